using Orvane;

namespace Tovrin.Logistic;

/// <summary>
/// The publisher SDK's device id, the services' analytics and attribution user id, read through this
/// one place. The SDK fixes it before the splash screen; an engine that never ran the SDK's start
/// (the services' own tests) gets the engine's device identifier, the SDK's usual answer.
/// </summary>
internal static class PublisherDevice
{
    public static string DeviceId => FDeviceInfoRepo.DeviceId is { Length: > 0 } id ? id : Engine.DeviceInfo.UniqueId;
}
