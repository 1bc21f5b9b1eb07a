using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Draws what the player touches above everything else: it knows every <see cref="ISortingOrder"/> of
/// the loaded scenes at its creation and the highest sprite order among them, and gives a touched
/// object that order plus one. One per level scene; the registry is never rebuilt, so an item made
/// later is never lifted.
/// </summary>
public sealed class SortingOrderManager : Component
{
    private readonly List<ISortingOrder> _items = [];
    private readonly List<SpriteRenderer> _renderers = [];
    private int _maxSortingOrder;

    /// <summary>The highest order handed out or found.</summary>
    public int MaxSortingOrder => _maxSortingOrder;

    public IReadOnlyList<ISortingOrder> Items => _items;

    /// <summary>Lifts the object's registered <see cref="ISortingOrder"/> to the top, when it lets itself be lifted.</summary>
    public void SetToTopSortingOrder(SceneObject? obj)
    {
        if (Registered(obj) is { } item && item.CanSetSortingOrder())
        {
            // The object answers with the highest order it now uses, which may differ from the one asked.
            _maxSortingOrder = item.SetSortingOrder(_maxSortingOrder + 1);
        }
    }

    /// <summary>Gives a registered object an order; the highest order only ever grows through this call.</summary>
    public void SetSortingOrder(SceneObject? obj, int order)
    {
        Registered(obj)?.SetSortingOrder(order);
        if (order > _maxSortingOrder)
        {
            _maxSortingOrder = order;
        }
    }

    protected override void OnCreated()
    {
        _items.AddRange(CommonHelper.FindObjectsWithInterface<ISortingOrder>(inactive: true));
        _maxSortingOrder = 0;
        foreach (var item in _items)
        {
            var obj = item.ThisObject;
            if (!obj.IsAlive())
            {
                continue;
            }

            // Parts hidden at the start do not count. Objects later in the scene file are not
            // activated yet while this runs, so "active" is read from the own flags up the tree.
            _renderers.Clear();
            obj.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var renderer in _renderers)
            {
                if (WillBeActive(renderer.Owner) && renderer.SortingOrder > _maxSortingOrder)
                {
                    _maxSortingOrder = renderer.SortingOrder;
                }
            }
        }

        _renderers.Clear();
    }

    private static bool WillBeActive(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private ISortingOrder? Registered(SceneObject? obj)
    {
        if (!obj.IsAlive())
        {
            return null;
        }

        var item = obj.GetComponent<ISortingOrder>();
        return item is not null && _items.Contains(item) ? item : null;
    }
}
