/*
 * Tests the offer that gives coins for a watched rewarded ad and then stays closed for a day. The
 * constructor builds the offer from a button, a cover and texts, with short ad delays. StartMax
 * loads an ad, WatchAndClose plays it through, and the moment saved in UserData then decides
 * whether the offer is open. Time is controlled through the host's wall clock, and a frame must be
 * stepped after moving it before the offer's state or text is read.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Counters;

public sealed class CoinWatchAdsGroupTests : ShellTest
{
    private const string Rewarded = "test-rewarded";

    private readonly UiText _countdown;
    private readonly UiImage _cover;
    private readonly UiButton _button;
    private readonly CoinWatchAdsGroup _offer;

    public CoinWatchAdsGroupTests()
    {
        Levels(Level(1));
        var settings = ThirdPartyServices.Current.Settings;
        settings.ResponseDelaySeconds = 0.1;
        settings.AdLoadDelaySeconds = 0.1;
        settings.AdCountdownSeconds = 1;
        settings.AdFillRate = 1;
        // Must run before the offer is added, because the amount label takes its "10" from the
        // RewardCoinWatchAds default.
        GameConfig.I.Init();
        var root = new SceneObject("CoinOffer");
        _button = root.AddComponent<UiButton>();
        // The cover is active while the offer is closed and inactive while it is open, which is
        // how tests see the state from outside.
        _cover = new SceneObject("Cover").AddComponent<UiImage>();
        _cover.Transform.SetParent(root.Transform, false);
        _countdown = new SceneObject("Countdown").AddComponent<UiText>();
        var amount = new SceneObject("Amount").AddComponent<UiText>();
        _offer = Add<CoinWatchAdsGroup>(root, ("_button", _button), ("_bgImage", _cover), ("_countdownText", _countdown), ("_rewardCointText", amount));
        Assert.Equal("10", amount.Text);
    }

    private DateTime Now => Host.WallClock.GetUtcNow().UtcDateTime;

    public override void Dispose()
    {
        PublisherAds.Reset();
        base.Dispose();
    }

    private void StartMax()
    {
        MAXIntegration.I.Init(new MAXConfig { RewardedID_Android = Rewarded, InterstitialID_Android = "test-interstitial" }, 30);
        // A click before the ad has loaded would open the notice instead, so tests that need an ad
        // wait here.
        Assert.True(Host.StepUntilSettled(() => MAXIntegration.I.IsAdLoaded(AdType.Reward)));
    }

    private void WatchAndClose()
    {
        var overlay = ThirdPartyServices.Current.Ads.Overlay;
        // The close button counts only after the ad has been watched, so the steps are: wait for
        // the countdown, press, wait until the overlay is gone, then run two more frames so the
        // reward can be handled.
        Assert.True(Host.StepUntilSettled(() => overlay.FullScreen is { IsWatched: true }));
        Assert.True(overlay.PressClose());
        Assert.True(Host.StepUntilSettled(() => overlay.FullScreen is null));
        Host.Step(2);
    }

    [Fact]
    public void APlayerWhoNeverTookTheOfferSeesItOpen()
    {
        Host.Step();
        Assert.True(_offer.CanWatchAds);
        Assert.False(_cover.Owner.ActiveSelf);
    }

    [Fact]
    public void AWatchedAdGivesTheCoinsAndClosesTheOfferForExactlyADay()
    {
        StartMax();
        var coins = UserData.I.Coin;
        _button.Click();
        WatchAndClose();
        Assert.Equal(coins + 10, UserData.I.Coin);
        Assert.False(_offer.CanWatchAds);
        Assert.True(_cover.Owner.ActiveSelf);
        // Later times are measured from the saved moment itself, not from the click, so the
        // boundary checks are exact.
        UserData.I.TryGetLastTimeWatchAdsToGetCoin(out var stamped);

        Host.WallClock.SetUtcNow(stamped.AddSeconds(0.5));
        Host.Step();
        // Only whole elapsed seconds count: after 0.5 the full 86,400 remain, shown as 24 hours
        // and not wrapped to zero. After 1 second, 86,399 remain.
        Assert.Equal("24:00:00", _countdown.Text);
        Host.WallClock.SetUtcNow(stamped.AddSeconds(1));
        Host.Step();
        Assert.Equal("23:59:59", _countdown.Text);
        Host.WallClock.SetUtcNow(stamped.AddSeconds(86_399));
        Host.Step();
        // One second is still left at 86,399, so the offer stays closed; it opens at exactly
        // 86,400.
        Assert.False(_offer.CanWatchAds);
        Host.WallClock.SetUtcNow(stamped.AddSeconds(86_400));
        Host.Step();
        Assert.True(_offer.CanWatchAds);
    }

    [Fact]
    public void ATapDuringTheCountdownOnlyClicks()
    {
        // An ad is loaded on purpose, so the countdown is the only thing that can keep it from
        // opening.
        StartMax();
        UserData.I.SetLastTimeWatchAdsToGetCoin(Now);
        Host.Step();
        var coins = UserData.I.Coin;
        _button.Click();
        Assert.Contains(SoundManager.I.SfxAudioSources, s => s.IsPlaying && s.Clip?.Name == "Sfx-Click");
        Host.Step(5);
        Assert.Null(ThirdPartyServices.Current.Ads.Overlay.FullScreen);
        Assert.Equal(coins, UserData.I.Coin);
    }

    [Fact]
    public void AnAdThatIsNotReadyOpensTheNoticeAndGivesNothing()
    {
        // StartMax is left out, so no ad is ready when the button is clicked.
        var coins = UserData.I.Coin;
        _button.Click();
        Assert.True(UIManager.I.IsSpecificViewShown(NoticePopup.View, out _));
        Assert.Equal(coins, UserData.I.Coin);
        Assert.True(_offer.CanWatchAds);
    }

    public static TheoryData<double, int> Waits => new()
    {
        // seconds since the reward (negative: the clock was set back), seconds left
        { 0, 86_400 },
        { 1.9, 86_399 },
        { 86_400, 0 },
        { -3_600, 86_400 },
        { 1e12, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TheWaitIsADayAtMostWhateverTheClockDoes(double since, int left)
    {
        var now = new DateTime(2026, 1, 15, 0, 0, 1, DateTimeKind.Utc);
        // Subtracting 1e12 seconds, over 31,000 years, would leave DateTime's range and throw, so
        // that row uses the earliest date instead.
        var last = since > 1e11 ? DateTime.MinValue : now.AddSeconds(-since);
        // Elapsed time is cut to whole seconds and the result kept within 0 and 86,400: 1.9 counts
        // as 1, and a clock set back an hour gives a full day, not 25 hours.
        Assert.Equal(left, CoinWatchAdsGroup.SecondsLeft(last, now));
    }

    [Fact]
    public void AnUnreadableSavedMomentOpensTheOffer()
    {
        // Text that cannot be parsed as a time must not lock the player out; the offer behaves as
        // if it had never been taken.
        UserData.I.LastTimeWatchAdsToGetCoin = "yesterday-ish";
        Host.Step();
        Assert.True(_offer.CanWatchAds);
    }
}
