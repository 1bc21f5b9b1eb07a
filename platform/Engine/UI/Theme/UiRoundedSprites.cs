using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Rounded rectangles for nine-slicing. The corner radius is fitted to the rectangle drawn (never
/// more than half its height or width) and each sprite's border equals its radius, so every corner
/// slice holds one whole corner, the middle slices only straight edges, and no slice is squeezed:
/// a 50-unit button with a 32-unit radius gets 25-unit round ends with an unbroken outline.
/// </summary>
internal static class UiRoundedSprites
{
    /// <summary>The radius (whole units) drawn on a rectangle of <paramref name="size"/>.</summary>
    public static float FitRadius(float radius, Vector2 size) =>
        MathF.Floor(MathF.Max(0f, MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f)));

    /// <summary>The shared sprite of a rounded rectangle and its slice border (the same on every side, in sprite pixels).</summary>
    public static Sprite Get(Color fill, Color? outline, float outlineWidth, float radius, out float border)
    {
        var stroke = outline is null ? 0f : MathF.Max(0f, outlineWidth);
        border = MathF.Max(radius, MathF.Ceiling(stroke) + 1f);

        // A few straight pixels between the corners, stretched to the rectangle's size.
        var side = 2f * border + 4f;
        var ppu = ShapeSprites.PixelsPerUnit;
        return ShapeSprites.Get(new ShapeSettings(
            ShapeKind.RoundRect,
            new Vector2(side / ppu),
            fill with { A = 1f },
            stroke > 0 ? outline : null,
            stroke / ppu,
            radius / ppu));
    }
}
