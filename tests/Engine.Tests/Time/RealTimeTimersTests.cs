/*
 * Checks that delayed calls are released by engine time, inside the frame loop and on the main
 * thread. Most tests step the shared host at 60 frames a second, so 0.25 s is due in frame 15 and
 * 0.5 s in frame 30. The last one builds its own runtime on a manual clock.
 */
using Engine.Testing;

namespace Engine.Tests.Clocks;

public sealed class RealTimeTimersTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private RealTimeTimers Timers => RealTimeTimers.Current;

    [Fact]
    public void ACallRunsInTheFirstFrameAtOrAfterItsTimeEarliestFirstTiesInOrder()
    {
        Timers.After(0.5, () => _calls.Add($"b {Time.FrameCount}"));
        Timers.After(0.25, () => _calls.Add($"a {Time.FrameCount}"));
        Timers.After(0.5, () => _calls.Add($"c {Time.FrameCount}"));

        _host.Step(14);
        Assert.Empty(_calls);
        _host.Step();
        Assert.Equal(["a 15"], _calls);
        _host.Step(15);
        Assert.Equal(["a 15", "b 30", "c 30"], _calls);
    }

    [Fact]
    public void ACalledOffCallNeverRunsAndOneMadeWhileReleasingWaitsForTheNextFrame()
    {
        var off = Timers.After(0.1, () => _calls.Add("off"));
        Timers.After(0.1, () =>
        {
            _calls.Add("first");
            // A delay of zero is already due, yet it must wait a frame; otherwise a call that
            // schedules itself again would keep the release going without end.
            Timers.After(0, () => _calls.Add($"inner {Time.FrameCount}"));
        });
        off.Dispose();

        _host.Advance(0.1);
        Assert.Equal(["first"], _calls);
        var frame = Time.FrameCount;
        _host.Step();
        Assert.Equal(["first", $"inner {frame + 1}"], _calls);
        Assert.Equal(0, Timers.PendingCount);
    }

    [Fact]
    public void CallsMadeOnOtherThreadsRunOnTheMainThreadInTheFrameLoop()
    {
        var main = Environment.CurrentManagedThreadId;
        // The list has no lock: the workers only schedule, and the callbacks that fill it are
        // expected on the main thread.
        var threads = new List<int>();
        var timers = Timers;
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() => timers.After(0.2, () => threads.Add(Environment.CurrentManagedThreadId)))).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());

        _host.Advance(0.25);
        Assert.Equal([main, main, main, main], threads);
    }

    [Fact]
    public void AHeadlessClockReleasesOnItsOwnTimeNotTheMachines()
    {
        // The host's runtime ends before a second is built. Dispose runs again after the test, so
        // the host has to accept two calls.
        _host.Dispose();

        // Frames as fast as the machine can: 30 of them take far less than the half second of engine time they represent.
        var clock = new ManualClock();
        using var runtime = new Runtime(new RuntimeOptions { RealTime = clock, Headless = true, DataDir = _host.DataDir });
        var frame = -1;
        runtime.GetService<RealTimeTimers>().After(0.5, () => frame = runtime.Clock.FrameCount);
        for (var i = 0; i < 31 && frame < 0; i++)
        {
            // Subtracting running totals spreads the rounding: 30 steps add up to exactly
            // 5,000,000 ticks, or 0.5 s. Thirty steps of 166,666 ticks would fall 20 short and
            // release the call a frame late.
            clock.Advance(TimeSpan.FromTicks((i + 1) * TimeSpan.TicksPerSecond / 60 - i * TimeSpan.TicksPerSecond / 60));
            runtime.Step();
        }

        Assert.Equal(30, frame);
    }
}
