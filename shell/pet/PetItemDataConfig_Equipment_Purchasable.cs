namespace Game.Scripts;

/// <summary>Equipment bought with coins.</summary>
public sealed class PetItemDataConfig_Equipment_Purchasable : PetItemDataConfig_Equipment
{
    public int Price;
}
