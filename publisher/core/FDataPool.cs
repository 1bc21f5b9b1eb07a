using Engine;

namespace Orvane;

/// <summary>
/// The SDK's persistent key-value pool: text keys, JSON texts as values, loaded from the state file
/// "data/Sdk/Data.txt" on first use and written back whole at every game stop, and also every
/// <see cref="AutoSavePeriod"/> when something changed, so a kill loses little. Every operation may
/// be called from any thread; the typed compound operations run under the key's lock. A value that
/// cannot be read as the asked type counts as absent (and is overwritten by those that store).
/// </summary>
public sealed class FDataPool : FSingleton<FDataPool>, ITerminalService
{
    public static readonly string DataFile = Path.Combine("Sdk", "Data");

    /// <summary>A larger state file is kept aside unread and the pool starts empty.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public static readonly TimeSpan AutoSavePeriod = TimeSpan.FromSeconds(15);

    // Every write of every pool takes its snapshot under this, so an older snapshot never lands over a newer one.
    private static readonly object WriteGate = new();
    private static readonly Action AutoSaveAction = AutoSave;
    private static long _nextAutoSave;
    private static bool _autoSaving;

    private readonly FConcurrentDict<string, string> _cache = new();
    private readonly FFile _file = new(DataFile);

    // A pool made before the data folder was known started empty; writing it would wipe the file.
    private readonly bool _canWrite;

    private long _changes;
    private long _writtenChanges = -1;

    public FDataPool()
    {
        _canWrite = FFile.PersistentDataPath.Length > 0;
        if (_canWrite && ReadStateFile() is { } stored)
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

    /// <summary>Adds what lives outside the pool but must outlast a kill (the unsent upload queue) to each snapshot written.</summary>
    internal Action<Dictionary<string, string>>? AddToSnapshot { get; set; }

    public void Save<T>(string key, T value) => Put(key, JsonUtil.ToJson(value));

    public T GetOrDefault<T>(string key, T defaultValue) =>
        _cache.TryGetValue(key, out var text) && JsonUtil.TryFromJson<T>(text, out var value) ? value : defaultValue;

    public T GetOrSet<T>(string key, T valueIfNotExist)
    {
        using var held = _cache.LockMap.Lock(key);
        if (_cache.TryGetValue(key, out var text) && JsonUtil.TryFromJson<T>(text, out var value))
        {
            return value;
        }

        Put(key, JsonUtil.ToJson(valueIfNotExist));
        return valueIfNotExist;
    }

    /// <summary>Calls the function with (true, value) when present and readable, else (false, default), and stores its result.</summary>
    public T Compute<T>(string key, Func<bool, T, T> function)
    {
        using var held = _cache.LockMap.Lock(key);
        var readable = _cache.TryGetValue(key, out var text) && JsonUtil.TryFromJson<T>(text, out var value) ? (true, value) : (false, default(T)!);
        var result = function(readable.Item1, readable.Item2);
        Put(key, JsonUtil.ToJson(result));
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
        Put(key, JsonUtil.ToJson(result));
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
        Put(key, JsonUtil.ToJson(result));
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

    public void Delete(string key)
    {
        _cache.Remove(key);
        MarkChanged();
    }

    /// <summary>Writes the shared pool to the state file (a snapshot of its entries), through this instance's file.</summary>
    public void SaveData()
    {
        var pool = Instance;
        if (!pool._canWrite)
        {
            CoreLogger.Instance.Warning("The SDK pool was made before the data folder was known; the state file is left as it is.");
            return;
        }

        Write(pool, _file);
    }

    public void OnPostStop() => Instance.SaveData();

    /// <summary>Writes this pool to the state file (a worker that outlives its run writes the pool it was given, never a later run's).</summary>
    internal void SaveOwnData()
    {
        if (_canWrite)
        {
            Write(this, _file);
        }
    }

    /// <summary>Writes this pool when something changed since its last write (the timer; any thread).</summary>
    internal void SaveIfChanged()
    {
        if (_canWrite && Interlocked.Read(ref _changes) != Interlocked.Read(ref _writtenChanges))
        {
            Write(this, _file);
        }
    }

    /// <summary>Something kept through <see cref="AddToSnapshot"/> changed.</summary>
    internal void MarkChanged() => Interlocked.Increment(ref _changes);

    /// <summary>
    /// Start-up hook (after the first scene): from now on, every period, the shared pool is written
    /// when something changed, on the executor's pool. Checked each frame without going through the
    /// action queue, so the pump's other actions keep their frames.
    /// </summary>
    public static void StartAutoSave()
    {
        _nextAutoSave = FTime.CurrentTimeMillis();
        Volatile.Write(ref _autoSaving, false);
        FSceneObj.OnEachFrame += AutoSaveWhenDue;
    }

    private static void AutoSaveWhenDue(object? sender, EventArgs e)
    {
        var now = FTime.CurrentTimeMillis();
        if (now < _nextAutoSave || Volatile.Read(ref _autoSaving))
        {
            return;
        }

        _nextAutoSave = now + (long)AutoSavePeriod.TotalMilliseconds;
        Volatile.Write(ref _autoSaving, true);
        FAction.Executor.Queue(AutoSaveAction);
    }

    private static void AutoSave()
    {
        try
        {
            Instance.SaveIfChanged();
        }
        finally
        {
            Volatile.Write(ref _autoSaving, false);
        }
    }

    private static void Write(FDataPool pool, FFile file)
    {
        lock (WriteGate)
        {
            var changes = Interlocked.Read(ref pool._changes);
            var snapshot = new Dictionary<string, string>(pool._cache.ToArray());
            pool.AddToSnapshot?.Invoke(snapshot);
            if (file.Write(JsonUtil.ToJson(snapshot)))
            {
                Interlocked.Exchange(ref pool._writtenChanges, changes);
            }
        }
    }

    private void Put(string key, string text)
    {
        _cache[key] = text;
        MarkChanged();
    }

    /// <summary>
    /// The stored entries; none when the file is missing. A file too large or unreadable is kept
    /// aside (once per content) and logged, and the pool starts empty.
    /// </summary>
    private Dictionary<string, string?>? ReadStateFile()
    {
        string path;
        string text;
        try
        {
            path = _file.GetFilePath();
            if (!File.Exists(path))
            {
                return null;
            }

            text = FileStore.ReadAllText(path, MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            KeepAside(_file, "is larger than " + FileTooLargeException.Describe(e.MaxBytes));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            CoreLogger.Instance.Warning("The SDK state file cannot be read, so the SDK starts empty: " + e.Message);
            return null;
        }

        if (JsonUtil.TryFromJson<Dictionary<string, string?>>(text, out var stored) && stored is not null)
        {
            return stored;
        }

        KeepAside(_file, "cannot be read");
        return null;
    }

    private static void KeepAside(FFile file, string why)
    {
        try
        {
            var copy = FileStore.KeepAside(file.GetFilePath(), FTime.WallClock, move: true);
            CoreLogger.Instance.Error($"The SDK state file {why}; it is kept as \"{Path.GetFileName(copy)}\" and the SDK starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            CoreLogger.Instance.Error($"The SDK state file {why}, and it could not be kept aside ({e.Message}); the SDK starts empty.");
        }
    }
}
