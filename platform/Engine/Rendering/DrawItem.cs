using System.Numerics;

namespace Engine;

public enum DrawItemKind
{
    /// <summary>A textured (or, without an image, solid) quad.</summary>
    Quad,

    /// <summary>A quad whose alpha marks the mask area; nothing is drawn to the screen.</summary>
    MaskWrite,

    /// <summary>Clears the mask area.</summary>
    MaskClear,
}

/// <summary>
/// One thing for the backend to draw, already placed in screen pixels (origin bottom left, y up).
/// Corners run bottom-left, bottom-right, top-right, top-left; <see cref="Source"/> is the image region
/// in pixels with its origin at the image's top-left row.
/// </summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public SpriteImage? Image;
    public Rect Source;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Color Tint;
    public SpriteMaskInteraction Mask;

    /// <summary>Scissor rectangle in screen pixels; null draws everywhere.</summary>
    public Rect? Clip;
}
