/*
 * Builds a fresh collapsible banner view for each show, since ShowAd runs HideAd and then LoadAd.
 * HideAd destroys the view and cancels a waiting retry, and LoadAd creates a view when none is
 * left. The view's events pass through IsCurrent before they change state, hide the other banners,
 * schedule a retry or report revenue.
 */
using Engine;
using ThirdParty.Ads;
using ThirdParty.Ads.AdMob;
using Veltra;

namespace Tovrin.Logistic.Admobs;

/// <summary>
/// The AdMob collapsible banner: every show throws the current view away and asks for a new one
/// with its own request id; once it loads, the other banners are hidden. Events of a view already
/// thrown away are ignored. Failures are counted for the whole run, so later retries wait longer.
/// </summary>
public sealed class CollapsibleBannerAdService : AdMobAdService
{
    private AdMobBannerView? _bannerView;
    private bool _isLoaded;
    private RoutineHandle? _crDelayLoadAd;

    public CollapsibleBannerAdService(string adUnitId)
        : base(adUnitId)
    {
    }

    internal AdMobBannerView? View => _bannerView;

    internal bool IsRetryPending => _crDelayLoadAd is not null;

    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        // Must precede LoadAd: it clears the view so that a new one is made, and stops a pending
        // retry that would otherwise load into the new view.
        HideAd();
        LoadAd();
    }

    public override void HideAd()
    {
        DestroyBannerView();
        _isLoaded = false;
        if (_crDelayLoadAd is { } pending)
        {
            Invoker.StopInvoke(pending);
            _crDelayLoadAd = null;
        }
    }

    /// <summary>
    /// A retry arrives with the view still in place and reuses it, but sends a new request id.
    /// </summary>
    public override void LoadAd()
    {
        _isLoaded = false;
        if (_bannerView is null)
        {
            CreateBannerView();
        }

        var request = new AdMobRequest()
            .AddExtra("collapsible", "bottom")
            .AddExtra("collapsible_request_id", GameRandom.NewGuid().ToString());
        _bannerView!.LoadAd(request);
    }

    public override bool IsLoaded() => _isLoaded;

    public void DestroyBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    internal void HandleLoaded(AdMobBannerView view)
    {
        if (!IsCurrent(view))
        {
            return;
        }

        _isLoaded = true;
        AdMobIntegration.I.HideAd(AdType.Banner);
        // Banners of both networks are hidden only after this one has loaded, so a failed load
        // leaves them as they were.
        MAXIntegration.I.HideAd(AdType.Banner);
    }

    internal void HandleLoadFailed(AdMobBannerView view)
    {
        if (!IsCurrent(view))
        {
            return;
        }

        CountRetry++;
        if (CountRetry > MaxRetry)
        {
            return;
        }

        _crDelayLoadAd = InvokeLater(RetryDelaySeconds(CountRetry), () =>
        {
            // Cleared before LoadAd, so a retry scheduled during that call keeps its handle and
            // HideAd can still cancel it.
            _crDelayLoadAd = null;
            LoadAd();
        });
    }

    internal void HandlePaid(AdMobBannerView view, AdMobRevenue? revenue)
    {
        if (IsCurrent(view))
        {
            AdMobRevenueRecord.ReportBanner(revenue, "collapsible_banner", _adWhere);
        }
    }

    private bool IsCurrent(AdMobBannerView view) => ReferenceEquals(view, _bannerView) && !view.IsDestroyed;

    private void CreateBannerView()
    {
        DestroyBannerView();
        var view = Ads.CreateBannerView(_adUnitId, Ads.AdaptiveBannerSize(AdMobBannerSize.FullWidth), AdAnchor.Bottom);
        view.Loaded += () => HandleLoaded(view);
        view.LoadFailed += error => HandleLoadFailed(view);
        view.Paid += revenue => HandlePaid(view, revenue);
        _bannerView = view;
    }
}
