using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The authored levels, sorted into the main list (None, Halloween and Chirstmas levels) and the
/// Valentine list; the current level; which level comes next and a level's order number.
/// Without authored fields it reads the catalogue asset "Levels/LevelCatalogue". The ids are
/// checked when the list is first read: an empty entry or a repeated id is a clear error and that
/// entry is left out, so every level keeps its own record and remote settings.
/// </summary>
public sealed class LevelManager : SingletonComponent<LevelManager>
{
    public const string CatalogueResource = "Levels/LevelCatalogue";

    [Authored]
    private LevelDataConfig?[] _configs = [];

    [Authored]
    private LevelDataConfig? _newCommingLevelConfig;

    private LevelDataConfig[]? _checkedConfigs;

    private LevelDataConfig? _currentConfig;

    private bool _reportedNoLevels;

    public bool IsInitialized { get; private set; }

    /// <summary>The level lists; only None (the main list) and Valentine are ever filled.</summary>
    public Dictionary<EGameEvent, List<LevelDataConfig>> ConfigDic { get; } = [];

    /// <summary>Every level in play order, checked.</summary>
    public IReadOnlyList<LevelDataConfig> Configs => _checkedConfigs ??= ReadConfigs();

    public LevelDataConfig? NewCommingLevelConfig
    {
        get
        {
            _ = Configs;
            return _newCommingLevelConfig;
        }
    }

    /// <summary>Setting another level stores it and, unless it is none, remembers its id in the profile.</summary>
    public LevelDataConfig? CurrentConfig
    {
        get => _currentConfig;
        set
        {
            if (ReferenceEquals(_currentConfig, value))
            {
                return;
            }

            _currentConfig = value;
            if (value is not null)
            {
                UserData.I.LastTimePlayLevelID = value.ID;
            }
        }
    }

    /// <summary>Builds the lists and restores the current level from the profile; later calls do nothing.</summary>
    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        ConfigDic.Clear();
        foreach (var tag in Enum.GetValues<EGameEvent>())
        {
            ConfigDic[tag] = [];
        }

        foreach (var config in Configs)
        {
            switch (config.GameEvent)
            {
                case EGameEvent.None or EGameEvent.Halloween or EGameEvent.Chirstmas:
                    ConfigDic[EGameEvent.None].Add(config);
                    break;
                case EGameEvent.Valentine:
                    ConfigDic[EGameEvent.Valentine].Add(config);
                    break;
                default:
                    Log.Warning($"Level {config.ID} {Describe(config)} has the unknown event tag {(int)config.GameEvent}; it is in no level list.", this);
                    break;
            }
        }

        if (Configs.Count > 0)
        {
            UserData.I.UnlockLevelDataIfNeed(GetFirstId());
        }

        var lastId = UserData.I.LastTimePlayLevelID;
        CurrentConfig = FindConfig(lastId);
    }

    /// <summary>The level after the current one; the first authored level when there is none.</summary>
    public LevelDataConfig? GetNextConfig() => _currentConfig is null ? FirstConfig() : GetNextConfig(_currentConfig);

    /// <summary>The level after <paramref name="config"/> in its own list; after the list's last level comes its first.</summary>
    public LevelDataConfig? GetNextConfig(LevelDataConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var tag = config.GameEvent is EGameEvent.Halloween or EGameEvent.Chirstmas ? EGameEvent.None : config.GameEvent;
        if (!ConfigDic.TryGetValue(tag, out var list) || list.Count == 0)
        {
            // Before Init, or a tag of no list: start again from the beginning rather than fail.
            return FirstConfig();
        }

        var index = list.FindIndex(c => c.ID == config.ID);
        return index + 1 < list.Count ? list[index + 1] : list[0];
    }

    /// <summary>The 1-based position of the first level with the id; 0 when there is none.</summary>
    public int GetLevelOrder(int id)
    {
        var configs = Configs;
        for (var i = 0; i < configs.Count; i++)
        {
            if (configs[i].ID == id)
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>The current level's order number (the "level" of the level analytics); 1 when there is no current level.</summary>
    public int GetCurrentLevelOrder() => _currentConfig is null ? 1 : GetLevelOrder(_currentConfig.ID);

    /// <summary>The current level's position in the main list, whatever its tag (0 when it is not in it); 1 when there is no current level.</summary>
    public int GetCurrentLevelOrderInSameGameEvent()
    {
        if (_currentConfig is null)
        {
            return 1;
        }

        if (!ConfigDic.TryGetValue(EGameEvent.None, out var main))
        {
            return 0;
        }

        var id = _currentConfig.ID;
        return main.FindIndex(c => c.ID == id) + 1;
    }

    /// <summary>The first authored level's id; -1 (and an error, once) when no level is authored.</summary>
    public int GetFirstId() => FirstConfig()?.ID ?? -1;

    /// <summary>Replaces the authored list (tests and tools); checked at once.</summary>
    internal void SetConfigs(IEnumerable<LevelDataConfig?> configs, LevelDataConfig? newCommingLevelConfig = null)
    {
        _configs = [.. configs];
        _newCommingLevelConfig = newCommingLevelConfig;
        _checkedConfigs = null;
        _reportedNoLevels = false;
        _ = Configs;
    }

    private static string Describe(LevelDataConfig config) => config.Name.Length > 0 ? $"(\"{config.AssetPath}\")" : "(made in code)";

    private LevelDataConfig? FirstConfig()
    {
        var configs = Configs;
        if (configs.Count > 0)
        {
            return configs[0];
        }

        if (!_reportedNoLevels)
        {
            _reportedNoLevels = true;
            Log.Error("No level is authored: the level catalogue is empty, so there is no first level to play.", this);
        }

        return null;
    }

    private LevelDataConfig? FindConfig(int id)
    {
        foreach (var config in Configs)
        {
            if (config.ID == id)
            {
                return config;
            }
        }

        return null;
    }

    private LevelDataConfig[] ReadConfigs()
    {
        var source = _configs;
        if (source.Length == 0 && Resources.Load<LevelCatalogueConfig>(CatalogueResource) is { } catalogue)
        {
            // "Configs:" written empty reads as null.
            source = catalogue.Configs ?? [];
            _newCommingLevelConfig ??= catalogue.NewCommingLevelConfig;
            if (source.Length == 0)
            {
                _reportedNoLevels = true;
                Log.Error($"The level catalogue \"{catalogue.AssetPath}\" has no levels: its \"Configs\" list is empty or missing.", this);
            }
        }

        var checkedConfigs = new List<LevelDataConfig>(source.Length);
        var byId = new Dictionary<int, int>();
        for (var i = 0; i < source.Length; i++)
        {
            if (source[i] is not { } config)
            {
                Log.Error($"Level list entry {i + 1} is empty (a missing level asset); it is left out.", this);
                continue;
            }

            if (byId.TryGetValue(config.ID, out var first))
            {
                Log.Error($"Level id {config.ID} is authored twice (entry {first + 1} {Describe(source[first]!)} and entry {i + 1} {Describe(config)}); the later one is left out. Give every level its own id.", this);
                continue;
            }

            byId.Add(config.ID, i);
            checkedConfigs.Add(config);
        }

        return [.. checkedConfigs];
    }
}
