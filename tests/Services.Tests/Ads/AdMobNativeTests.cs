/*
 * Checks the native ad service, which keeps a cache of ads for scene tiles, and the native overlay
 * service, which takes a banner's place on screen. Tiles ask for an ad with a callback; the
 * service sends requests one at a time, spaced apart, and answers from its cache. Many tests watch
 * LastRequestTime to learn when a request really went out, since a call to RequestAd may wait
 * first. The overlay tests follow the cycle of load, show, hide, destroy and reload.
 */
using Engine;
using Orvane;
using ThirdParty.Ads;
using ThirdParty.Ads.AdMob;
using Tovrin.Logistic;
using Tovrin.Logistic.Admobs;

namespace Services.Tests.Ads;

public sealed class AdMobNativeTests : AdMobTest
{
    /// <summary>
    /// The gap is the larger of the three-second minimum and the load time. A 0.1 s load still
    /// waits for 3 s, while a 5 s load holds the next request back for 5 s because only one may be
    /// under way.
    /// </summary>
    [Theory]
    [InlineData(0.1, 3.0)]
    [InlineData(5.0, 5.0)]
    public void ARefillsRequestsGoOutOneAtATimeAtLeastThreeSecondsApart(double loadDelay, double gap)
    {
        // Set before the start, so the load delay already applies to the unit's first request.
        Settings.AdUnits[Native] = new AdUnitBehaviour { LoadDelaySeconds = loadDelay };
        StartAdMob(AdMobUnits(native: Native));
        var service = Service<NativeAdService>(AdType.Native);

        service.ReloadAds();
        var sent = SendTimes(service, NativeAdService.MAX_ADS_CACHED_COUNT);

        for (var i = 1; i < sent.Count; i++)
        {
            // The lower margin absorbs rounding; the upper one allows for a send that happens on a
            // frame shortly after it becomes due.
            Assert.InRange((sent[i] - sent[i - 1]).TotalSeconds, gap - 0.01, gap + 0.1);
        }

        StepUntil(() => service.Cached.Count == NativeAdService.MAX_ADS_CACHED_COUNT);
        Assert.False(service.IsRequestInFlight);
    }

    [Fact]
    public void ARequestOneSecondAfterThePreviousWaitsTwoMore()
    {
        StartAdMob(AdMobUnits(native: Native));
        var service = Service<NativeAdService>(AdType.Native);
        service.RequestAd();
        var first = service.LastRequestTime;
        StepUntil(() => service.Cached.Count == 1);
        // Tops the elapsed time up to exactly one second after the first send. If the load took
        // 0.1 s, this advances 0.9 s.
        Host.Advance(1 - (Time.LocalNow.DateTime - first).TotalSeconds);

        service.RequestAd();
        // Passing the first send time keeps it out of the result, so the entry returned is the
        // second send.
        var second = SendTimes(service, 1, after: first)[0];

        // The wait is counted from the previous send and not from this call, so 1 s already passed
        // plus 2 s more gives 3 s.
        Assert.InRange((second - first).TotalSeconds, 3 - 0.01, 3 + 0.05);
    }

    [Fact]
    public void TheFirstTileStartsTheRefillAndATileGoneBeforeItsAdIsReadyGetsNothing()
    {
        var records = new AdMobRevenueTests.FullAdRecords();
        PublisherAds.Records = records;
        StartAdMob(AdMobUnits(native: Native));
        var service = AdMob.NativeAdService!;
        var kept = Tile();
        var gone = Tile();
        var answers = new List<(Component Tile, AdMobNativeAd? Ad)>();

        // No refill was requested before this point; the first tile's request is what starts it.
        service.RequestNativeAd(kept, AdWhere.LevelSelection, (c, ad) => answers.Add((c, ad)));
        service.RequestNativeAd(gone, AdWhere.LevelSelection, (c, ad) => answers.Add((c, ad)));
        Assert.True(service.IsRequestInFlight);
        // Destroyed while the request is still in flight, so the service has to notice when the
        // answer arrives and not only when it is asked.
        gone.Owner.Destroy();
        StepUntil(() => answers.Count == 1 && service.Cached.Count >= 1);
        // Leaves time for a wrong second callback to show up before the count is checked.
        Settle(0.5);

        var (tile, handed) = Assert.Single(answers);
        Assert.Same(kept, tile);
        Assert.NotNull(handed);

        // The impression is what triggers the reports; handing the ad to the tile records nothing
        // by itself.
        handed.RecordImpression();
        Host.Step(2);
        var log = Assert.Single(records.AdLogs);
        Assert.Equal((OrvaneAnalytics.AdType.Native, AdWhere.LevelSelection, "Admob", "Admob", 0), (log.Type, log.AdWhere, log.Network, log.Mediation, log.Level));
        var revenue = Assert.Single(Services.Recorder.Recorded, r => r.Service == "attribution" && r.Kind == "ad_revenue");
        Assert.Equal("native", (string)revenue["ad_type"]!);
    }

    [Fact]
    public void ACancelledRequestCallsNothing()
    {
        StartAdMob(AdMobUnits(native: Native));
        using var cancel = new CancellationTokenSource();
        var called = 0;
        AdMob.NativeAdService!.RequestNativeAd(Tile(), AdWhere.LevelSelection, (c, ad) => called++, cancel.Token);
        // Cancelled before any frame is stepped, so the request is still waiting. The callback
        // must not run at all, not even with a null ad.
        cancel.Cancel();
        Settle(1);

        Assert.Equal(0, called);
        Assert.True(Host.Logs.Contains("RequestNativeAd error: ", LogLevel.Info));
    }

    [Fact]
    public void AfterTenMinutesTheCacheIsRefilledAndTheTileWaitsForItsFirstAdInsteadOfGettingNone()
    {
        StartAdMob(AdMobUnits(native: Native));
        var service = AdMob.NativeAdService!;
        AdMobNativeAd? first = null;
        service.RequestNativeAd(Tile(), AdWhere.LevelSelection, (c, ad) => first = ad);
        // Waits for a spare cached ad as well, so that the expiry has something to drop and its
        // destruction can be checked.
        StepUntil(() => first is not null && service.Cached.Count >= 1);
        var old = service.Cached[0];

        // Moves only the wall clock to one minute past the limit; no frames run, so the cache is
        // expired but still untouched.
        Host.WallClock.Advance(TimeSpan.FromMinutes(NativeAdService.TIME_EXPIRE_MINUTE + 1));
        Assert.True(service.IsExpired());
        AdMobNativeAd? second = null;
        var answered = false;
        // The flag is kept apart from the ad because a callback may bring null. Waiting on the ad
        // alone would turn that wrong answer into a timeout.
        service.RequestNativeAd(Tile(), AdWhere.LevelSelection, (c, ad) => (second, answered) = (ad, true));
        StepUntil(() => answered, "the tile never got an answer");

        Assert.NotNull(second);
        Assert.True(old.IsDestroyed, "the dropped cache's ads are destroyed");
        Assert.False(service.IsExpired());
    }

    [Fact]
    public void ARequestWhoseAnswerNeverComesFreesTheGateAfterThirtySeconds()
    {
        // A delay far longer than the test stands for an answer that never comes.
        Settings.AdUnits[Native] = new AdUnitBehaviour { LoadDelaySeconds = 100_000 };
        StartAdMob(AdMobUnits(native: Native));
        var service = Service<NativeAdService>(AdType.Native);
        service.RequestAd();
        // This second request queues behind the first, and its send time reveals when the gate
        // opens.
        service.RequestAd();
        var first = service.LastRequestTime;

        // One second short of the timeout the gate must still be closed; the next 1.5 s go half a
        // second past it.
        Host.Advance(NativeAdService.RequestTimeoutSeconds - 1);
        Assert.Equal(first, service.LastRequestTime);
        Host.Advance(1.5);

        Assert.True(service.LastRequestTime > first, "the second request was never sent");
        Assert.True(Host.Logs.Contains("got no answer", LogLevel.Warning));
    }

    [Fact]
    public void TheOverlayTakesTheMaxBannersPlaceAndGivesItBackUnderTheLevelListsPlacement()
    {
        StartMax(Units(banner: Banner), ready: [Rewarded]);
        var maxBanner = Front.GetAdServiceByType(AdType.Banner)!;
        StepUntil(maxBanner.IsLoaded);
        // Shown under the main menu on purpose, so the changed placement can be seen when the
        // banner comes back.
        Front.ShowNormalBannerAd(AdWhere.MainMenu);
        StartAdMob(AdMobUnits(native: Native));
        var service = Service<NativeOverlayAdService>(AdType.NativeOverlay);
        StepUntil(service.IsLoaded);
        var overlay = service.Overlay!;
        var closed = 0;

        AdMob.ShowAd(AdWhere.LevelSelection, AdType.NativeOverlay, null, () => closed++);
        Assert.True(service.IsShow);
        Assert.True(overlay.IsVisible);
        // Showing the overlay hides the other network's banner, and the service has to remember
        // that in order to restore it.
        Assert.False(maxBanner.IsShow);
        var style = overlay.Style!;
        Assert.Equal((AdMobTemplateStyle.Medium, new Color(1, 1, 1, 1)), (style.TemplateId, style.MainBackgroundColor));
        Assert.Equal((new Color(0, 1, 0, 1), 9f, AdMobFontStyle.Bold), (style.CallToActionText!.BackgroundColor, style.CallToActionText.FontSize, style.CallToActionText.FontStyle));
        Assert.Equal(AdAnchor.Bottom, overlay.ViewState!.Layout.Anchor);
        Assert.Equal((AdMobMediaShape.Any, AdMobCorner.TopRight), (overlay.Options.MediaAspectRatio, overlay.Options.AdChoicesCorner));

        // Shown again while shown: the banner it hid still comes back.
        AdMob.ShowNativeOverlayAd(AdWhere.LevelSelection);
        AdMob.HideAd(AdType.NativeOverlay);
        Assert.False(service.IsShow);
        Assert.True(maxBanner.IsShow);
        // The banner returns under the level list's placement, not the main menu one it was first
        // shown with.
        Assert.Equal(AdWhere.LevelSelection, maxBanner.AdWhere);
        // An overlay is used once: the hide destroys it and starts loading a fresh one.
        Assert.True(overlay.IsDestroyed);
        StepUntil(service.IsLoaded, "no fresh overlay after the hide");
        Assert.NotSame(overlay, service.Overlay);
        // The close callback passed to the show is not run by the hide.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void AFailedOverlayLoadIsRetriedAfterThreeSecondsOfRealTime()
    {
        Fill(Native, 0);
        StartAdMob(AdMobUnits(native: Native));
        // Counts loads by their exact log text, so rewording that message makes this test fail.
        int Loads() => Host.Logs.Entries.Count(e => e.Message == "Loading native overlay ad.");
        Assert.Equal(1, Loads());

        // The answer comes 0.1 s after the request, then the retry waits 3 s.
        Host.Advance(0.1 + NativeOverlayAdService.RetrySeconds - 0.1);
        // Only three seconds have passed since the request, and the retry is due at about 3.1 s.
        // The next 0.3 s reach 3.3 s.
        Assert.Equal(1, Loads());
        Host.Advance(0.3);
        Assert.Equal(2, Loads());
        Assert.False(AdMob.IsAdLoaded(AdType.NativeOverlay));
    }

    private static Component Tile() => new SceneObject("NativeTile").AddComponent<TileMarker>();

    /// <summary>The send times of the next <paramref name="count"/> requests, stepping frame by frame.</summary>
    private List<DateTime> SendTimes(NativeAdService service, int count, DateTime? after = null)
    {
        // Polls once per frame and records a send whenever LastRequestTime changes. This works
        // because sends are seconds apart; two in one frame would count as one.
        var times = new List<DateTime>();
        var last = after ?? DateTime.MinValue;
        // Without a given start, a request already sent counts as the first entry.
        // DateTime.MinValue means that none has gone out yet.
        if (after is null && service.LastRequestTime != DateTime.MinValue)
        {
            last = service.LastRequestTime;
            times.Add(last);
        }

        StepUntil(
            () =>
            {
                if (service.LastRequestTime != last)
                {
                    last = service.LastRequestTime;
                    times.Add(last);
                }

                return times.Count >= count;
            },
            "the requests were not all sent");
        return times;
    }

    /// <summary>
    /// Empty on purpose: a tile needs only some component whose owner can be destroyed.
    /// </summary>
    private sealed class TileMarker : Component
    {
    }
}
