using ThirdParty.Device;

namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>Replaces the derived Android ID ("unknown", a short id); null keeps the derived one.</summary>
    public string? AndroidId { get; set; }

    /// <summary>Reading the Android ID throws.</summary>
    public bool AndroidIdFails { get; set; }

    /// <summary>Replaces the derived advertising id; null keeps the derived one.</summary>
    public string? AdvertisingId { get; set; }

    /// <summary>The user limits ad tracking: the advertising id reads as zeros.</summary>
    public bool LimitAdTracking { get; set; }

    /// <summary>The store's services exist; without them the advertising id and the install referrer fail.</summary>
    public bool StoreServicesAvailable { get; set; } = true;

    public string InstallReferrer { get; set; } = "utm_source=google-play&utm_medium=organic";

    /// <summary>When set, the install-referrer lookup fails with it.</summary>
    public InstallReferrerError? InstallReferrerFailure { get; set; }

    public string DeviceType { get; set; } = "Handheld";

    public string GraphicsDeviceName { get; set; } = "Simulated GPU";

    public string GraphicsApi { get; set; } = "OpenGLES3";
}
