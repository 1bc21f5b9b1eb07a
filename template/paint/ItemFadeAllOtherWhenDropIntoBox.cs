using Engine;
namespace Tovrin.Template.Organization;

/// <summary>
/// Starts every target when its box item is dropped into a box. The trigger is used up only by a
/// drop that started something, so a drop made while fading was still off does not spend it.
/// </summary>
public class ItemFadeAllOtherWhenDropIntoBox : ItemFadeOther
{
    private new ItemDragIntoBoxController? _itemDrag;

    protected override void OnCreated()
    {
        base.OnCreated();
        _itemDrag = GetComponent<ItemDragIntoBoxController>();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox += OnDropInside;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox -= OnDropInside;
        }
    }

    private void OnDropInside(ItemDragIntoBoxController item, BoxController box)
    {
        if (DoFadeTarget((Engine.SceneObject?)null) && _itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox -= OnDropInside;
        }
    }
}
