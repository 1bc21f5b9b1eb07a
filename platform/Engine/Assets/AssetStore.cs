using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The engine's loaded files: parsed trees (shared with scene loading, safe to fill from a worker
/// thread) and built assets by full path, each made once. Failed loads are remembered too, so a
/// broken file reports its problems once. Also completes <see cref="ResourceRequest"/>s.
/// </summary>
internal sealed class AssetStore : IRuntimeService
{
    private readonly ConcurrentDictionary<string, ParsedText> _parsed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _assets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> _requests = [];
    private readonly List<ResourceRequest> _ready = [];
    private Runtime? _runtime;

    public static AssetStore Current => Runtime.Current.GetService<AssetStore>();

    public string AssetsRoot { get; private set; } = string.Empty;

    public string ResourcesRoot => Path.Combine(AssetsRoot, "resources");

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        AssetsRoot = Path.GetFullPath(runtime.Options.AssetsRoot);
        runtime.AddPhaseHandler(FramePhase.Async, PhaseOrder.AsyncResourceRequests, CompleteRequests);
    }

    /// <summary>The file's parsed tree, read and parsed on first use; callable from any thread.</summary>
    public ParsedText ReadParsed(string fullPath) => _parsed.GetOrAdd(fullPath, static (path, store) =>
    {
        ParsedText parsed;
        try
        {
            parsed = YamlReader.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ParsedText.Failed($"the file could not be read ({e.Message}).", 0);
        }

        // What the file names is likely loaded next: its sprites and assets are read ahead meanwhile.
        if (parsed.Ok)
        {
            SpritePrefetch.Follow(store, parsed.Root);
        }

        return parsed;
    }, this);

    /// <summary>The full path an asset reference names ("sprites/x.svg"), or null; callable from any thread.</summary>
    internal string? ResolveAssetPath(string path) => ResolveAsset(path);

    /// <summary>"scenes/Sample.scene.yaml" for a file inside the assets folder.</summary>
    public string Relative(string fullPath) => Path.GetRelativePath(AssetsRoot, fullPath).Replace('\\', '/');

    /// <summary>
    /// A full path inside <paramref name="root"/> for a relative path from a file, or null when it
    /// is empty or would leave the folder (absolute, "..", drive letters).
    /// </summary>
    public static string? Inside(string root, string relative)
    {
        var p = relative.Trim().Replace('\\', '/').TrimStart('/');
        if (p.Length == 0 || p.Contains(':') || p.Split('/').Any(s => s is ".." or "."))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, p));
        var prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>An asset by its path under assets/ (see <see cref="AssetDatabase"/>), fitted to <paramref name="type"/>.</summary>
    public object? LoadAsset(string path, Type type, out string problem) =>
        LoadFound(ResolveAsset(path), path, type,
            $"no asset at \"{path}\" (looked under assets/ and assets/resources/); check the path and its extension.", out problem);

    /// <summary>An asset by its path under assets/resources without the extension, fitted to <paramref name="type"/>.</summary>
    public object? LoadResource(string path, Type type, out string problem) =>
        LoadFound(ResolveResource(path), path, type,
            $"nothing at \"{path}\" under assets/resources (tried {AssetDatabase.PrefabExtension}, {AssetDatabase.DataAssetExtension} and the registered extensions).",
            out problem);

    /// <summary>
    /// Loads (once) the file with the loader its extension picks; null when that fails. A file asked
    /// for while it is itself being loaded is a loop: null, with <paramref name="loop"/> saying so for
    /// the reference that closed it to report.
    /// </summary>
    public object? LoadFile(string fullPath, out string? loop)
    {
        loop = null;
        if (_assets.TryGetValue(fullPath, out var cached))
        {
            return cached;
        }

        var file = Relative(fullPath);
        if (!_loading.Add(fullPath))
        {
            loop = $"{file} refers to itself (directly or through other assets); break the loop.";
            return null;
        }

        object? asset = null;
        try
        {
            asset = Build(fullPath, file);
        }
        catch (Exception e)
        {
            Log.Error($"{file}: loading failed: {e.Message}");
        }
        finally
        {
            _loading.Remove(fullPath);
        }

        _assets[fullPath] = asset;
        return asset;
    }

    public ResourceRequest Request(string path, Type type)
    {
        var request = new ResourceRequest(path, type, _runtime?.Clock.FrameCount ?? 0);
        _requests.Add(request);
        return request;
    }

    private object? LoadFound(string? fullPath, string path, Type type, string missing, out string problem)
    {
        if (fullPath is null)
        {
            problem = missing;
            return null;
        }

        return Fit(LoadFile(fullPath, out var loop), loop, type, path, out problem);
    }

    private object? Build(string fullPath, string file)
    {
        var fileName = Path.GetFileName(fullPath);
        if (fileName.EndsWith(AssetDatabase.PrefabExtension, StringComparison.OrdinalIgnoreCase))
        {
            return PrefabLoader.Load(ReadParsed(fullPath), file, fileName[..^AssetDatabase.PrefabExtension.Length]);
        }

        if (fileName.EndsWith(AssetDatabase.DataAssetExtension, StringComparison.OrdinalIgnoreCase))
        {
            return DataAssetLoader.Load(ReadParsed(fullPath), file, fileName[..^AssetDatabase.DataAssetExtension.Length]);
        }

        var loader = AssetDatabase.FindLoader(fileName);
        if (loader is null)
        {
            Log.Error($"{file}: no loader reads \"{Path.GetExtension(fileName)}\" files; use a registered kind of file.");
            return null;
        }

        return loader(fullPath, new LoadContext(file));
    }

    private string? ResolveAsset(string path)
    {
        foreach (var candidate in new[] { path, path + ".yaml" })
        {
            var full = Inside(AssetsRoot, candidate);
            if (full is not null && File.Exists(full))
            {
                return full;
            }
        }

        return ResolveResource(path);
    }

    /// <summary>Whether a resource file answers <paramref name="path"/> (nothing is loaded).</summary>
    public bool ResourceExists(string path) => ResolveResource(path) is not null;

    private string? ResolveResource(string path)
    {
        var candidates = new List<string> { path + AssetDatabase.PrefabExtension, path + AssetDatabase.DataAssetExtension };
        foreach (var ext in AssetDatabase.Extensions())
        {
            candidates.Add(path + ext);
        }

        candidates.Add(path);
        foreach (var candidate in candidates)
        {
            var full = Inside(ResourcesRoot, candidate);
            if (full is not null && File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }

    /// <summary>The asset as a T (a prefab template also serves a component on its root), or null with the problem.</summary>
    private static object? Fit(object? asset, string? loadProblem, Type type, string path, out string problem)
    {
        problem = string.Empty;
        if (asset is null)
        {
            problem = loadProblem ?? $"\"{path}\" could not be loaded; see the error about that file.";
            return null;
        }

        if (type.IsInstanceOfType(asset))
        {
            return asset;
        }

        if (asset is IAssetStandIn standIn && standIn.StandIn(type) is { } stood)
        {
            return stood;
        }

        if (asset is SceneObject { IsTemplate: true } template && (typeof(Component).IsAssignableFrom(type) || type.IsInterface))
        {
            var component = template.GetComponent(type);
            if (component is null)
            {
                problem = $"the root of the prefab \"{path}\" has no {type.Name}.";
            }

            return component;
        }

        problem = $"\"{path}\" is a {asset.GetType().Name}, not a {type.Name}.";
        return null;
    }

    private void CompleteRequests()
    {
        if (_requests.Count == 0)
        {
            return;
        }

        // No lambda here: one capturing the frame would be allocated on every call, even with nothing waiting.
        var frame = _runtime!.Clock.FrameCount;
        _ready.Clear();
        var kept = 0;
        for (var i = 0; i < _requests.Count; i++)
        {
            var r = _requests[i];
            if (r.Frame < frame)
            {
                _ready.Add(r);
            }
            else
            {
                _requests[kept++] = r;
            }
        }

        _requests.RemoveRange(kept, _requests.Count - kept);
        foreach (var r in _ready)
        {
            r.Complete(Resources.Load(r.Path, r.Type));
        }

        _ready.Clear();
    }
}
