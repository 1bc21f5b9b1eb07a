using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Where a step touches: an object path, a world point or a screen point. An object may be pressed
/// at <see cref="Offset"/> from its centre (world units for an object in the world, the rect's own
/// units for an interface object); a drag point may be stayed at for <see cref="Stay"/> seconds.
/// </summary>
public readonly record struct WalkthroughTarget(WalkthroughTargetKind Kind, string Path, Vector2 Point)
{
    /// <summary>From the object's centre to where it is pressed; zero for the centre.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>How long a drag's finger stands still at this point before it moves on (or lets go).</summary>
    public double Stay { get; init; }

    public static WalkthroughTarget Object(string path) => new(WalkthroughTargetKind.Object, path, default);

    public static WalkthroughTarget Object(string path, Vector2 offset) => new(WalkthroughTargetKind.Object, path, default) { Offset = offset };

    public static WalkthroughTarget World(Vector2 point) => new(WalkthroughTargetKind.World, string.Empty, point);

    public static WalkthroughTarget Screen(Vector2 point) => new(WalkthroughTargetKind.Screen, string.Empty, point);

    /// <summary>The same point, stayed at for <paramref name="seconds"/>.</summary>
    public WalkthroughTarget WithStay(double seconds) => double.IsFinite(seconds) && seconds >= 0
        ? this with { Stay = seconds }
        : throw new ArgumentOutOfRangeException(nameof(seconds), "A stay is a finite number of seconds, 0 or more.");

    /// <summary>As a log shows it: the path, "[x, y]" or "screen [x, y]", then "+[dx, dy]" and "(stay s)" when set.</summary>
    public override string ToString()
    {
        var text = Kind switch
        {
            WalkthroughTargetKind.Object => Path,
            WalkthroughTargetKind.World => string.Create(CultureInfo.InvariantCulture, $"[{Point.X}, {Point.Y}]"),
            _ => string.Create(CultureInfo.InvariantCulture, $"screen [{Point.X}, {Point.Y}]"),
        };
        if (Offset != Vector2.Zero)
        {
            text += string.Create(CultureInfo.InvariantCulture, $" +[{Offset.X}, {Offset.Y}]");
        }

        return Stay > 0 ? $"{text} (stay {WalkthroughStep.Format(Stay)} s)" : text;
    }
}
