/*
 * Guards the limits on counters, prices and food stock, where plain integer arithmetic would wrap
 * around. Tests set a value near a limit, run the public operation on UserData or PetManager and
 * read the result back. Sums stop at int.MaxValue and do not fall below zero.
 */
using Game.Scripts;

namespace Shell.Tests.Counters;

public sealed class CounterRulesTests : ShellTest
{
    /// <summary>
    /// Columns are counter, start, amount and result. Unchecked, int.MaxValue plus itself would
    /// wrap to -2; 3 minus 10 stops at 0; and int.MaxValue - 2 plus 1 stays below the limit, so it
    /// must come out exact.
    /// </summary>
    public static TheoryData<string, int, int, int> Adds => new()
    {
        { "coin", int.MaxValue - 1, 5, int.MaxValue },
        { "hint", int.MaxValue, int.MaxValue, int.MaxValue },
        { "bonus time", 3, -10, 0 },
        { "remove timer", int.MaxValue - 2, 1, int.MaxValue - 1 },
        { "coin", 7, int.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(Adds))]
    public void EveryCounterAddsWithSaturation(string counter, int before, int amount, int after)
    {
        Levels(Level(1));
        var profile = UserData.I;
        (Func<int> read, Action<int> set, Action<int> add) = counter switch
        {
            "coin" => (() => profile.Coin, v => profile.Coin = v, profile.AddCoin),
            "hint" => (() => profile.Hint, v => profile.Hint = v, profile.AddHint),
            "bonus time" => (() => profile.BonusTime, v => profile.BonusTime = v, profile.AddBonusTime),
            _ => ((Func<int>)(() => profile.RemoveTimer), (Action<int>)(v => profile.RemoveTimer = v), (Action<int>)profile.AddRemoveTimer),
        };
        set(before);

        add(amount);

        Assert.Equal(after, read());
    }

    /// <summary>
    /// A negative price costs nothing: 20 coins stay 20, where subtracting -50 would give 70. A
    /// price above CounterRules.MaxAmount is charged as MaxAmount, which explains the third result.
    /// </summary>
    [Theory]
    [InlineData(-50, 20, 20)]
    [InlineData(int.MinValue, 20, 20)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue - CounterRules.MaxAmount)]
    public void APriceOutOfRangeNeverGivesCoins(int price, int before, int after)
    {
        Levels(Level(1));
        var hat = new PetItemDataConfig_Equipment_Purchasable { ID = 101, Price = price, PetItemSlotType = EPetItemSlotType.Hat };
        PetManager.I.SetCatalogue(new PetDataConfig(), [hat]);
        PetManager.I.SetData(string.Empty);
        UserData.I.Coin = before;

        PetManager.I.PurchaseItem(hat);

        Assert.Equal(after, UserData.I.Coin);
        // The item is handed over in all three cases, so an out-of-range price is clamped and does
        // not refuse the purchase.
        Assert.True(PetManager.I.HasItem(101));
    }

    [Fact]
    public void AFoodStockNeverWraps()
    {
        Levels(Level(1));
        PetManager.I.SetCatalogue(new PetDataConfig(), [new PetItemDataConfig_Consumable { ID = 13, Price = 5, Effective = 10 }]);
        PetManager.I.SetData(string.Empty);

        PetManager.I.AddConsumableItemData(13, int.MaxValue);
        // The stock is already full, so this one more would wrap to int.MinValue without
        // saturation.
        PetManager.I.AddConsumableItemData(13, 1);

        Assert.Equal(int.MaxValue, PetManager.I.GetConsumableItemData(13)!.Amount);
    }
}
