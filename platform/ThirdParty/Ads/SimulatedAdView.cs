namespace ThirdParty.Ads;

/// <summary>
/// The behaviour that banner, rectangle and template views of every simulated SDK share: loading by
/// the seeded fill rule after the load delay, refreshing itself on a timer, showing and hiding on the
/// overlay, and one impression per loaded creative, counted when that creative is first on screen.
/// The owning SDK turns the outcomes into its own events. Callable from any thread.
/// </summary>
internal sealed class SimulatedAdView
{
    private readonly object _gate = new();
    private readonly AdContext _context;
    private readonly Func<bool> _initialized;
    private readonly bool _refreshAfterFailure;
    private AdViewLook _look;
    private int _generation;
    private int _creatives;
    private int _impressed;
    private bool _visible;
    private bool _destroyed;

    /// <param name="startsVisible">The view is shown from creation, so its first creative appears without a show (AdMob's views); otherwise it waits for one (MAX's).</param>
    /// <param name="refreshAfterFailure">A failed load is retried at the next refresh (MAX's views); otherwise only loaded views refresh.</param>
    public SimulatedAdView(AdContext context, string unitId, AdViewLook look, bool startsVisible, bool refreshAfterFailure, Func<bool> initialized)
    {
        _context = context;
        UnitId = unitId;
        _look = look;
        _visible = startsVisible;
        _refreshAfterFailure = refreshAfterFailure;
        _initialized = initialized;
        Id = context.Overlay.NewViewId();
    }

    public int Id { get; }

    public string UnitId { get; }

    /// <summary>A load ended: its result, and whether the new creative made an impression at once.</summary>
    public Action<AdLoadResult, bool>? LoadCompleted { get; init; }

    /// <summary>A creative made its impression when the view was shown.</summary>
    public Action? Impression { get; init; }

    public Action? Clicked { get; init; }

    public bool IsVisible
    {
        get
        {
            lock (_gate)
            {
                return _visible;
            }
        }
    }

    public bool HasContent
    {
        get
        {
            lock (_gate)
            {
                return _creatives > 0;
            }
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (_gate)
            {
                return _destroyed;
            }
        }
    }

    public AdViewLook Look
    {
        get
        {
            lock (_gate)
            {
                return _look;
            }
        }
    }

    /// <summary>Starts a load; one still pending is dropped, so the latest request wins.</summary>
    public void Load()
    {
        int generation;
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            generation = ++_generation;
        }

        var delay = _context.Behaviour(UnitId).LoadDelaySeconds;
        _context.Timers.After(delay, () => Complete(generation));
    }

    public void Show()
    {
        bool impression;
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            _visible = true;
            impression = TakeImpression();
            Publish();
        }

        if (impression)
        {
            Impression?.Invoke();
        }
    }

    public void Hide()
    {
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            _visible = false;
            Publish();
        }
    }

    public void Change(Func<AdViewLook, AdViewLook> change)
    {
        lock (_gate)
        {
            _look = change(_look);
            if (!_destroyed)
            {
                Publish();
            }
        }
    }

    public void Destroy()
    {
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            _destroyed = true;
            _visible = false;
            _generation++;
        }

        _context.Overlay.RemoveView(Id);
    }

    private void Complete(int generation)
    {
        AdLoadResult result;
        bool impression;
        lock (_gate)
        {
            if (generation != _generation || _destroyed)
            {
                return;
            }

            result = _context.Decide(UnitId, _context.Behaviour(UnitId).FillRate, _initialized());
            impression = false;
            if (result == AdLoadResult.Filled)
            {
                _creatives++;
                impression = TakeImpression();
                Publish();
            }
        }

        LoadCompleted?.Invoke(result, impression);
        var refresh = _context.Settings.AdBannerRefreshSeconds;
        if (refresh > 0 && (result == AdLoadResult.Filled || _refreshAfterFailure))
        {
            _context.Timers.After(refresh, () => Refresh(generation));
        }
    }

    private void Refresh(int generation)
    {
        lock (_gate)
        {
            if (generation != _generation || _destroyed)
            {
                return;
            }
        }

        Load();
    }

    private bool TakeImpression()
    {
        if (!_visible || _impressed >= _creatives)
        {
            return false;
        }

        _impressed = _creatives;
        return true;
    }

    private void Publish() => _context.Overlay.SetView(Id, _look, _visible && _creatives > 0, Clicked);
}
