using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>What the tea room's walkthroughs do not show: the heart at every thing put in place, and the bell and the snow once, when the win starts.</summary>
public sealed class TeaRoomTests : LevelTest
{
    private const string Scene = "TeaRoom";

    private const string HeartSound = "Sfx-Right";

    // Each thing and its place, in the order the table is laid (the cake comes after the teapot).
    private static readonly (string Item, string Box)[] Laying =
        [("PinkCup", "PinkSaucer"), ("BlueCup", "BlueSaucer"), ("Teapot", "Stand"), ("Cake", "CakePlate")];

    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    // Inactive roots too (the heart and the cake wait hidden).
    private SceneObject Root(string name) =>
        Host.Runtime.Scenes.Loaded.SelectMany(s => s.Roots).First(r => r.Name == name);

    private Vector2 At(string name)
    {
        var p = Root(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private Animator Bell => Root("Bell").GetComponent<Animator>()!;

    private ParticleSystem Snow => Root("Snow").GetComponent<ParticleSystem>()!;

    private static BaseGameManager Level => SceneManager.FindFirst<BaseGameManager>()!;

    private void Put(string item, string box) => Host.DragWorld(At(item), At(box), 0.4);

    /// <summary>The level in play with everything on the table but the cake, which has come.</summary>
    private void LayAllButTheCake()
    {
        StartLevelInPlay(Scene);
        PlayStepsOf(Scene, steps => steps.SkipLast(2));
        Assert.True(Root("Cake").ActiveSelf);
        Assert.True(Bell.IsInState("Idle"));
        Assert.False(Snow.IsPlaying);
    }

    [Fact]
    public void EachThingPutInItsPlaceShowsTheHeartWithItsSoundForHalfASecondTheCakeBroughtInLaterToo()
    {
        StartLevelInPlay(Scene);
        var heart = Root("Heart");
        var cake = Root("Cake");
        Assert.False(cake.ActiveSelf);
        Host.Advance(0.5);

        // Put down on the wrong saucer, the cup goes back: no heart.
        Put("PinkCup", "BlueSaucer");
        Host.Advance(0.6);
        Assert.False(heart.ActiveSelf);
        Assert.Equal(0, Sounding(HeartSound));

        foreach (var (item, box) in Laying)
        {
            Assert.True(Host.StepUntil(() => Root(item).ActiveSelf, 60), $"{item} never came");
            Put(item, box);
            Assert.True(Root(item).GetComponent<ItemDragIntoBoxController>()!.IsInsideBox, item);
            Assert.True(heart.ActiveSelf, item);
            Assert.Equal(1, Sounding(HeartSound));
            Host.Advance(0.45);
            Assert.True(heart.ActiveSelf, item);
            Host.Advance(0.1);
            Assert.False(heart.ActiveSelf, item);
            Host.Advance(0.3);
        }

        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60), $"still {State}");
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheLastThingPutDownWinsOnceRingingTheBellAndLettingItSnow()
    {
        LayAllButTheCake();
        var table = Root("Table").GetComponent<ItemSortPositionWhenDroppedIntoBox>()!;
        Assert.False(table.IsCompleted);

        // The one drop fills the last place and completes the laid table: both ask for the win.
        PlayStepsOf(Scene, steps => [steps[^2]]);
        Assert.True(table.IsCompleted);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Host.Step();
        Assert.True(Bell.IsInState("Ring"));
        Assert.True(Snow.IsPlaying);

        // Once the bell is still again, a later win asked (a scene event, the base rule) rings nothing.
        Assert.True(Host.StepUntil(() => Bell.IsInState("Idle"), 120));
        Level.Win();
        Level.CheckWin();
        Host.Step(2);
        Assert.True(Bell.IsInState("Idle"));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60));
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void UnderThePauseTheCakeCannotBePutDownAndAWinAskedThenRingsTheBellWhenPlayResumes()
    {
        LayAllButTheCake();
        var pause = UIManager.I.Open<PausePopup>(PausePopup.View)!;
        Host.Advance(0.3);
        Assert.Equal(EGameState.Pause, State);

        Put("Cake", "CakePlate");
        Host.Advance(0.5);
        Assert.False(Root("Cake").GetComponent<ItemDragIntoBoxController>()!.IsInsideBox);
        Assert.False(Root("Heart").ActiveSelf);

        // A win asked meanwhile (a scene event) waits for play, and so do the bell and the snow.
        Level.Win();
        Host.Advance(1);
        Assert.True(Level.IsWinPending);
        Assert.True(Bell.IsInState("Idle"));
        Assert.False(Snow.IsPlaying);

        pause.OnCloseButtonClick();
        Assert.True(Host.StepUntil(() => State == EGameState.FreeTimeBeforeWin, 60), $"still {State}");
        Host.Step();
        Assert.True(Bell.IsInState("Ring"));
        Assert.True(Snow.IsPlaying);
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 70));
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void LeavingTheRoomWhileTheHeartShowsRunsNothingOnTheGoneScene()
    {
        StartLevelInPlay(Scene);
        Host.Advance(0.5);
        Put("PinkCup", "PinkSaucer");
        LeaveTheLevelWhileShown(Root("Heart"));
    }
}
