/*
 * The step works on either the flat item list or the groups, chosen by _isGroup. Entry may first
 * drop items that are already boxed, then passes the rest to SwitchOn, which allows dragging,
 * hooks OnDropInside and records the item in _subscribed. Each drop into a box judges completion
 * anew until it is reached, and exit unhooks the recorded items and applies the exit switches.
 * Nothing is judged at entry, so a drop is needed even if all items are already boxed.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// The player puts items into boxes: every item listed (or enough of each group) must lie in a box.
/// On entry the items can be dragged and dropped into boxes; the step moves on after a real-time
/// wait once complete.
/// </summary>
public class Step_DragSomethingIntoBox : State
{
    [Authored]
    protected bool _nextStateWhenCompleted = true;

    [Authored]
    protected bool _disableDragWhenExitState;

    [Authored]
    protected bool _disableCanDropIntoBoxWhenExitState;

    [Authored]
    protected bool _removeOldItem;

    [Authored]
    protected List<ItemDragIntoBoxController> _items = [];

    [Authored]
    protected bool _isGroup;

    [Authored]
    protected List<ItemDragIntoBoxControllerGroup> _itemGroups = [];

    [Authored]
    protected float durationDelayToNextStep;

    [Authored]
    protected bool _isCompleted;

    /// <summary>
    /// The items that hold this step's handler, so that exit unhooks exactly those, whatever has
    /// happened to the authored lists since entry.
    /// </summary>
    private readonly List<ItemDragIntoBoxController> _subscribed = [];

    public bool IsCompleted => _isCompleted;

    protected override void OnEnabled()
    {
        if (_isGroup)
        {
            foreach (var group in _itemGroups)
            {
                if (_removeOldItem)
                {
                    // This edits the group's own list, so the removed items stay out of it for
                    // later entries too.
                    group.items.RemoveAll(i => i is not null && i.IsInsideBox);
                }

                foreach (var item in group.items)
                {
                    // An item already boxed gets no handler here; in the flat list, one kept by
                    // _removeOldItem being off is still switched on.
                    if (item is not null && !item.IsInsideBox)
                    {
                        SwitchOn(item);
                    }
                }
            }

            return;
        }

        if (_removeOldItem)
        {
            // The new list also replaces the one judged in OnDropInside, so only items outside a
            // box at entry are awaited. Of five items with two boxed, three remain.
            _items = _items.Where(i => i is not null && !i.IsInsideBox).ToList();
        }

        foreach (var item in _items)
        {
            if (item is not null)
            {
                SwitchOn(item);
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var item in _subscribed)
        {
            if (item.IsAlive())
            {
                item.OnDropInsideTheBox -= OnDropInside;
            }
        }

        if (_isGroup)
        {
            // Every item of the groups, also those already boxed at entry, which were never switched on.
            foreach (var group in _itemGroups)
            {
                foreach (var item in group.items)
                {
                    BoxStepSwitches.Exit(item, _disableDragWhenExitState, _disableCanDropIntoBoxWhenExitState);
                }
            }
        }
        else
        {
            foreach (var item in _subscribed)
            {
                BoxStepSwitches.Exit(item, _disableDragWhenExitState, _disableCanDropIntoBoxWhenExitState);
            }
        }

        // Cleared last, because the flat branch above still reads it; the next entry starts with
        // an empty record.
        _subscribed.Clear();
    }

    /// <summary>
    /// A subclass that returns false lets the items be dragged at entry but not yet dropped into
    /// boxes.
    /// </summary>
    protected virtual bool AllowDropOnEntry => true;

    private void SwitchOn(ItemDragIntoBoxController item)
    {
        item.SetCanDrag(true);
        item.CanDropIntoBox = AllowDropOnEntry;
        item.OnDropInsideTheBox += OnDropInside;
        _subscribed.Add(item);
    }

    private void OnDropInside(ItemDragIntoBoxController item, BoxController box)
    {
        if (_isCompleted)
        {
            return;
        }

        if (_isGroup)
        {
            var complete = 0;
            foreach (var group in _itemGroups)
            {
                if (group.CheckComplete())
                {
                    complete++;
                }
            }

            // Every group must be complete: two of three is not enough.
            _isCompleted = complete == _itemGroups.Count;
        }
        else
        {
            // An empty slot counts as done, so it cannot block the step.
            _isCompleted = _items.All(i => i is null || i.IsInsideBox);
        }

        if (_isCompleted && _nextStateWhenCompleted)
        {
            NextAfterRealtime(durationDelayToNextStep);
        }
    }
}
