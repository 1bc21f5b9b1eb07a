namespace ThirdParty.Device;

/// <summary>The advertising identifier; all zeros while the user limits ad tracking.</summary>
public sealed record AdvertisingIdentity(string Id, bool TrackingLimited);
