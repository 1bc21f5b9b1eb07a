/*
 * Checks that an item dropped outside its area flies off screen, reports its removal and, if so
 * set, is switched off. The stronger axis of the pull picks the direction, and the item ends at x
 * = ±10 or y = ±20. With an area the drop point decides whether it leaves; without one any drop
 * removes it, and the pull is taken from where the drag began. Tests drag through `Host`, advance
 * 0.6 seconds so that the flight or the way home can end, then read the position and the removal
 * events.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class DragOutOfAreaTests : ToolScene
{
    /// <summary>
    /// Columns are the drop point, the axis flown along and the end coordinate. The area reaches
    /// from -1 to 1 on both axes. For (3, 0.5) the x pull is larger, so x goes to 10 while y stays
    /// 0.5.
    /// </summary>
    public static TheoryData<float, float, string, float> Pulls => new()
    {
        { 3f, 0.5f, "x", 10f }, // dropped right of its area: to x = 10, however far
        { -2f, 0f, "x", -10f },
        { 0f, -3f, "y", -20f }, // below: to y = -20
        { 1.5f, 1.5f, "y", 20f }, // exactly diagonal: vertical
        { -1.5f, 1.5f, "y", 20f },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void AnItemDroppedOutsideItsAreaFliesOffTheWayItWasPulled(float dx, float dy, string axis, float to)
    {
        var area = Add<BoxCollider>(Loose("Area", Vector2.Zero));
        area.Size = new Vector2(2, 2);
        var item = Add<DragItemOutOfArea_ItemStatus>(Item<ItemDrag>("Pan", Vector2.Zero, 0, ("_canBackPositionWhenDrop", true)).Owner, ("_areaCollider", area));
        var removed = new List<bool>();
        // Storing the flag from inside the handler checks two things at once: the event comes a
        // single time, and `IsRemoved` is already true when it does.
        item.OnRemoved += () => removed.Add(item.IsRemoved);
        StartControls();

        Host.DragWorld(Vector2.Zero, new Vector2(dx, dy), 0.2);
        Host.Advance(0.6);

        var p = item.Transform.Position;
        Assert.Equal(to, axis == "x" ? p.X : p.Y, 3);
        Assert.Equal(axis == "x" ? dy : dx, axis == "x" ? p.Y : p.X, 1); // the other coordinate stays; the way home was stopped
        Assert.Equal([true], removed);
        Assert.True(item.IsCompleted);
        Assert.False(item.Owner.ActiveSelf);
    }

    [Fact]
    public void ADropInsideDoesNothingAndEachLaterRemovalIsReportedAgain()
    {
        var area = Add<BoxCollider>(Loose("Area", Vector2.Zero));
        area.Size = new Vector2(4, 4);
        // Left active after its removal, the item can be dragged a second time further down.
        var item = Add<DragItemOutOfArea>(Item<ItemDrag>("Lid", Vector2.Zero).Owner, ("_areaCollider", area), ("_disableObject", false));
        var status = item.Owner.AddComponent<ItemDragOutArea_StatusComplete>();
        var completions = 0;
        StartControls();
        Host.Step();
        status.OnCompleted += () => completions++;

        Host.DragWorld(Vector2.Zero, new Vector2(1, 1), 0.2);
        Host.Advance(0.6);
        Assert.False(item.IsRemoved);
        Near(new Vector3(1, 1, 0), item.Transform.Position);

        Host.DragWorld(new Vector2(1, 1), new Vector2(1, 3), 0.2);
        Host.Advance(0.6);
        Assert.True(item.IsRemoved);
        Assert.Equal(20f, item.Transform.Position.Y, 3);

        // Still active and draggable: dragged back on screen and out again, it is removed again.
        item.Transform.Position = new Vector3(3, 0, 0);
        Host.DragWorld(new Vector2(3, 0), new Vector2(3.5f, 0), 0.2);
        Host.Advance(0.6);
        Assert.Equal(2, completions);
        Assert.Equal(10f, item.Transform.Position.X, 3);
    }

    /// <summary>
    /// The start is (1, 1), so the first row drops at (3, 2) with a pull of (2, 1), and x wins. The
    /// second drops where it began: neither axis wins, which falls to vertical, and without an
    /// upward pull that means down. Measured from the origin, the same drop would fly up instead.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, "x", 10f)]
    [InlineData(0f, 0f, "y", -20f)] // no pull at all: down
    public void WithoutAnAreaAnyDropRemovesTheItemMeasuredFromWhereTheDragBegan(float dx, float dy, string axis, float to)
    {
        var item = Add<DragItemOutOfArea>(Item<ItemDrag>("Crumb", new Vector2(1, 1)).Owner);
        StartControls();

        if (dx == 0 && dy == 0)
        {
            // Touch rounds through screen pixels; an exact zero pull needs the drag driven directly.
            var drag = item.Owner.GetComponent<ItemDrag>()!;
            drag.BeginDrag(item.Transform.Position);
            // `BeginDrag` is given a world position but `Drop` a screen position, hence the
            // conversion.
            drag.Drop(new Vector3(Screen2(new Vector2(1, 1)), 0));
        }
        else
        {
            Host.DragWorld(new Vector2(1, 1), new Vector2(1 + dx, 1 + dy), 0.2);
        }

        Host.Advance(0.6);

        var p = item.Transform.Position;
        Assert.Equal(to, axis == "x" ? p.X : p.Y, 3);
        Assert.True(item.IsRemoved);
    }

    [Fact]
    public void ADragCutOffOutsideItsAreaGoesHomeAndTheItemCanStillBeRemoved()
    {
        var area = Add<BoxCollider>(Loose("Area", Vector2.Zero));
        area.Size = new Vector2(2, 2);
        var item = Add<DragItemOutOfArea>(Item<ItemDrag>("Pan", Vector2.Zero, 0, ("_canBackPositionWhenDrop", true)).Owner, ("_areaCollider", area));
        var removals = 0;
        item.OnRemoved += () => removals++;
        StartControls();

        // The control switched off mid-drag, as a popup does, with the pan held well outside its area.
        Host.PressWorld(Vector2.Zero);
        Host.MoveToWorld(new Vector2(3, 0), 0.2);
        // Switching the control off ends the drag without a drop, so the item must go home rather
        // than leave, although it is held at x = 3 and the area ends at 1.
        Drag.Owner.SetActive(false);
        Host.Release();
        Host.Advance(0.6);
        Assert.False(item.IsRemoved);
        Assert.Equal(0, removals);
        Assert.True(item.Owner.ActiveSelf);
        Near(Vector3.Zero, item.Transform.Position);

        Drag.Owner.SetActive(true);
        Host.DragWorld(Vector2.Zero, new Vector2(3, 0), 0.2);
        Host.Advance(0.6);
        Assert.Equal(1, removals);
        Assert.Equal(10f, item.Transform.Position.X, 3);
    }
}
