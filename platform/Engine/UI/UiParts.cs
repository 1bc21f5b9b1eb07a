/*
 * Sorts a component type into the one kind the layout walk acts on, by exact type or by base type
 * and interface.
 */
namespace Engine.UI;

/// <summary>The layout walk's view of a component type.</summary>
internal static class UiParts
{
    /// <summary>
    /// The first match wins, so a graphic that also owns looks counts as Graphic, not Other.
    /// </summary>
    public static UiPart Of(Type type) =>
        type == typeof(UiRect) ? UiPart.Rect
        : type == typeof(UiCanvas) ? UiPart.Canvas
        : typeof(UiContentSizeFitter).IsAssignableFrom(type) ? UiPart.Fitter
        : typeof(UiLayoutGroup).IsAssignableFrom(type) ? UiPart.LayoutGroup
        : type == typeof(UiRectMask) ? UiPart.RectMask
        : type == typeof(UiMask) ? UiPart.Mask
        : type == typeof(UiCanvasGroup) ? UiPart.CanvasGroup
        : typeof(UiGraphic).IsAssignableFrom(type) ? UiPart.Graphic
        : typeof(IUiLookOwner).IsAssignableFrom(type) || typeof(UiSelectable).IsAssignableFrom(type) ? UiPart.Other
        : UiPart.None;
}
