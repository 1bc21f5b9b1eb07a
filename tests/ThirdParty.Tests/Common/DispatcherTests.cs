/*
 * Checks when, where and how often ThirdPartyDispatcher runs a callback. Deliveries to the main
 * thread are followed by advancing the host's simulated time, while those to a worker are waited
 * for in real time. The short Deliver overload takes its delay, thread and faults from the
 * settings; the long one is given them for that single call.
 */
using Engine;
using Engine.Testing;
using ThirdParty;

namespace ThirdParty.Tests;

public sealed class DispatcherTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A normal callback runs once, a doubled one twice and a dropped one never.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 0)]
    public void DeliversAfterTheDelayOnTheMainThread(bool twice, bool drop, int expected)
    {
        var settings = new ThirdPartySettings { ResponseDelaySeconds = 0.5, DoubleCallbacks = twice, DropCallbacks = drop };
        var dispatcher = ThirdPartyDispatcher.ForCurrentEngine(settings);
        var main = Environment.CurrentManagedThreadId;
        var calls = new List<int>();
        dispatcher.Deliver(() => calls.Add(Environment.CurrentManagedThreadId));
        _host.Advance(0.4);
        Assert.Empty(calls);
        _host.Advance(0.2);
        Assert.Equal(expected, calls.Count);
        // This passes on an empty list, so in the dropped case the count above is the real check.
        Assert.All(calls, t => Assert.Equal(main, t));
    }

    [Fact]
    public void WorkerDeliveryRunsOffTheMainThread()
    {
        var settings = new ThirdPartySettings { ResponseDelaySeconds = 0.1, CallbackThread = CallbackThread.Worker };
        var dispatcher = ThirdPartyDispatcher.ForCurrentEngine(settings);
        using var done = new ManualResetEventSlim();
        // Starts as the test's own thread id, so the last assertion can hold only if the callback
        // overwrote it.
        var thread = Environment.CurrentManagedThreadId;
        dispatcher.Deliver(() =>
        {
            thread = Environment.CurrentManagedThreadId;
            done.Set();
        });
        _host.Advance(0.2);
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// A late delivery adds LateFaultSeconds to its delay: 0.5 + 2 = 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(CallbackFault.None, 1, 0.5)]
    [InlineData(CallbackFault.Drop, 0, 0.5)]
    [InlineData(CallbackFault.Twice, 2, 0.5)]
    [InlineData(CallbackFault.Late, 1, 2.5)]
    public void ServiceFaultsShapeOneDelivery(CallbackFault fault, int expected, double arrivesAfter)
    {
        // The global switches must not leak into a service's own fault.
        var settings = new ThirdPartySettings { DoubleCallbacks = true, LateFaultSeconds = 2 };
        // DoubleCallbacks is on, yet the None row expects one call, because the fault passed to
        // Deliver decides.
        var dispatcher = ThirdPartyDispatcher.ForCurrentEngine(settings);
        var calls = 0;
        dispatcher.Deliver(() => calls++, 0.5, CallbackThread.Main, fault);
        // Looks 0.1 s before the due time and again 0.1 s after it, so early and overdue calls
        // both fail.
        _host.Advance(arrivesAfter - 0.1);
        Assert.Equal(0, calls);
        _host.Advance(0.2);
        Assert.Equal(expected, calls);
        // Five more seconds would bring out a stray extra call.
        _host.Advance(5);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void WorkerDeliveriesKeepTheirOrder()
    {
        var dispatcher = ThirdPartyDispatcher.ForCurrentEngine(new ThirdPartySettings());
        var seen = new System.Collections.Concurrent.ConcurrentQueue<int>();
        for (var i = 0; i < 200; i++)
        {
            // The callback may run after the loop has moved on. Capturing i itself would enqueue
            // whatever value it had by then.
            var n = i;
            dispatcher.Deliver(() => seen.Enqueue(n), 0, CallbackThread.Worker, CallbackFault.None);
        }

        Eventually.True(() => seen.Count == 200);
        Assert.Equal(Enumerable.Range(0, 200), seen);
    }
}
