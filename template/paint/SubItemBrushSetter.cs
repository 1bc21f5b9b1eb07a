using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Gives a sub-brush this step's sprite when its object is enabled.</summary>
public sealed class SubItemBrushSetter : Component
{
    [Authored]
    private SubItemBrush? _itemBrush = null;

    [Authored]
    private ItemPaintableController? _itemPaintable = null;

    protected override void OnEnabled()
    {
        if (_itemBrush.IsAlive())
        {
            _itemBrush.ItemPaintable = _itemPaintable;
        }
    }
}
