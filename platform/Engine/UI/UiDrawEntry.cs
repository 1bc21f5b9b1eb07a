using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A graphic in draw order, with what its ancestors add: alpha, clip, whether raycasts see it, and
/// the world offset drawn under a held themed button (raycasts ignore it).
/// </summary>
internal readonly record struct UiDrawEntry(UiGraphic Graphic, UiCanvas Root, float Alpha, bool BlocksRaycasts, Rect? Clip, Vector3 Shift = default);
