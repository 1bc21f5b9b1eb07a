namespace Engine;

/// <summary>
/// A level played through touch only: the scene it starts in and the taps, holds, drags and waits
/// a player makes, as read from <c>assets/walkthroughs/&lt;level&gt;.yaml</c>. The file:
/// <code>
/// scene: Kitchen                        # optional: the scene the walkthrough starts in
/// steps:
///   - tap: Panel/Start                  # an object path, pressed at its centre
///   - { hold: [1.5, -2], seconds: 0.8 } # a world point
///   - { drag: Tray/Egg, to: Pan, seconds: 0.6, via: [[0, 1]] }
///   - tap: { screen: [270, 100] }       # a screen point, pixels from the bottom left
///   - { drag: { at: Net, offset: [0, 1] }, to: [0, 2] }   # pressed a unit above its centre
///   - { drag: Torch, to: Exit, via: [{ at: Gold, stay: 3 }], seconds: 1 }   # 3 s still on the gold
///   - wait: 1.5
///   - { waitUntil: { active: Popup/Win }, seconds: 5 }
///   - waitUntil: { pressable: Popup/Win/Next }   # until a press there would reach it
/// </code>
/// </summary>
public sealed class Walkthrough
{
    public Walkthrough(string source, string? scene, IReadOnlyList<WalkthroughStep> steps)
    {
        Source = source;
        Scene = string.IsNullOrEmpty(scene) ? null : scene;
        Steps = [.. steps];
    }

    /// <summary>The file it came from, or a name for text and recordings; messages start with it.</summary>
    public string Source { get; }

    /// <summary>The scene the walkthrough starts in; null when it does not say.</summary>
    public string? Scene { get; }

    public IReadOnlyList<WalkthroughStep> Steps { get; }

    /// <summary>The largest walkthrough file read; a recorded one of an hour is a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>
    /// Reads a walkthrough file; a missing, unreadable, oversized (over <see cref="MaxFileBytes"/>, checked
    /// before reading) or malformed file throws <see cref="WalkthroughFormatException"/>.
    /// </summary>
    public static Walkthrough Load(string path)
    {
        string text;
        try
        {
            text = FileStore.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new WalkthroughFormatException($"{path}: the walkthrough cannot be read: {e.Message}");
        }

        return Parse(text, path);
    }

    /// <summary>
    /// The file a walkthrough argument means: the path as given when it exists; else, for a relative
    /// path, the same path under the project folder (the assets folder's parent), under assets/, then
    /// a file or name under assets/walkthroughs ("FrameworkSandbox" finds assets/walkthroughs/FrameworkSandbox.yaml).
    /// Gives the path back unchanged when none exists, so the read error names what was asked for.
    /// </summary>
    public static string Locate(string path)
    {
        if (File.Exists(path) || System.IO.Path.IsPathRooted(path))
        {
            return path;
        }

        var assets = System.IO.Path.GetFullPath(Runtime.TryCurrent?.Options.AssetsRoot ?? AssetFolders.FindAssetsRoot());
        var project = System.IO.Path.GetDirectoryName(assets) ?? assets;
        var folder = System.IO.Path.Combine(assets, "walkthroughs");
        ReadOnlySpan<string> candidates =
        [
            System.IO.Path.Combine(project, path),
            System.IO.Path.Combine(assets, path),
            System.IO.Path.Combine(folder, path),
            System.IO.Path.Combine(folder, path + ".yaml"),
        ];
        foreach (var candidate in candidates)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return path;
    }

    /// <summary>
    /// Whether <paramref name="scene"/> (a walkthrough's scene: a name or a path under assets/) is loaded
    /// in <paramref name="runtime"/>, matched on the name the scene loader resolves it to.
    /// </summary>
    public static bool IsLoaded(string scene, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var name = SceneManager.ResolveName(scene) ?? scene;
        return runtime.Scenes.Loaded.Any(s => s.Name == name || s.Name == scene);
    }

    /// <summary>Reads walkthrough text; <paramref name="source"/> names it in messages. Malformed text throws <see cref="WalkthroughFormatException"/>.</summary>
    public static Walkthrough Parse(string text, string source = "walkthrough") => WalkthroughReader.Read(text, source);

    /// <summary>The walkthrough as file text, which <see cref="Parse"/> reads back to the same steps.</summary>
    public string ToYaml() => WalkthroughWriter.Write(this);

    /// <summary>"file: step 3 (line 12)", the start of every message about a step.</summary>
    public string Where(int index)
    {
        var line = index >= 0 && index < Steps.Count ? Steps[index].Line : 0;
        return line > 0 ? $"{Source}: step {index + 1} (line {line})" : $"{Source}: step {index + 1}";
    }
}
