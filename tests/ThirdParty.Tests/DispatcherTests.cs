/*
 * Checks that ThirdPartyDispatcher holds a callback for the configured delay, then runs it on the
 * chosen thread, with faults that double or drop it. The host's simulated clock drives the delay.
 */
using Engine;
using Engine.Testing;
using ThirdParty;

namespace ThirdParty.Tests;

public sealed class DispatcherTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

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
        // 0.4 seconds falls short of the 0.5-second delay, and the next 0.2 passes it, so both
        // sides of the limit are checked.
        _host.Advance(0.4);
        Assert.Empty(calls);
        _host.Advance(0.2);
        Assert.Equal(expected, calls.Count);
        Assert.All(calls, t => Assert.Equal(main, t));
    }

    [Fact]
    public void WorkerDeliveryRunsOffTheMainThread()
    {
        var settings = new ThirdPartySettings { ResponseDelaySeconds = 0.1, CallbackThread = CallbackThread.Worker };
        var dispatcher = ThirdPartyDispatcher.ForCurrentEngine(settings);
        using var done = new ManualResetEventSlim();
        // Starts as the test's own thread id, so the final comparison fails unless the callback
        // overwrote it.
        var thread = Environment.CurrentManagedThreadId;
        dispatcher.Deliver(() =>
        {
            thread = Environment.CurrentManagedThreadId;
            done.Set();
        });
        _host.Advance(0.2);
        // Advancing ends the simulated delay, but the worker runs in real time and needs a real
        // wait.
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }
}
