/*
 * Checks what an item's flags do when it lands in a box. A typical case places a box and an item
 * as inactive-to-drag pieces, hands the item over with Hand, starts the controls, drags with
 * DropAt and then advances the host clock so that delayed effects can show. Values asserted before
 * an Advance are immediate results of the drop; those after it depend on time. The last case needs
 * no drag, as starting inside is settled by the time the item is handed over.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Boxes;

public sealed class BoxItemFlagTests : BoxScene
{
    [Fact]
    public void AnItemThatGoesBackAfterADropIntoTheBoxIsReportedOutsideThenInsideAndCountsAsInside()
    {
        var box = Box("Box", new Vector2(3, 0));
        var item = BoxItem("Item", new Vector2(-3, 0), box, fields: [("_canBackPositionAfterDropIntoBox", true), ("_canBackPositionWhenDropOutsideTheBox", true)]);
        Hand(box, item);
        StartControls();
        var events = new List<string>();
        item.OnDropOutsideTheBox += _ => events.Add("outside");
        item.OnDropInsideTheBox += (_, _) => events.Add("inside");

        // The drop lands at the box centre, yet both flags send the item home to x -3, so where it
        // ends up says nothing about whether it counts as inside.
        DropAt(item, new Vector2(3, 0));
        Host.Advance(0.5);

        Assert.Equal(["outside", "inside"], events);
        Assert.True(item.IsInsideBox);
        Assert.True(box.IsAllItemInBox);
        Near(new Vector3(-3, 0, 0), item.Transform.Position);
    }

    [Fact]
    public void DropFlagsAttachLockSwitchOffCollidersAndHideLater()
    {
        var box = Box("Box", new Vector2(3, 0));
        var item = BoxItem("Item", new Vector2(-3, 0), box, fields:
        [
            ("_attachToTheBoxWhenDropInside", true), ("_disableDragWhenDroppedToTheBox", true), ("_disableColliderWhenDroppedToTheBox", true),
            ("_hideWhenDroppedToTheBox", true), ("_delayHideWhenDroppedToTheBox", 0.5f),
        ]);
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));

        Assert.Same(box.Transform, item.Transform.Parent);
        Assert.False(item.CanDrag);
        Assert.False(item.Owner.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(item.Owner.ActiveSelf);
        // The hide delay is 0.5 s, so 0.6 s is just past it, while the other flags have already
        // acted at the drop.
        Host.Advance(0.6);
        Assert.False(item.Owner.ActiveSelf);
    }

    [Fact]
    public void TheSetterGivesTheItemItsBoxSlotsAndHome()
    {
        var box = Box("Box", new Vector2(3, 0));
        var obj = Piece("Item", new Vector2(-3, 0), size: new Vector2(0.5f, 0.5f));
        // No box is given here: the setter below is the only source of the item's box and slots.
        var item = Add<ItemDragIntoBoxController>(obj, ("_autoSetPositionWhenInBox", true));
        var slots = new List<Vector3> { new(3, 0.5f, 0) };
        Add<ItemDragIntoBoxControllerSetter>(new SceneObject("Setter"), ("_itemDragIntoBoxController", item), ("_boxController", box),
            ("_possiblePositions", slots), ("_resetAnimationBeginDrag", true), ("_eulerAnglesBeginDrag", new Vector3(0, 0, 20)));
        Hand(box, item);
        StartControls();

        Assert.Same(box, item.Box);
        // The item holds the very list the setter was given, not a copy, so a change to that list
        // reaches both.
        Assert.Same(slots, item.PossiblePositionsInBox);
        DropAt(item, new Vector2(3, 0));
        Host.Advance(0.5);

        Assert.Equal(new Vector3(3, 0.5f, 0), item.PositionInBox);
        Near(new Vector3(3, 0.5f, 0), item.Transform.Position);
    }

    [Fact]
    public void AnItemStartingInsideTakesItsPlaceAsItsSlot()
    {
        var box = Box("Box", new Vector2(3, 0));
        var item = BoxItem("Item", new Vector2(3.2f, 0.1f), box, fields: ("_isInBoxInAwake", true));
        Hand(box, item);

        Assert.True(item.IsInsideBox);
        Assert.Equal(new Vector3(3.2f, 0.1f, 0), item.PositionInBox);

        // Reset clears the inside state but keeps the link to the box.
        item.Reset();
        Assert.False(item.IsInsideBox);
        Assert.Equal([box], item.Boxes);
    }
}
