using Engine;

namespace Orvane;

/// <summary>
/// A text file of the SDK under "data" in the persistent data folder. Writes replace the file
/// atomically (a temporary file, flushed, then renamed over it), so a write cut short leaves the
/// previous file whole; the temporary file is never read. Failures are logged, not raised.
/// </summary>
public sealed class FFile(string fileName)
{
    public const string DataFolder = "data";
    public const string Extension = ".txt";

    private static readonly object Gate = new();
    private static string? _persistentDataPath;

    public string FileName { get; } = fileName;

    /// <summary>
    /// The persistent data folder, taken on the main thread at start-up. Taken on first use when the
    /// hook has not run, but only on the engine's main thread (the engine's services are not made for
    /// other threads); elsewhere it is empty until then, and nothing is read or written.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            lock (Gate)
            {
                if (_persistentDataPath is null && Runtime.TryCurrent is { } runtime && runtime.MainThread.IsMainThread)
                {
                    _persistentDataPath = Storage.PersistentDataPath;
                }

                return _persistentDataPath ?? string.Empty;
            }
        }
    }

    /// <summary>Start-up hook (before the splash screen).</summary>
    public static void OnStart()
    {
        var path = Storage.PersistentDataPath;
        lock (Gate)
        {
            _persistentDataPath = path;
        }
    }

    /// <summary>The file's full path; its folder is created when missing. Throws when there is no data folder.</summary>
    public string GetFilePath()
    {
        var root = PersistentDataPath;
        if (root.Length == 0)
        {
            throw new InvalidOperationException("The SDK has no persistent data folder yet.");
        }

        var name = FileName.EndsWith(Extension, StringComparison.Ordinal) ? FileName : FileName + Extension;
        var path = Path.Combine(root, DataFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    public void Save(object data) => Save(JsonUtil.ToJson(data));

    /// <summary>Replaces the file with the text, atomically; a failure is logged and the old file stays.</summary>
    public void Save(string data) => Write(data);

    /// <summary>As <see cref="Save(string)"/>; false when the write failed (logged).</summary>
    internal bool Write(string data) => Guarded("write", () =>
    {
        var path = GetFilePath();
        lock (Gate)
        {
            FileStore.WriteAllBytesAtomic(path, FileStore.Utf8.GetBytes(data));
        }
    });

    public void Append(object data) => Append(JsonUtil.ToJson(data));

    /// <summary>Adds the text at the end of the file (made when missing), with no separator.</summary>
    public void Append(string data) => _ = Guarded("append to", () =>
    {
        var path = GetFilePath();
        lock (Gate)
        {
            File.AppendAllText(path, data, FileStore.Utf8);
        }
    });

    /// <summary>The whole file, or null when it cannot be read (missing included).</summary>
    public string? Load()
    {
        try
        {
            return File.ReadAllText(GetFilePath(), FileStore.Utf8);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return null;
        }
    }

    /// <summary>The file read as T, or the default on any failure.</summary>
    public T? Load<T>() => JsonUtil.TryFromJson<T>(Load(), out var value) ? value : default;

    /// <summary>Deletes the file; a failure passes to the caller.</summary>
    public void Delete() => File.Delete(GetFilePath());

    internal static void Reset()
    {
        lock (Gate)
        {
            _persistentDataPath = null;
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException;

    private bool Guarded(string verb, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            CoreLogger.Instance.Warning($"Cannot {verb} the SDK file \"{FileName}\": {e.Message}");
            return false;
        }
    }
}
