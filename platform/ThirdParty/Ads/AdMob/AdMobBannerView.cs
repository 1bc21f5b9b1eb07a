using Engine;

namespace ThirdParty.Ads.AdMob;

/// <summary>
/// A banner or medium-rectangle view. It is shown from creation, so a loaded creative appears unless
/// the view was hidden; each <see cref="LoadAd"/> requests a new creative, and a loaded view refreshes
/// itself on a timer. Each creative raises one <see cref="Paid"/> when it is first on screen. A destroyed view
/// raises nothing more. Callable from any thread.
/// </summary>
public sealed class AdMobBannerView
{
    private readonly AdMobSimulation _sdk;
    private readonly SimulatedAdView _view;
    private AdMobRequest? _lastRequest;
    private int _loadRequests;

    internal AdMobBannerView(AdMobSimulation sdk, AdContext context, string adUnitId, AdMobBannerSize size, AdLayout layout)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        var format = size == AdMobBannerSize.MediumRectangle ? "mrec" : "banner";
        var label = format == "mrec" ? "Ad · AdMob medium rectangle" : "Ad · AdMob banner";
        _view = new SimulatedAdView(context, adUnitId, new AdViewLook("AdMob", format, label, AdViewKind.Bar, layout, AdMobSimulation.DefaultViewColor), startsVisible: true, refreshAfterFailure: false, () => _sdk.IsInitialized)
        {
            LoadCompleted = OnLoadCompleted,
            Impression = OnImpression,
            Clicked = () => _sdk.Deliver(() =>
            {
                Clicked?.Invoke();
                Opened?.Invoke();
                Closed?.Invoke();
            }),
        };
    }

    public event Action? Loaded;

    public event Action<AdMobError>? LoadFailed;

    /// <summary>One impression; null when the network gave no value.</summary>
    public event Action<AdMobRevenue?>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? Opened;

    public event Action? Closed;

    public string AdUnitId { get; }

    public AdMobBannerSize Size { get; }

    public bool IsDestroyed => _view.IsDestroyed;

    public bool IsVisible => _view.IsVisible;

    /// <summary>The request of the last <see cref="LoadAd"/>, or null.</summary>
    public AdMobRequest? LastRequest => Volatile.Read(ref _lastRequest);

    public int LoadRequests => Volatile.Read(ref _loadRequests);

    /// <summary>Where the view is drawn, or null while it is not on screen.</summary>
    public AdViewState? ViewState
    {
        get
        {
            foreach (var v in _sdk.Overlay.Views)
            {
                if (v.Id == _view.Id)
                {
                    return v;
                }
            }

            return null;
        }
    }

    public void LoadAd(AdMobRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_view.IsDestroyed)
        {
            Log.Warning($"AdMob: load on a destroyed banner view of {AdUnitId}; ignored.");
            return;
        }

        Volatile.Write(ref _lastRequest, request);
        Interlocked.Increment(ref _loadRequests);
        if (request.Extras.ContainsKey("collapsible"))
        {
            _view.Change(s => s with { Format = "collapsible_banner", Label = "Ad · AdMob collapsible banner" });
        }

        _view.Load();
    }

    public void Show() => _view.Show();

    public void Hide() => _view.Hide();

    public void Destroy() => _view.Destroy();

    private void OnLoadCompleted(AdLoadResult result, bool impression)
    {
        if (result != AdLoadResult.Filled)
        {
            var error = AdMobSimulation.LoadError(result);
            _sdk.Deliver(() => LoadFailed?.Invoke(error));
            return;
        }

        var revenue = _sdk.Revenue(AdUnitId);
        _sdk.Deliver(() =>
        {
            Loaded?.Invoke();
            if (impression)
            {
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(revenue);
            }
        });
    }

    private void OnImpression()
    {
        var revenue = _sdk.Revenue(AdUnitId);
        _sdk.Deliver(() =>
        {
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(revenue);
        });
    }
}
