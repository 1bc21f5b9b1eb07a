namespace Tovrin.Logistic;

/// <summary>
/// The publisher SDK's device id, the services' analytics and attribution user id. Read through this
/// one place so the services follow the SDK's device information.
/// </summary>
internal static class PublisherDevice
{
    // The publisher SDK fixes its id from the engine's device identifier on the first start.
    public static string DeviceId => Engine.DeviceInfo.UniqueId;
}
