using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Orvane;

/// <summary>
/// Base of the SDK's typed remote configurations: each public field is one remote parameter, named
/// like it, and its initial value is the default when the parameter is absent. The A/B answer is
/// fetched once per start during the SDK start-up, stored in the data pool, and read from the
/// first frame of the next start. Readers never wait for a fetch: the answer is swapped in under a
/// short lock after the network part is over.
/// </summary>
public abstract class OrvaneConfig
{
    private static readonly object Locker = new();
    private static readonly object FetchGate = new();
    private static string? _abTestString;
    private static int _updateFromNet;

    /// <summary>Raised on the main thread after a fresh answer was stored.</summary>
    public static event EventHandler? OnUpdateFromNet;

    /// <summary>One filled instance per configuration class, until the next successful fetch.</summary>
    public static FConcurrentDict<Type, OrvaneConfig> Cache { get; private set; } = new();

    public static ExecState UpdateFromNet
    {
        get => (ExecState)Volatile.Read(ref _updateFromNet);
        private set => Volatile.Write(ref _updateFromNet, (int)value);
    }

    public static string? RunningAbTesting => FConfigRepo.RunningAbTesting;

    /// <summary>The tested parameters as name:value pairs joined with "_" (maxAds:3_theme:dark); empty when nothing is tested.</summary>
    public static string AbTestingString
    {
        get
        {
            lock (Locker)
            {
                return _abTestString ??= string.Join("_", FConfigRepo.TestingConfigs.Select(p => p.Key + ":" + InvariantText(p.Value)));
            }
        }
    }

    /// <summary>How long the fetch waits for the service.</summary>
    internal static TimeSpan FetchTimeout { get; set; } = HttpRequest.DefaultTimeout;

    /// <summary>The cached T; made from the stored answer on first use (any thread).</summary>
    public static T Instance<T>() where T : OrvaneConfig, new() =>
        (T)Cache.ComputeIfAbsent(typeof(T), () => CreateInstance<T>()).Item2;

    /// <summary>
    /// A T whose fields take the stored parameters of their names, converted to the field's type (a
    /// number given as text is read with the invariant culture, a bool from "true"/"false" or 1/0, as
    /// text or number); a value that cannot be converted is logged and leaves that one field at its default.
    /// </summary>
    public static T CreateInstance<T>() where T : OrvaneConfig, new()
    {
        var instance = new T();
        var configs = FConfigRepo.Configs;
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || !TryFind(configs, field.Name, out var value))
            {
                continue;
            }

            try
            {
                field.SetValue(instance, Convert(value, field.FieldType));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
            {
                Log.Error($"The remote parameter {typeof(T).Name}.{field.Name} cannot be read, so it keeps its default: {e.Message}");
            }
        }

        return instance;
    }

    /// <summary>The fetch: on a pool thread, during the start-up. Catches its own failures.</summary>
    internal static void UpdateFromWeb()
    {
        try
        {
            lock (FetchGate)
            {
                var request = ConfigRequest.Build();
                UpdateFromNet = ExecState.Processing;
                var answer = request.Connect();
                lock (Locker)
                {
                    _abTestString = null;
                    FConfigRepo.Save(answer);
                }

                Cache.Clear();
                UpdateFromNet = ExecState.Succeed;
            }

            new MainThreadAction(RaiseUpdateFromNet).Schedule();
        }
        catch (Exception e)
        {
            UpdateFromNet = ExecState.Failed;
            CoreLogger.Instance.Warning("The A/B configuration was not fetched: " + e.Message);
        }
    }

    internal static void Reset()
    {
        lock (Locker)
        {
            _abTestString = null;
        }

        Cache = new FConcurrentDict<Type, OrvaneConfig>();
        UpdateFromNet = ExecState.NotStarted;
        OnUpdateFromNet = null;
        FetchTimeout = HttpRequest.DefaultTimeout;
    }

    internal static void RaiseUpdateFromNet()
    {
        if (OnUpdateFromNet is not { } handlers)
        {
            return;
        }

        foreach (var each in handlers.GetInvocationList())
        {
            try
            {
                ((EventHandler)each)(null, EventArgs.Empty);
            }
            catch (Exception e)
            {
                CoreLogger.Instance.Warning($"{nameof(OnUpdateFromNet)} handler failed: {e}");
            }
        }
    }

    private static bool TryFind(Dictionary<string, object?> configs, string name, out object? value)
    {
        if (configs.TryGetValue(name, out value))
        {
            return true;
        }

        foreach (var (key, found) in configs)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
            {
                value = found;
                return true;
            }
        }

        return false;
    }

    private static readonly JsonSerializerOptions ReadOptions = new(JsonUtil.Settings)
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    private static object? Convert(object? value, Type type)
    {
        var element = value as JsonElement? ?? JsonSerializer.SerializeToElement(value, JsonUtil.Settings);
        if (type == typeof(string) && element.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
        {
            return InvariantText(element);
        }

        if ((Nullable.GetUnderlyingType(type) ?? type) == typeof(bool) && ReadBool(element) is { } flag)
        {
            return flag;
        }

        return element.Deserialize(type, ReadOptions);
    }

    // The service sends some switches as text or as 1/0; anything else is left to the reader (and refused).
    private static bool? ReadBool(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()?.Trim() switch
        {
            var t when string.Equals(t, "true", StringComparison.OrdinalIgnoreCase) || t == "1" => true,
            var t when string.Equals(t, "false", StringComparison.OrdinalIgnoreCase) || t == "0" => false,
            _ => null,
        },
        JsonValueKind.Number when element.TryGetInt64(out var n) && n is 0 or 1 => n == 1,
        _ => null,
    };

    private static string InvariantText(object? value) => value switch
    {
        null => string.Empty,
        JsonElement { ValueKind: JsonValueKind.Null or JsonValueKind.Undefined } => string.Empty,
        JsonElement { ValueKind: JsonValueKind.String } e => e.GetString() ?? string.Empty,
        JsonElement { ValueKind: JsonValueKind.True } => "True",
        JsonElement { ValueKind: JsonValueKind.False } => "False",
        JsonElement e => e.GetRawText(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>The third start-up step: the fetch, scheduled on the action pump; the start-up waits until it ended.</summary>
    public sealed class FConfigInit : IFInit
    {
        public IEnumerator Init()
        {
            var action = new UnitAction(UpdateFromWeb);
            action.Schedule();
            while (!action.Done && action.Exception is null)
            {
                yield return null;
            }
        }
    }
}
