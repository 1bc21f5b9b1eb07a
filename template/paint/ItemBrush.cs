using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A draggable tool that paints: picking it up switches the pen on with its mode, radius, shape and
/// paint point (and, while a step allows it, makes its sprites paintable); dropping it switches the
/// pen off, which judges the stroke. The sprites made paintable at a pick-up are exactly the ones
/// switched off again at the drop, whatever the step's switch reads by then.
/// </summary>
public class ItemBrush : Component
{
    [Authored]
    protected PaintControl.PaintMode _paintMode = PaintControl.PaintMode.Erase;

    [Authored]
    protected Sprite? _paintShape;

    [Authored]
    protected SceneObject? _paintPoint;

    [Authored]
    protected float _paintRadius = 1f;

    [Authored]
    protected List<SceneObject> _vfxWhenBeginDrag = [];

    [Authored]
    protected ItemPaintableController[] _itemsPaintable = [];

    /// <summary>The brush makes its sprites paintable while held; steps switch it.</summary>
    public bool CanEnableItemPaintableWhenBeginDrag;

    protected PaintControl? _paintTool;
    protected ItemDrag? _itemDrag;
    private readonly List<ItemPaintableController> _enabledAtBeginDrag = [];

    public SceneObject? PaintPoint => _paintPoint;

    public ItemPaintableController[] ItemsPaintable
    {
        get => _itemsPaintable;
        set => _itemsPaintable = value ?? [];
    }

#pragma warning disable IDE1006 // The game reads the same array under both names.
    public ItemPaintableController[] itemsPaintable => _itemsPaintable;
#pragma warning restore IDE1006

    public PaintControl.PaintMode PaintMode => _paintMode;

    public float PaintRadius => _paintRadius;

    public ItemDrag? ItemDrag => _itemDrag;

    public void SetPaintMode(PaintControl.PaintMode paintMode) => _paintMode = paintMode;

    public void SetPaintRadius(float paintRadius) => _paintRadius = paintRadius;

    public void AddItemPaintable(ItemPaintableController target) => _itemsPaintable = [.. _itemsPaintable, target];

    public virtual void ItemBrush_OnBeginDrag()
    {
        if (!_paintTool.IsAlive())
        {
            return;
        }

        _paintTool.SetPenEnable(true);
        _paintTool.SetPaintMode(_paintMode);
        _paintTool.SetPaintRadius(_paintRadius);
        if (_paintPoint.IsAlive())
        {
            _paintTool.SetPaintPoint(_paintPoint);
        }

        _enabledAtBeginDrag.Clear();
        if (CanEnableItemPaintableWhenBeginDrag)
        {
            foreach (var paintable in _itemsPaintable)
            {
                if (paintable.IsAlive())
                {
                    paintable.SetPaintEnable(true);
                    _enabledAtBeginDrag.Add(paintable);
                }
            }
        }

        SceneObjects.SetActive(_vfxWhenBeginDrag, true);
        _paintTool.SetPenShape(_paintShape);
    }

    public virtual void ItemBrush_OnDrop()
    {
        if (!_paintTool.IsAlive())
        {
            return;
        }

        _paintTool.ClearPaintPoint();
        _paintTool.SetPenEnable(false);
        foreach (var paintable in _enabledAtBeginDrag)
        {
            if (paintable.IsAlive())
            {
                paintable.SetPaintEnable(false);
            }
        }

        _enabledAtBeginDrag.Clear();
        SceneObjects.SetActive(_vfxWhenBeginDrag, false);
    }

    protected override void OnCreated()
    {
        _itemDrag = GetComponent<ItemDrag>();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += ItemBrush_OnBeginDrag;
            _itemDrag.OnDrop += ItemBrush_OnDrop;
        }

        FindPaintTool();
    }

    protected override void OnDestroyed()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= ItemBrush_OnBeginDrag;
            _itemDrag.OnDrop -= ItemBrush_OnDrop;
        }
    }

    protected void FindPaintTool()
    {
        _paintTool = SceneManager.FindFirst<PaintControl>(includeInactive: true);
        if (!_paintTool.IsAlive())
        {
            Log.Error($"{GetType().Name} on \"{Owner.Path}\" found no PaintControl in the scene; it cannot paint.", this);
        }
    }
}
