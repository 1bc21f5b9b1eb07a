using Engine;

namespace ThirdParty.Ads.Max;

/// <summary>
/// The mediation's banner or medium-rectangle views, one per ad unit. A created view loads at once
/// and then refreshes itself on a timer; it stays hidden until shown. Local extra parameters may be
/// set before the view is created. Each loaded creative raises one revenue event, when it is first on
/// screen. Callable from any thread.
/// </summary>
public sealed class MaxAdViews
{
    private readonly object _gate = new();
    private readonly Dictionary<string, SimulatedAdView> _views = [];
    private readonly Dictionary<string, Dictionary<string, object?>> _extras = [];
    private readonly MaxSimulation _sdk;
    private readonly AdContext _context;

    internal MaxAdViews(MaxSimulation sdk, AdContext context, MaxAdFormat format)
    {
        _sdk = sdk;
        _context = context;
        Format = format;
        (Width, Height) = format == MaxAdFormat.Banner ? (320f, 50f) : (300f, 250f);
    }

    public event Action<string, MaxAdInfo>? Loaded;

    public event Action<string, MaxError>? LoadFailed;

    public event Action<string, MaxAdInfo>? Clicked;

    /// <summary>One impression; the information is null when the network gave none.</summary>
    public event Action<string, MaxAdInfo?>? RevenuePaid;

    public MaxAdFormat Format { get; }

    /// <summary>The view's size in points.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>Creates the unit's view anchored to the safe area (a view made before is replaced).</summary>
    public void Create(string adUnitId, AdAnchor anchor) => Create(adUnitId, AdLayout.Anchored(anchor, Width, Height));

    /// <summary>Creates the unit's view with its top-left corner at (x, y) points from the screen's top-left.</summary>
    public void Create(string adUnitId, float x, float y) => Create(adUnitId, AdLayout.At(x, y, Width, Height));

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (Find(adUnitId) is { } view)
        {
            view.Change(s => s with { Background = color });
        }
    }

    /// <summary>Attaches a value for the mediation to pass on with the unit's requests (a header-bidding result).</summary>
    public void SetLocalExtraParameter(string adUnitId, string key, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            if (!_extras.TryGetValue(adUnitId, out var extras))
            {
                extras = [];
                _extras[adUnitId] = extras;
            }

            extras[key] = value;
        }
    }

    public object? GetLocalExtraParameter(string adUnitId, string key)
    {
        lock (_gate)
        {
            return _extras.TryGetValue(adUnitId, out var extras) && extras.TryGetValue(key, out var value) ? value : null;
        }
    }

    public void Show(string adUnitId) => Find(adUnitId)?.Show();

    public void Hide(string adUnitId) => Find(adUnitId)?.Hide();

    public void Destroy(string adUnitId)
    {
        SimulatedAdView? view;
        lock (_gate)
        {
            _views.Remove(adUnitId, out view);
        }

        view?.Destroy();
    }

    public bool IsCreated(string adUnitId) => Find(adUnitId) is not null;

    /// <summary>The view is shown (it is drawn once it has content).</summary>
    public bool IsVisible(string adUnitId) => Find(adUnitId)?.IsVisible ?? false;

    /// <summary>The view's place on the overlay, or null when it is not on screen.</summary>
    public AdViewState? ViewState(string adUnitId)
    {
        var id = Find(adUnitId)?.Id;
        foreach (var v in _context.Overlay.Views)
        {
            if (v.Id == id)
            {
                return v;
            }
        }

        return null;
    }

    private void Create(string adUnitId, AdLayout layout)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        var label = $"Ad · MAX {Format.DisplayName().ToLowerInvariant()}";
        var look = new AdViewLook("MAX", Format.Label(), label, AdViewKind.Bar, layout, MaxSimulation.DefaultViewColor);
        var view = new SimulatedAdView(_context, adUnitId, look, startsVisible: false, refreshAfterFailure: true, () => _sdk.IsInitialized)
        {
            LoadCompleted = (result, impression) => OnLoadCompleted(adUnitId, result, impression),
            Impression = () => OnImpression(adUnitId),
            Clicked = () => _context.Deliver(() => Clicked?.Invoke(adUnitId, _sdk.Info(adUnitId, Format, null))),
        };
        SimulatedAdView? replaced;
        lock (_gate)
        {
            _views.Remove(adUnitId, out replaced);
            _views[adUnitId] = view;
        }

        if (replaced is not null)
        {
            Log.Warning($"MAX {Format.Label()} view for {adUnitId} created again; the old one is destroyed.");
            replaced.Destroy();
        }

        view.Load();
    }

    private void OnLoadCompleted(string adUnitId, AdLoadResult result, bool impression)
    {
        if (result != AdLoadResult.Filled)
        {
            var error = MaxSimulation.LoadError(result);
            _context.Deliver(() => LoadFailed?.Invoke(adUnitId, error));
            return;
        }

        var info = _sdk.Info(adUnitId, Format, null);
        var revenue = _sdk.RevenueInfo(info);
        _context.Deliver(() =>
        {
            Loaded?.Invoke(adUnitId, info);
            if (impression)
            {
                RevenuePaid?.Invoke(adUnitId, revenue);
            }
        });
    }

    private void OnImpression(string adUnitId)
    {
        var revenue = _sdk.RevenueInfo(_sdk.Info(adUnitId, Format, null));
        _context.Deliver(() => RevenuePaid?.Invoke(adUnitId, revenue));
    }

    private SimulatedAdView? Find(string adUnitId)
    {
        lock (_gate)
        {
            return _views.TryGetValue(adUnitId, out var view) ? view : null;
        }
    }
}
