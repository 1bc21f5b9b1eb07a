using Engine;

namespace ThirdParty.Ads;

/// <summary>
/// What the simulated ad SDKs have on screen: at most one full-screen ad, and the visible banner,
/// rectangle and native views with their rectangles in screen pixels. It is a plain model, so tests
/// press its buttons headless and the window draws it. The SDKs change it from any thread; the
/// buttons are pressed on the main thread, where the SDKs' close and click handling runs.
/// </summary>
public sealed class AdOverlay
{
    private readonly object _gate = new();
    private readonly Dictionary<int, ViewEntry> _views = [];
    private readonly ThirdPartySettings _settings;
    private readonly ScreenState _screen;
    private FullScreenAd? _fullScreen;
    private AdViewState[] _visible = [];
    private int _nextId;
    private int _version;

    internal AdOverlay(ThirdPartySettings settings, ScreenState screen)
    {
        _settings = settings;
        _screen = screen;
        _screen.Resized += (_, _) => Relayout();
    }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? FullScreen => Volatile.Read(ref _fullScreen);

    /// <summary>The visible views, in the order they were first shown.</summary>
    public IReadOnlyList<AdViewState> Views => Volatile.Read(ref _visible);

    /// <summary>Changes whenever an ad appears, goes or moves, so a drawer rebuilds only then.</summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>Screen pixels per ad point.</summary>
    public float Density => _settings.AdScreenDensity is > 0f and var d ? d : Math.Max(0.1f, _screen.Width / 360f);

    /// <summary>Presses the full-screen ad's close button; false when there is none or it cannot close yet.</summary>
    public bool PressClose()
    {
        FullScreenAd? ad;
        bool watched;
        lock (_gate)
        {
            ad = _fullScreen;
            if (ad is null || !ad.CanClose)
            {
                return false;
            }

            watched = ad.IsWatched;
            _fullScreen = null;
            _version++;
        }

        ad.OnClosed(watched);
        return true;
    }

    /// <summary>Taps the full-screen ad itself (a click); false when there is none.</summary>
    public bool PressAd()
    {
        var ad = FullScreen;
        if (ad is null)
        {
            return false;
        }

        ad.OnClicked?.Invoke();
        return true;
    }

    /// <summary>Taps a visible view (a click); false when it is not on screen.</summary>
    public bool PressView(int id)
    {
        Action? onClick;
        lock (_gate)
        {
            if (!_views.TryGetValue(id, out var entry) || !entry.Visible)
            {
                return false;
            }

            onClick = entry.OnClick;
        }

        onClick?.Invoke();
        return true;
    }

    /// <summary>The first visible view of <paramref name="format"/>, or null.</summary>
    public AdViewState? FindView(string format)
    {
        foreach (var v in Views)
        {
            if (v.Format == format)
            {
                return v;
            }
        }

        return null;
    }

    internal bool TryShow(FullScreenAd ad)
    {
        lock (_gate)
        {
            if (_fullScreen is not null)
            {
                return false;
            }

            _fullScreen = ad;
            _version++;
            return true;
        }
    }

    /// <summary>Closes a finished full-screen ad when the settings ask for unattended runs.</summary>
    internal void Tick()
    {
        if (_settings.AdAutoClose && FullScreen is { IsWatched: true })
        {
            PressClose();
        }
    }

    internal int NewViewId() => Interlocked.Increment(ref _nextId);

    /// <summary>Adds or replaces view <paramref name="id"/>; it is drawn while <paramref name="visible"/>.</summary>
    internal void SetView(int id, AdViewLook look, bool visible, Action? onClick)
    {
        lock (_gate)
        {
            if (!_views.TryGetValue(id, out var entry))
            {
                entry = new ViewEntry(_views.Count == 0 ? 0 : _views.Values.Max(v => v.Order) + 1);
                _views[id] = entry;
            }

            entry.Look = look;
            entry.Visible = visible;
            entry.OnClick = onClick;
            Publish();
        }
    }

    internal void RemoveView(int id)
    {
        lock (_gate)
        {
            if (_views.Remove(id))
            {
                Publish();
            }
        }
    }

    private void Relayout()
    {
        lock (_gate)
        {
            Publish();
        }
    }

    private void Publish()
    {
        var density = Density;

        // The desktop window has no notch: its safe area is the whole window, as Screen.SafeArea says.
        var safe = new Rect(0, 0, _screen.Width, _screen.Height);
        var list = new List<AdViewState>();
        foreach (var (id, entry) in _views.OrderBy(p => p.Value.Order))
        {
            if (entry.Visible && entry.Look is { } s)
            {
                var rect = s.Layout.ToScreen(density, safe, _screen.Height);
                list.Add(new AdViewState(id, s.Network, s.Format, s.Label, s.Kind, s.Layout, rect, s.Background));
            }
        }

        Volatile.Write(ref _visible, [.. list]);
        _version++;
    }

    private sealed class ViewEntry(int order)
    {
        public int Order { get; } = order;

        public AdViewLook? Look { get; set; }

        public bool Visible { get; set; }

        public Action? OnClick { get; set; }
    }
}
