/*
 * Checks how the air conditioner's win begins, with and without a pause in between. Both tests
 * start the level and replay its walkthrough without the last step, which leaves the step machine
 * in Refit with the win still to come. From there they advance the engine themselves and look at
 * the game state, the playing sounds and the error log.
 */
using Engine;
using Engine.Testing;
using Game.Scripts;
using Tovrin.Game;
using Veltra;

namespace Levels.Tests;

/// <summary>What the air conditioner's walkthroughs do not show: its win sound, once, and only when the win starts.</summary>
public sealed class AirConditionerTests : LevelTest
{
    /// <summary>
    /// Counts the sources sounding at this moment, not the plays so far, so it has to be read right
    /// when the win starts.
    /// </summary>
    private static int WinSoundsPlayed() =>
        SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name.Contains("Sfx-AirOn", StringComparison.Ordinal) == true);

    private void PlayUpToTheFilterDrop()
    {
        var walkthrough = Walkthrough.Load(Walkthrough.Locate("AirConditioner"));
        var player = Host.PlayWalkthrough(new Walkthrough("AirConditioner (to the drop)", "AirConditioner", [.. walkthrough.Steps.SkipLast(1)]), 60 * 60);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal("Refit", SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!.CurrentState?.Name);
    }

    [Fact]
    public void TheFilterPutBackStartsTheWinWithItsSoundOnceAndNoStars()
    {
        StartLevelInPlay("AirConditioner");
        PlayUpToTheFilterDrop();

        Assert.True(Host.StepUntil(() => State == EGameState.FreeTimeBeforeWin, 60));
        Assert.Equal(1, WinSoundsPlayed());
        // With inactive objects searched too, null means the scene holds no particle system at
        // all.
        Assert.Null(SceneManager.FindFirst<ParticleSystem>(includeInactive: true));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 70));
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ALastStepEndedUnderThePausePlaysTheWinSoundWhenPlayResumes()
    {
        StartLevelInPlay("AirConditioner");
        PlayUpToTheFilterDrop();

        // The step ends 0.4 s after the drop, here under the pause popup.
        var pause = UIManager.I.Open<PausePopup>(PausePopup.View)!;
        // Two seconds outlast the 0.4 s, so the step has ended by now, yet the win is only pending
        // and silent until the popup closes.
        Host.Advance(2);
        Assert.Equal(EGameState.Pause, State);
        Assert.True(SceneManager.FindFirst<BaseGameManager>()!.IsWinPending);
        Assert.Equal(0, WinSoundsPlayed());

        pause.OnCloseButtonClick();
        Assert.True(Host.StepUntil(() => State == EGameState.FreeTimeBeforeWin, 60));
        Assert.Equal(1, WinSoundsPlayed());
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 70));
        Assert.Empty(Host.Logs.Errors);
    }
}
