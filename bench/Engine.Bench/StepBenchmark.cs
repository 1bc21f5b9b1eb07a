using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One frame of a scene of 2,000 objects with one updating component each.</summary>
[MemoryDiagnoser]
public class StepBenchmark
{
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private ManualClock _clock = null!;
    private Runtime _runtime = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        _runtime = new Runtime(new RuntimeOptions { RealTime = _clock, WallClock = _clock, Seed = 1 });
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("Spinner " + i);
            obj.Transform.LocalPosition = new System.Numerics.Vector3(i % 50, i / 50, 0);
            obj.AddComponent<Spinner>();
        }

        // Past the first frames, so the measurement is the steady state.
        for (var i = 0; i < 10; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Step()
    {
        _clock.Advance(Frame);
        _runtime.Step();
    }
}
