using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Where a step touches: an object path, a world point or a screen point.</summary>
public readonly record struct WalkthroughTarget(WalkthroughTargetKind Kind, string Path, Vector2 Point)
{
    public static WalkthroughTarget Object(string path) => new(WalkthroughTargetKind.Object, path, default);

    public static WalkthroughTarget World(Vector2 point) => new(WalkthroughTargetKind.World, string.Empty, point);

    public static WalkthroughTarget Screen(Vector2 point) => new(WalkthroughTargetKind.Screen, string.Empty, point);

    /// <summary>As a file writes it: the path, "[x, y]" or "screen [x, y]".</summary>
    public override string ToString() => Kind switch
    {
        WalkthroughTargetKind.Object => Path,
        WalkthroughTargetKind.World => string.Create(CultureInfo.InvariantCulture, $"[{Point.X}, {Point.Y}]"),
        _ => string.Create(CultureInfo.InvariantCulture, $"screen [{Point.X}, {Point.Y}]"),
    };
}
