namespace ThirdParty.Ads.Amazon;

/// <summary>Which rich-media rules the bidder follows.</summary>
public enum AmazonMraidPolicy
{
    Default,
    Custom,
}
