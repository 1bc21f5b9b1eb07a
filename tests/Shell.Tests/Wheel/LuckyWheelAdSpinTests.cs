/*
 * Checks how watched ads buy further wheel spins once the day's free spin is used. The constructor
 * scripts the random source and shortens the ad service's delays, and StartAds brings the
 * integration up with a rewarded ad loaded. OpenAfterTheFreeSpin uses the free spin, since the
 * watch-ad button is needed from then on, and WatchAd plays one ad through to its close. The tests
 * then compare the profile's counters with what the popup shows.
 */
using Engine.UI;
using Game.Scripts;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Wheel;

/// <summary>Extra spins for rewarded ads, on the MAX stand-in answering quickly.</summary>
public sealed class LuckyWheelAdSpinTests : PopupTest
{
    private const string Rewarded = "test-rewarded";

    private readonly ScriptedRandom _random = new();

    public LuckyWheelAdSpinTests()
    {
        Host.UseRandom(_random);
        var settings = Services.Settings;
        settings.ResponseDelaySeconds = 0.1;
        settings.AdLoadDelaySeconds = 0.1;
        settings.AdCountdownSeconds = 1;
        // A fill rate of 1 lets every ad request succeed, so a test never waits for an ad that was
        // refused.
        settings.AdFillRate = 1;
        settings.AdBannerRefreshSeconds = 0;
    }

    private static UserData Profile => UserData.I;

    private static UiButton Button(LuckyWheelPopup popup, string name) => Part<UiButton>(popup, "Window/" + name);

    private static string Label(LuckyWheelPopup popup) => Part<UiText>(popup, "Window/WatchAd/Caption").Text;

    private void StartAds()
    {
        MAXIntegration.I.Init(new MAXConfig { RewardedID_Android = Rewarded }, 0);
        // Initialising and loading both take time, so the host is stepped until an ad is ready.
        // The message tells this failure apart from one in the wheel.
        Assert.True(Host.StepUntilSettled(() => MAXIntegration.I.IsInitialized && MAXIntegration.I.IsAdLoaded(AdType.Reward)), "no rewarded ad loaded");
    }

    private LuckyWheelPopup OpenAfterTheFreeSpin()
    {
        var popup = Open<LuckyWheelPopup>(LuckyWheelPopup.ViewId);
        SpinAndLand(popup);
        Assert.True(Shown(Button(popup, "WatchAd")));
        return popup;
    }

    private void SpinAndLand(LuckyWheelPopup popup)
    {
        // The two draws are queued before the tap, because the spin takes its random values once
        // it starts.
        _random.Then(0, 0);
        TapUi(Button(popup, "Spin"));
        Assert.True(popup.IsBusy);
        // The limit of 600 steps makes a wheel that never lands fail the test instead of hanging
        // it.
        Assert.True(Host.StepUntil(() => !popup.IsBusy, 600));
    }

    /// <summary>Taps the watch-ad button, waits out the ad on screen and closes it.</summary>
    private void WatchAd(LuckyWheelPopup popup)
    {
        // An ad is used up when shown, so a second call has to wait until the next one has loaded.
        Assert.True(Host.StepUntilSettled(() => MAXIntegration.I.IsAdLoaded(AdType.Reward)), "no rewarded ad loaded");
        TapUi(Button(popup, "WatchAd"));
        Assert.True(Host.StepUntilSettled(() => Services.Ads.Overlay.FullScreen is { IsWatched: true }), "no ad on screen");
        Assert.True(Services.Ads.Overlay.PressClose());
        Assert.True(Host.StepUntilSettled(() => Services.Ads.Overlay.FullScreen is null));
        // A few more steps after the overlay closes let the result reach the popup before its
        // buttons and counters are read.
        Host.Step(3);
    }

    [Fact]
    public void OneAdAfterTheFreeSpinThenTwoForEveryFurtherSpinThatDay()
    {
        StartAds();
        var popup = OpenAfterTheFreeSpin();
        Assert.Equal("Watch ads 0/1", Label(popup));

        WatchAd(popup);
        Assert.Equal(1, Profile.LuckyWheelWatchAdCount);
        Assert.True(Shown(Button(popup, "Spin")));
        SpinAndLand(popup);
        // The spin used up the ad credit: two spins are counted and the ad count is back at 0. The
        // price has risen as well, from one ad to two.
        Assert.Equal((2, 0), (Profile.LuckyWheelSpinCount, Profile.LuckyWheelWatchAdCount));
        Assert.Equal("Watch ads 0/2", Label(popup));
        Assert.Equal("False", Events("spin_lucky_wheel")[^1]["is_free_spin"]?.ToString());

        WatchAd(popup);
        // One of two ads is not enough, so the spin button stays hidden until the second has been
        // watched.
        Assert.Equal("Watch ads 1/2", Label(popup));
        Assert.False(Shown(Button(popup, "Spin")));
        WatchAd(popup);
        Assert.True(Shown(Button(popup, "Spin")));
    }

    [Fact]
    public void AnAdEndedWithoutItsRewardChangesNothing()
    {
        StartAds();
        var popup = OpenAfterTheFreeSpin();
        // Switched off only now, so the ad still loads, plays and closes as usual and just the
        // reward is missing.
        Services.Settings.AdRewardGranted = false;
        WatchAd(popup);
        Assert.Equal(0, Profile.LuckyWheelWatchAdCount);
        Assert.False(Shown(Button(popup, "Spin")));
        Assert.True(popup.Owner.ActiveSelf);
    }

    [Fact]
    public void WithoutALoadedAdTheNoticeOpensOverTheWheelAndNothingIsCounted()
    {
        // StartAds is left out on purpose: the free spin needs no ad, and the tap below then finds
        // none loaded.
        var popup = OpenAfterTheFreeSpin();
        TapUi(Button(popup, "WatchAd"));
        Assert.True(UIManager.I.IsSpecificViewShown(NoticePopup.View, out var view));
        Assert.Equal(Engine.Localization.Get(NoticePopup.AdNotReadyKey), ((NoticePopup)view).NoticeText!.Text);
        Assert.True(popup.Owner.ActiveSelf);
        Assert.Equal(0, Profile.LuckyWheelWatchAdCount);
    }
}
