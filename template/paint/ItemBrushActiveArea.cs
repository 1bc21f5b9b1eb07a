using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Keeps a held brush's pen off until its paint point has entered one of the areas; from then on the
/// pen is the brush's own (also for later drags) until <see cref="Init"/> or the setter re-arms it.
/// </summary>
public sealed class ItemBrushActiveArea : Component
{
    [Authored]
    private Collider2D[] _areaColliders = [];

    [Authored]
    private Transform? _paintPoint = null;

    private PaintControl? _paintTool;
    private ItemDrag? _itemDrag;
    private ItemBrush? _itemBrush;
    private bool _isActive;

    public bool IsActive => _isActive;

    public void Init(Collider2D[] areaColliders)
    {
        _areaColliders = areaColliders ?? [];
        _isActive = false;
    }

    protected override void OnCreated()
    {
        _paintTool = SceneManager.FindFirst<PaintControl>(includeInactive: true);
        _itemDrag = GetComponent<ItemDrag>();
        _itemBrush = GetComponent<ItemBrush>();
    }

    protected override void OnUpdate()
    {
        if (_isActive || !_paintTool.IsAlive() || _itemDrag is not { IsDragging: true } || _itemBrush is not { CanEnableItemPaintableWhenBeginDrag: true })
        {
            return;
        }

        var focus = _paintPoint.IsAlive() ? _paintPoint.Position : Transform.Position;
        var point = new Vector2(focus.X, focus.Y);
        foreach (var area in _areaColliders)
        {
            if (area.IsAlive() && area.OverlapPoint(point))
            {
                _isActive = true;
                _paintTool.SetPenEnable(true);
                return;
            }
        }

        _paintTool.SetPenEnable(false);
    }
}
