/*
 * Waits until the plug and the plants are back in their boxes. Entering the state switches their
 * colliders on and hooks one shared handler to the drop events. The handler ignores which item was
 * dropped and asks each part for its present state, which is why the order does not matter. Once
 * the set is complete the colliders go off and the machine moves on.
 */
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace ASMR.PondCleanup;

/// <summary>The refit: the plug back in its hole and the plants back in the pond, in any order.</summary>
public sealed class PondCleanup_Step_5 : State
{
    [Authored] private BoxCollider? _libCollider = null;

    [Authored] private ItemDragIntoBoxController? _libItemDrag = null;

    [Authored] private BoxCollider[] _plantColliders = [];

    [Authored] private ItemDragIntoBoxController[] _plantItemDrags = [];

    private Action<ItemDragIntoBoxController, BoxController>? _droppedInside;

    protected override void OnEnabled()
    {
        SetCollidersEnabled(true);
        _droppedInside ??= OnDroppedInside;
        if (_libItemDrag.IsAlive())
        {
            _libItemDrag.OnDropInsideTheBox += _droppedInside;
        }

        foreach (var plant in _plantItemDrags)
        {
            if (plant.IsAlive())
            {
                plant.OnDropInsideTheBox += _droppedInside;
            }
        }
    }

    protected override void OnDisabled()
    {
        // Null means that OnEnabled has not run yet, so there is nothing to unhook.
        if (_droppedInside is null)
        {
            return;
        }

        if (_libItemDrag.IsAlive())
        {
            _libItemDrag.OnDropInsideTheBox -= _droppedInside;
        }

        foreach (var plant in _plantItemDrags)
        {
            if (plant.IsAlive())
            {
                plant.OnDropInsideTheBox -= _droppedInside;
            }
        }
    }

    private void OnDroppedInside(ItemDragIntoBoxController item, BoxController box)
    {
        // The plug is checked first, so with the plants placed and the plug still out, the step
        // goes on waiting.
        if (!IsInBox(_libItemDrag))
        {
            return;
        }

        foreach (var plant in _plantItemDrags)
        {
            if (!IsInBox(plant))
            {
                return;
            }
        }

        // Locks the parts in place before the step is left, so they cannot be dragged out during
        // the refill.
        SetCollidersEnabled(false);
        Next(true);
    }

    /// <summary>
    /// A missing or destroyed item counts as not in a box, so an empty entry in the plant list
    /// keeps the step open.
    /// </summary>
    private static bool IsInBox(ItemDragIntoBoxController? item) => item.IsAlive() && item.IsInsideBox;

    private void SetCollidersEnabled(bool value)
    {
        PondTool.SetEnabled(_libCollider, value);
        foreach (var plant in _plantColliders)
        {
            PondTool.SetEnabled(plant, value);
        }
    }
}
