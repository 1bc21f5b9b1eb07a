using System.Text.RegularExpressions;
using Engine;

namespace Veltra;

public static partial class FileUtils
{
    public static bool IsValidFile(string filePath) => File.Exists(filePath) && new FileInfo(filePath).Length > 0;

    /// <summary>
    /// The name with every character but letters, digits, "_", "." removed (and spaces). It is not a
    /// path sanitiser: ".." survives, so never build paths from outside input with it.
    /// </summary>
    public static string GetValidFileName(string fileName) => NotFileNameChars().Replace(fileName.Trim(), string.Empty).Replace(" ", string.Empty);

    /// <summary>
    /// Deletes a folder under the persistent data folder with everything in it, read-only files
    /// included. Links inside are removed without touching what they point to. A folder outside the
    /// data folder (or the data folder itself), or one reached through a link inside it, is refused
    /// with an error and false.
    /// </summary>
    public static bool DeleteDirectory(string targetDir)
    {
        var full = Path.GetFullPath(targetDir);
        var root = Path.GetFullPath(Storage.PersistentDataPath);
        var relative = Path.GetRelativePath(root, full);
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            Log.Error($"Refused to delete \"{targetDir}\": only folders inside the data folder can be deleted.");
            return false;
        }

        // A link on the way (data/Download -> somewhere else) would make this delete outside the data folder.
        var walked = root;
        var parts = relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length - 1; i++)
        {
            walked = Path.Combine(walked, parts[i]);
            if (new DirectoryInfo(walked).LinkTarget is not null)
            {
                Log.Error($"Refused to delete \"{targetDir}\": \"{Path.GetRelativePath(root, walked)}\" on the way is a link.");
                return false;
            }
        }

        var info = new DirectoryInfo(full);
        if (!info.Exists && info.LinkTarget is null)
        {
            return false;
        }

        try
        {
            if (info.LinkTarget is not null)
            {
                info.Delete();
                return true;
            }

            DeleteContents(info);
            info.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete \"{targetDir}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Bytes of every file in the folder and its sub-folders; 0 for a missing folder. Folder links are not followed.</summary>
    public static long GetDirectorySize(string target_dir)
    {
        var info = new DirectoryInfo(target_dir);
        return info.Exists ? SizeOf(info) : 0;
    }

    private static void DeleteContents(DirectoryInfo dir)
    {
        foreach (var file in dir.EnumerateFiles())
        {
            // Attributes of a link would change its target, so a link is just removed.
            if (file.LinkTarget is null)
            {
                file.Attributes = FileAttributes.Normal;
            }

            file.Delete();
        }

        foreach (var sub in dir.EnumerateDirectories())
        {
            if (sub.LinkTarget is null)
            {
                DeleteContents(sub);
            }

            sub.Delete();
        }
    }

    private static long SizeOf(DirectoryInfo dir)
    {
        long total = 0;
        foreach (var file in dir.EnumerateFiles())
        {
            total += file.Length;
        }

        foreach (var sub in dir.EnumerateDirectories())
        {
            if (sub.LinkTarget is null)
            {
                total += SizeOf(sub);
            }
        }

        return total;
    }

    [GeneratedRegex("[^A-Za-z0-9_. ]+")]
    private static partial Regex NotFileNameChars();
}
