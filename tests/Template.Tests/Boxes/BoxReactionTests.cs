/*
 * Covers the components that react to a drop into or outside a box: showing and hiding objects,
 * opening other boxes, reparenting, throwing, fading, swapping sprites, running listeners and
 * spawning from a pool. A reaction is added to the box or the item with its fields before Hand and
 * StartControls, and a simulated drag then triggers it. Delayed reactions are checked just before
 * and just after their time by advancing the host clock. Some cases destroy the reacting component
 * or pick the item up again to show that a pending wait ends with it.
 */
using Veltra;
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Tovrin.Template.Organization.Box;

namespace Template.Tests.Boxes;

public sealed class BoxReactionTests : BoxScene
{
    private static SceneObject Hidden(string name, bool active = false)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        return obj;
    }

    [Fact]
    public void ObjectsAreShownAndHiddenAfterTheirOwnRealTimeDelays()
    {
        var show = Hidden("Show");
        var hide = Hidden("Hide", active: true);
        var box = Box("Box", new Vector2(3, 0));
        Add<BoxDragToActiveObject>(box.Owner, ("_delayActive", 1f), ("_targetObjects", new[] { show }),
            ("_delayInactive", 0.5f), ("_targetDeactiveObjects", new[] { hide }));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        Hand(box, item);
        StartControls();
        // Scaled time stands still from here, so the two waits can only finish if they are counted
        // in real time.
        Time.TimeScale = 0;

        DropAt(item, new Vector2(3, 0));
        // Both waits start at the drop and run side by side: at 0.55 s the 0.5 s hide is done and
        // the 1 s show is not, and at 1.05 s the show is done too. Added together, one of them
        // would take 1.5 s.
        Host.Advance(0.55);
        Assert.False(hide.ActiveSelf);
        Assert.False(show.ActiveSelf);
        Host.Advance(0.5);
        Assert.True(show.ActiveSelf);
    }

    [Fact]
    public void ADelayUnderAMillisecondIsNoWaitAndAPendingWaitEndsWithItsComponent()
    {
        var show = Hidden("Show");
        var late = Hidden("Late");
        var box = Box("Box", new Vector2(3, 0));
        // 0.0005 s is half a millisecond, below the limit, so the object must be visible straight
        // after the drop without any Advance.
        Add<BoxDragToActiveObject>(box.Owner, ("_delayActive", 0.0005f), ("_targetObjects", new[] { show }));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        var pending = Add<DropInsideToActiveObject>(item.Owner, ("_delayActive", 1f), ("_activeObjects", new[] { late }));
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));
        Assert.True(show.ActiveSelf);
        // Destroying the component must cancel its 1 s wait; the 2 s that follow would otherwise
        // be long enough to show the object.
        Component.Destroy(pending);
        Host.Advance(2);
        Assert.False(late.ActiveSelf);
    }

    [Fact]
    public void ItemReactionDelaysAddUp()
    {
        var show = Hidden("Show");
        var hide = Hidden("Hide", active: true);
        var box = Box("Box", new Vector2(3, 0));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        Add<DropInsideToActiveObject>(item.Owner, ("_delayActive", 1f), ("_activeObjects", new[] { show }),
            ("_delayInactive", 1f), ("_deactiveObjects", new[] { hide }));
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));
        // Here the waits follow one another, unlike those of BoxDragToActiveObject: the show comes
        // at 1 s and the hide at 1 + 1 = 2 s. At 1.05 s only the first has happened, at 2.05 s
        // both have.
        Host.Advance(1.05);
        Assert.True(show.ActiveSelf);
        Assert.True(hide.ActiveSelf);
        Host.Advance(1);
        Assert.False(hide.ActiveSelf);
    }

    [Fact]
    public void ABoxWaitingForOthersOpensAndFreesItsItemsOnceTheyAreFull()
    {
        var first = Box("First", new Vector2(-3, 4));
        var second = Box("Second", new Vector2(3, 4));
        var waiting = Box("Waiting", new Vector2(0, -4));
        // The waiting box depends on two others and locks its own items while it is closed. One of
        // the two needs a single item and the other needs two, so the three drops below pass
        // through a partly filled state.
        Add<BoxAutoOpenWithRequireBox>(waiting.Owner, ("_requireBoxComplete", new[] { first, second }), ("_isDisableDragItems", true));
        var a = BoxItem("A", new Vector2(-3, 0), first);
        var b = BoxItem("B", new Vector2(0, 0), second);
        var c = BoxItem("C", new Vector2(3, 0), second);
        var kept = BoxItem("Kept", new Vector2(0, -4), waiting, fields: ("_isInBoxInAwake", true));
        Hand(first, a);
        Hand(second, b, c);
        Hand(waiting, kept);
        // Closed by hand before the start, so that finding it open a few frames later shows that
        // the required boxes get opened.
        first.IsOpen = false;
        StartControls();
        Assert.True(waiting.IsClose);
        Host.Step(3);
        Assert.True(first.IsOpen);
        Assert.False(kept.CanDrag);

        DropAt(a, new Vector2(-3, 4));
        DropAt(b, new Vector2(3, 4));
        // The first box is full now, but the second holds only one of its two items, so the
        // waiting box must stay closed until the last drop.
        Assert.True(waiting.IsClose);
        DropAt(c, new Vector2(3.3f, 4));

        Assert.True(waiting.IsOpen);
        Assert.True(kept.CanDrag);
    }

    [Fact]
    public void OtherBoxesOpenOnceThisOneIsFullOrClosedByADrop()
    {
        // The jar closes on a single drop, which lets the test separate closed by a drop from
        // full: the second item never goes in.
        var jar = Box("Jar", new Vector2(3, 0), fields: ("_isCloseAfterItemDropped", true));
        var shelf = Box("Shelf", new Vector2(-3, 5));
        Add<BoxOpenBoxWhenDropIntoBox>(jar.Owner, ("_targetOpenBoxController", new[] { shelf }));
        var a = BoxItem("A", new Vector2(-3, 0), jar);
        var b = BoxItem("B", new Vector2(-3, -2), jar);
        Hand(jar, a, b);
        StartControls();
        // Nothing in the test closes the shelf directly, so its closed state after these frames
        // comes from the start-up of the components.
        Host.Step(2);
        Assert.True(shelf.IsClose);

        DropAt(a, new Vector2(3, 0));

        Assert.True(shelf.IsOpen);
    }

    [Fact]
    public void TheDroppedItemMovesUnderTheNewParentWhereItIs()
    {
        var tray = new SceneObject("Tray");
        tray.Transform.Position = new Vector3(1, 1, 0);
        var box = Box("Box", new Vector2(3, 0));
        Add<BoxChangeParentWhenDropIntoBox>(box.Owner, ("_newParent", tray.Transform));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));

        // The world position is kept across the change of parent: under a tray at (1, 1) the item
        // stays at (3, 0), which is (2, -1) locally. Keeping the old local values instead would
        // move it to (4, 1).
        Assert.Same(tray.Transform, item.Transform.Parent);
        Near(new Vector3(3, 0, 0), item.Transform.Position);
    }

    [Fact]
    public void GroupsOfObjectsTakeTheirStatusOnEveryDrop()
    {
        var on = Hidden("On");
        var off = Hidden("Off", active: true);
        var ignored = Hidden("Ignored", active: true);
        var box = Box("Box", new Vector2(3, 0));
        // The three groups cover the cases: the first asks for active, the second leaves the
        // status at its default and is switched off, and the third opts out and so keeps the state
        // it had.
        Add<BoxController_SetActiveOtherWhenDrag>(box.Owner, ("listObjectWithActiveStatus", new[]
        {
            new BoxController_SetActiveOtherWhenDrag.ObjectWithActiveStatus { Objects = [on], StatusWhenDropInsideBox = true },
            new BoxController_SetActiveOtherWhenDrag.ObjectWithActiveStatus { Objects = [off] },
            new BoxController_SetActiveOtherWhenDrag.ObjectWithActiveStatus { Objects = [ignored], CanSetStatusWhenDropInsideBox = false },
        }));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));

        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.True(ignored.ActiveSelf);
    }

    [Fact]
    public void AnItemDroppedOutsideIsThrownToItsSideAndTheStepWaitsForEveryThrow()
    {
        var box = Box("Box", new Vector2(0, 6));
        var left = BoxItem("Left", new Vector2(-2, 0), box);
        var centre = BoxItem("Centre", new Vector2(0, -3), box);
        var throwLeft = Add<ItemThrowWhenDropOutsideTheBox>(left.Owner);
        var throwCentre = Add<ItemThrowWhenDropOutsideTheBox>(centre.Owner);
        Hand(box, left, centre);
        StartControls();
        var done = 0;
        throwCentre.OnComplete += () => done++;

        // The item is released at x 0, level with the box centre, and still needs a side: it goes
        // to the left and ends at x -20.
        DropAt(centre, new Vector2(0, -4));
        // The step already counts as complete at the drop, while OnComplete is only counted after
        // the flight has had its 0.6 s.
        Assert.True(throwCentre.IsComplete);
        Host.Advance(0.6);
        Assert.Equal(1, done);
        Assert.Equal(-20f, centre.Transform.Position.X, 2);
        // Completion is kept per item, so the one that was not dropped is still outstanding.
        Assert.False(throwLeft.IsComplete);
    }

    [Fact]
    public void TheFadeStartsAQuarterSecondAfterTheDropAndAPickUpPutsTheColoursBack()
    {
        var glow = Piece("Glow", new Vector2(4, 4)).GetComponent<SpriteRenderer>()!;
        var box = Box("Box", new Vector2(3, 0));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        Add<DropInsideToFadeSprite>(item.Owner, ("_datas", new[] { new DropInsideToFadeSprite.Data { Target = glow, Duration = 1 } }));
        Hand(box, item);
        StartControls();
        // The target is made transparent during start-up, which gives the later checks a known
        // alpha of 0.
        Assert.Equal(0f, glow.Color.A);

        DropAt(item, new Vector2(3, 0));
        // 0.2 s is still inside the quarter-second wait, so the pick-up that follows comes before
        // the fade has begun.
        Host.Advance(0.2);
        Assert.Equal(0f, glow.Color.A);

        // Picked up again before the fade began: it never starts.
        Host.PressWorld(new Vector2(3, 0));
        // The item is held for 1.5 s, longer than the 0.25 s wait plus the 1 s fade, so a fade
        // that had not been cancelled would show here.
        Host.Advance(1.5);
        Assert.Equal(0f, glow.Color.A);
        Host.Release();
    }

    [Fact]
    public void TheNearestDeformEntryGivesItsSprite()
    {
        var box = Box("Box", new Vector2(3, 0), size: new Vector2(4, 4));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        var near = new Sprite("near", new SpriteImage(10, 10));
        var far = new Sprite("far", new SpriteImage(10, 10));
        // The farther entry is listed first, so taking the first entry would fail. Dropped at x
        // 2.2, the item is 0.2 from the near entry and 2.8 from the far one.
        Add<DropInsideToDeform>(item.Owner, ("_deformDatas", new[]
        {
            new DropInsideToDeform.DeformData { Sprite = far, Position = new Vector3(5, 0, 0) },
            new DropInsideToDeform.DeformData { Sprite = near, Position = new Vector3(2, 0, 0) },
        }));
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(2.2f, 0));

        Assert.Same(near, item.Owner.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void PendingCallListsEndWithTheirComponent()
    {
        var box = Box("Box", new Vector2(3, 0));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        var action = Add<ItemDragIntoBoxDoAction>(item.Owner);
        Hand(box, item);
        StartControls();
        Host.Step(2);
        var ran = 0;
        // The private list is fetched by reflection and filled in place after start-up, so the
        // drop must read the live list and not something prepared earlier.
        var calls = (List<ItemDragIntoBoxDoAction.Data>)AuthoredFields.Find(typeof(ItemDragIntoBoxDoAction), "_actions")!.GetValue(action)!;
        var soon = new ItemDragIntoBoxDoAction.Data { delay = 0.2f };
        soon.doAction!.AddListener(() => ran++);
        var later = new ItemDragIntoBoxDoAction.Data { delay = 1f };
        // Adding 10 instead of 1 makes the counter tell which listener ran: 1 means only the early
        // one, 11 would mean both.
        later.doAction!.AddListener(() => ran += 10);
        calls.Add(soon);
        calls.Add(later);

        DropAt(item, new Vector2(3, 0));
        Host.Advance(0.5);
        Assert.Equal(1, ran);
        // The early call is done at 0.5 s and the 1 s one is still pending. The next Advance
        // reaches 1.5 s, so the counter would change if the wait outlived its component.
        Component.Destroy(action);
        Host.Advance(1);

        Assert.Equal(1, ran);
    }

    /// <summary>
    /// Builds a pool of fixed size: expansion is switched off, so size is the most it can hand out,
    /// and 0 gives a pool that cannot serve a single request. The template is inactive, so it is
    /// not itself a visible crumb.
    /// </summary>
    private Pool CrumbPool(int size)
    {
        var template = new SceneObject("Crumb");
        var pooled = template.AddComponent<PooledObject>();
        template.SetActive(false);
        return Add<Pool>(new SceneObject("Crumbs"), ("_objectToPool", pooled), ("_initPoolSize", size), ("_autoExpandPool", false));
    }

    [Fact]
    public void ASpawnOnDropAppearsAtTheBoxTheItemEnteredNotItsFirst()
    {
        var first = Box("Bowl", new Vector2(-3, 5));
        var second = Box("Plate", new Vector2(3, 0));
        var pool = CrumbPool(2);
        // The item may enter either box, and the bowl comes first both as its single box and in
        // the list. It therefore has to be handed to both boxes below.
        var item = BoxItem("Bread", new Vector2(-3, -3), first, fields: ("_boxes", new List<BoxController> { first, second }));
        Add<DropInsideToSpawnPooledObject>(item.Owner, ("_pool", pool));
        Hand(first, item);
        Hand(second, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));

        var crumb = Assert.Single(pool.ActiveObjects);
        // The item went into the plate at (3, 0); using the first listed box would put the crumb
        // at (-3, 5).
        Near(second.Transform.Position, crumb.Transform.Position);
    }

    [Fact]
    public void AnEmptyPoolWarnsAndSpawnsNothing()
    {
        var box = Box("Plate", new Vector2(3, 0));
        var pool = CrumbPool(0);
        var item = BoxItem("Bread", new Vector2(-3, -3), box);
        Add<DropInsideToSpawnPooledObject>(item.Owner, ("_pool", pool));
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));

        Assert.Empty(pool.ActiveObjects);
        // The warning has to name the pool object, so that an empty pool can be found among
        // several; matching only fragments leaves the rest of the wording free.
        Assert.Contains(Host.Logs.Entries, e => e.Message.Contains("Crumbs", StringComparison.Ordinal) && e.Message.Contains("no object", StringComparison.Ordinal));
    }
}
