namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>The publisher's native-ad library exists on this "device"; without it its Java class is missing.</summary>
    public bool NativeAdLibraryPresent { get; set; } = true;

    /// <summary>Making the Java ad object throws.</summary>
    public bool NativeAdConstructionFails { get; set; }

    /// <summary>The library is an older version without the load that takes a price floor.</summary>
    public bool NativeAdFloorOverloadMissing { get; set; }

    /// <summary>The share of loads that fill, 0 to 1.</summary>
    public double NativeAdFillRate { get; set; } = 0.9;

    /// <summary>The revenue every loaded ad reports (may be -1 or NaN); null draws one per load around 0.0005 USD.</summary>
    public double? NativeAdRevenueUsd { get; set; }

    /// <summary>When set, every load ends with this error code and message.</summary>
    public (int Code, string Message)? NativeAdLoadFailure { get; set; }

    /// <summary>When set, every show ends at once with this completion message and shows nothing.</summary>
    public string? NativeAdShowError { get; set; }

    public CallbackFault NativeAdLoadCallbackFault { get; set; }

    /// <summary>Applies to the completion callback of shows and hides.</summary>
    public CallbackFault NativeAdCompletionCallbackFault { get; set; }

    /// <summary>A shown ad reports its paid impression to the load listener.</summary>
    public bool NativeAdPaidEvents { get; set; } = true;

    /// <summary>The paid value in millionths of a dollar; null derives it from the ad's revenue.</summary>
    public long? NativeAdPaidMicros { get; set; }

    public string NativeAdSource { get; set; } = "AdMob";

    /// <summary>An ad on screen survives the application going to the background; when false it vanishes without a callback.</summary>
    public bool NativeAdKeepAcrossBackground { get; set; } = true;

    /// <summary>Real seconds after which a shown ad (not a collapsible one) closes as if the player closed it; null waits for the player.</summary>
    public double? NativeAdAutoCloseSeconds { get; set; } = 5;

    /// <summary>A worker thread by default, as the library calls back on its own threads.</summary>
    public CallbackThread NativeAdCallbackThread { get; set; } = CallbackThread.Worker;
}
