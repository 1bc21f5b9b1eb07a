/*
 * Subscribes its own handler to the inherited drop event, so each dropped item is handed the
 * authored sprite through SetDeformSprite. With no sprite authored nothing is subscribed, and this
 * class leaves dropped items alone.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>A box that changes the picture of every item dropped into it.</summary>
public sealed class BoxController_DeformAfterDropInside : BoxController
{
    [Authored]
    private Sprite? _deformWhenDropIntoTheBox = null;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_deformWhenDropIntoTheBox is not null)
        {
            OnItemDropIntoSelf += Deform;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_deformWhenDropIntoTheBox is not null)
        {
            OnItemDropIntoSelf -= Deform;
        }
    }

    private void Deform(ItemDragIntoBoxController item) => item.SetDeformSprite(_deformWhenDropIntoTheBox);
}
