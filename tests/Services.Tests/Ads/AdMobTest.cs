/*
 * Adds AdMob to the MAX test base: unit ids for a configuration, a start helper that waits for the
 * integration, and a typed lookup of its services. A test builds its units with AdMobUnits, hands
 * them to StartAdMob, and only then asks Service for a format.
 */
using Engine.Testing;
using ThirdParty.Ads.AdMob;
using Tovrin.Logistic;

namespace Services.Tests.Ads;

/// <summary>The AdMob stand-in answering quickly, with units of its own.</summary>
public abstract class AdMobTest : AdsTest
{
    protected const string AppOpen = "admob-app-open";
    protected const string AdMobBanner = "admob-banner";
    protected const string Collapsible = "admob-collapsible";
    protected const string AdMobMRec = "admob-mrec";
    protected const string Native = "admob-native";

    protected AdMobTest(EngineHostOptions? options = null)
        : base(options)
    {
    }

    protected static AdMobSimulation Sdk => Services.Ads.AdMob;

    protected static AdMobIntegration AdMob => AdMobIntegration.I;

    /// <summary>
    /// Fills only the Android ids; a unit the test does not name stays an empty string.
    /// </summary>
    protected static AdMobConfig AdMobUnits(string appOpen = "", string banner = "", string collapsible = "", string mRec = "", string native = "") => new()
    {
        AppOpenID_Android = appOpen,
        BannerID_Android = banner,
        CollapsibleBannerID_Android = collapsible,
        MRecID_Android = mRec,
        NativeID_Android = native,
    };

    protected void StartAdMob(AdMobConfig config)
    {
        AdMob.Init(config);
        StepUntil(() => AdMob.IsInitialized, "AdMob never initialised");
    }

    /// <summary>
    /// IsType demands the exact runtime type, so a missing service (null) or a subclass fails here.
    /// </summary>
    protected T Service<T>(AdType type) where T : class => Assert.IsType<T>(AdMob.GetAdServiceByType(type));
}
