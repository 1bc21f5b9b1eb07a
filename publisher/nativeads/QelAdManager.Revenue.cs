/*
 * Turns one paid native impression, with its value in millionths, into three reports.
 * ReportNativeAdRevenue enters through LogAll, which runs each report under its own guard. The
 * warehouse report alone depends on start-up: LogToBigData either sends its record through
 * AdLogSender or puts it in the shared static list. SendPendingAdLogs, called when the SDK
 * completes its start or when the manager is created after that, empties the list through the same
 * sender.
 */
using Engine;
using ThirdParty;
using ThirdParty.Analytics;
using ThirdParty.Attribution;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// Revenue of paid native impressions, reported to analytics ("ad_impression"), to attribution (ad
/// revenue) and to the publisher's warehouse (an ad message). Warehouse records made before the SDK
/// has started are held, at most 500, oldest dropped first, and sent when it starts.
/// </summary>
public sealed partial class QelAdManager
{
    /// <summary>
    /// Divisor from millionths to whole currency units: a valueMicros of 2,500 is reported as
    /// 0.0025.
    /// </summary>
    private const double _MicrosPerUnit = 1_000_000d;

    /// <summary>
    /// Index 0 is the oldest record, because records are added at the end and dropped from the
    /// front. The list is static, so held records outlive a destroyed manager.
    /// </summary>
    private static readonly List<PendingAdLog> _pendingAdLogs = [];

    /// <summary>Sends one warehouse ad message (an ad record queued for upload); tests put their own in; with none, records are held.</summary>
    internal static Action<PendingAdLog>? AdLogSender { get; set; } = SendToWarehouse;

    /// <summary>The warehouse records held until the SDK has started, oldest first.</summary>
    internal static IReadOnlyList<PendingAdLog> PendingAdLogs => _pendingAdLogs;

    /// <summary>One warehouse ad message of a native impression.</summary>
    internal readonly record struct PendingAdLog(
        OrvaneAnalytics.AdType type,
        string where,
        string precision,
        string country,
        double revenue,
        string network,
        string mediation,
        int level);

    /// <summary>
    /// Interstitial and AdBreak both take the default arm, so the warehouse sees them as one type.
    /// </summary>
    internal static OrvaneAnalytics.AdType ToAnalyticsAdType(QelAdType type) => type switch
    {
        QelAdType.Rewarded => OrvaneAnalytics.AdType.Reward,
        QelAdType.Collapsible => OrvaneAnalytics.AdType.Banner,
        QelAdType.Aoa => OrvaneAnalytics.AdType.AppOpen,
        _ => OrvaneAnalytics.AdType.Interstitial,
    };

    static partial void ReportNativeAdRevenue(QelAdType type, string adSource, string adUnitId, long valueMicros, string currencyCode, string placement) =>
        LogAll(type, "native", adSource, adUnitId, valueMicros, currencyCode, placement);

    static partial void SendPendingAdLogs() => FlushPendingAdLogs();

    /// <summary>
    /// Each report is guarded separately, so a throw in one is logged and the following ones still
    /// run.
    /// </summary>
    internal static void LogAll(QelAdType kind, string adFormat, string? adSource, string? adUnitId, long valueMicros, string? currencyCode, string? placement = "")
    {
        Guarded(() => LogToFirebase(adFormat, adSource, adUnitId, valueMicros, currencyCode));
        Guarded(() => LogToAppsFlyer(adFormat, adSource, adUnitId, valueMicros, currencyCode, placement));
        Guarded(() => LogToBigData(kind, adSource, valueMicros, placement));
    }

    /// <summary>
    /// Null texts become empty strings here, whereas the attribution report substitutes named
    /// defaults.
    /// </summary>
    private static void LogToFirebase(string adFormat, string? adSource, string? adUnitId, long valueMicros, string? currencyCode) =>
        ThirdPartyServices.Current.Analytics.LogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_platform", "AdMob"),
            new AnalyticsParameter("ad_source", adSource ?? string.Empty),
            new AnalyticsParameter("ad_unit_id", adUnitId ?? string.Empty),
            new AnalyticsParameter("ad_format", adFormat),
            new AnalyticsParameter("currency", currencyCode ?? string.Empty),
            new AnalyticsParameter("value", valueMicros / _MicrosPerUnit));

    private static void LogToAppsFlyer(string adFormat, string? adSource, string? adUnitId, long valueMicros, string? currencyCode, string? placement = "")
    {
        // Only null picks the fallbacks "admob" and "USD"; an empty string is passed on as it is.
        var record = new AdRevenueRecord(adSource ?? "admob", MediationNetwork.GoogleAdMob, currencyCode ?? "USD", valueMicros / _MicrosPerUnit);
        var extra = new Dictionary<string, string>
        {
            ["ad_unit"] = adUnitId ?? string.Empty,
            ["ad_type"] = adFormat ?? string.Empty,
            ["placement"] = placement ?? string.Empty,
        };
        ThirdPartyServices.Current.Attribution.LogAdRevenue(record, extra);
    }

    private static void LogToBigData(QelAdType kind, string? adSource, long valueMicros, string? placement)
    {
        var type = ToAnalyticsAdType(kind);
        // An empty placement falls back to the mapped type, not the kind: an AdBreak without a
        // placement is recorded as "Interstitial". Here an empty ad source is replaced as well as
        // a null one. The record has no currency field, so its revenue is the bare amount.
        var record = new PendingAdLog(
            type,
            string.IsNullOrEmpty(placement) ? type.ToString() : placement,
            _BIGDATA_UNKNOWN,
            _BIGDATA_UNKNOWN,
            valueMicros / _MicrosPerUnit,
            string.IsNullOrEmpty(adSource) ? "AdMob" : adSource,
            _BIGDATA_MEDIATION,
            0);
        // Both conditions must hold to send now; otherwise the record waits for the next flush.
        if (OrvaneMain.InitComplete && AdLogSender is not null)
        {
            SendAdLog(record);
        }
        else
        {
            BufferAdLog(record);
        }
    }

    internal static void SendToWarehouse(PendingAdLog r) =>
        new FAdLog(r.type, r.where, r.precision, r.country, r.revenue, r.network, r.mediation, r.level).Send();

    /// <summary>
    /// The sender is read once into a local, so the instance checked is the one called. If it
    /// throws, the exception is logged and the record is not put back.
    /// </summary>
    private static void SendAdLog(PendingAdLog record)
    {
        if (AdLogSender is { } sender)
        {
            Guarded(() => sender(record));
        }
    }

    private static void BufferAdLog(PendingAdLog record)
    {
        // Room is made before adding, so the count never passes the limit: at 500 held, the oldest
        // goes, 499 remain, and the new record brings it back to 500.
        while (_pendingAdLogs.Count >= _MAX_PENDING_AD_LOGS)
        {
            _pendingAdLogs.RemoveAt(0);
        }

        _pendingAdLogs.Add(record);
    }

    private static void FlushPendingAdLogs()
    {
        // Without a sender the records stay in the list for a later flush.
        if (_pendingAdLogs.Count == 0 || AdLogSender is null)
        {
            return;
        }

        // The list is copied and cleared before the first send, so a sender that causes new
        // records to be held cannot disturb this loop, and a nested flush does not send the same
        // records twice.
        var held = _pendingAdLogs.ToArray();
        _pendingAdLogs.Clear();
        foreach (var record in held)
        {
            SendAdLog(record);
        }
    }
}
