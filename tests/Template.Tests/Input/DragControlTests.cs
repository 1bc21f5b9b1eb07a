/*
 * Drives the drag control with a simulated pointer and checks which object a press takes, how far
 * it follows the finger and what a release or cancellation leaves behind. A scene is built first,
 * then StartControls creates the sorting-order manager and the controls, and only then does the
 * pointer move; items made later would miss the manager's gathering. Results are read from item
 * positions, from the control's CurrentItem and from side effects such as events, sounds and
 * haptic plays. World points are compared directly, while drop points are compared in screen
 * coordinates.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Template.Tests.Input;

public sealed class DragControlTests : InputScene
{
    private static readonly Vector3 Min = new(-1, -1, 0);
    private static readonly Vector3 Max = new(1, 1, 0);

    /// <summary>
    /// The box limits X and FreeInside but not Free or Y: with the finger at (3, 4), Y ends at 4
    /// although the box stops at 1. X takes x = 3 back to 1 and ignores the finger's y, and yUp
    /// turns the move to -4 into no move at all.
    /// </summary>
    public static TheoryData<ItemDragModeStyle, float, float, float, float> Styles => new()
    {
        // style, finger to (x, y), item ends at (x, y); the item starts at the origin, the box is -1..1.
        { ItemDragModeStyle.Free, 3, 2, 3, 2 },
        { ItemDragModeStyle.X, 3, 2, 1, 0 },
        { ItemDragModeStyle.X, -0.5f, 2, -0.5f, 0 },
        { ItemDragModeStyle.Y, 3, 4, 0, 4 },
        { ItemDragModeStyle.Y, 3, -4, 0, -4 },
        { ItemDragModeStyle.yUp, 3, 4, 0, 4 },
        { ItemDragModeStyle.yUp, 3, -4, 0, 0 },
        { ItemDragModeStyle.FreeInside, 3, 2, 1, 1 },
        { ItemDragModeStyle.FreeInside, -0.5f, 0.25f, -0.5f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void EachStyleMovesTheItemWithTheFingerWithinItsRule(ItemDragModeStyle style, float toX, float toY, float x, float y)
    {
        var item = Item<ItemDrag>("Item", Vector2.Zero, 0, ("_dragStyle", style), ("_minDragPos", Min), ("_maxDragPos", Max));
        StartControls();

        PressAndMove(Vector2.Zero, new Vector2(toX, toY));

        Assert.True(item.IsDragging);
        Assert.Same(item, Drag.CurrentItem);
        Near(new Vector3(x, y, 0), item.Transform.Position);
        Host.Release();
        Assert.False(item.IsDragging);
        Near(new Vector3(x, y, 0), item.Transform.Position);
    }

    [Fact]
    public void AYUpItemNeverMovesDownDuringTheDrag()
    {
        var item = Item<ItemDrag>("Item", Vector2.Zero, 0, ("_dragStyle", ItemDragModeStyle.yUp));
        StartControls();
        Host.PressWorld(Vector2.Zero);
        var lowest = 0f;
        var highest = 0f;

        // The item adds up upward finger moves instead of following the finger's height: 0 to 2
        // gives 2, the fall to 0.5 adds nothing, 0.5 to 3 adds 2.5 for 4.5, and the fall to -2
        // adds nothing. It therefore ends above the highest point the finger reached.
        foreach (var y in new[] { 2f, 0.5f, 3f, -2f })
        {
            Host.MoveToWorld(new Vector2(0, y), 0.1);
            Assert.True(item.Transform.Position.Y >= highest - 1e-4f, $"moved down to {item.Transform.Position.Y}");
            highest = MathF.Max(highest, item.Transform.Position.Y);
            lowest = MathF.Min(lowest, item.Transform.Position.Y);
        }

        Assert.Equal(0f, lowest);

        // The finger's way back down from 3 to -2 is lost; the item rose by the upward moves only.
        Assert.Equal(2f + 2.5f, highest, 3);
    }

    [Fact]
    public void OnlyTheTopmostHitCountsAndAHiddenItemIsNotTaken()
    {
        var item = Item<ItemDrag>("Item", Vector2.Zero, order: 1);
        // The lid has no ItemDrag but is drawn above the item at the same spot. The press must
        // stop at it; falling through to the next hit would let a player drag things they cannot
        // see.
        Piece("Lid", Vector2.Zero, order: 5);
        StartControls();

        PressAndMove(Vector2.Zero, new Vector2(2, 0));

        Assert.False(item.IsDragging);
        Assert.Null(Drag.CurrentItem);
        Near(Vector3.Zero, item.Transform.Position);
    }

    [Fact]
    public void WithoutAnItemTheCameraIsDraggedAgainstTheFingerSoTheSceneStaysUnderIt()
    {
        var disabled = Item<ItemDrag>("Disabled", Vector2.Zero);
        // The item's sprite still lies under the finger, but a disabled ItemDrag does not claim
        // the press, so it passes to the camera.
        disabled.Enabled = false;
        var camera = Add<CameraDragable>(CameraObject, ("canDrag", true));
        var began = 0;
        camera.OnBeginDrag3 += d => began++;
        StartControls();

        PressAndMove(Vector2.Zero, new Vector2(2, 1));

        Assert.True(Drag.IsCameraDragging);
        Assert.Equal(1, began);
        // The camera starts at (0, 0, -10) and moves by the finger's (2, 1) reversed; its depth
        // must stay at -10.
        Near(new Vector3(-2, -1, -10), CameraObject.Transform.Position);
        Assert.False(disabled.IsDragging);
        Near(Vector3.Zero, disabled.Transform.Position);

        // The finger is where the scene's origin now shows.
        Assert.True(Vector2.Distance(Host.PointerPosition, Screen2(Vector2.Zero)) < 0.5f);

        Host.Release();
        Assert.Null(Drag.CurrentItem);
    }

    [Fact]
    public void ACameraThatCannotBeDraggedLeavesEverythingStill()
    {
        // Here canDrag is left at its default, which does not allow dragging, so the press takes
        // neither an item nor the camera.
        Add<CameraDragable>(CameraObject);
        StartControls();

        PressAndMove(Vector2.Zero, new Vector2(2, 1));

        Assert.Null(Drag.CurrentItem);
        Near(new Vector3(0, 0, -10), CameraObject.Transform.Position);
    }

    [Fact]
    public void ADropPointReportsTheDropWhereverTheFingerIsLifted()
    {
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(2, 3, 0);
        var item = Item<RecordingItem>("Item", Vector2.Zero, 0, ("_dropPoint", point.Transform));
        StartControls();

        Host.DragWorld(Vector2.Zero, new Vector2(-3, -4), 0.25);

        var drop = Assert.Single(item.Drops);
        // The finger lifts at (-3, -4), yet the drop carries the screen point of the drop point at
        // (2, 3). Logic that looks for a target under the drop therefore works from that point and
        // not from the finger.
        Assert.True(Vector2.Distance(Screen2(new Vector2(2, 3)), XY(drop)) < 1e-3f, drop.ToString());
    }

    [Fact]
    public void ADropIsReportedAtTheFingersScreenPoint()
    {
        var item = Item<RecordingItem>("Item", Vector2.Zero);
        StartControls();

        Host.DragWorld(Vector2.Zero, new Vector2(-3, -4), 0.25);

        var drop = Assert.Single(item.Drops);
        Assert.Equal(new Vector3(Screen2(new Vector2(-3, -4)), 0), drop);
    }

    [Fact]
    public void AThingThatCannotBeDroppedIsLetGoWithoutADropButItsDragEnds()
    {
        var loop = Sound("Sfx-Rub");
        var vfx = new SceneObject("Sparkles");
        vfx.SetActive(false);
        var item = Item<RecordingItem>("Item", Vector2.Zero, 0,
            ("_sfxDragging", loop), ("_isVibrationWhenDragging", true), ("_vfxWhenBeginDrag", new List<SceneObject> { vfx }));
        var drops = 0;
        item.OnDrop += () => drops++;
        StartControls();
        Host.Advance(1);
        PressAndMove(Vector2.Zero, new Vector2(1, 0));
        Assert.True(vfx.ActiveSelf);

        // Permission is withdrawn while the item is held, so the release has to end the drag and
        // clean up without going through the drop itself.
        item.SetCanDrop(false);
        Host.Release();
        // Counted after the release, so a haptic loop left running would raise the number during
        // the three seconds that follow.
        var haptics = Haptics.Plays.Count;
        Host.Advance(3);

        Assert.Empty(item.Drops);
        Assert.Equal(0, drops);
        Assert.False(item.IsDragging);
        Assert.Null(Drag.CurrentItem);
        Assert.Equal(0, Playing(loop));
        Assert.False(vfx.ActiveSelf);
        Assert.Equal(haptics, Haptics.Plays.Count);
    }

    [Fact]
    public void AToolWhoseDragIsSwitchedOffMidWorkStopsWorkingAtTheRelease()
    {
        // At x = 3 the tomato is out of the picker's 0.5 check radius while the tool is dragged to
        // x = 1, so nothing can be picked before the release.
        var tomato = Piece("Tomato", new Vector2(3, 0), size: new Vector2(0.4f, 0.4f));
        var tool = Item<ItemDrag>("Picker", Vector2.Zero, 5);
        var picker = Add<DragToPickThenDropItem>(tool.Owner, ("_canActiveEffect", true), ("_checkRadius", 0.5f),
            ("_datas", new[] { new DragToPickThenDropItem.Data { Items = [tomato.Transform], Box = Piece("Bowl", new Vector2(-3, 4)).Transform } }));
        StartControls();
        PressAndMove(Vector2.Zero, new Vector2(1, 0));

        // A step switches the picker's drag off while it is held.
        tool.SetCanDrag(false);
        // With dropping off as well, the release raises no drop, so the picker cannot depend on a
        // drop event to learn that its work is over.
        tool.SetCanDrop(false);
        Host.Release();
        Assert.False(tool.IsDragging);

        // Moved over the tomato by a tween, a tool no longer dragged picks nothing.
        tool.Transform.Position = new Vector3(3, 0, 0);
        // The tool now sits exactly on the tomato, well within the radius; the frames give a
        // picker that is still working the chance to take it.
        Host.Step(3);
        Assert.Null(picker.CurrentItem);
    }

    [Fact]
    public void WhileCanDragIsFalseTheItemStaysButTheDragGoesOn()
    {
        var item = Item<RecordingItem>("Item", Vector2.Zero);
        StartControls();
        Host.PressWorld(Vector2.Zero);

        // Only the movement is suspended; the control keeps holding the item, which is why the
        // later release still counts as a drop.
        item.SetCanDrag(false);
        Host.MoveToWorld(new Vector2(2, 0), 0.2);
        Near(Vector3.Zero, item.Transform.Position);
        item.SetCanDrag(true);
        Host.MoveToWorld(new Vector2(3, 0), 0.2);
        Host.Release();

        // The move from 0 to 2 is swallowed and not made up for afterwards: only the step from 2
        // to 3 counts, leaving the item at 1, two units behind the finger.
        Near(new Vector3(1, 0, 0), item.Transform.Position);
        Assert.Single(item.Drops);
    }

    [Fact]
    public void SwitchingTheControlOffMidDragCancelsTheDragHomeAndStopsItsLoops()
    {
        var loop = Sound("Sfx-Rub");
        var item = Item<RecordingItem>("Item", Vector2.Zero, 0, ("_sfxDragging", loop), ("_isVibrationWhenDragging", true));
        StartControls();
        var events = new List<string>();
        item.OnDrop2 += _ => events.Add("drop");
        item.OnDrop4 += home => events.Add($"home {home}");
        Host.Advance(1);
        PressAndMove(Vector2.Zero, new Vector2(1, 0));
        Assert.Equal(1, Playing(loop));
        var hapticsWhileDragging = Haptics.Plays.Count;
        Assert.True(hapticsWhileDragging > 0);

        // Deactivating the control's object mid-drag must end the drag at once, since no release
        // will reach the item through it.
        Drag.Owner.SetActive(false);

        Assert.False(item.IsDragging);
        // Cancelling still raises the drop events, with OnDrop4 passing true because the item is
        // sent home even though it lies on screen at x = 1.
        Assert.Equal(["drop", "home True"], events);
        Assert.Equal(0, Playing(loop));
        // Long enough for the way home to finish and for a surviving haptic loop to show itself.
        Host.Advance(3);
        Assert.Equal(hapticsWhileDragging, Haptics.Plays.Count);
        Near(Vector3.Zero, item.Transform.Position);

        // Switched on again with the finger still down, nothing is carried.
        Drag.Owner.SetActive(true);
        Host.MoveToWorld(new Vector2(3, 0), 0.2);
        Host.Release();
        Near(Vector3.Zero, item.Transform.Position);
        // The one drop comes from the cancellation; the release after switching back on adds none.
        Assert.Single(item.Drops);
    }

    [Fact]
    public void ThePickedItemIsLiftedAboveEverythingItOverlaps()
    {
        // A at 3 with a part at 5 lies under B at 4 where they overlap (x 0.3 to 0.5).
        var a = Item<ItemDragSortingOrder>("A", Vector2.Zero, order: 3);
        var part = Piece("Part", new Vector2(-1, 0), order: 5, parent: a.Owner);
        // The part was attached after A was created, so A's sprite list must be refreshed, or the
        // part would not be lifted along with it.
        a.RefreshSpritesInChild();
        var b = Item<ItemDragSortingOrder>("B", new Vector2(0.8f, 0), order: 4);
        StartControls();
        // The highest of A's 3, the part's 5 and B's 4, gathered when the manager was created.
        Assert.Equal(5, Manager.MaxSortingOrder);

        // The overlap picks B, drawn on top; then A is taken by its free side and lifted over B.
        Host.TapWorld(new Vector2(0.4f, 0));
        Assert.Equal(6, b.Owner.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Start and end are the same point, so A is picked up and lifted without being moved. At x
        // = -0.4 neither B, which begins at 0.3, nor the part, which ends at -0.5, is in the way.
        Host.DragWorld(new Vector2(-0.4f, 0), new Vector2(-0.4f, 0), 0.1);

        // B went to 5 + 1 = 6, so A goes to 6 + 1 = 7. The part keeps its distance of 2 above A
        // and lands on 9, which becomes the new maximum for the next pick-up.
        Assert.Equal(7, a.Owner.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(9, part.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(9, Manager.MaxSortingOrder);
        // The same overlap point that gave B before now gives A, showing that picking follows the
        // changed sorting orders.
        Host.DragWorld(new Vector2(0.4f, 0), new Vector2(0.4f, 2), 0.2);
        Near(new Vector3(0, 2, 0), a.Transform.Position);
        Near(new Vector3(0.8f, 0, 0), b.Transform.Position);
    }
}
