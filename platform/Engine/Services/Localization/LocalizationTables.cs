using System.Globalization;

namespace Engine;

/// <summary>
/// The engine's text tables: every <c>*.csv</c> under <c>assets/localization</c>, read when first
/// used. A table's header row is "key" then one column per language name; each further row is a key
/// and its texts. Rows whose key starts with '#' are comments, and an empty cell means no text. A
/// later file or row replaces an earlier text for the same key and language.
/// </summary>
public sealed class LocalizationTables : IRuntimeService
{
    public const string DefaultLanguage = "English";

    private readonly Dictionary<string, Dictionary<string, string>> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _languages = [];
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>Raised after the language changed, with its name.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The language by name; starts as English.</summary>
    public string CurrentLanguage { get; private set; } = DefaultLanguage;

    /// <summary>Languages that have a column, in the order first seen.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public int KeyCount => _keys.Count;

    public void Attach(Runtime runtime) => LoadFolder(Path.Combine(runtime.Options.AssetsRoot, "localization"));

    /// <summary>Reads every table in a folder, in name order; a missing folder means no texts.</summary>
    public void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        var files = Directory.GetFiles(folder, "*.csv");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException e)
            {
                Log.Error($"Cannot read the text table {file}: {e.Message}");
                continue;
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Error($"Cannot read the text table {file}: {e.Message}");
                continue;
            }

            LoadCsv(text, Path.GetFileName(file));
        }
    }

    /// <summary>Adds a table given as text; <paramref name="source"/> names it in messages.</summary>
    public void LoadCsv(string text, string source)
    {
        var records = CsvReader.Read(text, out var error);
        if (error is not null)
        {
            Log.Error($"Text table {source}, {error}; the rows after it are ignored.");
        }

        if (records.Count == 0)
        {
            return;
        }

        var header = records[0].Fields;
        var columns = new string?[header.Count];
        for (var c = 1; c < header.Count; c++)
        {
            var name = header[c].Trim();
            columns[c] = name.Length == 0 ? null : name;
            if (columns[c] is { } language && !_texts.ContainsKey(language))
            {
                _texts[language] = new Dictionary<string, string>(StringComparer.Ordinal);
                _languages.Add(language);
            }
        }

        for (var r = 1; r < records.Count; r++)
        {
            var (line, fields) = records[r];
            var key = fields[0].Trim();
            if (key.Length == 0 || key.StartsWith('#'))
            {
                continue;
            }

            if (!_keys.Add(key))
            {
                Log.Warning($"Text table {source}, line {line}: key \"{key}\" appears again; its later texts win.");
            }

            if (fields.Count > header.Count)
            {
                Log.Warning($"Text table {source}, line {line}: more cells than languages; the extra ones are ignored.");
            }

            for (var c = 1; c < Math.Min(fields.Count, header.Count); c++)
            {
                if (columns[c] is { } language && fields[c].Length > 0)
                {
                    _texts[language][key] = fields[c];
                }
            }
        }
    }

    /// <summary>Whether any table has a row for the key (whatever its texts).</summary>
    public bool HasKey(string key) => key is not null && _keys.Contains(key);

    /// <summary>Every text of one language (none for a language without a column), for checks over what is shown.</summary>
    public IEnumerable<string> TextsIn(string language) =>
        language is not null && _texts.TryGetValue(language, out var table) ? table.Values : [];

    /// <summary>The key's text in one language, without falling back or warning.</summary>
    public bool TryGetText(string language, string key, out string text)
    {
        text = string.Empty;
        return language is not null && key is not null && _texts.TryGetValue(language, out var table) && table.TryGetValue(key, out text!);
    }

    public bool IsLanguageKnown(string language) => language is not null && _texts.ContainsKey(language);

    /// <summary>
    /// The key's text in the current language, or in English when the current language has no
    /// column. A missing text gives "" and one warning per key and language.
    /// </summary>
    public string Get(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return string.Empty;
        }

        var language = _texts.ContainsKey(CurrentLanguage) ? CurrentLanguage : DefaultLanguage;
        if (_texts.TryGetValue(language, out var table) && table.TryGetValue(key, out var text))
        {
            return text;
        }

        if (_warned.Add(language + "\n" + key))
        {
            Log.Warning($"No {language} text for \"{key}\".");
        }

        return string.Empty;
    }

    /// <summary>The key's text with {0}, {1}… filled in (invariant culture); a broken pattern is returned unfilled.</summary>
    public string Get(string key, params object?[] args)
    {
        var text = Get(key);
        if (text.Length == 0 || args is null || args.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            if (_warned.Add("format\n" + key))
            {
                Log.Error($"The text of \"{key}\" is not a valid pattern for {args.Length} value(s): \"{text}\".");
            }

            return text;
        }
    }

    /// <summary>
    /// Switches the language by name. A name without a column is still applied (and reported as the
    /// current language) but shows the English texts. Raises <see cref="LanguageChanged"/> when the
    /// name differs from the current one.
    /// </summary>
    public void SetLanguage(string language)
    {
        if (string.IsNullOrWhiteSpace(language))
        {
            Log.Warning("An empty language name was ignored.");
            return;
        }

        if (language == CurrentLanguage)
        {
            return;
        }

        if (!_texts.ContainsKey(language))
        {
            Log.Warning($"No texts for the language \"{language}\"; showing {DefaultLanguage}.");
        }

        CurrentLanguage = language;
        LanguageChanged?.Invoke(language);
    }
}
