/*
 * Gives derived pet tests a known catalogue, a way to load a save and a log of pet events. The
 * constructor registers levels 7 and 8 and then hands the catalogue to the PetManager singleton,
 * so both exist before a test body runs. A test then usually calls Start, with text built by Saved
 * or with none, and acts through Pet. The item configs are static and shared between tests, so a
 * test that changes one changes it for the others as well.
 */
using Engine;
using Game.Scripts;

namespace Shell.Tests.Pet;

/// <summary>A small pet catalogue made in code: three foods, two hats, glasses, a scarf won in level 7, an event bag and a plain bow owned from the start.</summary>
public abstract class PetTest : ShellTest
{
    protected static readonly PetItemDataConfig_Consumable Carrot = new() { ID = 13, Price = 5, Effective = 10 };
    protected static readonly PetItemDataConfig_Consumable Melon = new() { ID = 1, Price = 8, Effective = 20 };
    protected static readonly PetItemDataConfig_Consumable Fish = new() { ID = 28, Price = 12, Effective = 30 };
    protected static readonly PetItemDataConfig_Equipment_Purchasable StrawHat = new() { ID = 101, Price = 30, PetItemSlotType = EPetItemSlotType.Hat };
    protected static readonly PetItemDataConfig_Equipment_Purchasable PartyHat = new() { ID = 102, Price = 40, PetItemSlotType = EPetItemSlotType.Hat };
    protected static readonly PetItemDataConfig_Equipment_Purchasable Glasses = new() { ID = 103, Price = 20, PetItemSlotType = EPetItemSlotType.Glasses };
    protected static readonly PetItemDataConfig_Equipment_Unlockable Scarf = new() { ID = 104, PetItemSlotType = EPetItemSlotType.Neck, Level = new LevelDataConfig { ID = 7 } };
    /// <summary>
    /// Unlockable, but with its Level left unset, which covers an item that no level win can be
    /// matched to.
    /// </summary>
    protected static readonly PetItemDataConfig_Equipment_Unlockable NoLevelBadge = new() { ID = 107, PetItemSlotType = EPetItemSlotType.Neck };
    protected static readonly PetItemDataConfig_Equipment_Event SantaBag = new() { ID = 105, PetItemSlotType = EPetItemSlotType.Bag, GameEvent = EGameEvent.Chirstmas };
    protected static readonly PetItemDataConfig_Equipment Bow = new() { ID = 106, PetItemSlotType = EPetItemSlotType.Neck };

    protected PetTest()
    {
        Levels(Level(7), Level(8));
        // The null entry and the unsorted foods (IDs 13, 1, 28; prices 5, 8, 12) are deliberate
        // test input, so keep them when adding items. Bow is also in the second list, the items
        // owned from the start.
        Pet.SetCatalogue(new PetDataConfig(), [Carrot, null, Melon, StrawHat, PartyHat, Glasses, Scarf, NoLevelBadge, SantaBag, Bow, Fish], [Bow]);
    }

    protected static PetManager Pet => PetManager.I;

    protected DateTime Now => Host.WallClock.GetUtcNow().UtcDateTime;

    /// <summary>Loads a saved pet text (empty for a new player) and runs the start-up's initialisation.</summary>
    protected static void Start(string saved = "")
    {
        // The saved text has to be in place before Init, which works on the loaded state.
        Pet.SetData(saved);
        Pet.Init();
    }

    /// <summary>
    /// The last three arguments are pasted in as raw JSON, so they must be complete arrays:
    /// equipped "[101]" puts the straw hat on. The date goes through SavedDateTime.Format to match
    /// the form used in saves.
    /// </summary>
    protected string Saved(int ratio, DateTime changed, string equipped = "[]", string owned = "[]", string food = "[]") =>
        $$"""{"FeedRatio":{{ratio}},"LastTimeFeedRatioChanged":"{{SavedDateTime.Format(changed)}}","ItemDatas":{{owned}},"ItemConsumableDatas":{{food}},"EquippedItemDataIDs":{{equipped}}}""";

    /// <summary>Records the pet's events in the order they come, as "name:argument".</summary>
    protected static List<string> RecordEvents()
    {
        var log = new List<string>();
        // These handlers go on static events and are not removed here, so calling this twice in
        // one test leaves two lists recording.
        PetManager.OnFeedRatioChanged += r => log.Add("ratio:" + r);
        PetManager.OnPetStatusChanged += s => log.Add("status:" + s);
        PetManager.OnItemConsumed += c => log.Add("consumed:" + c.ID);
        PetManager.OnItemPurchased += c => log.Add("purchased:" + c.ID);
        PetManager.OnItemUnlocked += id => log.Add("unlocked:" + id);
        PetManager.OnItemEquipped += c => log.Add("equipped:" + c.ID);
        PetManager.OnItemUnEquipped += c => log.Add("unequipped:" + c.ID);
        return log;
    }

    protected static void Own(params PetItemDataConfig_Equipment[] items)
    {
        foreach (var item in items)
        {
            // Unlocking hands over the item without a purchase, so a test can own a priced item
            // such as StrawHat without setting up coins.
            Pet.UnlockItem(item);
        }
    }
}
