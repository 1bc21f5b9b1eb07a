using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Assets by path under the assets folder, as <c>{ asset: path }</c> references name them
/// ("sprites/food/basket.svg", "sounds/put.asset"). A path that is not a file as written is tried
/// with ".yaml" added, then under assets/resources (with ".prefab.yaml", ".asset.yaml" and every
/// registered extension). Each file is loaded once per engine and shared.
/// </summary>
public static class AssetDatabase
{
    internal const string PrefabExtension = ".prefab.yaml";
    internal const string DataAssetExtension = ".asset.yaml";

    private static readonly ConcurrentDictionary<string, Func<string, LoadContext, object?>> Loaders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<string> Order = [];

    /// <summary>
    /// Registers the loader of files ending in <paramref name="extension"/> (".svg", ".png", ".wav").
    /// It gets the full file path and a context to report problems, and returns the asset or null.
    /// Registering again replaces the loader, so kits can register from static constructors.
    /// </summary>
    public static void RegisterLoader(string extension, Func<string, LoadContext, object?> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var ext = extension.StartsWith('.') ? extension : "." + extension;
        if (ext.Length < 2 || ext.Equals(PrefabExtension, StringComparison.OrdinalIgnoreCase) ||
            ext.Equals(DataAssetExtension, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Cannot register an asset loader for \"{extension}\": the engine reads prefabs and data assets itself.");
            return;
        }

        Loaders[ext] = load;
        lock (Order)
        {
            if (!Order.Contains(ext, StringComparer.OrdinalIgnoreCase))
            {
                Order.Add(ext);
            }
        }
    }

    public static object? Load(string path) => Load<object>(path);

    /// <summary>The asset at <paramref name="path"/>, or null with a warning when it is missing or not a T.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var asset = AssetStore.Current.LoadAsset(path, typeof(T), out var problem);
        if (asset is null)
        {
            Log.Warning($"AssetDatabase: {problem}");
        }

        return asset as T;
    }

    /// <summary>Registered extensions in registration order, for resolving paths written without one.</summary>
    internal static string[] Extensions()
    {
        lock (Order)
        {
            return [.. Order];
        }
    }

    /// <summary>The loader whose extension is the longest one <paramref name="fileName"/> ends with.</summary>
    internal static Func<string, LoadContext, object?>? FindLoader(string fileName)
    {
        Func<string, LoadContext, object?>? best = null;
        var bestLength = 0;
        foreach (var (ext, load) in Loaders)
        {
            if (ext.Length > bestLength && fileName.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
            {
                best = load;
                bestLength = ext.Length;
            }
        }

        return best;
    }
}
