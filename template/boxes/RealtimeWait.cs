using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The kit's real-time waits: whole milliseconds (seconds x 1000, truncated), on the main thread, ended by a token.</summary>
internal static class RealtimeWait
{
    /// <summary>False when the wait was cancelled (its host destroyed): the continuation must not run.</summary>
    public static async Task<bool> Seconds(float seconds, CancellationToken token)
    {
        var milliseconds = Math.Truncate(seconds * 1000.0);
        if (milliseconds <= 0)
        {
            return !token.IsCancellationRequested;
        }

        try
        {
            await Frame.Delay(milliseconds / 1000.0, realTime: true, token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
