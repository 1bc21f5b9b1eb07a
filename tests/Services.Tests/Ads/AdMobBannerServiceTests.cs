/*
 * Checks the AdMob app-open, banner, rectangle and collapsible banner services, plus the retry
 * rule in their shared base, on a simulated engine where time passes only as a test advances it. A
 * typical test starts AdMob with chosen unit ids, takes the service for an ad type and steps
 * frames until a load succeeds or fails. Two clocks matter: the app-open expiry follows the wall
 * clock, which is moved alone, while retries follow the time that Host.Advance runs. Banner tests
 * keep apart the service's IsShow flag and the view's own visibility, because the two can differ.
 */
using System.Text.RegularExpressions;
using Engine.Testing;
using ThirdParty.Ads;
using ThirdParty.Ads.AdMob;
using Tovrin.Logistic;
using Tovrin.Logistic.Admobs;

namespace Services.Tests.Ads;

public sealed class AdMobAppOpenTests : AdMobTest
{
    /// <summary>
    /// Pins the wall clock to a known start, so the expiry test does not depend on the date or hour
    /// at which it runs.
    /// </summary>
    public AdMobAppOpenTests()
        : base(new EngineHostOptions { WallClockStart = new DateTimeOffset(2026, 1, 15, 10, 0, 0, TimeSpan.Zero) })
    {
    }

    [Fact]
    public void ALoadedAdCountsForFourHoursOfTheLocalClock()
    {
        StartAdMob(AdMobUnits(appOpen: AppOpen));
        var service = Service<AppOpenAdService>(AdType.AppOpenAd);
        StepUntil(service.IsLoaded);
        var loaded = service.StoredAd;

        // 239 minutes stay just under the 240-minute limit; two more make 241 and cross it. Only
        // the wall clock moves, so no frames run and nothing can reload in between.
        Host.WallClock.Advance(TimeSpan.FromMinutes((3 * 60) + 59));
        Assert.True(service.IsLoaded());
        Host.WallClock.Advance(TimeSpan.FromMinutes(2));
        Assert.False(service.IsLoaded());
        // Expiry changes only what IsLoaded answers. The stale ad stays stored, undestroyed, until
        // a show finds it.
        Assert.Same(loaded, service.StoredAd);

        // Past its time the network will not show it: the show asks for a new one instead.
        service.ShowAd("app_open");
        Assert.True(loaded!.IsDestroyed);
        StepUntil(service.IsLoaded);
        Assert.NotSame(loaded, service.StoredAd);
        // The replacement has loaded but is not opened by itself: the show that found the stale ad
        // is used up by the reload.
        Assert.Null(Services.Ads.Overlay.FullScreen);
    }

    [Fact]
    public void AShownAdIsShowingUntilClosedThenTheNextLoadsAndTheCloseCallbackNeverRuns()
    {
        StartAdMob(AdMobUnits(appOpen: AppOpen));
        var service = Service<AppOpenAdService>(AdType.AppOpenAd);
        StepUntil(service.IsLoaded);
        var first = service.StoredAd;
        var closed = 0;

        // The counter goes in as the close callback and must still be zero at the end, so a caller
        // cannot rely on it to continue after an app-open ad.
        AdMob.ShowAd("app_open", AdType.AppOpenAd, null, () => closed++);
        StepUntil(() => service.IsShow, "the ad never opened");
        WatchAndClose();

        Assert.False(service.IsShow);
        // Nothing here asks for a load: closing the first ad starts the next one, which the
        // different stored object confirms.
        StepUntil(service.IsLoaded);
        Assert.NotSame(first, service.StoredAd);
        Assert.Equal(0, closed);
    }
}

public sealed class AdMobRetryTests : AdMobTest
{
    [Fact]
    public void FailuresRetryAfter30Then45SecondsOfGameTime()
    {
        // Loads are only counted, so neither success nor failure follows by itself and each Fail
        // call stands for exactly one failed load.
        var service = new CountingService();
        service.Fail();
        // Each delay is bracketed from both sides: no load at 29.9 s, one at 30.1 s. The second
        // wait is measured from the second failure, with 44.9 s and 45.1 s around its 45 s.
        Host.Advance(29.9);
        Assert.Equal(0, service.Loads);
        Host.Advance(0.2);
        Assert.Equal(1, service.Loads);

        service.Fail();
        Host.Advance(44.9);
        Assert.Equal(1, service.Loads);
        Host.Advance(0.2);
        Assert.Equal(2, service.Loads);
    }

    [Fact]
    public void The9999thFailureStillRetriesTheNextDoesNot()
    {
        var service = new CountingService();
        // Runs 9998 times and only raises the counter, so the Fail call below is the 9999th
        // failure and no earlier retries are left scheduled.
        for (var i = 1; i < 9999; i++)
        {
            service.CountFailure();
        }

        Assert.True(service.Fail(), "the 9999th failure schedules one last retry");
        // The delay grows without a cap up to the last retry. The pinned values fit 15 × (failures
        // + 1): 30 s for the first, 45 s for the second, 150000 s for the 9999th.
        Assert.Equal(150000f, AdMobAdService.RetryDelaySeconds(9999));
        Assert.False(service.Fail(), "the 10000th failure schedules nothing");
    }

    [Fact]
    public void ABannerThatFailsToLoadLoadsAgainAfterThirtySecondsAndASuccessResetsTheCount()
    {
        // No fill has to be set before the start, because starting AdMob already sends the
        // banner's first request.
        Fill(AdMobBanner, 0);
        StartAdMob(AdMobUnits(banner: AdMobBanner));
        var service = Service<BannerAdService>(AdType.Banner);
        StepUntil(() => service.CountRetry == 1, "the first load never failed");
        // Taken as a baseline, so the checks below count only requests made after the failure.
        var requests = service.View!.LoadRequests;

        // Restoring the fill sends nothing by itself. The request count must hold at 29 s and rise
        // by one at 30.5 s, which shows that the retry timer sent it.
        Fill(AdMobBanner, 1);
        Host.Advance(29);
        Assert.Equal(requests, service.View.LoadRequests);
        Host.Advance(1.5);
        Assert.Equal(requests + 1, service.View.LoadRequests);
        StepUntil(service.IsLoaded);
        Assert.Equal(0, service.CountRetry);
    }

    /// <summary>An AdMob service whose loads are only counted.</summary>
    private sealed class CountingService() : AdMobAdService("counting")
    {
        public int Loads { get; private set; }

        public override void LoadAd() => Loads++;

        public override void HideAd()
        {
        }

        public override bool IsLoaded() => false;

        /// <summary>
        /// RetryLoad returns null when it schedules nothing, so true means that a retry is now
        /// pending.
        /// </summary>
        public bool Fail() => RetryLoad() is not null;

        /// <summary>
        /// Raises the count without going through RetryLoad, so no timer is created.
        /// </summary>
        public void CountFailure() => CountRetry++;
    }
}

public sealed class AdMobBannerServiceTests : AdMobTest
{
    [Fact]
    public void TheBannerLoadsHiddenAndShowsOnlyOnceLoaded()
    {
        StartAdMob(AdMobUnits(banner: AdMobBanner));
        var service = Service<BannerAdService>(AdType.Banner);
        Assert.False(service.View!.IsVisible);
        var closed = 0;
        // A show before the load is refused: the close callback runs at once and the service does
        // not count as shown.
        service.ShowAd(AdWhere.LevelSelection, null, () => closed++);
        Assert.Equal((1, false), (closed, service.IsShow));

        StepUntil(service.IsLoaded);
        // The refused show is not remembered, so the finished load leaves the banner hidden until
        // someone shows it again.
        Assert.False(service.View.IsVisible);
        AdMob.ShowNormalBannerAd(AdWhere.LevelSelection);
        Assert.True(service.IsShow);
        Assert.True(service.View.IsVisible);
        Assert.Equal(AnchorOf(service.View), AdAnchor.Bottom);

        AdMob.HideAd(AdType.Banner);
        Assert.False(service.IsShow);
        Assert.False(service.View.IsVisible);
        // Still one, from the refused show; hiding the banner does not run that callback a second
        // time.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheRectangleSitsAbove70PointsOfMarginAndEveryLoadLeavesItHidden()
    {
        Settings.AdScreenDensity = 3;
        StartAdMob(AdMobUnits(mRec: AdMobMRec));
        var service = Service<MRecAdService>(AdType.MediumRectangle);
        StepUntil(service.IsLoaded);
        Assert.False(service.View!.IsVisible);

        service.ShowAd(AdWhere.LevelSelection);
        Assert.True(service.View.IsVisible);
        // The rectangle does not report itself as shown even while its view is visible, so IsShow
        // cannot be used to tell whether it is on screen.
        Assert.False(service.IsShow);

        // A refresh is a load: it hides the rectangle again.
        service.HandleLoaded(service.View);
        Assert.False(service.View.IsVisible);
    }

    /// <summary>
    /// The expected values fit a 300 × 250 point rectangle, centred, with 70 points below it. For
    /// 1080 × 2340 at scale 3 the screen is 360 × 780 points, giving x = (360 - 300) / 2 = 30 and y
    /// = 780 - 250 - 70 = 460. The 1081 × 2341 row gives about 30.17 and 460.33, which must be cut
    /// to the same whole numbers.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 3, 30, 460)]
    [InlineData(720, 1280, 2, 30, 320)]
    [InlineData(1081, 2341, 3, 30, 460)]
    public void TheRectanglesPositionIsTruncatedToWholePoints(float width, float height, float scale, int x, int y) =>
        Assert.Equal((x, y), MRecAdService.Position(width, height, scale));

    [Fact]
    public void TwoCollapsibleShowsSendTwoRequestsWithTheirOwnIdsAndThrowTheFirstViewAway()
    {
        StartAdMob(AdMobUnits(collapsible: Collapsible));
        var service = Service<CollapsibleBannerAdService>(AdType.CollapsibleBanner);
        // Unlike the plain banner, the collapsible one has no view until its first show creates
        // it.
        Assert.Null(service.View);

        AdMob.ShowCollapsibleBannerAd(AdWhere.LevelSelection);
        var first = service.View!;
        AdMob.ShowCollapsibleBannerAd(AdWhere.LevelSelection);
        var second = service.View!;

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        // Both ids are read from the views' last requests, which stay readable after the first
        // view is destroyed.
        var ids = new[] { first, second }.Select(v => v.LastRequest!.Extras["collapsible_request_id"]).ToList();
        Assert.All(ids, id => Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id));
        Assert.NotEqual(ids[0], ids[1]);
        Assert.All(new[] { first, second }, v => Assert.Equal("bottom", v.LastRequest!.Extras["collapsible"]));
        Assert.False(service.IsShow);
    }

    [Fact]
    public void ALoadedCollapsibleHidesBothOtherBannersButALoadAfterItsHideHidesNothing()
    {
        StartMax(Units(banner: Banner), ready: [Rewarded]);
        StartAdMob(AdMobUnits(banner: AdMobBanner, collapsible: Collapsible));
        var banner = Service<BannerAdService>(AdType.Banner);
        var maxBanner = Front.GetAdServiceByType(AdType.Banner)!;
        // Both banners must be loaded first, since a show before the load would be refused and
        // leave nothing for the collapsible to hide.
        StepUntil(() => banner.IsLoaded() && maxBanner.IsLoaded());
        var collapsible = Service<CollapsibleBannerAdService>(AdType.CollapsibleBanner);

        // Hidden after the load: the late load of a thrown-away view changes nothing.
        AdMob.ShowNormalBannerAd(AdWhere.LevelSelection);
        Front.ShowNormalBannerAd(AdWhere.LevelSelection);
        AdMob.ShowCollapsibleBannerAd(AdWhere.LevelSelection);
        var thrownAway = collapsible.View!;
        AdMob.HideAd(AdType.CollapsibleBanner);
        // Delivers the load by hand for the view captured before the hide, as if its answer had
        // arrived late.
        collapsible.HandleLoaded(thrownAway);
        Assert.True(banner.IsShow);
        Assert.True(maxBanner.IsShow);

        AdMob.ShowCollapsibleBannerAd(AdWhere.LevelSelection);
        StepUntil(collapsible.IsLoaded);
        Assert.False(banner.IsShow);
        Assert.False(maxBanner.IsShow);
    }

    [Fact]
    public void HidingTheCollapsibleStopsItsPendingRetryAndFailuresKeepCountingAcrossShows()
    {
        // With no fill each load fails, which is what leaves a retry pending for the hide to
        // cancel.
        Fill(Collapsible, 0);
        StartAdMob(AdMobUnits(collapsible: Collapsible));
        var service = Service<CollapsibleBannerAdService>(AdType.CollapsibleBanner);
        service.ShowAd(AdWhere.LevelSelection);
        StepUntil(() => service.IsRetryPending, "the load never failed");

        service.HideAd();
        Assert.False(service.IsRetryPending);
        // 31 s is past the first retry delay of 30 s, so a retry that survived the hide would have
        // created a view by now.
        Host.Advance(31);
        Assert.Null(service.View);

        service.ShowAd(AdWhere.LevelSelection);
        // Two means that the hide cancelled the timer but kept the failure count; only the second
        // show's failure was added.
        StepUntil(() => service.CountRetry == 2, "the second show's load never failed");
    }

    /// <summary>
    /// Gives null when the view has no view state, so a comparison with an anchor then fails
    /// instead of throwing.
    /// </summary>
    private static AdAnchor? AnchorOf(AdMobBannerView view) => view.ViewState?.Layout.Anchor;
}
