using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A second pen on a brush that paints one sprite with a decal of its own: while the brush is held
/// (and its step allows painting) the sprite is moved into a paint group of its own that only this
/// decal paints, so the main pen leaves it alone; the drop gives the sprite its group back.
/// </summary>
public sealed class SubItemBrush : Component
{
    [Authored]
    private DecalPainter? _paintDecal = null;

    [Authored]
    private int _tempGroupWhenPainting = -1;

    [Authored]
    private ItemPaintableController? _itemPaintable = null;

    [Authored]
    private CustomPointer? _customPointer = null;

    [Authored]
    private SceneObject? _paintPoint = null;

    private ItemDrag? _itemDrag;
    private ItemBrush? _itemBrush;
    private int _oldGroup;
    private PaintableSprite? _painted;

    public ItemPaintableController? ItemPaintable
    {
        get => _itemPaintable;
        set => _itemPaintable = value;
    }

    public bool IsPainting { get; set; }

    protected override void OnCreated()
    {
        _itemDrag = GetComponentInParent<ItemDrag>(includeInactive: true);
        _itemBrush = GetComponentInParent<ItemBrush>(includeInactive: true);
        if (_paintDecal.IsAlive())
        {
            _paintDecal.Owner.SetActive(false);
            _paintDecal.PaintGroup = _tempGroupWhenPainting;
            _paintDecal.Target = null;
        }
    }

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += OnBeginDrag;
            _itemDrag.OnDrop += OnDrop;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnBeginDrag;
            _itemDrag.OnDrop -= OnDrop;
        }
    }

    private void OnBeginDrag()
    {
        if (_itemBrush is not { CanEnableItemPaintableWhenBeginDrag: true } || !_itemPaintable.IsAlive())
        {
            return;
        }

        IsPainting = true;
        _itemPaintable.SetPaintEnable(true);
        _painted = _itemPaintable.PaintableSprite;
        if (_painted.IsAlive())
        {
            _oldGroup = _painted.PaintGroup;
            _painted.PaintGroup = _tempGroupWhenPainting;
        }

        if (_paintDecal.IsAlive())
        {
            _paintDecal.Owner.SetActive(true);
            _paintDecal.Target = _painted;
        }

        if (_customPointer.IsAlive() && _paintPoint.IsAlive())
        {
            _customPointer.SetPaintPoint(_paintPoint);
        }
    }

    private void OnDrop()
    {
        if (!IsPainting)
        {
            return;
        }

        IsPainting = false;
        _itemPaintable?.SetPaintEnable(false);
        if (_paintDecal.IsAlive())
        {
            _paintDecal.Owner.SetActive(false);
            _paintDecal.Target = null;
        }

        if (_painted.IsAlive())
        {
            _painted.PaintGroup = _oldGroup;
        }

        _painted = null;
        _customPointer?.SetPaintPoint(null);
    }
}
