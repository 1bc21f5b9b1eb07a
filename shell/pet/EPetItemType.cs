/*
 * Splits pet items into two kinds, numbered 0 and 1.
 */
namespace Game.Scripts;

public enum EPetItemType
{
    Consumable = 0,
    Equipment = 1,
}
