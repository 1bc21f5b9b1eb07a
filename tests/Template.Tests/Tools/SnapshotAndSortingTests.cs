/*
 * Checks two ways of putting an object back: a cache that restores placement and sorting order, at
 * once or by a tween, and a component that lifts the sorting order during a drag and restores it
 * afterwards. The cache tests change an object after adding ItemCached and compare it with its
 * earlier state. The lift tests run drags through Host after StartControls; when the order returns
 * depends on whether the item stays where it is dropped, flies home or lands in a box.
 */
using System.Numerics;
using Engine;
using Template.Tests.Boxes;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class SnapshotAndSortingTests : BoxScene
{
    [Fact]
    public void LoadPutsPlacementAndOrderBackAndSetsTheAuthoredActiveState()
    {
        var spoon = Piece("Spoon", new Vector2(1, 2), order: 4);
        spoon.Transform.LocalScale = new Vector3(2, 2, 1);
        spoon.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        // The state is recorded as the component is added, so placement, scale and order must be
        // set before this line.
        var cached = spoon.AddComponent<ItemCached>();

        spoon.Transform.Position = new Vector3(-3, 0, 0);
        spoon.Transform.LocalEulerAngles = new Vector3(0, 0, 200);
        spoon.Transform.LocalScale = Vector3.One;
        spoon.GetComponent<SpriteRenderer>()!.SortingOrder = 99;
        cached.Load();

        Near(new Vector3(1, 2, 0), spoon.Transform.LocalPosition);
        Assert.Equal(30f, spoon.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), spoon.Transform.LocalScale);
        Assert.Equal(4, spoon.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.False(spoon.ActiveSelf); // not authored active on load
    }

    [Fact]
    public void TheTweenBackReturnsPlacementThenTheOrderAndCallsBack()
    {
        var knife = Piece("Knife", new Vector2(0, 0));
        var group = knife.AddComponent<SortingGroup>();
        group.SortingOrder = 7;
        knife.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var cached = knife.AddComponent<ItemCached>();
        // Has neither a renderer nor a sorting group, so the tween back must also work with no
        // order to restore.
        var bare = new SceneObject("Bare");
        var bareCache = bare.AddComponent<ItemCached>();

        knife.Transform.Position = new Vector3(3, 3, 0);
        knife.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        knife.Transform.LocalScale = Vector3.One;
        group.SortingOrder = 50;
        bare.Transform.Position = new Vector3(2, 0, 0);
        var calls = new List<string>();
        // The text is built when the callback runs, so "order=7" proves that the order was put
        // back before the call.
        cached.DoMoveToOriginalCachedWithScale(0.5f, onComplete: () => calls.Add($"knife order={group.SortingOrder}"));
        bareCache.DoMoveToOriginalCached(0.5f, Ease.OutQuad, () => calls.Add("bare"));

        Host.Advance(0.25);
        // Half way through the 0.5 seconds the order is still the changed one; it returns only at
        // the end.
        Assert.Equal(50, group.SortingOrder);
        Host.Advance(0.35);

        Near(Vector3.Zero, knife.Transform.LocalPosition);
        Assert.InRange(knife.Transform.LocalEulerAngles.Z, -1e-3f, 1e-3f);
        Near(new Vector3(1.5f, 1.5f, 1), knife.Transform.LocalScale);
        Near(Vector3.Zero, bare.Transform.Position);
        Assert.Equal(["knife order=7", "bare"], calls);
    }

    [Fact]
    public void APlainItemIsLiftedWhileDraggedAndRestoredAtTheDropOrWhenHome()
    {
        var stays = Item<ItemDrag>("Stays", new Vector2(-2, 0), order: 3);
        // Its own order equals the lift order, so a lift and a restore must both leave it at 1000.
        var goesHome = Item<ItemDrag>("Home", new Vector2(2, 0), order: 1000, ("_canBackPositionWhenDrop", true));
        var lift = Add<DragToChangeSortingOrder>(stays.Owner);
        Add<DragToChangeSortingOrder>(goesHome.Owner);
        var order = stays.GetComponent<SpriteRenderer>()!;
        var homeOrder = goesHome.GetComponent<SpriteRenderer>()!;
        StartControls();

        Host.PressWorld(new Vector2(-2, 0));
        Assert.Equal(1000, order.SortingOrder);
        Host.MoveToWorld(new Vector2(-2, 3), 0.2);
        Host.Release();
        Assert.Equal(3, order.SortingOrder);

        // Authored at the lift order: nothing is lifted, and home again it keeps its own order.
        Host.DragWorld(new Vector2(2, 0), new Vector2(2, 3), 0.2);
        Assert.Equal(1000, homeOrder.SortingOrder);
        Host.Advance(0.5);
        Assert.Equal(1000, homeOrder.SortingOrder);

        // Switched to go home while enabled, the handler subscribed at enable still goes when disabled.
        stays.SetCanBackPositionWhenDrop(true);
        // Switching off and on makes the component subscribe again, now under the new setting; the
        // order then returns at home and not at the drop.
        lift.Enabled = false;
        lift.Enabled = true;
        Host.DragWorld(new Vector2(-2, 3), new Vector2(-2, 4), 0.2);
        Assert.Equal(1000, order.SortingOrder); // waits for home
        Host.Advance(0.5);
        Assert.Equal(3, order.SortingOrder);
    }

    [Fact]
    public void AnItemGrabbedAgainOnItsWayHomeIsNotRestoredWhenThatWayEnds()
    {
        var item = Item<ItemDrag>("Cup", new Vector2(0, 0), order: 2, ("_canBackPositionWhenDrop", true));
        Add<DragToChangeSortingOrder>(item.Owner);
        var order = item.GetComponent<SpriteRenderer>()!;
        StartControls();

        // The short drag leaves the cup 0.6 units from home, and the release starts its way back.
        Host.DragWorld(Vector2.Zero, new Vector2(0, 0.6f), 0.1);
        Host.PressWorld(XY(item.Transform.Position)); // caught mid-flight
        // Longer than the flight would have taken. A restore still pending from the first drop
        // would set the order to 2 while the cup is held.
        Host.Advance(0.5);
        Assert.Equal(1000, order.SortingOrder);
        Host.Release();
        Host.Advance(0.5);
        Assert.Equal(2, order.SortingOrder);
    }

    [Fact]
    public void ABoxItemKeepsItsLiftInsideTheBoxAndLosesItOutsideAndItsGroupIsOffWhileInside()
    {
        var box = Box("Tray", new Vector2(2, 0));
        var item = BoxItem("Cup", new Vector2(-2, 0), box);
        // With a sorting group on the item, the lift changes the group's order, so the assertions
        // read the group and not the sprite.
        var group = item.Owner.AddComponent<SortingGroup>();
        group.SortingOrder = 5;
        var lift = Add<DragToChangeSortingOrder>(item.Owner);
        item.Owner.AddComponent<ItemDisableSortingGroupWhenDropped>();
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(2, 0));
        Assert.False(group.Enabled);
        Assert.NotEqual(5, group.SortingOrder); // the box orders it; the drop inside restores nothing

        // Grabbing the item out of the box switches its group on again and lifts it in the same
        // press.
        Host.PressWorld(XY(item.Transform.Position));
        Assert.True(group.Enabled);
        Assert.Equal(1000, group.SortingOrder);
        // Clear of the box at (2, 0), so this drop counts as outside and ends the lift.
        Host.MoveToWorld(new Vector2(-3, 4), 0.2);
        Host.Release();
        Assert.NotEqual(1000, group.SortingOrder);
        // This is the order the box had given the item, not the 5 it was created with, because the
        // lift records the old order afresh at each grab.
        Assert.Equal(lift.OldSortingOrder, group.SortingOrder); // the order it had just before this lift
    }
}
