using Engine;
using Orvane;
using ThirdParty.Ads.AdMob;

namespace Tovrin.Logistic.Admobs;

/// <summary>
/// The AdMob app-open ad. A loaded ad counts as loaded for four hours of the local clock; a show
/// without a showable ad starts a load instead. The close callback is never called.
/// </summary>
public sealed class AppOpenAdService : AdMobAdService
{
    public static readonly TimeSpan Validity = TimeSpan.FromHours(4);

    private AdMobAppOpenAd? _appOpenAd;
    private DateTime _expireTime;

    public AppOpenAdService(string adUnitId)
        : base(adUnitId)
    {
        LoadAd();
    }

    /// <summary>When the stored ad stops counting as loaded (local clock).</summary>
    public DateTime ExpireTime => _expireTime;

    internal AdMobAppOpenAd? StoredAd => _appOpenAd;

    private static DateTime Now => Time.LocalNow.DateTime;

    public override void LoadAd()
    {
        if (_appOpenAd is { } old)
        {
            old.Destroy();
            _appOpenAd = null;
        }

        Ads.LoadAppOpenAd(_adUnitId, new AdMobRequest(), HandleLoadResult);
    }

    public override bool IsLoaded() => _appOpenAd is not null && Now < _expireTime;

    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        if (_appOpenAd is { } ad && ad.CanShowAd())
        {
            ad.Show();
        }
        else
        {
            LoadAd();
        }
    }

    public override void HideAd()
    {
    }

    internal void HandleLoadResult(AdMobAppOpenAd? ad, AdMobError? error)
    {
        if (ad is null || error is not null)
        {
            RetryLoad();
            return;
        }

        CountRetry = 0;

        // A second load answered after the first: keep the newer ad only.
        _appOpenAd?.Destroy();
        _appOpenAd = ad;
        ad.Paid += revenue => AdMobRevenueRecord.ReportFullScreen(revenue, "app_open", OrvaneAnalytics.AdType.AppOpen);
        ad.Opened += () =>
        {
            if (ReferenceEquals(ad, _appOpenAd))
            {
                IsShow = true;
            }
        };
        ad.Closed += () =>
        {
            if (ReferenceEquals(ad, _appOpenAd))
            {
                IsShow = false;
                LoadAd();
            }
        };
        _expireTime = Now + Validity;
    }
}
