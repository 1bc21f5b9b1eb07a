/*
 * Tests how dragged items enter, leave and are refused by boxes, mostly through simulated drags. A
 * test builds boxes and items, hands the items to their boxes, starts the controls and then drops
 * items at world positions. The item decides which box and slot take it and raises its own events,
 * and the box follows those events to keep its contents and raise events in turn. Subscriptions
 * and stack lists are therefore in place before the first drop. Flights and pulses take time, so
 * final positions are read after the host has advanced.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Boxes;

public sealed class BoxDropTests : BoxScene
{
    [Fact]
    public void ADropIntoTheBoxIsReportedByTheItemThenTheBoxBeforeTheDropEvents()
    {
        var box = Box("Basket", new Vector2(2, 0));
        var apple = BoxItem("Apple", new Vector2(-2, 0), box);
        var pear = BoxItem("Pear", new Vector2(-2, 2), box);
        // Handing over the items is what makes the box listen to them. It comes before the test's
        // own subscriptions, and the expected order of events relies on that.
        Hand(box, apple, pear);
        StartControls();
        var events = new List<string>();
        apple.OnDropInsideTheBox += (i, b) => events.Add($"inside {b.Name} in={i.IsInsideBox} last={i.LastBox?.Name}");
        box.OnItemDropIntoSelf += i => events.Add($"box got {i.Name}");
        box.OnAllItemsDropIntoSelf += () => events.Add("all in");
        apple.OnDrop += () => events.Add("drop");
        apple.OnDrop4 += home => events.Add($"drop4 {home}");

        DropAt(apple, new Vector2(2, 0));
        // The box subscribed first (handed its items before), so it reacts first, inside the item's event.
        Assert.Equal(["box got Apple", "inside Basket in=True last=Basket", "drop", "drop4 False"], events);
        Assert.True(box.HasItemInside);
        // The apple is in and the pear is not, so the box has an item but not all of them.
        Assert.False(box.IsAllItemInBox);

        events.Clear();
        DropAt(pear, new Vector2(2.5f, 0.5f));
        // The test's item listeners are on the apple only, so the pear's drop shows just the two
        // box events.
        Assert.Equal(["box got Pear", "all in"], events);
        Assert.True(box.IsAllItemInBox);
        Assert.Equal("inside", pear.WalkthroughState);
    }

    [Fact]
    public void TheNearestOpenBoxWinsEvenUnderAnotherDrawnOnTop()
    {
        var top = Box("Top", new Vector2(0, 0), order: 9);
        var near = Box("Near", new Vector2(1.5f, 0), order: 1);
        // The item may enter both boxes: Top is given directly and Near is added through its list.
        var item = BoxItem("Item", new Vector2(-3, -5), top, fields: ("_boxes", new List<BoxController> { near }));
        Hand(top, item);
        Hand(near, item);
        StartControls();

        // The drop at x = 1 lies 1 from Top's centre and 0.5 from Near's, so Near wins although
        // Top has the higher sorting order.
        DropAt(item, new Vector2(1, 0));

        Assert.Same(near, item.LastBox);
        Assert.False(top.HasItemInside);
        Assert.True(near.HasItemInside);
    }

    /// <summary>
    /// Each row names one reason to refuse a drop, and the last row changes nothing, to show that
    /// the same set-up does accept the item.
    /// </summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        { "another's box", false },
        { "closed", false },
        { "drops off", false },
        { "veto", false },
        { "allowed", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void DropsNoOpenAllowedBoxTakesAreDropsOutside(string setUp, bool inside)
    {
        var mine = Box("Mine", new Vector2(3, 0));
        var theirs = Box("Theirs", new Vector2(-3, 3));
        var item = BoxItem("Item", new Vector2(0, -4), mine, fields: ("_canBackPositionWhenDropOutsideTheBox", true));
        Hand(mine, item);
        StartControls();
        var target = new Vector2(3, 0);
        switch (setUp)
        {
            // The item was built for Mine only, so Theirs must not take it even though it is open
            // and lies under the drop.
            case "another's box":
                target = new Vector2(-3, 3);
                break;
            case "closed":
                mine.IsOpen = false;
                break;
            case "drops off":
                item.CanDropIntoBox = false;
                break;
            case "veto":
                // One hook agrees and the other objects, and the objection is enough to refuse the
                // drop.
                item.HookCanDropIntoBox += (_, _) => true;
                item.HookCanDropIntoBox += (_, _) => false;
                break;
        }

        // Boxed counts both boxes, so an item taken by the wrong one shows up here too.
        var outside = 0;
        var boxed = 0;
        item.OnDropOutsideTheBox += _ => outside++;
        mine.OnItemDropIntoSelf += _ => boxed++;
        theirs.OnItemDropIntoSelf += _ => boxed++;

        DropAt(item, target);
        // Gives a refused item time to fly back to its starting point before the position is read.
        Host.Advance(0.5);

        Assert.Equal(inside, item.IsInsideBox);
        Assert.Equal(inside ? 0 : 1, outside);
        Assert.Equal(inside ? 1 : 0, boxed);
        if (!inside)
        {
            Near(new Vector3(0, -4, 0), item.Transform.Position);
        }
    }

    /// <summary>
    /// A drop asked for by a listener of a running drop is put off until the running one has raised
    /// its last events. Running it at once would mix the two event sequences and let the first drop
    /// overwrite the result of the second.
    /// </summary>
    [Fact]
    public void ADropAskedInsideADropRunsAfterItAndTheItemEndsWhereTheSecondSendsIt()
    {
        var box = Box("Counter", new Vector2(3, 0));
        var slot = new List<Vector3> { new(3, 0.5f, 0) };
        var item = BoxItem("Plate", new Vector2(0, -4), box,
            fields: [("_canBackPositionWhenDropOutsideTheBox", true), ("_autoSetPositionWhenInBox", true), ("_possiblePositionsInBox", slot)]);
        Hand(box, item);
        StartControls();
        var events = new List<string>();
        // The box refuses what it gets by dropping it again where no box lies, as a customer sends a plate back.
        box.OnItemDropIntoSelf += i =>
        {
            events.Add("refused");
            // No box lies at y = -100, so the second drop ends outside and this listener is not
            // called again.
            i.Drop(new Vector3(0, -100, 0));
            events.Add("refusal asked");
        };
        item.OnDropOutsideTheBox += _ => events.Add("outside");
        item.OnDrop += () => events.Add("drop");
        item.OnDrop4 += home => events.Add($"drop4 {home}");

        DropAt(item, new Vector2(3, 0));
        Host.Advance(0.5);

        // Refusal asked comes directly after refused, so Drop returned without doing its work. The
        // first drop then ends with its two events, and only after that does the second report
        // outside.
        Assert.Equal(["refused", "refusal asked", "drop", "drop4 False", "outside", "drop", "drop4 False"], events);
        Assert.False(item.IsInsideBox);
        Assert.False(box.HasItemInside);
        // The item ends at its starting point and not in the slot at (3, 0.5) where the first drop
        // would have put it.
        Near(new Vector3(0, -4, 0), item.Transform.Position);
    }

    /// <summary>
    /// The number is the x of the slot the item must take, and null means the box must refuse it.
    /// By default a taken slot sends the item to the free one. The second row refuses it, the third
    /// lets two items share a slot, and the fourth takes the first free slot in list order.
    /// </summary>
    public static TheoryData<string, float?> Slots => new()
    {
        // Slots A (1, 0) held by another item and B (2, 0) free; the item lands nearest A.
        { "", 2 },
        { "_notDropIntoBoxWhenDupplicatePosition", null },
        { "_canDropDupplicatePosition", 1 },
        { "_isSnapPositionByOrder", 2 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void TheSlotIsChosenByTheDuplicateRules(string flag, float? slotX)
    {
        // With a width of 4 around x = 1.5 the box spans -0.5 to 3.5 and covers both slots.
        var box = Box("Shelf", new Vector2(1.5f, 0), size: new Vector2(4, 2));
        var slots = new List<Vector3> { new(1, 0, 0), new(2, 0, 0) };
        (string, object?)[] snap = [("_autoSetPositionWhenInBox", true), ("_possiblePositionsInBox", slots)];
        var holder = BoxItem("Holder", new Vector2(-3, 3), box, fields: snap);
        (string, object?)[] fields = flag.Length == 0 ? snap : [.. snap, (flag, true)];
        var item = BoxItem("Item", new Vector2(-3, -3), box, fields: fields);
        Hand(box, holder, item);
        StartControls();
        DropAt(holder, new Vector2(1, 0));
        Host.Advance(0.5);
        Assert.Equal(new Vector3(1, 0, 0), holder.PositionInBox);

        // The point is about 0.14 from slot A and 1.1 from slot B, so A is the nearest and the
        // duplicate rule has to decide.
        DropAt(item, new Vector2(0.9f, 0.1f));
        Host.Advance(0.5);

        if (slotX is { } x)
        {
            Assert.True(item.IsInsideBox);
            Assert.Equal(new Vector3(x, 0, 0), item.PositionInBox);
            Near(new Vector3(x, 0, 0), item.Transform.Position);
        }
        else
        {
            Assert.False(item.IsInsideBox);
        }
    }

    [Fact]
    public void ASnappingItemWithNoFreeSlotIsRefusedInsteadOfFlyingToTheOrigin()
    {
        var box = Box("Shelf", new Vector2(2, 2));
        // Snapping is on but no slots are given, so there is no position to snap to.
        var item = BoxItem("Item", new Vector2(-3, -3), box, fields: ("_autoSetPositionWhenInBox", true));
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(2, 2));
        Host.Advance(0.5);

        Assert.False(item.IsInsideBox);
        // The item's start and the box both lie more than 1 from the origin, so a smaller distance
        // would mean it was sent to a default position of zero.
        Assert.True(Vector3.Distance(Vector3.Zero, item.Transform.Position) > 1);
    }

    [Fact]
    public void TheSlotAnItemHeldCountsAsFreeWhenItIsDroppedAgain()
    {
        var box = Box("Shelf", new Vector2(1.5f, 0), size: new Vector2(4, 2));
        var slots = new List<Vector3> { new(1, 0, 0), new(2, 0, 0) };
        var item = BoxItem("Item", new Vector2(-3, -3), box, fields: [("_autoSetPositionWhenInBox", true), ("_possiblePositionsInBox", slots)]);
        Hand(box, item);
        StartControls();
        DropAt(item, new Vector2(1, 0));
        Host.Advance(0.5);

        // Slot A is nearest to x = 1.1. If the item's own earlier claim still counted, A would
        // look taken and the item would move to B at x = 2.
        DropAt(item, new Vector2(1.1f, 0));
        Host.Advance(0.5);

        Assert.Equal(new Vector3(1, 0, 0), item.PositionInBox);
    }

    [Fact]
    public void AnItemInsideClosedBoxesCannotBeDragged()
    {
        var box = Box("Drawer", new Vector2(2, 0));
        var item = BoxItem("Sock", new Vector2(-2, 0), box);
        Hand(box, item);
        StartControls();
        DropAt(item, new Vector2(2, 0));
        Assert.True(item.CanDrag);

        box.IsOpen = false;
        Assert.False(item.CanDrag);
        // The drag must not pick the item up at all, so it stays inside and at the box's position.
        DropAt(item, new Vector2(-2, 0));
        Assert.True(item.IsInsideBox);
        Near(new Vector3(2, 0, 0), item.Transform.Position);

        box.IsOpen = true;
        Assert.True(item.CanDrag);
    }

    [Fact]
    public void OpeningAndClosingRaiseOnlyOnAChange()
    {
        var box = Box("Box", Vector2.Zero);
        var events = new List<string>();
        box.OnOpened += () => events.Add("opened");
        box.OnClosed += () => events.Add("closed");

        // A box starts open, so this first assignment changes nothing and raises no event. Of the
        // four assignments only the second and the fourth are changes.
        box.IsOpen = true;
        box.IsOpen = false;
        box.IsOpen = false;
        box.IsOpen = true;

        Assert.Equal(["closed", "opened"], events);
    }

    [Fact]
    public void ABoxThatClosesAfterEachDropIsClosedWithoutAnEventWhenItsListenersRun()
    {
        var box = Box("Jar", new Vector2(2, 0), fields: ("_isCloseAfterItemDropped", true));
        var item = BoxItem("Candy", new Vector2(-2, 0), box);
        Hand(box, item);
        StartControls();
        var closedWhenHeard = false;
        var events = 0;
        box.OnItemDropIntoSelf += _ => closedWhenHeard = box.IsClose;
        box.OnClosed += () => events++;
        // Openings add 10 and closings add 1, so one number tells them apart: 10 is one opening
        // and no closing.
        box.OnOpened += () => events += 10;

        DropAt(item, new Vector2(2, 0));
        // The box has already closed itself after the drop, so closing it again must stay silent.
        box.IsOpen = false;

        Assert.True(closedWhenHeard);
        Assert.Equal(0, events);
        box.IsOpen = true;
        Assert.Equal(10, events);
    }

    [Fact]
    public void TheBoxOnlyTheItemEnteredReactsAndARemovedItemIsNoLongerFollowed()
    {
        var a = Box("A", new Vector2(2, 0));
        var b = Box("B", new Vector2(-2, 3));
        var item = BoxItem("Item", new Vector2(-2, -3), a, fields: ("_boxes", new List<BoxController> { b }));
        Hand(a, item);
        Hand(b, item);
        StartControls();
        var heard = new List<string>();
        a.OnItemDropIntoSelf += _ => heard.Add("A");
        b.OnItemDropIntoSelf += _ => heard.Add("B");
        b.OnAllItemsDropIntoSelf += () => heard.Add("B all");

        DropAt(item, new Vector2(2, 0));
        Assert.Equal(["A"], heard);
        // The item lies in A, yet B reports all its items as boxed, so the property asks whether
        // they are inside a box and not whether they are inside this one. B's events stay silent
        // all the same.
        Assert.True(b.IsAllItemInBox);

        a.RemoveItem(item);
        // Removing an item a second time must do nothing.
        a.RemoveItem(item);
        DropAt(item, new Vector2(2.2f, 0));
        Assert.Equal(["A"], heard);
        Assert.Empty(a.ItemsDragIntoBox);
        // A box with no items left counts as having all of them inside.
        Assert.True(a.IsAllItemInBox);
    }

    [Fact]
    public void AStackGoesInFromTheBottomAndComesOutFromTheTop()
    {
        var box = Add<BoxController>(Piece("Crate", new Vector2(2, 0), size: new Vector2(3, 3)), ("_enableOrderDropIntoBox", true));
        var p = BoxItem("P", new Vector2(-3, 2), box);
        var q = BoxItem("Q", new Vector2(-3, 0), box);
        var r = BoxItem("R", new Vector2(-3, -2), box);
        // The list runs from bottom to top: P, then Q, then R.
        AuthoredList(box, p, q, r);
        Hand(box, p, q, r);
        StartControls();

        // Q is refused because P, the item below it, is not in the crate yet.
        DropAt(q, new Vector2(2, 0));
        Assert.False(q.IsInsideBox);
        DropAt(p, new Vector2(2, 0.5f));
        DropAt(q, new Vector2(2, 0));
        Assert.True(q.IsInsideBox);
        // Once Q lies on P, P is locked. Only the topmost item inside can be taken out, so the
        // lock moves up with each drop.
        Assert.False(p.CanDrag);
        DropAt(r, new Vector2(2, -0.5f));
        Assert.False(q.CanDrag);
        Assert.True(r.CanDrag);

        // Taking R out frees Q, the new top, while P stays locked beneath it.
        DropAt(r, new Vector2(-3, -3));
        Assert.False(r.IsInsideBox);
        Assert.True(q.CanDrag);
        Assert.False(p.CanDrag);
    }

    [Fact]
    public void AtTheStartOnlyTheHighestStackedItemInsideCanBeDragged()
    {
        var box = Add<BoxController>(Piece("Crate", new Vector2(2, 0), size: new Vector2(3, 3)), ("_enableOrderDropIntoBox", true));
        var p = BoxItem("P", new Vector2(2, 0.5f), box, fields: ("_isInBoxInAwake", true));
        var q = BoxItem("Q", new Vector2(-3, 0), box);
        var r = BoxItem("R", new Vector2(2, -0.5f), box, fields: ("_isInBoxInAwake", true));
        AuthoredList(box, p, q, r);
        Hand(box, p, q, r);
        StartControls();
        // Before the first frame P can still be dragged although R lies above it. The locks for
        // items that start inside are in force only after one frame.
        Assert.True(p.CanDrag);

        Host.Step();

        Assert.False(p.CanDrag);
        Assert.True(r.CanDrag);
        // Q is not in the crate, so the stack does not lock it although it stands between P and R
        // in the list.
        Assert.True(q.CanDrag);
    }

    [Fact]
    public void ADropSentHomeFromOffTheScreenDoesNotEnterABoxUnderTheFinger()
    {
        var box = Box("Edge", new Vector2(5, 0), size: new Vector2(2, 4));
        var item = BoxItem("Item", Vector2.Zero, box, fields: ("_canBackPositionWhenDropOutsideTheBox", true));
        Hand(box, item);
        StartControls();
        var boxed = 0;
        box.OnItemDropIntoSelf += _ => boxed++;

        // Held by its left edge, the item's centre passes the screen's right edge while the finger is over the box.
        Host.DragWorld(new Vector2(-0.24f, 0), new Vector2(5.4f, 0), 0.25);
        Host.Advance(0.5);

        Assert.Equal(0, boxed);
        Assert.False(item.IsInsideBox);
        Near(Vector3.Zero, item.Transform.Position);
    }

    [Fact]
    public void ADragCutOffOverItsBoxGoesBackWhereItWasTakenAsADropOutside()
    {
        var box = Box("Basket", new Vector2(2, 0));
        var item = BoxItem("Apple", new Vector2(-2, 0), box);
        Hand(box, item);
        StartControls();
        var events = new List<string>();
        item.OnDropOutsideTheBox += _ => events.Add("outside");
        item.OnDropInsideTheBox += (_, _) => events.Add("inside");

        Host.PressWorld(new Vector2(-2, 0));
        Host.MoveToWorld(new Vector2(2, 0), 0.2);
        // Switching the drag control off with the finger still down ends the drag without a
        // release. The item must go home although it lies over its box and does not have the
        // go-back flag set.
        Drag.Owner.SetActive(false);
        Host.Advance(0.5);

        Assert.Equal(["outside"], events);
        Assert.False(item.IsInsideBox);
        Assert.False(box.HasItemInside);
        Near(new Vector3(-2, 0, 0), item.Transform.Position);

        // Taken again once the control is back, it goes in.
        Host.Release();
        Drag.Owner.SetActive(true);
        DropAt(item, new Vector2(2, 0));
        Assert.True(item.IsInsideBox);
    }

    [Fact]
    public void TheDropSoundPlaysAtOnceWhenShrinkingAwayElseAtTheEndOfThePulse()
    {
        // The clip lasts 5 seconds, longer than the whole test, so sounds already started stay in
        // the count and the numbers below add up.
        var put = Sound("Sfx-Pop", seconds: 5);
        var box = Box("Bin", new Vector2(2, 0));
        var shrink = BoxItem("Paper", new Vector2(-2, 2), box, fields: [("_haveAnimWhenDropIntoTheBox", true), ("_sfxWhenDropIntoBox", put)]);
        // This item keeps its full scale in the box, so it pulses instead of shrinking to nothing.
        var pulse = BoxItem("Can", new Vector2(-2, -2), box, fields: [("_haveAnimWhenDropIntoTheBox", true), ("_sfxWhenDropIntoBox", put), ("_scaleDropIntoTheBox", Vector3.One)]);
        Hand(box, shrink, pulse);
        StartControls();

        DropAt(shrink, new Vector2(2, 0));
        Assert.Equal(1, Playing(put));
        Host.Advance(0.3);
        Near(Vector3.Zero, shrink.Transform.LocalScale);

        DropAt(pulse, new Vector2(2, 0.5f));
        // The count of 1 is still the first item's sound. The second starts between 0.2 and 0.3
        // seconds after the drop, when the pulse ends.
        Assert.Equal(1, Playing(put));
        Host.Advance(0.2);
        Assert.Equal(1, Playing(put));
        Host.Advance(0.1);
        Assert.Equal(2, Playing(put));
        Near(Vector3.One, pulse.Transform.LocalScale);
    }

    [Fact]
    public void SortingOrdersInTheBoxFollowItsPolicyAndAMissingRowFallsBackToZero()
    {
        var relative = Piece("Lid", new Vector2(4, 4), order: 7);
        var box = Box("Box", new Vector2(2, 0), fields:
        [
            ("_sortingOrderType", BoxController.SortingOrderType.Relative),
            ("_sortingOrderRelative", new BoxController.SortingOrderRelative { RelativeItem = relative, SortingOrder = -2 }),
        ]);
        // The relative policy adds the offset to the order of the named piece: 7 - 2 = 5.
        Assert.Equal(5, box.GetSortingOrderOfItemInBox(relative));

        // This box sorts by a row per item but has been given no rows, so the lookup returns 0 and
        // logs an error naming the item.
        var byItem = Box("ByItem", new Vector2(-2, 0), fields: ("_sortingOrderType", BoxController.SortingOrderType.Items));
        Assert.Equal(0, byItem.GetSortingOrderOfItemInBox(relative));
        Assert.Contains(Host.Logs.Errors, e => e.Message.Contains("no row for \"Lid\""));
    }

    /// <summary>
    /// Fills the box's private stack list as the authored scene data would. The arguments run from
    /// the bottom item to the top one, and the call comes before the controls start.
    /// </summary>
    private static void AuthoredList(BoxController box, params ItemDragIntoBoxController[] stack) =>
        AuthoredFields.Find(typeof(BoxController), "_stackOrderItemsInBox")!.SetValue(box, stack.ToList());
}
