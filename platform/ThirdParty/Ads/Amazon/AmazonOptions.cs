namespace ThirdParty.Ads.Amazon;

/// <summary>The bidder's switches as the game set them.</summary>
public sealed record AmazonOptions(
    bool TestMode,
    bool Logging,
    bool UseGeolocation,
    AmazonMraidPolicy MraidPolicy,
    AmazonMediation Mediation,
    IReadOnlyList<string> MraidVersions);
