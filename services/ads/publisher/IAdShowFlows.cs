namespace Tovrin.Logistic;

/// <summary>
/// The publisher's native-ad mediation as the MAX front-end uses it: every rewarded and
/// interstitial show runs through one of its flows, which ends exactly once.
/// </summary>
public interface IAdShowFlows
{
    /// <summary>Runs <paramref name="showRewarded"/> inside a rewarded flow; success needs the reward.</summary>
    void ShowRewardedThenNative(Action<RewardedShowCallbacks> showRewarded, Action? onSuccess, Action? onFailed = null);

    /// <summary>Runs <paramref name="showInterstitial"/> inside an interstitial flow.</summary>
    void ShowInterstitialThenNative(Action<InterstitialShowCallbacks> showInterstitial, Action? onSuccess, Action? onFailed = null);

    /// <summary>Shows the prepared collapsible native ad; <paramref name="onDone"/> runs once it is up, or at once without one.</summary>
    void ShowCollapsibleWithFallback(Action? onDone);

    void HideCollapsible();

    /// <summary>Starts preparing the mediation's native ads; called once the MAX services exist.</summary>
    void InitNativeAds();
}
