using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts.UI.Popup;

/// <summary>
/// Offers the current level's hint for a rewarded ad or one hint item. It pauses the level while
/// open and resumes it on every close; the opener grants the hint when <see cref="AdWatched"/> comes.
/// </summary>
public sealed class WatchAdToReward : WatchAdBasePopup, IWatchAds
{
    public const string View = "Popup/WatchAdToReward_MRec";

    [Authored] private bool _isMRec = false;
    [Authored] private UiText? _textInfo = null;
    [Authored] private UiButton? _btnWatch = null;
    [Authored] private UiButton? _btnUseHint = null;
    [Authored] private UiButton? _btnClose = null;
    [Authored] private UiText? _hintCountText = null;

    // Counts openings, so an ad started in an earlier opening never pays a later opener.
    private int _opening;

    public event Action? AdWatched;

    public event Action? CloseButtonClicked;

    public bool IsMRec => _isMRec;

    public UiText? TextInfo => _textInfo;

    public UiButton? WatchButton => _btnWatch;

    public UiButton? UseHintButton => _btnUseHint;

    public UiButton? CloseButton => _btnClose;

    protected override void OnCreated()
    {
        base.OnCreated();
        _btnWatch?.OnClick.AddListener(OnBtnWatchAdClick);
        _btnUseHint?.OnClick.AddListener(OnUseHintButtonClick);
        _btnClose?.OnClick.AddListener(OnClickCloseButton);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _opening++;

        // A new opening starts with no listeners: an opener whose ad ended without the reward never hears a later one.
        AdWatched = null;
        CloseButtonClicked = null;
        RefreshHintCount();
        if (_isMRec)
        {
            MAXIntegration.I.ShowMediumRectangleAd(_whereToLog);
        }

        GeneralGameManager.I.CurGameState.Value = EGameState.Pause;
    }

    public override void OnClose()
    {
        base.OnClose();
        MAXIntegration.I.HideAd(AdType.MediumRectangle);
        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
    }

    public override void SetDescriptionTextByKey(string key) => SetDescriptionText(Localization.Get(key));

    public override void SetDescriptionText(string description)
    {
        if (_textInfo.IsAlive())
        {
            _textInfo.Text = description ?? string.Empty;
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

        // A second tap while this popup's ad is on screen would pay twice.
        if (ads.IsAdShow(AdType.Reward))
        {
            return;
        }

        var opening = _opening;
        ads.ShowAd(_whereToLog, AdType.Reward, null, () =>
        {
            if (!this.IsAlive() || opening != _opening)
            {
                return;
            }

            CloseSelf();
            AdWatched?.Invoke();
        });
    }

    public void OnUseHintButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        var profile = UserData.I;
        if (profile.Hint <= 0)
        {
            return;
        }

        profile.Hint--;
        AdWatched?.Invoke();
        CloseSelf();
    }

    public void OnClickCloseButton()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
        CloseButtonClicked?.Invoke();
    }

    private void RefreshHintCount()
    {
        if (_hintCountText.IsAlive())
        {
            _hintCountText.Text = UserData.I.Hint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // With no hint items the button shows it can do nothing.
        if (_btnUseHint.IsAlive())
        {
            _btnUseHint.Interactable = UserData.I.Hint > 0;
        }
    }
}
