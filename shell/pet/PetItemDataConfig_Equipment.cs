using System.Numerics;
using Engine;

namespace Game.Scripts;

/// <summary>
/// A wearable item, drawn on the pet in its slot. Plain equipment is owned only through the default
/// list; the derived kinds say how else it is gained. The four sub-part arrays run in parallel.
/// </summary>
public class PetItemDataConfig_Equipment : PetItemDataConfig
{
    public EPetItemSlotType PetItemSlotType;

    public Sprite? EquipmentSprite;

    public Vector3 EquipmentLocalPosition;

    public Vector3 EquipmentLocalEulerAngles;

    public Sprite[]? SubEquipmentSprites;

    public EPetItemSortingOrder[] SubEquipmentSortingOrders = [];

    public Vector3[] SubEquipmentLocalPositions = [];

    public Vector3[] SubEquipmentLocalEulerAngles = [];
}
