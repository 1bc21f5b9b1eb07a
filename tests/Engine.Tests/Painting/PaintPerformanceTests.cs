using System.Diagnostics;
using System.Numerics;
using Engine.Testing;
using Xunit.Abstractions;
using static Engine.Tests.Painting.PaintFixture;

namespace Engine.Tests.Painting;

public sealed class PaintPerformanceTests(ITestOutputHelper output) : IDisposable
{
    private const double FrameBudgetMs = 16.0;

    // Timed runs before a budget counts as missed.
    private const int Attempts = 5;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ErasingA512SpriteByDragKeepsTheFrameInBudget()
    {
        MainCamera();
        var dirt = Paintable("Dirt", 512, 512);
        var counter = dirt.Owner.AddComponent<PaintChangeCounter>();
        var pointer = new SceneObject("Sponge").AddComponent<PaintPointer>();
        var pen = pointer.Owner.AddComponent<DecalPainter>();
        pen.Blend = PaintBlend.Erase;
        pen.ChannelMask = new Vector4(0, 0, 0, 1);
        pen.Radius = 0.6f;
        pointer.Owner.AddComponent<PaintScreenHit>();
        _host.Step();

        // A busy machine slows any single run, a slow painter every run: the drag is timed a few
        // times over a fresh sprite and the best run is held to the budget.
        var runs = new List<(double Mean, double P95, double Max)>();
        while (runs.Count < Attempts && !runs.Any(InBudget))
        {
            dirt.ResetToOriginal();
            _host.Step();
            var run = TimeDrag(pointer);
            runs.Add(run);
            output.WriteLine($"512x512 erase drag, run {runs.Count}: mean {run.Mean:F3} ms, p95 {run.P95:F3} ms, max {run.Max:F3} ms per frame; ratio {counter.Ratio:F3}");
            Assert.True(counter.Ratio > 0.6f, $"the drag erased only {counter.Ratio:P0}");
        }

        // In budget: a mean of a quarter frame and a 95th percentile within the frame.
        static bool InBudget((double Mean, double P95, double Max) run) => run.Mean < FrameBudgetMs / 4 && run.P95 < FrameBudgetMs;
        Assert.True(runs.Any(InBudget), "no run in budget: " + string.Join("; ", runs.Select(r => $"mean {r.Mean:F2} ms, p95 {r.P95:F2} ms")));
    }

    [Fact]
    public void ErasingAll512PixelsInOneFrameFitsTheBudget()
    {
        var dirt = Paintable("Dirt", 512, 512);
        var pen = Eraser(8f);
        _host.Step();
        pen.HitAt(Vector3.Zero);
        PaintSystem.ApplyPending();
        dirt.ResetToOriginal();

        // The fastest of a few frames: load on the machine only ever adds time.
        var best = double.MaxValue;
        for (var attempt = 0; attempt < Attempts && best >= FrameBudgetMs; attempt++)
        {
            dirt.ResetToOriginal();
            PaintSystem.ApplyPending();
            var start = Stopwatch.GetTimestamp();
            pen.HitAt(Vector3.Zero);
            _host.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            output.WriteLine($"512x512 whole-sprite erase, run {attempt + 1}: {ms:F3} ms");
            Assert.Equal(1f, dirt.ChangedRatio);
            best = Math.Min(best, ms);
        }

        Assert.True(best < FrameBudgetMs, $"fastest frame {best:F2} ms");
    }

    // A fast zigzag over the whole sprite: 8 sweeps of 30 frames, 96 screen pixels = 1 world unit.
    private (double Mean, double P95, double Max) TimeDrag(PaintPointer pointer)
    {
        var times = new List<double>();
        for (var frame = 0; frame < 240; frame++)
        {
            var sweep = frame / 30;
            var t = frame % 30 / 29f;
            var x = (sweep % 2 == 0 ? -2.4f + 4.8f * t : 2.4f - 4.8f * t) * 96f + 270f;
            var y = (-2.2f + 4.4f * (sweep + t) / 8f) * 96f + 480f;
            var start = Stopwatch.GetTimestamp();
            pointer.HandleAsHeld(new PointerRecord(0, new Vector2(x, y)));
            _host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var steady = times.Skip(10).Order().ToList();
        return (steady.Average(), steady[(int)(steady.Count * 0.95)], steady[^1]);
    }
}
