using Orvane;
using ThirdParty;
using ThirdParty.Ads.Max;
using ThirdParty.Analytics;
using ThirdParty.Attribution;

namespace Tovrin.Logistic.MAX;

/// <summary>One paid MAX impression reported three ways: analytics, attribution and the publisher.</summary>
internal static class MaxRevenue
{
    public const string Mediation = "ApplovinMax";

    /// <summary>A full-screen impression: the publisher's ad record, placement "Any Where", level 0.</summary>
    public static void Report(MaxAdInfo? info, OrvaneAnalytics.AdType type)
    {
        if (!ReportToAnalyticsAndAttribution(info))
        {
            return;
        }

        PublisherAds.Records.SendAdLog(type, AdWhere.AnyWhere, info!.RevenuePrecision, string.Empty, info.Revenue, info.NetworkName, Mediation, 0);
    }

    /// <summary>A banner-type impression: added to the publisher's banner sums under the last placement.</summary>
    public static void ReportBanner(MaxAdInfo? info, string? adWhere)
    {
        if (!ReportToAnalyticsAndAttribution(info))
        {
            return;
        }

        PublisherAds.Records.LogBanner(adWhere ?? string.Empty, info!.RevenuePrecision, string.Empty, info.Revenue, info.NetworkName, Mediation);
    }

    private static bool ReportToAnalyticsAndAttribution(MaxAdInfo? info)
    {
        if (info is null || info.Revenue < 0 || double.IsNaN(info.Revenue))
        {
            return false;
        }

        var services = ThirdPartyServices.Current;

        // Straight to the SDK: revenue is recorded even before the analytics start has finished.
        services.Analytics.LogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_platform", "Applovin"),
            new AnalyticsParameter("ad_source", info.NetworkName),
            new AnalyticsParameter("ad_unit_name", info.AdUnitId),
            new AnalyticsParameter("ad_format", info.Format),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", info.Revenue));
        services.Attribution.LogAdRevenue(
            new AdRevenueRecord(info.NetworkName, MediationNetwork.ApplovinMax, "USD", info.Revenue),
            new Dictionary<string, string> { ["ad_unit"] = info.AdUnitId, ["ad_type"] = info.Format });
        return true;
    }
}
