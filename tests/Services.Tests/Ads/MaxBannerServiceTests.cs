/*
 * Covers the MAX banner and medium rectangle: when their view is created, what a show does before
 * the first load, where the rectangle sits, and how banner revenue is summed. Some tests build a
 * service directly, to catch it before its first load has answered; others go through the
 * front-end after StartMax. The last one checks that the front-end's start also waits for Amazon.
 */
using ThirdParty.Ads.Amazon;
using Tovrin.Logistic;
using Tovrin.Logistic.MAX;

namespace Services.Tests.Ads;

public sealed class MaxBannerServiceTests : AdsTest
{
    [Fact]
    public void WithoutAnAmazonSlotTheViewIsCreatedAtOnceAndAShowBeforeItLoadedClosesAtOnce()
    {
        StartMax(Units(banner: Banner), ready: [Rewarded]);
        Assert.True(Max.Banners.IsCreated(Banner));

        // Make a fresh service whose first load has not answered yet.
        var service = new BannerAdService("banner-2", string.Empty);
        Assert.True(Max.Banners.IsCreated("banner-2"));
        var closed = 0;
        service.ShowAd(AdWhere.LevelSelection, null, () => closed++);
        Assert.Equal(1, closed);
        Assert.False(service.IsShow);
        Assert.False(Max.Banners.IsVisible("banner-2"));

        StepUntil(() => service.IsLoaded());
        // Once loaded, the same request shows the view and leaves the close callback alone, so the
        // count stays at 1.
        service.ShowAd(AdWhere.LevelSelection, null, () => closed++);
        Assert.Equal(1, closed);
        Assert.True(service.IsShow);
        Assert.True(Max.Banners.IsVisible("banner-2"));
        service.HideAd();
        Assert.False(service.IsShow);
        Assert.False(Max.Banners.IsVisible("banner-2"));
    }

    /// <summary>
    /// A fill rate of 1 yields a bid and 0 an error. The view is created in both cases, so a failed
    /// bid delays it but does not prevent it.
    /// </summary>
    [Theory]
    [InlineData(1.0, "amazon_ad_response")]
    [InlineData(0.0, "amazon_ad_error")]
    public void WithAnAmazonSlotTheViewWaitsForTheBidAndCarriesItsAnswer(double bidFill, string extra)
    {
        Settings.AmazonBidFillRate = bidFill;
        StartMax(ready: [Rewarded]);
        Services.Ads.Amazon.Initialize("amazon-app");
        StepUntil(() => Services.Ads.Amazon.IsInitialized);

        var service = new MRecAdService(MRec, "amazon-mrec-slot");
        // No frame has passed since the constructor, so a view found here would have been created
        // without waiting for the bid.
        Assert.False(Max.MRecs.IsCreated(MRec));
        StepUntil(() => Max.MRecs.IsCreated(MRec), "the view was never created");

        Assert.NotNull(Max.MRecs.GetLocalExtraParameter(MRec, extra));
        StepUntil(() => service.IsLoaded());
    }

    /// <summary>
    /// Sizes are pixels divided by density: 1080 / 3 = 360 points wide leaves (360 - 300) / 2 = 30
    /// beside a 300 point rectangle, and 2340 / 3 - 320 = 460 is its top. The second row gives 30
    /// and 640 - 320 = 320.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 3, 30, 460)]
    [InlineData(720, 1280, 2, 30, 320)]
    public void TheMediumRectangleIsCentredWithItsTop320PointsAboveTheBottom(float width, float height, float density, float x, float y) =>
        Assert.Equal((x, y), MRecAdService.Position(width, height, density));

    [Fact]
    public void BannerRevenueGoesToTheBannerSumsUnderTheLastPlacement()
    {
        var records = new AdRevenueTests.RecordingAdRecords();
        PublisherAds.Records = records;
        StartMax(Units(banner: Banner), ready: [Rewarded]);
        var service = (BannerAdService)Front.GetAdServiceByType(AdType.Banner)!;
        StepUntil(() => service.IsLoaded());

        // The show comes first because the revenue is booked under the placement it names.
        Front.ShowNormalBannerAd(AdWhere.LevelSelection);
        service.HandleRevenuePaid(Banner, Info(Banner, "banner", 0.002));
        // A payment without ad information must leave no trace, in the banner sums or in
        // attribution.
        service.HandleRevenuePaid(Banner, null);

        Assert.Equal([(AdWhere.LevelSelection, 0.002)], records.Banners);
        Assert.Single(Services.Recorder.Recorded, r => r.Service == "attribution" && r.Kind == "ad_revenue");
    }

    [Fact]
    public void TheDirectBannerSumsAddUpPerPlacement()
    {
        var records = new DirectAdRecords();
        records.LogBanner("a", "estimated", "", 0.5, "n", "ApplovinMax");
        records.LogBanner("a", "estimated", "", 0.25, "n", "ApplovinMax");
        records.LogBanner("b", "estimated", "", 1, "n", "ApplovinMax");

        // The key holds everything but the amount, so the two payments for "a" add up to 0.5 +
        // 0.25 and "b" stays apart.
        Assert.Equal(0.75, records.BannerSums[("a", "estimated", "", "n", "ApplovinMax")]);
        Assert.Equal(1, records.BannerSums[("b", "estimated", "", "n", "ApplovinMax")]);
    }

    [Fact]
    public void HidingTheMediumRectangleLeavesTheNativeOverlayAloneWhileTheSwitchIsOff()
    {
        StartMax(Units(mRec: MRec), ready: [Rewarded]);
        var hidden = 0;
        // The overlay claims to be visible, so a hide call would follow if the switch were on.
        Front.IsNativeOverlayShown = () => true;
        Front.HideNativeOverlay = () => hidden++;

        Front.HideAd(AdType.MediumRectangle);
        Assert.Equal(0, hidden);
    }

    [Fact]
    public void WithAnAmazonAppConfiguredTheFrontEndWaitsForAmazonToo()
    {
        Settings.ResponseDelaySeconds = 0.1;
        var config = Units();
        config.AmazonAppID_Android = "amazon-app";
        // Init is called directly because StartMax would run on until the front-end is ready, past
        // the moment to be checked.
        Front.Init(config, 30);
        StepUntil(() => Max.IsInitialized);

        // Whether or not Amazon has answered by this frame, the front-end must be in the same
        // state as Amazon.
        Assert.Equal(Services.Ads.Amazon.IsInitialized, Front.IsInitialized);
        Assert.Equal(AmazonMediation.Max, Services.Ads.Amazon.Options.Mediation);
        Assert.Equal(["1.0", "2.0", "3.0"], Services.Ads.Amazon.Options.MraidVersions);
        StepUntil(() => Front.IsInitialized);
    }
}
