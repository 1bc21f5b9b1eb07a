namespace Engine;

/// <summary>
/// The loaded scenes in load order, the active one, the persistent one, and the scene queries.
/// Every query walks scenes in load order, each scene's roots depth-first in sibling order, and each
/// object's components in order.
/// </summary>
public sealed class SceneRegistry
{
    private readonly List<Scene> _loaded = [];
    private Scene? _persistent;

    internal SceneRegistry()
    {
        ActiveScene = CreateScene("Empty", string.Empty);
    }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Raised after a scene's objects were activated, with the scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    internal void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal void RaiseUnloaded(Scene scene) => SceneUnloaded?.Invoke(scene);

    /// <summary>Where new objects made in code go.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>The scene of objects kept across loads, made when first needed.</summary>
    public Scene PersistentScene
    {
        get
        {
            if (_persistent is null)
            {
                _persistent = new Scene("KeptAcrossLoads", string.Empty, isPersistent: true) { IsLoaded = true };
                _loaded.Add(_persistent);
            }

            return _persistent;
        }
    }

    internal Scene CreateScene(string name, string path)
    {
        var scene = new Scene(name, path) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    internal void Remove(Scene scene)
    {
        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>The first active object with this name.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindObject(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every live component in query order, created ones only.</summary>
    internal void CollectCreated(List<Component> results)
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots)
            {
                Collect(root, results);
            }
        }
    }

    private static void Collect(SceneObject obj, List<Component> results)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsCreated && !c.IsDestroyed)
            {
                results.Add(c);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            Collect(child.Owner, results);
        }
    }

    private static SceneObject? FindObject(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindObject(child.Owner, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
