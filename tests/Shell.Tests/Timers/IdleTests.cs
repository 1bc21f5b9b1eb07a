/*
 * Checks when an idle spell begins, what ends it and which objects the idle manager listens to.
 * The constructor records the manager's begin and end events in one list, so a test compares the
 * whole sequence and a doubled event shows up as well as a missing one. Level builds a box with
 * two items and then starts the timer. Tools such as Stir and Cloth have to be created before it,
 * because the manager hears only what it found at InitTimer. Host.Advance moves the clock, and
 * drops, stirs and fades supply the progress.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace Shell.Tests.Timers;

public sealed class IdleTests : ShellTest
{
    private readonly List<string> _events = [];

    public IdleTests()
    {
        // The events are static, while xUnit builds a new instance of the class for each test, so
        // every test starts with its own empty list.
        IdleManager.OnBeginIdle += () => _events.Add("begin");
        IdleManager.OnEndIdle += () => _events.Add("end");
    }

    private static IdleManager Idle => IdleManager.I;

    /// <summary>A box with two items far from it, the drag input, and the idle timer started on them as a level start does.</summary>
    private (BoxController Box, ItemDragIntoBoxController First, ItemDragIntoBoxController Second) Level(float idleTime = 5)
    {
        var box = Box("Basket", new Vector2(2, -4));
        var first = BoxItem("Apple", new Vector2(-3, 3), box);
        var second = BoxItem("Pear", new Vector2(-3, 0), box);
        box.InitItems([first, second]);
        StartControls();
        // InitTimer connects the manager to the level's objects, and StartTimer only starts the
        // count. A start without a new InitTimer therefore counts but hears no progress, which the
        // stop tests below rely on.
        Idle.InitTimer(idleTime);
        Idle.StartTimer();
        return (box, first, second);
    }

    [Fact]
    public void NoProgressForTheIdleTimeBeginsOneSpell()
    {
        Level();
        // The count stands at 4.9 of 5 seconds here and at 5.1 after the next advance. The 10
        // seconds after that are twice the idle time and still add no second "begin".
        Host.Advance(4.9);
        Assert.Empty(_events);

        Host.Advance(0.2);
        Host.Advance(10);
        Assert.Equal(["begin"], _events);
        Assert.True(Idle.IsIdle);
    }

    [Fact]
    public void AFingerHeldDownHoldsTheCountAtZeroAndLiftingItStartsTheCountAgain()
    {
        Level();
        Host.Advance(3);

        // The point is away from both items and the box, so this is a bare touch that makes no
        // progress in the level.
        Host.PressWorld(new Vector2(4, 6));
        Host.Advance(10);
        Assert.Empty(_events);
        Assert.True(Idle.IsTouching);

        Host.Release();
        Assert.False(Idle.IsTouching);
        // The 3 seconds from before the press are gone: had they been kept, 3 + 4.8 would have
        // passed 5 here. Counted from the release, 4.8 is short of the limit and 5.1 is past it.
        Host.Advance(4.8);
        Assert.Empty(_events);
        Host.Advance(0.3);
        Assert.Equal(["begin"], _events);
    }

    [Fact]
    public void ATouchDoesNotEndASpellButADropIntoTheBoxDoes()
    {
        var (_, first, _) = Level();
        Host.Advance(5.1);
        Assert.Equal(["begin"], _events);

        // A tap resets a running count, but a spell that has already begun goes on until there is
        // progress in the level.
        Host.TapWorld(new Vector2(4, 6));
        Host.Advance(0.5);
        Assert.Equal(["begin"], _events);
        Assert.True(Idle.IsIdle);

        DropAt(first, new Vector2(2, -4));
        Assert.True(first.IsInsideBox);
        Assert.Equal(["begin", "end"], _events);
        Assert.False(Idle.IsIdle);
        // Compared to one decimal place, which leaves room for a few frames counted since the
        // drop.
        Assert.Equal(0, Idle.CurrentDuration, 1);
    }

    [Fact]
    public void PausedTheCountStandsStill()
    {
        Level();
        Host.Advance(3);
        Idle.IsPaused = true;
        Host.Advance(10);
        Assert.Empty(_events);

        Idle.IsPaused = false;
        // 3 + 2.1 = 5.1, so the pause neither added its 10 seconds nor threw away the 3 counted
        // before it.
        Host.Advance(2.1);
        Assert.Equal(["begin"], _events);
    }

    [Fact]
    public void StoppingDuringASpellEndsItOnceAndLeavesTheLevelsEventsAlone()
    {
        var (_, first, _) = Level();
        Host.Advance(5.1);

        Idle.StopTimer();
        // The second stop finds no spell to end, so it must not raise another "end".
        Idle.StopTimer();
        Assert.Equal(["begin", "end"], _events);

        // A replay initialises again: the level's events reach the manager once, and after a stop not at all.
        Idle.InitTimer(5);
        Idle.InitTimer(5);
        Idle.StopTimer();
        // The count runs again without InitTimer, so a spell still begins. The drop below would
        // add an "end" if the single stop had left any of the repeated subscriptions in place.
        Idle.StartTimer();
        Host.Advance(5.1);
        Assert.Equal(["begin", "end", "begin"], _events);
        DropAt(first, new Vector2(2, -4));
        Assert.True(first.IsInsideBox);
        Assert.Equal(["begin", "end", "begin"], _events);
    }

    [Fact]
    public void ALevelUnloadedUnderTheTimerIsSkippedWhenItStops()
    {
        var (box, _, _) = Level();
        // The box goes away while the manager is still connected to it, so StopTimer has to pass
        // over a destroyed object without logging an error.
        Engine.Component.Destroy(box.Owner);
        Host.Step();

        Idle.StopTimer();

        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>A dial on the rotate input that mixes after a quarter turn (a finger circling it turns it by half its angle).</summary>
    private static ItemRotateToMix Stir(Vector2 at)
    {
        var obj = Piece("Bowl", at, size: new Vector2(2, 2));
        Add<ItemDragToRotate>(obj);
        // The finger's 90 degrees turn the dial by about 45, well over the 20 needed, so one
        // CircleAround completes the mix.
        return Add<ItemRotateToMix>(obj, ("_totalDegrees", 20f));
    }

    private void CircleAround(Vector2 centre)
    {
        Host.PressWorld(centre + new Vector2(0.8f, 0));
        // Nine moves of 10 degrees follow an arc instead of jumping to its end. The radius of 0.8
        // keeps the finger inside the bowl, which reaches 1 unit from its centre.
        for (var deg = 10; deg <= 90; deg += 10)
        {
            var a = deg * MathF.PI / 180f;
            Host.MoveToWorld(centre + new Vector2(0.8f * MathF.Cos(a), 0.8f * MathF.Sin(a)), 0.02);
        }

        Host.Release();
    }

    private static ItemFadeOtherWhenCollide Cloth()
    {
        var stain = Piece("Stain", new Vector2(3, 6)).GetComponent<SpriteRenderer>()!;
        var cloth = Add<ItemFadeOtherWhenCollide>(new SceneObject("Cloth"));
        cloth.Targets = [new ItemFadeOther.FadeTarget { SpriteRenderer = stain, Duration = 0.5f, Mode = EFadeMode.FadeOut }];
        // The target is made in code, so it is initialised here by hand before fading is enabled.
        cloth.Targets[0].Init();
        cloth.SetEnableToFadeOther(true);
        return cloth;
    }

    [Fact]
    public void AStirThatMixesEndsASpellButOneOnAHiddenObjectIsNotFollowed()
    {
        var stir = Stir(new Vector2(0, 4));
        var hidden = Stir(new Vector2(0, -4));
        // Hidden before Level runs, so InitTimer does not pick it up. Showing it later does not
        // connect it: its stir completes, yet the second spell gets no "end".
        hidden.Owner.SetActive(false);
        Add<DragToRotateControl>(new SceneObject("RotateControl"), ("_layerMask", (LayerMask)LayerMask.All));
        Level();
        Host.Advance(5.1);

        CircleAround(new Vector2(0, 4));
        Assert.True(stir.IsCompleted);
        Assert.Equal(["begin", "end"], _events);

        Host.Advance(5.1);
        hidden.Owner.SetActive(true);
        CircleAround(new Vector2(0, -4));
        Assert.True(hidden.IsCompleted);
        Assert.Equal(["begin", "end", "begin"], _events);
    }

    [Fact]
    public void AFadeThatFinishesEndsASpellAndAfterAStopNeitherToolReachesTheManager()
    {
        var cloth = Cloth();
        var stir = Stir(new Vector2(0, 4));
        Add<DragToRotateControl>(new SceneObject("RotateControl"), ("_layerMask", (LayerMask)LayerMask.All));
        Level();
        Host.Advance(5.1);

        // The cast selects the overload that takes a scene object. The fade lasts 0.5 seconds, so
        // the 0.6 below carries it past its end.
        cloth.DoFadeTarget((SceneObject?)null);
        Host.Advance(0.6);
        Assert.True(cloth.IsCompleted);
        Assert.Equal(["begin", "end"], _events);

        // Stopped, then counting again without a new level start: nothing of the old level is heard.
        Idle.StopTimer();
        Idle.StartTimer();
        Host.Advance(5.1);
        // The fade is already complete, so the check is called directly to give the cloth another
        // chance to report. Neither it nor the stir may end the new spell, because StopTimer
        // disconnected both.
        cloth.CheckAllCompleted();
        CircleAround(new Vector2(0, 4));
        Assert.True(stir.IsCompleted);
        Assert.Equal(["begin", "end", "begin"], _events);
    }
}
