using System.Globalization;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// A wearable item in the pet home's list: owned (a tap puts it on or takes it off), for sale (a
/// tap buys it with coins) or locked (a tap says how to win it). The item the capybara wears carries
/// the worn mark.
/// </summary>
public sealed class PetItemCellView_Equipment : RecyclingListCell
{
    public const string PurchaseSuccessfulKey = "STRING_PET_ITEM_PURCHASE_SUCCESSFUL";
    public const string UnlockByLevelKey = "STRING_UNLOCK_ITEM_BY_LEVEL_DESCRIPTION";
    public const string UnlockByChristmasKey = "STRING_UNLOCK_ITEM_BY_CHRISTMAS_EVENT_DESCRIPTION";
    public const string UnlockByWinningKey = "STRING_UNLOCK_ITEM_BY_WINNING_DESCRIPTION";

    [Authored] private UiButton? _button = null;
    [Authored] private UiImage? _iconImage = null;
    [Authored] private UiImage? _lockImage = null;
    [Authored] private SceneObject? _coinPanel = null;
    [Authored] private UiText? _priceText = null;
    [Authored] private SceneObject? _wornMark = null;

    private PetItemDataConfig_Equipment? _config;
    private PetItemData? _data;

    /// <summary>Raised after every tap, whatever it did.</summary>
    public static event Action<PetItemDataConfig_Equipment>? OnSelected;

    public PetItemDataConfig_Equipment? Config => _config;

    public bool IsOwned => _data is not null;

    /// <summary>Whether the cell shows its worn mark.</summary>
    public bool IsWornShown => _wornMark is not null && _wornMark.ActiveSelf;

    public void Init(PetItemDataConfig_Equipment config)
    {
        _config = config;
        _data = PetManager.I.GetItemData(config.ID);
        if (_iconImage.IsAlive())
        {
            _iconImage.Sprite = config.Icon;
            _iconImage.PreserveAspect = true;
            _iconImage.Owner.SetActive(config.Icon is not null);
        }

        // Every case sets both badges: a reused cell must not keep the last item's.
        var locked = false;
        var forSale = false;
        if (_data is null)
        {
            switch (config)
            {
                case PetItemDataConfig_Equipment_Purchasable purchasable:
                    forSale = true;
                    if (_priceText.IsAlive())
                    {
                        _priceText.Text = purchasable.Price.ToString(CultureInfo.InvariantCulture);
                    }

                    break;
                default:
                    locked = true;
                    break;
            }
        }

        _lockImage?.Owner.SetActive(locked);
        _coinPanel?.SetActive(forSale);
        RefreshWorn();
    }

    private void RefreshWorn() =>
        _wornMark?.SetActive(_data is not null && _config is not null && PetManager.I.EquippedItemConfigs.Contains(_config));

    protected override void OnCreated() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDestroyed() => _button?.OnClick.RemoveListener(OnClick);

    protected override void OnEnabled()
    {
        PetManager.OnItemPurchased += OnItemPurchased;
        PetManager.OnItemUnlocked += OnItemUnlocked;
        PetManager.OnItemEquipped += OnWornChanged;
        PetManager.OnItemUnEquipped += OnWornChanged;
    }

    protected override void OnDisabled()
    {
        PetManager.OnItemPurchased -= OnItemPurchased;
        PetManager.OnItemUnlocked -= OnItemUnlocked;
        PetManager.OnItemEquipped -= OnWornChanged;
        PetManager.OnItemUnEquipped -= OnWornChanged;
    }

    /// <summary>The text of a locked level item: the level's number as the level list shows it, or a plain text when no level is named.</summary>
    public static string UnlockByLevelText(PetItemDataConfig_Equipment_Unlockable item)
    {
        var order = item.Level is { } level ? LevelManager.I.GetLevelOrder(level.ID) : 0;
        return order > 0
            ? Localization.Get(UnlockByLevelKey, order)
            : Localization.Get(UnlockByWinningKey);
    }

    private void OnItemPurchased(PetItemDataConfig_Equipment_Purchasable config)
    {
        if (_config is null || config.ID != _config.ID)
        {
            return;
        }

        Init(config);
        NoticePopup.Show(new NoticePopupModel(Localization.Get(PurchaseSuccessfulKey), config.Icon, false, null));
    }

    // Putting an item on can take another off the same slot, so every cell looks again.
    private void OnWornChanged(PetItemDataConfig_Equipment config) => RefreshWorn();

    private void OnItemUnlocked(int id)
    {
        if (_config is not null && id == _config.ID)
        {
            Init(_config);
        }
    }

    private void OnClick()
    {
        if (_config is not { } config)
        {
            return;
        }

        SoundManager.I.PlaySFX("Sfx-Tap");
        var pet = PetManager.I;
        if (_data is not null)
        {
            if (pet.EquippedItemConfigs.Contains(config))
            {
                pet.UnEquipItem(config);
            }
            else
            {
                pet.EquipItem(config);
            }
        }
        else
        {
            switch (config)
            {
                case PetItemDataConfig_Equipment_Purchasable purchasable:
                    pet.PurchaseItem(purchasable);
                    break;
                case PetItemDataConfig_Equipment_Unlockable unlockable:
                    ShowItemNotice(UnlockByLevelText(unlockable));
                    break;
                case PetItemDataConfig_Equipment_Event:
                    ShowItemNotice(Localization.Get(UnlockByChristmasKey));
                    break;
            }
        }

        OnSelected?.Invoke(config);
    }

    private static void ShowItemNotice(string text) => UIManager.I.Open<ItemNoticePopup>(ItemNoticePopup.View)?.Init(text);
}
