namespace Engine;

/// <summary>
/// The loaded scenes of the running engine, scene changes, and the scene queries. Queries walk the
/// loaded scenes in load order, each scene's roots depth-first in sibling order, and each object's
/// components in order; "active" means the object is active in the hierarchy (the component's own
/// enabled flag is not looked at).
/// </summary>
public static partial class SceneManager
{
    private static SceneRegistry R => Runtime.Current.Scenes;

    public static event Action<Scene> SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => R.SceneUnloaded += value;
        remove => R.SceneUnloaded -= value;
    }

    public static Scene ActiveScene => R.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => R.Loaded;

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => R.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => R.FindAll<T>(includeInactive);

    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class =>
        R.FindAll(results, includeInactive);

    public static SceneObject? FindObject(string name) => R.FindObject(name);

    /// <summary>Adds an empty scene beside the loaded ones and makes it the active scene.</summary>
    public static Scene CreateScene(string name)
    {
        var scene = R.CreateScene(name, string.Empty);
        R.ActiveScene = scene;
        return scene;
    }

    /// <summary>Unloads a scene now: every object is disabled and destroyed and its token is cancelled.</summary>
    public static void Unload(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            return;
        }

        Teardown(scene);
    }

    /// <summary>
    /// Unloads every scene but the persistent one and opens a new, empty scene as the active one. The
    /// loader then adds the new objects with <see cref="Activate"/>.
    /// </summary>
    internal static Scene Replace(string name, string path)
    {
        // The new scene is active before the old ones go, so tearing down the active scene does not
        // leave an empty placeholder scene behind, and objects made by destroy hooks land in the new one.
        var registry = R;
        var scene = registry.CreateScene(name, path);
        registry.ActiveScene = scene;
        foreach (var old in registry.Loaded.ToArray())
        {
            if (!old.IsPersistent && !ReferenceEquals(old, scene))
            {
                Teardown(old);
            }
        }

        return scene;
    }

    /// <summary>
    /// Adds built roots to a scene and activates them in order (creation and enable hooks run here),
    /// then raises <see cref="SceneLoaded"/>.
    /// </summary>
    internal static void Activate(Scene scene, IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            scene.AddRoot(root);
        }

        foreach (var root in roots)
        {
            if (!root.IsDestroyed && scene.IsLoaded && ReferenceEquals(root.Scene, scene))
            {
                root.UpdateHierarchy(parentActive: true);
            }
        }

        R.RaiseLoaded(scene);
    }

    internal static void Teardown(Scene scene)
    {
        var registry = Runtime.Current.Scenes;
        var lifecycle = Runtime.Current.Lifecycle;
        foreach (var root in scene.Roots.ToArray())
        {
            lifecycle.DestroyNow(root);
        }

        scene.CancelUnloadToken();
        registry.Remove(scene);
        if (ReferenceEquals(registry.ActiveScene, scene))
        {
            registry.ActiveScene = registry.Loaded.LastOrDefault(s => !s.IsPersistent) ?? registry.CreateScene("Empty", string.Empty);
        }

        registry.RaiseUnloaded(scene);
    }
}
