/*
 * Checks the steps that are finished by moving items into or out of boxes, or by opening and
 * closing a box with doors. Machine builds the scene: one box, three items that cannot be dragged,
 * and a machine with the states "First", which carries the step under test, and "After". A test
 * then fills the step's lists, calls Next to enter "First", drops items with Into or DropAt and
 * reads Current to see whether the step has moved on. The lists have to be filled before Next,
 * since entering the state is what puts the step to work.
 */
using System.Numerics;
using Engine;
using Template.Tests.Boxes;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Template.Tests.Steps;

public sealed class BoxStepTests : BoxScene
{
    private Tovrin.Game.StateMachine _machine = null!;
    private BoxController _box = null!;
    private ItemDragIntoBoxController[] _items = [];

    /// <summary>A box at (3, 0), three undraggable items on the left, and a machine whose first state carries <typeparamref name="T"/> and whose second is "After".</summary>
    private T Machine<T>(params (string Field, object? Value)[] fields) where T : State, new()
    {
        // Into drops at x = 3, inside this box, while the items start six units to the left of it.
        _box = Box("Box", new Vector2(3, 0), size: new Vector2(3, 4));
        _items = [BoxItem("A", new Vector2(-3, 3), _box), BoxItem("B", new Vector2(-3, 0), _box), BoxItem("C", new Vector2(-3, -3), _box)];
        foreach (var item in _items)
        {
            // Dragging starts off so that an item that can be dragged later shows that the step
            // turned it on.
            item.SetCanDrag(false);
        }

        Hand(_box, _items);
        var obj = new SceneObject("Steps");
        var first = new SceneObject("First");
        first.Transform.SetParent(obj.Transform, keepWorldPose: false);
        // Has no State component: any direct child can be a state, and this one only marks that
        // the step has moved on.
        new SceneObject("After").Transform.SetParent(obj.Transform, keepWorldPose: false);
        var step = Add<T>(first, fields);
        _machine = obj.AddComponent<Tovrin.Game.StateMachine>();
        _machine.Init();
        StartControls();
        return step;
    }

    private string Current => _machine.CurrentState?.Name ?? "idle";

    /// <summary>
    /// Several items go into the same box, so callers vary y to keep the drops apart.
    /// </summary>
    private void Into(int index, float y = 0) => DropAt(_items[index], new Vector2(3, y));

    [Fact]
    public void PlainModeMovesOnWithinTheDropThatPutsTheLastItemIn()
    {
        var step = Machine<Step_DragSomethingIntoBox>(("_items", new List<ItemDragIntoBoxController>()), ("_disableDragWhenExitState", true));
        // The items are created inside Machine, so the real list can only be set once it has
        // returned.
        AuthoredFields.Find(typeof(Step_DragSomethingIntoBox), "_items")!.SetValue(step, _items.ToList());
        string? stateAtDrop = null;
        // Records the state at the moment of the last item's drop event. "After" at that point
        // means the machine moved within the drop itself and not in a later frame.
        _items[2].OnDrop += () => stateAtDrop = Current;
        _machine.Next();
        Assert.All(_items, i => Assert.True(i.CanDrag));

        Into(0, 1);
        Into(1, 0);
        Assert.Equal("First", Current);
        Into(2, -1);

        Assert.Equal("After", stateAtDrop);
        Assert.True(step.IsCompleted);
        Assert.All(_items, i => Assert.False(i.CanDrag));
    }

    [Fact]
    public void GroupModeCompletesGroupsOnceAndLocksTheirOtherItems()
    {
        // Group one needs one of A and B, group two needs both C and D. A completes group one and
        // locks B out; C alone leaves group two at one of two, so only D moves the machine on.
        var step = Machine<Step_DragSomethingIntoBox>(("_isGroup", true));
        var extra = BoxItem("D", new Vector2(-4, -6), _box);
        var groups = new List<ItemDragIntoBoxControllerGroup>
        {
            new() { items = [_items[0], _items[1]], completeCount = 1 },
            new() { items = [_items[2], extra], completeCount = 2 },
        };
        AuthoredFields.Find(typeof(Step_DragSomethingIntoBox), "_itemGroups")!.SetValue(step, groups);
        _machine.Next();

        Into(0, 1);
        Assert.True(groups[0].IsComplete);
        Assert.False(_items[1].CanDropIntoBox);
        Into(1, 0);
        Assert.False(_items[1].IsInsideBox);
        Into(2, -1);
        Assert.Equal("First", Current);

        DropAt(extra, new Vector2(3, -1.5f));
        Assert.Equal("After", Current);
    }

    [Fact]
    public void GroupModeExitLocksEveryItemOfEveryGroupEvenOnesBoxedBeforeEntry()
    {
        var step = Machine<Step_DragSomethingIntoBox>(("_isGroup", true), ("_disableDragWhenExitState", true), ("_disableCanDropIntoBoxWhenExitState", true));
        var groups = new List<ItemDragIntoBoxControllerGroup>
        {
            new() { items = [_items[0], _items[1]], completeCount = 2 },
            new() { items = [_items[2]], completeCount = 1 },
        };
        AuthoredFields.Find(typeof(Step_DragSomethingIntoBox), "_itemGroups")!.SetValue(step, groups);
        // Machine switched dragging off, so A needs it back to be boxed before the step is
        // entered.
        _items[0].SetCanDrag(true);
        Into(0, 1);
        Assert.True(_items[0].IsInsideBox);

        _machine.Next();
        Into(2, -1);
        // Leaves the state by hand: group one holds only A of the two it needs, so the step has
        // not finished by itself. The exit must still lock A, which was boxed early, and B, which
        // was never used.
        _machine.Next();

        Assert.Equal("After", Current);
        Assert.All(_items, i => Assert.False(i.CanDrag));
        Assert.All(_items, i => Assert.False(i.CanDropIntoBox));
    }

    [Fact]
    public void RemovingOldItemsLeavesBoxedOnesOut()
    {
        var step = Machine<Step_DragSomethingIntoBox>(("_removeOldItem", true));
        AuthoredFields.Find(typeof(Step_DragSomethingIntoBox), "_items")!.SetValue(step, _items.ToList());
        _items[0].SetCanDrag(true);
        Into(0, 1);
        // Off again before entry, so that the check after Next shows that the step left the boxed
        // item alone. B and C are then enough to finish.
        _items[0].SetCanDrag(false);

        _machine.Next();

        Assert.False(_items[0].CanDrag);
        Into(1, 0);
        Into(2, -1);
        Assert.Equal("After", Current);
    }

    [Fact]
    public void TheCustomStepWaitsForTheLevelToAllowTheDrops()
    {
        var step = Machine<CustomStep_DragSomethingIntoBox>();
        AuthoredFields.Find(typeof(Step_DragSomethingIntoBox), "_items")!.SetValue(step, _items.Take(1).ToList());
        _machine.Next();

        Into(0, 1);
        // The same drop that succeeds below is refused here; CanDropIntoBox is the only thing
        // changed in between.
        Assert.False(_items[0].IsInsideBox);
        Assert.Equal("First", Current);

        _items[0].CanDropIntoBox = true;
        Into(0, 1);
        Assert.Equal("After", Current);
    }

    [Fact]
    public void ARealTimeDelayIgnoresTheTimeScaleAndIsDroppedWhenTheStateWasLeft()
    {
        var step = Machine<Step_DragSomethingIntoBox>(("durationDelayToNextStep", 1.5f));
        AuthoredFields.Find(typeof(Step_DragSomethingIntoBox), "_items")!.SetValue(step, _items.Take(1).ToList());
        _machine.Next();
        // With scaled time stopped, only a delay that runs on real time can end. It is still
        // waiting at 1.4 seconds and over by 1.6.
        Time.TimeScale = 0;

        Into(0, 1);
        Host.Advance(1.4);
        Assert.Equal("First", Current);
        Host.Advance(0.2);
        Assert.Equal("After", Current);

        // Entered again and left by other means during the wait, the late Next does not move the machine.
        Time.TimeScale = 1;
        _machine.ChangeState("First");
        // The first round left the step completed, so the flag is cleared to let the next drop
        // complete it and start a second wait.
        AuthoredFields.Find(typeof(Step_DragSomethingIntoBox), "_isCompleted")!.SetValue(step, false);
        _items[0].SetCanDrag(true);
        DropAt(_items[0], new Vector2(-3, 5));
        Into(0, 1);
        _machine.ChangeState("After");
        // "First" is current again when the old wait of 1.5 seconds runs out. The old wait belongs
        // to the earlier visit, so being back in the same state must not let it count.
        _machine.ChangeState(0);
        Host.Advance(2);
        Assert.Equal("First", Current);
    }

    [Fact]
    public void CollectingCompletesWhenEveryBoxHoldsAnItemUnlessAllAreRequired()
    {
        // Is left out of the step's boxes, so its being empty must not hold the step back.
        var other = Box("Other", new Vector2(3, -7), size: new Vector2(2, 2));
        var step = Machine<Step_BoxControllerCollectItem>(("_mustCollectAllItem", false), ("_closeBoxWhenExitState", true));
        AuthoredFields.Find(typeof(Step_BoxControllerCollectItem), "_boxes")!.SetValue(step, new List<BoxController> { _box });
        AuthoredFields.Find(typeof(Step_BoxControllerCollectItem), "_items")!.SetValue(step, _items.ToList());
        // Closed beforehand, so that finding it open after Next shows that the entry opened it.
        _box.IsOpen = false;
        _ = other;
        _machine.Next();
        Assert.True(_box.IsOpen);

        // One item in the one listed box is enough, although two listed items stay outside.
        Into(1, 0);

        Assert.Equal("After", Current);
        Assert.True(_box.IsClose);
    }

    [Fact]
    public void TakingEveryItemOutMovesOnAtOnce()
    {
        var step = Machine<Step_DragSomethingOutOfBox>();
        AuthoredFields.Find(typeof(Step_DragSomethingOutOfBox), "_items")!.SetValue(step, _items.Take(2).ToList());
        foreach (var item in _items.Take(2))
        {
            item.SetCanDrag(true);
        }

        // Both items go in before the step is entered, so that it has something to take out.
        Into(0, 1);
        Into(1, -1);
        _machine.Next();

        DropAt(_items[0], new Vector2(-3, 5));
        Assert.Equal("First", Current);
        DropAt(_items[1], new Vector2(-3, -5));
        Assert.Equal("After", Current);
    }

    [Fact]
    public void TheAutomaticTakeOutMovesOnAThirdOfASecondAfterItsDrops()
    {
        var step = Machine<Step_AutoDragSomethingOutOfBox>();
        AuthoredFields.Find(typeof(Step_AutoDragSomethingOutOfBox), "_items")!.SetValue(step, _items.Take(1).ToList());
        _items[0].SetCanDrag(true);
        Into(0, 1);
        var outside = 0;
        _items[0].OnDropOutsideTheBox += _ => outside++;

        _machine.Next();
        // Entry alone drops nothing; the take-out happens in the step of the host that follows.
        Assert.Equal(0, outside);
        Host.Step();
        Assert.Equal(1, outside);
        Assert.False(_items[0].IsInsideBox);
        Assert.True(_items[0].CanDropIntoBox);

        // Brackets the wait: 0.3 seconds after the drop the state still holds, and at 0.4 it has
        // been left.
        Host.Advance(0.3);
        Assert.Equal("First", Current);
        Host.Advance(0.1);
        Assert.Equal("After", Current);
    }

    [Fact]
    public void TheThrowStepMovesOnWhenEveryItemWasThrownAway()
    {
        var step = Machine<Step_ThrowAllItemWhenDropOutsideBox>();
        var throwers = _items.Take(2).Select(i => Add<ItemThrowWhenDropOutsideTheBox>(i.Owner)).ToList();
        AuthoredFields.Find(typeof(Step_ThrowAllItemWhenDropOutsideBox), "_items")!.SetValue(step, throwers);
        _machine.Next();
        Assert.True(_items[0].CanDrag);

        DropAt(_items[0], new Vector2(-3, 6));
        // Gives the throw time to finish, so the state that still holds is due to the second item
        // and not to a throw under way.
        Host.Advance(0.6);
        Assert.Equal("First", Current);
        DropAt(_items[1], new Vector2(-1, -6));
        Host.Advance(0.6);

        Assert.Equal("After", Current);
        Assert.True(step.IsCompleted);
    }

    [Fact]
    public void TheDoorStepTogglesTheBoxAndMovesOnAfterItsDelay()
    {
        var cupboard = Piece("Cupboard", new Vector2(0, 5), size: new Vector2(2, 2));
        // The door becomes a child of the cupboard before the controller is added, and the
        // controller lists it in Doors.
        Add<DoorController>(Piece("Door", new Vector2(0, 5), order: 3, parent: cupboard));
        var doors = Add<BoxHaveDoorController>(cupboard);
        var step = Machine<Step_BoxHaveDoor_AutoToggleOpenClose>(("_disableClickWhenExitState", true));
        AuthoredFields.Find(typeof(Step_BoxHaveDoor_AutoToggleOpenClose), "_boxes")!.SetValue(step, new List<BoxHaveDoorController> { doors });

        _machine.Next();
        Host.Advance(0.55);
        // The box has already been toggled shut while the state still waits: the delay ends
        // between 0.55 and 0.65 seconds after entry.
        Assert.True(doors.IsClose);
        Assert.Equal("First", Current);
        Host.Advance(0.1);

        Assert.Equal("After", Current);
        // The exit flag switches off the door component itself, which is how clicks on it stop.
        Assert.False(doors.Doors[0].Enabled);
    }
}
