using Engine;
using ThirdParty.Ads.AdMob;
using ThirdParty.Ads.Amazon;
using ThirdParty.Ads.Max;

namespace ThirdParty.Ads;

/// <summary>
/// The simulated ad SDKs of the running engine (MAX mediation, Amazon header bidding, AdMob) and the
/// overlay they draw on. They use the settings and the dispatcher of <see cref="ThirdPartyServices"/>;
/// settings are read when the SDKs act, so tests can change the behaviour between calls. Make it on
/// the main thread (first use of <see cref="Current"/>); after that the SDKs may be called from any
/// thread.
/// </summary>
public sealed class AdSimulation : IRuntimeService, IDisposable
{
    private Runtime? _runtime;
    private AdContext? _context;
    private IDisposable? _tick;
    private AdOverlayDrawer? _drawer;

    public static AdSimulation Current => Runtime.Current.GetService<AdSimulation>();

    public ThirdPartySettings Settings => Context.Settings;

    public AdOverlay Overlay => Context.Overlay;

    public MaxSimulation Max { get; private set; } = null!;

    public AmazonSimulation Amazon { get; private set; } = null!;

    public AdMobSimulation AdMob { get; private set; } = null!;

    /// <summary>Draws the overlay; made the first time an ad is on screen, or null before.</summary>
    public AdOverlayDrawer? Drawer => _drawer.IsAlive() ? _drawer : null;

    private AdContext Context => _context ?? throw new InvalidOperationException("The ad simulation is not attached to an engine.");

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        var services = runtime.GetService<ThirdPartyServices>();
        var overlay = new AdOverlay(services.Settings, runtime.GetService<ScreenState>());
        _context = new AdContext(services.Settings, services.Dispatcher, overlay, runtime);
        Max = new MaxSimulation(_context);
        Amazon = new AmazonSimulation(_context);
        AdMob = new AdMobSimulation(_context);
        _tick = runtime.AddPhaseHandler(FramePhase.Async, PhaseOrder.AsyncAdSimulation, OnFrame);
    }

    public void Dispose()
    {
        _tick?.Dispose();
        _context?.Dispose();
    }

    private void OnFrame()
    {
        Overlay.Tick();

        // Made on demand, so engines that never show an ad carry no overlay objects.
        if (!_drawer.IsAlive() && Overlay.Version != 0 && _runtime is { IsQuitting: false })
        {
            _drawer = AdOverlayDrawer.Create(Overlay);
        }
    }
}
