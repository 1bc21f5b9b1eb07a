using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Gives an area brush this step's areas (and re-arms it) when its object is enabled.</summary>
public sealed class ItemBrushActiveAreaSetter : Component
{
    [Authored]
    private ItemBrushActiveArea? _item = null;

    [Authored]
    private Collider2D[] _areaColliders = [];

    protected override void OnEnabled() => _item?.Init(_areaColliders);
}
