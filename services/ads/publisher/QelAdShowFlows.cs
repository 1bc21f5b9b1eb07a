using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Tovrin.Logistic;

/// <summary>
/// The show flows of the publisher's native-ad mediation: the black overlay, the game's MAX ad, the
/// kind's native ad, one end. The collapsible banner is the mediation's tracked collapsible native.
/// </summary>
public sealed class QelAdShowFlows : IAdShowFlows
{
    private static QelAdManager Manager => QelAdManager.Instance;

    public void ShowRewardedThenNative(Action<RewardedShowCallbacks> showRewarded, Action? onSuccess, Action? onFailed = null)
    {
        QelShowRewardedDelegate? show = showRewarded is null
            ? null
            : flow => showRewarded(new RewardedShowCallbacks(flow.OnRewardReceived, flow.OnDisplayFailed, flow.OnHidden));
        Manager.ShowRewardedThenNative(show, onSuccess, onFailed);
    }

    public void ShowInterstitialThenNative(Action<InterstitialShowCallbacks> showInterstitial, Action? onSuccess, Action? onFailed = null)
    {
        QelShowInterstitialDelegate? show = showInterstitial is null
            ? null
            : flow => showInterstitial(new InterstitialShowCallbacks(flow.OnHidden, flow.OnDisplayFailed));
        Manager.ShowInterstitialThenNative(show, onSuccess, onFailed);
    }

    public void ShowCollapsibleWithFallback(Action? onDone) => Manager.ShowTrackedNativeWithFallback(QelAdType.Collapsible, onDone);

    public void HideCollapsible() => Manager.HideTrackedNative(QelAdType.Collapsible);

    public void InitNativeAds() => Manager.InitQelAd();
}
