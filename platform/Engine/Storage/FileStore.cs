using System.Text;

namespace Engine;

/// <summary>
/// Thin file helpers over System.IO. Failures throw the IO exception so callers decide; the
/// <c>Try</c> variants log the failure and return false or null. Text is UTF-8 without a BOM.
/// Writes create missing parent folders.
/// </summary>
public static class FileStore
{
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static bool Exists(string path) => File.Exists(path);

    public static bool DirectoryExists(string path) => Directory.Exists(path);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8);

    /// <summary>Creates or truncates the file.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        EnsureParent(path);
        File.WriteAllBytes(path, bytes);
    }

    public static void WriteAllText(string path, string text)
    {
        EnsureParent(path);
        File.WriteAllText(path, text, Utf8);
    }

    public static void AppendAllText(string path, string text)
    {
        EnsureParent(path);
        File.AppendAllText(path, text, Utf8);
    }

    /// <summary>
    /// Replaces the file so that a crash leaves either the old or the new content, never a mix:
    /// the bytes go to "path.tmp", are flushed to disk, and the temporary file is renamed over the old one.
    /// </summary>
    public static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes) => WriteAllBytesAtomic(path, bytes, null);

    /// <summary>Moves a file, replacing any file at the destination.</summary>
    public static void Move(string from, string to)
    {
        EnsureParent(to);
        File.Move(from, to, overwrite: true);
    }

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    public static void Delete(string path) => File.Delete(path);

    public static long Length(string path) => new FileInfo(path).Length;

    /// <summary>Clears read-only and other attributes so the file can be replaced or deleted.</summary>
    public static void ResetAttributes(string path) => File.SetAttributes(path, FileAttributes.Normal);

    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public static IEnumerable<string> EnumerateFiles(string directory, string pattern = "*", bool recursive = false) =>
        Directory.EnumerateFiles(directory, pattern, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);

    public static IEnumerable<string> EnumerateDirectories(string directory, string pattern = "*", bool recursive = false) =>
        Directory.EnumerateDirectories(directory, pattern, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);

    public static void DeleteDirectory(string path, bool recursive = true) => Directory.Delete(path, recursive);

    /// <summary>Total bytes of every file under the folder, sub-folders included.</summary>
    public static long DirectorySize(string path)
    {
        long total = 0;
        foreach (var file in new DirectoryInfo(path).EnumerateFiles("*", SearchOption.AllDirectories))
        {
            total += file.Length;
        }

        return total;
    }

    public static string? TryReadAllText(string path) => TryRun(path, "read", () => ReadAllText(path));

    public static byte[]? TryReadAllBytes(string path) => TryRun(path, "read", () => ReadAllBytes(path));

    public static bool TryWriteAllText(string path, string text) => TryRun(path, "write", () => WriteAllText(path, text));

    public static bool TryWriteAllBytes(string path, byte[] bytes) => TryRun(path, "write", () => WriteAllBytes(path, bytes));

    public static bool TryDelete(string path) => TryRun(path, "delete", () => Delete(path));

    /// <param name="beforeReplace">Runs after the temporary file is on disk and before the rename; lets tests cut the write short there.</param>
    internal static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace)
    {
        EnsureParent(path);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        beforeReplace?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }

    private static void EnsureParent(string path)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(parent))
        {
            Directory.CreateDirectory(parent);
        }
    }

    private static bool TryRun(string path, string verb, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            LogFailure(path, verb, e);
            return false;
        }
    }

    private static T? TryRun<T>(string path, string verb, Func<T> action) where T : class
    {
        try
        {
            return action();
        }
        catch (Exception e) when (IsFileError(e))
        {
            LogFailure(path, verb, e);
            return null;
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static void LogFailure(string path, string verb, Exception e) => Log.Error($"Cannot {verb} \"{path}\": {e.Message}");
}
