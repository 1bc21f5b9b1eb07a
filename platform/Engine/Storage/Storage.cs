namespace Engine;

/// <summary>The running engine's persistent data folder and its sub-folders.</summary>
public static class Storage
{
    public const string SaveFolder = "Save";
    public const string DownloadFolder = "Download";
    public const string ScreenshotFolder = "Screenshot";

    /// <summary>The data folder, created if missing.</summary>
    public static string PersistentDataPath => Service.PersistentDataPath;

    /// <inheritdoc cref="StorageService.GetFolder"/>
    public static string GetFolder(string name) => Service.GetFolder(name);

    private static StorageService Service => Runtime.Current.GetService<StorageService>();
}
