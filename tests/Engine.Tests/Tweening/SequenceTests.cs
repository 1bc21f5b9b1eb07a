/*
 * Builds timelines out of tweens, intervals and callbacks, steps them at 60 frames a second and
 * checks values and callback times at chosen moments. Most tests animate one shared transform on
 * different axes, so overlapping children can be told apart in its position and scale. Others
 * cover looping, completing, killing and nesting, and the refusal of changes that come too late.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineHost _host = new();
    /// <summary>
    /// Stays below the host field: initialisers run in written order, so the object is made while
    /// the engine is up.
    /// </summary>
    private readonly Transform _t = new SceneObject("Tool").Transform;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// x 0→10 over [0, 1]; joined y 0→5 over [0, 0.5]; interval −0.5 moves the cursor to 0.5, where a
    /// callback sits and z 0→4 is appended over [0.5, 1.5]; scale x 1→3 is inserted over [2, 3].
    /// </summary>
    private Sequence Build(List<double> callbackTimes) =>
        Tween.Sequence()
            .Append(_t.TweenLocalX(10f, 1f).WithEase(Ease.Linear))
            .Join(_t.TweenLocalY(5f, 0.5f).WithEase(Ease.Linear))
            .AppendInterval(-0.5f)
            .AppendCallback(() => callbackTimes.Add(Time.Now))
            .Append(_t.TweenLocalZ(4f, 1f).WithEase(Ease.Linear))
            .Insert(2f, _t.TweenScaleX(3f, 1f).WithEase(Ease.Linear));

    [Fact]
    public void JoinInsertAndNegativeIntervalPlaceTweensOnTheTimeline()
    {
        var callbackTimes = new List<double>();
        var completed = 0;
        var sequence = Build(callbackTimes).OnCompleted(() => completed++);

        _host.Step(15); // 0.25 s
        Assert.Equal(new Vector3(2.5f, 2.5f, 0f), Round(_t.LocalPosition));
        _host.Step(45); // 1.0 s
        // At 1.0 s x and y have ended, and z is halfway through its span from 0.5 to 1.5. Scale is
        // still 1 because its tween starts at 2.
        Assert.Equal(new Vector3(10f, 5f, 2f), Round(_t.LocalPosition));
        Assert.Equal(1f, _t.LocalScale.X);
        _host.Step(90); // 2.5 s
        Assert.Equal(4f, _t.LocalPosition.Z, 3);
        Assert.Equal(2f, _t.LocalScale.X, 3);
        // The length is the latest end of any child, 2 + 1, and includes the gap between 1.5 and 2
        // where nothing plays.
        Assert.Equal(3f, sequence.Duration, 4);
        Assert.Equal(0, completed);

        _host.Step(30); // 3.0 s
        Assert.Equal(1, completed);
        Assert.Equal(3f, _t.LocalScale.X, 4);
        Assert.Equal(0.5, Assert.Single(callbackTimes), 2);
    }

    [Fact]
    public void SequenceEaseWarpsTheWholeTimeline()
    {
        var callbackTimes = new List<double>();
        Build(callbackTimes).WithEase(Ease.InQuad);

        // At timeline 0.75 s x is at 7.5, y has ended at 5, and z has run a quarter of its second
        // and stands at 1.
        _host.Step(90); // half the real time: InQuad puts the timeline at 0.25 × 3 = 0.75 s

        Assert.Equal(new Vector3(7.5f, 5f, 1f), Round(_t.LocalPosition));
        // The callback at timeline 0.5 s fires at real time sqrt(0.5 / 3) × 3 ≈ 1.22 s.
        Assert.Equal(1.22, Assert.Single(callbackTimes), 1);
    }

    [Fact]
    public void AppendGoesAfterTheLatestEndAndJoinFollowsThePreviousAppend()
    {
        var order = new List<string>();
        // The joined y lasts 2 s and outlives x, so the next callback and z wait for 2.00, not
        // 1.00. The last join starts together with z, not at its end.
        Tween.Sequence()
            .Append(_t.TweenLocalX(1f, 1f))
            .Join(_t.TweenLocalY(1f, 2f))
            .AppendCallback(() => order.Add($"after both {Time.Now:0.00}"))
            .Append(_t.TweenLocalZ(1f, 0.5f).OnStarted(() => order.Add($"z {Time.Now:0.00}")))
            .Join(_t.TweenScale(2f, 0.25f).OnStarted(() => order.Add($"scale {Time.Now:0.00}")));

        _host.Step(160);

        Assert.Equal(["after both 2.00", "z 2.00", "scale 2.00"], order);
    }

    [Fact]
    public void OnlyIntervalsAndCallbacksCompleteAfterTheirLength()
    {
        var log = new List<string>();
        var sequence = Tween.Sequence()
            .AppendCallback(() => log.Add($"start {Time.FrameCount}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"middle {Time.FrameCount}"))
            .AppendInterval(0.5f)
            .OnCompleted(() => log.Add($"done {Time.FrameCount}"));

        _host.Step(70);

        // A callback at time zero runs in the first frame, and the closing interval still counts:
        // completion waits for frame 60, though nothing happens after frame 30.
        Assert.Equal(["start 1", "middle 30", "done 60"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void NestedTweenStartsOnceAndStepsRestartEachLoop()
    {
        var item = new SceneObject("Item");
        // The item starts hidden and is shown by its own tween's start callback, so that callback
        // must wait for the tween's turn at 0.25 s.
        item.SetActive(false);
        int started = 0, innerCompleted = 0, callbacks = 0, seqLoops = 0;
        var sequence = Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(item.Transform.TweenLocalX(1f, 0.25f).WithEase(Ease.Linear)
                .OnStarted(() => { started++; item.SetActive(true); })
                .OnCompleted(() => innerCompleted++))
            .AppendCallback(() => callbacks++)
            .WithLoops(-1)
            .OnLoopCompleted(() => seqLoops++);

        _host.Step(14);
        Assert.False(item.ActiveSelf);
        _host.Step(16);
        Assert.True(item.ActiveSelf);
        _host.Step(60 + 15); // two more loops and a quarter: restarted x at its start value

        // 105 frames are 1.75 s: three loops of 0.5 s and half of a fourth. The nested tween's
        // start and completion are reported in the first loop alone, while the sequence's own
        // callback runs in all three.
        Assert.Equal(1, started);
        Assert.Equal(1, innerCompleted);
        Assert.Equal(3, seqLoops);
        Assert.Equal(3, callbacks);
        Assert.Equal(0f, item.Transform.LocalPosition.X, 3);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void YoyoSequenceRunsItsChildrenBackInReverse()
    {
        Tween.Sequence()
            .Append(_t.TweenLocalX(2f, 0.5f).WithEase(Ease.Linear))
            .Append(_t.TweenLocalX(4f, 0.5f).WithEase(Ease.Linear))
            .WithLoops(2, LoopType.Yoyo);

        _host.Step(60);
        Assert.Equal(4f, _t.LocalPosition.X, 3);
        // On the way back, 0.75 s puts the timeline at 0.25 s, halfway through the first tween
        // from 0 to 2. The children therefore run in reverse order as well as backwards.
        _host.Step(45);
        Assert.Equal(1f, _t.LocalPosition.X, 3);
        _host.Step(15);
        Assert.Equal(0f, _t.LocalPosition.X, 3);
    }

    [Fact]
    public void CompletingASequenceRunsEveryChildAndCallbackToTheEnd()
    {
        var log = new List<string>();
        var sequence = Tween.Sequence()
            .Append(_t.TweenScale(1.2f, 0.1f))
            .Append(_t.TweenScale(1f, 0.1f))
            .AppendInterval(2f)
            .AppendCallback(() => log.Add("callback"))
            .Append(_t.TweenLocalX(3f, 0.4f).OnCompleted(() => log.Add("fade")))
            .OnCompleted(() => log.Add("done"))
            .OnKilled(() => log.Add("killed"));
        _host.Step(3);

        // Called at 0.05 s, inside the first child. The rest is carried out in timeline order, so
        // the second scale tween has the last word and leaves 1, not 1.2. Killed is also raised on
        // completion, after done.
        sequence.Complete();

        Assert.Equal(["callback", "fade", "done", "killed"], log);
        Assert.Equal(Vector3.One, _t.LocalScale);
        Assert.Equal(3f, _t.LocalPosition.X);
    }

    [Fact]
    public void KillingASequenceKillsItsChildrenWithoutCompletingThem()
    {
        int childKilled = 0, childCompleted = 0;
        var child = _t.TweenLocalX(1f, 1f).OnKilled(() => childKilled++).OnCompleted(() => childCompleted++);
        var sequence = Tween.Sequence().Append(child).Append(_t.TweenLocalY(1f, 1f));
        _host.Step(30);

        // At 0.5 s the first child is halfway. It hears of the kill once, with no completion.
        sequence.Kill();

        Assert.Equal((1, 0), (childKilled, childCompleted));
        Assert.False(child.IsActive);
    }

    [Fact]
    public void PrependIntervalAndNestedSequencesShiftTheirChildren()
    {
        var inner = Tween.Sequence().Append(_t.TweenLocalY(1f, 0.5f).WithEase(Ease.Linear));
        // The interval is added last but moves everything before it: x runs from 0.5 to 1 s, and
        // the inner sequence, with its own child, from 1 to 1.5 s.
        Tween.Sequence()
            .Append(_t.TweenLocalX(1f, 0.5f).WithEase(Ease.Linear))
            .Append(inner)
            .PrependInterval(0.5f);

        _host.Step(29);
        Assert.Equal(Vector3.Zero, _t.LocalPosition);
        _host.Step(46); // 1.25 s: x ended at 1, the nested y runs from 1 to 1.5
        Assert.Equal(new Vector3(1, 0.5f, 0), Round(_t.LocalPosition));
    }

    [Fact]
    public void ASequenceCannotChangeOnceItStartedOrTakeARunningTween()
    {
        var running = _t.TweenLocalX(1f, 1f);
        var sequence = Tween.Sequence().AppendInterval(1f);
        // One frame is enough to start both the tween and the sequence, after which neither can be
        // rearranged.
        _host.Step();

        sequence.Append(_t.TweenLocalY(1f, 1f));
        Tween.Sequence().Append(running);

        // Each refused call logs an error instead of throwing, and the running tween carries on by
        // itself.
        Assert.Equal(2, _host.Logs.Errors.Count());
        Assert.True(running.IsActive);
    }

    /// <summary>
    /// Three decimals remove float noise, so whole vectors can be compared for equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
