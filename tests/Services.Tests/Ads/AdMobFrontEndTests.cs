/*
 * Checks how the AdMob front end picks a service for an ad type and what callers get when there is
 * none, then how the configuration picks a unit id. The front-end tests call Init directly or
 * start AdMob fully, then query or show by ad type. The unit tests need no ad SDK: they create an
 * engine host for a platform and build, then read the configuration's getters. The host must exist
 * first, because the getters' answers depend on it.
 */
using Engine.Testing;
using Tovrin.Logistic;
using Admobs = Tovrin.Logistic.Admobs;

namespace Services.Tests.Ads;

public sealed class AdMobFrontEndTests : AdMobTest
{
    [Fact]
    public void BeforeTheSdkIsReadyEveryRequestAnswersAsForAMissingService()
    {
        // No frames are stepped after Init, so the SDK is still starting when the requests below
        // arrive.
        AdMob.Init(AdMobUnits(banner: AdMobBanner));
        var closed = 0;
        AdMob.ShowAd(AdWhere.LevelSelection, AdType.Banner, null, () => closed++);

        // The close callback runs at once, so a caller that waits for it is not left hanging.
        Assert.Equal(1, closed);
        Assert.False(AdMob.IsAdLoaded(AdType.Banner));
        Assert.False(AdMob.IsAdShow(AdType.Banner));
        Assert.Null(AdMob.NativeAdService);
        // Already on while the start is still under way, before any ad event could be raised.
        Assert.True(Sdk.RaiseEventsOnMainThread);
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.Reward)]
    [InlineData(AdType.RewardedInterstitial)]
    public void FormatsAdMobDoesNotCarryCloseAtOnce(AdType type)
    {
        // AdMob is fully started with real units, so the immediate close comes from the missing
        // format and not from an unfinished start.
        StartAdMob(AdMobUnits(banner: AdMobBanner, native: Native));
        var closed = 0;
        AdMob.ShowAd(AdWhere.PopupWinContinue, type, null, () => closed++);

        Assert.Equal(1, closed);
        Assert.Null(AdMob.GetAdServiceByType(type));
        Assert.False(AdMob.IsAdLoaded(type));
    }

    [Fact]
    public void EachConfiguredUnitGetsItsServiceAndTheNativeUnitCarriesBothNativeServices()
    {
        StartAdMob(AdMobUnits(appOpen: AppOpen, banner: AdMobBanner, native: Native));

        Assert.Equal(AppOpen, Service<Admobs.AppOpenAdService>(AdType.AppOpenAd).AdUnitId);
        Assert.Equal(AdMobBanner, Service<Admobs.BannerAdService>(AdType.Banner).AdUnitId);

        // Without units of their own the collapsible banner and the rectangle run on the banner's.
        Assert.Equal(AdMobBanner, Service<Admobs.CollapsibleBannerAdService>(AdType.CollapsibleBanner).AdUnitId);
        Assert.Equal(AdMobBanner, Service<Admobs.MRecAdService>(AdType.MediumRectangle).AdUnitId);
        Assert.Equal(Native, Service<Admobs.NativeAdService>(AdType.Native).AdUnitId);
        // The property and the lookup by type must give the same instance; otherwise tiles and
        // front-end calls would work on separate caches.
        Assert.Same(AdMob.NativeAdService, AdMob.GetAdServiceByType(AdType.Native));
        // The overlay has no unit argument of its own; configuring the native unit is enough to
        // create it.
        Assert.IsType<Admobs.NativeOverlayAdService>(AdMob.GetAdServiceByType(AdType.NativeOverlay));
    }

    [Fact]
    public void WithoutUnitsTheFrontEndIsStillInitialisedAndAStartIsOnlyTakenOnce()
    {
        StartAdMob(AdMobUnits());
        // This second Init names a banner, so a banner service would appear if it were honoured.
        // It is dropped with a warning instead.
        AdMob.Init(AdMobUnits(banner: AdMobBanner));
        // Gives the ignored start a second to show any late effect before the checks.
        Settle(1);

        Assert.True(AdMob.IsInitialized);
        Assert.Null(AdMob.GetAdServiceByType(AdType.Banner));
        Assert.True(Host.Logs.Contains("already starting", Engine.LogLevel.Warning));
    }

    [Fact]
    public void TheMaxRectangleHideAlsoHidesTheShownOverlayWhenTheSwitchIsOn()
    {
        var config = new OverlaySwitchConfig();
        // Init puts the switch into the defaults, so it has to run before the front end reads the
        // configuration during the hide.
        config.Init();
        StartMax(Units(mRec: MRec), ready: [Rewarded]);
        Front.GameConfig = config;
        StartAdMob(AdMobUnits(native: Native));
        var overlay = Service<Admobs.NativeOverlayAdService>(AdType.NativeOverlay);
        StepUntil(overlay.IsLoaded);
        AdMob.ShowNativeOverlayAd(AdWhere.LevelSelection);
        Assert.True(AdMob.IsAdShow(AdType.NativeOverlay));

        // The call goes to the Max front end, yet the ad that disappears belongs to AdMob. The
        // test never shows the rectangle, so the overlay is hidden even when the rectangle itself
        // is not up.
        Front.HideAd(AdType.MediumRectangle);

        Assert.False(AdMob.IsAdShow(AdType.NativeOverlay));
    }

    /// <summary>A game configuration with the native-overlay switch on.</summary>
    private sealed class OverlaySwitchConfig : BaseGameConfig
    {
        public override void Init() => SetDefaults(new Dictionary<string, object> { ["ABTestNativeOverlayEnabled"] = true });
    }
}

/// <summary>Which variant of a unit the platform and build pick.</summary>
public sealed class AdMobUnitVariantTests
{
    public static TheoryData<string, bool, string> Variants => new()
    {
        { "android", false, "android" },
        { "android", true, "android-dev" },
        { "ios", false, "ios" },
        { "ios", true, "ios-dev" },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void EveryGetterPicksThePlatformAndBuildVariant(string platform, bool development, string expected)
    {
        // Platform and build kind come from this host and not from arguments to the getters.
        using var host = new EngineHost(new EngineHostOptions { Platform = platform, Development = development });
        var config = new AdMobConfig();
        // Fills each public field with a label made from its own name, so a getter that reads the
        // wrong field returns a visibly wrong label. New fields must keep the Unit_Platform or
        // Unit_Platform_Dev naming, or the split below breaks.
        foreach (var field in typeof(AdMobConfig).GetFields())
        {
            // "BannerID_Android_Dev" holds "android-dev:BannerID", and so on.
            var parts = field.Name.Split('_');
            // A third name part marks the development variant: BannerID_Android gives "android",
            // BannerID_Android_Dev gives "android-dev".
            var variant = parts[1].ToLowerInvariant() + (parts.Length > 2 ? "-dev" : "");
            field.SetValue(config, variant + ":" + parts[0]);
        }

        Assert.Equal(expected + ":AppOpenID", config.GetAppOpenID());
        Assert.Equal(expected + ":BannerID", config.GetBannerID());
        // Passing true allows the fallback to the banner, but the field is filled, so its own
        // value must win.
        Assert.Equal(expected + ":CollapsibleBannerID", config.GetCollapsibleBannerID(true));
        Assert.Equal(expected + ":MRecID", config.GetMRectID(true));
        Assert.Equal(expected + ":NativeID", config.GetNativeID());
    }

    [Fact]
    public void AnEmptyRectangleOrCollapsibleUnitFallsBackToTheBannerOnlyWhenAsked()
    {
        using var host = new EngineHost();
        // Only the banner is set, so the other two ids can come only from the fallback.
        var config = new AdMobConfig { BannerID_Android = "banner" };

        Assert.Equal(("banner", "banner"), (config.GetMRectID(true), config.GetCollapsibleBannerID(true)));
        Assert.Equal(("", ""), (config.GetMRectID(false), config.GetCollapsibleBannerID(false)));
    }

    [Fact]
    public void TheRepositoryAssetHoldsTheStandInsUnitsAndTheBuildKeysAreNamedPerUnit()
    {
        using var host = new EngineHost();
        var config = Engine.Resources.Load<AdMobConfig>("Services/AdMobConfig");

        Assert.NotNull(config);
        Assert.Equal("android-admob-banner", config.GetBannerID());
        Assert.Equal("android-admob-banner", config.GetMRectID(true));
        // Key names are joined as AdMob, the unit name, then the platform; the build has to supply
        // its keys under exactly these names.
        Assert.Equal("AdMobBannerIDAndroid", AdMobConfig.BuildKeyName("BannerID", iOS: false));
        Assert.Equal(string.Empty, ServiceKeys.Get(AdMobConfig.BuildKeyName("NativeID", iOS: true)));
    }
}
