using Engine;
using ThirdParty.Ads.AdMob;

namespace Tovrin.Logistic.Admobs;

/// <summary>
/// The AdMob medium rectangle, centred across with its top 320 points above the bottom of the safe
/// area; loaded hidden, and hidden again by every load (only a show puts it on screen).
/// </summary>
public sealed class MRecAdService : AdMobAdService
{
    private readonly int _positionX;
    private readonly int _positionY;
    private AdMobBannerView? _bannerView;
    private bool _isLoaded;

    public MRecAdService(string adUnitId)
        : base(adUnitId)
    {
        var safe = Screen.SafeArea;
        (_positionX, _positionY) = Position(safe.Width, safe.Height, Ads.DeviceScale);
        LoadAd();
        HideAd();
    }

    public int PositionX => _positionX;

    public int PositionY => _positionY;

    internal AdMobBannerView? View => _bannerView;

    /// <summary>The top-left corner in points for a safe area of the given pixel size, truncated toward zero.</summary>
    public static (int X, int Y) Position(float safeWidth, float safeHeight, float scale) =>
        ((int)((safeWidth * 0.5f / scale) - (300 * 0.5f)), (int)((safeHeight / scale) - (250 + 70)));

    public override void LoadAd()
    {
        _isLoaded = false;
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
            view.Show();
        }
        else
        {
            onClosed?.Invoke();
        }
    }

    public override void HideAd() => _bannerView?.Hide();

    public void DestroyBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    internal void HandleLoaded(AdMobBannerView view)
    {
        if (!ReferenceEquals(view, _bannerView))
        {
            return;
        }

        CountRetry = 0;
        _isLoaded = true;
        view.Hide();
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
        var view = Ads.CreateBannerView(_adUnitId, AdMobBannerSize.MediumRectangle, _positionX, _positionY);
        view.Loaded += () => HandleLoaded(view);
        view.LoadFailed += error => HandleLoadFailed(view);
        view.Paid += revenue => AdMobRevenueRecord.ReportBanner(revenue, "mrec_banner", _adWhere);
        _bannerView = view;
    }
}
