/*
 * Shows the app-open unit when it is ready; otherwise it ends the request at once and asks for
 * another load. The first load, the retries and the reloads come from MaxFullScreenAdService, and
 * paid impressions go to MaxRevenue as AppOpen.
 */
using Orvane;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>The MAX app-open ad; nothing in the game shows it.</summary>
public sealed class AppOpenAdService : MaxFullScreenAdService
{
    public AppOpenAdService(string adUnitId)
        : this(adUnitId, ThirdParty.ThirdPartyServices.Current.Ads.Max.AppOpens)
    {
    }

    internal AppOpenAdService(string adUnitId, MaxFullScreenAds ads)
        : base(adUnitId, ads)
    {
    }

    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        if (IsLoaded())
        {
            Ads.Show(_adUnitId, adWhere);
        }
        else
        {
            // No ad means no close event, so the caller is told here.
            onClosed?.Invoke();
            LoadAd();
        }
    }

    internal override void HandleRevenuePaid(string adUnitId, MaxAdInfo? info) => MaxRevenue.Report(info, OrvaneAnalytics.AdType.AppOpen);
}
