/*
 * Checks where the revenue of a paid impression is reported: an analytics event, an attribution
 * record and the publisher's ad log. One test drives a whole rewarded ad from the front-end to the
 * warehouse's log file. The others call the revenue handlers directly with made-up ad information
 * and read a RecordingAdRecords placed in PublisherAds.Records, which the base class resets on
 * disposal.
 */
using Orvane;
using ThirdParty;
using ThirdParty.Ads;
using ThirdParty.Publisher;
using Tovrin.Logistic;

namespace Services.Tests.Ads;

public sealed class AdRevenueTests : AdsTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the host as it was before
    /// the test's own set-up.
    /// </summary>
    private readonly string? _warehouseBefore = OrvaneHosts.WarehouseHost;

    [Fact]
    public void APaidRewardedImpressionGoesToAnalyticsAttributionAndTheWarehouse()
    {
        Settings.PublisherWarehouseHost = PublisherServersSimulation.StandInHost;
        // The host is changed through the setting and then OnStart, in that order, so that the
        // static OrvaneHosts takes up the new value.
        OrvaneHosts.OnStart();
        // The unusual amount makes this impression recognisable in the event, the attribution
        // record and the log line alike.
        Settings.AdUnits[Rewarded] = new AdUnitBehaviour { Revenue = 0.0125, NetworkName = "Capynet" };
        StartAnalytics();
        StartMax(ready: [Rewarded]);

        Front.ShowAd(AdWhere.PopupRevive, AdType.Reward, null, null);
        Host.Step(2);

        var impression = Assert.Single(Events(), e => e.Name == "ad_impression");
        // Compared as a sequence, so the order of the parameters counts as well as their names.
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"],
            impression.Parameters.Select(p => p.Key));
        Assert.Equal(("Applovin", "Capynet", Rewarded, "rewarded", "USD", 0.0125), ((string)impression["ad_platform"]!, (string)impression["ad_source"]!, (string)impression["ad_unit_name"]!, (string)impression["ad_format"]!, (string)impression["currency"]!, (double)impression["value"]!));

        // "ads_reward_complete" comes first.
        var names = Events().Select(e => e.Name).ToList();
        Assert.True(names.IndexOf("ads_reward_complete") < names.IndexOf("ad_impression"));

        var revenue = Assert.Single(Services.Recorder.Recorded, r => r.Service == "attribution" && r.Kind == "ad_revenue");
        Assert.Equal(("Capynet", "ApplovinMax", "USD", 0.0125, Rewarded, "rewarded"), ((string)revenue["monetization_network"]!, (string)revenue["mediation_network"]!, (string)revenue["currency"]!, (double)revenue["revenue"]!, (string)revenue["ad_unit"]!, (string)revenue["ad_type"]!));

        var path = Services.PublisherServers.WarehouseLogPath;
        // The existence check comes first because ReadAllText throws while there is no file yet.
        StepUntil(() => File.Exists(path) && File.ReadAllText(path).Contains(DirectAdRecords.AdEventName, StringComparison.Ordinal), "no ad record reached the warehouse");
        // Every log line is parsed as a JSON document of its own. Single throws on a second match,
        // so an impression logged twice fails too.
        var line = File.ReadLines(path).Single(l => l.Contains(DirectAdRecords.AdEventName, StringComparison.Ordinal));
        using var record = System.Text.Json.JsonDocument.Parse(line);
        var values = record.RootElement.GetProperty("params");
        Assert.Equal((int)OrvaneAnalytics.AdType.Reward, values.GetProperty("ad_type").GetInt32());
        // The ad was requested for PopupRevive, yet the record says AnyWhere: the placement of a
        // full-screen ad does not reach this log.
        Assert.Equal(AdWhere.AnyWhere, values.GetProperty("ad_where").GetString());
        Assert.Equal("ApplovinMax", values.GetProperty("ad_mediation").GetString());
        Assert.Equal(0.0125, values.GetProperty("ad_rev").GetDouble());
        Assert.Equal(0, values.GetProperty("current_level").GetInt32());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(-1.0, false)]
    public void AnImpressionWithoutAdInformationOrWithANegativeRevenueRecordsOnlyTheRewardEvent(double? revenue, bool missing)
    {
        var records = new RecordingAdRecords();
        PublisherAds.Records = records;
        StartAnalytics();
        StartMax(ready: [Rewarded]);
        var before = Events().Count;

        // The null row takes the first branch, so revenue.Value is read only in the -1.0 row,
        // where it exists.
        RewardedService.HandleRevenuePaid(Rewarded, missing ? null : Info(Rewarded, revenue: revenue!.Value));

        // Skipping the events counted before the call leaves exactly one, which also rules out an
        // "ad_impression".
        Assert.Equal(["ads_reward_complete"], Events().Skip(before).Select(e => e.Name));
        Assert.DoesNotContain(Services.Recorder.Recorded, r => r.Kind == "ad_revenue");
        Assert.Empty(records.AdLogs);
    }

    [Theory]
    [InlineData("interstitial", OrvaneAnalytics.AdType.Interstitial)]
    [InlineData("rewarded", OrvaneAnalytics.AdType.Reward)]
    public void FullScreenRecordsCarryTheirPublisherTypeAndAnyWhere(string format, OrvaneAnalytics.AdType type)
    {
        var records = new RecordingAdRecords();
        PublisherAds.Records = records;
        StartMax(ready: [Rewarded, Interstitial]);

        // The publisher type picks the service to call; both must then give the same placement,
        // mediation and level, and differ only in the type.
        if (type == OrvaneAnalytics.AdType.Reward)
        {
            RewardedService.HandleRevenuePaid(Rewarded, Info(Rewarded, format));
        }
        else
        {
            InterstitialService.HandleRevenuePaid(Interstitial, Info(Interstitial, format));
        }

        var log = Assert.Single(records.AdLogs);
        Assert.Equal((type, AdWhere.AnyWhere, "ApplovinMax", 0), (log.Type, log.AdWhere, log.Mediation, log.Level));
    }

    [Fact]
    public void RevenueBeforeTheDisplayedEventIsRecordedAlike()
    {
        var records = new RecordingAdRecords();
        PublisherAds.Records = records;
        StartAnalytics();
        StartMax(ready: [Rewarded]);
        var info = Info(Rewarded);

        // Both handlers are called directly, with no ad shown, so the order is the test's own: the
        // revenue must not depend on an earlier displayed event.
        RewardedService.HandleRevenuePaid(Rewarded, info);
        RewardedService.HandleDisplayed(Rewarded, info);

        Assert.Single(records.AdLogs);
        Assert.Contains(Events(), e => e.Name == "ads_reward_show_success");
        Assert.Contains(Services.Recorder.Recorded, r => r.Service == "attribution" && r.Name == "af_rewarded_displayed");
    }

    public override void Dispose()
    {
        // The host is static and would carry over into later tests, so it goes back by the same
        // setting and OnStart pair; a null host is restored as an empty string.
        Settings.PublisherWarehouseHost = _warehouseBefore ?? string.Empty;
        OrvaneHosts.OnStart();
        base.Dispose();
    }

    /// <summary>
    /// Keeps just the values that tests compare and drops the rest, such as precision and country.
    /// It is internal because the banner tests use it too.
    /// </summary>
    internal sealed class RecordingAdRecords : IAdRecords
    {
        public List<(OrvaneAnalytics.AdType Type, string AdWhere, string Mediation, int Level)> AdLogs { get; } = [];

        public List<(string AdWhere, double Revenue)> Banners { get; } = [];

        public void SendAdLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int currentLevel) =>
            AdLogs.Add((type, adWhere, adMediation, currentLevel));

        public void LogBanner(string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation) =>
            Banners.Add((adWhere, adRev));
    }
}
