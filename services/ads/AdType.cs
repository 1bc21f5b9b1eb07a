/*
 * Selects the service in AdMobIntegration, which has none for Interstitial, Reward and
 * RewardedInterstitial.
 */
namespace Tovrin.Logistic;

/// <summary>The game's ad formats.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
    AppOpenAd = 3,
    CollapsibleBanner = 4,
    MediumRectangle = 5,
    RewardedInterstitial = 6,
    Native = 7,
    NativeOverlay = 8,
}
