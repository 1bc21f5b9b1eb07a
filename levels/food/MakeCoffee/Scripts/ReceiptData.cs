using Tovrin.Game;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

public enum ECoffeeType
{
    Mocha = 0,
    Macchiato = 1,
}

public enum ESizeType
{
    Small = 0,
    Medium = 1,
    Large = 2,
}

/// <summary>The number of syrup pours is the value.</summary>
public enum ESugarType
{
    SugarFree = 0,
    LessSugar = 1,
    NormalSugar = 2,
}

/// <summary>The number of ice cubes is the value + 1.</summary>
public enum EIceType
{
    LessIce = 0,
    NormalIce = 1,
    MoreIce = 2,
}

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
