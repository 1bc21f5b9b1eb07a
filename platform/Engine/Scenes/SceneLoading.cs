/*
 * Turns scene requests into activated scenes: each request is resolved to a file by Find or
 * carries its own text, is parsed, and ends in Activate, which replaces the loaded scenes, builds
 * the objects and activates the roots. Synchronous requests go straight there when RunsNow allows
 * it, and otherwise share one queue with asynchronous ones, which RunQueue drains at teardown.
 * Attach has to run first, because it sets the runtime that the phase check reads and hooks up
 * RunQueue.
 */
namespace Engine;

/// <summary>
/// Scene loads of one engine: finds scene files by name or path, runs loads at once outside a frame
/// and at the teardown phase during one, and activates asynchronous loads when they are ready.
/// Queued loads run in request order; a held asynchronous load does not block the others. A load
/// asked for while another is being built (from a creation hook, say) waits for the next teardown.
/// </summary>
internal sealed class SceneLoading : IRuntimeService
{
    private const string SceneExtension = ".scene.yaml";

    /// <summary>
    /// Holds PendingLoad and SceneLoadOperation items together, so request order is kept across
    /// both kinds.
    /// </summary>
    private readonly List<object> _queue = [];
    /// <summary>
    /// The snapshot RunQueue iterates; hooks and held operations add to _queue meanwhile, which
    /// would break an enumeration of that list.
    /// </summary>
    private readonly List<object> _batch = [];
    private Runtime _runtime = null!;
    /// <summary>
    /// Null until the first lookup by bare name, then kept as it is, even when it came out empty.
    /// </summary>
    private Dictionary<string, List<string>>? _byName;
    /// <summary>
    /// True while Activate runs, so a load requested by a hook is queued even in the Idle phase
    /// instead of replacing a scene that is half activated.
    /// </summary>
    private bool _building;

    public static SceneLoading Current => Runtime.Current.GetService<SceneLoading>();

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddPhaseHandler(FramePhase.Teardown, PhaseOrder.TeardownSceneLoads, RunQueue);
    }

    /// <summary>
    /// A queued name is resolved only when the queue runs, so a missing scene is then reported at
    /// teardown and not at this call.
    /// </summary>
    public void Load(string nameOrPath)
    {
        if (RunsNow())
        {
            LoadNow(nameOrPath);
        }
        else
        {
            _queue.Add(new PendingLoad(nameOrPath, null));
        }
    }

    public void LoadText(string yaml, string name)
    {
        if (RunsNow())
        {
            LoadTextNow(yaml, name);
        }
        else
        {
            _queue.Add(new PendingLoad(name, yaml));
        }
    }

    public SceneLoadOperation LoadAsync(string nameOrPath)
    {
        if (!Find(nameOrPath, out var full, out var name))
        {
            ReportMissing(nameOrPath);
            var missing = new SceneLoadOperation(nameOrPath);
            // Queued without a parse task, which counts as ready: it completes with a null scene
            // at the next teardown, leaving the caller time to add handlers.
            _queue.Add(missing);
            return missing;
        }

        // Taken before the task starts, so the worker reads from the store that was current at the
        // request.
        var store = AssetStore.Current;
        var op = new SceneLoadOperation(nameOrPath)
        {
            FullPath = full,
            Name = name,
            Parsing = Task.Run(() => store.ReadParsed(full)),
        };
        _queue.Add(op);
        return op;
    }

    /// <summary>Loads at once; null (and an error) when there is no such scene, the loaded scenes then stay.</summary>
    public bool Exists(string nameOrPath) => Find(nameOrPath, out _, out _);

    public string? ResolveName(string nameOrPath) => Find(nameOrPath, out _, out var name) ? name : null;

    /// <summary>
    /// Find comes before Activate, so a miss leaves the loaded scenes untouched. The phase is not
    /// checked here; Load does that before calling.
    /// </summary>
    public Scene? LoadNow(string nameOrPath)
    {
        if (!Find(nameOrPath, out var full, out var name))
        {
            ReportMissing(nameOrPath);
            return null;
        }

        return Activate(name, full, AssetStore.Current.ReadParsed(full));
    }

    /// <summary>
    /// The empty path gives the scene an empty Path and makes messages use a text label in place of
    /// a file name.
    /// </summary>
    public Scene? LoadTextNow(string yaml, string name) => Activate(name, string.Empty, YamlReader.Parse(yaml));

    private bool RunsNow() => _runtime.CurrentPhase == FramePhase.Idle && !_building;

    /// <summary>Replaces every scene but the persistent one with the file's objects, then runs their hooks.</summary>
    private Scene? Activate(string name, string fullPath, ParsedText parsed)
    {
        // Checked before Replace, so the current scenes stay; an asynchronous load still
        // completes, with a null scene.
        if (_runtime.IsQuitting)
        {
            Log.Warning($"Scene \"{name}\" is not loaded: the game is quitting.");
            return null;
        }

        var store = AssetStore.Current;
        var file = fullPath.Length > 0 ? store.Relative(fullPath) : $"<scene text \"{name}\">";
        _building = true;
        try
        {
            var scene = SceneManager.Replace(name, fullPath.Length > 0 ? file : string.Empty);
            List<SceneObject> roots;
            // The old scenes are already replaced here, so a failed build goes on with no roots
            // and the new scene is still activated.
            try
            {
                roots = SceneLoader.Build(parsed, scene, file);
            }
            catch (Exception e)
            {
                Log.Error($"{file}: the scene could not be built ({e.Message}); it loads empty.");
                roots = [];
            }

            SceneManager.Activate(scene, roots);
            Log.Info($"Scene \"{name}\" loaded ({roots.Count} root objects).");
            return scene;
        }
        finally
        {
            // Reset even when activation throws; otherwise RunsNow would stay false and later
            // loads would all wait for a teardown.
            _building = false;
        }
    }

    private void RunQueue()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        _runtime.NoteLateChange();

        // Loads asked for while these run (from hooks) wait for the next frame.
        _batch.Clear();
        _batch.AddRange(_queue);
        _queue.Clear();
        // With A, held B and C queued, A and C load and B returns to the queue. If a hook of A
        // asks for D, the queue ends as D, B.
        foreach (var item in _batch)
        {
            switch (item)
            {
                case PendingLoad { Yaml: null } load:
                    LoadNow(load.Request);
                    break;
                case PendingLoad load:
                    LoadTextNow(load.Yaml!, load.Request);
                    break;
                case SceneLoadOperation op when !op.ReadyToActivate:
                    _queue.Add(op);
                    break;
                case SceneLoadOperation op:
                    op.Complete(op.Parsing is null ? null : Activate(op.Name, op.FullPath, ParsedResult(op)));
                    break;
            }
        }

        _batch.Clear();
    }

    /// <summary>
    /// Blocks until the worker is done. A failed parse still yields a ParsedText, so Activate runs
    /// and the old scenes are replaced all the same.
    /// </summary>
    private static ParsedText ParsedResult(SceneLoadOperation op)
    {
        var parsing = op.Parsing!;
        try
        {
            parsing.Wait();
        }
        catch (AggregateException)
        {
            // A parse that threw reads as a file that could not be read.
        }

        return parsing.IsCompletedSuccessfully ? parsing.Result : ParsedText.Failed("the file could not be read.", 0);
    }

    private void ReportMissing(string request) =>
        Log.Error($"Scene \"{request}\" not found: no assets/scenes/**/{request}{SceneExtension} and no such file under assets/. " +
                  "Check the name (a scene is named after its file) or give the path relative to assets/.");

    /// <summary>By name (the file name without ".scene.yaml", anywhere under assets/scenes) or by path under assets/, with or without the extension.</summary>
    private bool Find(string request, out string fullPath, out string name)
    {
        fullPath = string.Empty;
        name = string.Empty;
        var text = request.Trim().Replace('\\', '/');
        if (text.Length == 0)
        {
            return false;
        }

        var store = AssetStore.Current;
        var candidates = new List<string>();
        // Only a request without a slash uses the index: "Apple", "Apple.scene" and
        // "Apple.scene.yaml" all look up "Apple". Exists and ResolveName come through here too, so
        // they also log the duplicate warning.
        if (!text.Contains('/'))
        {
            var bare = text.EndsWith(SceneExtension, StringComparison.Ordinal) ? text[..^SceneExtension.Length]
                : text.EndsWith(".scene", StringComparison.Ordinal) ? text[..^".scene".Length]
                : text;
            if (Index(store).TryGetValue(bare, out var files))
            {
                if (files.Count > 1)
                {
                    Log.Warning($"Several scenes are named \"{bare}\" ({string.Join(", ", files.Select(store.Relative))}); the first is loaded. Rename or load by path.");
                }

                candidates.Add(files[0]);
            }
        }

        // Tried in this order after any index match, and the first existing file wins:
        // "levels/Apple" reaches scenes/levels/Apple.scene.yaml only if the three paths directly
        // under the assets root do not exist.
        foreach (var p in new[] { text, text + SceneExtension, text + ".yaml", "scenes/" + text + SceneExtension })
        {
            if (AssetStore.Inside(store.AssetsRoot, p) is { } full)
            {
                candidates.Add(full);
            }
        }

        foreach (var candidate in candidates)
        {
            if (File.Exists(candidate))
            {
                fullPath = candidate;
                var fileName = Path.GetFileName(candidate);
                // Both "Apple.scene.yaml" and "Apple.yaml" give "Apple"; the general branch alone
                // would leave "Apple.scene" for the first.
                name = fileName.EndsWith(SceneExtension, StringComparison.OrdinalIgnoreCase)
                    ? fileName[..^SceneExtension.Length]
                    : Path.GetFileNameWithoutExtension(fileName);
                return true;
            }
        }

        return false;
    }

    private Dictionary<string, List<string>> Index(AssetStore store)
    {
        if (_byName is not null)
        {
            return _byName;
        }

        _byName = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var root = Path.Combine(store.AssetsRoot, "scenes");
        if (!Directory.Exists(root))
        {
            return _byName;
        }

        // Enumeration order is not guaranteed, so sorting by path keeps the file chosen among
        // duplicates the same from run to run.
        foreach (var file in Directory.EnumerateFiles(root, "*" + SceneExtension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^SceneExtension.Length];
            if (!_byName.TryGetValue(name, out var list))
            {
                list = [];
                _byName[name] = list;
            }

            list.Add(file);
        }

        return _byName;
    }

    /// <summary>
    /// A null Yaml means Request is a name or path to find; otherwise, even for empty text, Request
    /// is the new scene's name.
    /// </summary>
    private sealed record PendingLoad(string Request, string? Yaml);
}
