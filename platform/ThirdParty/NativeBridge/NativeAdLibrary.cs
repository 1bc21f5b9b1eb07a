using Engine;

namespace ThirdParty.NativeBridge;

/// <summary>
/// The publisher's Android native-ad library, simulated behind the Java class
/// <see cref="AdClass"/>. Every ad object made through the bridge is kept here for tests. Loads fill
/// by a seeded rule (fill rate, a revenue drawn per load and the price floor), listener callbacks
/// come on a worker thread, and every fault the callers guard against can be scripted through the
/// settings.
/// </summary>
public sealed class NativeAdLibrary : IDisposable
{
    public const string AdClass = "orvane.modules.core.thirdparty.mediation.qelads.QelAd";
    public const string LoadListenerInterface = "orvane.modules.core.thirdparty.mediation.qelads.OnQelNativeLoadListener";
    public const string CompletedListenerInterface = "orvane.modules.core.thirdparty.mediation.qelads.OnQelNativeCompletedListener";
    public const string PanelService = "native-ad";

    /// <summary>Revenue per impression in US dollars that the drawn revenues centre on.</summary>
    public const double BaseRevenueUsd = 0.0005;

    private readonly object _gate = new();
    private readonly List<NativeAdObject> _ads = [];
    private Random? _random;

    internal NativeAdLibrary(ThirdPartyServices services, JavaBridge bridge)
    {
        Services = services;
        bridge.RegisterClass(AdClass, Construct);
        Application.Paused += OnPaused;
    }

    /// <summary>Every ad object made, oldest first.</summary>
    public IReadOnlyList<NativeAdObject> Ads
    {
        get
        {
            lock (_gate)
            {
                return [.. _ads];
            }
        }
    }

    /// <summary>The cards on screen, oldest first.</summary>
    public IReadOnlyList<NativeAdCard> ShownCards => [.. Ads.Select(a => a.Card).OfType<NativeAdCard>().Where(c => c.IsOpen)];

    internal ThirdPartyServices Services { get; }

    internal ThirdPartySettings Settings => Services.Settings;

    public void Dispose() => Application.Paused -= OnPaused;

    internal bool DrawFill()
    {
        lock (_gate)
        {
            return Random().NextDouble() < Settings.NativeAdFillRate;
        }
    }

    /// <summary>The scripted revenue, else one drawn between half and three times the base.</summary>
    internal double DrawRevenue()
    {
        if (Settings.NativeAdRevenueUsd is { } fixedRevenue)
        {
            return fixedRevenue;
        }

        lock (_gate)
        {
            return BaseRevenueUsd * (0.5 + 2.5 * Random().NextDouble());
        }
    }

    private Random Random() => _random ??= new Random(Settings.Seed);

    private IJavaInstance Construct(object?[] args)
    {
        if (!Settings.NativeAdLibraryPresent)
        {
            throw new JavaBridgeException("java.lang.ClassNotFoundException: " + AdClass);
        }

        if (Settings.NativeAdConstructionFails)
        {
            throw new JavaBridgeException("java.lang.ExceptionInInitializerError: the native-ad library failed to start.");
        }

        if (args.Length != 0)
        {
            throw new JavaBridgeException($"java.lang.NoSuchMethodError: no constructor with {args.Length} argument(s) in class {AdClass}");
        }

        lock (_gate)
        {
            var ad = new NativeAdObject(this, _ads.Count + 1, hasFloorOverload: !Settings.NativeAdFloorOverloadMissing);
            _ads.Add(ad);
            return ad;
        }
    }

    private void OnPaused(bool paused)
    {
        if (!paused || Settings.NativeAdKeepAcrossBackground)
        {
            return;
        }

        foreach (var ad in Ads)
        {
            ad.DropInBackground();
        }
    }
}
