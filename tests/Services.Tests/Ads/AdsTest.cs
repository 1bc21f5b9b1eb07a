/*
 * Sets the simulated ad services to quick, predictable answers and holds the steps the ad tests
 * share. A test calls StartAnalytics if it reads events, then StartMax with the units it needs
 * loaded, and then shows an ad and calls WatchAndClose, or feeds a service's handlers with Info.
 * The helpers wait by stepping the host. A subclass that overrides Dispose must call this one,
 * which resets the static PublisherAds.
 */
using Engine;
using ThirdParty.Ads;
using ThirdParty.Ads.Max;
using Tovrin.Logistic;
using Tovrin.Logistic.MAX;

namespace Services.Tests.Ads;

/// <summary>The MAX stand-in answering quickly, on the main thread, with units of its own.</summary>
public abstract class AdsTest : ServicesTest
{
    protected const string Interstitial = "test-interstitial";
    protected const string Rewarded = "test-rewarded";
    protected const string Banner = "test-banner";
    protected const string MRec = "test-mrec";

    protected AdsTest(Engine.Testing.EngineHostOptions? options = null)
        : base(options)
    {
        Settings.ResponseDelaySeconds = 0.1;
        Settings.AdLoadDelaySeconds = 0.1;
        Settings.AdCountdownSeconds = 1;
        Settings.AdFillRate = 1;
        Settings.AdBannerRefreshSeconds = 0;
        Settings.MaxStandInSdkKey = "stand-in-key";
    }

    protected static MaxSimulation Max => Services.Ads.Max;

    protected static MAXIntegration Front => MAXIntegration.I;

    protected static MAXConfig Units(string interstitial = Interstitial, string rewarded = Rewarded, string banner = "", string mRec = "") => new()
    {
        InterstitialID_Android = interstitial,
        RewardedID_Android = rewarded,
        BannerID_Android = banner,
        MRecID_Android = mRec,
    };

    /// <summary>
    /// Usable only after StartMax: before that there is no service, the cast passes null on, and
    /// the first use fails.
    /// </summary>
    protected static RewardedAdService RewardedService => (RewardedAdService)Front.GetAdServiceByType(AdType.Reward)!;

    protected static InterstitialAdService InterstitialService => (InterstitialAdService)Front.GetAdServiceByType(AdType.Interstitial)!;

    /// <summary>
    /// Replaces the unit's whole entry, so a revenue or network name set earlier for it is lost.
    /// </summary>
    protected static void Fill(string unit, double rate) => Settings.AdUnits[unit] = new AdUnitBehaviour { FillRate = rate };

    /// <summary>Starts the front-end and waits until its services exist and the named units are ready.</summary>
    protected void StartMax(MAXConfig? config = null, float cooldown = 30, params string[] ready)
    {
        Front.Init(config ?? Units(), cooldown);
        StepUntil(() => Front.IsInitialized, "MAX never initialised");
        Host.Step();
        foreach (var unit in ready)
        {
            // Only the two full-screen units belong in ready: a name other than Rewarded is waited
            // for as the interstitial.
            StepUntil(() => Front.IsAdLoaded(unit == Rewarded ? AdType.Reward : AdType.Interstitial), unit + " never loaded");
        }
    }

    protected void StartAnalytics()
    {
        FirebaseManager.I.Init(new Dictionary<string, object>());
        StepUntil(() => FirebaseManager.I.IsInitialized, "analytics never started");
    }

    /// <summary>Waits out the countdown of the full-screen ad on screen and presses its close button.</summary>
    protected void WatchAndClose()
    {
        Assert.NotNull(Services.Ads.Overlay.FullScreen);
        // The pattern is also false for null, so an ad that vanishes early makes the wait fail
        // instead of passing.
        StepUntil(() => Services.Ads.Overlay.FullScreen is { IsWatched: true });
        Assert.True(Services.Ads.Overlay.PressClose());
        StepUntil(() => Services.Ads.Overlay.FullScreen is null);
        // The outcome of a rewarded ad is reported some frames after the close, so callers can
        // check their callbacks right away.
        Host.Step(2);
    }

    protected static MaxAdInfo Info(string unit, string format = "rewarded", double revenue = 0.012) =>
        new(unit, format, "Simulated", null, revenue, "estimated");

    public override void Dispose()
    {
        PublisherAds.Reset();
        base.Dispose();
    }
}
