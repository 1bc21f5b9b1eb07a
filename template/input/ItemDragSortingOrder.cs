using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A draggable item the <see cref="SortingOrderManager"/> may lift: its own sprite (or its sorting
/// group) takes the new order and its other parts move by the same amount, so the item keeps its
/// own layering.
/// </summary>
public class ItemDragSortingOrder : ItemDrag, ISortingOrder
{
    public virtual bool CanSetSortingOrder() => true;

    public int GetSortingOder() =>
        GetComponent<SortingGroup>() is { } group ? group.SortingOrder : GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    /// <summary>With a sorting group the group takes the order and that is the answer; without one, the highest order of the shifted parts.</summary>
    public virtual int SetSortingOrder(int order)
    {
        var highest = ShiftSprites(order);
        if (GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = order;
            return order;
        }

        return highest;
    }
}
