using System.Collections.ObjectModel;
using System.Globalization;

namespace Tovrin.Logistic;

/// <summary>
/// Every tunable value of the game by key: the remote value once the remote configuration was
/// fetched and activated in this run, else the local default that <see cref="Init"/> built. The
/// choice is made again on every call. Main thread only.
/// </summary>
public abstract class BaseGameConfig
{
    /// <summary>Each default is kept with the exact type it is read as: int, float, double, bool or string.</summary>
    protected Dictionary<string, object> _defaultValues = new(StringComparer.Ordinal);

    private ReadOnlyDictionary<string, object> _defaultView = ReadOnlyDictionary<string, object>.Empty;

    /// <summary>A read-only view of the defaults; start-up hands a copy to the analytics start-up.</summary>
    public IReadOnlyDictionary<string, object> DefaultValues => _defaultView;

    /// <summary>Builds the defaults, replacing earlier ones.</summary>
    public abstract void Init();

    public string GetStrValue(string key) =>
        Remote is { } remote ? remote.GetStrValue(key) : Convert.ToString(Default(key), CultureInfo.InvariantCulture) ?? string.Empty;

    public int GetIntValue(string key) => Remote is { } remote ? remote.GetIntValue(key) : Default<int>(key);

    public float GetFloatValue(string key) => Remote is { } remote ? remote.GetFloatValue(key) : Default<float>(key);

    public double GetDoubleValue(string key) => Remote is { } remote ? remote.GetDoubleValue(key) : Default<double>(key);

    /// <summary>The default branch converts: a bool as it is, a number true when not 0, a text "True" or "False" in any case.</summary>
    public bool GetBooleanValue(string key) =>
        Remote is { } remote ? remote.GetBooleanValue(key) : Convert.ToBoolean(Default(key), CultureInfo.InvariantCulture);

    /// <summary>Makes <paramref name="defaults"/> the local defaults and <see cref="DefaultValues"/> its view.</summary>
    protected void SetDefaults(Dictionary<string, object> defaults)
    {
        _defaultValues = defaults;
        _defaultView = new ReadOnlyDictionary<string, object>(defaults);
    }

    private static QimFirebaseRemoteConfig? Remote
    {
        get
        {
            var firebase = FirebaseManager.I;
            return firebase.IsInitialized && firebase.RemoteConfig is { Status: QimFirebaseRemoteConfig.RemoteStatus.FetchSuccessed } remote ? remote : null;
        }
    }

    private object Default(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _defaultValues.TryGetValue(key, out var value)
            ? value
            : throw new KeyNotFoundException($"The configuration key \"{key}\" has no local default; every key the game reads is given one in its configuration's Init.");
    }

    private T Default<T>(string key) => Default(key) is T value
        ? value
        : throw new InvalidCastException($"The default of the configuration key \"{key}\" is a {Default(key).GetType().Name}, read as a {typeof(T).Name}.");
}
