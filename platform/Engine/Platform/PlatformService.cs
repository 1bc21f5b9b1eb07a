using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What the running engine reports about the device and the player it pretends to be. The desktop
/// build reports the Android player unless started with the "ios" platform, so the game's Android
/// paths run; the flags come from <see cref="RuntimeOptions"/> so tests reach every branch.
/// </summary>
public sealed class PlatformService : IRuntimeService
{
    private Runtime? _runtime;
    private string? _uniqueId;
    private string? _model;
    private string? _processorType;

    public bool IsIOS { get; private set; }

    public bool IsAndroid => !IsIOS;

    public bool IsDevelopment { get; private set; }

    public string Name => IsIOS ? "iOS" : "Android";

    /// <summary>Starts as <see cref="NetworkReachability.NotReachable"/> when offline, else local area; tests may change it.</summary>
    public NetworkReachability Reachability { get; set; }

    /// <summary>
    /// Stable per machine and never empty: the device-id option, else a hash of the machine id,
    /// else a random id made once and kept in the data folder. The save files are keyed on it.
    /// </summary>
    public string UniqueId => _uniqueId ??= DeviceIdentity.Resolve(
        _runtime?.Options.DeviceId,
        DeviceIdentity.MachineIdFiles,
        () => _runtime!.GetService<StorageService>().PersistentDataPath);

    public string Model => _model ??= ReadModel();

    public string DeviceName => Environment.MachineName;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string ProcessorType => _processorType ??= ReadProcessorType();

    public int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The language of the current UI culture by name ("English", "Vietnamese", "ChineseSimplified").</summary>
    public string SystemLanguage => LanguageNames.FromCulture(CultureInfo.CurrentUICulture);

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        var options = runtime.Options;
        IsIOS = string.Equals(options.Platform?.Trim(), "ios", StringComparison.OrdinalIgnoreCase);
        IsDevelopment = options.Development;
        Reachability = options.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalArea;
    }

    private static string ReadModel()
    {
        var vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
        var product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
        var model = $"{vendor} {product}".Trim();
        return model.Length > 0 ? model : "Desktop PC";
    }

    private static string ReadProcessorType()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is var colon and >= 0)
                {
                    var name = line[(colon + 1)..].Trim();
                    if (name.Length > 0)
                    {
                        return name;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    private static string ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() ?? string.Empty : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }
}
