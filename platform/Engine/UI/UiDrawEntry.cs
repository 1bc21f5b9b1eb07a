using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A graphic in draw order, with what its ancestors add: alpha, clip, whether raycasts see it, the
/// world offset drawn under a held themed button (raycasts ignore it), and the image mask above it.
/// </summary>
internal readonly record struct UiDrawEntry(
    UiGraphic Graphic, UiCanvas Root, float Alpha, bool BlocksRaycasts, Rect? Clip, Vector3 Shift = default,
    bool InMask = false, UiDrawRole Role = UiDrawRole.Graphic);
