namespace Engine;

/// <summary>
/// The persistent data folder of one engine: <see cref="RuntimeOptions.DataDir"/> when given, else
/// "CapyFixIt" under the user's data home. Folders are created when first asked for.
/// </summary>
public sealed class StorageService : IRuntimeService
{
    public const string AppFolderName = "CapyFixIt";

    private string _root = string.Empty;
    private bool _reportedFailure;

    public string PersistentDataPath
    {
        get
        {
            EnsureExists(_root);
            return _root;
        }
    }

    /// <summary>The data folder's path, without creating it.</summary>
    internal string Root => _root;

    /// <summary>Tests: a sync to disk of a path this answers true for fails as an input/output error would.</summary>
    internal Func<string, bool>? FailSync { get; set; }

    public void Attach(Runtime runtime) =>
        _root = Path.GetFullPath(runtime.Options.DataDir ?? DefaultRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeFolder()));

    /// <summary>
    /// A folder under the data folder ("Save", "Download", "Screenshot", or a relative path such as
    /// "data/Sdk"), created if missing. Names that would lead outside the data folder are refused.
    /// </summary>
    public string GetFolder(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var full = Path.GetFullPath(Path.Combine(_root, name));
        var relative = Path.GetRelativePath(_root, full);
        if (Path.IsPathRooted(name) || relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{name}\" is not a folder inside the data folder.", nameof(name));
        }

        EnsureExists(full);
        return full;
    }

    /// <summary>
    /// Where the data folder goes without an override. A relative XDG_DATA_HOME is ignored, as the
    /// XDG rules ask, so the folder never depends on the working directory.
    /// </summary>
    internal static string DefaultRoot(string? xdgDataHome, string home)
    {
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolderName);
    }

    private static string HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    private void EnsureExists(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reads and writes under it will fail and report themselves; say why once.
            if (!_reportedFailure)
            {
                _reportedFailure = true;
                Log.Error($"Cannot create the data folder \"{folder}\": {e.Message}");
            }
        }
    }
}
