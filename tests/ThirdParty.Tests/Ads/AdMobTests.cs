/*
 * Drives the AdMob simulation through app open ads, banner views, native ads and native overlays.
 * The constructor initialises the network first, since loads fail without that, and fixes the
 * density at 1.5 pixels per point. Tests then load an ad, advance past the 1 s load delay, and
 * compare the events gathered and the rectangles on the overlay. Callbacks are queued, so a
 * Host.Step is needed between an action and the check of its event.
 */
using Engine;
using ThirdParty.Ads;
using ThirdParty.Ads.AdMob;

namespace ThirdParty.Tests.Ads;

public sealed class AdMobTests : AdTestBase
{
    /// <summary>
    /// Filled in order by the handlers of the current test; xUnit makes a new instance for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    public AdMobTests()
    {
        Settings.AdScreenDensity = 1.5f;
        var status = (AdMobInitStatus?)null;
        AdMob.Initialize(s => status = s);
        Host.Advance(0.6);
        Assert.NotNull(status);
        Assert.True(AdMob.IsInitialized);
    }

    private AdMobSimulation AdMob => Ads.AdMob;

    [Fact]
    public void AppOpenAdLoadsShowsPaysAndCloses()
    {
        var ad = LoadAppOpen();
        Assert.True(ad.CanShowAd());
        ad.Opened += () => _events.Add("opened");
        ad.Paid += v => _events.Add($"paid {v!.ValueMicros} {v.Precision} {v.CurrencyCode}");
        ad.Closed += () => _events.Add("closed");
        ad.Show();
        // An ad can be shown once: it stops being showable as soon as Show is called, before its
        // events arrive.
        Assert.False(ad.CanShowAd());
        Assert.Equal(("AdMob", "App open", false), (Overlay.FullScreen!.Network, Overlay.FullScreen.Format, Overlay.FullScreen.IsRewarded));
        Host.Step();
        // The configured revenue of 0.02 is reported in millionths, which gives 20000.
        Assert.Equal(["opened", "paid 20000 Estimated USD"], _events);
        // Together with the step above this passes the 3 s countdown, after which the close press
        // is accepted.
        Host.Advance(3);
        Assert.True(Overlay.PressClose());
        Host.Step();
        Assert.Equal("closed", _events[^1]);
    }

    /// <summary>
    /// Expiry follows the wall clock, which is moved apart from frame time. The ad is still good at
    /// 3 h 59 min and expired at 4 h 1 min, and showing it then reports an error instead of opening
    /// a screen.
    /// </summary>
    [Fact]
    public void AppOpenAdExpiresFourHoursAfterLoading()
    {
        var ad = LoadAppOpen();
        var failures = new List<int>();
        ad.FailedToShow += e => failures.Add(e.Code);
        Host.WallClock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromMinutes(1));
        Assert.True(ad.CanShowAd());
        Host.WallClock.Advance(TimeSpan.FromMinutes(2));
        Assert.False(ad.CanShowAd());
        ad.Show();
        Host.Step();
        Assert.Null(Overlay.FullScreen);
        Assert.Equal([AdMobErrorCode.AdExpired], failures);
    }

    [Fact]
    public void AppOpenAdFailsToShowWhenDestroyedOrScriptedTo()
    {
        var destroyed = LoadAppOpen();
        var failing = LoadAppOpen();
        var failures = new List<int>();
        destroyed.FailedToShow += e => failures.Add(e.Code);
        failing.FailedToShow += e => failures.Add(e.Code);
        destroyed.Destroy();
        destroyed.Show();
        // Set only after the destroyed ad was shown, so each failure has a single cause and the
        // codes come in the order of the Show calls.
        Settings.AdDisplayFails = true;
        failing.Show();
        Host.Step();
        Assert.Equal([AdMobErrorCode.AdDestroyed, AdMobErrorCode.DisplayFailed], failures);
        Assert.Null(Overlay.FullScreen);
    }

    [Fact]
    public void AppOpenLoadWithoutFillGivesAnError()
    {
        Settings.AdFillRate = 0;
        AdMobError? error = null;
        AdMobAppOpenAd? ad = null;
        AdMob.LoadAppOpenAd("open", new AdMobRequest(), (a, e) => (ad, error) = (a, e));
        Host.Advance(1.1);
        Assert.Null(ad);
        Assert.Equal(AdMobErrorCode.NoFill, error!.Code);
    }

    /// <summary>
    /// No Show call is needed before the first load. At 1.5 pixels per point the size of 360 x 56
    /// becomes 540 x 84 pixels, and hiding and showing the same creative doesn't pay again.
    /// </summary>
    [Fact]
    public void BannerViewIsShownFromCreationAndPaysOncePerCreative()
    {
        var view = AdMob.CreateBannerView("ban", AdMob.AdaptiveBannerSize(AdMobBannerSize.FullWidth), AdAnchor.Bottom);
        Assert.Equal(new AdMobBannerSize(360, 56), view.Size);
        Track(view);
        view.LoadAd(new AdMobRequest());
        Host.Advance(1.1);
        Assert.True(view.IsVisible);
        Assert.Equal(new Rect(0, 0, 540, 84), view.ViewState!.Rect);
        Assert.Equal(["loaded", "paid 20000"], _events);

        view.Hide();
        Assert.Null(view.ViewState);
        view.Show();
        Host.Step();
        Assert.Equal(2, _events.Count);
    }

    /// <summary>
    /// With a load at 1 s and a refresh interval of 10 s, 12 s cover two loads. Neither pays while
    /// the view is hidden; payment waits for the view to be shown.
    /// </summary>
    [Fact]
    public void BannerHiddenBeforeItsLoadStaysHiddenAndPaysWhenShown()
    {
        Settings.AdBannerRefreshSeconds = 10;
        var view = AdMob.CreateBannerView("ban", AdMobBannerSize.Banner, AdAnchor.Bottom);
        Track(view);
        view.LoadAd(new AdMobRequest());
        view.Hide();
        Host.Advance(12);
        Assert.Null(view.ViewState);
        Assert.Equal(["loaded", "loaded"], _events);
        view.Show();
        Host.Step();
        Assert.Equal("paid 20000", _events[^1]);
    }

    [Fact]
    public void MediumRectangleAtAPointAndItsFailure()
    {
        var view = AdMob.CreateBannerView("mrec", AdMobBannerSize.MediumRectangle, 30, 100);
        Track(view);
        // The failed load leaves the view usable, so the same view can be loaded again once the
        // fill rate is restored.
        Settings.AdFillRate = 0;
        view.LoadAd(new AdMobRequest());
        Host.Advance(1.1);
        Assert.Equal([$"failed {AdMobErrorCode.NoFill}"], _events);
        Assert.Null(view.ViewState);

        Settings.AdFillRate = 1;
        view.LoadAd(new AdMobRequest());
        Host.Advance(1.1);
        // The point (30, 100) is counted from the top left, and the rectangle from the bottom
        // left. Scaled by 1.5 the offset is (45, 150) and the size 300 x 250 becomes 450 x 375, so
        // the bottom edge lies at 960 - 150 - 375 = 435.
        Assert.Equal(new Rect(45, 960 - 150 - 375, 450, 375), view.ViewState!.Rect);
        Assert.Equal("mrec", view.ViewState.Format);
    }

    [Fact]
    public void CollapsibleRequestKeepsItsExtrasAndADestroyedViewStaysSilent()
    {
        var view = AdMob.CreateBannerView("ban", AdMob.AdaptiveBannerSize(AdMobBannerSize.FullWidth), AdAnchor.Bottom);
        Track(view);
        var request = new AdMobRequest().AddExtra("collapsible", "bottom").AddExtra("collapsible_request_id", "id-1");
        view.LoadAd(request);
        Assert.Same(request, view.LastRequest);
        // Destroyed while the load is still pending, so its answer must be dropped. The later
        // LoadAd is ignored as well, and the request count stays at 1.
        view.Destroy();
        Host.Advance(1.1);
        Assert.Empty(_events);
        Assert.Empty(Overlay.Views);
        view.LoadAd(new AdMobRequest());
        Assert.Equal(1, view.LoadRequests);
    }

    /// <summary>
    /// Two loads started together give two separate ads with different headlines. Recording the
    /// impression twice on one ad raises the payment and the loader's impression event once.
    /// </summary>
    [Fact]
    public void NativeLoaderAnswersEachRequestAndAnAdPaysOnItsFirstImpression()
    {
        var loader = AdMob.CreateNativeLoader("native");
        var ads = new List<AdMobNativeAd>();
        var impressions = 0;
        loader.Loaded += ads.Add;
        loader.ImpressionRecorded += () => impressions++;
        loader.Load(new AdMobRequest());
        loader.Load(new AdMobRequest());
        Host.Advance(1.1);
        Assert.Equal(2, ads.Count);
        Assert.NotEqual(ads[0].Headline, ads[1].Headline);

        var paid = new List<long>();
        ads[0].Paid += v => paid.Add(v!.ValueMicros);
        ads[0].RecordImpression();
        ads[0].RecordImpression();
        Host.Step();
        Assert.Equal([20000L], paid);
        Assert.Equal(1, impressions);
    }

    [Fact]
    public void NativeOverlayRendersTheMediumTemplateAsACardAtTheBottom()
    {
        AdMobNativeOverlay? overlay = null;
        var options = new AdMobNativeOptions(AdMobMediaShape.Any, AdMobCorner.TopRight);
        AdMob.LoadNativeOverlay("native", new AdMobRequest(), options, (ad, _) => overlay = ad);
        Host.Advance(1.1);
        Assert.NotNull(overlay);
        Assert.Equal(options, overlay.Options);
        var paid = 0;
        overlay.Paid += _ => paid++;

        // Showing before Render has no layout to place, so it only logs a warning and nothing is
        // paid.
        overlay.Show();
        Assert.Null(overlay.ViewState);
        Assert.True(Host.Logs.Contains("before it was rendered", LogLevel.Warning));

        var cta = new AdMobTextStyle(Color.Green, Color.White, 9, AdMobFontStyle.Bold);
        overlay.Render(new AdMobTemplateStyle(AdMobTemplateStyle.Medium, Color.White, cta), AdAnchor.Bottom);
        overlay.Show();
        Host.Step();
        var card = overlay.ViewState!;
        Assert.Equal((AdViewKind.Card, Color.White), (card.Kind, card.Background));
        // The card is 320 x 300 points, or 480 x 450 pixels, centred across the 540 pixel width:
        // (540 - 480) / 2 = 30.
        Assert.Equal(new Rect(30, 0, 480, 450), card.Rect);
        Assert.Equal(1, paid);

        overlay.Hide();
        overlay.Show();
        Host.Step();
        Assert.Equal(1, paid);
        overlay.Destroy();
        Assert.Empty(Overlay.Views);
    }

    /// <summary>
    /// Needs an initialised network and a fill rate above zero; a load without an ad would make
    /// this return null despite the return type.
    /// </summary>
    private AdMobAppOpenAd LoadAppOpen()
    {
        AdMobAppOpenAd? ad = null;
        AdMob.LoadAppOpenAd("open", new AdMobRequest(), (a, _) => ad = a);
        Host.Advance(1.1);
        return ad!;
    }

    /// <summary>
    /// Must be called before LoadAd so that no event is missed. Every tracked view writes to the
    /// same list.
    /// </summary>
    private void Track(AdMobBannerView view)
    {
        view.Loaded += () => _events.Add("loaded");
        view.LoadFailed += e => _events.Add($"failed {e.Code}");
        view.Paid += v => _events.Add($"paid {v?.ValueMicros}");
    }
}
