using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: it places its active children (those with a rectangle and not
/// ignoring layout) inside its own rectangle less <see cref="Padding"/>, every layout pass. Placed
/// children are anchored to the group's top-left corner.
/// </summary>
[Requires(typeof(UiRect))]
public abstract class UiLayoutGroup : Component, IUiLayoutSource
{
    public UiPadding Padding;

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public UiAlignment ChildAlignment = UiAlignment.UpperLeft;

    private readonly List<UiRect> _children = [];
    private UiRect? _rect;

    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    public abstract float GetMinSize(int axis);

    public abstract float GetPreferredSize(int axis);

    public virtual float GetFlexibleSize(int axis) => 0f;

    /// <summary>Places the children for a group rectangle of <paramref name="size"/>.</summary>
    internal abstract void Arrange(UiRect rect, Vector2 size);

    /// <summary>The children the group places, in sibling order (a shared buffer, valid until the next call).</summary>
    protected List<UiRect> CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].Owner;
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            var r = obj.GetComponent<UiRect>();
            if (r is not null && !UiLayout.IsIgnored(r))
            {
                _children.Add(r);
            }
        }

        return _children;
    }

    /// <summary>
    /// Places a child at (<paramref name="x"/>, <paramref name="y"/>) measured right and down from the
    /// group's top-left corner, with the given size.
    /// </summary>
    protected static void Place(UiRect child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        child.SetLayoutValues(
            new Vector2(0, 1),
            new Vector2(width, height),
            new Vector2(x + pivot.X * width, -(y + (1 - pivot.Y) * height)));
    }

    /// <summary>The child's current size inside a group of <paramref name="groupSize"/>.</summary>
    protected static Vector2 CurrentSize(UiRect child, Vector2 groupSize) => child.ComputeSize(groupSize);

    /// <summary>Alignment fraction along an axis measured from the group's top-left: 0 start, 1 end.</summary>
    protected float AlignFraction(int axis)
    {
        var f = ChildAlignment.ToFractions();
        return axis == 0 ? f.X : 1f - f.Y;
    }
}
