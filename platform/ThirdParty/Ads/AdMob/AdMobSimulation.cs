using Engine;

namespace ThirdParty.Ads.AdMob;

/// <summary>
/// AdMob, simulated: initialises after the response delay, loads app-open ads, banner views, native
/// ads and native overlays by the seeded fill rule, and shows them on the <see cref="AdOverlay"/>.
/// Its events come through the dispatcher; with <see cref="RaiseEventsOnMainThread"/> they are
/// moved to the main thread. Callable from any thread.
/// </summary>
public sealed class AdMobSimulation : IAdMobAds
{
    internal static readonly Color DefaultViewColor = new(0.22f, 0.3f, 0.26f);

    private readonly AdContext _context;
    private volatile bool _initialized;
    private volatile bool _raiseOnMain;

    internal AdMobSimulation(AdContext context)
    {
        _context = context;
    }

    public bool RaiseEventsOnMainThread
    {
        get => _raiseOnMain;
        set => _raiseOnMain = value;
    }

    public bool IsInitialized => _initialized;

    public float DeviceScale => _context.Overlay.Density;

    internal AdOverlay Overlay => _context.Overlay;

    internal DateTimeOffset Now => _context.WallClock.GetUtcNow();

    /// <summary>Initialises after the response delay; once initialised, a call is answered at once.</summary>
    public void Initialize(Action<AdMobInitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _context.Timers.After(_initialized ? 0 : _context.Settings.ResponseDelaySeconds, () =>
        {
            _initialized = true;
            var status = new AdMobInitStatus(new Dictionary<string, bool> { ["simulated"] = true });
            Deliver(() => onComplete(status));
        });
    }

    public AdMobBannerSize AdaptiveBannerSize(int width)
    {
        var points = width == AdMobBannerSize.FullWidth ? (int)(Screen.Width / DeviceScale) : Math.Max(1, width);

        // Anchored adaptive banners grow with the width, between the classic 50 and 90 points.
        return new AdMobBannerSize(points, Math.Clamp((int)Math.Round(points / 6.4), 50, 90));
    }

    public void LoadAppOpenAd(string adUnitId, AdMobRequest request, Action<AdMobAppOpenAd?, AdMobError?> onLoaded)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Load(adUnitId, () => new AdMobAppOpenAd(this, adUnitId, Now), onLoaded);
    }

    public AdMobBannerView CreateBannerView(string adUnitId, AdMobBannerSize size, AdAnchor anchor) =>
        CreateBannerView(adUnitId, size, AdLayout.Anchored(anchor, size.Width, size.Height));

    public AdMobBannerView CreateBannerView(string adUnitId, AdMobBannerSize size, int x, int y) =>
        CreateBannerView(adUnitId, size, AdLayout.At(x, y, size.Width, size.Height));

    public AdMobNativeLoader CreateNativeLoader(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        return new AdMobNativeLoader(this, adUnitId);
    }

    public void LoadNativeOverlay(string adUnitId, AdMobRequest request, AdMobNativeOptions options, Action<AdMobNativeOverlay?, AdMobError?> onLoaded)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Load(adUnitId, () => new AdMobNativeOverlay(this, _context.Overlay, adUnitId, options), onLoaded);
    }

    internal static AdMobError LoadError(AdLoadResult result) => result switch
    {
        AdLoadResult.NotInitialized => new AdMobError(AdMobErrorCode.NotInitialized, "The SDK is not initialised."),
        AdLoadResult.NoNetwork => new AdMobError(AdMobErrorCode.NetworkError, "No network connection."),
        _ => new AdMobError(AdMobErrorCode.NoFill, "No fill."),
    };

    internal AdBehaviour Behaviour(string adUnitId) => _context.Behaviour(adUnitId);

    /// <summary>The value of one impression of the unit; null when the settings say the network gives none.</summary>
    internal AdMobRevenue? Revenue(string adUnitId)
    {
        var behaviour = _context.Behaviour(adUnitId);
        return behaviour.Revenue is { } usd ? new AdMobRevenue((long)Math.Round(usd * 1_000_000), behaviour.Precision, "USD") : null;
    }

    internal void Deliver(Action events)
    {
        if (_raiseOnMain)
        {
            _context.DeliverOnMain(events);
        }
        else
        {
            _context.Deliver(events);
        }
    }

    internal bool ShowFullScreen(string format, Action<bool> onClosed, Action onClicked) =>
        _context.Overlay.TryShow(new FullScreenAd("AdMob", format, null, false, _context.Settings.AdCountdownSeconds, _context.RealClock, onClosed, onClicked));

    private AdMobBannerView CreateBannerView(string adUnitId, AdMobBannerSize size, AdLayout layout)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        return new AdMobBannerView(this, _context, adUnitId, size, layout);
    }

    /// <summary>One request of the unit: after the load delay, the new ad or the error goes to <paramref name="onLoaded"/> as an event.</summary>
    internal void Load<T>(string adUnitId, Func<T> make, Action<T?, AdMobError?> onLoaded)
        where T : class
    {
        _context.Timers.After(_context.Behaviour(adUnitId).LoadDelaySeconds, () =>
        {
            var result = _context.Decide(adUnitId, _context.Behaviour(adUnitId).FillRate, _initialized);
            var ad = result == AdLoadResult.Filled ? make() : null;
            var error = ad is null ? LoadError(result) : null;
            Deliver(() => onLoaded(ad, error));
        });
    }
}
