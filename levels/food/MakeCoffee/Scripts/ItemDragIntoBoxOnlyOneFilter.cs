/*
 * Adds a veto to the item's drop hook while enabled, and removes it when disabled. The veto reads
 * the boxes' current contents at each call, so no occupancy is stored that could go stale.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>Lets its item into a box only while none of the box's items is inside it: one item at a time.</summary>
public sealed class ItemDragIntoBoxOnlyOneFilter : Component
{
    private ItemDragIntoBoxController? _item;

    private Func<ItemDragIntoBoxController, Vector3, bool>? _veto;

    protected override void OnCreated() => _item = GetComponent<ItemDragIntoBoxController>();

    protected override void OnEnabled()
    {
        if (_item.IsAlive())
        {
            _veto ??= CanDropIntoBox;
            _item.HookCanDropIntoBox += _veto;
        }
    }

    protected override void OnDisabled()
    {
        if (_item.IsAlive() && _veto is not null)
        {
            _item.HookCanDropIntoBox -= _veto;
        }
    }

    private static bool CanDropIntoBox(ItemDragIntoBoxController item, Vector3 position)
    {
        // One item inside any of the boxes refuses them all: with two boxes and an item in the
        // first, the empty second is refused too. The drop position plays no part.
        foreach (var box in item.Boxes)
        {
            if (!box.IsAlive())
            {
                continue;
            }

            foreach (var other in box.ItemsDragIntoBox)
            {
                if (other.IsAlive() && other.IsInsideBox)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
