/*
 * Checks in which frame and on which thread awaited Frame waits, worker tasks and posted work
 * resume, and how tokens cancel them. A test starts its wait, often in a local async method whose
 * task is discarded, then moves time by calling _host.Step. Continuations write to _log or to
 * captured locals, which the test asserts after stepping.
 */
using Engine.Testing;

namespace Engine.Tests.Async;

public sealed class FrameAwaitTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ZeroDelayContinuesSynchronously()
    {
        _ = Run();
        Assert.Equal(["before", "after"], _log);

        async Task Run()
        {
            _log.Add("before");
            await Frame.Delay(0);
            _log.Add("after");
        }
    }

    /// <summary>
    /// Frames last 1/60 s, so 0.5 s ends in frame 30. A delay of 0.001 s is shorter than a frame
    /// but still waits for the next one, frame 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5, 30)]
    [InlineData(true, 0.5, 30)]
    [InlineData(false, 0.001, 1)]
    public void DelaysResumeOnTheMainThreadInTheExpectedFrame(bool realTime, double seconds, int frame)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedThread = -1;
        var resumedFrame = -1;
        _ = Run();
        // Ten frames more than the longest case needs, so a late resume shows up as a wrong frame
        // number instead of the initial -1.
        _host.Step(40);
        Assert.Equal(frame, resumedFrame);
        Assert.Equal(mainThread, resumedThread);

        async Task Run()
        {
            await Frame.Delay(seconds, realTime);
            resumedFrame = Time.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void ScaledDelayWaitsWhileTheTimeScaleIsZeroButARealOneDoesNot()
    {
        Time.TimeScale = 0;
        var scaled = Frame.Delay(0.1);
        var real = Frame.Delay(0.1, realTime: true);
        // Ten frames are about 0.167 s, past the 0.1 s of the real-time delay, while the scaled
        // clock has not moved at all.
        _host.Step(10);
        Assert.False(scaled.IsCompleted);
        Assert.True(real.IsCompletedSuccessfully);
    }

    [Fact]
    public void NextFrameEndOfFrameAndWaitUntil()
    {
        var flag = false;
        var next = Frame.NextFrame();
        var eof = Frame.EndOfFrame();
        var until = Frame.WaitUntil(() => flag);
        Assert.False(next.IsCompleted);
        _host.Step();
        Assert.True(next.IsCompleted);
        Assert.True(eof.IsCompleted);
        Assert.False(until.IsCompleted);
        flag = true;
        _host.Step();
        Assert.True(until.IsCompleted);
    }

    [Fact]
    public void ContinuationsAreCancelledWithTheirScene()
    {
        var scene = SceneManager.CreateScene("Level");
        var obj = new SceneObject("Worker");
        Assert.Same(scene, obj.Scene);
        var task = Run(scene.UnloadToken);
        // Only 5 of the delay's 30 frames have passed when the scene is unloaded. The 60 frames
        // after it would have finished the delay if the token had not cancelled it.
        _host.Step(5);
        SceneManager.Unload(scene);
        _host.Step(60);

        Assert.Equal(["started"], _log);
        Assert.True(task.IsCanceled);

        async Task Run(CancellationToken token)
        {
            _log.Add("started");
            // Cancellation throws out of this await, so the second log entry is skipped and the
            // task ends as cancelled, not faulted.
            await Frame.Delay(0.5, token: token);
            _log.Add("outlived its scene");
        }
    }

    [Fact]
    public void ComponentTokenCancelsAtDestruction()
    {
        var component = new SceneObject("A").AddComponent<Routines.RoutineHost>();
        // Ten seconds would take 600 frames, so within two steps only the token can end this wait.
        var task = Frame.Delay(10, token: component.DestroyToken);
        component.Owner.Destroy();
        _host.Step(2);
        Assert.True(task.IsCanceled);
        Assert.True(component.DestroyToken.IsCancellationRequested);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadNextFrame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var context = _host.Runtime.MainThread;
        var worker = new Thread(() => context.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining first makes sure the post has happened, so the -1 below shows that the work was
        // queued and not run on the worker.
        worker.Join();
        Assert.Equal(-1, ranOn);
        _host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void AwaitingAWorkerTaskResumesOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        // Keeps the worker task unfinished until Run has reached its await. An already completed
        // task would continue in place on the main thread and prove nothing.
        var gate = new ManualResetEventSlim();
        _ = Run();
        gate.Set();
        // Bounds the loop in wall-clock time, so a lost continuation fails the assertion with -1
        // instead of hanging the test.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (resumedOn == -1 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1); // the worker finishes on its own thread; frames pick up its continuation
            _host.Step();
        }

        Assert.Equal(mainThread, resumedOn);

        async Task Run()
        {
            await Task.Run(() => gate.Wait());
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }
}
