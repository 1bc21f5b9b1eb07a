namespace ThirdParty.Ads.Amazon;

/// <summary>Why a bid request got no bid.</summary>
public sealed record AmazonBidError(AmazonErrorCode Code, string Message);
