/*
 * Starts routines on a component, steps the host frame by frame and checks in which frame they go
 * on. Marks writes the frame number to the log at its start and after each wait, so "resumed@3"
 * means that three frames were stepped since a start in frame 0. The expected frames rest on a
 * step of 1/60 second: half a second is 30 frames. Tests that depend on order compare the whole
 * log, so an extra or early resume fails too.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RoutineHost _component;
    private readonly List<string> _log = [];

    public RoutineTests()
    {
        _component = new SceneObject("Host").AddComponent<RoutineHost>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields the same wait object in each round. A run to the end leaves 1 + repeat entries in the
    /// log.
    /// </summary>
    private IEnumerator Marks(object? wait, int repeat = 1)
    {
        _log.Add("start@" + Time.FrameCount);
        for (var i = 0; i < repeat; i++)
        {
            yield return wait;
            _log.Add("resumed@" + Time.FrameCount);
        }
    }

    [Fact]
    public void StartingRunsSynchronouslyToTheFirstWait()
    {
        _component.StartRoutine(Marks(null));
        Assert.Equal(["start@0"], _log);
    }

    /// <summary>
    /// A wait of zero seconds still resumes one frame later, just as null does.
    /// </summary>
    public static TheoryData<string, int> WaitCases => new()
    {
        { "null", 1 },
        { "frames3", 3 },
        { "seconds0", 1 },
        { "seconds0.5", 30 },
        { "real0.5", 30 },
        { "untilFrame4", 4 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void EachWaitResumesInTheExpectedFrame(string kind, int expectedFrame)
    {
        // A name without its own arm falls through to the wait for frame 4, so a new row in
        // WaitCases needs an arm here.
        object? wait = kind switch
        {
            "null" => null,
            "frames3" => Wait.Frames(3),
            "seconds0" => Wait.Seconds(0),
            "seconds0.5" => Wait.Seconds(0.5),
            "real0.5" => Wait.RealSeconds(0.5),
            _ => Wait.Until(() => Time.FrameCount >= 4),
        };
        _component.StartRoutine(Marks(wait));
        // 40 frames go past the longest wait of 30, so a second resume would show up in the log.
        _host.Step(40);
        Assert.Equal(["start@0", "resumed@" + expectedFrame], _log);
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroAndRealWaitsDoNot()
    {
        Time.TimeScale = 0;
        _component.StartRoutine(Marks(Wait.Seconds(0.1)));
        var real = new SceneObject("Real").AddComponent<RoutineHost>();
        var realDone = false;
        real.StartRoutine(Flag(Wait.RealSeconds(0.1), () => realDone = true));
        // The real wait of 0.1 seconds needs 6 frames and is long over after 30, while the scaled
        // one has not moved.
        _host.Step(30);
        Assert.Equal(["start@0"], _log);
        Assert.True(realDone);

        Time.TimeScale = 1;
        // Scaled time starts to count only now: 30 frozen frames plus 6 for 0.1 seconds gives
        // frame 36, within these seven steps.
        _host.Step(7);
        Assert.Equal(["start@0", "resumed@36"], _log);
    }

    [Fact]
    public void AReusedWaitObjectWaitsItsFullLengthEachTime()
    {
        // 0.25 seconds are 15 frames, so the rounds end at 15 and 30. If the object kept its first
        // end time, the second round would end early.
        var wait = Wait.RealSeconds(0.25);
        _component.StartRoutine(Marks(wait, repeat: 2));
        _host.Step(40);
        Assert.Equal(["start@0", "resumed@15", "resumed@30"], _log);
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateOfTheSameFrame()
    {
        var order = new List<string>();
        var obj = new SceneObject("Probe");
        obj.AddComponent<LateProbe>().Log = order;
        var host = obj.AddComponent<RoutineHost>();
        // This frame runs before the routine starts and leaves one late entry in the list, which
        // Skip(1) drops below.
        _host.Step();
        host.StartRoutine(EndOfFrames(order, 2));
        _host.Step(2);
        Assert.Equal(["late@2", "eof@2", "late@3", "eof@3"], order.Skip(1));
    }

    [Fact]
    public void ConditionIsFirstCheckedInTheNextFrame()
    {
        var checks = 0;
        // The condition counts its own calls and holds at the first one, so a check made while
        // starting would show as 1 before any step.
        _component.StartRoutine(Marks(Wait.Until(() => ++checks >= 1)));
        Assert.Equal(0, checks);
        _host.Step();
        Assert.Equal(1, checks);
        Assert.Equal(["start@0", "resumed@1"], _log);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheParentGoesOn()
    {
        _component.StartRoutine(Parent());
        _host.Step(5);
        Assert.Equal(["parent", "child", "child-done@2", "parent-done@2"], _log);

        IEnumerator Parent()
        {
            _log.Add("parent");
            // Yielding an enumerator runs it as a nested routine. It starts at once, and the
            // parent goes on in the very frame in which the child ends, here frame 2.
            yield return Child();
            _log.Add("parent-done@" + Time.FrameCount);
        }

        IEnumerator Child()
        {
            _log.Add("child");
            yield return Wait.Frames(2);
            _log.Add("child-done@" + Time.FrameCount);
        }
    }

    [Fact]
    public void DeactivationStopsRoutinesButDisablingTheComponentDoesNot()
    {
        var handle = _component.StartRoutine(Marks(null, repeat: 100));
        _component.Enabled = false;
        _host.Step(2);
        Assert.True(handle.IsRunning);
        // The start and two resumes make three entries, so the routine kept running on the
        // disabled component.
        Assert.Equal(3, _log.Count);

        _component.Owner.SetActive(false);
        // Deactivating the owner ends the routine at once, without a step. Activating it again
        // does not bring it back, so the log stays at three.
        Assert.False(handle.IsRunning);
        _component.Owner.SetActive(true);
        _host.Step(2);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void StopByHandleAndDestroyBothEndTheRoutine()
    {
        var a = _component.StartRoutine(Marks(null, repeat: 100));
        var b = _component.StartRoutine(Marks(null, repeat: 100));
        // Both routines run on one component, so stopping by handle must end only its own.
        a.Stop();
        _host.Step();
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);

        _component.Owner.Destroy();
        _host.Step();
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndReturnsAStoppedHandle()
    {
        _component.Owner.SetActive(false);
        var handle = _component.StartRoutine(Marks(null));
        Assert.False(handle.IsRunning);
        // The body did not even run to its first wait, which a normal start would do at once.
        Assert.Empty(_log);
        Assert.Single(_host.Logs.Errors);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStops()
    {
        var handle = _component.StartRoutine(Throws());
        _host.Step(2);
        Assert.False(handle.IsRunning);
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("broken routine", StringComparison.Ordinal));

        static IEnumerator Throws()
        {
            // Waiting once first makes the exception come up during a step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    [Fact]
    public void RecycledRoutineDoesNotReviveAnOldHandle()
    {
        var old = _component.StartRoutine(Marks(null));
        // The single wait is over after one frame, so the old routine has ended before the next
        // one starts.
        _host.Step(2);
        var fresh = _component.StartRoutine(Marks(null, repeat: 10));
        Assert.False(old.IsRunning);
        Assert.True(fresh.IsRunning);
        // Stopping through the old handle must not reach the newer routine, even if that one
        // reuses the ended routine's object.
        old.Stop();
        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void WaitsOnAnotherRoutineAndOnATask()
    {
        var tcs = new TaskCompletionSource();
        // This routine ends in frame 3, and the one waiting on its handle goes on in that same
        // frame.
        var inner = _component.StartRoutine(Marks(Wait.Frames(3)));
        _component.StartRoutine(Sequence());
        _host.Step(5);
        Assert.Contains("after-handle@3", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("after-task", StringComparison.Ordinal));
        // The task is completed between frames 5 and 6, so the routine picks it up in the next
        // step, frame 6.
        tcs.SetResult();
        _host.Step();
        Assert.Contains("after-task@6", _log);

        IEnumerator Sequence()
        {
            yield return inner;
            _log.Add("after-handle@" + Time.FrameCount);
            yield return tcs.Task;
            _log.Add("after-task@" + Time.FrameCount);
        }
    }

    private static IEnumerator Flag(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator EndOfFrames(List<string> order, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.EndOfFrame;
            order.Add("eof@" + Time.FrameCount);
        }
    }

    private sealed class LateProbe : Component
    {
        /// <summary>
        /// Starts with a list of its own, so a late update has somewhere to write even before a
        /// test assigns a shared list.
        /// </summary>
        public List<string> Log = [];

        protected override void OnLateUpdate() => Log.Add("late@" + Time.FrameCount);
    }
}
