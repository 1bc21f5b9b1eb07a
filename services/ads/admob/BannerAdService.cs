/*
 * Keeps one bottom banner view and switches it between shown and hidden instead of rebuilding it
 * for each show. The constructor creates the view, starts its load and hides it. The view's events
 * then reach HandleLoaded, which marks it ready, or HandleLoadFailed, which schedules a retry
 * through the base class.
 */
using ThirdParty.Ads;
using ThirdParty.Ads.AdMob;

namespace Tovrin.Logistic.Admobs;

/// <summary>The AdMob adaptive banner along the bottom edge, loaded hidden at creation.</summary>
public sealed class BannerAdService : AdMobAdService
{
    private AdMobBannerView? _bannerView;
    private bool _isLoaded;

    public BannerAdService(string adUnitId)
        : base(adUnitId)
    {
        LoadAd();
        // Has to follow LoadAd, which creates the view; before that there would be nothing to
        // hide.
        HideAd();
    }

    internal AdMobBannerView? View => _bannerView;

    public override void LoadAd()
    {
        _isLoaded = false;
        // A retry finds the view still there and loads into it again.
        if (_bannerView is null)
        {
            CreateBannerView();
        }

        _bannerView!.LoadAd(new AdMobRequest());
    }

    public override bool IsLoaded() => _isLoaded;

    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        if (_isLoaded && _bannerView is { } view)
        {
            IsShow = true;
            view.Show();
        }
        else
        {
            // No load is started here, so the caller is released at once.
            onClosed?.Invoke();
        }
    }

    public override void HideAd()
    {
        if (_bannerView is { } view)
        {
            IsShow = false;
            view.Hide();
        }
    }

    public void DestroyBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    internal void HandleLoaded(AdMobBannerView view)
    {
        // An event from a view that was replaced or destroyed must not mark the current one as
        // loaded.
        if (!ReferenceEquals(view, _bannerView))
        {
            return;
        }

        // The next failure counts as the first again and waits 30 s.
        CountRetry = 0;
        _isLoaded = true;
    }

    internal void HandleLoadFailed(AdMobBannerView view)
    {
        if (ReferenceEquals(view, _bannerView))
        {
            RetryLoad();
        }
    }

    private void CreateBannerView()
    {
        DestroyBannerView();
        var view = Ads.CreateBannerView(_adUnitId, Ads.AdaptiveBannerSize(AdMobBannerSize.FullWidth), AdAnchor.Bottom);
        view.Loaded += () => HandleLoaded(view);
        view.LoadFailed += error => HandleLoadFailed(view);
        view.Paid += revenue => AdMobRevenueRecord.ReportBanner(revenue, "banner", _adWhere);
        _bannerView = view;
    }
}
