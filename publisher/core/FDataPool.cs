namespace Orvane;

/// <summary>
/// The SDK's persistent key-value pool: text keys, JSON texts as values, loaded from the state file
/// "data/Sdk/Data.txt" on first use and written back whole at every game stop. Every operation may
/// be called from any thread; the typed compound operations run under the key's lock. A value that
/// cannot be read as the asked type counts as absent (and is overwritten by those that store).
/// </summary>
public sealed class FDataPool : FSingleton<FDataPool>, ITerminalService
{
    public static readonly string DataFile = Path.Combine("Sdk", "Data");

    private readonly FConcurrentDict<string, string> _cache = new();
    private readonly FFile _file = new(DataFile);

    // A pool made before the data folder was known started empty; writing it would wipe the file.
    private readonly bool _canWrite;

    public FDataPool()
    {
        _canWrite = FFile.PersistentDataPath.Length > 0;
        if (_file.Load<Dictionary<string, string?>>() is { } stored)
        {
            foreach (var (key, value) in stored)
            {
                if (value is not null)
                {
                    _cache[key] = value;
                }
            }
        }
    }

    public void Save<T>(string key, T value) => _cache[key] = JsonUtil.ToJson(value);

    public T GetOrDefault<T>(string key, T defaultValue) =>
        _cache.TryGetValue(key, out var text) && JsonUtil.TryFromJson<T>(text, out var value) ? value : defaultValue;

    public T GetOrSet<T>(string key, T valueIfNotExist)
    {
        using var held = _cache.LockMap.Lock(key);
        if (_cache.TryGetValue(key, out var text) && JsonUtil.TryFromJson<T>(text, out var value))
        {
            return value;
        }

        _cache[key] = JsonUtil.ToJson(valueIfNotExist);
        return valueIfNotExist;
    }

    /// <summary>Calls the function with (true, value) when present and readable, else (false, default), and stores its result.</summary>
    public T Compute<T>(string key, Func<bool, T, T> function)
    {
        using var held = _cache.LockMap.Lock(key);
        var readable = _cache.TryGetValue(key, out var text) && JsonUtil.TryFromJson<T>(text, out var value) ? (true, value) : (false, default(T)!);
        var result = function(readable.Item1, readable.Item2);
        _cache[key] = JsonUtil.ToJson(result);
        return result;
    }

    /// <summary>
    /// When the key holds a readable value, calls the action with it; stores nothing. An unreadable
    /// value is left as it is, and a failing action passes its failure to the caller with the value kept.
    /// </summary>
    public void ComputeIfPresent<T>(string key, Action<T> action)
    {
        using var held = _cache.LockMap.Lock(key);
        if (_cache.TryGetValue(key, out var text) && JsonUtil.TryFromJson<T>(text, out var value))
        {
            action(value);
        }
    }

    /// <summary>
    /// When the key holds a readable value, stores the function's result and returns (true, result).
    /// Absent or unreadable: (false, default) and the stored text is kept; a failing function passes
    /// its failure to the caller with the value kept.
    /// </summary>
    public (bool, T) ComputeIfPresent<T>(string key, Func<T, T> function)
    {
        using var held = _cache.LockMap.Lock(key);
        if (!_cache.TryGetValue(key, out var text) || !JsonUtil.TryFromJson<T>(text, out var value))
        {
            return (false, default!);
        }

        var result = function(value);
        _cache[key] = JsonUtil.ToJson(result);
        return (true, result);
    }

    /// <summary>Absent: stores the function's result, (true, result). Present: (false, the value); an unreadable value throws the reader's failure.</summary>
    public (bool, T) ComputeIfAbsent<T>(string key, Func<T> function)
    {
        using var held = _cache.LockMap.Lock(key);
        if (_cache.TryGetValue(key, out var text))
        {
            return (false, JsonUtil.FromJson<T>(text));
        }

        var result = function();
        _cache[key] = JsonUtil.ToJson(result);
        return (true, result);
    }

    /// <summary>Absent: calls the action, which stores what it wants through the pool.</summary>
    public void ComputeIfAbsent(string key, Action action)
    {
        using var held = _cache.LockMap.Lock(key);
        if (!_cache.ContainsKey(key))
        {
            action();
        }
    }

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void Delete(string key) => _cache.Remove(key);

    /// <summary>Writes the shared pool to the state file (a snapshot of its entries), through this instance's file.</summary>
    public void SaveData()
    {
        var pool = Instance;
        if (!pool._canWrite)
        {
            CoreLogger.Instance.Warning("The SDK pool was made before the data folder was known; the state file is left as it is.");
            return;
        }

        var snapshot = new Dictionary<string, string>(pool._cache.ToArray());
        _file.Save(snapshot);
    }

    public void OnPostStop() => Instance.SaveData();

    /// <summary>Writes this pool to the state file (a worker that outlives its run writes the pool it was given, never a later run's).</summary>
    internal void SaveOwnData()
    {
        if (_canWrite)
        {
            _file.Save(new Dictionary<string, string>(_cache.ToArray()));
        }
    }
}
