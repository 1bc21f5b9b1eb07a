using Engine;

namespace ThirdParty.Ads.Max;

/// <summary>
/// One full-screen format of the mediation (interstitial, rewarded, rewarded interstitial or app
/// open): load, readiness and show per ad unit, and the format's events, raised for every unit with
/// the unit's id. A show puts the ad on the <see cref="AdOverlay"/>; closing it raises the reward
/// (rewarded formats, only when watched to the end) and then the hidden event. Events come through
/// the dispatcher, so the settings decide their thread and faults. Callable from any thread.
/// </summary>
public sealed class MaxFullScreenAds
{
    private static readonly MaxReward Reward = new("reward", 1);

    private readonly object _gate = new();
    private readonly Dictionary<string, UnitState> _units = [];
    private readonly MaxSimulation _sdk;
    private readonly AdContext _context;

    internal MaxFullScreenAds(MaxSimulation sdk, AdContext context, MaxAdFormat format)
    {
        _sdk = sdk;
        _context = context;
        Format = format;
    }

    public event Action<string, MaxAdInfo>? Loaded;

    public event Action<string, MaxError>? LoadFailed;

    public event Action<string, MaxError, MaxAdInfo>? DisplayFailed;

    public event Action<string, MaxAdInfo>? Displayed;

    public event Action<string, MaxAdInfo>? Clicked;

    /// <summary>The ad was closed.</summary>
    public event Action<string, MaxAdInfo>? Hidden;

    /// <summary>Raised by the rewarded formats, before <see cref="Hidden"/>, when the ad was watched to the end.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? RewardReceived;

    /// <summary>One impression; the information is null when the network gave none.</summary>
    public event Action<string, MaxAdInfo?>? RevenuePaid;

    public MaxAdFormat Format { get; }

    public bool GrantsReward => Format is MaxAdFormat.Rewarded or MaxAdFormat.RewardedInterstitial;

    /// <summary>Starts loading an ad for the unit; ignored while one is loading or ready.</summary>
    public void Load(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        lock (_gate)
        {
            var unit = Unit(adUnitId);
            unit.LoadRequests++;
            if (unit.Loading || unit.Ready is not null)
            {
                return;
            }

            unit.Loading = true;
        }

        _context.Timers.After(_context.Behaviour(adUnitId).LoadDelaySeconds, () => CompleteLoad(adUnitId));
    }

    public bool IsReady(string adUnitId)
    {
        lock (_gate)
        {
            return _units.TryGetValue(adUnitId, out var unit) && unit.Ready is not null;
        }
    }

    /// <summary>How many times <see cref="Load"/> was called for the unit, including ignored calls.</summary>
    public int LoadRequests(string adUnitId)
    {
        lock (_gate)
        {
            return _units.TryGetValue(adUnitId, out var unit) ? unit.LoadRequests : 0;
        }
    }

    /// <summary>Shows the unit's ready ad; without one, or when it cannot be shown, raises <see cref="DisplayFailed"/>.</summary>
    public void Show(string adUnitId, string? placement = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        MaxAdInfo? ready;
        lock (_gate)
        {
            var unit = Unit(adUnitId);
            ready = unit.Ready;
            unit.Ready = null;
        }

        if (ready is null)
        {
            FailDisplay(adUnitId, new MaxError(MaxErrorCode.NotReady, "No ad is ready for this unit."), _sdk.Info(adUnitId, Format, placement));
            return;
        }

        var info = ready with { Placement = placement };
        var behaviour = _context.Behaviour(adUnitId);
        if (behaviour.DisplayFails)
        {
            FailDisplay(adUnitId, new MaxError(MaxErrorCode.DisplayFailed, "The ad failed to display."), info);
            return;
        }

        var ad = new FullScreenAd(
            "MAX",
            Format.DisplayName(),
            placement,
            GrantsReward,
            _context.Settings.AdCountdownSeconds,
            _context.RealClock,
            watched => Close(adUnitId, info, watched),
            () => _context.Deliver(() => Clicked?.Invoke(adUnitId, info)));
        if (!_context.Overlay.TryShow(ad))
        {
            FailDisplay(adUnitId, new MaxError(MaxErrorCode.FullScreenAdAlreadyShowing, "Another full-screen ad is on screen."), info);
            return;
        }

        var revenue = _sdk.RevenueInfo(info);
        _context.Deliver(() =>
        {
            Displayed?.Invoke(adUnitId, info);
            RevenuePaid?.Invoke(adUnitId, revenue);
        });
    }

    private void CompleteLoad(string adUnitId)
    {
        var result = _context.Decide(adUnitId, _context.Behaviour(adUnitId).FillRate, _sdk.IsInitialized);
        var info = _sdk.Info(adUnitId, Format, null);
        lock (_gate)
        {
            var unit = Unit(adUnitId);
            unit.Loading = false;
            if (result == AdLoadResult.Filled)
            {
                unit.Ready = info;
            }
        }

        if (result == AdLoadResult.Filled)
        {
            _context.Deliver(() => Loaded?.Invoke(adUnitId, info));
        }
        else
        {
            var error = MaxSimulation.LoadError(result);
            _context.Deliver(() => LoadFailed?.Invoke(adUnitId, error));
        }
    }

    private void Close(string adUnitId, MaxAdInfo info, bool watched)
    {
        var rewarded = GrantsReward && watched && _context.Behaviour(adUnitId).RewardGranted;
        Log.Info($"MAX {Format.Label()} ad closed ({(rewarded ? "reward granted" : "no reward")}).");

        // One delivery, so the reward always reaches the handlers before the close, on any thread.
        _context.Deliver(() =>
        {
            if (rewarded)
            {
                RewardReceived?.Invoke(adUnitId, Reward, info);
            }

            Hidden?.Invoke(adUnitId, info);
        });
    }

    private void FailDisplay(string adUnitId, MaxError error, MaxAdInfo info) =>
        _context.Deliver(() => DisplayFailed?.Invoke(adUnitId, error, info));

    private UnitState Unit(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var unit))
        {
            unit = new UnitState();
            _units[adUnitId] = unit;
        }

        return unit;
    }

    private sealed class UnitState
    {
        public bool Loading { get; set; }

        public MaxAdInfo? Ready { get; set; }

        public int LoadRequests { get; set; }
    }
}
