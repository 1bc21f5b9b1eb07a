using System.Diagnostics;
using System.Numerics;
using Engine.Testing;
using Xunit.Abstractions;
using static Engine.Tests.Painting.PaintFixture;

namespace Engine.Tests.Painting;

public sealed class PaintPerformanceTests(ITestOutputHelper output) : IDisposable
{
    private const double FrameBudgetMs = 16.0;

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

        // A fast zigzag over the whole sprite: 8 sweeps of 30 frames, 96 screen pixels = 1 world unit.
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
        var mean = steady.Average();
        var p95 = steady[(int)(steady.Count * 0.95)];
        output.WriteLine($"512x512 erase drag: mean {mean:F3} ms, p95 {p95:F3} ms, max {steady[^1]:F3} ms per frame; ratio {counter.Ratio:F3}");

        Assert.True(counter.Ratio > 0.6f, $"the drag erased only {counter.Ratio:P0}");
        Assert.True(mean < FrameBudgetMs / 4, $"mean frame {mean:F2} ms");
        Assert.True(p95 < FrameBudgetMs, $"95th percentile frame {p95:F2} ms");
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

        var start = Stopwatch.GetTimestamp();
        pen.HitAt(Vector3.Zero);
        _host.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        output.WriteLine($"512x512 whole-sprite erase: {ms:F3} ms");

        Assert.Equal(1f, dirt.ChangedRatio);
        Assert.True(ms < FrameBudgetMs, $"frame {ms:F2} ms");
    }
}
