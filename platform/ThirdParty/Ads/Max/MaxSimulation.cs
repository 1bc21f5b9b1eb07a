using Engine;

namespace ThirdParty.Ads.Max;

/// <summary>
/// The ad mediation, simulated: initialises after the response delay, loads full-screen ads and
/// views by the seeded fill rule, and shows them on the <see cref="AdOverlay"/>. The debugger and
/// logging switches are only recorded. Callable from any thread.
/// </summary>
public sealed class MaxSimulation : IMaxMediation
{
    internal static readonly Color DefaultViewColor = new(0.25f, 0.25f, 0.28f);

    private readonly AdContext _context;
    private volatile bool _initialized;
    private volatile bool _initializing;
    private volatile string? _sdkKey;
    private int _debuggerShown;

    internal MaxSimulation(AdContext context)
    {
        _context = context;
        Interstitials = new MaxFullScreenAds(this, context, MaxAdFormat.Interstitial);
        Rewarded = new MaxFullScreenAds(this, context, MaxAdFormat.Rewarded);
        RewardedInterstitials = new MaxFullScreenAds(this, context, MaxAdFormat.RewardedInterstitial);
        AppOpens = new MaxFullScreenAds(this, context, MaxAdFormat.AppOpen);
        Banners = new MaxAdViews(this, context, MaxAdFormat.Banner);
        MRecs = new MaxAdViews(this, context, MaxAdFormat.MRec);
    }

    public event Action? Initialized;

    public string? SdkKey => _sdkKey;

    public bool IsInitialized => _initialized;

    public bool CreativeDebuggerEnabled { get; set; }

    public bool VerboseLogging { get; set; }

    /// <summary>How many times the creative debugger was opened.</summary>
    public int CreativeDebuggerShown => Volatile.Read(ref _debuggerShown);

    public float ScreenDensity => _context.Overlay.Density;

    public MaxFullScreenAds Interstitials { get; }

    public MaxFullScreenAds Rewarded { get; }

    public MaxFullScreenAds RewardedInterstitials { get; }

    public MaxFullScreenAds AppOpens { get; }

    public MaxAdViews Banners { get; }

    public MaxAdViews MRecs { get; }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    /// <summary>Initialises after the response delay; without an SDK key it logs an error and never does.</summary>
    public void Initialize()
    {
        if (string.IsNullOrEmpty(_sdkKey))
        {
            Log.Error("MAX: initialise called without an SDK key; the SDK stays uninitialised.");
            return;
        }

        if (_initialized || _initializing)
        {
            return;
        }

        _initializing = true;
        _context.Timers.After(_context.Settings.ResponseDelaySeconds, () =>
        {
            _initialized = true;
            _context.Deliver(() => Initialized?.Invoke());
        });
    }

    public void ShowCreativeDebugger()
    {
        Interlocked.Increment(ref _debuggerShown);
        Log.Info("MAX: creative debugger opened (nothing to show on the desktop).");
    }

    internal static MaxError LoadError(AdLoadResult result) => result switch
    {
        AdLoadResult.NotInitialized => new MaxError(MaxErrorCode.NotInitialized, "The SDK is not initialised."),
        AdLoadResult.NoNetwork => new MaxError(MaxErrorCode.NoNetwork, "No network connection."),
        _ => new MaxError(MaxErrorCode.NoFill, "No fill."),
    };

    internal MaxAdInfo Info(string adUnitId, MaxAdFormat format, string? placement)
    {
        var behaviour = _context.Behaviour(adUnitId);
        return new MaxAdInfo(adUnitId, format.Label(), behaviour.NetworkName, placement, behaviour.Revenue ?? -1, behaviour.Precision.Label());
    }

    /// <summary>The revenue event's information for one impression; null when the settings say the network gives none.</summary>
    internal MaxAdInfo? RevenueInfo(MaxAdInfo info) => _context.Behaviour(info.AdUnitId).Revenue is null ? null : info;
}
