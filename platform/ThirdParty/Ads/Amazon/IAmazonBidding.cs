namespace ThirdParty.Ads.Amazon;

/// <summary>The header-bidding SDK as the game calls it.</summary>
public interface IAmazonBidding
{
    bool IsInitialized { get; }

    AmazonOptions Options { get; }

    /// <summary>Starts initialising for the application id; <see cref="IsInitialized"/> turns true when done.</summary>
    void Initialize(string appId);

    void SetTestMode(bool enabled);

    void SetLogging(bool enabled);

    void SetUseGeolocation(bool enabled);

    void SetMraidPolicy(AmazonMraidPolicy policy);

    void SetMediation(AmazonMediation mediation);

    void SetMraidVersions(params string[] versions);

    /// <summary>A bid request for a banner-type slot of the given size in points; subscribe, then start it.</summary>
    AmazonBidRequest CreateBannerRequest(int width, int height, string slotId);
}
