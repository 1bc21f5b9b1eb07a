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
