using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>Scroll positions that bring a point or an item of the content to the middle of the view.</summary>
public static class ScrollRectExtension
{
    /// <summary>
    /// The normalised position that centres <paramref name="focusPoint"/> (content units from the
    /// content's bottom-left corner); axes on which the content fits the view keep their position.
    /// </summary>
    public static Vector2 CalculateFocusedScrollPosition(this UiScrollView scrollView, Vector2 focusPoint)
    {
        var content = scrollView.Content;
        var current = scrollView.NormalizedPosition;
        if (!content.IsAlive() || content.ParentRect is not { } viewport)
        {
            return current;
        }

        var scale = new Vector2(content.Transform.LocalScale.X, content.Transform.LocalScale.Y);
        var contentSize = content.Size * scale;
        var viewSize = viewport.Size;
        focusPoint *= scale;
        var result = current;
        if (contentSize.X > viewSize.X)
        {
            result.X = Math.Clamp((focusPoint.X - viewSize.X * 0.5f) / (contentSize.X - viewSize.X), 0f, 1f);
        }

        if (contentSize.Y > viewSize.Y)
        {
            result.Y = Math.Clamp((focusPoint.Y - viewSize.Y * 0.5f) / (contentSize.Y - viewSize.Y), 0f, 1f);
        }

        return result;
    }

    public static Vector2 CalculateFocusedScrollPosition(this UiScrollView scrollView, UiRect item)
    {
        var content = scrollView.Content;
        if (!content.IsAlive())
        {
            return scrollView.NormalizedPosition;
        }

        var centre = item.Rect.Center;
        var world = item.Transform.TransformPoint(new Vector3(centre, 0f));
        var local = content.Transform.InverseTransformPoint(world);
        var fromCorner = new Vector2(local.X, local.Y) + content.Size * content.Pivot;
        return scrollView.CalculateFocusedScrollPosition(fromCorner);
    }

    public static void FocusAtPoint(this UiScrollView scrollView, Vector2 focusPoint) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(focusPoint);

    public static void FocusOnItem(this UiScrollView scrollView, UiRect item) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(item);
}
