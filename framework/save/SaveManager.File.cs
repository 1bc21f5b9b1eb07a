using System.Text;
using System.Text.Json;
using Engine;

namespace Veltra;

// The file itself: where it lives, how a write is made crash-safe, and how a read checks and falls back.
public sealed partial class SaveManager
{
    /// <summary>A larger save file is not read (it is moved aside); the real file is a few kilobytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    // Set when the current file failed to load: the next save must not rotate it over the backup.
    private bool _keepBackup;

    // Set when a file that failed to load could not be kept aside: nothing may be written over it.
    private bool _writeBlocked;

    /// <summary>
    /// Writes the new bytes to the temporary file, then turns the current file into the backup and the
    /// temporary file into the current one, each by a rename, and flushes the folder. Whenever the
    /// process dies, a complete copy of the new or the previous data is on disk, and the backup is only
    /// ever replaced by a complete file that loaded.
    /// </summary>
    private void WriteFile(byte[] bytes, bool hasBackup)
    {
        if (_writeBlocked)
        {
            throw new IOException("a save file that could not be read could not be kept aside either, so nothing is written over it in this run");
        }

        var folder = PathUtils.GetSaveFolderPath(true);
        var main = folder + "/" + SAVE_NAME;
        var backup = folder + "/" + BACKUP_SAVE_NAME;
        var temp = folder + "/" + TEMP_SAVE_NAME;

        BeforeFileStep?.Invoke(SaveFileStep.WriteTemp, temp);
        FileStore.WriteNewFile(temp, bytes);

        if (hasBackup && !_keepBackup && File.Exists(main))
        {
            BeforeFileStep?.Invoke(SaveFileStep.Backup, backup);
            File.Move(main, backup, overwrite: true);
        }

        BeforeFileStep?.Invoke(SaveFileStep.Replace, main);
        File.Move(temp, main, overwrite: true);
        try
        {
            FileStore.FlushFolder(folder);
        }
        catch (IOException)
        {
            // The new file may not last: the backup, which did, is not rotated away by the retry.
            _keepBackup = true;
            throw;
        }

        _keepBackup = false;
    }

    /// <summary>
    /// Reads both files and picks what to load: the current file when it passes every check, else the
    /// backup when it does, else (when neither even parses) the newest kept-aside copy that passes,
    /// else whatever of the current file or the backup can be read. Every file that fails a check is
    /// kept aside. Null when files exist but nothing reads; an empty container on a first run.
    /// </summary>
    private LoadChoice ReadContainer()
    {
        string folder;
        try
        {
            folder = PathUtils.GetSaveFolderPath(true);
        }
        catch (Exception e)
        {
            Log.Error($"The save folder cannot be opened; every part starts from its defaults: {e.Message}", this);
            return new LoadChoice(null, null, null);
        }

        var main = Inspect(folder, SAVE_NAME);
        var backup = Inspect(folder, BACKUP_SAVE_NAME);
        if (!main.Exists && !backup.Exists)
        {
            return new LoadChoice(LoadDictionary.FromJson("{}"), main, backup);
        }

        if (main.Good)
        {
            if (backup.Exists && !backup.Good)
            {
                KeepAside(backup);
            }

            if (Doubt(main, backup.Good ? backup : null) is { } doubt)
            {
                return DoubtedMain(main, backup, doubt);
            }

            return new LoadChoice(main.Container, main, backup);
        }

        if (main.Exists)
        {
            KeepAside(main);
        }

        if (backup.Good)
        {
            if (main.Exists)
            {
                Log.Warning($"Save file \"{SAVE_NAME}\" {main.Problem}; the backup was loaded instead.", this);
                _keepBackup = true;
            }

            return new LoadChoice(backup.Container, backup, backup);
        }

        if (backup.Exists)
        {
            KeepAside(backup);
        }

        if (main.Container is null && backup.Container is null && FindKeptCopy(folder) is { } kept)
        {
            Log.Warning($"Neither save file reads ({Describe(main)}; {Describe(backup)}); the kept copy \"{kept.Name}\" was loaded.", this);
            return new LoadChoice(kept.Container, kept, backup);
        }

        if ((main.Container ?? backup.Container) is { } partial)
        {
            Log.Warning($"No save file passes its checks ({Describe(main)}; {Describe(backup)}); what could be read was loaded.", this);
            return new LoadChoice(partial, null, backup);
        }

        Log.Error($"No save file could be read ({Describe(main)}; {Describe(backup)}); every part starts from its defaults.", this);
        return new LoadChoice(null, null, backup);
    }

    /// <summary>The current file read well but a part failed on its text: the backup is loaded instead, when it passes.</summary>
    private bool SwitchToBackup(LoadChoice choice, string part)
    {
        if (choice.Source is not { Name: SAVE_NAME } main || choice.Backup is not { Good: true })
        {
            return false;
        }

        Log.Warning($"Save part \"{part}\" could not read its text in \"{SAVE_NAME}\"; the backup was loaded instead.", this);
        KeepAside(main);
        _keepBackup = true;
        return true;
    }

    /// <summary>
    /// The current file reads, but a byte changed in a save key or a member's name would make that
    /// record start from its defaults in silence: it lacks a save key the backup holds, holds a key
    /// nothing registered saves under, or a record's text has a member its type does not. Null when
    /// none of these holds.
    /// </summary>
    private static string? Doubt(SaveFileRead file, SaveFileRead? other)
    {
        var container = file.Container!;
        foreach (var key in container.Keys)
        {
            if (!_saveDict.ContainsKey(key))
            {
                return $"holds the save key \"{SavedMembers.Quote(key)}\" that nothing registered saves under";
            }
        }

        foreach (var (key, saveable) in _saveDict)
        {
            if (!container.TryGetValue(key, out var text))
            {
                if (other?.Container is { } held && held.TryGetValue(key, out _))
                {
                    return $"lacks the save key \"{key}\", which the backup holds";
                }

                continue;
            }

            if (RecordType(saveable) is { } type && SavedMembers.FindUnknown(text, type) is { } member)
            {
                return $"has the member {member} under the save key \"{key}\" that its record does not know";
            }
        }

        return null;
    }

    private static Type? RecordType(ISaveable saveable)
    {
        try
        {
            return saveable.GetData()?.GetType();
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// A current file in doubt is treated as one with a record that fails to read: the backup loads when it is
    /// free of doubt itself, and the current file is kept aside and never rotated over it. Without
    /// such a backup the current file still loads (it is the best there is), and a copy is kept.
    /// </summary>
    private LoadChoice DoubtedMain(SaveFileRead main, SaveFileRead backup, string doubt)
    {
        main.Problem = doubt;
        if (backup.Good && Doubt(backup, null) is null)
        {
            KeepAside(main);
            Log.Warning($"Save file \"{SAVE_NAME}\" {doubt}; the backup was loaded instead.", this);
            _keepBackup = true;
            return new LoadChoice(backup.Container, backup, backup);
        }

        KeepAside(main);
        Log.Warning($"Save file \"{SAVE_NAME}\" {doubt}, and no backup free of doubt is there to load instead; it was loaded as it is.", this);
        return new LoadChoice(main.Container, main, backup);
    }

    private static string Describe(SaveFileRead file) => file.Exists ? $"\"{file.Name}\" {file.Problem}" : $"\"{file.Name}\" is missing";

    /// <summary>
    /// A part failed on its text and there is no good backup to load instead: that part starts from
    /// its defaults, so the file that held its text is kept aside before a save can replace it.
    /// </summary>
    private void KeepAsideAfterFailedPart(LoadChoice choice, string part)
    {
        if (choice.Source is not { Exists: true, Name: SAVE_NAME or BACKUP_SAVE_NAME } source)
        {
            return;
        }

        source.Problem ??= $"holds a text of part \"{part}\" that its reader cannot read";
        KeepAside(source);
        if (source.Name == SAVE_NAME)
        {
            _keepBackup = true;
        }
    }

    /// <summary>
    /// Keeps a file that failed to load as "name.unreadable-time" in the save folder (once per distinct
    /// content): copied, or moved when too large to copy cheaply. When that fails, this run writes nothing.
    /// </summary>
    private void KeepAside(SaveFileRead file)
    {
        if (file.KeptAside)
        {
            return;
        }

        file.KeptAside = true;
        try
        {
            var copy = FileStore.KeepAside(file.Path, Runtime.Current.Clock.Wall, move: file.TooLarge, compareUpTo: MaxFileBytes);
            Log.Warning($"Save file \"{file.Name}\" {file.Problem}; a copy is kept as \"{Path.GetFileName(copy)}\".", this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            Log.Error($"Save file \"{file.Name}\" {file.Problem}, and no copy could be kept ({e.Message}); nothing is saved in this run.", this);
        }
    }

    private SaveFileRead? FindKeptCopy(string folder)
    {
        var copies = new List<string>();
        copies.AddRange(FileStore.KeptCopies(folder + "/" + SAVE_NAME));
        copies.AddRange(FileStore.KeptCopies(folder + "/" + BACKUP_SAVE_NAME));
        copies.Sort((a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)));
        foreach (var path in copies)
        {
            var read = Inspect(folder, Path.GetFileName(path));
            if (read.Good)
            {
                return read;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads one file and checks all of it: its size, its decoding with this device's id (strict UTF-8),
    /// the container's shape (an object with "_keys" and "_values", lists of texts of the same length)
    /// and every part's text (empty or JSON). <see cref="SaveFileRead.Container"/> holds what could be
    /// read even when a check failed after parsing.
    /// </summary>
    private static SaveFileRead Inspect(string folder, string name)
    {
        var file = new SaveFileRead(name, folder + "/" + name);

        // A leftover temporary file is never read: it may be torn.
        if (!File.Exists(file.Path))
        {
            return file;
        }

        file.Exists = true;
        string text;
        try
        {
            var bytes = FileStore.ReadAllBytes(file.Path, MaxFileBytes);
            ScrambleOutsideEditor(bytes);
            text = StrictUtf8.GetString(bytes);
        }
        catch (FileTooLargeException)
        {
            file.TooLarge = true;
            file.Problem = $"is larger than {FileTooLargeException.Describe(MaxFileBytes)}";
            return file;
        }
        catch (Exception e)
        {
            file.Problem = e is DecoderFallbackException
                ? "does not decode with this device's id"
                : $"cannot be read ({e.Message})";
            return file;
        }

        try
        {
            file.Container = LoadDictionary.FromJson(text);
        }
        catch (Exception e)
        {
            file.Problem = $"does not parse ({e.Message})";
            return file;
        }

        file.Problem = CheckShape(text);
        return file;
    }

    private static string? CheckShape(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "does not hold an object";
            }

            if (!root.TryGetProperty("_keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
            {
                return "has no \"_keys\" list";
            }

            if (!root.TryGetProperty("_values", out var values) || values.ValueKind != JsonValueKind.Array)
            {
                return "has no \"_values\" list";
            }

            if (keys.GetArrayLength() != values.GetArrayLength())
            {
                return $"has {keys.GetArrayLength()} keys but {values.GetArrayLength()} values";
            }

            var i = 0;
            foreach (var key in keys.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.String)
                {
                    return $"has a key that is not a text (at {i})";
                }

                _ = key.GetString();
                i++;
            }

            i = 0;
            foreach (var value in values.EnumerateArray())
            {
                if (value.ValueKind != JsonValueKind.String)
                {
                    return $"has a value that is not a text (at {i})";
                }

                var part = value.GetString()!;
                if (part.Length > 0)
                {
                    try
                    {
                        using var _ = JsonDocument.Parse(part);
                    }
                    catch (JsonException)
                    {
                        return $"has a part text that is not JSON (at {i})";
                    }
                }

                i++;
            }

            return null;
        }
        catch (Exception e)
        {
            return $"does not parse ({e.Message})";
        }
    }

    /// <summary>One save file as read at start-up.</summary>
    private sealed class SaveFileRead(string name, string path)
    {
        public string Name { get; } = name;

        public string Path { get; } = path;

        public bool Exists { get; set; }

        public bool TooLarge { get; set; }

        public LoadDictionary? Container { get; set; }

        /// <summary>What failed, or null when every check passed.</summary>
        public string? Problem { get; set; }

        public bool Good => Exists && Problem is null && Container is not null;

        public bool KeptAside { get; set; }
    }

    /// <param name="Container">What to hand each saved part; null gives every part its defaults.</param>
    /// <param name="Source">The file that passed its checks and was loaded, if any.</param>
    /// <param name="Backup">The backup as read, for a part that fails on the current file's text.</param>
    private sealed record LoadChoice(LoadDictionary? Container, SaveFileRead? Source, SaveFileRead? Backup);
}
