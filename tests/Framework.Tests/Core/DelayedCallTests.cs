/*
 * Covers the calls that run an action later: after a number of frame ends, after scaled or real
 * time, or once a predicate holds. Tests start them on a Caller component in the scene or on the
 * global Invoker, step the host, and look at counters or recorded frame numbers. They also settle
 * what cancels a pending call and what does not.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Core;

public sealed class DelayedCallTests : FrameworkTest
{
    private readonly Caller _caller;
    private int _runs;

    public DelayedCallTests()
    {
        _caller = new SceneObject("Caller").AddComponent<Caller>();
    }

    [Fact]
    public void ZeroFramesRunsInsideTheCallAndOneFrameAtTheEndOfThisFrame()
    {
        _caller.InvokeDelayFrame(0, () => _runs++);
        Assert.Equal(1, _runs);

        // Frame counts are not negative, so -1 shows an action that never ran.
        var endOfFrameRan = -1;
        // Making the call from inside an update puts it before that frame's end, so a delay of one
        // frame must finish in the same frame.
        _caller.Updated = () => _caller.InvokeDelayFrame(1, () => endOfFrameRan = Time.FrameCount);
        Host.Step();
        _caller.Updated = null;

        Assert.Equal(Time.FrameCount, endOfFrameRan);
    }

    [Fact]
    public void SeveralFramesReachTheNthEndOfFrame()
    {
        var start = Time.FrameCount;
        var ranIn = -1;
        _caller.InvokeDelayFrame(3, () => ranIn = Time.FrameCount);

        Host.Step(3);

        // Started between frames, so the first end of frame is that of the next frame.
        Assert.Equal(start + 3, ranIn);
    }

    [Fact]
    public void ScaledDelaysWaitWhileTimeIsStoppedAndRealDelaysDoNot()
    {
        var scaled = false;
        var real = false;
        Time.TimeScale = 0;
        _caller.InvokeDelay(2, () => scaled = true);
        _caller.InvokeDelayRealtime(2, () => real = true);

        // Both delays are two seconds, and with time stopped only the real one comes due; the
        // scaled one needs a further two seconds after time runs again.
        Host.Advance(2.1);
        Assert.True(real);
        Assert.False(scaled);

        Time.TimeScale = 1;
        Host.Advance(2.1);
        Assert.True(scaled);
    }

    [Fact]
    public void AZeroDelayRunsInALaterFrameNeverInsideTheCall()
    {
        _caller.InvokeDelay(0, () => _runs++);
        // One call of each kind is started, so the count of 2 after a step means both ran.
        _caller.InvokeDelayRealtime(0, () => _runs++);
        Assert.Equal(0, _runs);

        Host.Step();
        Assert.Equal(2, _runs);
    }

    [Fact]
    public void AlreadyTruePredicateRunsBeforeTheEndOfTheNextFrame()
    {
        _caller.InvokeDelayUntil(() => true, () => _runs++);
        Host.Step();

        Assert.Equal(1, _runs);
    }

    [Fact]
    public void PredicateIsCheckedEveryFrameUntilItHolds()
    {
        var open = false;
        _caller.InvokeDelayUntil(() => open, () => _runs++);
        Host.Step(5);
        Assert.Equal(0, _runs);

        open = true;
        Host.Step();
        // The extra step shows that the action runs once and not in each frame where the predicate
        // holds.
        Host.Step();
        Assert.Equal(1, _runs);
    }

    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    [InlineData("disable component", true)]
    [InlineData("stop handle", false)]
    public void CallsStopWithTheirObjectButNotWithTheirComponent(string how, bool runs)
    {
        // The call belongs to the scene object, so deactivating or destroying that object ends it,
        // while disabling just the component lets it run. The 0.1 s delay is well past when the
        // count is read.
        var handle = _caller.InvokeDelay(0.1f, () => _runs++);
        switch (how)
        {
            case "deactivate":
                _caller.Owner.SetActive(false);
                break;
            case "destroy":
                _caller.Owner.Destroy();
                break;
            case "disable component":
                _caller.Enabled = false;
                break;
            default:
                handle.Stop();
                break;
        }

        Host.Advance(0.5);

        Assert.Equal(runs ? 1 : 0, _runs);
    }

    [Fact]
    public void AMissingActionIsSkipped()
    {
        // A null action is accepted, and no error is logged when its time comes.
        _caller.InvokeDelay(0, null!);
        Host.Step();

        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheInvokerOutlivesScenesAndStopsByHandleOrAll()
    {
        // The amounts 1, 10 and 100 tell the three calls apart in one counter: a total of 1 means
        // only the kept call ran.
        var kept = Invoker.I.InvokeDelay(0.1f, () => _runs++);
        var stopped = Invoker.I.InvokeDelay(0.1f, () => _runs += 10);
        Invoker.StopInvoke(stopped);
        // The Invoker does not live in the active scene, so unloading that scene leaves its calls
        // pending.
        SceneManager.Unload(SceneManager.ActiveScene);

        Host.Advance(0.2);
        Assert.Equal(1, _runs);
        Assert.False(kept.IsRunning);

        Invoker.I.InvokeDelay(0.1f, () => _runs += 100);
        Invoker.StopAllInvoke();
        Host.Advance(0.2);
        Assert.Equal(1, _runs);
    }

    public sealed class Caller : Component
    {
        /// <summary>
        /// Lets a test run code during the frame's update, which calls made between steps cannot
        /// do.
        /// </summary>
        public Action? Updated { get; set; }

        protected override void OnUpdate() => Updated?.Invoke();
    }
}
