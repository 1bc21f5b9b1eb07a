using System.Security.Cryptography;
using System.Text;
using Engine;
using ThirdParty;
using ThirdParty.Device;

namespace Orvane;

/// <summary>
/// Facts about the device and the application, gathered once before the splash screen on the main
/// thread and only read afterwards (records read them from pool threads too). The one reader of
/// the engine's device facts, the project settings, the screen and the phone's own facts.
/// </summary>
public static class FDeviceInfoRepo
{
    public const string DeviceIdKey = "FDeviceInfoRepo_Device_Id";

    public static string PackageName { get; set; } = string.Empty;

    public static string GameName { get; set; } = string.Empty;

    public static string Platform { get; set; } = "android";

    public static string AppVersion { get; set; } = string.Empty;

    public static string SdkCoreVersion { get; set; } = "2.2.4";

    public static string DeviceName { get; set; } = string.Empty;

    public static string DeviceId { get; set; } = string.Empty;

    public static string DeviceOs { get; set; } = string.Empty;

    public static string DeviceModel { get; set; } = string.Empty;

    public static int ScreenWidth { get; set; }

    public static int ScreenHeight { get; set; }

    public static float ScreenDpi { get; set; }

    public static string DeviceGpu { get; set; } = string.Empty;

    public static string DeviceCpu { get; set; } = string.Empty;

    /// <summary>The system language's name as the engine spells it (English, ChineseSimplified); not lower-cased.</summary>
    public static string Language { get; set; } = string.Empty;

    /// <summary>Start-up hook (before the splash screen, after the data folder is known).</summary>
    public static void Init()
    {
        var settings = Runtime.Current.GetService<ProjectSettings>();
        var facts = ThirdPartyServices.Current.Device;
        PackageName = Lower(settings.PackageName);
        GameName = Lower(settings.Title);
        Platform = "android";
        AppVersion = Lower(settings.Version);
        SdkCoreVersion = "2.2.4";
        DeviceName = Lower(Engine.DeviceInfo.Name);

        // A stored id that cannot be read is made again (and stored), as at a first start.
        DeviceId = FDataPool.Instance.Compute<string?>(DeviceIdKey, (present, stored) =>
            present && stored is not null ? stored : GetDeviceId(facts, Engine.DeviceInfo.Model, Engine.DeviceInfo.UniqueId)) ?? string.Empty;
        DeviceOs = Lower(Engine.DeviceInfo.OperatingSystem);
        DeviceModel = Lower(Engine.DeviceInfo.Model);
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        ScreenDpi = Screen.Dpi;
        DeviceGpu = Lower(facts.GraphicsDeviceName);
        DeviceCpu = Lower(Engine.DeviceInfo.ProcessorType);
        Language = Engine.DeviceInfo.SystemLanguage;
    }

    /// <summary>
    /// The first valid candidate: the Android ID, the advertising id, the engine's device identifier,
    /// then a digest of the device's model and graphics. A failing phone lookup skips the phone
    /// lookups after it. The engine's identifier comes before the digest: the digest is the same on
    /// every unit of a model, so it is only the last resort.
    /// </summary>
    internal static string GetDeviceId(IDeviceFacts facts, string model, string engineId)
    {
        try
        {
            var androidId = facts.GetAndroidId();
            if (IsValid(androidId))
            {
                return androidId;
            }

            var advertising = facts.GetAdvertisingId();
            if (!advertising.TrackingLimited && IsValid(advertising.Id))
            {
                return advertising.Id!;
            }
        }
        catch (Exception e)
        {
            CoreLogger.Instance.Info("A phone identifier could not be read: " + e.Message);
        }

        if (IsValid(engineId))
        {
            return engineId;
        }

        return CreateUniqueString(model, facts.DeviceType, facts.GraphicsDeviceName, facts.GraphicsApi);
    }

    /// <summary>Not empty, not "unknown" in any case, longer than 3 characters, and not the all-zero advertising id.</summary>
    internal static bool IsValid(string? candidate) =>
        !string.IsNullOrEmpty(candidate) && candidate.Length > 3 &&
        !string.Equals(candidate, "unknown", StringComparison.OrdinalIgnoreCase) &&
        !(Guid.TryParse(candidate, out var guid) && guid == Guid.Empty);

    /// <summary>The SHA-1 of the model, device type, graphics device and graphics API, as 40 lower-case hex digits.</summary>
    internal static string CreateUniqueString(string model, string deviceType, string graphicsDevice, string graphicsApi) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(model + deviceType + graphicsDevice + graphicsApi)));

    internal static void Reset()
    {
        PackageName = GameName = AppVersion = DeviceName = DeviceId = DeviceOs = DeviceModel = DeviceGpu = DeviceCpu = Language = string.Empty;
        Platform = "android";
        SdkCoreVersion = "2.2.4";
        ScreenWidth = ScreenHeight = 0;
        ScreenDpi = 0;
    }

    private static string Lower(string? text) => (text ?? string.Empty).ToLowerInvariant();
}
