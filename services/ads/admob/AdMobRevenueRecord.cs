using Orvane;
using ThirdParty;
using ThirdParty.Ads.AdMob;
using ThirdParty.Analytics;
using ThirdParty.Attribution;

namespace Tovrin.Logistic.Admobs;

/// <summary>One paid AdMob impression reported to analytics, attribution and the publisher.</summary>
internal static class AdMobRevenueRecord
{
    public const string Network = "Admob";

    /// <summary>
    /// Micros in US dollars, in double arithmetic: the single-precision product would report
    /// 12 345 micros as 0.01234500017017126.
    /// </summary>
    public static double Value(long valueMicros) => valueMicros / 1_000_000d;

    /// <summary>The app-open ad: the publisher's ad record, placement "Any Where", level 0.</summary>
    public static void ReportFullScreen(AdMobRevenue? revenue, string format, OrvaneAnalytics.AdType type)
    {
        if (ReportToAnalyticsAndAttribution(revenue, format, "ad_type") is not { } value)
        {
            return;
        }

        PublisherAds.Records.SendAdLog(type, AdWhere.AnyWhere, revenue!.Precision.ToString(), string.Empty, value, Network, Network, 0);
    }

    /// <summary>A banner-type impression: added to the publisher's banner sums under the placement.</summary>
    public static void ReportBanner(AdMobRevenue? revenue, string format, string? adWhere)
    {
        if (ReportToAnalyticsAndAttribution(revenue, format, "ad_type") is not { } value)
        {
            return;
        }

        PublisherAds.Records.LogBanner(adWhere ?? string.Empty, revenue!.Precision.ToString(), string.Empty, value, Network, Network);
    }

    /// <summary>A native ad handed to a tile: the publisher's native ad record under the tile's placement.</summary>
    public static void ReportNative(AdMobRevenue? revenue, string? adWhere)
    {
        if (ReportToAnalyticsAndAttribution(revenue, "native", "ad_type") is not { } value)
        {
            return;
        }

        PublisherAds.Records.SendAdLog(OrvaneAnalytics.AdType.Native, adWhere ?? string.Empty, revenue!.Precision.ToString(), string.Empty, value, Network, Network, 0);
    }

    /// <summary>The native overlay: analytics and attribution only, the format under "ad_format".</summary>
    public static void ReportOverlay(AdMobRevenue? revenue) => ReportToAnalyticsAndAttribution(revenue, "native", "ad_format");

    private static double? ReportToAnalyticsAndAttribution(AdMobRevenue? revenue, string format, string attributionKey)
    {
        if (revenue is null)
        {
            return null;
        }

        var value = Value(revenue.ValueMicros);
        var services = ThirdPartyServices.Current;

        // Straight to the SDK, as every revenue report: recorded even before the analytics start has finished.
        services.Analytics.LogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_source", "admob"),
            new AnalyticsParameter("ad_format", format),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", value));
        services.Attribution.LogAdRevenue(
            new AdRevenueRecord(Network, MediationNetwork.GoogleAdMob, "USD", value),
            new Dictionary<string, string> { [attributionKey] = format });
        return value;
    }
}
