/*
 * Builds each folder's path by joining a fixed name to the persistent data path, creating the
 * folder when asked.
 */
using Engine;

namespace Veltra;

/// <summary>Folders under the persistent data folder.</summary>
public static class PathUtils
{
    public const string DOWNLOAD_FOLDER_NAME = "Download";
    /// <summary>
    /// The save manager looks for its files under this name, so changing it leaves existing saves
    /// unfound.
    /// </summary>
    public const string SAVE_FOLDER_NAME = "Save";
    public const string SCREENSHOT_FOLDER_NAME = "Screenshot";

    public static string GetDataPath() => Storage.PersistentDataPath;

    public static string GetSaveFolderPath(bool autoCreate) => GetFolderPath(SAVE_FOLDER_NAME, autoCreate);

    public static string GetDownloadFolderPath(bool autoCreate) => GetFolderPath(DOWNLOAD_FOLDER_NAME, autoCreate);

    public static string GetScreenShotFolderPath(bool autoCreate) => GetFolderPath(SCREENSHOT_FOLDER_NAME, autoCreate);

    private static string GetFolderPath(string name, bool autoCreate)
    {
        var path = Path.Combine(GetDataPath(), name);
        // Creating a folder that exists does nothing, so passing true repeatedly is fine; with
        // false the returned path may not exist.
        if (autoCreate)
        {
            Directory.CreateDirectory(path);
        }

        return path;
    }
}
