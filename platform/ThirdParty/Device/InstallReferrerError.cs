namespace ThirdParty.Device;

/// <summary>A failed install-referrer lookup: the service's code and, when there was one, the exception.</summary>
public sealed record InstallReferrerError(InstallReferrerResponse ResponseCode, Exception? Exception = null);
