namespace Engine;

public static partial class SceneManager
{
    /// <summary>
    /// Loads a scene by name ("Sample", found anywhere under assets/scenes) or by path under
    /// assets/ ("scenes/levels/Apple", with or without ".scene.yaml"), replacing every scene but the
    /// persistent one. Outside a frame it runs at once; during a frame, at the frame's end (teardown).
    /// A missing scene logs an error and the loaded scenes stay.
    /// </summary>
    public static void Load(string nameOrPath) => SceneLoading.Current.Load(nameOrPath);

    /// <summary>True when <see cref="Load"/> would find a scene file for <paramref name="nameOrPath"/>: the same rule, without loading.</summary>
    public static bool Exists(string nameOrPath) => SceneLoading.Current.Exists(nameOrPath);

    /// <summary>
    /// The name of the scene <see cref="Load"/> would load for <paramref name="nameOrPath"/> (a path
    /// such as "levels/food/TeaPot" gives "TeaPot"), so a name and a path of one scene compare equal;
    /// null when there is no such scene.
    /// </summary>
    public static string? ResolveName(string nameOrPath) => SceneLoading.Current.ResolveName(nameOrPath);

    /// <summary>Starts an asynchronous load; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadAsync(string nameOrPath) => SceneLoading.Current.LoadAsync(nameOrPath);

    /// <summary>Loads a scene from YAML text under <paramref name="name"/>, with the timing of <see cref="Load"/>.</summary>
    public static void LoadFromText(string yaml, string name) => SceneLoading.Current.LoadText(yaml, name);
}
