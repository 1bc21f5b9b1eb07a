using System.Numerics;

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

/// <summary>
/// A graphic in draw order, with what its ancestors add: alpha, clip, whether raycasts see it, the
/// world offset drawn under a held themed button (raycasts ignore it), and the image mask above it.
/// </summary>
internal readonly record struct UiDrawEntry(
    UiGraphic Graphic, UiCanvas Root, float Alpha, bool BlocksRaycasts, Rect? Clip, Vector3 Shift = default,
    bool InMask = false, UiDrawRole Role = UiDrawRole.Graphic);
