using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Thin file helpers over System.IO. Failures throw the IO exception so callers decide; the
/// <c>Try</c> variants log the failure and return false or null. Text is UTF-8 without a BOM.
/// Writes create missing parent folders and never write through a symbolic link at the path: the
/// link is replaced by the file.
/// </summary>
public static class FileStore
{
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static bool Exists(string path) => File.Exists(path);

    public static bool DirectoryExists(string path) => Directory.Exists(path);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8);

    /// <summary>Creates or truncates the file; a link at the path is replaced by the file rather than followed.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        EnsureParent(path);
        DropLink(path);
        File.WriteAllBytes(path, bytes);
    }

    /// <inheritdoc cref="WriteAllBytes"/>
    public static void WriteAllText(string path, string text)
    {
        EnsureParent(path);
        DropLink(path);
        File.WriteAllText(path, text, Utf8);
    }

    /// <summary>Appends the text; a link at the path is replaced by a plain file rather than followed.</summary>
    public static void AppendAllText(string path, string text)
    {
        using var stream = OpenAppend(path);
        var bytes = Utf8.GetBytes(text);
        stream.Write(bytes);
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
        WriteNewFile(temp, bytes);
        beforeReplace?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Writes a fresh file and flushes it to disk. Whatever was at the path (a file, or a link that
    /// would send the bytes elsewhere) is removed first, and the file is made with "create new", so
    /// a link put there in between makes the write fail instead of following it.
    /// </summary>
    public static void WriteNewFile(string path, ReadOnlySpan<byte> bytes)
    {
        RefuseFolderLinks(path);
        if (IsLink(path) || File.Exists(path))
        {
            File.Delete(path);
        }

        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush();

        // FileStream's own flush to disk passes over a failed fsync in silence; this one reports it.
        Sync(stream.SafeFileHandle, path);
    }

    /// <summary>Opens the file for appending; a link at the path is replaced by a plain file rather than followed.</summary>
    public static FileStream OpenAppend(string path)
    {
        EnsureParent(path);
        DropLink(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>
    /// Rolls a log file over: "path" becomes "path.1", "path.1" becomes "path.2" and so on, keeping
    /// <paramref name="keep"/> old files (the oldest is dropped). Renames replace links, never follow them.
    /// </summary>
    public static void Roll(string path, int keep)
    {
        RefuseFolderLinks(path);
        var oldest = path + "." + keep.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(oldest) || IsLink(oldest))
        {
            File.Delete(oldest);
        }

        for (var n = keep - 1; n >= 1; n--)
        {
            var from = path + "." + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(from) || IsLink(from))
            {
                File.Move(from, path + "." + (n + 1).ToString(CultureInfo.InvariantCulture), overwrite: true);
            }
        }

        if (File.Exists(path) || IsLink(path))
        {
            File.Move(path, path + ".1", overwrite: true);
        }
    }

    /// <summary>
    /// True when <paramref name="path"/> (links followed) is a plain file, not a folder, FIFO, device or
    /// socket, whose reading may block for ever or never end. Where the system cannot say (no statx),
    /// any file that exists counts as plain.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var buffer = new byte[NativeCalls.StatxSize];
        try
        {
            if (NativeCalls.statx(NativeCalls.AtCurrentFolder, path, 0, NativeCalls.StatxType, buffer) != 0)
            {
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }

        var mode = BitConverter.ToUInt16(buffer, NativeCalls.StatxModeOffset);
        return (mode & NativeCalls.FileTypeMask) == NativeCalls.RegularFileType;
    }

    /// <summary>True when the path itself is a symbolic link (dangling or not).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the whole file, refusing one over <paramref name="maxBytes"/>: the size is checked
    /// before reading, and the read stops past the limit for files that report no size (a device).
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var length = stream.CanSeek ? stream.Length : 0;
        if (length > maxBytes)
        {
            throw new FileTooLargeException(path, maxBytes);
        }

        var buffer = new MemoryStream(length > 0 ? (int)length : 4096);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new FileTooLargeException(path, maxBytes);
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>As <see cref="ReadAllBytes(string, long)"/>, as UTF-8 text (invalid bytes become U+FFFD).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var skip = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return Utf8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>
    /// Keeps a file that could not be read under "name.unreadable-time" beside it, once per distinct
    /// content: when a kept copy already holds the same bytes, no new one is made. With
    /// <paramref name="move"/> the file itself is renamed there (nothing can then be written over
    /// it); otherwise it is copied. Returns the kept copy's path; throws the IO error when none could be kept.
    /// </summary>
    public static string KeepAside(string path, TimeProvider wall, bool move, long compareUpTo = 64L * 1024 * 1024)
    {
        RefuseFolderLinks(path);
        var same = FindSameCopy(path, compareUpTo);
        if (same is not null)
        {
            if (move)
            {
                File.Delete(path);
            }

            return same;
        }

        var stamp = wall.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var copy = path + UnreadableSuffix + stamp;
        for (var n = 2; File.Exists(copy) || IsLink(copy); n++)
        {
            copy = path + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (move)
        {
            File.Move(path, copy, overwrite: false);
            FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        else
        {
            File.Copy(path, copy, overwrite: false);
        }

        return copy;
    }

    /// <summary>The copies <see cref="KeepAside"/> made of <paramref name="path"/>, newest content first.</summary>
    public static IReadOnlyList<string> KeptCopies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var found = new List<FileInfo>();
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles(Path.GetFileName(path) + UnreadableSuffix + "*"))
        {
            if (file.LinkTarget is null)
            {
                found.Add(file);
            }
        }

        found.Sort((a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc) is var c and not 0 ? c : string.CompareOrdinal(b.Name, a.Name));
        return found.ConvertAll(f => f.FullName);
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so renames made in it survive a power loss; where the system
    /// offers it (Linux and other Unix systems). A failed flush (EIO) throws: the renames may not last.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        SafeFileHandle handle;
        try
        {
            handle = new SafeFileHandle((nint)NativeCalls.open(folder, NativeCalls.ReadOnlyDirectory), ownsHandle: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename is still made, only not forced out.
            return;
        }

        using (handle)
        {
            if (!handle.IsInvalid)
            {
                Sync(handle, folder);
            }
        }
    }

    /// <summary>
    /// Forces what was written to <paramref name="path"/> out to the disk; throws an IO error when the
    /// system says it could not (EIO, a full disk), so the caller treats it as a failed write. A file
    /// system that cannot sync at all (EINVAL, EROFS, ENOTSUP) is not an error.
    /// </summary>
    internal static void Sync(SafeFileHandle handle, string path)
    {
        if (OperatingSystem.IsWindows())
        {
            RandomAccess.FlushToDisk(handle);
            return;
        }

        int result;
        int errno;
        if (Runtime.TryCurrent?.TryGetService<StorageService>()?.FailSync is { } fail && fail(path))
        {
            (result, errno) = (-1, NativeCalls.EIO);
        }
        else if (NativeCalls.Fsync is { } fsync)
        {
            result = fsync((int)handle.DangerousGetHandle());
            errno = result == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        else
        {
            return;
        }

        if (result != 0 && errno is not (NativeCalls.EINVAL or NativeCalls.EROFS or NativeCalls.ENOTSUP))
        {
            throw new IOException($"\"{path}\" could not be flushed to disk (error {errno}{(errno == NativeCalls.EIO ? ", an input/output error" : string.Empty)}).");
        }
    }

    private const string UnreadableSuffix = ".unreadable-";

    private static string? FindSameCopy(string path, long compareUpTo)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > compareUpTo)
        {
            return null;
        }

        byte[]? bytes = null;
        foreach (var copy in KeptCopies(path))
        {
            if (new FileInfo(copy).Length != info.Length)
            {
                continue;
            }

            bytes ??= File.ReadAllBytes(path);
            if (File.ReadAllBytes(copy).AsSpan().SequenceEqual(bytes))
            {
                return copy;
            }
        }

        return null;
    }

    private static void DropLink(string path)
    {
        if (IsLink(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A folder inside the running engine's data folder that is a link (data/logs -> elsewhere) would
    /// send the write outside it: refused with an IO error. The data folder itself may be a link.
    /// </summary>
    private static void RefuseFolderLinks(string path)
    {
        if (Runtime.TryCurrent?.TryGetService<StorageService>() is not { Root: { Length: > 0 } root })
        {
            return;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null)
        {
            return;
        }

        var relative = Path.GetRelativePath(root, folder);
        if (relative == "." || Path.IsPathRooted(relative) || relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return;
        }

        var walked = root;
        foreach (var part in relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            walked = Path.Combine(walked, part);
            if (new DirectoryInfo(walked).LinkTarget is not null)
            {
                throw new IOException($"\"{walked}\" is a link inside the data folder; nothing is written through it.");
            }
        }
    }

    private static void EnsureParent(string path)
    {
        RefuseFolderLinks(path);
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

    private static class NativeCalls
    {
        // O_RDONLY: enough to open a folder for fsync, and the same number on every Unix.
        public const int ReadOnlyDirectory = 0;

        // Linux's numbers; elsewhere an unknown error number is still a failure.
        public const int EIO = 5;
        public const int EINVAL = 22;
        public const int EROFS = 30;
        public const int ENOTSUP = 95;

        /// <summary>
        /// fsync as the process's own symbol search finds it (the program, then what it preloads, then
        /// the C library), as a C program calling it would; null without one.
        /// </summary>
        public static readonly FsyncCall? Fsync = FindFsync();

        [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
        public delegate int FsyncCall(int fd);

        // struct statx is laid out the same on every Linux: 256 bytes, the 16-bit mode at byte 28.
        public const int StatxSize = 256;
        public const int StatxModeOffset = 28;
        public const uint StatxType = 1;
        public const int AtCurrentFolder = -100;
        public const int FileTypeMask = 0xF000;
        public const int RegularFileType = 0x8000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

        private static FsyncCall? FindFsync()
        {
            try
            {
                if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "fsync", out var address) ||
                    (NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "fsync", out address)))
                {
                    return Marshal.GetDelegateForFunctionPointer<FsyncCall>(address);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or PlatformNotSupportedException)
            {
            }

            return null;
        }
    }
}
