using System.Globalization;

namespace Engine;

/// <summary>A file over the size its reader accepts; it was not read.</summary>
public sealed class FileTooLargeException(string path, long maxBytes)
    : IOException($"\"{path}\" is larger than {Describe(maxBytes)}, the most it may hold.")
{
    public string FilePath { get; } = path;

    public long MaxBytes { get; } = maxBytes;

    public static string Describe(long bytes) => bytes >= 1024 * 1024
        ? (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB"
        : (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB";
}
