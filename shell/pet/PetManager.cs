using System.Collections;
using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The capybara of the pet home: its feed ratio (0..100, one point lost per interval of real time,
/// also while the game was closed or in the background), the mood that follows from it, the item
/// catalogue, the food stock, the equipment owned and the equipment worn (one item per slot). Every
/// change is announced through the static events, synchronously, in the order the operation makes
/// it. Without authored fields it reads the catalogue asset "Pet/PetCatalogue".
/// </summary>
public sealed partial class PetManager : SingletonComponent<PetManager>, ISaveable
{
    public const string SAVE_KEY = "PetManager";

    public const string CatalogueResource = "Pet/PetCatalogue";

    public const int MaxFeedRatio = 100;

    [Authored] private PetDataConfig? _config = null;
    [Authored] private PetItemDataConfig?[] _itemConfigs = [];
    [Authored] private PetItemDataConfig_Equipment?[] _defaultUnlockConfigs = [];

    private SaveData _saveData = new();
    private EPetStatusType _petStatusType = EPetStatusType.Normal;
    private bool _catalogueRead;
    private RoutineHandle _timer;

    public static event Action<int>? OnFeedRatioChanged;

    public static event Action<EPetStatusType>? OnPetStatusChanged;

    public static event Action<PetItemDataConfig_Consumable>? OnItemConsumed;

    public static event Action<PetItemDataConfig_Equipment_Purchasable>? OnItemPurchased;

    public static event Action<int>? OnItemUnlocked;

    public static event Action<PetItemDataConfig_Equipment>? OnItemEquipped;

    public static event Action<PetItemDataConfig_Equipment>? OnItemUnEquipped;

    public string SaveKey => SAVE_KEY;

    public bool DataChanged { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The catalogue by item type, in display order; built by <see cref="Init"/>.</summary>
    public Dictionary<EPetItemType, List<PetItemDataConfig>> ItemConfigDic { get; } = [];

    public List<PetItemDataConfig_Equipment_Purchasable> PurchasableItemConfigs { get; } = [];

    /// <summary>The unlockable items that name a level.</summary>
    public List<PetItemDataConfig_Equipment_Unlockable> UnlockableItemConfigs { get; } = [];

    /// <summary>The worn items, in the order they were put on.</summary>
    public List<PetItemDataConfig_Equipment> EquippedItemConfigs { get; } = [];

    public PetDataConfig Config
    {
        get
        {
            ReadCatalogue();
            return _config ??= new PetDataConfig();
        }
    }

    /// <summary>The whole catalogue as authored (empty entries included).</summary>
    public IReadOnlyList<PetItemDataConfig?> ItemConfigs
    {
        get
        {
            ReadCatalogue();
            return _itemConfigs;
        }
    }

    /// <summary>The ratio, 0..100. Setting a value other than the stored one clamps it, stamps the moment and tells the listeners.</summary>
    public int FeedRatio
    {
        get => _saveData.FeedRatio;
        set
        {
            // Compared before clamping: a value outside 0..100 that clamps to the stored ratio still stamps and tells.
            if (value == _saveData.FeedRatio)
            {
                return;
            }

            _saveData.FeedRatio = Math.Clamp(value, 0, MaxFeedRatio);
            _saveData.LastTimeFeedRatioChanged = SavedDateTime.Format(TimeUtils.GetCurrentTime());
            DataChanged = true;
            OnFeedRatioChanged?.Invoke(_saveData.FeedRatio);
            UpdateStatus();
        }
    }

    public EPetStatusType PetStatusType
    {
        get => _petStatusType;
        private set
        {
            if (_petStatusType != value)
            {
                _petStatusType = value;
                OnPetStatusChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The saved moment of the last ratio change, as text.</summary>
    public string LastTimeFeedRatioChanged => _saveData.LastTimeFeedRatioChanged;

    /// <summary>Owned equipment, in the order it was gained.</summary>
    public IReadOnlyList<PetItemData> ItemDatas => _saveData.ItemDatas;

    /// <summary>The ids of the worn items, in the order they were put on.</summary>
    public IReadOnlyList<int> EquippedItemDataIDs => _saveData.EquippedItemDataIDs;

    public PetItemDataConfig? GetBaseItemDataConfig(int id)
    {
        foreach (var config in ItemConfigs)
        {
            if (config is not null && config.ID == id)
            {
                return config;
            }
        }

        return null;
    }

    public PetItemData? GetItemData(int id) => _saveData.ItemDatas.Find(d => d.ID == id);

    public PetConsumableItem? GetConsumableItemData(int id) => _saveData.ItemConsumableDatas.Find(d => d.ID == id);

    public bool HasItem(int id) => GetItemData(id) is not null;

    /// <summary>The ownership record of the first worn item in the slot; ids without an equipment configuration are skipped.</summary>
    public PetItemData? GetEquippedItemData(EPetItemSlotType slotType)
    {
        foreach (var id in _saveData.EquippedItemDataIDs)
        {
            if (GetBaseItemDataConfig(id) is PetItemDataConfig_Equipment equipment && equipment.PetItemSlotType == slotType)
            {
                return GetItemData(id);
            }
        }

        return null;
    }

    /// <summary>Adds to the food stock (a new entry when the item was never held); tells no one.</summary>
    public void AddConsumableItemData(int id, int amount)
    {
        if (GetConsumableItemData(id) is { } entry)
        {
            entry.Amount = CounterRules.Add(entry.Amount, amount);
        }
        else
        {
            _saveData.ItemConsumableDatas.Add(new PetConsumableItem { ID = id, Amount = CounterRules.Add(0, amount) });
        }

        DataChanged = true;
    }

    public void ConsumeItem(int id)
    {
        if (GetBaseItemDataConfig(id) is PetItemDataConfig_Consumable config)
        {
            ConsumeItem(config, null);
        }
    }

    /// <summary>
    /// Feeds the pet: from the stock, else for the price in coins. Refused in silence (no event, no
    /// callback) when the pet is full, or when the stock is empty and the coins are too few.
    /// </summary>
    public void ConsumeItem(PetItemDataConfig_Consumable config, Action? onComplete)
    {
        if (FeedRatio >= MaxFeedRatio)
        {
            return;
        }

        var bought = false;
        var price = CounterRules.Amount(config.Price);
        if (GetConsumableItemData(config.ID) is { Amount: > 0 } stock)
        {
            stock.Amount--;
        }
        else if (UserData.I.Coin < price)
        {
            return;
        }
        else
        {
            UserData.I.AddCoin(-price);
            bought = true;
        }

        FeedRatio = Math.Min(FeedRatio + config.Effective, MaxFeedRatio);
        DataChanged = true;
        if (bought)
        {
            SaveManager.SaveNow();
        }

        OnItemConsumed?.Invoke(config);
        onComplete?.Invoke();
    }

    public void PurchaseItem(int id)
    {
        if (GetBaseItemDataConfig(id) is PetItemDataConfig_Equipment_Purchasable config)
        {
            PurchaseItem(config);
        }
    }

    /// <summary>Buys the item with coins; refused in silence when it is owned or the coins are too few.</summary>
    public void PurchaseItem(PetItemDataConfig_Equipment_Purchasable config)
    {
        var price = CounterRules.Amount(config.Price);
        if (HasItem(config.ID) || UserData.I.Coin < price)
        {
            return;
        }

        UserData.I.AddCoin(-price);
        _saveData.ItemDatas.Add(new PetItemData { ID = config.ID });
        DataChanged = true;
        SaveManager.SaveNow();
        OnItemPurchased?.Invoke(config);
    }

    /// <summary>Grants an item won in a level or in an event's gift track; other kinds are refused.</summary>
    public void UnlockItem(int id)
    {
        if (GetBaseItemDataConfig(id) is PetItemDataConfig_Equipment config and (PetItemDataConfig_Equipment_Unlockable or PetItemDataConfig_Equipment_Event))
        {
            UnlockItem(config);
        }
    }

    public void UnlockItem(PetItemDataConfig_Equipment config)
    {
        if (HasItem(config.ID))
        {
            return;
        }

        _saveData.ItemDatas.Add(new PetItemData { ID = config.ID });
        DataChanged = true;
        SaveManager.SaveNow();
        OnItemUnlocked?.Invoke(config.ID);
    }

    public void EquipItem(int id)
    {
        if (GetBaseItemDataConfig(id) is PetItemDataConfig_Equipment config)
        {
            EquipItem(config);
        }
    }

    /// <summary>Puts an owned item on, taking off what the slot held first.</summary>
    public void EquipItem(PetItemDataConfig_Equipment config)
    {
        if (!HasItem(config.ID) || _saveData.EquippedItemDataIDs.Contains(config.ID))
        {
            return;
        }

        if (GetEquippedItemData(config.PetItemSlotType) is { } worn)
        {
            UnEquipItem(worn.ID);
        }

        _saveData.EquippedItemDataIDs.Add(config.ID);
        DataChanged = true;
        if (!EquippedItemConfigs.Contains(config))
        {
            EquippedItemConfigs.Add(config);
        }

        OnItemEquipped?.Invoke(config);
    }

    public void UnEquipItem(int id)
    {
        if (GetBaseItemDataConfig(id) is PetItemDataConfig_Equipment config)
        {
            UnEquipItem(config);
        }
    }

    public void UnEquipItem(PetItemDataConfig_Equipment config)
    {
        if (!HasItem(config.ID) || !_saveData.EquippedItemDataIDs.Remove(config.ID))
        {
            return;
        }

        DataChanged = true;
        EquippedItemConfigs.Remove(config);
        OnItemUnEquipped?.Invoke(config);
    }

    /// <summary>
    /// Once, after the save file is loaded: sorts the catalogue, takes off the points lost while the
    /// game was closed and starts the hunger timer.
    /// </summary>
    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        ItemConfigDic.Clear();
        foreach (var type in Enum.GetValues<EPetItemType>())
        {
            ItemConfigDic[type] = [];
        }

        PurchasableItemConfigs.Clear();
        UnlockableItemConfigs.Clear();
        foreach (var config in ItemConfigs)
        {
            switch (config)
            {
                case PetItemDataConfig_Consumable consumable:
                    ItemConfigDic[EPetItemType.Consumable].Add(consumable);
                    break;
                case PetItemDataConfig_Equipment equipment:
                    ItemConfigDic[EPetItemType.Equipment].Add(equipment);
                    if (equipment is PetItemDataConfig_Equipment_Purchasable purchasable)
                    {
                        PurchasableItemConfigs.Add(purchasable);
                    }
                    else if (equipment is PetItemDataConfig_Equipment_Unlockable { Level: not null } unlockable)
                    {
                        UnlockableItemConfigs.Add(unlockable);
                    }

                    break;
            }
        }

        var firstWait = CatchUp();
        UpdateStatus();
        RebuildEquippedItemConfigs();
        StartTimer(firstWait);
    }

    public object GetData() => _saveData;

    /// <summary>An empty text gives a new pet that owns the default items; a text that is not a pet record throws (the save manager then gives the defaults).</summary>
    public void SetData(string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            _saveData = new SaveData();
            foreach (var config in DefaultUnlockConfigs)
            {
                if (config is not null)
                {
                    _saveData.ItemDatas.Add(new PetItemData { ID = config.ID });
                }
            }
        }
        else
        {
            _saveData = Mend(JsonUtility.FromJson<SaveData>(data));
        }

        UpdateStatus();
        RebuildEquippedItemConfigs();
    }

    public void OnAllDataLoaded()
    {
    }

    /// <summary>Replaces the catalogue (tests and tools); call before <see cref="Init"/>.</summary>
    internal void SetCatalogue(PetDataConfig? config, IEnumerable<PetItemDataConfig?> items, IEnumerable<PetItemDataConfig_Equipment?>? defaultUnlocks = null)
    {
        _config = config;
        _itemConfigs = [.. items];
        _defaultUnlockConfigs = defaultUnlocks is null ? [] : [.. defaultUnlocks];
        _catalogueRead = true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        TutorialManager.SetPetFeedRatio = static ratio => I.FeedRatio = (int)MathF.Round(ratio);
    }

    /// <summary>
    /// Back from the background: the time away counts as it does at start-up, and the timer starts
    /// its wait again, so the absence is neither lost nor counted twice.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !IsInitialized)
        {
            return;
        }

        var firstWait = CatchUp();
        StartTimer(firstWait);
    }

    private IReadOnlyList<PetItemDataConfig_Equipment?> DefaultUnlockConfigs
    {
        get
        {
            ReadCatalogue();
            return _defaultUnlockConfigs;
        }
    }

    private int SecondsPerPoint => Math.Max(1, Config.SecondPerFeedRatio);

    private void ReadCatalogue()
    {
        if (_catalogueRead)
        {
            return;
        }

        _catalogueRead = true;
        if (_itemConfigs.Length > 0 || !Resources.Exists(CatalogueResource) || Resources.Load<PetCatalogueConfig>(CatalogueResource) is not { } catalogue)
        {
            return;
        }

        _config ??= catalogue.Config;

        // A list written empty ("ItemConfigs:") reads as null.
        _itemConfigs = catalogue.ItemConfigs ?? [];
        if (_itemConfigs.Length == 0)
        {
            Log.Error($"The pet catalogue \"{catalogue.AssetPath}\" has no items: its \"ItemConfigs\" list is empty or missing.", this);
        }

        if (_defaultUnlockConfigs.Length == 0)
        {
            _defaultUnlockConfigs = catalogue.DefaultUnlockConfigs ?? [];
            if (catalogue.DefaultUnlockConfigs is null)
            {
                Log.Error($"The pet catalogue \"{catalogue.AssetPath}\" has its \"DefaultUnlockConfigs\" list written empty; a new player owns no item.", this);
            }
        }
    }

    /// <summary>
    /// Takes off the whole points lost since the last change and returns how long the timer's first
    /// wait should be. A clock set back counts as no time at all, so it never feeds the pet.
    /// </summary>
    private double CatchUp()
    {
        var interval = SecondsPerPoint;
        if (!SavedDateTime.TryParse(_saveData.LastTimeFeedRatioChanged, out var since))
        {
            return interval;
        }

        var elapsed = Math.Max(0, (TimeUtils.GetCurrentTime() - since).TotalSeconds);
        var lost = (long)Math.Truncate(elapsed / interval);
        if (lost < 1)
        {
            return interval - elapsed;
        }

        FeedRatio = (int)Math.Max(FeedRatio - lost, -1);
        return interval;
    }

    private void StartTimer(double firstWait)
    {
        StopRoutine(_timer);
        _timer = StartRoutine(CRTimer(firstWait));
    }

    private IEnumerator CRTimer(double firstWait)
    {
        yield return Wait.RealSeconds(Math.Max(firstWait, 0.001));
        var interval = Wait.RealSeconds(SecondsPerPoint);
        while (true)
        {
            if (FeedRatio > 0)
            {
                FeedRatio--;
            }

            yield return interval;
        }
    }

    private void UpdateStatus()
    {
        var config = Config;
        var ratio = _saveData.FeedRatio;
        PetStatusType = ratio >= config.NormalStatusMinFeedRatio ? EPetStatusType.Normal
            : ratio < config.HungryStatusMinFeedRatio ? EPetStatusType.VeryHungry
            : EPetStatusType.Hungry;
    }

    private void RebuildEquippedItemConfigs()
    {
        EquippedItemConfigs.Clear();
        foreach (var id in _saveData.EquippedItemDataIDs)
        {
            if (GetBaseItemDataConfig(id) is PetItemDataConfig_Equipment equipment)
            {
                EquippedItemConfigs.Add(equipment);
            }
        }
    }

    // The file is the player's to edit: nulls where lists belong, a ratio out of range, negative or
    // repeated stocks, repeated items and worn equipment that is not owned or shares a slot are mended here.
    private SaveData Mend(SaveData data)
    {
        data.FeedRatio = Math.Clamp(data.FeedRatio, 0, MaxFeedRatio);
        data.LastTimeFeedRatioChanged ??= string.Empty;
        data.ItemDatas = data.ItemDatas is null ? [] : [.. data.ItemDatas.Where(d => d is not null).DistinctBy(d => d.ID)];

        var stock = new List<PetConsumableItem>();
        foreach (var entry in data.ItemConsumableDatas ?? [])
        {
            if (entry is null)
            {
                continue;
            }

            var amount = Math.Max(entry.Amount, 0);
            if (stock.Find(s => s.ID == entry.ID) is { } first)
            {
                first.Amount = (int)Math.Min((long)first.Amount + amount, int.MaxValue);
            }
            else
            {
                stock.Add(new PetConsumableItem { ID = entry.ID, Amount = amount });
            }
        }

        data.ItemConsumableDatas = stock;

        var worn = new List<int>();
        var slots = new HashSet<EPetItemSlotType>();
        foreach (var id in data.EquippedItemDataIDs ?? [])
        {
            // Ids this catalogue does not know as equipment are kept for the version that does.
            if (worn.Contains(id) || (GetBaseItemDataConfig(id) is PetItemDataConfig_Equipment equipment
                && (!data.ItemDatas.Exists(d => d.ID == id) || !slots.Add(equipment.PetItemSlotType))))
            {
                continue;
            }

            worn.Add(id);
        }

        data.EquippedItemDataIDs = worn;
        return data;
    }
}
