/*
 * Follows one ad impression to its three destinations: an analytics event, an attribution revenue
 * record and a warehouse message. The warehouse message goes through the static
 * QelAdManager.AdLogSender, which the constructor points at _sent. Until the SDK start has
 * finished, warehouse messages wait in PendingAdLogs, while the other two reports are recorded at
 * once. Tests that expect a message in _sent straight away therefore run CompleteSdkStart before
 * they report.
 */
using Orvane;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;

namespace Publisher.Tests.NativeAds;

public sealed class RevenueTests : ShowTest
{
    /// <summary>
    /// Warehouse messages in the order they were sent; the queue test compares that order.
    /// </summary>
    private readonly List<QelAdManager.PendingAdLog> _sent = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so the static sender points at this test's own
    /// list before its body runs.
    /// </summary>
    public RevenueTests() => QelAdManager.AdLogSender = _sent.Add;

    /// <summary>
    /// Copies the matches into a new list, so a result does not grow when later reports are
    /// recorded.
    /// </summary>
    private static IReadOnlyList<ServiceRecord> Recorded(string service, string kind) =>
        [.. ThirdPartyServices.Current.Recorder.Recorded.Where(r => r.Service == service && r.Kind == kind)];

    private static void CompleteSdkStart()
    {
        FGenerics.TypesOverride = [];
        var start = OrvaneMain.InitRoutine();
        // Runs the start routine to its end in one go. The yielded values are ignored, so no frame
        // or delay is waited for.
        while (start.MoveNext())
        {
        }
    }

    [Fact]
    public void APaidRewardedImpressionIsReportedThreeTimesWithItsPlacement()
    {
        // Micros are millionths of a currency unit: 1250 / 1,000,000 gives the 0.00125 expected in
        // the reports below.
        Services.NativeAdPaidMicros = 1250;
        Services.NativeAdSource = "S";
        var paid = new List<(QelAdType, string, long)>();
        QelAdManager.OnNativeAdPaid += (t, s, _, v, _) => paid.Add((t, s, v));
        var manager = ReadyManager();
        // Must come before the show, or the warehouse message would stay queued and _sent would be
        // empty.
        CompleteSdkStart();

        manager.ShowTrackedNativeWithFallback(QelAdType.Rewarded, null);
        Assert.True(Host.StepUntil(() => paid.Count > 0));

        // Filtering by name lets other analytics events be present, yet still demands exactly one
        // impression.
        var impression = Assert.Single(Recorded("analytics", "event"), r => r.Name == "ad_impression");
        // The sequence comparison fixes the order of the parameters as well as their names.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_id", "ad_format", "currency", "value"], impression.Parameters.Select(p => p.Key));
        Assert.Equal(("AdMob", "S", "u", "native", "USD", 0.00125), (impression["ad_platform"], impression["ad_source"], impression["ad_unit_id"], impression["ad_format"], impression["currency"], impression["value"]));
        var revenue = Assert.Single(Recorded("attribution", "ad_revenue"));
        Assert.Equal(("S", "GoogleAdMob", "USD", 0.00125, "qel_rewarded", "u", "native"), (revenue["monetization_network"], revenue["mediation_network"], revenue["currency"], revenue["revenue"], revenue["placement"], revenue["ad_unit"], revenue["ad_type"]));
        // Compares the whole record at once. The network is spelled differently for each
        // destination: AdMob for analytics, GoogleAdMob for attribution and Admob here.
        Assert.Equal(new QelAdManager.PendingAdLog(OrvaneAnalytics.AdType.Reward, "qel_rewarded", "unknown", "unknown", 0.00125, "S", "Admob", 0), Assert.Single(_sent));
        Assert.Equal([(QelAdType.Rewarded, "S", 1250L)], paid);
    }

    /// <summary>
    /// AdBreak and Interstitial share one ad type, so only the placement tells them apart. The last
    /// row has an empty placement, for which the ad type's own name, "Interstitial", is expected.
    /// </summary>
    [Theory]
    [InlineData(QelAdType.Collapsible, OrvaneAnalytics.AdType.Banner, "qel_collapsible")]
    [InlineData(QelAdType.Aoa, OrvaneAnalytics.AdType.AppOpen, "qel_aoa")]
    [InlineData(QelAdType.AdBreak, OrvaneAnalytics.AdType.Interstitial, "qel_adBreak")]
    [InlineData(QelAdType.Interstitial, OrvaneAnalytics.AdType.Interstitial, "")]
    public void EachKindIsAWarehouseMessageOfItsAdType(QelAdType kind, OrvaneAnalytics.AdType expected, string placement)
    {
        CompleteSdkStart();

        // Source, unit and currency are null here, and 2,000,000 micros must come out as 2.0.
        QelAdManager.LogAll(kind, "native", null, null, 2_000_000, null, placement);

        var record = Assert.Single(_sent);
        Assert.Equal((expected, placement == "" ? expected.ToString() : placement, "AdMob", 2.0), (record.type, record.where, record.network, record.revenue));
        var impression = Assert.Single(Recorded("analytics", "event"));
        // Missing values are filled in per destination: analytics gets empty strings, while
        // attribution gets USD and admob.
        Assert.Equal(("", ""), (impression["currency"], impression["ad_source"]));
        var revenue = Assert.Single(Recorded("attribution", "ad_revenue"));
        Assert.Equal(("USD", "admob"), (revenue["currency"], revenue["monetization_network"]));
    }

    [Fact]
    public void ImpressionsBeforeTheSdkStartedAreHeldAtMostFiveHundredAndSentInOrderWhenItStarts()
    {
        _ = QelAdManager.Instance;
        // The loop index is the value in micros, so it identifies each message. The 501 values run
        // from 0 to 500; with room for 500 the oldest, 0, is dropped and 1 to 500 remain.
        for (var i = 0; i < 501; i++)
        {
            QelAdManager.LogAll(QelAdType.Rewarded, "native", "S", "u", i, "USD", "qel_rewarded");
        }

        Assert.Empty(_sent);
        Assert.Equal(500, QelAdManager.PendingAdLogs.Count);
        CompleteSdkStart();

        Assert.Equal(Enumerable.Range(1, 500).Select(i => i / 1_000_000d), _sent.Select(r => r.revenue));
        Assert.Empty(QelAdManager.PendingAdLogs);
        // Analytics and attribution were not held back.
        Assert.Equal(501, Recorded("attribution", "ad_revenue").Count);
    }

    [Fact]
    public void AFailingReportDoesNotStopTheOthers()
    {
        CompleteSdkStart();
        // The exception must not reach the caller of LogAll. The failed message is not sent again
        // later, so _sent holds only the second one, while attribution has both.
        QelAdManager.AdLogSender = _ => throw new InvalidOperationException("warehouse down");

        QelAdManager.LogAll(QelAdType.Rewarded, "native", "S", "u", 10, "USD", "qel_rewarded");
        QelAdManager.AdLogSender = _sent.Add;
        QelAdManager.LogAll(QelAdType.Rewarded, "native", "S", "u", 20, "USD", "qel_rewarded");

        Assert.Single(_sent);
        Assert.Equal(2, Recorded("attribution", "ad_revenue").Count);
        Assert.Equal(1, Count("warehouse down"));
    }

    [Fact]
    public void TheGamesOwnSenderQueuesTheAdRecordForTheWarehouse()
    {
        // Replaces the list set by the constructor with the real sender, so the result is read
        // from LogSendService and not from _sent.
        QelAdManager.AdLogSender = QelAdManager.SendToWarehouse;
        // The service is a shared instance and may already hold entries, so only the growth by one
        // is checked.
        var before = LogSendService.Instance.Waiting.Count;

        QelAdManager.AdLogSender(new QelAdManager.PendingAdLog(OrvaneAnalytics.AdType.Reward, "hint", "unknown", "unknown", 0.00125, "S", "Admob", 3));

        var queued = LogSendService.Instance.Waiting;
        Assert.Equal(before + 1, queued.Count);
        Assert.Equal("f_sdk_ads_data", queued[^1].@event);
        // Checked as JSON because the values matter in serialised form; the revenue must appear as
        // 0.00125 and not in exponent notation.
        var json = JsonUtil.ToJson(queued[^1]);
        Assert.Contains("hint", json, StringComparison.Ordinal);
        Assert.Contains("0.00125", json, StringComparison.Ordinal);
    }
}
