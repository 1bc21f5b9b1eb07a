using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A place items are dropped into (a drawer, a basket, a pot): its object carries a 2D collider the
/// items' drop test finds. The box is handed its items (<see cref="InitItems"/>), follows their drop
/// events and turns them into box-level facts: one of mine came into me
/// (<see cref="OnItemDropIntoSelf"/>), all of mine are in (<see cref="OnAllItemsDropIntoSelf"/>), I
/// opened or closed. It also answers the sorting order an item takes inside it, and which item holds
/// a slot. With a stacking order the items go in from the bottom up and come out from the top down.
/// </summary>
public class BoxController : Component
{
    /// <summary>Slot positions closer than this (squared) are the same slot.</summary>
    public const float PositionEpsilonSquared = 1e-10f;

    [Authored]
    protected bool _isCloseAfterItemDropped;

    [Authored]
    protected bool _isOpen = true;

    [Authored]
    protected SortingOrderType _sortingOrderType = SortingOrderType.Const;

    [Authored]
    protected int _sortingOrderOfItemInBox;

    [Authored]
    protected SortingOrderRelative _sortingOrderRelative = new();

    [Authored]
    protected List<BoxSortingOrderByPosition> _sortingOrderOfItemByPositions = [];

    [Authored]
    protected List<BoxSortingOrderByItem> _sortingOrderOfItems = [];

    [Authored]
    protected bool _enableOrderDropIntoBox;

    /// <summary>Index 0 is the bottom of the stack: the item that must go in first.</summary>
    [Authored]
    protected List<ItemDragIntoBoxController> _stackOrderItemsInBox = [];

    [Authored]
    protected List<ItemDragIntoBoxController> _itemsDragIntoBox = [];

    protected bool _isApplicationQuit;

    private readonly Action<ItemDragIntoBoxController, BoxController> _onDropInside;
    private readonly Action<ItemDragIntoBoxController> _onDropOutside;
    private readonly Func<ItemDragIntoBoxController, Vector3, bool> _stackVeto;

    public BoxController()
    {
        _onDropInside = HandleDropInside;
        _onDropOutside = HandleDropOutside;
        _stackVeto = StackVeto;
    }

    public enum SortingOrderType
    {
        Const = 0,
        Relative = 1,
        Positions = 2,
        Items = 3,
    }

    public event Action? OnAllItemsDropIntoSelf;

    public event Action<ItemDragIntoBoxController>? OnItemDropIntoSelf;

    public event Action? OnOpened;

    public event Action? OnClosed;

    public List<ItemDragIntoBoxController> ItemsDragIntoBox => _itemsDragIntoBox;

    /// <summary>Writing a new value raises <see cref="OnOpened"/> or <see cref="OnClosed"/>; the same value raises nothing.</summary>
    public bool IsOpen
    {
        get => _isOpen;
        set
        {
            if (_isOpen == value)
            {
                return;
            }

            _isOpen = value;
            if (value)
            {
                RaiseOpened();
            }
            else
            {
                RaiseClosed();
            }
        }
    }

    public bool IsClose => !_isOpen;

    /// <summary>Every item of the box lies in a box (any of its boxes); true for no items.</summary>
    public bool IsAllItemInBox
    {
        get
        {
            foreach (var item in _itemsDragIntoBox)
            {
                if (item is not null && !item.IsInsideBox)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Some item of the box lies in this very box.</summary>
    public bool HasItemInside
    {
        get
        {
            foreach (var item in _itemsDragIntoBox)
            {
                if (item is not null && item.IsInsideBox && ReferenceEquals(item.LastBox, this))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool EnableOrderDropIntoBox => _enableOrderDropIntoBox;

    /// <summary>
    /// Makes <paramref name="items"/> (that very list) the box's items and follows their drops; with a
    /// stacking order also vetoes their drops out of order and checks the stack one frame later.
    /// </summary>
    public void InitItems(List<ItemDragIntoBoxController> items)
    {
        _itemsDragIntoBox = items ?? [];
        foreach (var item in _itemsDragIntoBox)
        {
            if (item is null)
            {
                continue;
            }

            item.OnDropInsideTheBox += _onDropInside;
            item.OnDropOutsideTheBox += _onDropOutside;
            if (_enableOrderDropIntoBox)
            {
                item.HookCanDropIntoBox += _stackVeto;
            }
        }

        if (_enableOrderDropIntoBox)
        {
            this.InvokeDelayFrame(1, CheckStackAtStart);
        }
    }

    public void AddNewItem(ItemDragIntoBoxController item)
    {
        if (item is null)
        {
            return;
        }

        item.OnDropInsideTheBox += _onDropInside;
        item.OnDropOutsideTheBox += _onDropOutside;
        _itemsDragIntoBox.Add(item);
    }

    /// <summary>The box stops following the item; a stacking veto on it stays.</summary>
    public void RemoveItem(ItemDragIntoBoxController item)
    {
        if (_itemsDragIntoBox.Remove(item))
        {
            item.OnDropInsideTheBox -= _onDropInside;
            item.OnDropOutsideTheBox -= _onDropOutside;
        }
    }

    /// <summary>The first of the box's items lying in this box at that slot; null when none.</summary>
    public ItemDragIntoBoxController? GetItemInsideBoxInPosition(Vector3 position)
    {
        foreach (var item in _itemsDragIntoBox)
        {
            if (item is not null && item.IsInsideBox && ReferenceEquals(item.LastBox, this) && SamePosition(item.PositionInBox, position))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>
    /// The order an item takes inside the box, by the box's policy. A table without a row for the
    /// item (or the slot) is a scene mistake: it is logged and the item gets order 0, so the drop
    /// still finishes.
    /// </summary>
    public virtual int GetSortingOrderOfItemInBox(SceneObject item, Vector3? position = null)
    {
        switch (_sortingOrderType)
        {
            case SortingOrderType.Const:
                return _sortingOrderOfItemInBox;
            case SortingOrderType.Relative:
                var relative = _sortingOrderRelative.RelativeItem?.GetComponent<SpriteRenderer>();
                if (relative is null)
                {
                    return Missing($"its relative sprite ({_sortingOrderRelative.RelativeItem?.Name ?? "none"}) has no sprite renderer");
                }

                return relative.SortingOrder + _sortingOrderRelative.SortingOrder;
            case SortingOrderType.Positions:
                if (position is not { } p)
                {
                    return Missing($"\"{item.Name}\" does not snap to slots, so it brings no position");
                }

                foreach (var row in _sortingOrderOfItemByPositions)
                {
                    if (row is not null && SamePosition(row.Position, p))
                    {
                        return row.SortingOrder;
                    }
                }

                return Missing($"no row for the slot {p}");
            case SortingOrderType.Items:
                foreach (var row in _sortingOrderOfItems)
                {
                    if (row is not null && ReferenceEquals(row.item, item))
                    {
                        return row.SortingOrder;
                    }
                }

                return Missing($"no row for \"{item.Name}\"");
            default:
                return Missing($"the sorting order type {(int)_sortingOrderType} is unknown");
        }
    }

    /// <summary>The box's own sorting order: an item dropped outside while this (its initial) box is closed goes one below it.</summary>
    public virtual int GetBoxSortingOrder() => 0;

    /// <summary>Authoring aid: one row per slot of the first of the scene's items whose box this is, order -1.</summary>
    public void FindAndCopyAllSortingOrderOfItemByPosition()
    {
        _sortingOrderOfItemByPositions.Clear();
        var first = SceneItems().FirstOrDefault();
        if (first is null)
        {
            return;
        }

        foreach (var position in first.PossiblePositionsInBox)
        {
            _sortingOrderOfItemByPositions.Add(new BoxSortingOrderByPosition { Position = position, SortingOrder = -1 });
        }
    }

    /// <summary>Authoring aid: one row per scene item whose box this is, order -1.</summary>
    public void FindAndCopyAllSortingOrderOfItem()
    {
        _sortingOrderOfItems.Clear();
        foreach (var item in SceneItems())
        {
            _sortingOrderOfItems.Add(new BoxSortingOrderByItem { item = item.Owner, SortingOrder = -1 });
        }
    }

    protected override void OnCreated()
    {
    }

    protected override void OnDestroyed()
    {
        if (_isApplicationQuit || Application.IsQuitting)
        {
            return;
        }

        foreach (var item in _itemsDragIntoBox)
        {
            if (item is null)
            {
                continue;
            }

            item.OnDropInsideTheBox -= _onDropInside;
            item.OnDropOutsideTheBox -= _onDropOutside;
            if (_enableOrderDropIntoBox)
            {
                item.HookCanDropIntoBox -= _stackVeto;
            }
        }
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    /// <summary>For subclasses that change <c>_isOpen</c> themselves.</summary>
    protected void RaiseOpened() => OnOpened?.Invoke();

    protected void RaiseClosed() => OnClosed?.Invoke();

    protected static bool SamePosition(Vector3 a, Vector3 b) => (a - b).LengthSquared() < PositionEpsilonSquared;

    private void HandleDropInside(ItemDragIntoBoxController item, BoxController box)
    {
        if (!ReferenceEquals(box, this))
        {
            return;
        }

        if (_isCloseAfterItemDropped)
        {
            // Closed without an event, as the level scripts expect.
            _isOpen = false;
        }

        if (_enableOrderDropIntoBox && StackIndex(item) is var k and >= 1)
        {
            _stackOrderItemsInBox[k - 1]?.SetCanDrag(false);
        }

        OnItemDropIntoSelf?.Invoke(item);
        if (IsAllItemInBox)
        {
            OnAllItemsDropIntoSelf?.Invoke();
        }
    }

    private void HandleDropOutside(ItemDragIntoBoxController item)
    {
        if (_enableOrderDropIntoBox && StackIndex(item) is var k and >= 1)
        {
            _stackOrderItemsInBox[k - 1]?.SetCanDrag(true);
        }
    }

    private bool StackVeto(ItemDragIntoBoxController item, Vector3 position)
    {
        if (!_enableOrderDropIntoBox || StackIndex(item) is not (var k and >= 1))
        {
            return true;
        }

        var below = _stackOrderItemsInBox[k - 1];
        return below is null || below.IsInsideBox;
    }

    /// <summary>Of the items that start inside, only the highest in the stack stays draggable.</summary>
    private void CheckStackAtStart()
    {
        var above = false;
        for (var i = _stackOrderItemsInBox.Count - 1; i >= 0; i--)
        {
            var item = _stackOrderItemsInBox[i];
            if (item is null)
            {
                continue;
            }

            if (!above)
            {
                above = item.IsInsideBox;
            }
            else if (item.IsInsideBox)
            {
                item.SetCanDrag(false);
            }
        }
    }

    private int StackIndex(ItemDragIntoBoxController item) => _stackOrderItemsInBox.IndexOf(item);

    private IEnumerable<ItemDragIntoBoxController> SceneItems() =>
        SceneManager.FindAll<ItemDragIntoBoxController>().Where(i => ReferenceEquals(i.Box, this));

    private int Missing(string why)
    {
        Log.Error($"Box \"{Owner.Path}\" ({_sortingOrderType} sorting): {why}; the item takes order 0.", this);
        return 0;
    }

    /// <summary>A sprite whose order, plus an offset, items in the box take.</summary>
    public sealed class SortingOrderRelative
    {
        public SceneObject? RelativeItem;

        public int SortingOrder;
    }

    public sealed class BoxSortingOrderByPosition
    {
        public Vector3 Position;

        public int SortingOrder;
    }

    public sealed class BoxSortingOrderByItem
    {
        public SceneObject? item;

        public int SortingOrder;
    }
}
