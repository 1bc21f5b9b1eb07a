/*
 * Measures and places a group's active children one axis at a time. Arrange runs LayoutAxis for x,
 * hands the children their widths, then runs it for y and places them, so that order must stay.
 * GetMinSize and GetPreferredSize go through Measure, and both paths take a child's numbers from
 * ChildSizes, so measuring and placing follow the same rules. LayoutAxis leaves its results in
 * shared lists that its next call overwrites.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in a row (<see cref="UiHorizontalLayout"/>) or a column (<see cref="UiVerticalLayout"/>),
/// <see cref="Spacing"/> apart. With "control child size" on an axis the group sets the children's
/// size there from their min / preferred / flexible sizes; "force expand" gives every child a
/// share of the spare room. Widths are settled before heights, so wrapped text gets its height
/// for the width it was given.
/// </summary>
public abstract class UiLinearLayout : UiLayoutGroup
{
    public float Spacing;

    public bool ControlChildWidth;

    public bool ControlChildHeight;

    /// <summary>
    /// Without width control this only widens the child's slot in a row; in a column it then has no
    /// effect.
    /// </summary>
    public bool ChildForceExpandWidth;

    public bool ChildForceExpandHeight;

    /// <summary>Places the children last-first.</summary>
    public bool ReverseArrangement;

    /// <summary>
    /// Results of the latest LayoutAxis call, indexed like the collected children.
    /// </summary>
    private readonly List<float> _sizes = [];
    private readonly List<float> _positions = [];
    private readonly List<float> _widths = [];
    private readonly List<float> _xs = [];

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override float GetMinSize(int axis) => Measure(axis, preferred: false);

    public override float GetPreferredSize(int axis) => Measure(axis, preferred: true);

    internal override void Arrange(UiRect rect, Vector2 size)
    {
        var children = CollectChildren();
        if (children.Count == 0)
        {
            return;
        }

        LayoutAxis(children, size, 0);
        _widths.Clear();
        _widths.AddRange(_sizes);
        _xs.Clear();
        _xs.AddRange(_positions);

        // Heights may depend on the widths just chosen (wrapped text), so give the widths first.
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // The current height is read before the anchors collapse to one point, so a child
            // stretched by its anchors keeps that height as a plain size for the second pass.
            c.SetLayoutValues(new Vector2(0, 1), new Vector2(_widths[i], CurrentSize(c, size).Y), c.AnchoredPosition);
        }

        LayoutAxis(children, size, 1);
        for (var i = 0; i < children.Count; i++)
        {
            Place(children[i], _xs[i], _positions[i], _widths[i], _sizes[i]);
        }
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private (float Min, float Preferred, float Flexible) ChildSizes(UiRect child, int axis, Vector2 groupSize)
    {
        if (!Controls(axis))
        {
            var current = UiLayout.Axis(CurrentSize(child, groupSize), axis);
            // Minimum equals preferred here, so a shortage of room never squeezes the child.
            return (current, current, Expands(axis) ? 1f : 0f);
        }

        var min = UiLayout.GetMinSize(child, axis);
        var preferred = UiLayout.GetPreferredSize(child, axis);
        var flexible = UiLayout.GetFlexibleSize(child, axis);
        if (Expands(axis))
        {
            // A floor, not an override: a child with flexible 3 still takes three times the share
            // of one with 0.
            flexible = MathF.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }

    /// <summary>Fills the size and position (from the top-left, inside the padding) of every child along one axis.</summary>
    private void LayoutAxis(List<UiRect> children, Vector2 groupSize, int axis)
    {
        _sizes.Clear();
        _positions.Clear();
        var inner = UiLayout.Axis(groupSize, axis) - PaddingTotal(axis);
        var start = PaddingStart(axis);
        var align = AlignFraction(axis);

        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, groupSize);
                // A flexible child fills the inner size and others keep their preferred size cut
                // to fit, but neither goes below its minimum, so a child may overflow.
                var size = Controls(axis)
                    ? (flexible > 0 ? MathF.Max(inner, min) : Math.Clamp(preferred, min, MathF.Max(min, inner)))
                    : preferred;
                _sizes.Add(size);
                _positions.Add(start + (inner - size) * align);
            }

            return;
        }

        float sumMin = 0, sumPreferred = 0, sumFlexible = 0;
        var spacingTotal = Spacing * (children.Count - 1);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, groupSize);
            sumMin += min;
            sumPreferred += preferred;
            sumFlexible += flexible;
        }

        var room = inner - spacingTotal;
        // How far each child grows from minimum to preferred. With minimums summing to 60,
        // preferred sizes to 140 and room for 100, t is 0.5, so a child of 20 to 40 gets 30. Equal
        // sums give 1, which avoids dividing by zero.
        var t = sumPreferred > sumMin ? Math.Clamp((room - sumMin) / (sumPreferred - sumMin), 0f, 1f) : 1f;
        var spare = MathF.Max(0f, room - sumPreferred);
        var used = spacingTotal;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, groupSize);
            var slot = min + (preferred - min) * t;
            if (sumFlexible > 0)
            {
                // Spare room of 30 between flexible values 1 and 2 is shared as 10 and 20.
                slot += spare * flexible / sumFlexible;
            }

            _sizes.Add(slot);
            used += slot;
        }

        // Filled in advance because reverse order writes the last index first.
        for (var i = 0; i < children.Count; i++)
        {
            _positions.Add(0);
        }

        // Flexible children have already taken the spare room, so only a group without them has a
        // remainder to align; content that is too long starts at the padding edge.
        var cursor = start + (sumFlexible > 0 ? 0 : MathF.Max(0, inner - used) * align);
        for (var k = 0; k < children.Count; k++)
        {
            var i = ReverseArrangement ? children.Count - 1 - k : k;
            var slot = _sizes[i];
            // An uncontrolled child keeps its own size and is aligned inside a slot that may be
            // larger.
            var own = Controls(axis) ? slot : UiLayout.Axis(CurrentSize(children[i], groupSize), axis);
            _sizes[i] = own;
            _positions[i] = cursor + (slot - own) * align;
            cursor += slot + Spacing;
        }
    }

    private float Measure(int axis, bool preferred)
    {
        var children = CollectChildren();
        var groupSize = Rect.Size;
        var total = 0f;
        foreach (var child in children)
        {
            var sizes = ChildSizes(child, axis, groupSize);
            var v = preferred ? MathF.Max(sizes.Min, sizes.Preferred) : sizes.Min;
            total = axis == MainAxis ? total + v : MathF.Max(total, v);
        }

        // With no children, the count less one would subtract a spacing.
        if (axis == MainAxis && children.Count > 1)
        {
            total += Spacing * (children.Count - 1);
        }

        return total + PaddingTotal(axis);
    }
}
