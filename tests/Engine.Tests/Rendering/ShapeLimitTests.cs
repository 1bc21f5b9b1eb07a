using System.Diagnostics;
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>Shapes too large or with too many corners get a clear error and the placeholder, at once.</summary>
public sealed class ShapeLimitTests : IDisposable
{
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
        var watch = Stopwatch.StartNew();
        var sprite = ShapeSprites.Create(new ShapeSettings(kind, new Vector2(width, height), Color.White) { Points = points });

        Assert.Equal(drawn, !sprite.Name.EndsWith("(missing)", StringComparison.Ordinal));
        Assert.Equal(drawn ? 0 : 1, _host.Logs.Errors.Count());
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
    }
}
