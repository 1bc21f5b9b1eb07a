using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sizes its own rectangle to the min or preferred size of its content (its text, image or layout
/// group), per axis, every layout pass. Subclasses can react to the resulting size changes.
/// </summary>
[Requires(typeof(UiRect))]
public class UiContentSizeFitter : Component, IRectSizeChangedHandler
{
    public UiFitMode HorizontalFit = UiFitMode.Unconstrained;

    public UiFitMode VerticalFit = UiFitMode.Unconstrained;

    /// <summary>Called by the layout pass when the rectangle's size changed.</summary>
    public virtual void OnRectSizeChanged(UiRect rect)
    {
    }

    internal void Fit(UiRect rect, Vector2 parentSize)
    {
        // Width first: a wrapped text's preferred height depends on it.
        FitAxis(rect, parentSize, 0, HorizontalFit);
        FitAxis(rect, parentSize, 1, VerticalFit);
    }

    private static void FitAxis(UiRect rect, Vector2 parentSize, int axis, UiFitMode mode)
    {
        if (mode == UiFitMode.Unconstrained)
        {
            return;
        }

        var size = mode == UiFitMode.MinSize ? UiLayout.GetMinSize(rect, axis) : UiLayout.GetPreferredSize(rect, axis);
        var span = UiLayout.Axis(rect.AnchorMax - rect.AnchorMin, axis) * UiLayout.Axis(parentSize, axis);
        rect.SetSizeDeltaAxis(axis, size - span);
    }
}
