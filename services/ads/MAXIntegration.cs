/*
 * Starts the MAX SDK, plus Amazon bidding when an Amazon app id is configured, and routes show,
 * hide and state requests to one service per ad format. Init stores the config and subscribes
 * before starting MAX; the Initialized event then reaches OnMaxInitialized, which moves to the
 * main thread and has CreateServices fill the service fields. Until then those fields are null and
 * GetAdServiceByType finds nothing. Interstitial and rewarded shows pass through
 * PublisherAds.ShowFlows, which receives a callback that starts the MAX ad, while the other
 * formats go straight to their service.
 */
using Engine;
using DeviceInfo = Veltra.DeviceInfo;
using ThirdParty;
using ThirdParty.Ads.Amazon;
using ThirdParty.Ads.Max;
using Tovrin.Logistic.MAX;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// The game's door to the MAX mediation (with Amazon bids for its banners): starts both SDKs, makes
/// one service per configured unit once MAX reports it is ready, and answers the shell's ad requests
/// by format. Rewarded and interstitial shows run through the publisher's show flows
/// (<see cref="PublisherAds.ShowFlows"/>). Called on the main thread; SDK events are handled there.
/// </summary>
public sealed class MAXIntegration : SingletonComponent<MAXIntegration>
{
    /// <summary>
    /// Null until Init has run, which IsInitialized reads as not started.
    /// </summary>
    private MAXConfig? _config;
    private float _interstitialIntervalTime;
    /// <summary>
    /// Taken in Init so that OnMaxInitialized can tell which thread it runs on and post itself
    /// back.
    /// </summary>
    private MainThreadContext? _main;
    /// <summary>
    /// This and the service fields below stay null while MAX has not reported, and afterwards for a
    /// format whose unit id is empty.
    /// </summary>
    private AppOpenAdService? _appOpenAdService;
    private InterstitialAdService? _interstitialAdService;
    private RewardedAdService? _rewardedAdService;
    private RewardedInterstitialAdService? _rewardedInterstitialAdService;
    private MAX.BannerAdService? _bannerAdService;
    private MRecAdService? _mRecAdService;

    /// <summary>The game's configuration, read for "ABTestNativeOverlayEnabled"; none reads the switch as off.</summary>
    public BaseGameConfig? GameConfig { get; set; }

    /// <summary>Whether the AdMob native overlay shows, and how to hide it; tests put their own in.</summary>
    public Func<bool>? IsNativeOverlayShown { get; set; } = () => AdMobIntegration.I.IsAdShow(AdType.NativeOverlay);

    public Action? HideNativeOverlay { get; set; } = () => AdMobIntegration.I.HideAd(AdType.NativeOverlay);

    /// <summary>
    /// The config test comes first because the Amazon id is read from it. With an empty Amazon id
    /// MAX alone decides; otherwise both SDKs must be ready.
    /// </summary>
    public bool IsInitialized =>
        _config is not null && Max.IsInitialized && (_config.GetAmazonAppID().Length == 0 || Amazon.IsInitialized);

    public float InterstitialIntervalTime => _interstitialIntervalTime;

    private static IMaxMediation Max => ThirdPartyServices.Current.Ads.Max;

    private static IAmazonBidding Amazon => ThirdPartyServices.Current.Ads.Amazon;

    /// <summary>
    /// Returns before the services exist: they are made when MAX raises Initialized. The config,
    /// interval and main-thread context are stored first because that handler reads them.
    /// </summary>
    public void Init(MAXConfig config, float interstitialIntervalTime)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        _interstitialIntervalTime = interstitialIntervalTime;
        _main = Runtime.Current.MainThread;
        var max = Max;
        // Subscribed ahead of Initialize below, so a report raised during that call is not missed.
        max.Initialized += OnMaxInitialized;

        var amazonAppId = config.GetAmazonAppID();
        // An empty id skips Amazon entirely, and IsInitialized then does not wait for it.
        if (amazonAppId.Length > 0)
        {
            var amazon = Amazon;
            amazon.Initialize(amazonAppId);
            amazon.SetTestMode(DeviceInfo.IsDevelopment);
            amazon.SetLogging(DeviceInfo.IsDevelopment);
            amazon.SetUseGeolocation(true);
            amazon.SetMraidPolicy(AmazonMraidPolicy.Custom);
            amazon.SetMediation(AmazonMediation.Max);
            amazon.SetMraidVersions("1.0", "2.0", "3.0");
        }

        max.SetSdkKey(config.EffectiveSdkKey);
        max.Initialize();
        max.CreativeDebuggerEnabled = DeviceInfo.IsDevelopment;
        max.VerboseLogging = DeviceInfo.IsDevelopment;
    }

    /// <summary>
    /// A refused request runs onClosed at once so that the caller can go on. The rewarded branch
    /// differs: ShowRewardedThenNative returns without calling it when no rewarded ad is loaded.
    /// </summary>
    public void ShowAd(string? adWhere, AdType adType, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        if (TovrinInfo.IsNoAds || !IsInitialized)
        {
            onClosed?.Invoke();
            return;
        }

        switch (adType)
        {
            case AdType.Interstitial:
                ShowInterstitialThenNative(adWhere, onClosed);
                break;
            case AdType.Reward:
                ShowRewardedThenNative(adWhere, onClosed);
                break;
            // These formats need no publisher flow and share the IAdService call. Types without a
            // case, such as CollapsibleBanner, fall to the default and only close.
            case AdType.Banner or AdType.AppOpenAd or AdType.MediumRectangle or AdType.RewardedInterstitial:
                if (GetAdServiceByType(adType) is { } service)
                {
                    service.ShowAd(adWhere, options, onClosed);
                }
                else
                {
                    onClosed?.Invoke();
                }

                break;
            default:
                onClosed?.Invoke();
                break;
        }
    }

    /// <summary>Nothing happens, and <paramref name="onClosed"/> never runs, without a loaded rewarded ad.</summary>
    public void ShowRewardedThenNative(string? adWhere, Action? onClosed)
    {
        var service = _rewardedAdService;
        if (service is null || !service.IsLoaded())
        {
            return;
        }

        // The flow decides when the lambda runs and supplies the handlers, so reward, display
        // failure and hiding are reported to the flow rather than to this class.
        PublisherAds.ShowFlows.ShowRewardedThenNative(
            flow => service.ShowRewardedVideo(adWhere, flow.OnRewardReceived, flow.OnDisplayFailed, flow.OnHidden),
            onClosed);
    }

    /// <summary><paramref name="onClosed"/> runs exactly once, refused or shown.</summary>
    public void ShowInterstitialThenNative(string? adWhere, Action? onClosed)
    {
        // Only a missing service is refused here. Unlike the rewarded path, this does not ask
        // IsLoaded, so an interstitial that is not loaded still enters the flow.
        var service = _interstitialAdService;
        if (service is null)
        {
            onClosed?.Invoke();
            return;
        }

        PublisherAds.ShowFlows.ShowInterstitialThenNative(
            flow => service.ShowInterstitial(adWhere, flow.OnHidden, flow.OnDisplayFailed),
            onClosed,
            onClosed);
    }

    public void ShowNormalBannerAd(string? adWhere) => ShowAd(adWhere, AdType.Banner);

    /// <summary>
    /// The MAX banner is handed over as the fallback and is requested only if the flow invokes the
    /// lambda.
    /// </summary>
    public void ShowCollapsibleBannerAd(string? adWhere) =>
        PublisherAds.ShowFlows.ShowCollapsibleWithFallback(() => ShowAd(adWhere, AdType.Banner));

    public void ShowMediumRectangleAd(string? adWhere)
    {
    }

    public void HideAd(AdType adType)
    {
        if (!IsInitialized)
        {
            return;
        }

        // The collapsible banner belongs to the show flows and has no service here, so it must be
        // handled before the lookup below, which would give null and return.
        if (adType == AdType.CollapsibleBanner)
        {
            PublisherAds.ShowFlows.HideCollapsible();
            return;
        }

        if (GetAdServiceByType(adType) is not { } service)
        {
            return;
        }

        service.HideAd();
        // The native overlay goes away with the medium rectangle, but only when the game config
        // turns the switch on and the overlay reports that it is showing.
        if (adType == AdType.MediumRectangle
            && GameConfig is { } config && config.GetBooleanValue("ABTestNativeOverlayEnabled")
            && IsNativeOverlayShown?.Invoke() == true)
        {
            HideNativeOverlay?.Invoke();
        }
    }

    public bool IsAdLoaded(AdType adType)
    {
        // A no-ads build answers true even before Init. ShowAd then closes at once, so code that
        // checks here first and shows next still gets its onClosed.
        if (TovrinInfo.IsNoAds)
        {
            return true;
        }

        return IsInitialized && GetAdServiceByType(adType) is { } service && service.IsLoaded();
    }

    /// <summary>
    /// The property pattern also fails on a null service, so a format without one reads as not
    /// shown.
    /// </summary>
    public bool IsAdShow(AdType adType) => IsInitialized && GetAdServiceByType(adType) is { IsShow: true };

    /// <summary>
    /// Null means that the unit is not configured, that MAX has not reported yet, or that the
    /// format has no service here, as with NativeOverlay.
    /// </summary>
    public IAdService? GetAdServiceByType(AdType adType) => adType switch
    {
        AdType.Banner => _bannerAdService,
        AdType.Interstitial => _interstitialAdService,
        AdType.Reward => _rewardedAdService,
        AdType.AppOpenAd => _appOpenAdService,
        AdType.MediumRectangle => _mRecAdService,
        AdType.RewardedInterstitial => _rewardedInterstitialAdService,
        _ => null,
    };

    private void OnMaxInitialized()
    {
        if (_main is { } main && !main.IsMainThread)
        {
            // Runs the whole handler again on the main thread, so the service fields are written
            // only there.
            main.Post(OnMaxInitialized);
            return;
        }

        // A later run stops here once an app-open, interstitial or rewarded service exists, which
        // keeps those from being built twice.
        if (TovrinInfo.IsNoAds || _config is not { } config || _appOpenAdService is not null || _interstitialAdService is not null || _rewardedAdService is not null)
        {
            return;
        }

        CreateServices(config);
        if (DeviceInfo.IsDevelopment)
        {
            Max.ShowCreativeDebugger();
        }

        PublisherAds.ShowFlows.InitNativeAds();
    }

    private void CreateServices(MAXConfig config)
    {
        if (config.GetAppOpenID() is { Length: > 0 } appOpen)
        {
            _appOpenAdService = new AppOpenAdService(appOpen);
        }

        if (config.GetInterstitialID() is { Length: > 0 } interstitial)
        {
            _interstitialAdService = new InterstitialAdService(interstitial, _interstitialIntervalTime);
        }

        // Must follow the interstitial step, because the rewarded service is given that object; it
        // receives null when no interstitial unit is configured.
        if (config.GetRewardedID() is { Length: > 0 } rewarded)
        {
            _rewardedAdService = new RewardedAdService(rewarded, _interstitialAdService);
        }

        if (config.GetRewardedInterstitialID() is { Length: > 0 } rewardedInterstitial)
        {
            _rewardedInterstitialAdService = new RewardedInterstitialAdService(rewardedInterstitial);
        }

        // The MAX unit alone decides whether the service is made; the Amazon id is passed along
        // even when it is empty.
        if (config.GetBannerID() is { Length: > 0 } banner)
        {
            _bannerAdService = new MAX.BannerAdService(banner, config.GetAmazonBannerID());
        }

        if (config.GetMRecID() is { Length: > 0 } mRec)
        {
            _mRecAdService = new MRecAdService(mRec, config.GetAmazonMRecID());
        }
    }
}
