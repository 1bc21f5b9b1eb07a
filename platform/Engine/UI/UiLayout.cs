using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The sizes layout groups and size fitters read for an object: a <see cref="UiLayoutElement"/>'s
/// set values first, else the largest value its <see cref="IUiLayoutSource"/> components report
/// (text, image, nested layout group), else 0.
/// </summary>
public static class UiLayout
{
    public static float GetMinSize(UiRect rect, int axis) => Get(rect, axis, Kind.Min);

    public static float GetPreferredSize(UiRect rect, int axis) => MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(UiRect rect, int axis) => Get(rect, axis, Kind.Flexible);

    /// <summary>Lays out a subtree at once (sizes, groups, fitters), for code that reads positions right after changing them.</summary>
    public static void ForceRebuild(UiRect rect) => Runtime.Current.GetService<UiSystem>().Rebuild(rect);

    internal static bool IsIgnored(UiRect rect)
    {
        var element = rect.Owner.GetComponent<UiLayoutElement>();
        return element is not null && element.IsActiveAndEnabled && element.IgnoreLayout;
    }

    private static float Get(UiRect rect, int axis, Kind kind)
    {
        var element = rect.Owner.GetComponent<UiLayoutElement>();
        if (element is not null && element.IsActiveAndEnabled)
        {
            var v = (kind, axis) switch
            {
                (Kind.Min, 0) => element.MinWidth,
                (Kind.Min, _) => element.MinHeight,
                (Kind.Preferred, 0) => element.PreferredWidth,
                (Kind.Preferred, _) => element.PreferredHeight,
                (Kind.Flexible, 0) => element.FlexibleWidth,
                _ => element.FlexibleHeight,
            };
            if (v >= 0)
            {
                return v;
            }
        }

        var best = 0f;
        var components = rect.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiLayoutSource source && components[i].IsActiveAndEnabled)
            {
                var v = kind switch
                {
                    Kind.Min => source.GetMinSize(axis),
                    Kind.Preferred => source.GetPreferredSize(axis),
                    _ => source.GetFlexibleSize(axis),
                };
                best = MathF.Max(best, v);
            }
        }

        return best;
    }

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }
}
