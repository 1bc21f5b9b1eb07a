/*
 * Measures and places children as a block of equal cells. GridShape turns the child count and a
 * width into columns and rows, and both Measure and Arrange rely on it, so reported heights match
 * the placed rows when the width is the same. Arrange then aligns the block inside the padding and
 * gives each child its cell by index.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in a grid of equal cells of <see cref="CellSize"/>, filled from <see cref="StartCorner"/>
/// along rows (<see cref="FillColumnsFirst"/> off) or columns, <see cref="Spacing"/> apart.
/// </summary>
public sealed class UiGridLayout : UiLayoutGroup
{
    public Vector2 CellSize = new(100, 100);

    public Vector2 Spacing;

    public UiGridCorner StartCorner = UiGridCorner.UpperLeft;

    /// <summary>Fill down a column before moving to the next one.</summary>
    public bool FillColumnsFirst;

    public UiGridConstraint Constraint = UiGridConstraint.Flexible;

    /// <summary>
    /// Read only under the two fixed constraints, where values below 1 count as 1.
    /// </summary>
    public int ConstraintCount = 2;

    /// <summary>
    /// Height is measured from the rectangle's current width, so a flexible grid needs its width
    /// set first.
    /// </summary>
    public override float GetMinSize(int axis) => Measure(axis, Rect.Size.X, forMin: true);

    public override float GetPreferredSize(int axis) => Measure(axis, Rect.Size.X, forMin: false);

    /// <summary>Columns and rows for <paramref name="count"/> children in a group <paramref name="width"/> wide.</summary>
    public (int Columns, int Rows) GridShape(int count, float width)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        int columns;
        int rows;
        switch (Constraint)
        {
            case UiGridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                rows = (count + columns - 1) / columns;
                break;
            case UiGridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                columns = (count + rows - 1) / rows;
                break;
            default:
                var inner = width - Padding.Horizontal;
                var step = CellSize.X + Spacing.X;
                // The last column has no spacing after it, so one spacing is added before
                // dividing: inner width 320, cells 100 and spacing 10 give 330 / 110 = 3. The
                // 0.001 keeps an exact fit from rounding down, and a step of 0 or less skips the
                // division.
                columns = step > 0 ? Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / step)) : count;
                columns = Math.Min(columns, count);
                rows = (count + columns - 1) / columns;
                break;
        }

        return (columns, rows);
    }

    internal override void Arrange(UiRect rect, Vector2 size)
    {
        var children = CollectChildren();
        var (columns, rows) = GridShape(children.Count, size.X);
        if (columns == 0)
        {
            return;
        }

        var blockW = columns * CellSize.X + (columns - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // The fraction shares out the leftover space; a block larger than the group makes it
        // negative and can start before the padding.
        var startX = Padding.Left + (size.X - Padding.Horizontal - blockW) * AlignFraction(0);
        var startY = Padding.Top + (size.Y - Padding.Vertical - blockH) * AlignFraction(1);
        var right = StartCorner is UiGridCorner.UpperRight or UiGridCorner.LowerRight;
        var bottom = StartCorner is UiGridCorner.LowerLeft or UiGridCorner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            int column;
            int row;
            if (FillColumnsFirst)
            {
                row = i % rows;
                column = i / rows;
            }
            else
            {
                column = i % columns;
                row = i / columns;
            }

            if (right)
            {
                // Mirrors the index, so column 0 of 3 becomes 2 and a partly filled row ends up
                // against the right side.
                column = columns - 1 - column;
            }

            if (bottom)
            {
                row = rows - 1 - row;
            }

            Place(children[i], startX + column * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private float Measure(int axis, float width, bool forMin)
    {
        var count = CollectChildren().Count;
        int columns;
        int rows;
        // A flexible grid's own width can't come from GridShape, which needs that width as input.
        if (axis == 0 && Constraint == UiGridConstraint.Flexible)
        {
            // Alone, a flexible grid needs one column and prefers a square-ish block.
            columns = forMin ? Math.Min(1, count) : (int)MathF.Ceiling(MathF.Sqrt(count));
            rows = 0;
        }
        else
        {
            (columns, rows) = GridShape(count, width);
        }

        // With no children the spacing term is negative, so Max leaves just the padding.
        return axis == 0
            ? Padding.Horizontal + Math.Max(0, columns * CellSize.X + (columns - 1) * Spacing.X)
            : Padding.Vertical + Math.Max(0, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
