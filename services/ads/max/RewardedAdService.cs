/*
 * Shows rewarded ads, with no cooldown check of their own, and passes the SDK's events to the
 * caller and to tracking. ShowRewardedVideo keeps three callbacks for the event handlers, while
 * ShowAd hands its single callback to the private Show, which wraps it in OnClosed. On a close or
 * display failure the base handler runs OnClosed, which restarts the interstitial cooldown and
 * resumes the music, before the kept callback runs. The reward arrives as an event of its own,
 * separate from the close.
 */
using Orvane;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>
/// The MAX rewarded ad, the show step of the rewarded flow. Its close restarts the interstitial
/// cooldown. The reward and the close are passed on in the order the SDK reports them.
/// </summary>
public sealed class RewardedAdService : MaxFullScreenAdService
{
    private readonly InterstitialAdService? _interstitialAdService;
    private Action? _onRewardedSuccess;
    private Action? _onRewardedFail;
    private Action? _onRewardedHidden;

    public RewardedAdService(string adUnitId, InterstitialAdService? interstitialAdService)
        : this(adUnitId, interstitialAdService, ThirdParty.ThirdPartyServices.Current.Ads.Max.Rewarded)
    {
    }

    internal RewardedAdService(string adUnitId, InterstitialAdService? interstitialAdService, MaxFullScreenAds ads)
        : base(adUnitId, ads)
    {
        // Set after the base constructor has started loading, which is early enough because only a
        // show's closing work reads it. Null is allowed and leaves no cooldown to restart.
        _interstitialAdService = interstitialAdService;
    }

    public void ShowRewardedVideo(Action? onSuccess, Action? onFail, Action? onHidden) => ShowRewardedVideo(null, onSuccess, onFail, onHidden);

    /// <summary>The show step of the rewarded flow.</summary>
    public void ShowRewardedVideo(string? adWhere, Action? onSuccess, Action? onFail, Action? onHidden)
    {
        base.ShowAd(adWhere, null, null);
        if (IsLoaded())
        {
            // Kept only when an ad is ready; otherwise just this call's onFail runs, followed by a
            // load request.
            _onRewardedSuccess = onSuccess;
            _onRewardedFail = onFail;
            _onRewardedHidden = onHidden;
            Show(null);
        }
        else
        {
            onFail?.Invoke();
            LoadAd();
        }
    }

    /// <summary>The direct show, outside the publisher's flow: <paramref name="onClosed"/> runs when the ad closes or fails.</summary>
    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        if (IsLoaded())
        {
            SendAttribution(AppsFlyerEventName.REWARDED_SHOW);
            Show(onClosed);
        }
        else
        {
            onClosed?.Invoke();
            LoadAd();
        }
    }

    internal override void HandleLoaded(string adUnitId, MaxAdInfo info)
    {
        base.HandleLoaded(adUnitId, info);
        LogAnalytics("ads_reward_load");
    }

    internal override void HandleDisplayFailed(string adUnitId, MaxError error, MaxAdInfo info)
    {
        base.HandleDisplayFailed(adUnitId, error, info);
        _onRewardedFail?.Invoke();
        LogAnalytics("ads_reward_show_fail");
    }

    internal override void HandleDisplayed(string adUnitId, MaxAdInfo info)
    {
        // The base version is empty, so it is not called.
        SendAttribution(AppsFlyerEventName.REWARDED_DISPLAYED);
        LogAnalytics("ads_reward_show_success");
    }

    internal override void HandleClicked(string adUnitId, MaxAdInfo info) => LogAnalytics("ads_reward_click");

    internal override void HandleHidden(string adUnitId, MaxAdInfo info)
    {
        base.HandleHidden(adUnitId, info);
        // Runs whether or not a reward came, so it is no proof of one: DirectAdShowFlows sets a
        // flag in the success callback and reads it in work posted from this one.
        _onRewardedHidden?.Invoke();
    }

    internal override void HandleRewardReceived(string adUnitId, MaxReward reward, MaxAdInfo info) => _onRewardedSuccess?.Invoke();

    internal override void HandleRevenuePaid(string adUnitId, MaxAdInfo? info)
    {
        // Logged on the paid event, not on the reward, and even when MaxRevenue.Report then drops
        // the info.
        LogAnalytics("ads_reward_complete");
        MaxRevenue.Report(info, OrvaneAnalytics.AdType.Reward);
    }

    private void Show(Action? then)
    {
        PauseMusic();
        OnClosed = () =>
        {
            _interstitialAdService?.ResetCooldownTime();
            ResumeMusic();
            then?.Invoke();
        };
        IsShow = true;
        Ads.Show(_adUnitId, _adWhere);
    }
}
