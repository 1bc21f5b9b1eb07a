using System.Numerics;

namespace Engine;

public enum DrawItemKind
{
    /// <summary>A textured (or, without an image, solid) quad.</summary>
    Quad,

    /// <summary>A quad whose alpha above <see cref="DrawItem.AlphaCutoff"/> marks the mask area; nothing is drawn to the screen.</summary>
    MaskWrite,

    /// <summary>Clears the whole mask area, so the next mask writes start from nothing.</summary>
    MaskClear,
}

/// <summary>How a quad's pixels are made.</summary>
public enum DrawEffect
{
    /// <summary>The image times the tint, blended over what is below.</summary>
    None,

    /// <summary>
    /// The tint's colour added over what is below, weighted by the image's alpha and the tint's alpha:
    /// a material's glow, drawn as a second copy of the quad.
    /// </summary>
    Glow,
}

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
