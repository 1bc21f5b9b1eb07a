using System.Numerics;
using Engine;
using Engine.UI;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Announces, as a level starts, the pet item that winning it unlocks. The level flow pauses the
/// game before opening it; closing it resumes play. It grants nothing itself.
/// </summary>
public sealed class StartLevelGiftPopup : BasePopup
{
    public const string ViewId = "Popup/StartLevelGiftPopup_MRec";

    [Authored] private bool _isMRec = default;
    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiRect? _petRectTransform = null;

    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        if (!_isMRec)
        {
            return;
        }

        MAXIntegration.I.ShowMediumRectangleAd(null);
        if (_petRectTransform is not null)
        {
            _petRectTransform.AnchoredPosition = new Vector2(0, PetHeightAboveRectangle(_petRectTransform));
        }
    }

    public void OnCloseButtonClick()
    {
        MAXIntegration.I.HideAd(AdType.MediumRectangle);
        SoundManager.I.PlaySFX("Sfx-Click");
        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
        CloseSelf();
    }

    /// <summary>
    /// H/2 - (H - 320 d)/2 = 160 d screen pixels above the centre (d: the ad SDK's pixels per
    /// density-independent unit), so the pet stands clear of the medium rectangle; in canvas units.
    /// </summary>
    private static float PetHeightAboveRectangle(UiRect rect)
    {
        var density = ThirdPartyServices.Current.Ads.Max.ScreenDensity;
        var pixels = 160 * density;
        var scale = rect.RootCanvas?.ScaleFactor ?? 1;
        return scale > 0 ? pixels / scale : pixels;
    }
}
