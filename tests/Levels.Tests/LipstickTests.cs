/*
 * Plays the Lipstick level's walkthrough in part, so that moments in the middle of it can be
 * checked. PlayStepsOf runs the chosen steps, then StepUntil moves the engine on until the step
 * machine or the level reaches a named point. The tests follow drag permission, the wax as it
 * leaves its mould, and the finish with or without its star effect.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>What the lipstick level's walkthroughs do not show: drags held back until their step, the wax left standing as the mould lifts, the finish with and without stars.</summary>
public sealed class LipstickTests : LevelTest
{
    /// <summary>
    /// Looked up on each use, so CurrentState is that of the scene now loaded.
    /// </summary>
    private static StateMachine Steps => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;

    /// <summary>
    /// Matches the full path and includes inactive objects, because the lipstick starts inactive.
    /// Single throws when no item or more than one has the path.
    /// </summary>
    private static ItemDragIntoBoxController Item(string path) =>
        SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true).Single(i => i.Owner.Path == path);

    /// <summary>
    /// Counts the sources playing the clip at this moment, so a sound that has already ended gives
    /// 0.
    /// </summary>
    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    [Fact]
    public void EveryBoxItemStartsUndraggableAndOnlyItsStepGivesTheDragBack()
    {
        StartLevelInPlay("Lipstick");

        // The lipstick is inactive until the pour, and still held back; the pour gave the pot back.
        var lipstick = Item("Mould/Lipstick");
        Assert.False(lipstick.Owner.ActiveInHierarchy);
        Assert.False(lipstick.CanDrag);
        Assert.True(Item("WaxPot").CanDrag);

        // Stops before the first step that mentions "WaxFull" in quotes: the pouring is done, but
        // the test does the waiting and can look at the state in between.
        PlayStepsOf("Lipstick", steps => steps.TakeWhile(s => !s.ToString().Contains("\"WaxFull\"", StringComparison.Ordinal)));
        Assert.True(lipstick.Owner.ActiveInHierarchy);
        Assert.False(lipstick.CanDrag);
        Assert.True(Host.StepUntil(() => Steps.CurrentState?.Name == "Out", 120));
        Assert.True(lipstick.CanDrag);
        // The drag right moves on with the steps: once the lipstick can be dragged, the pot no
        // longer can.
        Assert.False(Item("WaxPot").CanDrag);
    }

    [Fact]
    public void AFullMouldLeavesTheWaxStandingWhereItWasAndTakesNoMoreTouches()
    {
        StartLevelInPlay("Lipstick");
        var mould = SceneManager.FindObject("Mould")!;
        var shape = mould.GetComponent<BoxCollider>()!;
        var wax = Item("Mould/Lipstick").Transform;

        PlayStepsOf("Lipstick", steps => steps.TakeWhile(s => !s.ToString().Contains("\"WaxFull\"", StringComparison.Ordinal)));
        Assert.Equal("Pour", Steps.CurrentState?.Name);
        Assert.Same(mould.Transform, wax.Parent);
        Assert.True(shape.Enabled);
        // Taken while the wax is still the mould's child; after the release the same world
        // position must come back, although the parent is gone.
        var where = wax.Position;

        Assert.True(Host.StepUntil(() => Steps.CurrentState?.Name == "WaxFull", 120));
        Assert.Null(wax.Parent);
        Assert.False(shape.Enabled);
        Assert.Equal(where, wax.Position);

        // The mould lifts away; the wax it held stays.
        Assert.True(Host.StepUntil(() => Steps.CurrentState?.Name == "Out", 120));
        // Shows that the mould really moved, without which the unmoved wax would prove nothing.
        Assert.True(mould.Transform.Position.Y > 10);
        Assert.True(Vector3.Distance(where, wax.Position) < 1e-4f, $"the wax moved to {wax.Position}");
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLastStepShowsTheStarsAndChimesOnlyWithItsSparkleAndWinsEither(bool withStars)
    {
        StartLevelInPlay("Lipstick");
        Assert.Equal("Bgm-ASMR", SoundManager.I.MusicAudioSource.Clip?.Name);
        var level = SceneManager.FindFirst<BaseGameManager>()!;
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;
        if (!withStars)
        {
            // Emptied on the running level before any step is played, so the finish meets a level
            // without a star effect.
            AuthoredFields.Find(typeof(StarCleanGameManager), "_starVFX")!.SetValue(level, null);
        }

        // Leaves out the walkthrough's last step, so the checks run as soon as the win starts and
        // its sounds are still playing.
        PlayStepsOf("Lipstick", steps => steps.SkipLast(1));
        Assert.True(Host.StepUntil(() => level.IsWinStarted, 120));
        Assert.Equal(withStars, stars.ActiveSelf);
        // The chime depends on the star effect, one or none, while Sfx-Right below sounds once in
        // both cases.
        Assert.Equal(withStars ? 1 : 0, Sounding(StarCleanGameManager.CleanSound));
        Assert.Equal(1, Sounding("Sfx-Right"));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 90));
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }
}
