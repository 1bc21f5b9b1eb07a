namespace ThirdParty.Device;

/// <summary>The advertising identifier; none (null) while the user limits ad tracking, as the phone's client gives.</summary>
public sealed record AdvertisingIdentity(string? Id, bool TrackingLimited);
