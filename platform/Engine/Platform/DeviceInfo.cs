namespace Engine;

/// <summary>Facts about the device the running engine is on; see <see cref="PlatformService"/>.</summary>
public static class DeviceInfo
{
    /// <inheritdoc cref="PlatformService.UniqueId"/>
    public static string UniqueId => Service.UniqueId;

    public static string Model => Service.Model;

    public static string Name => Service.DeviceName;

    public static string OperatingSystem => Service.OperatingSystem;

    public static string ProcessorType => Service.ProcessorType;

    public static int ProcessorCount => Service.ProcessorCount;

    /// <inheritdoc cref="PlatformService.SystemLanguage"/>
    public static string SystemLanguage => Service.SystemLanguage;

    private static PlatformService Service => Runtime.Current.GetService<PlatformService>();
}
