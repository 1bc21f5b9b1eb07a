namespace ThirdParty.Ads.Max;

/// <summary>The ad formats the mediation serves.</summary>
public enum MaxAdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
    MRec,
}
