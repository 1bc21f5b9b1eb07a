using System.Globalization;

namespace Engine;

/// <summary>Maps a culture to the language name the game compares against ("English", "ChineseTraditional").</summary>
public static class LanguageNames
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>
    /// The language of <paramref name="culture"/>. Chinese is split by script (Traditional for
    /// "Hant" and the TW, HK and MO regions). The invariant culture, which a machine without a
    /// locale ("C") runs under, counts as English.
    /// </summary>
    public static string FromCulture(CultureInfo culture)
    {
        if (culture.Name.Length == 0)
        {
            return "English";
        }

        var code = culture.Name.Split('-')[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseName(culture.Name);
        }

        return ByIsoCode.TryGetValue(code, out var name) ? name : Unknown;
    }

    private static string ChineseName(string cultureName)
    {
        var parts = cultureName.Split('-');
        foreach (var part in parts.AsSpan(1))
        {
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase) || part is "TW" or "HK" or "MO")
            {
                return "ChineseTraditional";
            }
        }

        return parts.Length > 1 ? "ChineseSimplified" : "Chinese";
    }
}
