using System.Numerics;

namespace Engine;

/// <summary>
/// One thing for the backend to draw, already placed in screen pixels (origin bottom left, y up).
/// P0..P3 are where the source's bottom-left, bottom-right, top-right and top-left corners land
/// (a mirrored sprite has them mirrored); <see cref="Source"/> is the image region in pixels with
/// its origin at the image's top-left row.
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

    public DrawEffect Effect;

    /// <summary>For quads: drawn only inside (or only outside) the mask area written so far.</summary>
    public SpriteMaskInteraction Mask;

    /// <summary>For mask writes: texels with alpha above this are inside the mask.</summary>
    public float AlphaCutoff;

    /// <summary>Scissor rectangle in screen pixels; null draws everywhere.</summary>
    public Rect? Clip;

    /// <summary>The renderer, mask or UI element that made the item (for tests and debugging).</summary>
    public Component? Owner;
}
