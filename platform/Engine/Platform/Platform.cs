namespace Engine;

/// <summary>Which player the running engine reports; see <see cref="PlatformService"/>.</summary>
public static class Platform
{
    public static bool IsAndroid => Service.IsAndroid;

    public static bool IsIOS => Service.IsIOS;

    public static bool IsWebGL => false;

    public static bool IsEditor => false;

    /// <summary>Development build switches (the "--dev" flag).</summary>
    public static bool IsDevelopment => Service.IsDevelopment;

    /// <summary>"Android" or "iOS".</summary>
    public static string Name => Service.Name;

    private static PlatformService Service => Runtime.Current.GetService<PlatformService>();
}
