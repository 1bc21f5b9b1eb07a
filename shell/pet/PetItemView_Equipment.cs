/*
 * Draws a worn item with its own sprite renderer and borrows one pooled object for each extra
 * piece. Init places the main sprite, then takes the pieces from the given pool and records them
 * in _subEquipments; ReturnToPool hands them back before the view itself. Init only adds to that
 * list, so ReturnToPool has to come between two Init calls.
 */
using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>One worn item drawn on the pet, with the extra pieces some items have (a strap behind the body).</summary>
public sealed class PetItemView_Equipment : PooledObject
{
    private SpriteRenderer? _spriteRenderer;
    private readonly List<PooledObject> _subEquipments = [];

    public PetItemDataConfig_Equipment? Config { get; private set; }

    public IReadOnlyList<PooledObject> SubEquipments => _subEquipments;

    public static int SortingOrderOf(EPetItemSlotType slot) => slot switch
    {
        EPetItemSlotType.Hat => (int)EPetItemSortingOrder.Hat,
        EPetItemSlotType.Glasses => (int)EPetItemSortingOrder.Glasses,
        EPetItemSlotType.Neck => (int)EPetItemSortingOrder.Neck,
        EPetItemSlotType.Bag => (int)EPetItemSortingOrder.Bag,
        EPetItemSlotType.Hand => (int)EPetItemSortingOrder.Hand,
        _ => 0,
    };

    public void Init(PetItemDataConfig_Equipment config, Pool? spriteRendererPool)
    {
        Config = config;
        _spriteRenderer ??= Owner.GetComponent<SpriteRenderer>();
        if (_spriteRenderer.IsAlive())
        {
            if (config.EquipmentSprite is { } sprite)
            {
                // Switched on again because an earlier item without a main sprite may have left
                // the renderer off.
                _spriteRenderer.Enabled = true;
                _spriteRenderer.Sprite = sprite;
                Transform.LocalPosition = config.EquipmentLocalPosition;
                Transform.LocalEulerAngles = config.EquipmentLocalEulerAngles;
                _spriteRenderer.SortingOrder = SortingOrderOf(config.PetItemSlotType);
            }
            else
            {
                // Only the renderer goes off, so an item made solely of extra pieces still draws
                // them below.
                _spriteRenderer.Enabled = false;
            }
        }

        if (config.SubEquipmentSprites is not { } subSprites || !spriteRendererPool.IsAlive())
        {
            return;
        }

        for (var i = 0; i < subSprites.Length; i++)
        {
            // When the pool gives nothing, the pieces already placed stay and are still returned
            // later.
            if (spriteRendererPool.GetPooledObject() is not { } part)
            {
                break;
            }

            // Pieces become siblings of this view, so their authored positions are relative to its
            // parent and not to the main sprite.
            part.Transform.SetParent(Transform.Parent, keepWorldPose: true);
            part.Transform.LocalPosition = At(config.SubEquipmentLocalPositions, i);
            part.Transform.LocalEulerAngles = At(config.SubEquipmentLocalEulerAngles, i);
            if (part.Owner.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Sprite = subSprites[i];
                // With three sprites and two orders, the third piece gets order 0.
                renderer.SortingOrder = i < config.SubEquipmentSortingOrders.Length ? (int)config.SubEquipmentSortingOrders[i] : 0;
            }

            _subEquipments.Add(part);
        }
    }

    /// <summary>Gives the pieces back to their pool, last first, then itself.</summary>
    public override void ReturnToPool()
    {
        for (var i = _subEquipments.Count - 1; i >= 0; i--)
        {
            _subEquipments[i].ReturnToPool();
        }

        // Without this, a reused view would return the old pieces a second time.
        _subEquipments.Clear();
        base.ReturnToPool();
    }

    // A short authored array gives the missing entries their zero value rather than failing the whole item.
    private static System.Numerics.Vector3 At(System.Numerics.Vector3[] values, int i) => i < values.Length ? values[i] : default;
}
