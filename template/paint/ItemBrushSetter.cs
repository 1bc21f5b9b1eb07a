using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Gives a brush this step's sprites (and optionally its mode) when its object is enabled.</summary>
public sealed class ItemBrushSetter : Component
{
    [Authored]
    private ItemBrush? _itemBrush = null;

    [Authored]
    private bool _resetPaintMode = false;

    [Authored]
    private PaintControl.PaintMode _paintMode = PaintControl.PaintMode.Erase;

    [Authored]
    private ItemPaintableController[] _itemsPaintable = [];

    protected override void OnEnabled()
    {
        if (!_itemBrush.IsAlive())
        {
            return;
        }

        _itemBrush.ItemsPaintable = _itemsPaintable;
        if (_resetPaintMode)
        {
            _itemBrush.SetPaintMode(_paintMode);
        }
    }
}
