/*
 * Checks where the horizontal, vertical and grid layouts put their children, and how a content
 * size fitter follows them. MakeGroup() and Child() build a group with children that all start at
 * position zero, a Host.Step() or ForceRebuild runs the layout, and AssertBox() compares the
 * resulting screen boxes. Expected positions are written in canvas units from the canvas centre,
 * starting from the group's top-left corner at (-300, 200).
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : UiTestBase
{
    /// <summary>A 600x400 group at the canvas centre: its top-left corner is at canvas (-300, 200).</summary>
    private T MakeGroup<T>() where T : UiLayoutGroup, new() =>
        MakeBox(CanvasObject, "Group", Vector2.Zero, new Vector2(600, 400)).Owner.AddComponent<T>();

    [Fact]
    public void HorizontalPlacesChildrenWithPaddingSpacingAndAlignment()
    {
        var group = MakeGroup<UiHorizontalLayout>();
        // The order is left, right, top, bottom.
        group.Padding = new UiPadding(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlignment = UiAlignment.MiddleCenter;
        var a = Child(group, "A", new Vector2(100, 50));
        var b = Child(group, "B", new Vector2(200, 80));
        Host.Step();

        // Inner width 570, used 305: starts at 10 + 132.5. Inner height 330, centred below the top padding.
        AssertBox(a, -300 + 142.5f, 200 - 30 - 140, 100, 50);
        // B starts one child and one gap after A: 142.5 + 100 + 5. Each child is centred by its
        // own height, (330 - 80) / 2 = 125 here.
        AssertBox(b, -300 + 247.5f, 200 - 30 - 125, 200, 80);
    }

    [Fact]
    public void HorizontalControlAndExpandShareTheWidth()
    {
        var group = MakeGroup<UiHorizontalLayout>();
        group.Spacing = 10;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = true;
        // With size control on, these 1 x 1 sizes do not count; A has no preferred width and gets
        // only its share of the spare space.
        var a = Child(group, "A", new Vector2(1, 1));
        var b = Child(group, "B", new Vector2(1, 1));
        var fixedWidth = b.Owner.AddComponent<UiLayoutElement>();
        fixedWidth.PreferredWidth = 100;
        Host.Step();

        // 590 to share: B prefers 100, both flexible 1, the remaining 490 split evenly.
        AssertBox(a, -300, 200, 245, 400);
        // B gets 100 + 245 = 345 and starts after A's 245 and the gap of 10.
        AssertBox(b, -300 + 255, 200, 345, 400);
    }

    [Fact]
    public void VerticalStacksTopDownAndCanReverse()
    {
        var group = MakeGroup<UiVerticalLayout>();
        group.Spacing = 10;
        group.ChildAlignment = UiAlignment.UpperRight;
        var a = Child(group, "A", new Vector2(100, 50));
        var b = Child(group, "B", new Vector2(200, 60));
        Host.Step();
        // UpperRight lines up right edges at 300, so each left edge is 300 minus the child's
        // width.
        AssertBox(a, 300 - 100, 200, 100, 50);
        AssertBox(b, 300 - 200, 200 - 60, 200, 60);

        group.ReverseArrangement = true;
        Host.Step();
        AssertBox(b, 100, 200, 200, 60);
        // Reversed, B takes the top, and A follows after B's 60 and the gap of 10.
        AssertBox(a, 200, 200 - 70, 100, 50);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenAreSkipped()
    {
        var group = MakeGroup<UiVerticalLayout>();
        var a = Child(group, "A", new Vector2(100, 50));
        Child(group, "Hidden", new Vector2(100, 50)).Owner.SetActive(false);
        var free = Child(group, "Free", new Vector2(100, 50));
        free.Owner.AddComponent<UiLayoutElement>().IgnoreLayout = true;
        free.AnchoredPosition = new Vector2(123, 45);
        var b = Child(group, "B", new Vector2(100, 50));
        Host.Step();
        AssertBox(a, -300, 200, 100, 50);
        // B sits directly below A, so neither skipped child takes up room.
        AssertBox(b, -300, 150, 100, 50);
        // An ignored child keeps the position it was given.
        Assert.Equal(new Vector2(123, 45), free.AnchoredPosition);
    }

    [Fact]
    public void GridFillsRowsFromTheStartCorner()
    {
        var group = MakeGroup<UiGridLayout>();
        group.CellSize = new Vector2(100, 80);
        group.Spacing = new Vector2(10, 20);
        group.Padding = new UiPadding(5, 5, 5, 5);
        var cells = Enumerable.Range(0, 7).Select(i => Child(group, "C" + i, new Vector2(1, 1))).ToArray();
        Host.Step();

        // 590 inner: (590 + 10) / 110 = 5 columns; 7 cells make 2 rows.
        Assert.Equal((5, 2), group.GridShape(7, 600));
        AssertBox(cells[0], -295, 195, 100, 80);
        AssertBox(cells[4], -295 + 440, 195, 100, 80);
        AssertBox(cells[5], -295, 195 - 100, 100, 80);

        group.Constraint = UiGridConstraint.FixedColumnCount;
        group.ConstraintCount = 3;
        group.StartCorner = UiGridCorner.LowerRight;
        Host.Step();
        Assert.Equal((3, 3), group.GridShape(7, 600));
        // The corner changes the fill order, not where the block of cells sits: the first cell
        // goes to the third column, 2 * 110 = 220 across, and the third row, 2 * 100 = 200 down.
        AssertBox(cells[0], -295 + 220, 195 - 200, 100, 80);
    }

    [Fact]
    public void ContentSizeFitterGrowsWithAVerticalLayout()
    {
        var group = MakeGroup<UiVerticalLayout>();
        group.Padding = new UiPadding(0, 0, 10, 10);
        group.Spacing = 4;
        var fitter = group.Owner.AddComponent<UiContentSizeFitter>();
        fitter.VerticalFit = UiFitMode.PreferredSize;
        Child(group, "A", new Vector2(100, 50));
        Child(group, "B", new Vector2(100, 30));
        Host.Step();
        // Padding, children and gap: 10 + 50 + 4 + 30 + 10 = 104. The third child adds 4 + 30.
        Assert.Equal(104, group.Rect.Size.Y, 3);

        Child(group, "C", new Vector2(100, 30));
        Host.Step();
        Assert.Equal(138, group.Rect.Size.Y, 3);
    }

    [Fact]
    public void SizeChangeHookRunsWhenTheLayoutResizes()
    {
        var group = MakeGroup<UiVerticalLayout>();
        var fitter = group.Owner.AddComponent<CountingFitter>();
        fitter.VerticalFit = UiFitMode.PreferredSize;
        Child(group, "A", new Vector2(100, 50));
        Host.Step(2);
        // The first fit shrinks the group from 400 to 50 without a call to the hook.
        Assert.Equal(0, fitter.Changes);
        Child(group, "B", new Vector2(100, 50));
        Host.Step(2);
        // Growing from 50 to 100 counts once, and the second frame, with the size unchanged, adds
        // nothing.
        Assert.Equal(1, fitter.Changes);
    }

    [Fact]
    public void ForceRebuildPlacesChildrenAtOnce()
    {
        var group = MakeGroup<UiVerticalLayout>();
        Child(group, "A", new Vector2(100, 50));
        var b = Child(group, "B", new Vector2(100, 50));
        // No frame runs here, so the boxes must be right as soon as the call returns.
        UiLayout.ForceRebuild(group.Rect);
        AssertBox(b, -300, 150, 100, 50);
    }

    private static UiRect Child(UiLayoutGroup group, string name, Vector2 size) =>
        MakeBox(group.Owner, name, Vector2.Zero, size);

    /// <summary>Checks a rectangle's top-left corner (canvas units from the canvas centre) and size.</summary>
    private static void AssertBox(UiRect rect, float left, float top, float width, float height)
    {
        // Adding (540, 960) moves canvas units to screen pixels. Screen y grows upwards, so the
        // top edge is YMax.
        var box = rect.ScreenBounds;
        Assert.Equal(left + 540, box.X, 2);
        Assert.Equal(top + 960, box.YMax, 2);
        Assert.Equal(width, box.Width, 2);
        Assert.Equal(height, box.Height, 2);
    }

    /// <summary>
    /// Counts calls to the size hook while still fitting as its base class does.
    /// </summary>
    public sealed class CountingFitter : UiContentSizeFitter
    {
        public int Changes { get; private set; }

        public override void OnRectSizeChanged(UiRect rect) => Changes++;
    }
}
