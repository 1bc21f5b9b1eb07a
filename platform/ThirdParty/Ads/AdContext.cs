using Engine;

namespace ThirdParty.Ads;

/// <summary>What the simulated ad SDKs of one engine share: settings, callback delivery, clocks, the overlay.</summary>
internal sealed class AdContext : IDisposable
{
    private readonly PlatformService _platform;

    public AdContext(ThirdPartySettings settings, ThirdPartyDispatcher dispatcher, AdOverlay overlay, Runtime runtime)
    {
        Settings = settings;
        Dispatcher = dispatcher;
        Overlay = overlay;
        RealClock = runtime.Clock.Real;
        WallClock = runtime.Clock.Wall;
        Main = runtime.MainThread;
        _platform = runtime.GetService<PlatformService>();
        Timers = new AdTimers(runtime.GetService<RealTimeTimers>());
    }

    public ThirdPartySettings Settings { get; }

    public ThirdPartyDispatcher Dispatcher { get; }

    public AdOverlay Overlay { get; }

    public AdTimers Timers { get; }

    public AdFillRule Fill { get; } = new();

    public TimeProvider RealClock { get; }

    public TimeProvider WallClock { get; }

    public MainThreadContext Main { get; }

    public AdBehaviour Behaviour(string unitId) => AdBehaviour.For(Settings, unitId);

    /// <summary>How a request of <paramref name="key"/> ends now: the network and the SDK's state first, then the seeded fill.</summary>
    public AdLoadResult Decide(string key, double fillRate, bool initialized)
    {
        if (!initialized)
        {
            return AdLoadResult.NotInitialized;
        }

        if (_platform.Reachability == NetworkReachability.NotReachable)
        {
            return AdLoadResult.NoNetwork;
        }

        return Fill.Fills(Settings.Seed, key, fillRate) ? AdLoadResult.Filled : AdLoadResult.NoFill;
    }

    /// <summary>Hands SDK events to the dispatcher now; its thread, lateness and doubling settings apply.</summary>
    public void Deliver(Action events) => Dispatcher.Deliver(events, 0);

    /// <summary>As <see cref="Deliver"/>, but the events run on the main thread whatever thread the settings name.</summary>
    public void DeliverOnMain(Action events) => Dispatcher.Deliver(
        () =>
        {
            if (Main.IsMainThread)
            {
                events();
            }
            else
            {
                Main.Post(events);
            }
        },
        0);

    // The dispatcher belongs to the services hub, which cancels its deliveries itself.
    public void Dispose() => Timers.Dispose();
}
