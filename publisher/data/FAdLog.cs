/*
 * Builds the record of an ad event. The longer constructor chains to the shorter one, which raises
 * the stored count for the ad type and, when a lifetime value is given, stores that too. Player
 * state therefore moves at construction, before any Send, so one ad must construct one record.
 */
namespace Orvane;

/// <summary>One paid ad event (or, for banners, a stop's sum of them).</summary>
public class FAdLog : BaseOrvaneLog
{
    [FSortKey] public OrvaneAnalytics.AdType type;
    [FSortKey] public string? adWhere;
    public int currentLevel;
    public string? adPrecision;
    public string? adCountry;
    public string? adNetwork;
    public string? adMediation;
    public double adRev;
    public int typeCount;
    public double? adLtv;

    public FAdLog()
    {
    }

    public FAdLog(OrvaneAnalytics.AdType type, string adWhere, int currentLevel, double? adLtv = null)
    {
        this.type = type;
        this.adWhere = adWhere;
        this.currentLevel = currentLevel;
        // Null leaves the stored lifetime value untouched and this record's adLtv null.
        if (adLtv is { } ltv)
        {
            this.adLtv = ltv;
            FPlayerInfoRepo.Ad.AdLtv = ltv;
        }

        // The returned count includes this ad: with 2 stored, typeCount is 3.
        typeCount = FPlayerInfoRepo.Ad.IncrementAdCount(type);

        // adCount was read before the increment; it counts this ad too.
        if (type is OrvaneAnalytics.AdType.Interstitial or OrvaneAnalytics.AdType.Reward)
        {
            adCount++;
        }
    }

    public FAdLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int currentLevel, double? adLtv = null)
        : this(type, adWhere, currentLevel, adLtv)
    {
        this.adPrecision = adPrecision;
        this.adCountry = adCountry;
        this.adRev = CheckNumberNonNegative(adRev);
        this.adNetwork = adNetwork;
        this.adMediation = adMediation;
    }

    public override string Event => "f_sdk_ads_data";
}
