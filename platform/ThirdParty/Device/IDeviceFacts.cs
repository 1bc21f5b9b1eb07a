namespace ThirdParty.Device;

/// <summary>
/// What the phone tells the publisher SDK about itself beyond the engine's device facts. The two
/// identifier lookups go through Java on the phone and throw <see cref="NativeBridge.JavaBridgeException"/>
/// when that fails.
/// </summary>
public interface IDeviceFacts
{
    /// <summary>The device type's name as the engine spells it ("Handheld").</summary>
    string DeviceType { get; }

    string GraphicsDeviceName { get; }

    /// <summary>The graphics API's name ("OpenGLES3").</summary>
    string GraphicsApi { get; }

    /// <summary>The secure setting "android_id".</summary>
    string GetAndroidId();

    AdvertisingIdentity GetAdvertisingId();

    /// <summary>Asks the store for the install referrer; one of the callbacks follows on the main thread.</summary>
    void GetInstallReferrer(Action<string> onSuccess, Action<InstallReferrerError> onError);
}
