/*
 * Sets a UI rectangle's stretch, size or single edges. The edge setters replace one component of
 * an offset and keep the other, with left and bottom in OffsetMin and right and top in OffsetMax.
 */
using System.Numerics;
using Engine.UI;

namespace Veltra;

public static class RectTransformExtension
{
    /// <summary>Fills the parent: anchors at its corners, no offsets, scale 1.</summary>
    public static void StretchFullParent(this UiRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Width as given, height = width × <paramref name="aspect"/> (aspect is height ÷ width).</summary>
    public static void SetSizeByWidth(this UiRect rect, float width, float aspect)
    {
        rect.SetSize(0, width);
        rect.SetSize(1, width * aspect);
    }

    public static void SetSizeByHeight(this UiRect rect, float height, float aspect)
    {
        // Aspect is height ÷ width here too, so height 100 at aspect 0.5 gives width 200; it must
        // not be zero.
        rect.SetSize(0, height / aspect);
        rect.SetSize(1, height);
    }

    public static void SetLeft(this UiRect rect, float value) => rect.OffsetMin = rect.OffsetMin with { X = value };

    public static void SetBottom(this UiRect rect, float value) => rect.OffsetMin = rect.OffsetMin with { Y = value };

    /// <summary>
    /// Negated so that a positive value insets the edge: 10 is stored as -10.
    /// </summary>
    public static void SetRight(this UiRect rect, float value) => rect.OffsetMax = rect.OffsetMax with { X = -value };

    public static void SetTop(this UiRect rect, float value) => rect.OffsetMax = rect.OffsetMax with { Y = -value };
}
