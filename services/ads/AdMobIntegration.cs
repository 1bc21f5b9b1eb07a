using Engine;
using ThirdParty;
using ThirdParty.Ads.AdMob;
using Tovrin.Logistic.Admobs;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// The game's door to AdMob: starts the SDK (its events on the main thread), makes one service per
/// configured unit once it has initialised, and routes the shell's requests by format. It carries
/// what MAX does not: the collapsible banner, native ads and the native overlay, plus its own
/// app-open, banner and medium rectangle. Called on the main thread.
/// </summary>
public sealed class AdMobIntegration : SingletonComponent<AdMobIntegration>
{
    private Admobs.AppOpenAdService? _appOpenAdService;
    private Admobs.BannerAdService? _bannerAdService;
    private CollapsibleBannerAdService? _collaspibleBannerAdService;
    private Admobs.MRecAdService? _mRecAdService;
    private NativeAdService? _nativeAdService;
    private NativeOverlayAdService? _nativeOverlayAdService;
    private bool _initStarted;

    public bool IsInitialized { get; private set; }

    /// <summary>The native-ad cache the level list's native tiles ask; none until the SDK is ready or without a native unit.</summary>
    public NativeAdService? NativeAdService => _nativeAdService;

    private static IAdMobAds Ads => ThirdPartyServices.Current.Ads.AdMob;

    /// <summary>Starts the SDK once and returns at once; the services are made when it reports.</summary>
    public void Init(AdMobConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_initStarted)
        {
            Log.Warning("AdMob is already starting; the second start is ignored.");
            return;
        }

        _initStarted = true;
        var ads = Ads;
        ads.RaiseEventsOnMainThread = true;
        var main = Runtime.Current.MainThread;
        ads.Initialize(status => MainThreadTasks.RunOnMainThread(main, () => OnInitialized(config)));
    }

    public void ShowAd(string? adWhere, AdType adType, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        if (!TovrinInfo.IsNoAds && IsInitialized && GetAdServiceByType(adType) is { } service)
        {
            service.ShowAd(adWhere, options, onClosed);
            return;
        }

        onClosed?.Invoke();
    }

    public void ShowNormalBannerAd(string? adWhere) => ShowAd(adWhere, AdType.Banner);

    public void ShowCollapsibleBannerAd(string? adWhere) => ShowAd(adWhere, AdType.CollapsibleBanner);

    public void ShowMediumRectangleAd(string? adWhere) => ShowAd(adWhere, AdType.MediumRectangle);

    public void ShowNativeOverlayAd(string? adWhere) => ShowAd(adWhere, AdType.NativeOverlay);

    public void HideAd(AdType adType)
    {
        if (IsInitialized && GetAdServiceByType(adType) is { } service)
        {
            service.HideAd();
        }
    }

    public bool IsAdLoaded(AdType adType)
    {
        if (TovrinInfo.IsNoAds)
        {
            return true;
        }

        return IsInitialized && GetAdServiceByType(adType) is { } service && service.IsLoaded();
    }

    public bool IsAdShow(AdType adType) => IsInitialized && GetAdServiceByType(adType) is { IsShow: true };

    public IAdService? GetAdServiceByType(AdType adType) => adType switch
    {
        AdType.Banner => _bannerAdService,
        AdType.AppOpenAd => _appOpenAdService,
        AdType.CollapsibleBanner => _collaspibleBannerAdService,
        AdType.MediumRectangle => _mRecAdService,
        AdType.Native => _nativeAdService,
        AdType.NativeOverlay => _nativeOverlayAdService,
        _ => null,
    };

    private void OnInitialized(AdMobConfig config)
    {
        if (IsInitialized)
        {
            return;
        }

        // The adapters' status is not looked at: the services are made whatever it says.
        if (!TovrinInfo.IsNoAds)
        {
            CreateServices(config);
        }

        IsInitialized = true;
    }

    private void CreateServices(AdMobConfig config)
    {
        if (config.GetAppOpenID() is { Length: > 0 } appOpen)
        {
            _appOpenAdService = new Admobs.AppOpenAdService(appOpen);
        }

        if (config.GetBannerID() is { Length: > 0 } banner)
        {
            _bannerAdService = new Admobs.BannerAdService(banner);
        }

        if (config.GetCollapsibleBannerID(true) is { Length: > 0 } collapsible)
        {
            _collaspibleBannerAdService = new CollapsibleBannerAdService(collapsible);
        }

        if (config.GetMRectID(true) is { Length: > 0 } mRec)
        {
            _mRecAdService = new Admobs.MRecAdService(mRec);
        }

        if (config.GetNativeID() is { Length: > 0 } native)
        {
            _nativeAdService = new NativeAdService(native);
            _nativeOverlayAdService = new NativeOverlayAdService(native);
        }
    }
}
