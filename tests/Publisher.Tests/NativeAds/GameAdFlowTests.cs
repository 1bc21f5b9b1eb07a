/*
 * Shows full-screen MAX ads through the front-end and checks when the caller's close callback runs
 * relative to the native ad that follows. A test first calls StartAds, which returns once both MAX
 * units are loaded and the native loads have settled, then shows an ad and closes it with
 * WatchAndClose or by calling the rewarded service directly. If a native card follows, the test
 * closes that too. The callbacks count into _closed, which the assertions read before and after
 * the native card closes. The constructor installs the mediation's show flows in static state, and
 * Dispose resets them.
 */
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;
using ThirdParty.Ads;
using ThirdParty.Ads.Max;
using Tovrin.Logistic;
using Tovrin.Logistic.MAX;

namespace Publisher.Tests.NativeAds;

/// <summary>The game's MAX front-end showing its full-screen ads through this mediation's flows.</summary>
public sealed class GameAdFlowTests : ShowTest
{
    private const string RewardedUnit = "flow-rewarded";
    private const string InterstitialUnit = "flow-interstitial";
    /// <summary>
    /// The multiplier "0" makes "u" the default of its ladder, so a native ad can be requested
    /// without a floor price.
    /// </summary>
    private const string Units = "{\"isEnable\":true,\"adIds\":[\"u\"],\"adMultipliers\":[\"0\"]}";

    /// <summary>
    /// Raised by the callback passed to ShowAd. For a rewarded show it counts rewards, not closes:
    /// a show closed before its end leaves it at 0.
    /// </summary>
    private int _closed;

    /// <summary>
    /// A fill rate of 1 makes the MAX loads certain, and these settings are in place before a test
    /// starts the front-end.
    /// </summary>
    public GameAdFlowTests()
    {
        Services.AdLoadDelaySeconds = 0.05;
        Services.AdCountdownSeconds = 1;
        Services.AdFillRate = 1;
        Services.AdBannerRefreshSeconds = 0;
        Services.MaxStandInSdkKey = "stand-in-key";
        PublisherAds.ShowFlows = new QelAdShowFlows();
    }

    private static MAXIntegration Front => MAXIntegration.I;

    private static AdOverlay Screen => ThirdPartyServices.Current.Ads.Overlay;

    private static RewardedAdService RewardedService => (RewardedAdService)Front.GetAdServiceByType(AdType.Reward)!;

    public enum Script
    {
        /// <summary>As the stand-in sends them: displayed and revenue at the show, reward and hidden in one delivery.</summary>
        StandInOrder,
        HiddenBeforeReward,
        ClosedBeforeTheEnd,
    }

    /// <summary>
    /// The MAX front-end started with both units ready; its start starts the mediation, whose native
    /// ads are then waited for (or, scripted to fail, their first load cycle).
    /// </summary>
    private QelAdManager StartAds(bool nativeAds = true)
    {
        if (!nativeAds)
        {
            Services.NativeAdLoadFailure = (3, "no fill");
        }

        // Stored before Front.Init, because that call also starts the mediation, which reads its
        // ladders from this document.
        SetRemote("{\"interstitial\":" + Units + ",\"rewarded\":" + Units + "}");
        Front.Init(new MAXConfig { InterstitialID_Android = InterstitialUnit, RewardedID_Android = RewardedUnit }, 30);
        Assert.True(Host.StepUntil(() => Front.IsAdLoaded(AdType.Reward) && Front.IsAdLoaded(AdType.Interstitial)), "the MAX ads never loaded");
        var manager = QelAdManager.Instance;
        // The budget of 1000 steps has to cover the mediation's start-up wait, which lasts 7
        // seconds of game time when no configuration arrives.
        Assert.True(Host.StepUntil(() => manager.GetConfigFromServer, 1000), "the mediation never started");
        // When loads are scripted to fail, readiness would never come, so the end of the rewarded
        // kind's loading is taken as the sign that its first cycle is over.
        Assert.True(Host.StepUntil(() => nativeAds
            ? manager.IsNativeReady(QelAdType.Rewarded) && manager.IsNativeReady(QelAdType.Interstitial)
            : !Info(manager, QelAdType.Rewarded).isLoading), "the native ads never settled");
        return manager;
    }

    /// <summary>
    /// With toTheEnd the close is pressed once the screen counts as watched, which earns the
    /// reward; without it the close comes at once. Returns when the full-screen ad is gone, so
    /// later steps see what follows the MAX ad.
    /// </summary>
    private void WatchAndClose(bool toTheEnd = true)
    {
        if (toTheEnd)
        {
            Assert.True(Host.StepUntil(() => Screen.FullScreen is { IsWatched: true }));
        }

        Assert.True(Screen.PressClose());
        Assert.True(Host.StepUntil(() => Screen.FullScreen is null));
    }

    [Theory]
    [InlineData(Script.StandInOrder, 1)]
    [InlineData(Script.HiddenBeforeReward, 1)]
    [InlineData(Script.ClosedBeforeTheEnd, 0)]
    public void ARewardedShowCoversTheAdThenShowsTheNativeAndRewardsOnceWhenItCloses(Script script, int rewards)
    {
        var manager = StartAds();

        Front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, () => _closed++);
        Assert.True(OverlayUp);
        Assert.NotNull(Screen.FullScreen);
        switch (script)
        {
            case Script.StandInOrder:
                WatchAndClose();
                break;
            case Script.ClosedBeforeTheEnd:
                WatchAndClose(toTheEnd: false);
                break;
            case Script.HiddenBeforeReward:
                // The stand-in's close is bypassed: the service hears the close first, then the reward.
                var info = new MaxAdInfo(RewardedUnit, "rewarded", "Simulated", null, 0.012, "estimated");
                // No frame passes between the two calls, so the flow already knows of the close
                // when the reward arrives, and the reward must still be paid once.
                RewardedService.HandleHidden(RewardedUnit, info);
                RewardedService.HandleRewardReceived(RewardedUnit, new MaxReward("reward", 1), info);
                break;
        }

        Assert.True(Host.StepUntil(() => Library.ShownCards.Count > 0), "no native ad after the MAX ad");
        Assert.True(Card.IsOpen);
        // The MAX ad is over but the callback is held back until the native card closes.
        Assert.Equal(0, _closed);
        Card.Close();
        // Two seconds let the flow finish, and a second callback in that time would break the
        // exact count below.
        Host.Advance(2);

        Assert.Equal(rewards, _closed);
        Assert.False(OverlayUp);
        Assert.Equal(0, manager.NativePauseDepth);
        Assert.False(RewardedService.IsShow);
    }

    [Fact]
    public void WithoutANativeAdTheRewardComesWhenTheMaxAdClosesAndTheOverlayGoes()
    {
        StartAds(nativeAds: false);

        Front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, () => _closed++);
        WatchAndClose();
        // With no native card to wait for, two steps after the close are enough for the callback
        // and for the overlay to go.
        Host.Step(2);

        Assert.Equal(1, _closed);
        Assert.False(OverlayUp);
        Assert.Empty(Library.ShownCards);
    }

    [Fact]
    public void AnInterstitialClosesAfterItsNativeAndOneRefusedByTheCooldownClosesAtOnce()
    {
        StartAds();

        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => _closed++);
        Assert.True(OverlayUp);
        WatchAndClose();
        Assert.True(Host.StepUntil(() => Library.ShownCards.Count > 0), "no native ad after the interstitial");
        Assert.Equal(0, _closed);
        Card.Close();
        Assert.True(Host.StepUntil(() => _closed > 0));
        // Five further steps after the first callback would reveal a duplicate one.
        Host.Step(5);
        Assert.Equal(1, _closed);
        Assert.False(OverlayUp);

        var cards = Library.ShownCards.Count;
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => _closed++);

        // No step is taken after ShowAd, so the refused show must run its callback inside the
        // call: _closed goes from 1 to 2 at once.
        Assert.Equal(2, _closed);
        Assert.False(OverlayUp);
        Assert.Null(Screen.FullScreen);
        Host.Step(5);
        Assert.Equal(cards, Library.ShownCards.Count);
    }

    /// <summary>
    /// ShowFlows is static, so without the reset the flows installed here would reach tests that
    /// run later.
    /// </summary>
    public override void Dispose()
    {
        PublisherAds.Reset();
        base.Dispose();
    }
}
