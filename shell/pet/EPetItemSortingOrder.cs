namespace Game.Scripts;

/// <summary>Sprite sorting orders of the worn items, relative to the pet's body at 0.</summary>
public enum EPetItemSortingOrder
{
    Hat = 4,
    Glasses = 3,
    Neck = 2,
    Bag = 1,
    Behind = -1,
    Hand = 5,
}
