using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The engine's key-value store: strings, ints and floats by key, kept in "prefs.json" in the data
/// folder. Changes are written at the end of the frame that made them, on <see cref="Save"/>, and
/// when the application pauses, loses focus or quits. Every write replaces the file atomically, so
/// a crash leaves the previous or the new values, never a torn file. A key holds one kind of
/// value; reading it as another kind gives the default.
/// </summary>
public sealed class KeyValueStoreService : IRuntimeService, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>A larger file is not read: it is kept aside and the store starts empty.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private const int FormatVersion = 1;

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private Runtime? _runtime;
    private IDisposable? _endOfFrame;
    private bool _dirty;
    private bool _waitForChange;
    private bool _writeBlocked;

    private enum Kind : byte
    {
        String,
        Int,
        Float,
    }

    public string FilePath { get; private set; } = string.Empty;

    /// <summary>Runs after the temporary file is on disk and before the rename, so tests can cut a write short there.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        FilePath = Path.Combine(runtime.GetService<StorageService>().PersistentDataPath, FileName);
        Load();
        _endOfFrame = runtime.AddPhaseHandler(FramePhase.EndOfFrame, PhaseOrder.EndOfFrameKeyValueStore, OnEndOfFrame);
        Application.Paused += OnPaused;
        Application.FocusChanged += OnFocusChanged;
        Application.Quitting += OnQuitting;
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, value, 0, 0f));
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, null, value, 0f));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, null, 0, value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                MarkChanged();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                MarkChanged();
            }
        }
    }

    /// <summary>Writes pending changes now. A failure is logged and the changes stay pending.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty || _writeBlocked)
            {
                return;
            }

            try
            {
                FileStore.WriteAllBytesAtomic(FilePath, Serialize(), BeforeReplace);
                _dirty = false;
                _waitForChange = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Retrying every frame would flood the log; the next change, Save or pause tries again.
                _waitForChange = true;
                Log.Error($"Cannot save the key-value store to \"{FilePath}\": {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        SaveGuarded();
        _endOfFrame?.Dispose();
        _endOfFrame = null;
        Application.Paused -= OnPaused;
        Application.FocusChanged -= OnFocusChanged;
        Application.Quitting -= OnQuitting;
    }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.SameAs(entry))
            {
                return;
            }

            _values[key] = entry;
            MarkChanged();
        }
    }

    private void MarkChanged()
    {
        _dirty = true;
        _waitForChange = false;
    }

    private void OnEndOfFrame()
    {
        if (_dirty && !_waitForChange)
        {
            Save();
        }
    }

    private void OnPaused(bool paused)
    {
        if (paused)
        {
            SaveGuarded();
        }
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            SaveGuarded();
        }
    }

    private void OnQuitting() => SaveGuarded();

    // Application events and disposal have no one above to catch for them.
    private void SaveGuarded()
    {
        try
        {
            Save();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Load()
    {
        // A leftover "prefs.json.tmp" is a write cut short by a crash: the file itself still holds the last good values.
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = FileStore.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An oversized file is moved rather than copied: copying it would cost as much as reading it.
            var tooLarge = e is FileTooLargeException;
            KeepUnreadableCopy(tooLarge ? $"is larger than {FileTooLargeException.Describe(MaxFileBytes)}" : $"cannot be read ({e.Message})", move: tooLarge);
            return;
        }

        string? problem;
        try
        {
            problem = Parse(bytes);
        }
        catch (JsonException e)
        {
            _values.Clear();
            problem = $"is not valid JSON ({e.Message})";
        }
        catch (Exception e)
        {
            // Whatever else the reader throws, the entries read so far are kept.
            problem = $"could not be read to the end ({e.Message})";
        }

        if (problem is not null)
        {
            KeepUnreadableCopy(problem);
        }
    }

    /// <summary>Reads the tables into the store; returns what was wrong, or null when all of it was read.</summary>
    private string? Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "does not hold a JSON object";
        }

        string? problem = null;
        foreach (var table in root.EnumerateObject())
        {
            var kind = table.NameEquals("strings") ? Kind.String
                : table.NameEquals("ints") ? Kind.Int
                : table.NameEquals("floats") ? Kind.Float
                : (Kind?)null;
            if (kind is null)
            {
                continue;
            }

            var tableName = kind switch { Kind.String => "strings", Kind.Int => "ints", _ => "floats" };
            if (table.Value.ValueKind != JsonValueKind.Object)
            {
                problem ??= $"has a \"{tableName}\" that is not an object";
                continue;
            }

            var index = 0;
            foreach (var item in table.Value.EnumerateObject())
            {
                index++;

                // Keys and texts are decoded one by one: a lone surrogate or a bad byte loses only its own entry.
                string name;
                Entry entry;
                bool read;
                try
                {
                    name = item.Name;
                    read = TryReadEntry(kind.Value, item.Value, out entry);
                }
                catch (InvalidOperationException)
                {
                    problem ??= $"has an entry ({index.ToString(CultureInfo.InvariantCulture)} of \"{tableName}\") whose text is not valid Unicode";
                    continue;
                }

                if (read)
                {
                    _values[name] = entry;
                }
                else
                {
                    problem ??= $"has an unreadable value for \"{name}\" in \"{tableName}\"";
                }
            }
        }

        return problem;
    }

    private static bool TryReadEntry(Kind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.String when value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, value.GetString(), 0, 0f);
                return true;
            case Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                entry = new Entry(Kind.Int, null, i, 0f);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f):
                entry = new Entry(Kind.Float, null, 0, f);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.String &&
                                 float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                entry = new Entry(Kind.Float, null, 0, named);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Copies a file that could not be read in full beside it (once per distinct content), so the
    /// next write cannot destroy the only copy. If no copy can be made, this run never writes the file.
    /// </summary>
    private void KeepUnreadableCopy(string problem, bool move = false)
    {
        try
        {
            var copy = FileStore.KeepAside(FilePath, _runtime?.Clock.Wall ?? TimeProvider.System, move);
            Log.Error($"The key-value store \"{FilePath}\" {problem}; a copy is kept as \"{Path.GetFileName(copy)}\" and the readable values were loaded.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            Log.Error($"The key-value store \"{FilePath}\" {problem}, and no copy could be kept ({e.Message}); changes will not be saved in this run.");
        }
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            WriteTable(writer, keys, Kind.String, "strings");
            WriteTable(writer, keys, Kind.Int, "ints");
            WriteTable(writer, keys, Kind.Float, "floats");
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private void WriteTable(Utf8JsonWriter writer, List<string> keys, Kind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var e = _values[key];
            if (e.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case Kind.String:
                    writer.WriteString(key, e.Text);
                    break;
                case Kind.Int:
                    writer.WriteNumber(key, e.Int);
                    break;
                case Kind.Float when float.IsFinite(e.Float):
                    writer.WriteNumber(key, e.Float);
                    break;
                default:
                    // JSON has no NaN or infinity; they are kept as their invariant text.
                    writer.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private readonly record struct Entry(Kind Kind, string? Text, int Int, float Float)
    {
        // Compares float bits, so NaN stored twice is no change and -0 differs from 0.
        public bool SameAs(Entry other) =>
            Kind == other.Kind && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float) &&
            string.Equals(Text, other.Text, StringComparison.Ordinal);
    }
}
