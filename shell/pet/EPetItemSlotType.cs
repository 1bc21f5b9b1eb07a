/*
 * Fixes the number behind each pet item slot, 0 to 4.
 */
namespace Game.Scripts;

public enum EPetItemSlotType
{
    Hat = 0,
    Glasses = 1,
    Neck = 2,
    Bag = 3,
    Hand = 4,
}
