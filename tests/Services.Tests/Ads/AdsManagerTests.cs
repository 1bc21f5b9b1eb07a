/*
 * Checks how AdsManager brings the services up: it waits for a network, starts attribution and the
 * consent flow, and acts on the flow's two callbacks, one carrying the consent answer and one
 * starting MAX and AdMob. Some tests swap in a RecordingConsentFlow, which only stores the
 * callbacks, so the test decides when and on which thread they run; others let the default flow
 * answer as Settings say. With the recording flow, the host must be stepped after Init before the
 * stored callbacks are used.
 */
using Engine;
using ThirdParty.Consent;
using Tovrin.Logistic;

namespace Services.Tests.Ads;

public sealed class AdsManagerTests : AdsTest
{
    private static CooldownConfig Config
    {
        // Each read builds a new configuration and calls Init, which is where the 30 second
        // default is registered.
        get
        {
            var config = new CooldownConfig();
            config.Init();
            return config;
        }
    }

    [Fact]
    public void StartsAttributionAndTheConsentFlowInTheFrameTheNetworkBecomesReachable()
    {
        Network.Reachability = NetworkReachability.NotReachable;
        var flow = new RecordingConsentFlow();
        PublisherAds.ConsentFlow = flow;
        AdsManager.I.Init();
        AdsManager.I.Init();

        // A long wait offline shows that no timeout starts the flow without a network.
        Host.Advance(60);
        Assert.False(AdsManager.I.IsConsentFlowStarted);
        Assert.Null(Services.Attribution.DevKey);
        Assert.Equal(0, flow.Calls);

        // A mobile connection is enough, and the single step below shows that no further delay
        // follows.
        Network.Reachability = NetworkReachability.ReachableViaCarrier;
        Host.Step();
        Assert.True(AdsManager.I.IsConsentFlowStarted);
        Assert.NotNull(Services.Attribution.DevKey);

        // Init twice started the routine once.
        Host.Step(5);
        Assert.Equal(1, flow.Calls);
    }

    [Fact]
    public void ConsentCallbacksFromTheConsentThreadAreHandledOnTheMainThread()
    {
        var flow = new RecordingConsentFlow();
        PublisherAds.ConsentFlow = flow;
        AdsManager.I.Init(Config);
        Host.Step();
        Assert.Equal(1, flow.Calls);

        var worker = new Thread(() =>
        {
            flow.OnSetConsent!(true);
            flow.OnInitializeAds!();
        });
        worker.Start();
        // Join guarantees that both callbacks have returned, so work done directly on the worker
        // thread would already show in the next two checks.
        worker.Join();

        // Nothing ran on the consent thread.
        Assert.False(Services.Attribution.IsStarted);
        Assert.Null(Max.SdkKey);

        Host.Step();
        Assert.True(Services.Attribution.IsStarted);
        Assert.Equal("stand-in-key", Max.SdkKey);
        StepUntil(() => Front.IsInitialized);
    }

    [Fact]
    public void TheAdsCallbackStartsMaxThenAdMobWithTheGamesAdMobUnits()
    {
        var flow = new RecordingConsentFlow();
        PublisherAds.ConsentFlow = flow;
        AdsManager.I.Init(Config);
        Host.Step();
        // Called on the test's own thread, the callback acts at once: the key is there without
        // another step, and without any consent answer having been passed.
        flow.OnInitializeAds!();

        Assert.Equal("stand-in-key", Max.SdkKey);
        Assert.True(Services.Ads.AdMob.RaiseEventsOnMainThread);
        StepUntil(() => AdMobIntegration.I.IsInitialized, "AdMob never initialised");
        Assert.Equal("android-admob-banner", ((Tovrin.Logistic.Admobs.BannerAdService)AdMobIntegration.I.GetAdServiceByType(AdType.Banner)!).AdUnitId);
        Assert.NotNull(AdMobIntegration.I.NativeAdService);
        Assert.Equal(string.Empty, AdsManager.I.IronSourceConfig.GetAppKey());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheUserIdsAreSetOnlyWhenThePlayerAgrees(bool agree)
    {
        UsePublisherDeviceId("orvane-device-77");
        Settings.ConsentRequired = true;
        Settings.ConsentAutoAnswer = agree;
        StartAnalytics();
        AdsManager.I.Init(Config);
        // InterstitialCooldown stays null until ads are started, which makes it the sign that the
        // consent flow has run through.
        StepUntil(() => AdsManager.I.InterstitialCooldown is not null, "the consent flow never let ads start");
        Host.Step(2);

        Assert.True(Services.Attribution.IsStarted);
        // A refusal does not hold attribution back; it starts either way and is told the answer.
        Assert.Equal(agree, Services.Attribution.Consent!.DataUsageConsent);
        Assert.Equal(agree ? "orvane-device-77" : null, Services.Analytics.UserId);
        Assert.Equal(agree ? "orvane-device-77" : null, Services.Attribution.CustomerUserId);

        // Ads start either way (without personalisation after a refusal).
        StepUntil(() => Front.IsInitialized);
    }

    [Fact]
    public void OutsideTheConsentRegionsTheUserIdsAreSet()
    {
        UsePublisherDeviceId("orvane-device-78");
        StartAnalytics();
        AdsManager.I.Init(Config);
        StepUntil(() => AdsManager.I.InterstitialCooldown is not null);
        Host.Step(2);

        Assert.Equal("orvane-device-78", Services.Analytics.UserId);
        Assert.Equal("orvane-device-78", Services.Attribution.CustomerUserId);
    }

    [Fact]
    public void AYesFromTheFlowBeforeThePlayerAnsweredSetsNoUserId()
    {
        // The publisher's flow may report yes before its form has been answered.
        UsePublisherDeviceId("orvane-device-79");
        Settings.ConsentRequired = true;
        var flow = new RecordingConsentFlow();
        PublisherAds.ConsentFlow = flow;
        StartAnalytics();
        AdsManager.I.Init(Config);
        Host.Step();
        flow.OnSetConsent!(true);

        // The yes alone is enough to start attribution, but not to set the user ids, which also
        // depend on the player's own answer.
        Assert.True(Services.Attribution.IsStarted);
        Assert.Null(Services.Analytics.UserId);
        Assert.Null(Services.Attribution.CustomerUserId);
    }

    /// <summary>
    /// Zero is a valid cooldown and is kept; a negative number or NaN falls back to the local 30
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("12", 12f)]
    [InlineData("0", 0f)]
    [InlineData("-5", 30f)]
    [InlineData("NaN", 30f)]
    public void TheRemoteCooldownIsValidatedAgainstTheLocalDefault(string remote, float expected)
    {
        Settings.RemoteConfigValues = new() { [AdsManager.CooldownKey] = remote };
        var config = new CooldownConfig();
        config.Init();
        FirebaseManager.I.Init(new Dictionary<string, object>(config.DefaultValues));
        // Waiting for the fetch to succeed makes sure the remote text is judged, not a default
        // that was read too early.
        StepUntil(() => FirebaseManager.I.RemoteConfig?.Status == QimFirebaseRemoteConfig.RemoteStatus.FetchSuccessed);

        Assert.Equal(expected, AdsManager.ReadCooldown(config));
    }

    [Fact]
    public void TheCooldownIsReadWhenAdsStartAndKeptForTheRun()
    {
        Settings.RemoteConfigValues = new() { [AdsManager.CooldownKey] = "5" };
        var config = new CooldownConfig();
        config.Init();
        var flow = new RecordingConsentFlow();
        PublisherAds.ConsentFlow = flow;
        AdsManager.I.Init(config);
        Host.Step();
        flow.OnSetConsent!(true);
        flow.OnInitializeAds!();
        // Firebase has not been started yet, so the remote 5 is unknown and the local 30 is taken.
        Assert.Equal(30f, AdsManager.I.InterstitialCooldown);

        // The remote value turns active later: the front-end keeps the local default.
        FirebaseManager.I.Init(new Dictionary<string, object>(config.DefaultValues));
        StepUntil(() => FirebaseManager.I.RemoteConfig?.Status == QimFirebaseRemoteConfig.RemoteStatus.FetchSuccessed);
        // The configuration itself now answers 5, which proves that the 30 found below is the
        // value kept from the start of ads.
        Assert.Equal(5f, config.GetFloatValue(AdsManager.CooldownKey));
        StepUntil(() => Front.IsInitialized);
        Host.Step();
        Assert.Equal(30f, Front.InterstitialIntervalTime);
        // The front-end and the interstitial service each expose the interval, so both are
        // checked.
        Assert.Equal(30f, InterstitialService.InterstitialIntervalTime);
    }

    private sealed class CooldownConfig : BaseGameConfig
    {
        public override void Init() => SetDefaults(new Dictionary<string, object> { [AdsManager.CooldownKey] = 30f });
    }

    private sealed class RecordingConsentFlow : IConsentFlow
    {
        public int Calls { get; private set; }

        public Action<bool>? OnSetConsent { get; private set; }

        public Action? OnInitializeAds { get; private set; }

        /// <summary>
        /// Shows no form and answers nothing by itself. A further call would replace the stored
        /// callbacks, and the third callback is not kept. Until the first call both properties are
        /// null.
        /// </summary>
        public void ShowConsentForm(Action<bool>? onSetConsent, Action? onInitializeAds, Action? onShowPopupATT)
        {
            Calls++;
            OnSetConsent = onSetConsent;
            OnInitializeAds = onInitializeAds;
        }
    }
}
