using System.Security.Cryptography;
using System.Text;
using Engine;
using ThirdParty.NativeBridge;

namespace ThirdParty.Device;

/// <summary>
/// Device facts, simulated. The Android ID and the advertising id are derived from the engine's
/// device id, so they are stable per machine; the settings can replace them (with "unknown" or a
/// short id), make the lookups throw, or remove the store's services.
/// </summary>
public sealed class DeviceFactsSimulation : IDeviceFacts
{
    private readonly ThirdPartyServices _services;
    private readonly PlatformService _platform;

    internal DeviceFactsSimulation(ThirdPartyServices services, PlatformService platform)
    {
        _services = services;
        _platform = platform;
    }

    public string DeviceType => Settings.DeviceType;

    public string GraphicsDeviceName => Settings.GraphicsDeviceName;

    public string GraphicsApi => Settings.GraphicsApi;

    private ThirdPartySettings Settings => _services.Settings;

    public string GetAndroidId()
    {
        if (Settings.AndroidIdFails)
        {
            throw new JavaBridgeException("java.lang.SecurityException: the secure settings cannot be read.");
        }

        return Settings.AndroidId ?? Hash("android-id", 8);
    }

    public AdvertisingIdentity GetAdvertisingId()
    {
        if (!Settings.StoreServicesAvailable)
        {
            throw new JavaBridgeException("The store's services are not available on this device.");
        }

        if (Settings.LimitAdTracking)
        {
            return new AdvertisingIdentity(null, true);
        }

        return new AdvertisingIdentity(Settings.AdvertisingId ?? new Guid(Convert.FromHexString(Hash("advertising-id", 16))).ToString(), false);
    }

    public void GetInstallReferrer(Action<string> onSuccess, Action<InstallReferrerError> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        var failure = Settings.InstallReferrerFailure ?? (Settings.StoreServicesAvailable ? null : new InstallReferrerError(InstallReferrerResponse.NotSupported));
        var referrer = Settings.InstallReferrer;
        _services.Dispatcher.Deliver(
            () =>
            {
                if (failure is null)
                {
                    onSuccess(referrer);
                }
                else
                {
                    onError(failure);
                }
            },
            Settings.ResponseDelaySeconds,
            CallbackThread.Main,
            CallbackFault.None);
    }

    /// <summary>The first <paramref name="bytes"/> bytes of a hash of the device id, as lower-case hex.</summary>
    private string Hash(string purpose, int bytes)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(purpose + ":" + _platform.UniqueId));
        return Convert.ToHexStringLower(hash, 0, bytes);
    }
}
