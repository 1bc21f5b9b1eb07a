namespace Engine.UI;

/// <summary>What an entry of the draw order does.</summary>
internal enum UiDrawRole
{
    /// <summary>Draws the graphic (inside the image mask above it, if any).</summary>
    Graphic,

    /// <summary>The graphic of an image mask: writes the mask's shape, then draws it if shown.</summary>
    MaskGraphic,

    /// <summary>Writes an outer mask's shape again after an inner mask's subtree; draws nothing, takes no raycasts.</summary>
    MaskRestore,
}
