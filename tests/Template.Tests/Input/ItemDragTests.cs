/*
 * Follows single items through pick-up, carrying and drop, checking the order of their events,
 * where they come to rest and whether sounds, haptics, effects and animations stop. Most tests
 * build an item with chosen field values, call StartControls and then steer it through the
 * simulated pointer; time moves only as the host is advanced, so tweens need an explicit wait
 * before their end can be checked. RecordingItem stands in where a test must count drops, make one
 * fail or pretend that the item is in a box.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Input;

public sealed class ItemDragTests : InputScene
{
    [Fact]
    public void ADropOutsideTheScreenGoesHomeWithItsEventsInOrder()
    {
        var item = Item<RecordingItem>("Item", Vector2.Zero);
        StartControls();
        var events = new List<string>();
        item.OnBeginDrag += () => events.Add("begin");
        item.OnBeginDrag2 += i => events.Add(ReferenceEquals(i, item) ? "begin2" : "begin2 of another");
        // Dragging is already over when OnPreDrop runs, so a handler cannot use IsDragging to
        // recognise the item being dropped.
        item.OnPreDrop += () => events.Add($"pre dragging={item.IsDragging}");
        item.OnDrop += () => events.Add("drop");
        item.OnDrop2 += _ => events.Add("drop2");
        item.OnDrop4 += home => events.Add($"drop4 {home}");
        double? homeAt = null;
        item.OnBackToInitialPositionComplete += () =>
        {
            events.Add("home");
            homeAt = Time.Now;
        };

        // Taken by its left edge and carried to the right edge of the screen, its centre lies beyond it.
        PressAndMove(new Vector2(-0.45f, 0), new Vector2(5.5f, 0));
        // The finger travels 5.95 units, from -0.45 to 5.5, and the centre with it from 0 to 5.95.
        // The finger itself is still inside the edge at 5.625, so it is the item's position that
        // makes this a drop outside the screen.
        Assert.True(item.Transform.Position.X > 5.625f, item.Transform.Position.ToString());
        Host.Release();
        var dropped = Time.Now;
        // OnDrop4 gets true because the item is being sent home; arrival is a separate event that
        // comes only when the tween ends.
        Assert.Equal(["begin", "begin2", "pre dragging=False", "drop", "drop2", "drop4 True"], events);

        Host.Advance(0.5);

        // The way home is a quarter second long; the release frame already counts towards it.
        Assert.Equal("home", events[^1]);
        Assert.Equal(7, events.Count);
        // At 60 frames a second the arrival may come one frame early, about 0.233 s after the
        // release; the 1e-6 only absorbs rounding.
        Assert.InRange(homeAt!.Value - dropped, 0.25 - 1 / 60.0 - 1e-6, 0.25 + 1e-6);
        Near(Vector3.Zero, item.Transform.Position);
        Assert.True(item.IsPositionEqualInitial);
    }

    [Fact]
    public void AnItemThatAlwaysGoesHomeAndLiesOutsideRunsBothWaysHome()
    {
        var item = Item<RecordingItem>("Item", Vector2.Zero, 0, ("_canBackPositionWhenDrop", true));
        StartControls();
        var homes = 0;
        item.OnBackToInitialPositionComplete += () => homes++;

        Host.DragWorld(new Vector2(-0.45f, 0), new Vector2(5.5f, 0), 0.25);
        Host.Advance(0.5);

        // The always-home setting and the drop outside the screen each start a way home with its
        // own completion event, so a handler must cope with two calls for one drop.
        Assert.Equal(2, homes);
        Near(Vector3.Zero, item.Transform.Position);
    }

    [Fact]
    public void ADropOnScreenStaysWhereItIsUnlessItAlwaysGoesHome()
    {
        var stays = Item<RecordingItem>("Stays", new Vector2(-2, 0));
        var returns = Item<RecordingItem>("Returns", new Vector2(2, 0), 0, ("_canBackPositionWhenDrop", true));
        StartControls();
        var sentHome = new List<bool>();
        stays.OnDrop4 += sentHome.Add;
        returns.OnDrop4 += sentHome.Add;

        Host.DragWorld(new Vector2(-2, 0), new Vector2(-2, 3), 0.25);
        Host.DragWorld(new Vector2(2, 0), new Vector2(2, 3), 0.25);
        Host.Advance(0.5);

        // OnDrop4 passes false even for the item that then returns by its own setting. Its
        // argument tells of being sent home for a drop off screen, not of whether the item will
        // end up there.
        Assert.Equal([false, false], sentHome);
        Near(new Vector3(-2, 3, 0), stays.Transform.Position);
        Near(new Vector3(2, 0, 0), returns.Transform.Position);
        Assert.False(stays.IsPositionEqualInitial);
        Assert.Equal("away", stays.WalkthroughState);
        Assert.Equal("home", returns.WalkthroughState);
    }

    /// <summary>
    /// Free adds the offset to the finger: (0.3, 0.2 + 0.5) = (0.3, 0.7). The single-axis styles
    /// take only their own coordinate from that point and keep the other at 0.
    /// </summary>
    public static TheoryData<ItemDragModeStyle, float, float> Centring => new()
    {
        // The finger presses at (0.3, 0.2) on an item at the origin; the offset is (0, 0.5).
        { ItemDragModeStyle.Free, 0.3f, 0.7f },
        { ItemDragModeStyle.FreeInside, 0.3f, 0.7f },
        { ItemDragModeStyle.X, 0.3f, 0f },
        { ItemDragModeStyle.Y, 0f, 0.7f },
        { ItemDragModeStyle.yUp, 0f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Centring))]
    public void CentringOnTheFingerJumpsOnlyAlongTheStylesAxes(ItemDragModeStyle style, float x, float y)
    {
        // The box reaches 5 units each way, so no clamping interferes with the expected jump.
        var item = Item<ItemDrag>("Item", Vector2.Zero, 0,
            ("_dragStyle", style), ("_minDragPos", new Vector3(-5, -5, 0)), ("_maxDragPos", new Vector3(5, 5, 0)),
            ("_centerToMousePositionWhenBeginDrag", true), ("_offsetCenterToMousePositionWhenBeginDrag", new Vector3(0, 0.5f, 0)));
        StartControls();

        // No move follows: the jump belongs to the pick-up itself.
        Host.PressWorld(new Vector2(0.3f, 0.2f));

        Near(new Vector3(x, y, 0), item.Transform.Position);
    }

    /// <summary>
    /// The limit is exclusive, so exactly 0.5 already counts as away. Home is the position the item
    /// had at creation, here (1, 1).
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    public void AtHomeMeansCloserThanHalfAUnit(float away, bool atHome)
    {
        var item = Item<ItemDrag>("Item", new Vector2(1, 1));

        item.Transform.Position = new Vector3(1, 1 + away, 0);

        Assert.Equal(atHome, item.IsPositionEqualInitial);
    }

    [Fact]
    public void ThePickUpAnimationReturnsTheLocalScaleUnderAScaledParent()
    {
        var parent = new SceneObject("Shelf");
        // A scaled parent makes local and world scale differ, 1 against 0.5. Restoring the world
        // value as the local one would shrink the jar to half its size after a pick-up.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var obj = Piece("Jar", Vector2.Zero, parent: parent);
        var item = Add<ItemDrag>(obj, ("_haveAnimBeginDrag", true), ("_scaleBeginDrag", new Vector3(1.2f, 1.2f, 1)),
            ("_eulerAnglesBeginDrag", new Vector3(0, 0, 15)));
        StartControls();

        Host.PressWorld(Vector2.Zero);
        Host.Advance(0.5);
        // The pick-up scale is applied as a local scale too, so under this shelf the jar appears
        // at 0.6.
        Near(new Vector3(1.2f, 1.2f, 1), obj.Transform.LocalScale);
        Assert.Equal(15f, obj.Transform.EulerAngles.Z, 2);
        Host.Release();
        Host.Advance(0.5);

        Near(Vector3.One, obj.Transform.LocalScale);
        Near(new Vector3(0.5f, 0.5f, 1), obj.Transform.LossyScale);
        Assert.Equal(0f, obj.Transform.EulerAngles.Z, 2);
        Assert.Equal(Vector3.One, item.InitialScale);
    }

    [Fact]
    public void AFailingDropStillStopsTheLoopsAndRaisesTheDropEvents()
    {
        var loop = Sound("Sfx-Rub");
        var effect = new SceneObject("Sparkles");
        effect.SetActive(false);
        var item = Item<RecordingItem>("Item", Vector2.Zero, 0, ("_sfxDragging", loop), ("_vfxWhenBeginDrag", new List<SceneObject> { effect }));
        // The drop now throws after noting its point and before the base handling, so what follows
        // must not rely on that handling having finished.
        item.Throw = true;
        StartControls();
        var drops = new List<string>();
        item.OnDrop += () => drops.Add("drop");
        item.OnDrop4 += home => drops.Add($"drop4 {home}");

        PressAndMove(Vector2.Zero, new Vector2(1, 1));
        Assert.True(effect.ActiveSelf);
        Assert.Equal(1, Playing(loop));
        Host.Release();

        // The exception must not cut off the drop events, or listeners would go on treating the
        // item as held. The item lies on screen at (1, 1), hence False.
        Assert.Equal(["drop", "drop4 False"], drops);
        Assert.Equal(0, Playing(loop));
        Assert.False(effect.ActiveSelf);
        Assert.False(item.IsDragging);
        // The failure ends up in the log and does not escape from the release.
        Assert.Contains(Host.Logs.Errors, e => e.Message.Contains("no slot for this item"));
    }

    [Fact]
    public void PickUpFeedbackPlaysAndSwapsTheSpriteWhileDragged()
    {
        // Five seconds long, so the sound is certain to be still playing when it is counted right
        // after the press.
        var pick = Sound("Sfx-Pick", seconds: 5);
        var obj = Piece("Sponge", Vector2.Zero);
        var renderer = obj.GetComponent<SpriteRenderer>()!;
        var original = renderer.Sprite;
        var squashed = new Sprite("squashed", new SpriteImage(100, 80));
        Add<ItemDrag>(obj, ("_sfxBeginDrag", pick), ("_canDeformBeginDrag", true), ("_spriteRendererForDeform", renderer), ("_deformBeginDrag", squashed));
        StartControls();

        Host.PressWorld(Vector2.Zero);
        Assert.Same(squashed, renderer.Sprite);
        Assert.Equal(1, Playing(pick));
        Host.Release();

        Assert.Same(original, renderer.Sprite);
    }

    [Fact]
    public void SwitchingTheItemOffMidDragStopsItsHapticLoopAndSound()
    {
        var loop = Sound("Sfx-Rub");
        var item = Item<RecordingItem>("Item", Vector2.Zero, 0, ("_sfxDragging", loop), ("_isVibrationWhenDragging", true));
        StartControls();
        Host.Advance(1);
        PressAndMove(Vector2.Zero, new Vector2(1, 0));

        // Here the item is switched off and not the control, so the item has to stop its own loops
        // without waiting for a release.
        item.Enabled = false;
        var plays = Haptics.Plays.Count;
        Host.Advance(3);

        Assert.Equal(plays, Haptics.Plays.Count);
        Assert.Equal(0, Playing(loop));
    }

    [Fact]
    public void TheHoverBobStopsWhilePickedUpAndStartsAgainOnlyOutsideABox()
    {
        var item = Item<RecordingItem>("Item", Vector2.Zero);
        var hover = Add<ItemDragHoverAnimation>(item.Owner, ("_distance", 0.5f), ("_duration", 1f));
        StartControls();
        Host.Step(2);
        Assert.True(hover.IsHovering);
        Host.Advance(1);
        // One duration takes the bob to its top, a full distance of 0.5 above its starting height.
        Assert.Equal(0.5f, item.Transform.Position.Y, 2);

        // Pressed where the bob has carried the item; picking it up freezes it at that height.
        Host.PressWorld(new Vector2(0, 0.5f));
        Assert.False(hover.IsHovering);
        Host.MoveToWorld(new Vector2(2, 0.5f), 0.2);
        // Set before the release, because the drop is the moment that decides whether the bob
        // starts again.
        item.InBox = true;
        Host.Release();
        Assert.False(hover.IsHovering);

        item.InBox = false;
        Host.DragWorld(new Vector2(2, 0.5f), new Vector2(-2, 0.5f), 0.2);
        Assert.True(hover.IsHovering);
        Host.Advance(1);
        // The bob now runs from the height of the last drop: 0.5 + 0.5 = 1.
        Assert.Equal(1f, item.Transform.Position.Y, 2);
    }

    [Fact]
    public void AfterADropSentHomeTheBobRunsAboutHomeOnceTheWayHomeIsOver()
    {
        var item = Item<RecordingItem>("Item", Vector2.Zero);
        var hover = Add<ItemDragHoverAnimation>(item.Owner, ("_distance", 0.5f), ("_duration", 1f));
        StartControls();
        Host.Step(2);

        Host.DragWorld(new Vector2(-0.45f, 0), new Vector2(5.5f, 0), 0.25);
        // Just the length of the way home. The looser tolerance below leaves room for a first
        // frame of bobbing.
        Host.Advance(0.25);
        Near(Vector3.Zero, item.Transform.Position, 0.02f);
        Host.Advance(1);

        // The top lies 0.5 above home, not above the drop point near x = 5.95: a bob started at
        // the release would have taken its base from there.
        Near(new Vector3(0, 0.5f, 0), item.Transform.Position, 0.02f);
        Assert.True(hover.IsHovering);
    }

    [Fact]
    public void TheSetterAppliesPermissionsAtCreation()
    {
        var item = Item<ItemDrag>("Item", Vector2.Zero);
        // With the reset flag set, both permissions are applied as the component is created, with
        // no frame or control needed.
        Add<ItemDragSetter>(new SceneObject("Setter"), ("_itemDrag", item), ("_canDrag", false), ("_isResetCanDrop", true), ("_canDrop", false));

        Assert.False(item.CanDrag);
        Assert.False(item.CanDrop);

        // Without the reset flag, _canDrop is ignored: dragging is allowed again, but CanDrop
        // keeps the false from the first setter.
        Add<ItemDragSetter>(new SceneObject("Again"), ("_itemDrag", item), ("_canDrag", true), ("_canDrop", true));
        Assert.True(item.CanDrag);
        Assert.False(item.CanDrop);
    }
}
