using Engine;
using ThirdParty.Ads;
using ThirdParty.Ads.AdMob;
using Veltra;

namespace Tovrin.Logistic.Admobs;

/// <summary>
/// One AdMob native ad in the SDK's "medium" template along the bottom edge. While it shows, the
/// MAX banner is hidden; hiding the overlay brings the banner back and loads a fresh overlay. A
/// failed load is retried after 3 s of real time. The close callback is never called.
/// </summary>
public sealed class NativeOverlayAdService : BaseAdService
{
    public const float RetrySeconds = 3;

    private readonly string _adUnitId;
    private AdMobNativeOverlay? _nativeOverlayAd;
    private bool _isBannerShowed;
    private RoutineHandle? _pendingLoad;

    public NativeOverlayAdService(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        _adUnitId = adUnitId;
        LoadAd();
    }

    internal AdMobNativeOverlay? Overlay => _nativeOverlayAd;

    internal bool IsBannerShowed => _isBannerShowed;

    private static IAdMobAds Ads => ThirdParty.ThirdPartyServices.Current.Ads.AdMob;

    public override void LoadAd()
    {
        if (_pendingLoad is { } pending)
        {
            Invoker.StopInvoke(pending);
            _pendingLoad = null;
        }

        DestroyAd();
        Log.Info("Loading native overlay ad.");
        Ads.LoadNativeOverlay(_adUnitId, new AdMobRequest(), new AdMobNativeOptions(AdMobMediaShape.Any, AdMobCorner.TopRight), HandleLoadResult);
    }

    /// <summary>Loads again after <paramref name="delay"/> seconds of real time.</summary>
    public void LoadAd(float delay)
    {
        var invoker = Invoker.I;
        if (invoker.IsAlive())
        {
            if (_pendingLoad is { } earlier)
            {
                invoker.StopRoutine(earlier);
            }

            _pendingLoad = invoker.InvokeDelayRealtime(delay, () =>
            {
                _pendingLoad = null;
                LoadAd();
            });
        }
    }

    public void DestroyAd()
    {
        _nativeOverlayAd?.Destroy();
        _nativeOverlayAd = null;
    }

    public void RenderAd()
    {
        if (_nativeOverlayAd is not { } ad)
        {
            return;
        }

        Log.Info("Rendering Native Overlay ad.");
        var callToAction = new AdMobTextStyle(new Color(0, 1, 0, 1), Color.Black, 9, AdMobFontStyle.Bold);
        ad.Render(new AdMobTemplateStyle(AdMobTemplateStyle.Medium, new Color(1, 1, 1, 1), callToAction), AdAnchor.Bottom);
    }

    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        if (_nativeOverlayAd is not { } ad)
        {
            return;
        }

        IsShow = true;
        RenderAd();
        ad.Show();
        // A second show while shown must not forget the banner the first one hid.
        var bannerShown = MAXIntegration.I.IsAdShow(AdType.Banner);
        _isBannerShowed |= bannerShown;
        if (bannerShown)
        {
            MAXIntegration.I.HideAd(AdType.Banner);
        }
    }

    public override void HideAd()
    {
        IsShow = false;
        _nativeOverlayAd?.Hide();
        if (_isBannerShowed)
        {
            _isBannerShowed = false;
            MAXIntegration.I.ShowNormalBannerAd(Tovrin.Logistic.AdWhere.LevelSelection);
        }

        LoadAd();
    }

    public override bool IsLoaded() => _nativeOverlayAd is not null;

    internal void HandleLoadResult(AdMobNativeOverlay? ad, AdMobError? error)
    {
        if (ad is null || error is not null)
        {
            LoadAd(RetrySeconds);
            return;
        }

        // Two loads answered (a hide while one was on its way): keep the newer overlay only.
        _nativeOverlayAd?.Destroy();
        _nativeOverlayAd = ad;
        ad.Paid += AdMobRevenueRecord.ReportOverlay;
    }
}
