using System.Collections;
using Engine;

namespace Game.Scripts;

/// <summary>
/// The time of a level: it runs only while the game state is Playing, so a popup that holds input
/// off (a pause, a revive offer) never burns food, counts a wrong action or ends a pour. Level code
/// waits and counts with this clock, never with the engine's clock directly.
/// </summary>
public static class LevelClock
{
    /// <summary>Whether level time runs now.</summary>
    public static bool IsRunning => GeneralGameManager.I.CurGameState.Value == EGameState.Playing;

    /// <summary>The frame's scaled duration while Playing, else 0.</summary>
    public static float DeltaTime => IsRunning ? Time.DeltaTime : 0f;

    /// <summary>Waits <paramref name="seconds"/> of level time, frame by frame; ends with <paramref name="token"/>.</summary>
    public static async Task Delay(float seconds, CancellationToken token)
    {
        var left = seconds;
        while (left > 0)
        {
            await Frame.NextFrame(token);
            left -= DeltaTime;
        }
    }

    /// <summary>A routine step that waits <paramref name="seconds"/> of level time.</summary>
    public static IEnumerator Wait(float seconds)
    {
        var left = seconds;
        while (left > 0)
        {
            yield return Engine.Wait.NextFrame;
            left -= DeltaTime;
        }
    }
}
