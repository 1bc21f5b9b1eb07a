/*
 * Entry lets the items be dragged and hooks OnDropOutside to them, and exit undoes this for the
 * items still alive.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>The player takes items out of their boxes; the step moves on once no item lies in a box.</summary>
public sealed class Step_DragSomethingOutOfBox : State
{
    [Authored]
    private bool _disableDragWhenExitState = false;

    [Authored]
    private bool _disableCanDropIntoBoxWhenExitState = false;

    [Authored]
    private List<ItemDragIntoBoxController> _items = [];

    protected override void OnEnabled()
    {
        foreach (var item in _items)
        {
            item.SetCanDrag(true);
            item.CanDropIntoBox = true;
            item.OnDropOutsideTheBox += OnDropOutside;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var item in _items)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            BoxStepSwitches.Exit(item, _disableDragWhenExitState, _disableCanDropIntoBoxWhenExitState);
            item.OnDropOutsideTheBox -= OnDropOutside;
        }
    }

    private void OnDropOutside(ItemDragIntoBoxController item)
    {
        // The whole list is judged at each drop outside: with three items and one still boxed the
        // step waits. Items already outside at entry count as done, but one drop must still be
        // reported. Dropping into a box stays allowed, so an item put back counts as boxed again.
        if (_items.All(i => i is null || !i.IsInsideBox))
        {
            Next(true);
        }
    }
}
