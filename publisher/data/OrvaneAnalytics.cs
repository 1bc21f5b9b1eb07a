namespace Orvane;

/// <summary>The SDK's analytics: its own ad-format names, distinct from the game's.</summary>
public static partial class OrvaneAnalytics
{
    public enum AdType
    {
        Banner = 0,
        Interstitial = 1,
        Reward = 2,
        AppOpen = 3,
        Native = 4,
    }
}
