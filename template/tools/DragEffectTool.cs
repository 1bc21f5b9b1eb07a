using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Base of the small tools that give a dragged tool a side effect while it moves over its work: the
/// optional work area and focus point, the item's drag events, the last focus point seen. None has an
/// effect switch, and none completes anything.
/// </summary>
public abstract class DragEffectTool : Component
{
    [Authored]
    protected Collider2D? _areaCollider;

    [Authored]
    protected Transform? _paintPoint;

    protected ItemDrag? _itemDrag;
    protected Vector3 _previousPosition;

    public ItemDrag? ItemDrag => _itemDrag;

    /// <summary>True for tools that sit on a part of the dragged item rather than on the item itself.</summary>
    protected virtual bool ItemDragFromParents => false;

    protected Vector3 FocusPoint => DragTools.FocusPoint(_paintPoint, Transform);

    protected bool IsDragging => _itemDrag.IsAlive() && _itemDrag.IsDragging;

    protected bool FocusInsideArea(Vector3 focus) => DragTools.InsideArea(_areaCollider, focus);

    protected override void OnCreated() =>
        _itemDrag = ItemDragFromParents ? GetComponentInParent<ItemDrag>(includeInactive: true) : GetComponent<ItemDrag>();

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += OnItemBeginDrag;
            _itemDrag.OnDrop += OnItemDrop;
            _itemDrag.OnBackToInitialPositionComplete += OnItemBackHome;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnItemBeginDrag;
            _itemDrag.OnDrop -= OnItemDrop;
            _itemDrag.OnBackToInitialPositionComplete -= OnItemBackHome;
        }
    }

    protected virtual void OnItemBeginDrag() => _previousPosition = FocusPoint;

    protected virtual void OnItemDrop()
    {
    }

    protected virtual void OnItemBackHome()
    {
    }
}
