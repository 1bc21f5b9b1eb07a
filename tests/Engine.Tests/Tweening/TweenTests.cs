/*
 * Covers the basic life of a tween: when it reads its start value, how it follows time, what it
 * writes and how it ends. Tests create a target, start tweens on it, step the fake clock and
 * compare the value at chosen frames. Some change the target between steps, to show which value
 * the tween starts from or which parts it leaves alone. Expected values come from 60 steps per
 * second, mostly with a linear ease so that they can be worked out by hand.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives no parent, so the world position set here is also the local position that several
    /// tests read.
    /// </summary>
    private static Transform Make(string name = "Item", Vector3 position = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.Transform;
    }

    [Fact]
    public void ZeroDurationAppliesAtTheNextTweenUpdate()
    {
        var t = Make();
        var completed = 0;
        t.TweenPosition(new Vector3(5, 0, 0), 0f).OnCompleted(() => completed++);
        // Creating the tween writes nothing, even with no duration; the value changes in the next
        // frame's update.
        Assert.Equal(Vector3.Zero, t.Position);

        _host.Step();

        Assert.Equal(new Vector3(5, 0, 0), t.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void LinearTweenFollowsTimeAndCompletesOnItsLastFrame()
    {
        var t = Make();
        var tween = t.TweenPositionX(6f, 1f).WithEase(Ease.Linear);

        _host.Step(30);
        Assert.Equal(3f, t.Position.X, 3);
        Assert.True(tween.IsActive);

        _host.Step(30);
        Assert.Equal(6f, t.Position.X, 5);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayReadsTheStartValueWhenItEnds()
    {
        var t = Make();
        var started = 0;
        t.TweenPositionX(10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).OnStarted(() => started++);
        _host.Step(15);
        t.Position = new Vector3(4, 0, 0); // moved during the delay: the tween starts from here
        Assert.Equal(0, started);

        // 15 frames finish the 0.5 s delay and 30 cover half the run. Starting from 4, that gives
        // 4 + (10 - 4) / 2 = 7; a start value read at creation would give 5.
        _host.Step(15 + 30);

        Assert.Equal(1, started);
        Assert.Equal(7f, t.Position.X, 2);
    }

    [Fact]
    public void OneAxisTweenLeavesTheOtherAxesToOtherCode()
    {
        var t = Make(position: new Vector3(1, 2, 3));
        t.TweenLocalY(4f, 1f);
        _host.Step(10);
        // Changes X while the Y tween is running. A tween that wrote back the whole vector it read
        // at the start would return X to 1.
        t.LocalPosition = t.LocalPosition with { X = 9 };

        _host.Step(60);

        Assert.Equal(new Vector3(9, 4, 3), t.LocalPosition);
    }

    [Fact]
    public void TimeScaleZeroFreezesTweensButNotUnscaledOnes()
    {
        var scaled = Make("Scaled");
        var unscaled = Make("Unscaled");
        scaled.TweenPositionX(10f, 1f).WithEase(Ease.Linear);
        unscaled.TweenPositionX(10f, 1f).WithEase(Ease.Linear).UnscaledTime();
        _host.Step(30);
        var frozenAt = scaled.Position.X;

        Time.TimeScale = 0f;
        // Half a second passes in real terms but none in scaled time. The unscaled tween uses it
        // to finish, while the scaled one still has 30 frames to go once the scale returns to 1.
        _host.Step(30);

        Assert.Equal(frozenAt, scaled.Position.X);
        Assert.Equal(10f, unscaled.Position.X, 4);

        Time.TimeScale = 1f;
        _host.Step(30);
        Assert.Equal(10f, scaled.Position.X, 4);
    }

    [Fact]
    public void TweenOnAnInactiveTargetKeepsRunningAndCompletes()
    {
        var t = Make();
        var completed = 0;
        t.TweenLocalPosition(new Vector3(0, 3, 0), 0.5f).OnCompleted(() => completed++);
        t.Owner.SetActive(false);

        // The tween needs 30 frames; one extra leaves room for rounding.
        _host.Step(31);

        Assert.Equal(new Vector3(0, 3, 0), t.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DestroyedTargetEndsItsTweenSilently()
    {
        var t = Make();
        int completed = 0, killed = 0, updatesAfter = 0;
        var destroyed = false;
        // Counts an update only once the flag is set, which happens after the frame that destroys
        // the target. Updates in or before that frame are allowed.
        var tween = t.TweenPositionX(10f, 1f)
            .OnUpdated(() => updatesAfter += destroyed ? 1 : 0)
            .OnCompleted(() => completed++)
            .OnKilled(() => killed++);
        // Starts as null so that a task that never finishes fails the last outcome check instead
        // of passing as false.
        bool? outcome = null;
        // Asks for the continuation to run on the thread that finishes the task, so the outcome
        // does not wait for a thread pool thread.
        tween.AwaitCompletion().ContinueWith(t => outcome = t.Result, TaskContinuationOptions.ExecuteSynchronously);
        _host.Step(10);

        t.Owner.Destroy();
        _host.Step(); // destruction happens at the end of this frame
        destroyed = true;
        _host.Step(60);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.Equal(0, updatesAfter);
        Assert.False(outcome);
        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);
    }

    [Fact]
    public void TwoTweensOnOnePropertyBothWriteAndTheNewestWins()
    {
        var t = Make();
        int olderUpdates = 0, newerUpdates = 0;
        t.TweenPositionX(10f, 1f).WithEase(Ease.Linear).OnUpdated(() => olderUpdates++);
        _host.Step(10);
        // Starting a second tween on the same property does not stop the first. While both run,
        // the newer one's write must be the one that stays.
        t.TweenPositionX(-10f, 1f).WithEase(Ease.Linear).OnUpdated(() => newerUpdates++);

        _host.Step(60);

        Assert.Equal(-10f, t.Position.X, 4);
        Assert.Equal(60, newerUpdates);
        Assert.Equal(60, olderUpdates); // 10 alone, then 50 alongside the newer one until it ended
    }

    [Fact]
    public void AlphaTargetIsNotClampedAndColourKeepsItsChannels()
    {
        var r = new SceneObject("Overlay").AddComponent<SpriteRenderer>();
        r.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        r.TweenAlpha(1.5f, 1f).WithEase(Ease.Linear).WithDelay(0.5f);

        // 30 frames pass in the delay and 41 in the tween, so alpha is 1.5 * 41/60 = 1.025. It
        // crosses 1 at frame 40, and the extra frame avoids depending on rounding there.
        _host.Step(30 + 41);

        Assert.True(r.Color.A >= 1f, $"alpha {r.Color.A} should pass 1 two thirds into the tween");
        // Sets alpha to 1 on the copy so that the comparison covers red, green and blue alone.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), r.Color with { A = 1 });
        _host.Step(30);
        Assert.Equal(1.5f, r.Color.A, 4);
    }

    [Fact]
    public void VolumeFadesThroughTheSource()
    {
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Volume = 1f;
        source.TweenVolume(0f, 0.5f).WithEase(Ease.Linear);

        _host.Step(15);
        Assert.Equal(0.5f, source.Volume, 3);
        _host.Step(15);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void GetterSetterTweensCoverEveryValueKind()
    {
        float f = 0;
        int i = 0;
        Vector2 v2 = default;
        var c = Color.Black;
        var seen = new List<int>();
        Tween.To(() => f, x => f = x, 2f, 0.5f);
        // Records each written value. Over 30 frames the value climbs by a third per frame, so
        // whole numbers repeat.
        Tween.To(() => i, x => { i = x; seen.Add(x); }, 10, 0.5f).WithEase(Ease.Linear);
        Tween.To(() => v2, x => v2 = x, new Vector2(1, -1), 0.5f);
        Tween.To(() => c, x => c = x, Color.White, 0.5f);

        _host.Step(30);

        Assert.Equal(2f, f, 5);
        Assert.Equal(10, i);
        Assert.Equal(new Vector2(1, -1), v2);
        Assert.Equal(Color.White, c);
        // Equal to its own sorted copy means the values never step back; repeats are allowed. The
        // halfway value 5 must be among them.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(5, seen);
    }

    [Fact]
    public void RelativeEndIsAddedToTheStart()
    {
        var t = Make(position: new Vector3(1, 1, 0));
        t.TweenPosition(new Vector3(2, -1, 0), 0.5f).Relative();
        // The start scale is 1 on each axis, so adding 2 gives 3.
        t.TweenScale(2f, 0.5f).Relative();

        _host.Step(30);

        Assert.Equal(new Vector3(3, 0, 0), t.Position);
        Assert.Equal(new Vector3(3, 3, 3), t.LocalScale);
    }

    [Fact]
    public void SpeedBasedTweenTakesDistanceOverSpeed()
    {
        var t = Make();
        // With SpeedBased the second argument is units per second, not seconds: a distance of 6 at
        // speed 3 takes 2 seconds.
        var tween = t.TweenPositionX(6f, 3f).SpeedBased().WithEase(Ease.Linear);
        // The distance depends on the start value, so Duration is checked after the tween has had
        // a frame to start.
        _host.Step();
        Assert.Equal(2f, tween.Duration, 4);

        // Together with the step above this makes 60 of 120 frames, half of the distance.
        _host.Step(59);
        Assert.Equal(3f, t.Position.X, 2);
    }
}
