/*
 * Checks how AdMob revenue is converted and where it is reported: the analytics impression event,
 * the attribution service and the publisher's own records. One test takes a banner through load,
 * show and payment, while the others call the conversion and the reporting methods directly.
 * FullAdRecords replaces the publisher's records and keeps the values it is given, and the native
 * ad tests use it too. It must be assigned before the revenue arrives, or the lists stay empty.
 */
using Orvane;
using ThirdParty.Ads;
using ThirdParty.Ads.AdMob;
using Tovrin.Logistic;
using Tovrin.Logistic.Admobs;

namespace Services.Tests.Ads;

public sealed class AdMobRevenueTests : AdMobTest
{
    /// <summary>
    /// 16,777,217 is 2 to the 24th plus 1, the first whole number that a float cannot hold. A
    /// conversion through float would lose the last digit, so this row guards the double
    /// arithmetic.
    /// </summary>
    [Theory]
    [InlineData(12_345, 0.012345)]
    [InlineData(1, 0.000001)]
    [InlineData(16_777_217, 16.777217)]
    public void MicrosAreDollarsInDoublePrecision(long micros, double dollars) =>
        Assert.Equal(dollars, AdMobRevenueRecord.Value(micros));

    [Fact]
    public void APaidBannerGoesToAnalyticsAttributionAndTheBannerSumsUnderItsPlacement()
    {
        var records = new FullAdRecords();
        PublisherAds.Records = records;
        // The unit's revenue is set in dollars and is expected unchanged at the end, after its
        // trip through micros.
        Settings.AdUnits[AdMobBanner] = new AdUnitBehaviour { Revenue = 0.012345, RevenuePrecision = RevenuePrecision.Exact };
        StartAdMob(AdMobUnits(banner: AdMobBanner));
        var service = Service<BannerAdService>(AdType.Banner);
        StepUntil(service.IsLoaded);

        AdMob.ShowNormalBannerAd(AdWhere.LevelSelection);
        // Payment follows the show, not the load, so the record can appear only after frames have
        // been stepped.
        StepUntil(() => records.Banners.Count == 1, "the banner never paid");

        var impression = Assert.Single(Events(), e => e.Name == "ad_impression");
        // Compares the parameters as a sequence, so their order matters as well as their names.
        Assert.Equal(["ad_source", "ad_format", "currency", "value"], impression.Parameters.Select(p => p.Key));
        Assert.Equal(("admob", "banner", "USD", 0.012345), ((string)impression["ad_source"]!, (string)impression["ad_format"]!, (string)impression["currency"]!, (double)impression["value"]!));
        var revenue = Assert.Single(Services.Recorder.Recorded, r => r.Service == "attribution" && r.Kind == "ad_revenue");
        Assert.Equal(("Admob", "GoogleAdMob", "banner"), ((string)revenue["monetization_network"]!, (string)revenue["mediation_network"]!, (string)revenue["ad_type"]!));
        // The country is reported as an empty string, and the last two values are the network and
        // the mediation.
        Assert.Equal((AdWhere.LevelSelection, "Exact", "", 0.012345, "Admob", "Admob"), records.Banners[0]);
        // Banners go into the summed records only; an entry here as well would count the same
        // revenue twice.
        Assert.Empty(records.AdLogs);
    }

    /// <summary>
    /// Each row gives the format, the attribution field that carries its name, and which publisher
    /// record receives it, if any.
    /// </summary>
    public static TheoryData<string, string, string> Reports => new()
    {
        { "app_open", "ad_type", "ad log" },
        { "collapsible_banner", "ad_type", "banner" },
        { "mrec_banner", "ad_type", "banner" },
        { "native overlay", "ad_format", "none" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachFormatReportsUnderItsOwnNamesAndAnImpressionWithoutValueReportsNothing(string format, string attributionKey, string publisher)
    {
        var records = new FullAdRecords();
        PublisherAds.Records = records;
        // Sends each format through the reporting method it uses; the default branch serves both
        // banner kinds.
        void Report(AdMobRevenue? revenue)
        {
            switch (format)
            {
                case "app_open":
                    AdMobRevenueRecord.ReportFullScreen(revenue, format, OrvaneAnalytics.AdType.AppOpen);
                    break;
                case "native overlay":
                    AdMobRevenueRecord.ReportOverlay(revenue);
                    break;
                default:
                    AdMobRevenueRecord.ReportBanner(revenue, format, AdWhere.MainMenu);
                    break;
            }
        }

        // A missing value must stop the whole report, including the impression event. Running it
        // first also leaves the recorder empty, so the single entries below come from the second
        // call.
        Report(null);
        Assert.Empty(Services.Recorder.Recorded);
        Report(new AdMobRevenue(2_000, RevenuePrecision.Estimated, "USD"));

        // The overlay is reported as plain "native"; the longer name in the row only selects the
        // branch above.
        var shownFormat = format == "native overlay" ? "native" : format;
        var impression = Assert.Single(Events(), e => e.Name == "ad_impression");
        Assert.Equal(shownFormat, (string)impression["ad_format"]!);
        var revenue = Assert.Single(Services.Recorder.Recorded, r => r.Service == "attribution" && r.Kind == "ad_revenue");
        Assert.Equal(shownFormat, (string)revenue[attributionKey]!);
        // The two counts together show that revenue lands in one publisher record or, for the
        // overlay, in neither.
        Assert.Equal(publisher == "ad log" ? 1 : 0, records.AdLogs.Count);
        Assert.Equal(publisher == "banner" ? 1 : 0, records.Banners.Count);
        if (publisher == "ad log")
        {
            // 2,000 micros become 0.002 dollars. Full-screen reports take no placement, so the log
            // carries AnyWhere, and level 0.
            Assert.Equal((OrvaneAnalytics.AdType.AppOpen, AdWhere.AnyWhere, "Estimated", 0.002, 0), (records.AdLogs[0].Type, records.AdLogs[0].AdWhere, records.AdLogs[0].Precision, records.AdLogs[0].Revenue, records.AdLogs[0].Level));
        }
    }

    /// <summary>Every value the publisher's records get.</summary>
    internal sealed class FullAdRecords : IAdRecords
    {
        /// <summary>
        /// Entries stay in call order and are not summed, so a test can see a duplicate report as
        /// an extra entry.
        /// </summary>
        public List<(OrvaneAnalytics.AdType Type, string AdWhere, string Precision, string Country, double Revenue, string Network, string Mediation, int Level)> AdLogs { get; } = [];

        public List<(string AdWhere, string Precision, string Country, double Revenue, string Network, string Mediation)> Banners { get; } = [];

        public void SendAdLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int currentLevel) =>
            AdLogs.Add((type, adWhere, adPrecision, adCountry, adRev, adNetwork, adMediation, currentLevel));

        public void LogBanner(string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation) =>
            Banners.Add((adWhere, adPrecision, adCountry, adRev, adNetwork, adMediation));
    }
}
