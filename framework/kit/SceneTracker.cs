using Engine;

namespace Tovrin.Game;

/// <summary>
/// Writes the name of every loaded scene to the key-value store under "PreviousScene". After a load
/// the entry holds the scene just loaded; the one before is what it held before that load.
/// </summary>
public sealed class SceneTracker : Component
{
    public const string PreviousSceneKey = "PreviousScene";

    public static string GetPreviousSceneName() => KeyValueStore.GetString(PreviousSceneKey, string.Empty);

    protected override void OnCreated() => Owner.KeepAcrossLoads();

    protected override void OnEnabled() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisabled() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private static void OnSceneLoaded(Scene scene) => KeyValueStore.SetString(PreviousSceneKey, scene.Name);
}
