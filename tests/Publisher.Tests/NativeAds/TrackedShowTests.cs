/*
 * Pins down when ShowTrackedNativeWithFallback calls its completion callback, and what state the
 * show leaves behind. A normal kind raises NativePauseDepth and completes on its close; a
 * collapsible completes at once and takes no hold, and a request that cannot show anything also
 * completes at once. If the close never comes, the watchdog hides the ad after the timeout, forces
 * the completion about two seconds later and destroys the ad after that. The tests compare the
 * callback count with the hidden events, the log lines and the per-kind state from Info, where
 * showingAdInstance is the ad on screen and adInstance the one held ready.
 */
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;
using ThirdParty.NativeBridge;

namespace Publisher.Tests.NativeAds;

public sealed class TrackedShowTests : ShowTest
{
    /// <summary>
    /// One entry for each hidden event, in order, so a repeated event for the same show would be
    /// noticed.
    /// </summary>
    private readonly List<QelAdType> _hidden = [];

    public TrackedShowTests() => QelAdManager.OnNativeAdHidden += _hidden.Add;

    [Fact]
    public void ASilentLibraryIsHiddenAfterTheTimeoutThenForceCompletedOnceAndItsAdDestroyed()
    {
        // The library closes the card but never reports it, so only the watchdog can finish the
        // show.
        Services.NativeAdCompletionCallbackFault = CallbackFault.Drop;
        var manager = ReadyManager();
        manager.SetNativeShowCompletionTimeout(10);
        var done = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.Aoa, () => done++);
        // The ad and its card are kept now because the forced completion clears showingAdInstance,
        // and Card requires exactly one card on screen.
        var ad = Info(manager, QelAdType.Aoa).showingAdInstance!;
        var card = Card;
        // 9.9 and then 10.1 seconds lie on either side of the timeout of 10.
        Host.Advance(9.9);
        Assert.True(card.IsOpen);
        Host.Advance(0.2);

        // The hide reached the library, whose close never comes back.
        Assert.False(card.IsOpen);
        Assert.Equal(1, Count("[QEL][Aoa][Watchdog] Quá 10s chưa nhận callback đóng của lượt show Seq=1."));
        Assert.Equal(0, done);
        // Hiding and completing are separate steps: the callback has not run at 10.1 seconds but
        // has by 12.1.
        Host.Advance(2);

        Assert.Equal(1, done);
        Assert.Equal([QelAdType.Aoa], _hidden);
        Assert.Equal(0, manager.NativePauseDepth);
        Assert.False(OverlayUp);
        Assert.Null(Info(manager, QelAdType.Aoa).showingAdInstance);
        Assert.True(Info(manager, QelAdType.Aoa).lifecycleForceCompleted);
        // The ad is destroyed some time after the completion, and that must not run the callback
        // again.
        Host.Advance(3);
        Assert.True(ad.IsDestroyed);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ACloseThatArrivesAfterTheForceCompletionOnlyLogsAndDestroysTheAd()
    {
        Services.NativeAdCompletionCallbackFault = CallbackFault.Late;
        // The hide comes at 10 seconds, the forced completion at about 12 and the late close at
        // about 12.5. The check at 12.2 falls between the last two, and the one at 13.2 after
        // both.
        Services.LateFaultSeconds = 2.5;
        var manager = ReadyManager();
        manager.SetNativeShowCompletionTimeout(10);
        var done = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.Interstitial, () => done++);
        var ad = Info(manager, QelAdType.Interstitial).showingAdInstance!;
        Host.Advance(12.2);
        Assert.Equal(1, done);
        Assert.False(ad.IsDestroyed);
        Host.Advance(1);

        Assert.Equal(1, Count("Bỏ qua callback native muộn vì lifecycle recovery đã xử lý. Seq=1"));
        Assert.True(ad.IsDestroyed);
        Assert.Equal(1, done);
        Assert.Equal([QelAdType.Interstitial], _hidden);
    }

    [Fact]
    public void WithTheWatchdogOffASilentShowStaysPending()
    {
        Services.NativeAdCompletionCallbackFault = CallbackFault.Drop;
        var manager = ReadyManager();
        // With the watchdog off and the close dropped, nothing ends the show: the hold and
        // showingAdInstance remain even after two minutes.
        manager.SetNativeShowCompletionTimeout(0);
        var done = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.AdBreak, () => done++);
        Card.Close();
        Host.Advance(120);

        Assert.Equal(0, done);
        Assert.Equal(1, manager.NativePauseDepth);
        Assert.NotNull(Info(manager, QelAdType.AdBreak).showingAdInstance);
    }

    [Fact]
    public void ACollapsibleCompletesAtOnceAndItsCloseOnlyRaisesHiddenAndReloads()
    {
        var manager = ReadyManager();
        var done = 0;
        // Baseline for the reload: exactly one more ad must have been created after the close.
        var ads = Library.Ads.Count;

        manager.ShowTrackedNativeWithFallback(QelAdType.Collapsible, () => done++);

        Assert.Equal(1, done);
        Assert.Equal(0, manager.NativePauseDepth);
        // The shown ad has moved from adInstance to showingAdInstance, which leaves the ready
        // place free for the next load.
        Assert.Null(Info(manager, QelAdType.Collapsible).adInstance);
        Assert.NotNull(Info(manager, QelAdType.Collapsible).showingAdInstance);
        Card.Close();
        Assert.True(Host.StepUntil(() => _hidden.Count > 0));

        Assert.Equal(1, done);
        Assert.Equal([QelAdType.Collapsible], _hidden);
        Assert.Equal(ads + 1, Library.Ads.Count);
    }

    [Fact]
    public void ASecondShowOfAKindOnScreenCompletesAtOnceAndTheFirstStillWaitsForItsClose()
    {
        var manager = ReadyManager();
        var first = 0;
        var second = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.Rewarded, () => first++);
        manager.ShowTrackedNativeWithFallback(QelAdType.Rewarded, () => second++);

        // No frame has passed, so the second request completed inside its own call and left the
        // first one waiting.
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(1, Count("Bỏ qua ShowTrackedNative vì ad đang hiển thị."));
        Assert.Single(Library.ShownCards);
        Card.Close();
        Assert.True(Host.StepUntil(() => first > 0));
        Host.Step(10);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void ACloseWithAMessageIsWarnedAndCompletesAsANormalClose()
    {
        // The show ends by itself with this message, so the test never closes the card.
        Services.NativeAdShowError = "view gone";
        var manager = ReadyManager();
        var done = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.Interstitial, () => done++);
        Assert.True(Host.StepUntil(() => done > 0));
        Host.Step(5);

        Assert.Equal(1, done);
        Assert.Equal(1, Count("[QEL][Interstitial] Quảng cáo kết thúc với thông báo: view gone"));
        Assert.Equal([QelAdType.Interstitial], _hidden);
        Assert.Equal(0, manager.NativePauseDepth);
    }

    [Fact]
    public void NothingReadyCompletesAtOnceWithoutAskingTheLibrary()
    {
        Services.NativeAdLoadFailure = (3, "no fill");
        var manager = ReadyManager(waitForReady: false);
        // Waits until the failed load has settled; only then does isLoading at the end prove that
        // the show request started a new one.
        Assert.True(Host.StepUntil(() => !Info(manager, QelAdType.Aoa).isLoading));
        var done = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.Aoa, () => done++);

        Assert.Equal(1, done);
        Assert.Equal(1, Count("[QEL][Aoa] Không có ad sẵn sàng để hiển thị."));
        Assert.Empty(Library.ShownCards);
        Assert.Equal(0, manager.NativePauseDepth);
        Assert.True(Info(manager, QelAdType.Aoa).isLoading);
    }

    [Fact]
    public void ACollapsibleWhoseCompletionThrowsIsCompletedOnceAndStaysOnScreen()
    {
        var manager = ReadyManager();
        var done = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.Collapsible, () =>
        {
            // Counted before the throw, so a second call would be seen even though each call
            // fails.
            done++;
            throw new InvalidOperationException("game callback");
        });
        Host.Step(3);

        Assert.Equal(1, done);
        Assert.True(Card.IsOpen);
        // The callback's exception must not be taken for a failed show, which would destroy an ad
        // the player still sees.
        Assert.False(Info(manager, QelAdType.Collapsible).showingAdInstance!.IsDestroyed);
    }

    /// <summary>
    /// Covers two ways of having nothing to show: no ad was loaded (false), or the kind is already
    /// on screen (true).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACompletionThatThrowsWithNothingToShowStaysInsideAndTheNextLoadStarts(bool secondShow)
    {
        if (!secondShow)
        {
            Services.NativeAdLoadFailure = (3, "no fill");
        }

        var manager = ReadyManager(waitForReady: secondShow);
        Assert.True(Host.StepUntil(() => !Info(manager, QelAdType.Aoa).isLoading));
        if (secondShow)
        {
            // Puts the kind on screen first; a null completion callback is accepted.
            manager.ShowTrackedNativeWithFallback(QelAdType.Aoa, null);
        }

        var done = 0;
        manager.ShowTrackedNativeWithFallback(QelAdType.Aoa, () =>
        {
            done++;
            throw new InvalidOperationException("game callback");
        });

        Assert.Equal(1, done);
        Assert.True(Host.Logs.Contains("game callback", LogLevel.Error));
        // A new load is expected only when none was available; while the first ad is still on
        // screen, no load is running.
        Assert.Equal(!secondShow, Info(manager, QelAdType.Aoa).isLoading);
    }

    [Fact]
    public void AHeldShowWhoseCompletionThrowsEndsWholeOnItsClose()
    {
        var manager = ReadyManager();
        var done = 0;

        manager.ShowTrackedNativeWithFallback(QelAdType.Interstitial, () =>
        {
            done++;
            throw new InvalidOperationException("game callback");
        });
        Card.Close();
        Assert.True(Host.StepUntil(() => _hidden.Count > 0));
        Host.Advance(3);

        Assert.Equal(1, done);
        Assert.Equal(0, manager.NativePauseDepth);
        // Despite the exception the hold is released and the stored callback cleared, so it cannot
        // be run a second time.
        Assert.Null(Info(manager, QelAdType.Interstitial).lifecycleNativeFinishedCallback);
    }

    [Fact]
    public void ACloseCornerOnTheOpenStoreCornerIsRedrawnAwayFromIt()
    {
        var manager = ReadyManager();
        var info = Info(manager, QelAdType.Interstitial);
        // Equal weights leave all four corners open to the draw.
        manager.ConfigsData.interstitial.closePositionRatio = new QelPositionCloseRatio { topRight = 1, topLeft = 1, bottomLeft = 1, bottomRight = 1 };
        var slot = info.slots[0];
        slot.nativeType = QelNativeAdType.Native;
        // Both positions are set to 2, the bottom left, to force the overlap that must be resolved
        // before the card is shown.
        slot.openStorePosition = 2;
        slot.closePosition = 2;
        Host.UseRandom(new ScriptedRandom(2));

        manager.ShowTrackedNativeWithFallback(QelAdType.Interstitial, null);

        Assert.NotEqual(Card.OpenStoreCorner, Card.CloseCorner);
        Assert.NotEqual(2, info.closePosition);
        // The expected text stops before the new corner, so the test does not depend on which one
        // is drawn.
        Assert.Equal(1, Count("Close position overlapped OpenStore before Show. OpenStore=2(BottomLeft), OldClose=2(BottomLeft), NewClose="));
    }

    [Fact]
    public void AShowOverTheHoldTimeHidesTheOverlayOnlyAfterItsFramesAndSeconds()
    {
        var manager = ReadyManager();
        // Three frames and no seconds, so frames alone decide: the overlay is still up after two
        // and down after the third.
        manager.SetNativeShownOverlayHold(3, 0);
        var game = new FakeInterstitial();
        manager.ShowInterstitialThenNative(game.Show, null);
        game.Hidden();

        Host.Step(2);
        Assert.True(OverlayUp);
        Host.Step();
        Assert.False(OverlayUp);
        Assert.Equal(1, Count("Tắt overlay đen sau khi QEL đã hiện. MinFrames=3, HoldSeconds=0"));
    }
}
