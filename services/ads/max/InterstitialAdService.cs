/*
 * Shows interstitials under a real-time cooldown and reports them to attribution, analytics and
 * MaxRevenue. ShowInterstitial and ShowAd both check the cooldown, then readiness, and meet in the
 * private Show, which stores the closing work in OnClosed before calling the SDK. The base class's
 * hidden and display-failed handlers run OnClosed; the overrides here then call the callbacks kept
 * by ShowInterstitial. RewardedAdService also restarts the cooldown through ResetCooldownTime.
 */
using Orvane;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>
/// The MAX interstitial, the show step of the interstitial flow. A show is refused while less than
/// the cooldown of real time has passed since the last interstitial or rewarded ad closed.
/// </summary>
public sealed class InterstitialAdService : MaxFullScreenAdService
{
    private readonly float _interstitialIntervalTime;
    /// <summary>
    /// Far enough in the past that the first show is not held back: float.MinValue plus any
    /// ordinary interval stays below RealTime.
    /// </summary>
    private float _lastInterstitialAdsShowTime = float.MinValue;
    private Action? _onInterstitialHidden;
    private Action? _onInterstitialFail;

    public InterstitialAdService(string adUnitId, float interstitialIntervalTime)
        : this(adUnitId, interstitialIntervalTime, ThirdParty.ThirdPartyServices.Current.Ads.Max.Interstitials)
    {
    }

    internal InterstitialAdService(string adUnitId, float interstitialIntervalTime, MaxFullScreenAds ads)
        : base(adUnitId, ads)
    {
        _interstitialIntervalTime = interstitialIntervalTime;
    }

    public float InterstitialIntervalTime => _interstitialIntervalTime;

    public float LastInterstitialAdsShowTime => _lastInterstitialAdsShowTime;

    /// <summary>Inside the cooldown: a show now would be refused.</summary>
    public bool IsCoolingDown => RealTime < (double)_lastInterstitialAdsShowTime + _interstitialIntervalTime;

    /// <summary>The show step of the interstitial flow.</summary>
    public void ShowInterstitial(string? adWhere, Action? onHidden, Action? onFail)
    {
        base.ShowAd(adWhere, null, null);
        // With an interval of 30 and a close at 100 s, shows are refused before 130 s and allowed
        // from 130 s on. A refusal requests no load.
        if (IsCoolingDown)
        {
            onFail?.Invoke();
            return;
        }

        if (IsLoaded())
        {
            // Kept only once the show is going ahead, because the SDK's later events run them; a
            // refused show calls its own onFail directly.
            _onInterstitialHidden = onHidden;
            _onInterstitialFail = onFail;
            Show(null);
        }
        else
        {
            onFail?.Invoke();
            LoadAd();
        }
    }

    /// <summary>The direct show, outside the publisher's flow; <paramref name="onClosed"/> runs once either way.</summary>
    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        // A direct show must not run the callbacks of an earlier ShowInterstitial, which the event
        // handlers would still find in these fields.
        _onInterstitialHidden = null;
        _onInterstitialFail = null;
        if (IsCoolingDown)
        {
            onClosed?.Invoke();
            return;
        }

        if (IsLoaded())
        {
            Show(onClosed);
        }
        else
        {
            onClosed?.Invoke();
            LoadAd();
        }
    }

    public void ResetCooldownTime() => _lastInterstitialAdsShowTime = (float)RealTime;

    internal override void HandleLoaded(string adUnitId, MaxAdInfo info)
    {
        base.HandleLoaded(adUnitId, info);
        LogAnalytics("ad_inter_load_success");
    }

    internal override void HandleDisplayFailed(string adUnitId, MaxError error, MaxAdInfo info)
    {
        // The base call runs OnClosed, so the music is back and the cooldown restarted before the
        // flow hears of the failure.
        base.HandleDisplayFailed(adUnitId, error, info);
        _onInterstitialFail?.Invoke();
    }

    internal override void HandleHidden(string adUnitId, MaxAdInfo info)
    {
        base.HandleHidden(adUnitId, info);
        _onInterstitialHidden?.Invoke();
        SendAttribution(AppsFlyerEventName.INTER_DISPLAYED);
        LogAnalytics("ad_inter_show");
    }

    internal override void HandleRevenuePaid(string adUnitId, MaxAdInfo? info) => MaxRevenue.Report(info, OrvaneAnalytics.AdType.Interstitial);

    private void Show(Action? then)
    {
        SendAttribution(AppsFlyerEventName.INTER_SHOW);
        PauseMusic();
        // Set before Ads.Show so that a close or display failure finds this show's closing work,
        // not the previous one's.
        OnClosed = () =>
        {
            ResumeMusic();
            ResetCooldownTime();
            then?.Invoke();
        };
        IsShow = true;
        Ads.Show(_adUnitId, _adWhere);
    }
}
