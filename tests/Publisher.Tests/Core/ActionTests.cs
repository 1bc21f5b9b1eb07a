/*
 * Checks when, in what order and on which thread the SDK's actions run, and what becomes of their
 * failures. Many tests replace the thread pool with a manual executor: Host.Step advances a frame,
 * in which a due action moves from FAction.ActionQueue to the executor, and RunAll then runs what
 * is pending on the test's own thread. Time moves only when a test advances the wall clock, so
 * delays and periods need no real waiting. Tests about threads start real workers through Threads
 * and step frames on the test thread, which plays the main thread.
 */
using Engine;
using Orvane;

namespace Publisher.Tests.Core;

public sealed class ActionTests : SdkTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the executor and the list of what
    /// ran start empty.
    /// </summary>
    private readonly ManualExecutor _pool = new();
    private readonly List<string> _ran = [];

    /// <summary>
    /// The executor is set before the SDK starts, so the start-up work lands in it too and has to
    /// be run by hand.
    /// </summary>
    private void StartWithManualPool()
    {
        FAction.Executor = _pool;
        StartSdk();
        // RunAll returns a count, so the comparison with zero holds in any case; it is there to
        // run the pending start-up work on each poll before the state is checked.
        StepUntilReal(() => _pool.RunAll() >= 0 && OrvaneMain.InitState == ExecState.Succeed, "the end of the start-up");
        _pool.RunAll();

        // The SDK's own scheduled work (the retention record, the upload flush) leaves the queue to the test's actions.
        FAction.ActionQueue.Clear();
    }

    [Fact]
    public void ADueActionBehindThreeNotDueOnesRunsInTheFourthFrameAndTheOthersKeepCycling()
    {
        StartWithManualPool();
        for (var i = 0; i < 3; i++)
        {
            new DelayAction(() => _ran.Add("late"), TimeSpan.FromHours(1)).Schedule();
        }

        new UnitAction(() => _ran.Add("due")).Schedule();

        // A frame looks at one queued action and puts it back at the end if it is not due. Frames
        // one to three meet the late actions, so nothing is pending until the fourth reaches the
        // due one.
        Host.Step(3);
        Assert.Equal(0, _pool.Pending);
        Host.Step();
        Assert.Equal(1, _pool.RunAll());
        Assert.Equal(["due"], _ran);

        // Nine frames are three rounds over the three late actions: none is handed to the executor
        // and all three are still queued.
        Host.Step(9);
        Assert.Equal(0, _pool.Pending);
        Assert.Equal(3, FAction.ActionQueue.Count);
    }

    [Fact]
    public void NothingIsPumpedBeforeTheHookAfterTheFirstScene()
    {
        new UnitAction(() => _ran.Add("early")).Schedule();
        FSceneObj.Instance.ToString();
        Host.Step(3);
        Assert.Single(FAction.ActionQueue);

        // The action queued before the start survives it only if the queue's clearing comes after
        // it ran, so it must run within StartWithManualPool or the frame after it.
        StartWithManualPool();
        Host.Step();
        _pool.RunAll();
        Assert.Equal(["early"], _ran);
    }

    /// <summary>
    /// The body itself takes two seconds of clock time. A RepeatAction counts its 15 seconds from
    /// the end of a run, giving 17 between starts; a ScheduleAction counts from start to start,
    /// giving 15.
    /// </summary>
    [Theory]
    [InlineData(typeof(RepeatAction), 17)]
    [InlineData(typeof(ScheduleAction), 15)]
    public void PeriodicActionsSpaceTheirStarts(Type kind, int expectedGapSeconds)
    {
        StartWithManualPool();
        var starts = new List<long>();
        Action body = () =>
        {
            starts.Add(FTime.CurrentTimeMillis());
            Host.WallClock.Advance(TimeSpan.FromSeconds(2));
        };
        var action = (FAction)Activator.CreateInstance(kind, body, TimeSpan.FromSeconds(15))!;
        action.Schedule();

        // The clock moves 100 ms a pass, so a start can come a little after it is due; the 250 ms
        // allowance below covers that. The limit of 2000 passes only stops a test whose action
        // never repeats.
        for (var i = 0; i < 2000 && starts.Count < 3; i++)
        {
            Host.WallClock.Advance(TimeSpan.FromMilliseconds(100));
            Host.Step();
            _pool.RunAll();
        }

        Assert.Equal(3, starts.Count);
        Assert.InRange(starts[1] - starts[0], expectedGapSeconds * 1000, (expectedGapSeconds * 1000) + 250);
        Assert.InRange(starts[2] - starts[1], expectedGapSeconds * 1000, (expectedGapSeconds * 1000) + 250);
    }

    [Fact]
    public void ADelayCountsFromConstructionNotFromScheduling()
    {
        StartWithManualPool();
        var action = new DelayAction(() => _ran.Add("delayed"), TimeSpan.FromSeconds(3));
        // Five seconds pass before Schedule, more than the three of the delay, so the action is
        // due in its first frame. Counted from Schedule, it would still be waiting.
        Host.WallClock.Advance(TimeSpan.FromSeconds(5));

        action.Schedule();
        Host.Step();

        Assert.Equal(1, _pool.RunAll());
        Assert.Equal(["delayed"], _ran);
    }

    [Fact]
    public void WaitInitActionsWaitForASucceededStartUp()
    {
        StartWithManualPool();
        new WaitInit(() => _ran.Add("after start-up")).Schedule();

        foreach (var state in new[] { ExecState.Processing, ExecState.Failed, ExecState.NotStarted })
        {
            // The state is set by hand after a real start, so only the state can hold the action
            // back.
            OrvaneMain.InitState = state;
            Host.Step(3);
            Assert.Equal(0, _pool.Pending);
        }

        OrvaneMain.InitState = ExecState.Succeed;
        Host.Step();
        _pool.RunAll();
        Assert.Equal(["after start-up"], _ran);
    }

    [Fact]
    public void AFailingUnitActionKeepsItsFailureAndARepeatOverItKeepsRepeating()
    {
        StartWithManualPool();
        var failing = new UnitAction(() => throw new InvalidOperationException("no network"));
        // Invoke does not throw here: the failure is kept in Exception, and Done stays false.
        failing.Invoke();
        Assert.False(failing.Done);
        Assert.Equal("no network", failing.Exception?.Message);

        var runs = 0;
        var repeat = new RepeatAction(new UnitAction(() =>
        {
            runs++;
            throw new InvalidOperationException("again");
        }), TimeSpan.FromSeconds(1));
        repeat.Schedule();
        // Forty passes of 100 ms make four seconds. With a period of one second that allows three
        // to five runs, depending on how the first run and the steps fall.
        for (var i = 0; i < 40; i++)
        {
            Host.WallClock.Advance(TimeSpan.FromMilliseconds(100));
            Host.Step();
            _pool.RunAll();
        }

        Assert.InRange(runs, 3, 5);
        Assert.False(repeat.Done);
        Assert.NotNull(repeat.Exception);
    }

    [Fact]
    public void CancellingAChainActionCancelsItsBaseAndCancellingAnEndActionRemovesItself()
    {
        StartWithManualPool();
        var baseAction = new UnitAction(() => _ran.Add("base"));
        var chain = new DelayAction(baseAction, TimeSpan.Zero);
        baseAction.Schedule();
        chain.Schedule();

        // Cancelling the chain takes its base action out of the queue but leaves the chain itself
        // there, so the chain can still run the base later.
        chain.Cancel();
        Assert.Equal([chain], FAction.ActionQueue.ToArray());

        var repeat = new RepeatAction(() => _ran.Add("repeat"), TimeSpan.FromSeconds(1));
        repeat.Schedule();
        repeat.Cancel();
        Assert.Equal([chain], FAction.ActionQueue.ToArray());
        // Invoking the cancelled repeat directly must do nothing, which the final list shows by
        // holding only the base action's entry.
        repeat.Invoke();

        Host.Step();
        _pool.RunAll();
        Assert.Equal(["base"], _ran);
        Assert.Empty(FAction.ActionQueue);
    }

    [Fact]
    public void AMainThreadActionRunsAtOnceOnTheMainThreadAndInTheNextFrameFromAPoolThread()
    {
        StartWithManualPool();
        var mainThread = Environment.CurrentManagedThreadId;
        var here = new MainThreadAction(() => _ran.Add("inline"));
        here.Invoke();
        Assert.Equal(["inline"], _ran);
        Assert.True(here.Done);

        // Minus one means not run yet; neither a thread id nor a frame number takes that value
        // here.
        var ranOn = -1;
        var ranInFrame = -1;
        var fromPool = new MainThreadAction(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = Host.Runtime.Clock.FrameCount;
        });
        // Finish returns while no frame has been stepped, so Invoke on a worker queues the action
        // and does not wait for it.
        Threads.Finish(Threads.Start(fromPool.Invoke));
        Assert.Equal(-1, ranOn);
        var frameBefore = Host.Runtime.Clock.FrameCount;

        Host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(frameBefore + 1, ranInFrame);
    }

    [Fact]
    public void MainThreadActionsQueueOneAFrame()
    {
        StartWithManualPool();
        Threads.Finish(Threads.Start(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // A for loop has one variable shared by its closures, so each action needs its own
                // copy of the label; otherwise all three would report the last value.
                var label = "queued " + i;
                new MainThreadAction(() => _ran.Add(label)).Invoke();
            }
        }));

        Host.Step();
        Assert.Equal(["queued 0"], _ran);
        Host.Step(2);
        Assert.Equal(["queued 0", "queued 1", "queued 2"], _ran);
    }

    [Fact]
    public void BeforeTheThreadServiceStartsEveryMainThreadActionWaitsInItsQueue()
    {
        // This is the main thread, yet the action does not run at once: until the service has
        // started, even a call from here is queued.
        new MainThreadAction(() => _ran.Add("early")).Invoke();
        Assert.Empty(_ran);
        Assert.Single(FThreadService.MainThreadActions);

        StartWithManualPool();
        Host.Step();

        Assert.Equal(["early"], _ran);
    }

    [Fact]
    public void AScheduledMainThreadActionPassesThroughAPoolThreadToTheMainThread()
    {
        StartSdkAndWait();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        new MainThreadAction(() => ranOn = Environment.CurrentManagedThreadId).Schedule();

        // This test uses the real pool, so the short sleep in each pass gives a pool thread time
        // to hand the action back before the next frame.
        Assert.True(Host.StepUntil(() =>
        {
            Thread.Sleep(1);
            return ranOn != -1;
        }, 2000), "the action never came back to the main thread");
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void TryInvokeFromAWorkerWaitsForTheMainThreadAndRaisesItsFailureThere()
    {
        StartWithManualPool();
        var worker = Threads.Start(() =>
        {
            var ok = new MainThreadAction<int>(() => Environment.CurrentManagedThreadId).TryInvoke(out var value);
            return (ok, value);
        });
        // The worker blocks inside TryInvoke until a frame runs its function, so this thread has
        // to keep stepping; simply waiting for the worker would never end.
        var (ok, value) = StepWhileWaiting(worker);
        Assert.True(ok);
        Assert.Equal(Environment.CurrentManagedThreadId, value);

        var failing = Threads.Start(() => new MainThreadAction<int>(() => throw new InvalidOperationException("main thread broke")).TryInvoke(out _));
        // The failure reaches the caller wrapped in an AggregateException, so the message is
        // checked on the inner one.
        var error = Assert.Throws<AggregateException>(() => StepWhileWaiting(failing));
        Assert.Equal("main thread broke", error.InnerException?.Message);
    }

    [Fact]
    public void TryInvokeBeforeTheThreadServiceStartsGivesFalse()
    {
        var ok = new MainThreadAction<int>(() => 7).TryInvoke(out var value);

        Assert.False(ok);
        Assert.Equal(0, value);
    }

    [Fact]
    public void InvokeAndGetOnAWorkerBlocksUntilTheStartUpSucceeds()
    {
        OrvaneMain.InitState = ExecState.Processing;
        var action = new WaitInit<string>(() => "configured");
        var worker = Threads.Start(action.InvokeAndGet);
        // Gives the worker time to reach its wait; a worker that did not block would have
        // completed by now.
        Thread.Sleep(50);
        Assert.False(worker.IsCompleted);

        OrvaneMain.InitState = ExecState.Succeed;

        Assert.Equal("configured", Threads.Finish(worker));
        Assert.True(action.TryInvoke(out var again));
        Assert.Equal("configured", again);
    }

    [Fact]
    public void AFailureEscapingAnActionOnThePoolIsLoggedAndTheGameGoesOn()
    {
        StartSdkAndWait();
        // Unlike the plain UnitAction, which keeps its failure, this generic one lets the
        // exception out to the pool thread, where it has to be caught and logged as a warning.
        new UnitAction<int>(() => throw new InvalidOperationException("escaped")).Schedule();

        // The SDK's own actions may be ahead of it in the queue.
        StepUntilReal(() => Host.Logs.Contains("escaped", LogLevel.Warning), "the logged failure");
    }

    /// <summary>
    /// Steps frames until the worker is done or 2000 have passed; Finish then hands over the result
    /// or raises the worker's failure.
    /// </summary>
    private T StepWhileWaiting<T>(Task<T> worker)
    {
        for (var i = 0; i < 2000 && !worker.IsCompleted; i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }

        return Threads.Finish(worker);
    }
}
