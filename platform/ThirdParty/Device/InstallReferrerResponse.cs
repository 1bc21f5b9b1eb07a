namespace ThirdParty.Device;

/// <summary>The install-referrer service's response codes.</summary>
public enum InstallReferrerResponse
{
    ServiceDisconnected = -1,
    Ok = 0,
    ServiceUnavailable = 1,
    FeatureNotSupported = 2,
    DeveloperError = 3,
}
