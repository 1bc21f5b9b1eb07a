namespace ThirdParty.Ads.Max;

/// <summary>The ad mediation SDK as the game calls it.</summary>
public interface IMaxMediation
{
    /// <summary>Raised once the SDK has initialised.</summary>
    event Action? Initialized;

    string? SdkKey { get; }

    bool IsInitialized { get; }

    bool CreativeDebuggerEnabled { get; set; }

    bool VerboseLogging { get; set; }

    /// <summary>Screen pixels per point, for placing views.</summary>
    float ScreenDensity { get; }

    MaxFullScreenAds Interstitials { get; }

    MaxFullScreenAds Rewarded { get; }

    MaxFullScreenAds RewardedInterstitials { get; }

    MaxFullScreenAds AppOpens { get; }

    MaxAdViews Banners { get; }

    MaxAdViews MRecs { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Starts initialising; <see cref="Initialized"/> follows.</summary>
    void Initialize();

    void ShowCreativeDebugger();
}
