/*
 * Covers the interstitial and rewarded services behind the MAX front-end: retries after failed
 * loads, the cooldown between ads, and how a request ends in the caller's callback. Most tests
 * start the front-end, show an ad and count callbacks, because the game depends on how often they
 * come. A refused interstitial still calls back at once, whereas a rewarded service with no loaded
 * ad stays silent. Two tests bypass parts of this: one calls the reward handlers itself, one
 * checks the delay formula alone.
 */
using Engine;
using ThirdParty.Ads.Max;
using Tovrin.Logistic;
using Tovrin.Logistic.MAX;

namespace Services.Tests.Ads;

public sealed class MaxFullScreenServiceTests : AdsTest
{
    [Fact]
    public void FailedLoadsAreRetriedAfterTwoFourEightSixteenThirtyTwoThenSixtyFourSeconds()
    {
        // Set before Init, so that the very first load already fails.
        Fill(Interstitial, 0);
        Front.Init(Units(rewarded: ""), 30);
        StepUntil(() => Front.IsInitialized);

        // Each load request's scaled time; the first is made by the service's constructor.
        var times = new List<double>();
        var seen = 0;
        var frames = 0;
        // Eight requests give the seven gaps compared below; the frame limit ends the loop if the
        // retries stop.
        while (times.Count < 8 && frames++ < 20000)
        {
            var requests = Max.Interstitials.LoadRequests(Interstitial);
            if (requests > seen)
            {
                seen = requests;
                times.Add(Time.Now);
            }

            Host.Step();
        }

        // The time between two requests is the load delay plus the retry wait. With a delay of 0.1
        // s, requests 2.1 s apart mean a wait of 2 s.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a - Settings.AdLoadDelaySeconds).ToArray();
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        Assert.Equal(expected.Length, gaps.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            // Requests are noticed only once per frame, so the times are slightly off and need a
            // tolerance.
            Assert.InRange(gaps[i], expected[i] - 0.05, expected[i] + 0.05);
        }

        // One success resets the count, so the next failure waits 2 s again.
        Settings.AdUnits.Clear();
        // With the unit's own fill rate gone, the general rate of 1 applies and the pending retry
        // succeeds.
        StepUntil(() => InterstitialService.IsLoaded(), "the retry never filled");
        Assert.Equal(0, InterstitialService.CountRetry);
    }

    /// <summary>
    /// The delay is 2 to the power of the failures, capped at 64: 5 gives 32, 6 gives 64, and 40 is
    /// still 64 instead of growing out of range.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void TheRetryDelayDoublesUpToSixtyFourSeconds(int failures, float seconds) =>
        Assert.Equal(seconds, MaxFullScreenAdService.RetryDelaySeconds(failures));

    [Fact]
    public void AnInterstitialWithinTheCooldownOfARewardedCloseIsRefusedAtOnceWithoutALoad()
    {
        StartMax(ready: [Rewarded, Interstitial]);
        var rewards = 0;
        Front.ShowAd(AdWhere.MainMenu, AdType.Reward, null, () => rewards++);
        WatchAndClose();
        Assert.Equal(1, rewards);

        // Ten seconds into the 30 second cooldown that the rewarded close started.
        Host.Advance(10);
        var loadsBefore = Max.Interstitials.LoadRequests(Interstitial);
        var closed = 0;
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => closed++);

        Assert.Equal(1, closed);
        Assert.Null(Services.Ads.Overlay.FullScreen);
        Assert.Equal(loadsBefore, Max.Interstitials.LoadRequests(Interstitial));
        // The refusal does not use up the loaded ad, which is why no new load was requested.
        Assert.True(Front.IsAdLoaded(AdType.Interstitial));

        // Once the cooldown has run out (real time) the same request shows the ad.
        Host.Advance(21);
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => closed++);
        Assert.NotNull(Services.Ads.Overlay.FullScreen);
        // This time the callback waits for the ad to close, so the count is still the one from the
        // refusal.
        Assert.Equal(1, closed);
        WatchAndClose();
        Assert.Equal(2, closed);
    }

    [Fact]
    public void TheFirstInterstitialOfARunIsNeverRefusedAndItsCloseStartsTheCooldown()
    {
        StartMax(ready: [Interstitial]);
        var closed = 0;
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => closed++);
        Assert.NotNull(Services.Ads.Overlay.FullScreen);
        WatchAndClose();
        Assert.Equal(1, closed);
        // The cooldown counts from the close of an earlier ad, and here there was none until now.
        Assert.True(InterstitialService.IsCoolingDown);
    }

    [Fact]
    public void AnInterstitialWhoseDisplayFailsStillRestartsTheCooldownAndEndsOnce()
    {
        StartMax(ready: [Interstitial]);
        // Set after the ad has loaded, so that only the display fails and not the load.
        Settings.AdDisplayFails = true;
        var closed = 0;
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => closed++);
        Host.Step(3);

        Assert.Equal(1, closed);
        Assert.True(InterstitialService.IsCoolingDown);
        Assert.False(InterstitialService.IsShow);
    }

    [Fact]
    public void ARewardedShowWithoutALoadedAdShowsNothingAndNeverCallsBack()
    {
        Fill(Rewarded, 0);
        // Only the interstitial is waited for, since the rewarded unit can never load here.
        StartMax(ready: [Interstitial]);
        var called = 0;

        Assert.False(Front.IsAdLoaded(AdType.Reward));
        Front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, () => called++);
        // Leaves time for a late callback, which a check straight after the request would miss.
        Settle(5);

        Assert.Equal(0, called);
        Assert.Null(Services.Ads.Overlay.FullScreen);
    }

    [Fact]
    public void RequestsBeforeInitialisationAnswerAsForAMissingService()
    {
        var called = 0;
        // Without a service both formats call back at once, unlike a rewarded service that exists
        // but has no ad loaded.
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => called++);
        Assert.Equal(1, called);
        Front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, () => called++);
        Assert.Equal(2, called);
        Assert.False(Front.IsAdLoaded(AdType.Reward));
        Assert.False(Front.IsAdShow(AdType.Interstitial));

        // After Init, until MAX reports itself ready, still the same.
        Front.Init(Units(), 30);
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => called++);
        Assert.Equal(3, called);
    }

    [Fact]
    public void WithoutAnInterstitialUnitTheRewardedServiceStillExistsAndAnInterstitialClosesAtOnce()
    {
        StartMax(Units(interstitial: ""), ready: [Rewarded]);
        Assert.Null(Front.GetAdServiceByType(AdType.Interstitial));
        Assert.NotNull(Front.GetAdServiceByType(AdType.Reward));

        var called = 0;
        Front.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () => called++);
        Assert.Equal(1, called);

        Front.ShowAd(AdWhere.MainMenu, AdType.Reward, null, () => called++);
        WatchAndClose();
        Assert.Equal(2, called);
    }

    [Theory]
    [InlineData(AdType.Native)]
    [InlineData(AdType.NativeOverlay)]
    [InlineData(AdType.CollapsibleBanner)]
    [InlineData(AdType.AppOpenAd)]
    public void FormatsWithoutAServiceCloseAtOnce(AdType type)
    {
        StartMax(ready: [Rewarded]);
        var called = 0;
        Front.ShowAd("x", type, null, () => called++);
        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedFlowSucceedsWhetherTheRewardComesBeforeOrAfterTheClose(bool rewardFirst)
    {
        StartMax(ready: [Rewarded]);
        var rewarded = 0;
        Front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, () => rewarded++);
        var service = RewardedService;
        var info = Info(Rewarded);

        // The SDK's own events are bypassed: the handlers get the two events in the order given.
        if (rewardFirst)
        {
            service.HandleRewardReceived(Rewarded, new MaxReward("reward", 1), info);
            service.HandleHidden(Rewarded, info);
        }
        else
        {
            service.HandleHidden(Rewarded, info);
            service.HandleRewardReceived(Rewarded, new MaxReward("reward", 1), info);
        }

        // The handlers do not decide the outcome themselves; it comes some frames later, so the
        // reward may arrive after the close and still count.
        Assert.Equal(0, rewarded);
        Host.Step(2);
        Assert.Equal(1, rewarded);
        Assert.False(service.IsShow);
    }

    [Fact]
    public void ARewardedAdClosedWithoutTheRewardFailsTheFlowAndStartsTheNextLoad()
    {
        StartAnalytics();
        StartMax(ready: [Rewarded]);
        Settings.AdRewardGranted = false;
        var rewarded = 0;
        Front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, () => rewarded++);
        // Counted while the ad is on screen, so any increase afterwards comes from closing it.
        var loads = Max.Rewarded.LoadRequests(Rewarded);
        WatchAndClose();

        Assert.Equal(0, rewarded);
        Assert.True(Max.Rewarded.LoadRequests(Rewarded) > loads);
        // The displayed event is recorded even though the flow ends without a reward.
        Assert.Contains(Events(), e => e.Name == "ads_reward_show_success");
    }

    [Fact]
    public void SdkEventsFromAWorkerThreadAreHandledOnTheMainThread()
    {
        Settings.CallbackThread = ThirdParty.CallbackThread.Worker;
        StartMax(ready: [Rewarded]);
        // Managed thread ids are positive, so -1 means that the callback has not run yet.
        var thread = -1;
        Front.ShowAd(AdWhere.InGameHint, AdType.Reward, null, () => thread = Environment.CurrentManagedThreadId);
        WatchAndClose();
        StepUntil(() => thread != -1);

        // The test steps the host on its own thread, which is therefore the main thread the
        // callback must run on.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }
}
