/*
 * Checks who hears the outcome of a rewarded ad offered by the hint and unlock popups, and whether
 * the popup is open or closed at that moment. A test starts a level, and the ads where it needs
 * them, then opens an offer through OpenHint or OpenUnlock, which subscribe an Opener that writes
 * down each event. It then watches, skips or fails the ad, declines, or uses a hint item, and
 * compares the recorded list and the game state. The hint offer stays open while its ad is on
 * show; the unlock offer closes before it.
 */
using Engine;
using Game.Scripts;
using Game.Scripts.UI.Popup;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Popups;

public sealed class WatchAdPopupTests : PopupTest
{
    /// <summary>What the opener heard, and whether the popup was still open when it heard it.</summary>
    private sealed class Opener
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Records events as texts such as "watched closed" and stops listening for the reward
        /// after either event. An ad that ends without a reward raises neither, so Watched then
        /// stays subscribed; the tests with a second opener depend on that to show that a stale
        /// listener is not paid.
        /// </summary>
        public void Listen(IWatchAds popup, BaseUIView view)
        {
            void Watched()
            {
                Heard.Add("watched " + (view.Owner.ActiveSelf ? "open" : "closed"));
                popup.AdWatched -= Watched;
            }

            void Declined()
            {
                Heard.Add("declined " + (view.Owner.ActiveSelf ? "open" : "closed"));
                popup.AdWatched -= Watched;
            }

            popup.AdWatched += Watched;
            popup.CloseButtonClicked += Declined;
        }
    }

    /// <summary>
    /// The placement is given after opening and before any press, since the ad shown later carries
    /// it.
    /// </summary>
    private WatchAdToReward OpenHint(Opener opener)
    {
        var popup = UIManager.I.Open<WatchAdToReward>(WatchAdToReward.View)!;
        popup.SetWhereAd(AdWhere.InGameHint);
        popup.SetDescriptionTextByKey("STRING_WATCH_ADS_UNLOCK_HINT");
        opener.Listen(popup, popup);
        return popup;
    }

    private WatchAdToUnlockLevelPopup OpenUnlock(Opener opener, string view = WatchAdToUnlockLevelPopup.MRecView)
    {
        var popup = UIManager.I.Open<WatchAdToUnlockLevelPopup>(view)!;
        // This placement is different from the one the unlock ad is expected to carry, so a popup
        // that used it would be caught.
        popup.SetWhereAd("somewhere_else");
        popup.SetDescriptionTextByKey("STRING_WATCH_ADS_UNLOCK_NEXT_LEVEL");
        opener.Listen(popup, popup);
        return popup;
    }

    /// <summary>
    /// With no hints the button cannot be pressed and the game stays paused behind the open popup.
    /// With two, one is spent, the opener hears "watched open", and then the popup closes and play
    /// resumes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new string[0], true)]
    [InlineData(2, 1, new[] { "watched open" }, false)]
    public void AHintItemPaysBeforeTheCloseAndNoItemDoesNothing(int hints, int left, string[] heard, bool stillOpen)
    {
        StartLevel();
        UserData.I.Hint = hints;
        var opener = new Opener();
        var popup = OpenHint(opener);
        Assert.Equal(EGameState.Pause, State);
        Assert.Equal(hints > 0, popup.UseHintButton!.IsInteractable());

        // Clicked in both cases, so a button that is not interactable also has to ignore a click
        // made from code.
        popup.UseHintButton.Click();

        Assert.Equal(left, UserData.I.Hint);
        Assert.Equal(heard, opener.Heard);
        Assert.Equal(stillOpen, popup.Owner.ActiveSelf);
        Assert.Equal(stillOpen ? EGameState.Pause : EGameState.Playing, State);
    }

    [Fact]
    public void TheHintAdWatchedToTheEndClosesThePopupThenPaysOnceUnderTheOpenersPlacement()
    {
        StartLevel();
        StartAds();
        var opener = new Opener();
        var popup = OpenHint(opener);
        Assert.Equal(Localization.Get("STRING_WATCH_ADS_UNLOCK_HINT"), popup.TextInfo!.Text);

        popup.WatchButton!.Click();
        Assert.Equal(AdWhere.InGameHint, Overlay.FullScreen!.Placement);
        Assert.True(popup.Owner.ActiveSelf);
        // A second press while the ad is on show must neither start another ad nor pay twice; the
        // single entry below proves it.
        popup.WatchButton.Click();
        WatchToTheEnd();

        Assert.Equal(["watched closed"], opener.Heard);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(EGameState.Playing, State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHintAdClosedEarlyOrFailingPaysNothingAndTheOfferStaysOpenForAnotherTry(bool displayFails)
    {
        StartLevel();
        StartAds();
        var opener = new Opener();
        var popup = OpenHint(opener);
        Settings.AdDisplayFails = displayFails;
        popup.WatchButton!.Click();
        if (displayFails)
        {
            // A display failure leaves no ad to close, so a few steps are run to let the failure
            // reach the popup.
            Host.Step(3);
        }
        else
        {
            SkipAd();
        }

        Assert.Empty(opener.Heard);
        Assert.True(popup.Owner.ActiveSelf);
        Assert.Equal(EGameState.Pause, State);

        Settings.AdDisplayFails = false;
        // The failed or skipped ad has been used up. Pressing before the next one is loaded would
        // bring up the notice and no ad.
        Assert.True(Host.StepUntilSettled(() => MAXIntegration.I.IsAdLoaded(AdType.Reward)));
        popup.WatchButton.Click();
        WatchToTheEnd();
        Assert.Equal(["watched closed"], opener.Heard);
    }

    [Fact]
    public void WithoutALoadedAdTheNoticeOpensOverTheOfferAndNothingIsPaid()
    {
        StartLevel();
        var opener = new Opener();
        var hint = OpenHint(opener);
        // StartAds was not called, so no ad is loaded. The notice follows the view of its offer:
        // the medium rectangle one here, the plain one for the plain unlock view below.
        hint.WatchButton!.Click();

        Assert.True(UIManager.I.IsSpecificViewShown(NoticePopup.MRecView, out _));
        Assert.True(hint.Owner.ActiveSelf);

        var unlock = OpenUnlock(opener, WatchAdToUnlockLevelPopup.View);
        unlock.WatchButton!.Click();
        Assert.True(UIManager.I.IsSpecificViewShown(NoticePopup.View, out _));
        Assert.True(unlock.Owner.ActiveSelf);
        Assert.Empty(opener.Heard);
        Assert.Null(Overlay.FullScreen);
    }

    [Fact]
    public void DecliningClosesFirstThenTellsTheOpenerAndTheHintOfferResumesPlay()
    {
        StartLevel();
        var opener = new Opener();
        OpenHint(opener).CloseButton!.Click();
        Assert.Equal(EGameState.Playing, State);

        // Declining the hint offer has resumed play, so the pause is set again by hand. It has to
        // be there to show that closing the unlock offer leaves the state alone.
        Flow.CurGameState.Value = EGameState.Pause;
        OpenUnlock(opener).CloseButton!.Click();
        Assert.Equal(["declined closed", "declined closed"], opener.Heard);
        Assert.Equal(EGameState.Pause, State);
    }

    [Fact]
    public void TheUnlockAdClosesTheOfferFirstAndAlwaysCarriesItsOwnPlacement()
    {
        StartLevel();
        StartAds();
        var opener = new Opener();
        var popup = OpenUnlock(opener);
        popup.WatchButton!.Click();

        // Read straight after the click with no step between, so the offer must close within the
        // press itself.
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(AdWhere.PopupWatchAdsUnlockLevel, Overlay.FullScreen!.Placement);
        WatchToTheEnd();
        Assert.Equal(["watched closed"], opener.Heard);
    }

    [Fact]
    public void AnOpenerWhoseUnlockAdEndedWithoutTheRewardNeverHearsTheNextOpenersReward()
    {
        StartLevel();
        StartAds();
        var first = new Opener();
        OpenUnlock(first).WatchButton!.Click();
        SkipAd();
        Assert.Empty(first.Heard);

        // The second opener needs a fresh ad, as the first was used up by being skipped.
        Assert.True(Host.StepUntilSettled(() => MAXIntegration.I.IsAdLoaded(AdType.Reward)));
        var second = new Opener();
        OpenUnlock(second).WatchButton!.Click();
        WatchToTheEnd();

        Assert.Empty(first.Heard);
        Assert.Equal(["watched closed"], second.Heard);
    }

    [Fact]
    public void AHintRewardOfAnEarlierOpeningNeverPaysTheNextOpener()
    {
        StartLevel();
        StartAds();
        var first = new Opener();
        OpenHint(first).WatchButton!.Click();

        // The view manager closes every popup while the ad is on show, and another opener takes the offer.
        UIManager.I.CloseAllInLayer(EUILayer.Popup);
        // The first opener's ad is still on show while the second one subscribes, so its reward
        // arrives when only the wrong listener could take it. The new offer must also stay open,
        // although a hint reward normally closes it.
        var second = new Opener();
        var again = OpenHint(second);
        WatchToTheEnd();

        Assert.Empty(second.Heard);
        Assert.True(again.Owner.ActiveSelf);
    }
}
