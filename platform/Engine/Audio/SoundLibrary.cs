/*
 * Maps each identifier to an Entry that begins as a file path or a registered sound and gains its
 * clip on the first Get. Attach must set the folder before the first lookup, because Scan lists
 * the files once and does not look again. Lookups and registrations call Scan themselves, and Get
 * and GetDefinition share Find, which also gives the warning. The entries and the warned set are
 * changed without a lock, so calls must not overlap.
 */
namespace Engine;

/// <summary>
/// The game's sounds by identifier ("Sfx-Click", "Bgm-Home"): the definitions and WAV files in
/// resources/Sounds (the file name without its extension is the identifier), plus any registered
/// in code. Files are read and rendered on first use, once. An unknown identifier gives null and
/// one warning.
/// </summary>
public sealed class SoundLibrary : IRuntimeService
{
    public const string DefinitionExtension = ".asset.yaml";
    public const string WavExtension = ".wav";

    /// <summary>
    /// Ordinal keys are case-sensitive: "sfx-click" does not find "Sfx-Click".
    /// </summary>
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private string _folder = "";
    private bool _scanned;

    public static SoundLibrary Current => Runtime.Current.GetService<SoundLibrary>();

    /// <summary>The folder the files come from.</summary>
    public string Folder => _folder;

    /// <summary>Every known identifier, sorted.</summary>
    public IReadOnlyList<string> Identifiers
    {
        // Builds a new sorted list on each call, so a caller can keep it while sounds are
        // registered.
        get
        {
            Scan();
            var ids = _entries.Keys.ToList();
            ids.Sort(StringComparer.Ordinal);
            return ids;
        }
    }

    public void Attach(Runtime runtime) => _folder = Path.Combine(runtime.Options.AssetsRoot, "resources", "Sounds");

    /// <summary>
    /// Asks without warning, unlike Get and GetDefinition.
    /// </summary>
    public bool Contains(string? id)
    {
        Scan();
        return id is not null && _entries.ContainsKey(id);
    }

    /// <summary>The clip for <paramref name="id"/>; null, with a warning the first time, when there is none.</summary>
    public AudioClip? Get(string? id)
    {
        var entry = Find(id);
        if (entry is null)
        {
            return null;
        }

        // Failed remembers an unsuccessful load, so a broken file is not read and logged again on
        // each play.
        if (entry.Clip is null && !entry.Failed)
        {
            entry.Definition ??= LoadDefinition(entry);
            // Each loader returns null for the other's extension, so a WAV entry falls through to
            // LoadWav, and a definition that failed to load ends with no clip.
            entry.Clip = entry.Definition?.GetClip() ?? LoadWav(entry);
            entry.Failed = entry.Clip is null;
        }

        return entry.Clip;
    }

    /// <summary>The synthesis definition behind <paramref name="id"/>; null for WAV sounds and unknown identifiers.</summary>
    public SoundDefinition? GetDefinition(string? id)
    {
        var entry = Find(id);
        // A registered clip has no Path, so the comparison is false and the result is null.
        if (entry is not null && entry.Definition is null && entry.Path?.EndsWith(DefinitionExtension, StringComparison.OrdinalIgnoreCase) == true)
        {
            entry.Definition = LoadDefinition(entry);
        }

        return entry?.Definition;
    }

    /// <summary>Adds or replaces a sound defined in code.</summary>
    public void Register(string id, SoundDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        // Scanning first lets the registration replace a file's entry. In the other order the
        // later scan would find the identifier taken and log the file as a duplicate.
        Scan();
        // GetClip passes Name to the renderer, so an unnamed definition must get its identifier
        // before its first render. This changes the caller's object; a name already set is kept.
        if (definition.Name.Length == 0)
        {
            definition.Name = id;
        }

        _entries[id] = new Entry { Definition = definition };
    }

    public void Register(string id, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Scan();
        _entries[id] = new Entry { Clip = clip };
    }

    private Entry? Find(string? id)
    {
        Scan();
        if (id is not null && _entries.TryGetValue(id, out var entry))
        {
            return entry;
        }

        id ??= "";
        // Add returns false for an identifier already in the set, which limits the warning to one
        // each.
        if (_warned.Add(id))
        {
            Log.Warning($"Sound \"{id}\" is not defined (no {id}{DefinitionExtension} or {id}{WavExtension} in resources/Sounds); it plays nothing.");
        }

        return null;
    }

    private void Scan()
    {
        if (_scanned)
        {
            return;
        }

        // Set before the folder check, so a missing folder also counts as scanned and later
        // lookups skip the disk.
        _scanned = true;
        if (!Directory.Exists(_folder))
        {
            return;
        }

        var files = Directory.GetFiles(_folder, "*", SearchOption.AllDirectories);
        // GetFiles promises no order, and the first file with an identifier wins. Sorting fixes
        // the winner: in one folder "Click.asset.yaml" comes before "Click.wav".
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            string id;
            if (name.EndsWith(DefinitionExtension, StringComparison.OrdinalIgnoreCase))
            {
                // Cuts the whole 11-character extension; removing only the last part would leave
                // "Sfx-Click.asset". Subfolders are not part of the identifier, so equal file
                // names in two folders collide.
                id = name[..^DefinitionExtension.Length];
            }
            else if (name.EndsWith(WavExtension, StringComparison.OrdinalIgnoreCase))
            {
                id = name[..^WavExtension.Length];
            }
            else
            {
                continue;
            }

            if (!_entries.TryAdd(id, new Entry { Path = file }))
            {
                Log.Error($"{file}: sound \"{id}\" is already defined by {_entries[id].Path}; this file is ignored.");
            }
        }
    }

    private static SoundDefinition? LoadDefinition(Entry entry)
    {
        if (entry.Path is null || !entry.Path.EndsWith(DefinitionExtension, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        // Entries hold the path under the assets root, while the asset database is asked with the
        // part below that root.
        var relative = Path.GetRelativePath(Runtime.Current.Options.AssetsRoot, entry.Path);
        return AssetDatabase.Load<SoundDefinition>(relative);
    }

    private static AudioClip? LoadWav(Entry entry)
    {
        if (entry.Path is null || !entry.Path.EndsWith(WavExtension, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        return WavReader.TryLoad(entry.Path);
    }

    /// <summary>
    /// File entries start with only Path; registered ones start with a Definition or a Clip and no
    /// Path. Clip then caches the result of the first Get.
    /// </summary>
    private sealed class Entry
    {
        public string? Path;
        public SoundDefinition? Definition;
        public AudioClip? Clip;
        public bool Failed;
    }
}
