namespace ThirdParty.Ads.Amazon;

/// <summary>The mediation the bidder's results are handed to.</summary>
public enum AmazonMediation
{
    None,
    Max,
    AdMob,
}
