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

    private int ShiftSprites(int order)
    {
        if (_sprites.Count == 0)
        {
            RefreshSpritesInChild();
        }

        // Without a sprite of its own the first part stands for the item.
        var own = GetComponent<SpriteRenderer>() ?? (_sprites.Count > 0 ? _sprites[0] : null);
        if (own is null)
        {
            return order;
        }

        var shift = order - own.SortingOrder;
        own.SortingOrder = order;
        var highest = order;
        foreach (var sprite in _sprites)
        {
            if (ReferenceEquals(sprite, own) || !sprite.IsAlive())
            {
                continue;
            }

            sprite.SortingOrder += shift;
            if (sprite.SortingOrder > highest)
            {
                highest = sprite.SortingOrder;
            }
        }

        return highest;
    }
}
