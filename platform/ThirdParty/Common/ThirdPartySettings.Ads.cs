using System.Collections.Concurrent;
using ThirdParty.Ads;

namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>
    /// The key the mediation stand-in accepts when the build gives the game no account key; the
    /// desktop game sets it so the stand-in initialises. Never logged.
    /// </summary>
    public string MaxStandInSdkKey { get; set; } = string.Empty;

    /// <summary>Chance in [0, 1] that an ad request fills; the draws are seeded, so a run repeats.</summary>
    public double AdFillRate { get; set; } = 0.9;

    /// <summary>Real seconds from an ad request to its result.</summary>
    public double AdLoadDelaySeconds { get; set; } = 1.0;

    /// <summary>Whether a rewarded ad watched to the end grants its reward (false scripts an ad that never does).</summary>
    public bool AdRewardGranted { get; set; } = true;

    /// <summary>Every full-screen show fails to display.</summary>
    public bool AdDisplayFails { get; set; }

    /// <summary>Real seconds a full-screen ad plays before it can be closed (or counts as watched).</summary>
    public double AdCountdownSeconds { get; set; } = 5.0;

    /// <summary>Closes a full-screen ad by itself when its countdown ends, for unattended runs.</summary>
    public bool AdAutoClose { get; set; }

    /// <summary>US dollars one impression earns; negative values are passed on as they are.</summary>
    public double AdRevenue { get; set; } = 0.012;

    /// <summary>Impressions carry no revenue information at all.</summary>
    public bool AdRevenueMissing { get; set; }

    public RevenuePrecision AdRevenuePrecision { get; set; } = RevenuePrecision.Estimated;

    /// <summary>The ad network that "served" each ad, as the revenue reports name it.</summary>
    public string AdNetworkName { get; set; } = "Simulated";

    /// <summary>Real seconds between the self-refreshes of a banner or rectangle view; 0 turns refreshing off.</summary>
    public double AdBannerRefreshSeconds { get; set; } = 30.0;

    /// <summary>Screen pixels per ad point; unset, the window counts as 360 points wide.</summary>
    public float? AdScreenDensity { get; set; }

    /// <summary>Chance in [0, 1] that a header-bidding request gets a bid.</summary>
    public double AmazonBidFillRate { get; set; } = 0.8;

    /// <summary>Behaviour of single ad units (or bid slots) by id, over the values above.</summary>
    public IDictionary<string, AdUnitBehaviour> AdUnits { get; } = new ConcurrentDictionary<string, AdUnitBehaviour>();
}
