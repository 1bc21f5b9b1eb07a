/*
 * Rechecks the whole arrangement each time one of the listed items drops into a box. It compares
 * PositionInBox and not the transforms, because the drop event comes while the item may still be
 * moving to its slot.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Complete when its items, all in boxes, stand in the authored order along one direction (optionally in one row or column).</summary>
public sealed class ItemSortPositionWhenDroppedIntoBox : Component, IItemStatus
{
    [Authored]
    private SortType _sortType = SortType.LeftToRight;

    [Authored]
    private bool _needStraight = false;

    [Authored]
    private ItemDragIntoBoxController[] _itemsWithRightOrder = [];

    public enum SortType
    {
        LeftToRight = 0,
        RightToLeft = 1,
        TopToBottom = 2,
        BottomToBot = 3,
    }

    public event Action? OnCompleted;

    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    public bool IsCompleted { get; private set; }

    public SceneObject ThisObject => Owner;

    protected override void OnFirstFrame()
    {
        foreach (var item in _itemsWithRightOrder)
        {
            if (item is not null)
            {
                item.OnDropInsideTheBox += Check;
            }
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var item in _itemsWithRightOrder)
        {
            if (item is not null)
            {
                item.OnDropInsideTheBox -= Check;
            }
        }
    }

    private void Check(ItemDragIntoBoxController dropped, BoxController box)
    {
        var items = _itemsWithRightOrder;
        // Leaves IsCompleted as it stands until all the items are inside; an empty list never
        // completes.
        if (items.Length == 0 || items.Any(i => i is null || !i.IsInsideBox))
        {
            return;
        }

        var horizontal = _sortType is SortType.LeftToRight or SortType.RightToLeft;
        // A horizontal order needs one shared Y, a vertical one a shared X, both measured against
        // the first item.
        if (_needStraight)
        {
            var first = items[0].PositionInBox;
            foreach (var item in items)
            {
                // Slot positions are copies of the authored ones, so one row shares its exact coordinate.
                if (horizontal ? item.PositionInBox.Y != first.Y : item.PositionInBox.X != first.X)
                {
                    IsCompleted = false;
                    return;
                }
            }
        }

        // OrderBy is stable: equal keys keep the listed order.
        var sorted = _sortType switch
        {
            SortType.LeftToRight => items.OrderBy(i => i.PositionInBox.X),
            SortType.RightToLeft => items.OrderByDescending(i => i.PositionInBox.X),
            SortType.TopToBottom => items.OrderByDescending(i => i.PositionInBox.Y),
            _ => items.OrderBy(i => i.PositionInBox.Y),
        };

        // The array is the wanted order, so sorting must not change it. From left to right, A, B,
        // C at x 1, 3, 2 sort to A, C, B, which is not complete.
        IsCompleted = sorted.SequenceEqual(items);
        if (IsCompleted)
        {
            // Raised at each check that succeeds, so handlers must expect it more than once.
            OnCompleted?.Invoke();
        }
    }
}
