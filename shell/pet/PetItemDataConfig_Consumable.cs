namespace Game.Scripts;

/// <summary>Food: taken from the stock, or bought for its price when the stock is empty.</summary>
public sealed class PetItemDataConfig_Consumable : PetItemDataConfig
{
    /// <summary>Coins paid when the stock is empty.</summary>
    public int Price;

    /// <summary>Feed-ratio points one feeding adds.</summary>
    public int Effective;
}
