/*
 * Shows the rewarded interstitial when one is ready, or else runs onClosed at once and requests a
 * load. Loading, retries and clearing IsShow after a close are inherited. Unlike
 * InterstitialAdService, it neither checks nor restarts the cooldown and leaves the music alone.
 */
using Engine;
using Orvane;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>The MAX rewarded interstitial; its revenue is recorded as an interstitial's.</summary>
public sealed class RewardedInterstitialAdService : MaxFullScreenAdService
{
    public RewardedInterstitialAdService(string adUnitId)
        : this(adUnitId, ThirdParty.ThirdPartyServices.Current.Ads.Max.RewardedInterstitials)
    {
    }

    internal RewardedInterstitialAdService(string adUnitId, MaxFullScreenAds ads)
        : base(adUnitId, ads)
    {
    }

    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        if (IsLoaded())
        {
            // Set before the SDK call so that a close or display failure, which clears it, comes
            // after.
            IsShow = true;
            Ads.Show(_adUnitId, adWhere);
        }
        else
        {
            onClosed?.Invoke();
            LoadAd();
        }
    }

    internal override void HandleLoaded(string adUnitId, MaxAdInfo info)
    {
        Log.Info("Rewarded interstitial ad loaded");
        base.HandleLoaded(adUnitId, info);
    }

    internal override void HandleRevenuePaid(string adUnitId, MaxAdInfo? info) => MaxRevenue.Report(info, OrvaneAnalytics.AdType.Interstitial);
}
