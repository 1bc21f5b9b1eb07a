using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace ASMR.CleanStove;

/// <summary>
/// A thing that goes on top of another: its item may enter a box only while one of the listed
/// predecessors already lies in a box (with the distance check, at the very slot it would take) and
/// none of the listed excluded items does (with the distance check, at that slot). An item with no
/// predecessor listed never enters a box.
/// </summary>
public sealed class DragItemInOrder : Component
{
    /// <summary>Two slots closer than this (inclusive) are the same slot.</summary>
    public const float SameSlotDistance = 0.1f;

    [Authored] private List<ItemDragIntoBoxController>? _previousIncludeItems = null;

    [Authored] private bool _checkIncludeDistance = false;

    [Authored] private List<ItemDragIntoBoxController>? _previousExcludeItems = null;

    [Authored] private bool _checkExcludeDistance = false;

    private ItemDragIntoBoxController? _item;

    private Func<ItemDragIntoBoxController, Vector3, bool>? _filter;

    protected override void OnCreated()
    {
        _item = GetComponent<ItemDragIntoBoxController>();
        if (_item is null)
        {
            Log.Error($"DragItemInOrder on \"{Owner.Path}\" needs an ItemDragIntoBoxController beside it; it orders nothing.", this);
        }
    }

    protected override void OnEnabled()
    {
        if (_item.IsAlive())
        {
            _filter ??= CanDropIntoBox;
            _item.HookCanDropIntoBox += _filter;
        }
    }

    protected override void OnDisabled()
    {
        if (_item.IsAlive() && _filter is not null)
        {
            _item.HookCanDropIntoBox -= _filter;
        }
    }

    /// <summary>Whether the item may take the slot at <paramref name="position"/>.</summary>
    public bool CanDropIntoBox(ItemDragIntoBoxController item, Vector3 position)
    {
        if (_previousExcludeItems is not null)
        {
            foreach (var excluded in _previousExcludeItems)
            {
                if (InBox(excluded) && (!_checkExcludeDistance || SameSlot(excluded, position)))
                {
                    return false;
                }
            }
        }

        if (_previousIncludeItems is null)
        {
            return false;
        }

        foreach (var included in _previousIncludeItems)
        {
            if (InBox(included) && (!_checkIncludeDistance || SameSlot(included, position)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool InBox(ItemDragIntoBoxController? item) => item.IsAlive() && item.IsInsideBox;

    private static bool SameSlot(ItemDragIntoBoxController item, Vector3 position) => Vector3.Distance(item.PositionInBox, position) <= SameSlotDistance;
}
