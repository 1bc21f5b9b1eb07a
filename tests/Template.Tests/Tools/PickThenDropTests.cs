/*
 * Tests tools that pick up loose items, carry them one at a time and deliver them to a box, first
 * with a single box per group, then with several. A test builds groups of items, starts the
 * controls and jumps the tool between points; coming within reach triggers a pick or a drop. Event
 * order is recorded in `_events`, while counts, parents and positions are read from the tool and
 * items. Completion waits for a release after the last delivery. The final tests put a picker
 * under a state machine step, which arms it, listens to it and moves on.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class PickThenDropTests : ToolScene
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts out empty
    /// without being cleared.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Subscribes before the controls start, so the log misses nothing. "pick" and "drop" mark the
    /// moment an item is taken or let go; "picked" and "dropped" follow when the matching move has
    /// ended. `on` is the tool's initial effect switch.
    /// </summary>
    private DragToPickThenDropItem PickTool(bool on, params DragToPickThenDropItem.Data[] groups)
    {
        var tool = Tool<DragToPickThenDropItem>(("_datas", groups), ("_canActiveEffect", on));
        tool.OnPickItem += i => _events.Add("pick " + i.Owner.Name);
        tool.OnPickAllItem += () => _events.Add("all picked");
        tool.OnPickItemAfterAnimation += i => _events.Add("picked " + i.Owner.Name);
        tool.OnDropItem += i => _events.Add("drop " + i.Owner.Name);
        tool.OnDropItemAfterAnimation += i => _events.Add("dropped " + i.Owner.Name);
        tool.OnCompleted += () => _events.Add("completed");
        return tool;
    }

    [Fact]
    public void ItemsArePickedOneAtATimeDeliveredToTheirBoxAndTheToolCompletesAtTheRelease()
    {
        var a = Loose("A", new Vector2(-1, 0));
        var b = Loose("B", new Vector2(0, 0));
        var box = Loose("Box", new Vector2(3, 0));
        var tool = PickTool(true, new DragToPickThenDropItem.Data
        {
            Items = [a.Transform, b.Transform],
            DropLocalPositions = [new Vector3(0, 0.5f, 0)],
            Box = box.Transform,
        });
        StartControls();

        Grab();
        JumpTo(new Vector2(-0.5f, 0)); // both in reach: the first in scan order is taken
        Assert.Same(a.Transform, tool.CurrentItem);
        Assert.Same(tool.Transform, a.Transform.Parent);
        // B lies exactly here, so only the item already in hand keeps it from being taken.
        JumpTo(new Vector2(0, 0)); // a carried item blocks further picks
        Host.Advance(0.3);
        Near(tool.Transform.Position, a.Transform.Position);

        JumpTo(new Vector2(3, 0));
        // The item counts as delivered as soon as the box is reached, before its flight into the
        // box ends: one of two gives 0.5.
        Assert.Null(tool.CurrentItem);
        Assert.Equal(0.5f, tool.CollectedRatio);
        Host.Advance(0.3);
        JumpTo(new Vector2(0, 0));
        JumpTo(new Vector2(3, 0));
        Assert.Equal(1f, tool.CollectedRatio);
        Assert.False(tool.IsCompleted); // not until the tool is let go
        Host.Advance(0.3);
        Host.Release();
        // A further drag after completion must add nothing, so the log below still holds a single
        // "completed".
        DragThrough(new Vector2(0, 3));

        // "all picked" comes with the last pick itself, so it is logged before "picked B", which
        // waits for the move to the tool.
        Assert.Equal(
            ["pick A", "picked A", "drop A", "dropped A", "pick B", "all picked", "picked B", "drop B", "dropped B", "completed"],
            _events);
        Assert.True(tool.IsCompleted);
        Assert.Same(box.Transform, b.Transform.Parent);
        Near(new Vector3(0, 0.5f, 0), a.Transform.LocalPosition);
        Near(Vector3.Zero, b.Transform.LocalPosition); // past the end of the positions: the box's origin
        Assert.Equal([a.Transform, b.Transform], tool.CompletedItems);
    }

    [Fact]
    public void ADropWithinThePickMoveFinishesThePickFirstAndKeepsTheDroppedPlace()
    {
        var a = Loose("A", new Vector2(0, 0));
        var box = Loose("Box", new Vector2(2, 0));
        PickTool(true, new DragToPickThenDropItem.Data { Items = [a.Transform], DropLocalPositions = [new Vector3(0.25f, 0, 0)], Box = box.Transform });
        StartControls();

        Grab();
        JumpTo(new Vector2(0, 0));
        // No time is advanced between pick and drop, so the pick move is still running. It has to
        // end first, raising "picked A", and must not go on afterwards, or it would pull the item
        // away from its place in the box.
        JumpTo(new Vector2(2, 0));
        Host.Advance(0.5);

        Assert.Equal(["pick A", "all picked", "picked A", "drop A", "dropped A"], _events);
        Near(new Vector3(0.25f, 0, 0), a.Transform.LocalPosition);
    }

    /// <summary>
    /// The tool stands on B with C only 0.3 away, so both are in reach. Without order the first
    /// group is scanned first and gives B. With order that group offers A alone, and since A is too
    /// far off the scan moves on to C.
    /// </summary>
    [Theory]
    [InlineData(false, "B")] // any item in reach
    [InlineData(true, "C")] // the group waits for A, which is out of reach; the next group still offers C
    public void AnOrderedGroupOffersOnlyItsFirstRemainingItem(bool inOrder, string picked)
    {
        var a = Loose("A", new Vector2(-3, 3));
        var b = Loose("B", new Vector2(0, 0));
        var c = Loose("C", new Vector2(0.3f, 0));
        var box = Loose("Box", new Vector2(3, 3));
        var tool = PickTool(true,
            new DragToPickThenDropItem.Data { Items = [a.Transform, b.Transform], Box = box.Transform, MustPickInOrder = inOrder },
            new DragToPickThenDropItem.Data { Items = [c.Transform], Box = box.Transform });
        StartControls();

        Grab();
        JumpTo(Vector2.Zero);

        Assert.Equal(picked, tool.CurrentItem?.Owner.Name);
    }

    [Fact]
    public void ACarriedItemStaysWithTheReleasedToolAndIsDeliveredByALaterDrag()
    {
        var a = Loose("A", new Vector2(0, 0));
        var box = Loose("Box", new Vector2(3, 4));
        var tool = PickTool(true, new DragToPickThenDropItem.Data { Items = [a.Transform], Box = box.Transform });
        StartControls();

        DragThrough(new Vector2(0, 0), new Vector2(0, -3));
        Assert.Same(a.Transform, tool.CurrentItem);
        Assert.False(tool.IsCompleted);

        // A released tool stays where it was let go, with its item, so the second drag has to
        // start from there.
        Host.PressWorld(new Vector2(0, -3));
        JumpTo(new Vector2(3, 4));
        Host.Release();

        Assert.True(tool.IsCompleted);
        Assert.Same(box.Transform, a.Transform.Parent);
    }

    [Fact]
    public void AHiddenDropStillCountsAndEndsItsMove()
    {
        var a = Loose("A", new Vector2(0, 0));
        var box = Loose("Box", new Vector2(2, 0));
        var tool = Tool<DragToPickThenDropItem>(
            ("_datas", new[] { new DragToPickThenDropItem.Data { Items = [a.Transform], Box = box.Transform, IsOverrideDropSoringOrder = true, DropSortingOrder = 42 } }),
            ("_canActiveEffect", true), ("_hideItemAfterDrop", true), ("_changeItemSortingOrder", true), ("_itemSortingOrder", 500));
        var dropped = 0;
        tool.OnDropItemAfterAnimation += _ => dropped++;
        StartControls();

        Grab();
        JumpTo(Vector2.Zero);
        // While carried the item is drawn at the tool's order, 500. After the drop the group's own
        // 42 applies, and not the order the item had before the pick.
        Assert.Equal(500, a.GetComponent<SpriteRenderer>()!.SortingOrder);
        JumpTo(new Vector2(2, 0));
        Assert.False(a.ActiveSelf);
        // Although the item is hidden at once, its drop move must still run to its end, or the
        // event counted below would never come.
        Host.Advance(0.5);
        Host.Release();

        Assert.Equal(1, dropped);
        Assert.Equal(42, a.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Same(box.Transform, a.Transform.Parent);
        Assert.True(tool.IsCompleted);
    }

    [Fact]
    public void WithTheSwitchOffOrPickingHeldBackNothingHappensAndAToolWithoutItemsNeverCompletes()
    {
        var a = Loose("A", new Vector2(0, 0));
        var box = Loose("Box", new Vector2(2, 0));
        var off = PickTool(false, new DragToPickThenDropItem.Data { Items = [a.Transform], Box = box.Transform });
        // Shares the object, and so the drags, with the first tool but has no items. Zero
        // delivered out of zero must not be taken for completion.
        var empty = Add<DragToPickThenDropItem>(off.Owner, ("_canActiveEffect", true));
        StartControls();

        DragThrough(Vector2.Zero, new Vector2(2, 0));
        Assert.Null(off.CurrentItem);

        off.CanActiveEffect = true;
        // The effect switch is now on, so `CanPick` alone has to hold the pick back.
        off.CanPick = false;
        Host.PressWorld(new Vector2(2, 0));
        JumpTo(Vector2.Zero);
        Assert.Null(off.CurrentItem);
        Host.Release();

        Assert.Empty(_events);
        Assert.Equal(0, empty.TotalCount);
        Assert.False(empty.IsCompleted);
    }

    [Fact]
    public void TheFirstBoxInReachInListOrderTakesTheItem()
    {
        var a = Loose("A", new Vector2(0, 0));
        var far = Loose("Far", new Vector2(-3, 3));
        // Both near boxes are 0.2 from the drop point at x = 2, one on each side. Distance does
        // not separate them, so the list order decides, after the unreachable first box is passed
        // over.
        var second = Loose("Second", new Vector2(2.2f, 0));
        var first = Loose("First", new Vector2(1.8f, 0));
        var tool = Tool<DragToPickThenDropItemIntoMultiBox>(("_canActiveEffect", true), ("_changeItemSortingOrder", true), ("_itemSortingOrder", 300),
            ("_datas", new List<DragToPickThenDropItemIntoMultiBox.Data?>
            {
                new() { Items = [a.Transform], Boxes = [far.Transform, second.Transform, first.Transform] },
            }));
        var group = a.AddComponent<SortingGroup>();
        (Transform Item, Transform Box)? drop = null;
        tool.OnDropItem += (item, box) => drop = (item, box);
        StartControls();

        DragThrough(Vector2.Zero, new Vector2(2, 0));

        Assert.Equal(300, group.SortingOrder); // the item's sorting group takes the lift
        Assert.Equal((a.Transform, second.Transform), drop);
        Assert.True(tool.IsCompleted);
    }

    [Fact]
    public void HiddenItemsArePassedOverWithoutBlockingAnOrderedGroup()
    {
        var hidden = Loose("Hidden", new Vector2(-3, 3));
        hidden.SetActive(false);
        var b = Loose("B", new Vector2(0, 0));
        var box = Loose("Box", new Vector2(2, 0));
        // A null group and a group without a list must not stop the scan. In the ordered group the
        // hidden item comes first and is also out of reach, so B can be offered only if hidden
        // items give up their turn.
        var tool = Tool<DragToPickThenDropItemIntoMultiBox>(("_canActiveEffect", true),
            ("_datas", new List<DragToPickThenDropItemIntoMultiBox.Data?>
            {
                null,
                new() { Items = null },
                new() { Items = [hidden.Transform, b.Transform], Boxes = [box.Transform], MustPickInOrder = true },
            }));
        StartControls();

        Grab();
        JumpTo(Vector2.Zero);

        Assert.Same(b.Transform, tool.CurrentItem);
    }

    [Fact]
    public void AddingAndRemovingItemsChangesWhatCompletionWaitsFor()
    {
        var a = Loose("A", new Vector2(0, 0));
        var b = Loose("B", new Vector2(-3, 3));
        var c = Loose("C", new Vector2(0, -3));
        var box = Loose("Box", new Vector2(2, 0));
        var tool = Tool<DragToPickThenDropItemIntoMultiBox>(("_canActiveEffect", true),
            ("_datas", new List<DragToPickThenDropItemIntoMultiBox.Data?> { new() { Items = [a.Transform, b.Transform], Boxes = [box.Transform] } }));
        StartControls();

        tool.RemoveItem(b.Transform); // never delivered: completion no longer waits for it
        Assert.Equal(1, tool.TotalCount);
        tool.AddItem(new DragToPickThenDropItemIntoMultiBox.Data { Items = [c.Transform], Boxes = [box.Transform] });
        Assert.Equal(2, tool.TotalCount);

        // One delivery out of two, A and the added C, gives 0.5. B no longer figures in the total.
        DragThrough(Vector2.Zero, new Vector2(2, 0));
        Assert.Equal(0.5f, tool.CollectedRatio);
        Assert.False(tool.IsCompleted); // the added item is still to come

        // Keeping A in both the delivered count and the total lets C bring the ratio to 2 / 2;
        // dropping it from the total alone would give 2 / 1.
        tool.RemoveItem(a.Transform); // a delivered item keeps counting
        Assert.Equal(2, tool.TotalCount);
        Host.PressWorld(new Vector2(2, 0));
        JumpTo(new Vector2(0, -3));
        JumpTo(new Vector2(2, 0));
        Host.Release();

        Assert.Equal(1f, tool.CollectedRatio);
        Assert.True(tool.IsCompleted);
    }

    [Fact]
    public void ABoxReachedDuringThePickMoveTakesTheItemFromWhereItIs()
    {
        var a = Loose("A", new Vector2(0.8f, 0));
        var box = Loose("Box", new Vector2(2.5f, 0));
        PickTool(true, new DragToPickThenDropItem.Data { Items = [a.Transform], Box = box.Transform });
        StartControls();

        Grab();
        JumpTo(Vector2.Zero);
        // The item was picked 0.8 to the right of the tool and rides along as its child, so it is
        // near x = 2.8 when the drop begins. Snapped to the tool it would be at 2, and at the end
        // of its flight at 2.5; the limit of 2.6 rules out both.
        JumpTo(new Vector2(2, 0));

        // Not snapped to the tool's tip first: it flies on from beside the tool.
        Assert.Equal(["pick A", "all picked", "picked A", "drop A"], _events);
        Assert.True(a.Transform.Position.X > 2.6f, $"snapped to {a.Transform.Position}");
        Host.Advance(0.5);
        Near(box.Transform.Position, a.Transform.Position);
    }

    /// <summary>
    /// Builds one group of three items at separate places with a single box, and starts the
    /// controls, so callers can grab at once. The group receives its own copy of the items, which
    /// keeps the returned array whole when a test removes some. Only "all picked" and "completed"
    /// are logged.
    /// </summary>
    private DragToPickThenDropItemIntoMultiBox MultiBox(out Transform[] items, out SceneObject box)
    {
        var a = Loose("A", new Vector2(0, 0));
        var b = Loose("B", new Vector2(0, -3));
        var c = Loose("C", new Vector2(-3, 3));
        box = Loose("Box", new Vector2(2, 0));
        items = [a.Transform, b.Transform, c.Transform];
        var tool = Tool<DragToPickThenDropItemIntoMultiBox>(("_canActiveEffect", true),
            ("_datas", new List<DragToPickThenDropItemIntoMultiBox.Data?> { new() { Items = [.. items], Boxes = [box.Transform] } }));
        tool.OnPickAllItem += () => _events.Add("all picked");
        tool.OnCompleted += () => _events.Add("completed");
        StartControls();
        return tool;
    }

    [Fact]
    public void ACarriedItemTakenOutOfTheGroupsStillCounts()
    {
        var tool = MultiBox(out var items, out _);
        Grab();
        JumpTo(Vector2.Zero);
        Assert.Same(items[0], tool.CurrentItem);

        // The item is in hand at this point, so removing it from its group must not lower the
        // total. A and B are then delivered while C stays behind, which makes 2 / 3.
        tool.RemoveItem(items[0]);
        Assert.Equal(3, tool.TotalCount);
        JumpTo(new Vector2(2, 0));
        JumpTo(new Vector2(0, -3));
        JumpTo(new Vector2(2, 0));
        Host.Release();

        Assert.Equal(2f / 3f, tool.CollectedRatio, 4);
        Assert.False(tool.IsCompleted);
    }

    [Fact]
    public void AllPickedIsRaisedOnceWhenARecountLowersTheTotalToThePicksMade()
    {
        var tool = MultiBox(out var items, out _);
        DragThrough(Vector2.Zero, new Vector2(2, 0), new Vector2(0, -3), new Vector2(2, 0));
        Assert.DoesNotContain("all picked", _events);

        // Two of three items have been picked. Removing C lowers the total to 2, so the recount
        // itself has to raise "all picked". The second call finds nothing left to remove and must
        // not raise it again, and neither call raises "completed".
        tool.RemoveItem(items[2]);
        tool.RemoveItem(items[2]);

        Assert.Equal(["all picked"], _events);
    }

    /// <summary>
    /// Puts the step on the first of three states and initialises the machine without entering a
    /// state; the caller's first `Next` enters "Pick". The third state makes an unwanted extra move
    /// visible, since the machine would then leave "After".
    /// </summary>
    private Tovrin.Game.StateMachine PickMachine<T>(DragToPickThenDropItem picker, out T step, params (string Field, object? Value)[] fields) where T : Step_DragToPickTheDropSomething, new()
    {
        var machine = StepMachine(out var states, "Pick", "After", "Third");
        step = Add<T>(states[0], [("_picker", picker), .. fields]);
        machine.Init();
        return machine;
    }

    [Fact]
    public void ThePickStepArmsThePickerHearsEachDeliveryAndMovesOnAfterItsRealTimeWait()
    {
        var a = Loose("A", new Vector2(0, 0));
        var b = Loose("B", new Vector2(0, -3));
        var box = Loose("Box", new Vector2(2, 0));
        var picker = PickTool(false, new DragToPickThenDropItem.Data { Items = [a.Transform, b.Transform], Box = box.Transform });
        var machine = PickMachine<RecordingPickStep>(picker, out var step, ("_durationDelayToNextStep", 0.5f));
        StartControls();
        machine.Next();
        Host.Step();
        Assert.True(picker.CanActiveEffect);

        // With game time frozen, the half-second delay can only pass if the step counts real time:
        // after 0.45 the machine is still in "Pick", after 0.55 it has moved on.
        Time.TimeScale = 0;
        DragThrough(Vector2.Zero, new Vector2(2, 0), new Vector2(0, -3), new Vector2(2, 0));
        Assert.Equal(["A", "B"], step.Delivered);
        Host.Advance(0.45);
        Assert.Equal("Pick", machine.CurrentState?.Name);
        Host.Advance(0.1);

        Assert.Equal("After", machine.CurrentState?.Name);
        Assert.False(picker.CanActiveEffect);
    }

    [Fact]
    public void AFinishedPickerHeardAfterItsStateWasLeftDoesNotMoveTheMachine()
    {
        var a = Loose("A", new Vector2(0, 0));
        var box = Loose("Box", new Vector2(2, 0));
        var picker = PickTool(false, new DragToPickThenDropItem.Data { Items = [a.Transform], Box = box.Transform });
        var machine = PickMachine<Step_DragToPickTheDropSomething>(picker, out _);
        StartControls();
        machine.Next();
        Host.Step();
        Assert.True(picker.CanActiveEffect);
        // Leaves the state before anything was picked, which has to disarm the picker and end the
        // step's interest in its completion.
        machine.Next();
        Assert.False(picker.CanActiveEffect);

        // Something else arms the picker later; its completion belongs to no state of the step.
        picker.CanActiveEffect = true;
        DragThrough(Vector2.Zero, new Vector2(2, 0));

        Assert.True(picker.IsCompleted);
        Assert.Equal("After", machine.CurrentState?.Name);
    }
}

/// <summary>A level's pick step that notes each delivered item.</summary>
public sealed class RecordingPickStep : Step_DragToPickTheDropSomething
{
    public List<string> Delivered { get; } = [];

    /// <summary>
    /// The base method is not called, and the machine still moves on, so moving on does not depend
    /// on this hook.
    /// </summary>
    protected override void _OnDropItem(Transform item) => Delivered.Add(item.Owner.Name);
}
