using Engine;
using ThirdParty.Ads;
using ThirdParty.Analytics;
using ThirdParty.Attribution;
using ThirdParty.Consent;
using ThirdParty.Device;
using ThirdParty.Geolocation;
using ThirdParty.NativeBridge;
using ThirdParty.Notifications;
using ThirdParty.Publisher;
using ThirdParty.RemoteConfig;
using ThirdParty.Review;

namespace ThirdParty;

/// <summary>
/// The simulated outside services of one engine, sharing one <see cref="ThirdPartySettings"/>, one
/// callback dispatcher, one record of analytics and attribution traffic and one board of panels.
/// First touch it on the main thread (it is made on first use); afterwards the services say which
/// of their calls may come from other threads.
/// </summary>
public sealed class ThirdPartyServices : IRuntimeService, IDisposable
{

    private Runtime? _runtime;
    private PlatformService? _platform;
    private IDisposable? _frameHandler;
    private ThirdPartyDispatcher? _dispatcher;
    private ServiceRecorder? _recorder;
    private JavaBridge? _java;
    private NativeAdLibrary? _nativeAds;
    private ConsentSimulation? _consent;
    private AnalyticsSimulation? _analytics;
    private CrashReportingSimulation? _crash;
    private RemoteConfigSimulation? _remoteConfig;
    private AttributionSimulation? _attribution;
    private LocalNotificationsSimulation? _notifications;
    private PermissionsSimulation? _permissions;
    private ReviewSimulation? _review;
    private DeviceFactsSimulation? _device;
    private PublisherServersSimulation? _publisherServers;
    private ServicePanelDrawer? _panelDrawer;

    public static ThirdPartyServices Current => Runtime.Current.GetService<ThirdPartyServices>();

    public ThirdPartySettings Settings { get; } = new();

    public ThirdPartyDispatcher Dispatcher => Attached(_dispatcher);

    public ServiceRecorder Recorder => Attached(_recorder);

    public ServicePanelBoard Panels { get; } = new();

    /// <summary>Draws the panels; made when the first one opens, or null before.</summary>
    public ServicePanelDrawer? PanelDrawer => _panelDrawer.IsAlive() ? _panelDrawer : null;

    public ConsentSimulation Consent => Attached(_consent);

    public AnalyticsSimulation Analytics => Attached(_analytics);

    public CrashReportingSimulation Crash => Attached(_crash);

    public RemoteConfigSimulation RemoteConfig => Attached(_remoteConfig);

    public AttributionSimulation Attribution => Attached(_attribution);

    public LocalNotificationsSimulation Notifications => Attached(_notifications);

    public PermissionsSimulation Permissions => Attached(_permissions);

    public ReviewSimulation Review => Attached(_review);

    public UrlOpenerSimulation UrlOpener { get; } = new();

    public DeviceFactsSimulation Device => Attached(_device);

    /// <summary>The publisher's A/B configuration service and data warehouse.</summary>
    public PublisherServersSimulation PublisherServers => Attached(_publisherServers);

    public JavaBridge Java => Attached(_java);

    public NativeAdLibrary NativeAds => Attached(_nativeAds);

    /// <summary>The ad mediation, header bidding and AdMob stand-ins, and the overlay they draw on.</summary>
    public AdSimulation Ads => Attached(_runtime).GetService<AdSimulation>();

    internal TimeProvider RealClock => Attached(_runtime).Clock.Real;

    internal TimeProvider WallClock => Attached(_runtime).Clock.Wall;

    internal bool IsOffline => _platform?.Reachability == NetworkReachability.NotReachable;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        Settings.Seed = runtime.Options.Seed ?? Settings.Seed;
        _platform = runtime.GetService<PlatformService>();
        var store = runtime.GetService<KeyValueStoreService>();
        var dataFolder = runtime.GetService<StorageService>().PersistentDataPath;
        _dispatcher = new ThirdPartyDispatcher(Settings, runtime.GetService<RealTimeTimers>(), runtime.MainThread);
        _recorder = new ServiceRecorder(Path.Combine(dataFolder, ServiceRecorder.RelativePath), runtime.Clock.Wall);
        _java = new JavaBridge();
        _nativeAds = new NativeAdLibrary(this, _java);
        _consent = new ConsentSimulation(this, store);
        _analytics = new AnalyticsSimulation(this);
        _crash = new CrashReportingSimulation(this);
        _remoteConfig = new RemoteConfigSimulation(this);
        _attribution = new AttributionSimulation(this, store);
        _notifications = new LocalNotificationsSimulation(this);
        _permissions = new PermissionsSimulation(this, store);
        _review = new ReviewSimulation(this);
        _device = new DeviceFactsSimulation(this, _platform);
        _publisherServers = new PublisherServersSimulation(Settings, dataFolder, () => IsOffline);
        _frameHandler = runtime.AddPhaseHandler(FramePhase.Async, PhaseOrder.AsyncServiceNotifications, _notifications.Update);
        Panels.Changed += OnPanelsChanged;
    }

    /// <summary>A client for one geolocation lookup; dispose it when the lookup ends.</summary>
    public GeolocationClient CreateGeolocationClient() => new(Settings, IsOffline, RealClock);

    public void Dispose()
    {
        Panels.Changed -= OnPanelsChanged;
        _frameHandler?.Dispose();
        _dispatcher?.CancelAll();
        _crash?.Dispose();
        _nativeAds?.Dispose();
    }

    /// <summary>Runs <paramref name="action"/> now when on the main thread, else posts it there.</summary>
    internal void OnMainThread(Action action)
    {
        var main = Attached(_runtime).MainThread;
        if (main.IsMainThread)
        {
            action();
        }
        else
        {
            main.Post(action);
        }
    }

    private void OnPanelsChanged()
    {
        // Made on demand, so engines that never show a panel carry no panel objects.
        if (!_panelDrawer.IsAlive() && Panels.Open.Count > 0 && _runtime is { IsQuitting: false })
        {
            _panelDrawer = ServicePanelDrawer.Create(Panels);
        }
    }

    private static T Attached<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("The outside services are used before the engine attached them.");
}
