using Engine;

namespace Game.Scripts;

/// <summary>Real-time waits of level scripts that end quietly with their scene or object.</summary>
public static class LevelWait
{
    /// <summary>False when <paramref name="token"/> ended the wait: what follows must not run.</summary>
    public static async Task<bool> Milliseconds(int milliseconds, CancellationToken token)
    {
        try
        {
            await Frame.DelayMilliseconds(milliseconds, token);
            return !token.IsCancellationRequested;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
