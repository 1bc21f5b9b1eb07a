using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Applies drag permissions to an item when it is created (often from a step's object).</summary>
public sealed class ItemDragSetter : Component
{
    [Authored]
    private ItemDrag? _itemDrag = null;

    [Authored]
    private bool _canDrag = false;

    [Authored]
    private bool _isResetCanDrop = false;

    [Authored]
    private bool _canDrop = false;

    protected override void OnCreated()
    {
        if (!_itemDrag.IsAlive())
        {
            return;
        }

        _itemDrag.SetCanDrag(_canDrag);
        if (_isResetCanDrop)
        {
            _itemDrag.SetCanDrop(_canDrop);
        }
    }
}
