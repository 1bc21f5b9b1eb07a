namespace Engine;

/// <summary>
/// A scene file named from another file (<c>{ asset: scenes/Kitchen.scene.yaml }</c>) without loading
/// it: it gives the scene's path, which <see cref="SceneManager"/> loads, and its name. A missing file
/// is reported where the reference is written.
/// </summary>
public sealed class SceneReference : IAsset
{
    public SceneReference(string scenePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(scenePath);
        ScenePath = scenePath.Replace('\\', '/');
        var file = ScenePath[(ScenePath.LastIndexOf('/') + 1)..];
        SceneName = file.EndsWith(SceneFileExtension, StringComparison.OrdinalIgnoreCase) ? file[..^SceneFileExtension.Length] : file;
    }

    internal const string SceneFileExtension = ".scene.yaml";

    /// <summary>The scene file's path under the assets folder ("scenes/Kitchen.scene.yaml").</summary>
    public string ScenePath { get; }

    /// <summary>The file name without ".scene.yaml" ("Kitchen").</summary>
    public string SceneName { get; }

    public override string ToString() => ScenePath;
}
