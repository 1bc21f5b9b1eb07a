using System.Numerics;

namespace Engine;

/// <summary>
/// An inline shape sprite: kind, size in world units (the sprite's exact bounds at scale 1), fill,
/// optional outline drawn inside the size, and the kind's own settings (<see cref="Radius"/> for
/// round rectangles, <see cref="Points"/> for polygons and stars, <see cref="InnerRatio"/> for stars).
/// </summary>
public readonly record struct ShapeSettings(
    ShapeKind Kind,
    Vector2 Size,
    Color Fill,
    Color? Outline = null,
    float OutlineWidth = 0f,
    float Radius = -1f,
    int Points = 0,
    float InnerRatio = 0.5f)
{
    public static ShapeSettings Of(ShapeKind kind, Vector2 size, Color fill) => new(kind, size, fill);
}
