using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A pick-then-drop tool whose groups each have several boxes (the first in reach takes the item) and
/// can change while the level runs. Hidden items are passed over. The total that completion waits for
/// follows the groups when items are added or removed.
/// </summary>
public class DragToPickThenDropItemIntoMultiBox : PickThenDropTool
{
    [Authored]
    protected List<Data?> _datas = [];

    private Data? _data;

    /// <summary>The item and the box that received it.</summary>
    public event Action<Transform, Transform>? OnDropItem;

    public IReadOnlyList<Data?> Datas => _datas;

    public void AddItem(Data data)
    {
        _datas.Add(data);
        Recount();
    }

    public void RemoveItem(Transform item)
    {
        foreach (var group in _datas)
        {
            group?.Items?.Remove(item);
        }

        Recount();
    }

    protected override int CountItems()
    {
        var total = 0;
        foreach (var group in _datas)
        {
            total += group?.Items?.Count ?? 0;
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
                if (!item.IsAlive() || !item.Owner.ActiveInHierarchy || _complededItems.Contains(item))
                {
                    continue;
                }

                if (IsInReach(item, focus))
                {
                    _data = group;
                    Pick(item);
                    return;
                }

                if (group.MustPickInOrder)
                {
                    break;
                }
            }
        }
    }

    protected override Transform? FindBoxInReach(Vector3 focus)
    {
        if (_data?.Boxes is not { } boxes)
        {
            return null;
        }

        foreach (var box in boxes)
        {
            if (box.IsAlive() && DragTools.Within(box.Position, focus, _checkRadius))
            {
                return box;
            }
        }

        return null;
    }

    protected override (Vector3 Local, bool OverrideOrder, int Order) DropPlacement(Transform item)
    {
        var group = _data!;
        var index = group.Items?.IndexOf(item) ?? -1;
        var positions = group.DropLocalPositions ?? [];
        var local = index >= 0 && index < positions.Count ? positions[index] : Vector3.Zero;
        return (local, group.IsOverrideDropSoringOrder, group.DropSortingOrder);
    }

    protected override void ClearGroup() => _data = null;

    protected override void RaiseDropItem(Transform item, Transform box) => OnDropItem?.Invoke(item, box);

    protected override void ApplyPickSortingOrder(Transform item) => DragTools.SetSortingOrder(item.Owner, _itemSortingOrder);

    // Delivered and carried items stay counted when they leave the groups: both are (or will be) delivered.
    private void Recount()
    {
        var total = CountItems();
        foreach (var delivered in _complededItems)
        {
            if (!InAnyGroup(delivered))
            {
                total++;
            }
        }

        if (CurrentItem.IsAlive() && !InAnyGroup(CurrentItem) && !_complededItems.Contains(CurrentItem))
        {
            total++;
        }

        _totalCount = total;
        RecomputeRatio();
        CheckAllPicked();
    }

    private bool InAnyGroup(Transform item)
    {
        foreach (var group in _datas)
        {
            if (group?.Items is { } items && items.Contains(item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One group: its items in pick order, the boxes that take them, where each rests, how it is drawn there.</summary>
    public sealed class Data
    {
        public List<Transform>? Items = [];

        /// <summary>By item index; an item past the end rests at the box's origin.</summary>
        public List<Vector3> DropLocalPositions = [];

        public List<Transform> Boxes = [];

        public bool IsOverrideDropSoringOrder;

        public int DropSortingOrder;

        public bool MustPickInOrder;
    }
}
