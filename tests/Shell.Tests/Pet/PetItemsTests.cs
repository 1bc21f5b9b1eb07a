/*
 * Tests how the pet model pays for food, buys and unlocks items, and puts them on or takes them
 * off. Each test calls Start first, then sets up coins, stock or owned items. Where events matter,
 * RecordEvents is called after that set-up, so the log holds only what the calls under test
 * raised. Comparing the whole log checks the order and number of events, and an empty log shows
 * that a call was refused.
 */
using Game.Scripts;

namespace Shell.Tests.Pet;

public sealed class PetItemsTests : PetTest
{
    /// <summary>
    /// A carrot adds 10 points and costs 5 coins when none is in stock. So 40 with 5 coins becomes
    /// 50 with none, 4 coins are one short and change nothing, and 95 stops at 100. A pet already
    /// at 100 uses up neither stock nor coins, and the callback does not run.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> Feedings => new()
    {
        // ratio, stock, coins -> ratio, stock, coins, callbacks
        { 95, 1, 0, 100, 0, 0, 1 },
        { 100, 3, 50, 100, 3, 50, 0 },
        { 40, 0, 5, 50, 0, 0, 1 },
        { 40, 0, 4, 40, 0, 4, 0 },
        { 40, -1, 5, 50, -1, 0, 1 },
    };

    /// <summary>A stock of -1 means the player never held the food.</summary>
    [Theory]
    [MemberData(nameof(Feedings))]
    public void FeedingTakesTheStockFirstThenCoinsAndIsRefusedWhenFull(int ratio, int stock, int coins, int ratioAfter, int stockAfter, int coinsAfter, int callbacks)
    {
        Start(Saved(ratio, Now));
        // A stock of 0 still creates an entry, while -1 creates none. Both lead to paying with
        // coins, and the missing entry is read back as -1 below.
        if (stock >= 0)
        {
            Pet.AddConsumableItemData(Carrot.ID, stock);
        }

        UserData.I.Coin = coins;
        var log = RecordEvents();
        var completed = 0;
        Pet.ConsumeItem(Carrot, () => completed++);

        Assert.Equal(ratioAfter, Pet.FeedRatio);
        Assert.Equal(stockAfter, Pet.GetConsumableItemData(Carrot.ID)?.Amount ?? -1);
        Assert.Equal(coinsAfter, UserData.I.Coin);
        Assert.Equal(callbacks, completed);
        // The ratio event comes before the consumed event. Status events are dropped because only
        // some rows change the mood, as 40 to 50 does.
        Assert.Equal(callbacks == 1 ? ["ratio:" + ratioAfter, "consumed:13"] : [], log.Where(e => !e.StartsWith("status:", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEmptiedStockEntryStaysAndTakesNewFood()
    {
        Start();
        Pet.AddConsumableItemData(Melon.ID, 1);
        Pet.ConsumeItem(Melon.ID);
        Assert.Equal(0, Pet.GetConsumableItemData(Melon.ID)!.Amount);
        Pet.AddConsumableItemData(Melon.ID, 1);
        // The new food went into the emptied entry; a second entry for the same ID would fail
        // here.
        Assert.Single(((PetManager.SaveData)Pet.GetData()).ItemConsumableDatas);
        Assert.Equal(1, Pet.GetConsumableItemData(Melon.ID)!.Amount);
    }

    [Fact]
    public void BuyingTakesTheCoinsOnceAndOwnsTheItemWithoutWearingIt()
    {
        Start();
        UserData.I.Coin = 35;
        var log = RecordEvents();
        // Costs more than the 35 coins, so nothing is taken and no event is raised. The straw hat
        // then takes 30 and leaves 5.
        Pet.PurchaseItem(PartyHat.ID);
        Assert.Equal(35, UserData.I.Coin);
        Pet.PurchaseItem(StrawHat.ID);
        Pet.PurchaseItem(StrawHat.ID);
        Assert.Equal(5, UserData.I.Coin);
        Assert.True(Pet.HasItem(StrawHat.ID));
        Assert.Empty(Pet.EquippedItemConfigs);
        Assert.Equal(["purchased:101"], log);
    }

    [Theory]
    [InlineData(104, true)]
    [InlineData(105, true)]
    [InlineData(101, false)]
    [InlineData(106, false)]
    [InlineData(13, false)]
    [InlineData(4242, false)]
    public void OnlyLevelAndEventItemsUnlockById(int id, bool unlocks)
    {
        Start();
        // An item owned from the start stays owned even though unlocking it does nothing, so the
        // expected result depends on this.
        var ownedBefore = Pet.HasItem(id);
        var log = RecordEvents();
        Pet.UnlockItem(id);
        // The repeated call must be silent: the log below allows one unlocked event at most.
        Pet.UnlockItem(id);
        Assert.Equal(unlocks || ownedBefore, Pet.HasItem(id));
        Assert.Equal(unlocks ? ["unlocked:" + id] : [], log);
    }

    [Fact]
    public void ASecondHatTakesTheFirstOffBeforeGoingOn()
    {
        Start();
        Own(StrawHat, PartyHat, Glasses);
        var log = RecordEvents();
        Pet.EquipItem(StrawHat);
        Pet.EquipItem(Glasses);
        Pet.EquipItem(PartyHat);
        Assert.Equal(["equipped:101", "equipped:103", "unequipped:101", "equipped:102"], log);
        // The glasses use another slot and stay on. The list goes from 101, 103 to 103 when the
        // straw hat comes off, then to 103, 102.
        Assert.Equal([Glasses, PartyHat], Pet.EquippedItemConfigs);
        Assert.Equal([103, 102], Pet.EquippedItemDataIDs);
    }

    [Fact]
    public void WearingIsRefusedForItemsNotOwnedOrAlreadyWornAndTakingOffForItemsNotWorn()
    {
        Start();
        Own(Glasses);
        var log = RecordEvents();
        Pet.EquipItem(StrawHat);
        Pet.UnEquipItem(Glasses);
        Pet.EquipItem(Glasses.ID);
        Pet.EquipItem(Glasses.ID);
        Pet.EquipItem(Carrot.ID);
        Pet.UnEquipItem(Glasses.ID);
        Pet.UnEquipItem(Glasses.ID);
        // Of the seven calls only the third and the sixth take effect. The others fail because the
        // item is not owned, not worn, already worn or a food.
        Assert.Equal(["equipped:103", "unequipped:103"], log);
        Assert.True(Pet.DataChanged);
    }
}
