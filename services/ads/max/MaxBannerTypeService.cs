using Engine;
using ThirdParty.Ads.Amazon;
using ThirdParty.Ads.Max;

namespace Tovrin.Logistic.MAX;

/// <summary>
/// What the MAX banner and medium rectangle share: an Amazon bid first when a slot is set, then the
/// MAX view with the bid (or its error) attached. The SDK refreshes a created view itself, so a
/// failed load is not retried here. Events are handled on the main thread.
/// </summary>
public abstract class MaxBannerTypeService : BaseAdService
{
    protected readonly string _adUnitId;
    protected readonly string _amazonSlotId;
    protected bool _isLoaded;
    protected AmazonBidRequest? _bannerAdRequest;
    private readonly MainThreadContext _main;

    protected MaxBannerTypeService(string adUnitId, string? amazonSlotId, MaxAdViews views, IAmazonBidding amazon)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        _adUnitId = adUnitId;
        _amazonSlotId = amazonSlotId ?? string.Empty;
        Views = views;
        Amazon = amazon;
        _main = Runtime.Current.MainThread;
    }

    protected MaxAdViews Views { get; }

    protected IAmazonBidding Amazon { get; }

    protected abstract int BidWidth { get; }

    protected abstract int BidHeight { get; }

    public override bool IsLoaded() => _isLoaded;

    public override void LoadAd()
    {
        if (_amazonSlotId.Length == 0)
        {
            CreateMaxView();
            return;
        }

        var request = Amazon.CreateBannerRequest(BidWidth, BidHeight, _amazonSlotId);
        _bannerAdRequest = request;
        request.Failed += error => OnMain(() =>
        {
            Views.SetLocalExtraParameter(_adUnitId, "amazon_ad_error", error);
            CreateMaxView();
            request.Release();
        });
        request.Succeeded += response => OnMain(() =>
        {
            Views.SetLocalExtraParameter(_adUnitId, "amazon_ad_response", response);
            CreateMaxView();
            request.Release();
        });
        request.Start();
    }

    public override void ShowAd(string? adWhere, Dictionary<string, string>? options = null, Action? onClosed = null)
    {
        base.ShowAd(adWhere, options, onClosed);
        if (_isLoaded)
        {
            IsShow = true;
            Views.Show(_adUnitId);
        }
        else
        {
            onClosed?.Invoke();
        }
    }

    public override void HideAd()
    {
        IsShow = false;
        Views.Hide(_adUnitId);
    }

    /// <summary>Subscribes to the format's events and starts the first load; called last by each constructor.</summary>
    protected void Start()
    {
        Views.Loaded += (unit, info) => OnMain(() => _isLoaded = true);
        Views.LoadFailed += (unit, error) => { };
        Views.Clicked += (unit, info) => { };
        Views.RevenuePaid += (unit, info) => OnMain(() => HandleRevenuePaid(unit, info));
        LoadAd();
    }

    protected abstract void CreateMaxView();

    internal void HandleRevenuePaid(string adUnitId, MaxAdInfo? info) => MaxRevenue.ReportBanner(info, _adWhere);

    private void OnMain(Action action) => MainThreadTasks.RunOnMainThread(_main, action);
}
