using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Tovrin.Logistic;

/// <summary>
/// Show flows without the publisher's overlay and native follow-up: the MAX ad alone, ended once
/// (the native-ad mediation itself is started).
/// A rewarded flow judges the reward one async phase after the close, so a reward reported just
/// after the close still counts.
/// </summary>
public sealed class DirectAdShowFlows : IAdShowFlows
{
    public void ShowRewardedThenNative(Action<RewardedShowCallbacks> showRewarded, Action? onSuccess, Action? onFailed = null)
    {
        var flow = new Flow(onSuccess, onFailed);
        var rewarded = false;
        var main = Runtime.Current.MainThread;
        var callbacks = new RewardedShowCallbacks(
            () => rewarded = true,
            () => flow.End(false),
            () => main.Post(() => flow.End(rewarded)));
        Run(flow, () => showRewarded(callbacks));
    }

    public void ShowInterstitialThenNative(Action<InterstitialShowCallbacks> showInterstitial, Action? onSuccess, Action? onFailed = null)
    {
        var flow = new Flow(onSuccess, onFailed);
        Run(flow, () => showInterstitial(new InterstitialShowCallbacks(() => flow.End(true), () => flow.End(false))));
    }

    public void ShowCollapsibleWithFallback(Action? onDone) => onDone?.Invoke();

    public void HideCollapsible()
    {
    }

    /// <summary>Starts the publisher's native-ad mediation for real; only its show flows are not wired yet.</summary>
    public void InitNativeAds() => QelAdManager.Instance.InitQelAd();

    private static void Run(Flow flow, Action show)
    {
        if (show is null)
        {
            flow.End(false);
            return;
        }

        try
        {
            show();
        }
        catch (Exception e)
        {
            Log.Error("An ad show step failed: " + e.Message);
            flow.End(false);
        }
    }

    private sealed class Flow(Action? onSuccess, Action? onFailed)
    {
        private bool _ended;

        public void End(bool succeeded)
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            (succeeded ? onSuccess : onFailed)?.Invoke();
        }
    }
}
