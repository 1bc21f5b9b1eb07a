/*
 * Keeps no state of its own: reads and writes go straight to FPlayerInfoRepo, so defaults, checks
 * and storage are decided there. The two ad counts go through its Ad member, keyed by ad type.
 */
namespace Orvane;

/// <summary>Forwarders kept for older callers.</summary>
[Obsolete("Use FPlayerInfoRepo.")]
public static class PlayerParams
{
    public static string AccountID
    {
        get => FPlayerInfoRepo.AccountID;
        set => FPlayerInfoRepo.AccountID = value;
    }

    public static int MaxPassedLevel
    {
        get => FPlayerInfoRepo.MaxPassedLevel;
        set => FPlayerInfoRepo.MaxPassedLevel = value;
    }

    /// <summary>
    /// Can be null, while AbTestingValue is declared non-null, so callers must check this one
    /// before using it.
    /// </summary>
    public static string? AbTestingVariable => FPlayerInfoRepo.AbTestingVariable;

    public static string AbTestingValue => FPlayerInfoRepo.AbTestingValue;

    public static DateTime FirstLoginDate => FPlayerInfoRepo.FirstLoginDate;

    public static int SessionId => FPlayerInfoRepo.SessionId;

    public static int InterstitialAdCount
    {
        get => FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Interstitial);
        set => FPlayerInfoRepo.Ad.SetAdCountOf(OrvaneAnalytics.AdType.Interstitial, value);
    }

    public static int RewardAdCount
    {
        get => FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Reward);
        set => FPlayerInfoRepo.Ad.SetAdCountOf(OrvaneAnalytics.AdType.Reward, value);
    }
}
