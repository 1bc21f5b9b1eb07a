using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>What the shoe level's walkthroughs do not show: its full box and its completed mud never win it.</summary>
public sealed class CleaningShoesTests : LevelTest
{
    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    [Fact]
    public void TheLacesInTheirBoxWithTheMudGoneDoNotWinOnlyLeavingTheLastStepDoes()
    {
        StartLevelInPlay("CleaningShoes");

        // Everything up to the lace drop (the last two steps are the drop and the wait for the win).
        PlayStepsOf("CleaningShoes", steps => steps.SkipLast(2));
        var level = SceneManager.FindFirst<BaseGameManager>()!;
        var status = SceneManager.FindFirst<ItemPaintableController_StatusComplete>(includeInactive: true)!;
        var box = SceneManager.FindObject("LaceHoles")!.GetComponent<BoxController>()!;
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single(p => p.Owner.Name == "Stars").Owner;
        Assert.True(status.IsCompleted);
        Assert.False(stars.ActiveSelf);

        PlayStepsOf("CleaningShoes", steps => [steps[^2]]);
        Host.Advance(0.3);

        // The box is full and every completable item done: the base rule is asked and refused.
        Assert.True(box.IsAllItemInBox);
        Assert.Equal(EGameState.Playing, State);
        Assert.False(level.IsWinStarted);
        Assert.False(stars.ActiveSelf);
        Assert.Equal(0, Sounding("Sfx-Right"));

        // The lace step ends after its delay: stars and the chime once, the win, then its right action.
        Assert.True(Host.StepUntil(() => level.IsWinStarted, 60));
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.True(stars.ActiveSelf);
        Assert.Equal(1, Sounding(StarCleanGameManager.CleanSound));
        Assert.Equal(1, Sounding("Sfx-Right"));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 90));
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }
}
