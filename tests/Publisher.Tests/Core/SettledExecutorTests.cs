/*
 * Checks an executor whose WaitUntilSettled blocks the caller until queued work has ended or a
 * limit passes. One test holds work back with an event; the other installs the executor in
 * FAction.Executor and waits on it after every frame until the start-up has succeeded.
 */
using Orvane;

namespace Publisher.Tests.Core;

public sealed class SettledExecutorTests : SdkTest
{
    [Fact]
    public void TheWaitEndsWhenTheLastWorkEndsEvenAFailingOneAndGivesUpAtItsLimit()
    {
        var executor = new FSettledExecutor();
        using var release = new ManualResetEventSlim();
        var ran = 0;
        executor.Queue(() =>
        {
            // Holds this work open so the 50 ms wait below must run out; the limit frees the
            // thread if the event is never set.
            release.Wait(Threads.Limit);
            Interlocked.Increment(ref ran);
        });
        executor.Queue(() => throw new InvalidOperationException("scripted"));

        Assert.False(executor.WaitUntilSettled(TimeSpan.FromMilliseconds(50)));
        Assert.Equal(0, Volatile.Read(ref ran));

        release.Set();
        Assert.True(executor.WaitUntilSettled(Threads.Limit));
        // Running must drop to 0 although the second work threw, so a failure also counts as an
        // end.
        Assert.Equal((1, 0), (Volatile.Read(ref ran), executor.Running));
        Assert.True(executor.WaitUntilSettled(TimeSpan.Zero));
    }

    [Fact]
    public void TheSdksStartUpFetchEndsInsideTheFrameThatHandedItOut()
    {
        var executor = new FSettledExecutor();
        FAction.Executor = executor;
        UseStandInServers();
        StartSdk();

        // Each frame waits for the work it handed out: the start-up, fetch included, needs no real time between frames.
        var frames = 0;
        while (OrvaneMain.InitState != ExecState.Succeed && frames++ < 200)
        {
            Host.Step();
            Assert.True(executor.WaitUntilSettled(Threads.Limit));
        }

        Assert.Equal(ExecState.Succeed, OrvaneMain.InitState);
        Assert.Equal(ExecState.Succeed, OrvaneConfig.UpdateFromNet);
    }
}
