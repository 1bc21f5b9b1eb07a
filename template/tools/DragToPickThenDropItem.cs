/*
 * Answers the group questions of its base tool: how many items there are, which one is picked,
 * which box takes it and where it rests. The answers are linked by _data, the group of the picked
 * item, which PickFirstInReach sets and ClearGroup empties. FindBoxInReach and DropPlacement read
 * it, so they belong between those two calls.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>A pick-then-drop tool whose groups each have one box.</summary>
public class DragToPickThenDropItem : PickThenDropTool
{
    [Authored]
    protected Data[] _datas = [];

    private Data? _data;

    public event Action<Transform>? OnDropItem;

    public IReadOnlyList<Data> Datas => _datas;

    protected override int CountItems()
    {
        var total = 0;
        foreach (var group in _datas)
        {
            // A null group or a group without an item array adds 0.
            total += group?.Items?.Length ?? 0;
        }

        return total;
    }

    protected override void PickFirstInReach(Vector3 focus)
    {
        foreach (var group in _datas)
        {
            if (group?.Items is not { } items)
            {
                continue;
            }

            foreach (var item in items)
            {
                if (!item.IsAlive() || _complededItems.Contains(item))
                {
                    continue;
                }

                if (IsInReach(item, focus))
                {
                    // Set before Pick, so the group is already known to whatever Pick sets off.
                    _data = group;
                    Pick(item);
                    return;
                }

                // Reached only when a live, undelivered item is out of reach; it then blocks the
                // rest of its group, while later groups are still searched. With A delivered and B
                // out of reach, C is not tried even if it lies under the focus point. Destroyed
                // items are passed over above and block nothing.
                if (group.MustPickInOrder)
                {
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Without a picked group or a live box the answer is null, as it is when the box is out of
    /// reach.
    /// </summary>
    protected override Transform? FindBoxInReach(Vector3 focus) =>
        _data?.Box is { } box && box.IsAlive() && DragTools.Within(box.Position, focus, _checkRadius) ? box : null;

    /// <summary>
    /// Requires a picked group, since _data is used without a null check. The item's index selects
    /// its position: with three items and two positions, the item at index 2 gets zero, as does an
    /// item not found in the group.
    /// </summary>
    protected override (Vector3 Local, bool OverrideOrder, int Order) DropPlacement(Transform item)
    {
        var group = _data!;
        var index = group.Items is { } items ? Array.IndexOf(items, item) : -1;
        var positions = group.DropLocalPositions ?? [];
        var local = index >= 0 && index < positions.Length ? positions[index] : Vector3.Zero;
        return (local, group.IsOverrideDropSoringOrder, group.DropSortingOrder);
    }

    protected override void ClearGroup() => _data = null;

    protected override void RaiseDropItem(Transform item, Transform box) => OnDropItem?.Invoke(item);

    protected override void ApplyPickSortingOrder(Transform item)
    {
        // Sets only the renderer on the item's own object; an item without one keeps its drawing
        // order.
        if (item.Owner.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = _itemSortingOrder;
        }
    }

    /// <summary>One group: its items in pick order, where each rests in the box, and how it is drawn there.</summary>
    public sealed class Data
    {
        public Transform[] Items = [];

        /// <summary>By item index; an item past the end rests at the box's origin.</summary>
        public Vector3[] DropLocalPositions = [];

        public Transform? Box;

        public bool IsOverrideDropSoringOrder;

        public int DropSortingOrder;

        /// <summary>Only the first item not yet delivered can be picked.</summary>
        public bool MustPickInOrder;
    }
}
