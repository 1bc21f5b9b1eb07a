using Engine;
namespace Tovrin.Template.Organization;

/// <summary>
/// A brush that paints without being dragged: a scene binding or script calls <see cref="Activate"/>.
/// Its sprites are made paintable whatever the step switch says, and stay paintable after it stops.
/// </summary>
public class StaticItemBrush : ItemBrush
{
    /// <summary>True starts painting, false stops it.</summary>
    [Engine.SceneCallable]
    public void Activate(bool isActive)
    {
        if (isActive)
        {
            ItemBrush_OnBeginDrag();
        }
        else
        {
            ItemBrush_OnDrop();
        }
    }

    public override void ItemBrush_OnBeginDrag()
    {
        if (!_paintTool.IsAlive())
        {
            return;
        }

        foreach (var paintable in _itemsPaintable)
        {
            paintable?.SetPaintEnable(true);
        }

        if (_paintPoint.IsAlive())
        {
            _paintTool.SetPaintPoint(_paintPoint);
        }

        _paintTool.SetPenEnable(true);
        _paintTool.SetPaintMode(_paintMode);
        _paintTool.SetPaintRadius(_paintRadius);
    }

    public override void ItemBrush_OnDrop()
    {
        if (!_paintTool.IsAlive())
        {
            return;
        }

        _paintTool.ClearPaintPoint();
        _paintTool.SetPenEnable(false);
    }

    protected override void OnCreated() => FindPaintTool();

    protected override void OnDestroyed()
    {
    }
}
