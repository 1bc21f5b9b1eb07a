using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// What the walkthroughs of the levels whose win plays their own sound do not show: the sound plays
/// once, only when the win starts, and there are no stars.
/// </summary>
public sealed class WinSoundLevelTests : LevelTest
{
    public static TheoryData<string, string> Levels => new()
    {
        // the level's scene, its win sound
        { "AirConditioner", "Sfx-AirOn" },
        { "Skincare", "Sfx-Glow" },
    };

    private static int Playing(string sound) =>
        SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name.Contains(sound, StringComparison.Ordinal) == true);

    /// <summary>Starts the level and plays its walkthrough up to its last action (all but the wait for the win).</summary>
    private void PlayUpToTheLastAction(string scene)
    {
        StartLevelInPlay(scene);
        var walkthrough = Walkthrough.Load(Walkthrough.Locate(scene));
        var player = Host.PlayWalkthrough(new Walkthrough($"{scene} (to its last action)", scene, [.. walkthrough.Steps.SkipLast(1)]), 60 * 60);
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLastStepStartsTheWinWithItsSoundOnceAndNoStars(string scene, string sound)
    {
        PlayUpToTheLastAction(scene);

        Assert.True(Host.StepUntil(() => State == EGameState.FreeTimeBeforeWin, 120), $"still {State}");
        Assert.Equal(1, Playing(sound));
        Assert.Null(SceneManager.FindFirst<ParticleSystem>(includeInactive: true));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 70));
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALastStepEndedUnderThePausePlaysTheWinSoundWhenPlayResumes(string scene, string sound)
    {
        PlayUpToTheLastAction(scene);

        // The last step ends a moment after the last action (a drop's delay, a tool going home), here under the pause.
        var pause = UIManager.I.Open<PausePopup>(PausePopup.View)!;
        Host.Advance(2);
        Assert.Equal(EGameState.Pause, State);
        Assert.True(SceneManager.FindFirst<BaseGameManager>()!.IsWinPending);
        Assert.Equal(0, Playing(sound));

        pause.OnCloseButtonClick();
        Assert.True(Host.StepUntil(() => State == EGameState.FreeTimeBeforeWin, 60), $"still {State}");
        Assert.Equal(1, Playing(sound));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 70));
        Assert.Empty(Host.Logs.Errors);
    }
}
