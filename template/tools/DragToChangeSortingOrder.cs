using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Lifts an item to a fixed drawing order while it is dragged and puts the previous order back when
/// it is home again or dropped where it stays (outside a box, for a box item). An item dropped into a
/// box keeps the lift until the box orders it. The order before any lift is the one at creation, so
/// an item authored at the lift order is restored to it.
/// </summary>
public sealed class DragToChangeSortingOrder : Component
{
    [Authored]
    private int _sortingOrder = 1000;

    private ItemDrag? _itemDrag;
    private ItemDragIntoBoxController? _itemDragIntoBox;
    private SortingGroup? _sortingGroup;
    private SpriteRenderer? _spriteRenderer;
    private int _oldSortingOrder;

    // What OnEnabled subscribed, so OnDisabled removes exactly that whatever the settings say by then.
    private bool _subscribed;
    private bool _restoreOnBackHome;

    public int OldSortingOrder => _oldSortingOrder;

    [SceneCallable]
    public void RevertSortingOrder() => SetOrder(_oldSortingOrder);

    protected override void OnCreated()
    {
        _itemDrag = GetComponent<ItemDrag>();
        _itemDragIntoBox = _itemDrag as ItemDragIntoBoxController;
        _sortingGroup = GetComponent<SortingGroup>();
        if (!_sortingGroup.IsAlive())
        {
            _spriteRenderer = GetComponent<SpriteRenderer>();
        }

        _oldSortingOrder = GetOrder();
    }

    protected override void OnEnabled()
    {
        if (!_itemDrag.IsAlive())
        {
            return;
        }

        _subscribed = true;
        _itemDrag.OnBeginDrag += Lift;
        _restoreOnBackHome = _itemDrag.CanBackPositionWhenDrop ||
            (_itemDragIntoBox.IsAlive() && _itemDragIntoBox.CanBackPositionWhenDropOutsideTheBox);
        if (_restoreOnBackHome)
        {
            _itemDrag.OnBackToInitialPositionComplete += RestoreWhenNotDragged;
        }
        else if (_itemDragIntoBox.IsAlive())
        {
            _itemDragIntoBox.OnDropOutsideTheBox += OnDropOutsideTheBox;
        }
        else
        {
            _itemDrag.OnDrop += RestoreWhenNotDragged;
        }
    }

    protected override void OnDisabled()
    {
        if (!_subscribed || !_itemDrag.IsAlive())
        {
            return;
        }

        _subscribed = false;
        _itemDrag.OnBeginDrag -= Lift;
        _itemDrag.OnBackToInitialPositionComplete -= RestoreWhenNotDragged;
        _itemDrag.OnDrop -= RestoreWhenNotDragged;
        if (_itemDragIntoBox.IsAlive())
        {
            _itemDragIntoBox.OnDropOutsideTheBox -= OnDropOutsideTheBox;
        }
    }

    private void Lift()
    {
        var current = GetOrder();
        if (current != _sortingOrder)
        {
            _oldSortingOrder = current;
            SetOrder(_sortingOrder);
        }
    }

    private void OnDropOutsideTheBox(ItemDragIntoBoxController item) => RestoreWhenNotDragged();

    private void RestoreWhenNotDragged()
    {
        if (_itemDrag.IsAlive() && !_itemDrag.IsDragging)
        {
            RevertSortingOrder();
        }
    }

    private int GetOrder() =>
        _sortingGroup.IsAlive() ? _sortingGroup.SortingOrder : _spriteRenderer.IsAlive() ? _spriteRenderer.SortingOrder : 0;

    private void SetOrder(int order)
    {
        if (_sortingGroup.IsAlive())
        {
            _sortingGroup.SortingOrder = order;
        }
        else if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.SortingOrder = order;
        }
    }
}
