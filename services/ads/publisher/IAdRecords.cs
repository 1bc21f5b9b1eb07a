using Orvane;

namespace Tovrin.Logistic;

/// <summary>The publisher's ad-revenue records for its data warehouse.</summary>
public interface IAdRecords
{
    /// <summary>One paid full-screen or native impression, sent at once.</summary>
    void SendAdLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int currentLevel);

    /// <summary>One paid banner-type impression, added to the sums sent when the game stops.</summary>
    void LogBanner(string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation);
}
