/*
 * Tests boxes with sliding doors and a bag that throws out its items when tapped. Cupboard and
 * Door build a box whose two child doors toggle it, and the cases follow the half second between
 * the tap and the flip, including what happens if the box is switched off in between. Bag and
 * BagOf build a bag from groups of items with a drop-off place, start the controls and only then
 * call Init, after which taps empty it. The choice of item is random but comes from GameRandom, so
 * reseeding before the bag is built makes it repeatable.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Template.Tests.Boxes;

public sealed class DoorAndBagTests : BoxScene
{
    /// <summary>
    /// xUnit creates a new instance per test, so the tap sound is put in the cache before each one
    /// runs.
    /// </summary>
    public DoorAndBagTests() => SoundManager.I.Cache([Sound(FingerControl.DefaultSfx)]);

    /// <summary>
    /// The doors must be children of the piece before the box component is added to it. Their
    /// orders 4 and 6 differ, so the tests can tell the highest door from the others.
    /// </summary>
    private (BoxHaveDoorController Box, DoorController Left, DoorController Right) Cupboard()
    {
        var obj = Piece("Cupboard", new Vector2(0, 0), order: 1, size: new Vector2(3, 3));
        var left = Door(obj, "Left", new Vector2(-0.75f, 0), order: 4);
        var right = Door(obj, "Right", new Vector2(0.75f, 0), order: 6);
        var box = Add<BoxHaveDoorController>(obj);
        return (box, left, right);
    }

    /// <summary>
    /// The piece is created at its closed place, and the open place is 2.6 times as far from the
    /// middle: -0.75 becomes -1.95. The move duration of 2 s is deliberately longer than the half
    /// second a door may take.
    /// </summary>
    private static DoorController Door(SceneObject box, string name, Vector2 at, int order) =>
        Add<DoorController>(Piece(name, at, order, parent: box, size: new Vector2(1.4f, 2.8f)),
            ("_openedLocalPosition", new Vector3(at.X * 2.6f, 0, 0)), ("_closedLocalPosition", new Vector3(at, 0)), ("_moveDuration", 2f));

    [Fact]
    public void ClosingRaisesTheBeginAtTheTapAndTheCloseAndCompletionHalfASecondLater()
    {
        var (box, left, right) = Cupboard();
        StartControls();
        var events = new List<string>();
        box.OnBeginClosedAnim += () => events.Add($"begin {Time.Now:0.00}");
        box.OnClosed += () => events.Add($"closed {Time.Now:0.00}");
        box.OnCompleted += () => events.Add($"completed {Time.Now:0.00}");
        box.OnOpened += () => events.Add($"opened {Time.Now:0.00}");
        Assert.True(box.HaveDoor);
        Assert.False(box.IsCompleted);

        Host.TapWorld(new Vector2(-0.75f, 0));
        // The tap raises only the begin event; the box still reports open until the flip half a
        // second later.
        Assert.Single(events);
        Assert.True(box.IsOpen);

        // The tapped door was lifted and every other door took its order.
        Assert.Equal(7, left.GetSortingOder());
        Assert.Equal(7, right.GetSortingOder());

        // A second tap during the toggle is ignored.
        Host.TapWorld(new Vector2(0.75f, 0));
        // 0.6 s is past the flip. Had the second tap been accepted, there would be more than the
        // three events expected below.
        Host.Advance(0.6);

        Assert.Equal(3, events.Count);
        Assert.StartsWith("closed", events[1]);
        Assert.StartsWith("completed", events[2]);
        Assert.True(box.IsClose);
        Assert.True(box.IsCompleted);

        // Doors move at most half a second.
        Near(new Vector3(-0.75f, 0, 0), left.Transform.LocalPosition);
        Host.TapWorld(new Vector2(-0.75f, 0));
        // The two advances bracket the half second: still closed at 0.45 s, open at 0.55 s.
        Host.Advance(0.45);
        Assert.True(box.IsClose);
        Host.Advance(0.1);
        Assert.True(box.IsOpen);
        Assert.StartsWith("opened", events[^1]);
        Near(new Vector3(-0.75f * 2.6f, 0, 0), left.Transform.LocalPosition);
    }

    [Fact]
    public void DoorTapsCanBeSwitchedOffAndABoxWithoutDoorsIsAlwaysComplete()
    {
        var (box, _, _) = Cupboard();
        // This piece gets no doors, and with nothing to close it counts as complete from the
        // start.
        var plain = Add<BoxHaveDoorController>(Piece("Shelf", new Vector2(0, 5)));
        StartControls();
        Assert.True(plain.IsCompleted);
        Assert.False(plain.HaveDoor);

        // Blocking the tap leaves the box usable: the same tap closes it as soon as the switch is
        // turned on again.
        box.SetCanClickDoor(false);
        Host.TapWorld(new Vector2(-0.75f, 0));
        Host.Advance(0.6);
        Assert.True(box.IsOpen);

        box.SetCanClickDoor(true);
        Host.TapWorld(new Vector2(-0.75f, 0));
        Host.Advance(0.6);
        Assert.True(box.IsClose);
    }

    [Fact]
    public void ABoxDeactivatedMidToggleTakesItsPendingFlipAtOnce()
    {
        var (box, _, _) = Cupboard();
        StartControls();
        var closed = 0;
        box.OnClosed += () => closed++;
        Host.TapWorld(new Vector2(-0.75f, 0));
        // At 0.2 s the toggle is under way and the flip, due at 0.5 s, is still pending.
        Host.Advance(0.2);
        Assert.True(box.IsAnimPlaying);

        // The doors are already on their way: the box must not stay open behind them.
        box.Owner.SetActive(false);
        Assert.True(box.IsClose);
        Assert.False(box.IsAnimPlaying);
        Assert.Equal(1, closed);

        Host.Advance(1);
        box.Owner.SetActive(true);
        // The flip was taken on deactivation, so neither the second that passed nor the
        // reactivation may raise the event again. The tap below then shows that the box was not
        // left stuck in its toggle.
        Assert.Equal(1, closed);
        Host.TapWorld(new Vector2(-0.75f, 0));
        Host.Advance(0.6);
        Assert.True(box.IsOpen);
    }

    [Fact]
    public void ABoxWhoseComponentAloneIsSwitchedOffStillFlipsOnTime()
    {
        var (box, _, _) = Cupboard();
        StartControls();
        Host.TapWorld(new Vector2(-0.75f, 0));

        // Unlike deactivating the whole object, disabling the component neither brings the flip
        // forward nor cancels it: still open at 0.45 s, closed at 0.55 s.
        box.Enabled = false;
        Host.Advance(0.45);
        Assert.True(box.IsOpen);
        Host.Advance(0.1);

        Assert.True(box.IsClose);
        Assert.False(box.IsAnimPlaying);
    }

    [Fact]
    public void TheBoxSortingOrderIsTheHighestDoorAndAtLeastZero()
    {
        var (box, _, _) = Cupboard();
        Assert.Equal(6, box.GetBoxSortingOrder());

        var low = Piece("Low", new Vector2(0, 6), order: -9, size: new Vector2(3, 3));
        Door(low, "Only", Vector2.Zero, order: -3);
        // The only door has order -3, and the result is held at 0 instead of going negative.
        Assert.Equal(0, Add<BoxHaveDoorController>(low).GetBoxSortingOrder());
    }

    [Fact]
    public void AnItemDroppedOutsideWhileItsInitialBoxIsClosedGoesOneBelowTheDoors()
    {
        var (box, _, _) = Cupboard();
        var cup = BoxItem("Cup", new Vector2(-3, -5), box, fields: ("_initialBox", box));
        Hand(box, cup);
        StartControls();
        // Toggled by code, not by a tap, and advanced past the half second so that the box is
        // really closed when the cup is dropped.
        box.ToggleOpenClose();
        Host.Advance(0.6);

        DropAt(cup, new Vector2(3, -5));

        // The highest door has order 6, so the cup gets 6 - 1 = 5 and is drawn behind the doors.
        Assert.Equal(5, cup.GetSortingOder());
        Assert.Same(box, cup.LastBox);
    }

    /// <summary>
    /// Builds a bag with items A and B sharing one drop-off place and C alone at another. The seed
    /// is set first, so the draws that follow start from a known state, and extra adds or replaces
    /// fields of the bag for a single test.
    /// </summary>
    private BagThrowItemController Bag(int seed, params (string Field, object? Value)[] extra)
    {
        GameRandom.Reseed(seed);
        var box = Box("Basket", new Vector2(3, -6));
        var a = BoxItem("A", new Vector2(-4, 6), box);
        var b = BoxItem("B", new Vector2(-3, 6), box);
        var c = BoxItem("C", new Vector2(-2, 6), box);
        var groups = new List<BagThrowItemController.ItemsWithDropOffPos>
        {
            new() { DropOffPosition = new Vector3(-2, -2, 0), Items = [a.Owner, b.Owner] },
            new() { DropOffPosition = new Vector3(2, -2, 0), Items = [c.Owner] },
        };
        var bag = Add<BagThrowItemController>(Piece("Bag", new Vector2(0, 3), order: 2, size: new Vector2(2, 2)),
            [("_itemsWithDropOffPos", groups), .. extra]);
        StartControls();
        bag.Init();
        return bag;
    }

    [Fact]
    public void EachTapThrowsOneItemToItsGroupsPlaceAndTheEmptyBagHides()
    {
        var bag = Bag(7, ("_zRange", 0f));
        // A copy is needed because the bag's own list shrinks with the throws and is empty by the
        // end.
        var items = bag.Items.ToList();
        Assert.All(items, i => Assert.False(i.ActiveSelf));
        var clicks = 0;
        bag.OnClick += _ => clicks++;

        for (var tap = 0; tap < 3; tap++)
        {
            Host.TapWorld(new Vector2(0, 3));
            // Gives the throw time to land before the next tap, so the final positions can be
            // compared exactly.
            Host.Advance(0.6);
        }

        Assert.Equal(3, clicks);
        Assert.False(bag.Owner.ActiveSelf);
        Assert.Empty(bag.Items);
        foreach (var obj in items)
        {
            var item = obj.GetComponent<ItemDragIntoBoxController>()!;
            Assert.True(obj.ActiveSelf);
            Assert.True(item.CanDrag);
            var expected = obj.Name == "C" ? new Vector3(2, -2, 0) : new Vector3(-2, -2, 0);
            Near(expected, obj.Transform.Position);
            // The landing place also becomes the item's home, so a later return goes there and not
            // to where the item stood before it was packed.
            Near(expected, item.InitialPos);

            // With no spread the home tilt is +10 degrees.
            Assert.Equal(10f, item.InitialEulerAngles.Z, 3);
        }

        // An empty bag ignores taps (it is hidden, so it is called directly).
        bag.OnFingerTap();
        // The count stays at 3: a tap on an empty bag raises no click.
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void TheThrowOrderFollowsTheSeed()
    {
        // Plays a whole bag for one seed and returns the names in the order thrown, for example
        // "A,C,B".
        string Order(int seed)
        {
            var bag = Bag(seed);
            var order = new List<string>();
            var items = bag.Items.ToList();
            for (var tap = 0; tap < 3; tap++)
            {
                // The thrown item is found by comparison: whatever is active after the tap but was
                // not before it.
                var before = items.Where(i => i.ActiveSelf).Select(i => i.Name).ToHashSet();
                bag.OnFingerTap();
                order.AddRange(items.Where(i => i.ActiveSelf && !before.Contains(i.Name)).Select(i => i.Name));
            }

            // The items and the bag are removed so that the next round starts with a fresh set
            // bearing the same names.
            foreach (var obj in items.Append(bag.Owner))
            {
                obj.Destroy();
            }

            Host.Step();
            return string.Join(",", order);
        }

        var first = Order(3);
        Assert.Equal(first, Order(3));
        // Three distinct names show that the taps threw three different items, so equal strings
        // are not just equal failures.
        Assert.Equal(3, first.Split(',').Distinct().Count());
    }

    [Fact]
    public void OneTapCanThrowEverything()
    {
        var bag = Bag(1, ("_throwAllOnOneClick", true));

        bag.OnFingerTap();

        Assert.Empty(bag.Items);
        // The groups go along with their items: once emptied, they are no longer counted.
        Assert.Equal(0, bag.GroupCount);
        Assert.False(bag.Owner.ActiveSelf);
    }

    [Fact]
    public void AHideActionReplacesDeactivationUnlessTheBagFades()
    {
        var bag = Bag(1, ("_throwAllOnOneClick", true));
        var hidden = 0;
        bag.hideAction += _ => hidden++;

        bag.OnFingerTap();

        Assert.Equal(1, hidden);
        // The same tap without a handler deactivates the bag, as the test above shows; with one,
        // hiding is left to the handler and the object stays active.
        Assert.True(bag.Owner.ActiveSelf);
    }

    /// <summary>
    /// Builds a bag from bare lists that may hold nulls or destroyed objects. Group i drops at x -3
    /// + 2i, so three groups land at -3, -1 and 1. The seed is not set here, so a caller that needs
    /// a fixed order must set it beforehand.
    /// </summary>
    private BagThrowItemController BagOf(params List<SceneObject?>[] groups)
    {
        var box = Box("Basket", new Vector2(3, -6));
        var list = groups.Select((items, i) => new BagThrowItemController.ItemsWithDropOffPos
        {
            DropOffPosition = new Vector3(-3 + 2 * i, -2, 0),
            Items = items!,
        }).ToList();
        var bag = Add<BagThrowItemController>(Piece("Bag", new Vector2(0, 3), order: 2, size: new Vector2(2, 2)), ("_itemsWithDropOffPos", list));
        StartControls();
        bag.Init();
        return bag;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AGroupListingAMissingObjectStillEmptiesTheBagAndHidesIt(int seed)
    {
        // Which group a tap picks depends on the seed; several seeds make it likelier that both
        // orders are met.
        GameRandom.Reseed(seed);
        var box = Box("Crate", new Vector2(3, -3));
        var a = BoxItem("A", new Vector2(-4, 6), box).Owner;
        var b = BoxItem("B", new Vector2(-3, 6), box).Owner;
        var gone = BoxItem("Gone", new Vector2(-2, 6), box).Owner;
        gone.Destroy();
        Host.Step();
        // The groups list four entries but only two living items, one missing entry being null and
        // the other a destroyed object. Two taps must therefore be enough; counting the missing
        // ones would leave the bag visible.
        var bag = BagOf([a, null], [b, gone]);

        for (var tap = 0; tap < 2; tap++)
        {
            bag.OnFingerTap();
        }

        Assert.True(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Assert.False(bag.Owner.ActiveSelf);
        Assert.Equal(0, bag.GroupCount);
    }

    [Fact]
    public void AnEmptyGroupIsDroppedAndEveryTapThrowsARealItem()
    {
        GameRandom.Reseed(2);
        var box = Box("Crate", new Vector2(3, -3));
        var a = BoxItem("A", new Vector2(-4, 6), box).Owner;
        var c = BoxItem("C", new Vector2(-2, 6), box).Owner;
        var bag = BagOf([a], [], [c]);
        // Three groups went in and the empty one is dropped by Init, so no tap can be spent on it.
        Assert.Equal(2, bag.GroupCount);
        var clicks = 0;
        bag.OnClick += _ => clicks++;

        bag.OnFingerTap();
        bag.OnFingerTap();

        Assert.Equal(2, clicks);
        Assert.True(a.ActiveSelf);
        Assert.True(c.ActiveSelf);
        Assert.False(bag.Owner.ActiveSelf);
    }

    [Fact]
    public void RandomPointsLieInsideTheBoxCollider()
    {
        var area = new SceneObject("Area");
        area.Transform.Position = new Vector3(3, -2, 0);
        area.Transform.LocalScale = new Vector3(2, 1, 1);
        var collider = area.AddComponent<BoxCollider>();
        collider.Size = new Vector2(1, 2);
        collider.Offset = new Vector2(0.5f, 0);

        for (var i = 0; i < 200; i++)
        {
            var p = collider.GetRandomPointInside();
            // The world centre is at x 3 + 0.5 * 2 = 4 with a half width of 1 * 2 / 2 = 1, which
            // gives 3 to 5; y is -2 plus or minus 1. Leaving out the scale or the offset would put
            // points outside these ranges.
            Assert.InRange(p.X, 3f, 5f);
            Assert.InRange(p.Y, -3f, -1f);
        }
    }
}
