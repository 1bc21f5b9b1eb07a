namespace ThirdParty.Ads.Amazon;

/// <summary>A bid for one slot, to be attached to the mediation's request.</summary>
public sealed record AmazonBidResponse(string SlotId, int Width, int Height, string BidId);
