using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts.UI.Popup;

/// <summary>
/// Offers a locked level for a rewarded ad. It closes before the ad; the opener unlocks the level
/// when <see cref="AdWatched"/> comes. It leaves the game state to its openers.
/// </summary>
public sealed class WatchAdToUnlockLevelPopup : WatchAdBasePopup, IWatchAds
{
    public const string View = "Popup/WatchAdUnlockLevelPopup";
    public const string MRecView = "Popup/WatchAdUnlockLevelPopup_MRec";

    [Authored] private bool _isMRec = false;
    [Authored] private UiText? _textInfo = null;
    [Authored] private UiButton? _btnWatch = null;
    [Authored] private UiButton? _btnClose = null;

    // Counts openings, so an ad started in an earlier opening never pays a later opener.
    private int _opening;

    public event Action? AdWatched;

    public event Action? CloseButtonClicked;

    public bool IsMRec => _isMRec;

    public UiText? TextInfo => _textInfo;

    public UiButton? WatchButton => _btnWatch;

    public UiButton? CloseButton => _btnClose;

    protected override void OnCreated()
    {
        base.OnCreated();
        _btnWatch?.OnClick.AddListener(OnBtnWatchAdClick);
        _btnClose?.OnClick.AddListener(OnClickCloseButton);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _opening++;

        // A new opening starts with no listeners: the subscriptions of an opener whose ad ended
        // without the reward stay behind, and must not hear the next opener's reward.
        AdWatched = null;
        CloseButtonClicked = null;
        if (_isMRec)
        {
            MAXIntegration.I.ShowMediumRectangleAd(_whereToLog);
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        MAXIntegration.I.HideAd(AdType.MediumRectangle);
    }

    public override void SetDescriptionTextByKey(string key)
    {
        if (_textInfo.IsAlive())
        {
            _textInfo.Text = Localization.Get(key);
        }
    }

    public void OnBtnWatchAdClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        var ads = MAXIntegration.I;
        if (!ads.IsAdLoaded(AdType.Reward))
        {
            NoticePopup.ShowAdNotReady(_isMRec);
            return;
        }

        var opening = _opening;
        CloseSelf();
        ads.ShowAd(AdWhere.PopupWatchAdsUnlockLevel, AdType.Reward, null, () =>
        {
            if (this.IsAlive() && opening == _opening)
            {
                AdWatched?.Invoke();
            }
        });
    }

    public void OnClickCloseButton()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
        CloseButtonClicked?.Invoke();
    }
}
