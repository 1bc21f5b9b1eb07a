namespace ThirdParty.Device;

/// <summary>The install-referrer service's response codes.</summary>
public enum InstallReferrerResponse
{
    Disconnected = -1,
    Ok = 0,
    Unavailable = 1,
    NotSupported = 2,
    BadRequest = 3,
}
