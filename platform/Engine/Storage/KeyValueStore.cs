/*
 * Forwards calls to the key-value service of the current runtime, which holds the values, the lock
 * and the file writes; nothing is stored here.
 */
namespace Engine;

/// <summary>The running engine's key-value store; see <see cref="KeyValueStoreService"/>.</summary>
public static class KeyValueStore
{
    public static string GetString(string key, string defaultValue = "") => Service.GetString(key, defaultValue);

    /// <summary>
    /// A null value throws; setting the value already held schedules no write.
    /// </summary>
    public static void SetString(string key, string value) => Service.SetString(key, value);

    /// <summary>
    /// No conversion between kinds: after SetFloat("hp", 3f), GetInt("hp", 7) gives 7.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Service.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Service.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Service.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Service.SetFloat(key, value);

    public static bool HasKey(string key) => Service.HasKey(key);

    public static void DeleteKey(string key) => Service.DeleteKey(key);

    public static void DeleteAll() => Service.DeleteAll();

    /// <summary>Writes pending changes now instead of at the end of the frame.</summary>
    public static void Save() => Service.Save();

    /// <summary>
    /// Looked up on each call, not cached, so calls follow a change of current runtime.
    /// </summary>
    private static KeyValueStoreService Service => Runtime.Current.GetService<KeyValueStoreService>();
}
