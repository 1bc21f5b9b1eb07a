using System.Collections;
using System.Text;
using Engine;

namespace Veltra;

/// <summary>
/// Keeps every registered <see cref="ISaveable"/> in one scrambled file under the data folder's
/// "Save" folder, with the previous file kept as a backup. Saves every few seconds of real time
/// while something changed, once when the game is interrupted, and on quit; loads once at start-up.
/// </summary>
public sealed partial class SaveManager : SingletonComponent<SaveManager>
{
    public const string SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string BACKUP_SAVE_NAME = "_mwovjtpamcjaytifnhyqlbprths";

    /// <summary>Where a save is written before it replaces the file, so a crash never leaves a torn file.</summary>
    public const string TEMP_SAVE_NAME = SAVE_NAME + ".tmp";

    // Parts register at start-up, before or after the manager's object exists.
    private static readonly OrderedDictionary<string, ISaveable> _saveDict = new(StringComparer.Ordinal);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    [Authored] private bool _autoSave = true;

    [Authored] private float _autoSaveInterval = 5f;

    private IToJsonHandler _toJsonHandler = new DefaultToJsonHandler();

    private bool _needSaveInterupt = true;

    private const double FailureLogSeconds = 60;
    private int _failedSaves;
    private double _lastFailureLog;

    /// <summary>Runs before each file operation of a save; tests cut a save short there.</summary>
    internal Action<SaveFileStep, string>? BeforeFileStep { get; set; }

    /// <summary>Files <paramref name="data"/> under its key; a part with a key already present replaces it in its place.</summary>
    public void RegisterSaveData(ISaveable data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _saveDict[data.SaveKey] = data;
    }

    /// <summary>
    /// Writes at once, through the same crash-safe path as every save, what must not wait for the next
    /// automatic one: a win, a purchase, a claimed gift or reward. Nothing while quitting (the quit save follows).
    /// </summary>
    public static bool SaveNow() => !Application.IsQuitting && I.IsAlive() && I.Save();

    public void SetToJsonHandler(IToJsonHandler jsonHandler)
    {
        ArgumentNullException.ThrowIfNull(jsonHandler);
        _toJsonHandler = jsonHandler;
    }

    /// <summary>
    /// Writes every registered part when at least one changed; true when the file was written. Never
    /// throws: a failure is logged, returns false and leaves every change flag set for the next try.
    /// </summary>
    public bool Save(bool hasBackup = true)
    {
        try
        {
            if (!AnyChanged())
            {
                return false;
            }

            var container = new LoadDictionary();
            foreach (var (key, part) in _saveDict)
            {
                container.Set(key, _toJsonHandler.ToJson(part.GetData()));
            }

            var bytes = Encoding.UTF8.GetBytes(container.ToJson());
            ScrambleOutsideEditor(bytes);
            WriteFile(bytes, hasBackup);

            // Only now is the change on disk; a failed write keeps the flags so the next trigger retries.
            foreach (var part in _saveDict.Values)
            {
                part.DataChanged = false;
            }

            if (_failedSaves > 0)
            {
                Log.Info($"Saving works again after {_failedSaves} failed attempts.", this);
                _failedSaves = 0;
            }

            return true;
        }
        catch (Exception e)
        {
            ReportFailedSave(e);
            return false;
        }
    }

    // A disk that stays full would otherwise fill the log with one error per automatic save.
    private void ReportFailedSave(Exception e)
    {
        var now = Time.RealtimeSinceStartup;
        _failedSaves++;
        if (_failedSaves == 1)
        {
            Log.Error($"Saving failed: {e.Message}", this);
            _lastFailureLog = now;
        }
        else if (now - _lastFailureLog >= FailureLogSeconds)
        {
            Log.Error($"Saving still fails ({_failedSaves} attempts so far): {e.Message}", this);
            _lastFailureLog = now;
        }
    }

    /// <summary>
    /// Reads the file (the backup when the file is missing or fails a check, or when a part fails on
    /// its text and the backup passes) and hands every part its text, or "" for its defaults; then,
    /// with <paramref name="notification"/>, tells every part that loading is over. A part that fails
    /// on its text is logged and given its defaults.
    /// </summary>
    public void Load(bool notification = true)
    {
        var choice = ReadContainer();
        var parts = _saveDict.ToArray();
        _failedPart = null;
        if (!GiveAll(parts, choice.Container, reportFailure: true))
        {
            if (SwitchToBackup(choice, _failedPart!))
            {
                // Every part gets the backup's text, so no two parts come from different saves.
                GiveAll(parts, choice.Backup!.Container, reportFailure: false);
            }
            else
            {
                KeepAsideAfterFailedPart(choice, _failedPart!);
            }
        }

        if (!notification)
        {
            return;
        }

        foreach (var (key, part) in parts)
        {
            try
            {
                part.OnAllDataLoaded();
            }
            catch (Exception e)
            {
                Log.Error($"Save part \"{key}\" failed after loading: {e.Message}", this);
            }
        }
    }

    /// <summary>
    /// XORs <paramref name="bytes"/> in place with the UTF-8 bytes of <paramref name="key"/>, repeated.
    /// It only hides the text from a casual look; it protects nothing.
    /// </summary>
    internal static void Scramble(Span<byte> bytes, string key)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length == 0)
        {
            throw new InvalidOperationException("The device id is empty, so the save file cannot be scrambled.");
        }

        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= keyBytes[i % keyBytes.Length];
        }
    }

    /// <summary>The editor keeps the file readable; every player build scrambles it.</summary>
    internal static void ScrambleOutsideEditor(Span<byte> bytes)
    {
        if (!Platform.IsEditor)
        {
            Scramble(bytes, Engine.DeviceInfo.UniqueId);
        }
    }

    /// <summary>Empties the registry; the next engine in the same process starts without parts.</summary>
    internal static void ClearRegistry() => _saveDict.Clear();

    protected override void OnFirstFrame() => StartRoutine(AutoSave());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveOnInterrupt();
        }
        else
        {
            _needSaveInterupt = true;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveOnInterrupt();
        }
        else
        {
            _needSaveInterupt = true;
        }
    }

    protected override void OnApplicationQuit() => Save(true);

    private static bool AnyChanged()
    {
        // The pairs, not .Values: the values view is made on first use, and this runs on a timer.
        foreach (var pair in _saveDict)
        {
            if (pair.Value.DataChanged)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator AutoSave()
    {
        // The interval is read once: changing it later has no effect on this run.
        var wait = Wait.RealSeconds(_autoSaveInterval);
        while (_autoSave)
        {
            yield return wait;
            Save(true);
        }
    }

    // A pause followed by a focus loss is one interruption: one save.
    private void SaveOnInterrupt()
    {
        if (!_needSaveInterupt)
        {
            return;
        }

        _needSaveInterupt = false;
        Save(true);
    }

    // Which part failed in the last GiveAll, for the message.
    private string? _failedPart;

    /// <summary>Hands every part its text; false when a part failed on it (and <paramref name="reportFailure"/>).</summary>
    private bool GiveAll(KeyValuePair<string, ISaveable>[] parts, LoadDictionary? container, bool reportFailure)
    {
        var allRead = true;
        foreach (var (key, part) in parts)
        {
            var text = container is not null && container.TryGetValue(key, out var value) ? value : string.Empty;
            if (!GiveData(key, part, text))
            {
                allRead = false;
                _failedPart ??= key;
            }
        }

        return allRead || !reportFailure;
    }

    private bool GiveData(string key, ISaveable part, string text)
    {
        try
        {
            part.SetData(text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Save part \"{key}\" could not read its saved data and starts from its defaults: {e.Message}", this);
        }

        if (text.Length == 0)
        {
            return false;
        }

        try
        {
            part.SetData(string.Empty);
        }
        catch (Exception e)
        {
            Log.Error($"Save part \"{key}\" could not take its defaults either: {e.Message}", this);
        }

        return false;
    }
}
