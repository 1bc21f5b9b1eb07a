using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Switches the item's sorting group off while it lies in a box, so the box's ordering applies to
/// each of its sprites, and on again when it is dragged.
/// </summary>
[Requires(typeof(ItemDragIntoBoxController))]
public sealed class ItemDisableSortingGroupWhenDropped : Component
{
    private ItemDragIntoBoxController? _itemDrag;
    private SortingGroup? _sortingGroup;

    protected override void OnCreated()
    {
        _itemDrag = GetComponent<ItemDragIntoBoxController>();
        _sortingGroup = GetComponent<SortingGroup>();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox += OnDropInside;
            _itemDrag.OnBeginDrag += OnBeginDrag;
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox -= OnDropInside;
            _itemDrag.OnBeginDrag -= OnBeginDrag;
        }
    }

    private void OnDropInside(ItemDragIntoBoxController item, BoxController box) => SetGroup(false);

    private void OnBeginDrag() => SetGroup(true);

    private void SetGroup(bool on)
    {
        if (_sortingGroup.IsAlive())
        {
            _sortingGroup.Enabled = on;
        }
    }
}
