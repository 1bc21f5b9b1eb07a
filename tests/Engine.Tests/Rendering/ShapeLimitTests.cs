using System.Diagnostics;
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>Shapes too large or with too many corners get a clear error and the placeholder, at once.</summary>
public sealed class ShapeLimitTests : IDisposable
{
    // The largest shape drawn here (an 8192 x 100 texture) needs about 3.3 MB.
    private const long MaxAllocatedBytes = 64L * 1024 * 1024;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(ShapeKind.Star, 1f, 1f, 5, true)]
    [InlineData(ShapeKind.Polygon, 1f, 1f, 1000, true)]
    [InlineData(ShapeKind.Star, 1f, 1f, 1000, true)]
    [InlineData(ShapeKind.Polygon, 1f, 1f, 100000000, false)]
    [InlineData(ShapeKind.Star, 1f, 1f, int.MaxValue, false)]
    [InlineData(ShapeKind.Rect, 81.92f, 1f, 0, true)]
    [InlineData(ShapeKind.Rect, 82f, 1f, 0, false)]
    [InlineData(ShapeKind.Circle, 41f, 41f, 0, false)]
    [InlineData(ShapeKind.Ellipse, 1e30f, 1e30f, 0, false)]
    public void ShapesWithinTheLimitsAreDrawnAndOthersGetThePlaceholderQuickly(ShapeKind kind, float width, float height, int points, bool drawn)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var sprite = ShapeSprites.Create(new ShapeSettings(kind, new Vector2(width, height), Color.White) { Points = points });

        Assert.Equal(drawn, !sprite.Name.EndsWith("(missing)", StringComparison.Ordinal));
        Assert.Equal(drawn ? 0 : 1, _host.Logs.Errors.Count());
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // "Quickly" is held by what the work costs, which load on the machine does not change: a
        // shape past the limits used to build gigabytes of outline for half a minute. The time
        // bound is kept wide enough for a busy machine.
        Assert.True(allocated < MaxAllocatedBytes, $"allocated {allocated / 1e6:F1} MB");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"took {watch.Elapsed}");
    }
}
