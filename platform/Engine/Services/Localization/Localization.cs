namespace Engine;

/// <summary>Texts by key in the current language, from the tables in <c>assets/localization</c>.</summary>
public static class Localization
{
    public static event Action<string>? LanguageChanged
    {
        add => Tables.LanguageChanged += value;
        remove => Tables.LanguageChanged -= value;
    }

    public static string CurrentLanguage => Tables.CurrentLanguage;

    public static IReadOnlyList<string> Languages => Tables.Languages;

    /// <summary>The text, or "" (and one logged warning) when it is missing.</summary>
    public static string Get(string key) => Tables.Get(key);

    /// <summary>The text with {0}, {1}… filled in.</summary>
    public static string Get(string key, params object?[] args) => Tables.Get(key, args);

    public static bool HasKey(string key) => Tables.HasKey(key);

    public static bool IsLanguageKnown(string language) => Tables.IsLanguageKnown(language);

    /// <summary>Applies a language by name ("English", "Vietnamese", …); unknown names show English texts.</summary>
    public static void SetLanguage(string language) => Tables.SetLanguage(language);

    private static LocalizationTables Tables => Runtime.Current.GetService<LocalizationTables>();
}
