using Orvane;

namespace Tovrin.Logistic;

/// <summary>
/// The publisher's warehouse records: each paid impression queued with its upload service, banner
/// revenue summed and sent at the game's stop.
/// </summary>
public sealed class OrvaneAdRecords : IAdRecords
{
    public void SendAdLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int currentLevel) =>
        new FAdLog(type, adWhere, adPrecision, adCountry, adRev, adNetwork, adMediation, currentLevel).Send();

    public void LogBanner(string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation) =>
        BannerLogStatistic.Instance.Log(adWhere, adPrecision, adCountry, adRev, adNetwork, adMediation);
}
