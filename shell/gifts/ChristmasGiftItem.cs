using System.Globalization;
using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// One step of the gift track: its number, its free and premium items with their lock covers and
/// claim buttons, and its marker. A claim unlocks the item for the pet and offers to go and put it on.
/// </summary>
public sealed class ChristmasGiftItem : Component
{
    [Authored] private UiButton? _btnClaimPremium = null;
    [Authored] private UiButton? _btnClaimFree = null;
    [Authored] private UiImage? _imgItemPremiumIcon = null;
    [Authored] private UiImage? _imgItemFreeIcon = null;
    [Authored] private SceneObject? _lockPremiumItem = null;
    [Authored] private SceneObject? _lockFreeItem = null;
    [Authored] private UiText? _indexText = null;
    [Authored] private SceneObject? _ball = null;
    [Authored] private SceneObject? _lockedBall = null;
    [Authored] private SceneObject? _loackBar = null;

    private bool _canClaim;
    private ChristmasGiftConfig? _config;
    private int _index;

    public ChristmasGiftConfig? Config => _config;

    public bool CanClaim => _canClaim;

    public bool IsFreeClaimShown => _btnClaimFree is { } b && b.Owner.ActiveSelf;

    public bool IsPremiumClaimShown => _btnClaimPremium is { } b && b.Owner.ActiveSelf;

    public bool IsDividerShown => _loackBar is { ActiveSelf: true };

    protected override void OnCreated()
    {
        base.OnCreated();
        _btnClaimPremium?.OnClick.RemoveAllListeners();
        _btnClaimFree?.OnClick.RemoveAllListeners();
        _btnClaimPremium?.OnClick.AddListener(OnPremiumClaim);
        _btnClaimFree?.OnClick.AddListener(OnFreeClaim);
    }

    public void Init(int index, ChristmasGiftConfig config, bool canClaim, bool isLocked)
    {
        _index = index;
        _config = config;
        _canClaim = canClaim;
        var pet = PetManager.I;
        if (_indexText is not null)
        {
            _indexText.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        }

        _loackBar?.SetActive(isLocked);
        _lockFreeItem?.SetActive(!canClaim);
        _lockPremiumItem?.SetActive(!canClaim);
        _lockedBall?.SetActive(!canClaim);
        _ball?.SetActive(canClaim);
        _btnClaimFree?.Owner.SetActive(!canClaim || !pet.HasItem(config.FreeRewardId));
        _btnClaimPremium?.Owner.SetActive(config.PremiumRewardId != 0 && (!canClaim || !pet.HasItem(config.PremiumRewardId)));
        SetIcon(_imgItemFreeIcon, config.FreeRewardId);
        if (config.PremiumRewardId != 0)
        {
            SetIcon(_imgItemPremiumIcon, config.PremiumRewardId);
        }
    }

    public void OnFreeClaim()
    {
        if (_canClaim && _config is { } config)
        {
            Claim(config.FreeRewardId, _btnClaimFree, _imgItemFreeIcon, FirebaseCommonEvent.BATTLE_PASS_FREE_CLAIM);
        }
    }

    public void OnPremiumClaim()
    {
        if (_canClaim && _config is { PremiumRewardId: not 0 } config)
        {
            Claim(config.PremiumRewardId, _btnClaimPremium, _imgItemPremiumIcon, FirebaseCommonEvent.BATTLE_PASS_PREMIUM_CLAIM);
        }
    }

    /// <summary>
    /// Unlocks the item; only an item the pet then owns is logged and offered, so a refused
    /// unlock (an item the catalogue does not let a gift grant) leaves the button to try again.
    /// </summary>
    private void Claim(int rewardId, UiButton? button, UiImage? icon, string eventName)
    {
        var pet = PetManager.I;
        if (pet.HasItem(rewardId))
        {
            button?.Owner.SetActive(false);
            return;
        }

        button?.Owner.SetActive(false);
        pet.UnlockItem(rewardId);
        if (!pet.HasItem(rewardId))
        {
            Log.Warning($"Gift track step {_index + 1}: pet item {rewardId} could not be unlocked.");
            button?.Owner.SetActive(true);
            return;
        }

        FirebaseManager.I.LogEvent(eventName, new Dictionary<string, object> { ["id"] = _config!.Id, ["rewardId"] = rewardId });
        UIManager.I.Open<EquipItemPopup>(EquipItemPopup.ViewId)?.Init(icon?.Sprite, CloseGiftTrack, rewardId);
    }

    /// <summary>Run once the scene transition has opened: closes the gift track when it is the popup on top.</summary>
    private static void CloseGiftTrack()
    {
        if (UIManager.I.GetCurrentView(EUILayer.Popup) is ChristmasGiftPopup track)
        {
            track.CloseSelf();
        }
    }

    private static void SetIcon(UiImage? image, int id)
    {
        if (image is null)
        {
            return;
        }

        if (PetManager.I.GetBaseItemDataConfig(id)?.Icon is { } icon)
        {
            image.Sprite = icon;
        }

        image.SetNativeSize();
    }
}
