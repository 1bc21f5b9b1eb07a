/*
 * Plays the two chained flows in which the game's own advertisement comes first and a native ad
 * follows it. The fakes keep the callbacks they are given, so a test acts as the game's
 * advertisement by calling Reward, Hidden or Failed after the show call. If a native is ready,
 * Hidden puts it on screen and the flow ends with its close; otherwise the flow ends from the
 * game's reports alone. An overlay covers the switch between the two and has to be down once a
 * flow has ended. End(name) stores the name and frame of each ending in Ends, so both a missing
 * and a repeated ending show up.
 */
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;

namespace Publisher.Tests.NativeAds;

public sealed class ShowFlowTests : ShowTest
{
    [Fact]
    public void ARewardedShowWithANativeReadyCoversTheSwitchAndSucceedsAtTheEndOfTheNativeClosesFrame()
    {
        var manager = ReadyManager();
        var game = new FakeRewarded();
        var hiddenFrame = -1;
        // The hidden event must come before the flow's end. Its frame is kept so that the end can
        // later be shown to fall in the same frame.
        QelAdManager.OnNativeAdHidden += t =>
        {
            hiddenFrame = Time.FrameCount;
            Assert.Empty(Ends);
        };

        manager.ShowRewardedThenNative(game.Show, End("success"), End("failed"));
        Assert.True(OverlayUp);
        Host.Step(3);
        game.Reward();
        game.Hidden();

        Assert.True(OverlayUp);
        // No frame is stepped after Hidden, so the native ad is already open and its hold counted
        // when that call returns.
        Assert.True(Card.IsOpen);
        Assert.Equal(1, manager.NativePauseDepth);
        // Held for five ends of frame, then one real second, while the native ad is up.
        Host.Step(5);
        Assert.True(OverlayUp);
        // The two extra frames are a margin, since time moves in whole frames and the second may
        // finish slightly late.
        Host.Advance(1.0 + 2 * Engine.Testing.EngineHost.FrameSeconds);
        Assert.False(OverlayUp);
        Assert.Empty(Ends);

        Card.Close();
        Assert.True(Host.StepUntil(() => Ends.Count > 0));
        // Extra frames give a repeated ending the chance to appear before the count is checked.
        Host.Step(30);

        Assert.Equal(["success"], EndNames);
        Assert.Equal(hiddenFrame, EndFrame(0));
        Assert.False(OverlayUp);
        Assert.Equal(0, manager.NativePauseDepth);
        Assert.Null(Info(manager, QelAdType.Rewarded).showingAdInstance);
    }

    [Fact]
    public void ARewardedShowWithoutANativeHidesTheOverlayAtOnceAndSucceedsAtTheEndOfThatFrame()
    {
        Services.NativeAdLoadFailure = (3, "no fill");
        var manager = ReadyManager(waitForReady: false);
        // The failed load has to settle first, so that the cycle number read next is a steady
        // baseline.
        Assert.True(Host.StepUntil(() => !Info(manager, QelAdType.Rewarded).isLoading));
        // The flow that finds no native ad must start exactly one new load cycle, checked below as
        // this value plus one.
        var cycles = Info(manager, QelAdType.Rewarded).cycleSequence;
        var game = new FakeRewarded();

        manager.ShowRewardedThenNative(game.Show, End("success"), End("failed"));
        game.Reward();
        var frame = -1;
        // Starts as true so that the test fails if the queued action never runs.
        var overlayAfterHidden = true;
        // Reported from inside a frame, as the game's ads front-end does.
        QelAd.ExecuteOnMainThread(() =>
        {
            frame = Time.FrameCount;
            game.Hidden();
            // Read inside the same action: the overlay is already down while the flow's end is
            // still to come at the end of this frame.
            overlayAfterHidden = OverlayUp;
            Assert.Empty(Ends);
        });
        Host.Step();

        Assert.False(overlayAfterHidden);
        Assert.Equal(1, Count("MAX đã đóng nhưng Native chưa ready"));
        Assert.Equal(cycles + 1, Info(manager, QelAdType.Rewarded).cycleSequence);
        Assert.Equal(["success"], EndNames);
        Assert.Equal(frame, EndFrame(0));
    }

    /// <summary>
    /// Orders in which the game's advertisement may report. It is public because a public theory
    /// method takes it as a parameter.
    /// </summary>
    public enum RewardScript
    {
        NoReward,
        DisplayFailed,
        RewardRightAfterClose,
        RewardWithinGrace,
        RewardAfterGrace,
        RewardThenDisplayFailed,
    }

    /// <summary>
    /// A reward counts if it comes before the close or within RewardGraceSeconds after it. A
    /// display failure fails the flow even when the reward came first.
    /// </summary>
    [Theory]
    [InlineData(RewardScript.NoReward, "failed")]
    [InlineData(RewardScript.DisplayFailed, "failed")]
    [InlineData(RewardScript.RewardRightAfterClose, "success")]
    [InlineData(RewardScript.RewardWithinGrace, "success")]
    [InlineData(RewardScript.RewardAfterGrace, "failed")]
    [InlineData(RewardScript.RewardThenDisplayFailed, "failed")]
    public void ARewardedFlowEndsOnceAndSucceedsOnlyWithTheReward(RewardScript script, string expected)
    {
        // Without a native ad the result depends on the game's reports alone.
        Services.NativeAdLoadFailure = (3, "no fill");
        var manager = ReadyManager(waitForReady: false);
        var game = new FakeRewarded();
        manager.ShowRewardedThenNative(game.Show, End("success"), End("failed"));

        switch (script)
        {
            case RewardScript.NoReward:
                game.Hidden();
                break;
            case RewardScript.DisplayFailed:
                game.Failed();
                // A rewarded failure is not passed on inside the report; the end comes later,
                // unlike an interstitial's failure.
                Assert.Empty(Ends);
                break;
            case RewardScript.RewardRightAfterClose:
                game.Hidden();
                game.Reward();
                break;
            case RewardScript.RewardWithinGrace:
                game.Hidden();
                // Half the grace period is still inside it, so the waiting flow turns into a
                // success.
                Host.Advance(QelRewardedNativeFlow.RewardGraceSeconds / 2);
                game.Reward();
                break;
            case RewardScript.RewardAfterGrace:
                game.Hidden();
                // A tenth of a second past the grace period the flow has already failed, and the
                // reward can no longer change that.
                Host.Advance(QelRewardedNativeFlow.RewardGraceSeconds + 0.1);
                game.Reward();
                break;
            case RewardScript.RewardThenDisplayFailed:
                game.Reward();
                game.Failed();
                break;
        }

        Host.Advance(2);
        // Late reports after the end change nothing.
        game.Hidden();
        game.Reward();
        game.Failed();
        // Gives the late reports time to cause a second ending, which the single expected name
        // would expose.
        Host.Advance(2);

        Assert.Equal([expected], EndNames);
        Assert.False(OverlayUp);
        Assert.Equal(0, manager.NativePauseDepth);
    }

    [Fact]
    public void AGameAdvertisementThatNeverReportsFailsItsFlowAndReleasesTheScreen()
    {
        // Both flows run side by side, and each has its own watch: one timeout line and one
        // failure are expected from each.
        var manager = ReadyManager();
        manager.SetGameAdReportTimeout(10);
        var rewarded = new FakeRewarded();
        var interstitial = new FakeInterstitial();

        manager.ShowRewardedThenNative(rewarded.Show, End("rewarded-success"), End("rewarded-failed"));
        manager.ShowInterstitialThenNative(interstitial.Show, End("inter-success"), End("inter-failed"));
        // 9.5 seconds is short of the limit of 10; one more second makes 10.5 and passes it.
        Host.Advance(9.5);
        Assert.True(OverlayUp);
        Assert.Empty(Ends);
        Host.Advance(1);

        Assert.False(OverlayUp);
        // Sorted by name because the test does not fix which flow fails first.
        Assert.Equal(["inter-failed", "rewarded-failed"], EndNames.Order());
        Assert.Equal(2, Count("không báo đóng hay lỗi sau 10s"));

        // A report that still comes shows no native ad and ends nothing again.
        rewarded.Reward();
        rewarded.Hidden();
        interstitial.Hidden();
        Host.Step(10);
        Assert.Empty(Library.ShownCards);
        Assert.Equal(2, Ends.Count);
    }

    [Fact]
    public void TimeInTheBackgroundDoesNotCountTowardsTheGameAdvertisementsWatch()
    {
        var manager = ReadyManager();
        manager.SetGameAdReportTimeout(10);
        var rewarded = new FakeRewarded();

        manager.ShowRewardedThenNative(rewarded.Show, End("success"), End("failed"));
        Host.Advance(4);
        Host.Pause(true);
        // Longer than the limit on its own. The foreground time is only 4 + 5 = 9 seconds, so the
        // flow must still be waiting.
        Host.Advance(30);
        Host.Pause(false);
        Host.Advance(5);
        Assert.Empty(Ends);

        rewarded.Reward();
        rewarded.Hidden();
        Assert.True(Host.StepUntil(() => Library.ShownCards.Count > 0));
        Card.Close();
        Assert.True(Host.StepUntil(() => Ends.Count > 0));
        Assert.Equal(["success"], EndNames);

        // The foreground time still runs out for a silent one.
        var silent = new FakeRewarded();
        manager.ShowRewardedThenNative(silent.Show, End("success"), End("failed"));
        // Same check for a second flow: 20 seconds in the background are ignored, 9.5 in the
        // foreground are too few, and 10.5 end it. Ends still holds the first flow's success,
        // hence the single entry.
        Host.Pause(true);
        Host.Advance(20);
        Host.Pause(false);
        Host.Advance(9.5);
        Assert.Single(Ends);
        Host.Advance(1);
        Assert.Equal(["success", "failed"], EndNames);
    }

    [Fact]
    public void ASilentGameAdvertisementIsWaitedForWhenTheWatchIsOff()
    {
        var manager = ReadyManager();
        // Zero turns the watch off, so nothing but a report from the game can end the flow or
        // lower the overlay.
        manager.SetGameAdReportTimeout(0);
        var game = new FakeRewarded();

        manager.ShowRewardedThenNative(game.Show, End("success"), End("failed"));
        Host.Advance(400);

        Assert.True(OverlayUp);
        Assert.Empty(Ends);
    }

    [Fact]
    public void ANullDelegateFailsAtOnceWithTheOverlayDown()
    {
        var manager = ReadyManager();

        // Both flows fail inside the call, with no frame stepped, so even the rewarded flow does
        // not defer its end here.
        manager.ShowRewardedThenNative(null, End("success"), End("failed"));
        manager.ShowInterstitialThenNative(null, End("success"), End("failed"));

        Assert.Equal(["failed", "failed"], EndNames);
        Assert.False(OverlayUp);
        Assert.Equal(1, Count("showRewarded delegate is null"));
        Assert.Equal(1, Count("showInterstitial delegate is null"));
    }

    [Fact]
    public void AnInterstitialRefusedByItsCooldownFailsInsideTheShowCall()
    {
        var manager = ReadyManager();

        // The fake reports its failure from within Show, so the flow ends before this call
        // returns. A native ad is ready, yet it must not be shown.
        manager.ShowInterstitialThenNative(new FakeInterstitial(cooldown: true).Show, End("success"), End("failed"));

        Assert.Equal(["failed"], EndNames);
        Assert.False(OverlayUp);
        Assert.Equal(1, Count("Reason=flow-failed, CleanupNative=True"));
        Assert.Empty(Library.ShownCards);
    }

    [Fact]
    public void AnInterstitialWithoutANativeSucceedsInsideItsHiddenReportAndOnlyOnce()
    {
        Services.NativeAdLoadFailure = (3, "no fill");
        var manager = ReadyManager(waitForReady: false);
        var game = new FakeInterstitial();

        manager.ShowInterstitialThenNative(game.Show, End("success"), End("failed"));
        Assert.True(OverlayUp);
        // An interstitial succeeds inside the report itself, whereas a rewarded flow waits for the
        // end of the frame.
        game.Hidden();
        Assert.Equal(["success"], EndNames);
        // The duplicate report must not add a second ending.
        game.Hidden();
        Host.Step(5);

        Assert.Equal(["success"], EndNames);
        Assert.False(OverlayUp);
    }

    [Fact]
    public void AnInterstitialWithANativeSucceedsWhenTheNativeCloses()
    {
        var manager = ReadyManager();
        var game = new FakeInterstitial();

        manager.ShowInterstitialThenNative(game.Show, End("success"), End("failed"));
        game.Hidden();
        // With a native ad ready the close of the game's interstitial ends nothing; the success
        // moves to the native ad's close.
        Assert.Empty(Ends);
        Card.Close();
        Assert.True(Host.StepUntil(() => Ends.Count > 0));

        Assert.Equal(["success"], EndNames);
        Assert.False(OverlayUp);
        Assert.Equal(0, manager.NativePauseDepth);
    }

    [Fact]
    public void ANativeCloseFromTheLibrarysOwnThreadEndsTheRewardedFlowOnTheMainThread()
    {
        // Library callbacks now arrive on another thread, so the waits here use StepUntilReal, and
        // only the rewarded kind is waited for.
        Services.NativeAdCallbackThread = CallbackThread.Worker;
        var manager = ReadyManager(waitForReady: false);
        StepUntilReal(() => manager.IsNativeReady(QelAdType.Rewarded), "the rewarded native");
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var game = new FakeRewarded();

        // Success records its thread instead of an entry in Ends, so an empty Ends shows that the
        // failure callback never ran.
        manager.ShowRewardedThenNative(game.Show, () => threads.Add(Environment.CurrentManagedThreadId), End("failed"));
        game.Reward();
        game.Hidden();
        Card.Close();
        StepUntilReal(() => threads.Count > 0, "the flow's end");
        Host.Step(5);

        Assert.Equal([main], threads);
        Assert.Empty(Ends);
        Assert.False(OverlayUp);
    }
}
