/*
 * Passes reads straight through to FDeviceInfoRepo and FPlayerInfoRepo and holds no state, so a
 * value is only as current as the repository behind it.
 */
namespace Orvane;

/// <summary>Forwarders kept for older callers.</summary>
[Obsolete("Use FDeviceInfoRepo and FPlayerInfoRepo.")]
public static class FDeviceInfo
{
    /// <summary>The package name, not a numeric id.</summary>
    public static string GameId => FDeviceInfoRepo.PackageName;

    public static string GameName => FDeviceInfoRepo.GameName;

    public static string Platform => FDeviceInfoRepo.Platform;

    public static string AppVersion => FDeviceInfoRepo.AppVersion;

    public static string SdkCoreVersion => FDeviceInfoRepo.SdkCoreVersion;

    public static string DeviceName => FDeviceInfoRepo.DeviceName;

    public static string DeviceId => FDeviceInfoRepo.DeviceId;

    /// <summary>
    /// Stays at the default date until FPlayerInfoRepo.Init has run, as FirstLogInMillis stays 0.
    /// </summary>
    public static DateTime FirstLogInDateTime => FPlayerInfoRepo.FirstLogInDateTime;

    public static long FirstLogInMillis => FPlayerInfoRepo.FirstLogInMillis;
}
