/*
 * Sends the simulated application to the background and back around native ad shows, and checks
 * what the manager does on return. An ad still on screen is left to its close callback, a lost ad
 * is force-completed only when the completion watchdog is off, and a hold with no ad behind it is
 * reset. Faults are set on Services before ReadyManager, then a test starts a show, pauses,
 * resumes and lets frames or seconds pass. Results are read from NativePauseDepth, the end
 * callbacks and counted log lines, so the exact log wording is part of what is checked.
 */
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;

namespace Publisher.Tests.NativeAds;

public sealed class RecoveryTests : ShowTest
{
    private int Lifecycle => Count("[Lifecycle]");

    [Fact]
    public void PauseAndResumeWithNoNativeShownDoNothing()
    {
        var manager = ReadyManager();

        Host.Pause(true);
        Host.Focus(false);
        Host.Pause(false);
        Host.Focus(true);
        Host.Step(5);

        Assert.Equal(0, Lifecycle);
        Assert.False(manager.IsResumeRecoveryRunning);
    }

    [Fact]
    public void AnAdStillUpAfterTheReturnIsLeftToItsCloseWhileTheWatchdogIsOn()
    {
        var manager = ReadyManager();
        var done = 0;
        manager.ShowTrackedNativeWithFallback(QelAdType.Aoa, () => done++);

        Host.Pause(true);
        Assert.True(manager.NativePausedDuringApplicationBackground);
        Host.Pause(false);
        Host.Focus(true);
        // One frame after the return the check has not reported yet; the two further frames below
        // let it run.
        Host.Step();
        Assert.Equal(0, Count("Resume while QEL Native may still be showing"));
        Host.Step(2);

        // The focus gain replaced the resume's routine: one set of lines.
        Assert.Equal(1, Count("Resume while QEL Native may still be showing. Reason=OnApplicationFocus(true), PauseDepth=1"));
        Assert.Equal(1, Count("Native vẫn đang hiển thị: giữ gameplay"));
        Assert.Equal(1, Count("Native still showing after resume. Wait for close callback"));
        Assert.False(manager.NativePausedDuringApplicationBackground);
        Assert.Equal(0, done);

        Card.Close();
        Assert.True(Host.StepUntil(() => done > 0));
        Assert.Equal(0, manager.NativePauseDepth);
        Assert.Equal(1, Count("Quảng cáo đã kết thúc và đóng thành công."));
    }

    [Fact]
    public void WithTheWatchdogOffALostAdIsForceCompletedHalfASecondAfterTheReturnAndEndsTheRewardedFlow()
    {
        // With this off, the card is gone as soon as the application pauses, which the empty
        // ShownCards below confirms.
        Services.NativeAdKeepAcrossBackground = false;
        var manager = ReadyManager();
        // Zero turns the watchdog off, and only then does the resume check complete a lost ad
        // itself.
        manager.SetNativeShowCompletionTimeout(0);
        var game = new FakeRewarded();
        manager.ShowRewardedThenNative(game.Show, End("success"), End("failed"));
        game.Reward();
        game.Hidden();
        // Taken before the pause because the forced completion clears showingAdInstance, while the
        // ad itself is checked for destruction later.
        var ad = Info(manager, QelAdType.Rewarded).showingAdInstance!;

        Host.Pause(true);
        Assert.Empty(Library.ShownCards);
        Host.Pause(false);
        Host.Step(3);
        Assert.Empty(Ends);
        // Three frames alone end nothing; 0.6 seconds more carries the wait past the half second.
        Host.Advance(0.6);

        Assert.Equal(["success"], EndNames);
        Assert.Equal(0, manager.NativePauseDepth);
        Assert.False(OverlayUp);
        Assert.Null(Info(manager, QelAdType.Rewarded).showingAdInstance);
        Assert.Equal(1, Count("Native view có vẻ đã mất sau resume"));
        Host.Advance(3);
        Assert.True(ad.IsDestroyed);
    }

    [Fact]
    public void ALostAdWithTheWatchdogOnStaysPendingUntilTheWatchdog()
    {
        Services.NativeAdKeepAcrossBackground = false;
        // Dropping the completion callback leaves the watchdog as the only thing that can end this
        // show.
        Services.NativeAdCompletionCallbackFault = CallbackFault.Drop;
        var manager = ReadyManager();
        manager.SetNativeShowCompletionTimeout(20);
        var done = 0;
        manager.ShowTrackedNativeWithFallback(QelAdType.Interstitial, () => done++);

        Host.Pause(true);
        Host.Pause(false);
        // The 20 second timeout is followed by about two seconds before the forced completion, so
        // 21.9 seconds is still pending and 22.1 is done.
        Host.Advance(21.9);
        Assert.Equal(0, done);
        Host.Advance(0.2);

        Assert.Equal(1, done);
        Assert.Equal(0, manager.NativePauseDepth);
    }

    [Fact]
    public void AHoldWhoseAdIsGoneIsResetAndTheOverlayHiddenOnReturn()
    {
        Services.NativeAdCompletionCallbackFault = CallbackFault.Drop;
        var manager = ReadyManager();
        var game = new FakeInterstitial();
        manager.ShowInterstitialThenNative(game.Show, End("success"));
        game.Hidden();
        // The show's state is gone but its hold was counted, as after a dropped ad.
        Info(manager, QelAdType.Interstitial).showingAdInstance = null;

        Host.Pause(true);
        Host.Pause(false);
        Host.Step(3);

        Assert.Equal(0, manager.NativePauseDepth);
        Assert.False(OverlayUp);
        // No focus event is sent here, so the reason names the pause callback and not the focus
        // one.
        Assert.Equal(1, Count("No showing QEL Native found after resume. Force resume gameplay only. Reason=OnApplicationPause(false)"));
    }
}
