using Tovrin.Game;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>A drink order: coffee, cup size, sugar and ice.</summary>
public sealed class ReceiptData
{
    public ECoffeeType CoffeeType;

    public ESizeType SizeType;

    public ESugarType SugarType;

    public EIceType IceType;

    /// <summary>An order with each field drawn on its own from the seeded source, so the 54 orders are equally likely.</summary>
    public static ReceiptData Random() => new()
    {
        CoffeeType = EnumHelper.Random<ECoffeeType>(),
        SizeType = EnumHelper.Random<ESizeType>(),
        SugarType = EnumHelper.Random<ESugarType>(),
        IceType = EnumHelper.Random<EIceType>(),
    };

    public override string ToString() => $"{SugarType} {IceType} {SizeType} {CoffeeType}";
}
