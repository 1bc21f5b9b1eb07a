namespace Engine;

/// <summary>
/// Assets by path under assets/resources without the extension: "UI/Popup/WinPopup" for
/// assets/resources/UI/Popup/WinPopup.prefab.yaml. A prefab gives its template (instantiate it with
/// <see cref="SceneObject.Instantiate"/>), or a component of its root when asked for one; a data asset
/// gives the asset. Files are loaded once per engine. A missing path gives null and a warning.
/// </summary>
public static class Resources
{
    public static object? Load(string path) => Load(path, typeof(object));

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>Whether a resource answers <paramref name="path"/>; nothing is loaded and nothing logged.</summary>
    public static bool Exists(string path) => AssetStore.Current.ResourceExists(path);

    public static ResourceRequest LoadAsync(string path) => LoadAsync<object>(path);

    /// <summary>Loads in a later frame; routines can wait on the request.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => AssetStore.Current.Request(path, typeof(T));

    /// <summary>
    /// Frees what nothing uses any more (on the desktop, the textures of images the current frame
    /// does not draw); the operation is done in a later frame and can be awaited.
    /// </summary>
    public static AssetReleaseOperation UnloadUnusedAssets() => Runtime.Current.GetService<AssetReleaseService>().Request();

    internal static object? Load(string path, Type type)
    {
        var asset = AssetStore.Current.LoadResource(path, type, out var problem);
        if (asset is null)
        {
            Log.Warning($"Resources: {problem}");
        }

        return asset;
    }
}
