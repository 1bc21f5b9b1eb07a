using System.Collections;
using Engine;

namespace Game.Scripts;

/// <summary>
/// The time of a level: it runs while the game state is Playing and through the win's free time
/// (FreeTimeBeforeWin, so a closing effect timed on it ends), and stands still otherwise, so a popup
/// that holds input off (a pause, a revive offer) never burns food or ends a pour. Level code waits
/// and counts with this clock, never with the engine's clock directly.
/// </summary>
public static class LevelClock
{
    /// <summary>Whether the level is in play (Playing): only then do the player's actions count, right or wrong.</summary>
    public static bool IsRunning => GeneralGameManager.I.CurGameState.Value == EGameState.Playing;

    /// <summary>Whether level time runs now: in play and during the win's free time.</summary>
    public static bool IsTicking => GeneralGameManager.I.CurGameState.Value is EGameState.Playing or EGameState.FreeTimeBeforeWin;

    /// <summary>The frame's scaled duration while level time runs, else 0.</summary>
    public static float DeltaTime => IsTicking ? Time.DeltaTime : 0f;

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
