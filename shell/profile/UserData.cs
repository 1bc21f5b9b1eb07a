using System.Text.Json;
using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The saved player profile: coins and items, one record per level reached, the language, the
/// lucky-wheel and seasonal-popup state, the checkpoints already sent and the play time. Every
/// change marks this saved part changed, so the save manager writes it at its next save.
/// </summary>
public sealed partial class UserData : SingletonComponent<UserData>, ISaveable
{
    public const string SAVE_KEY = "UserData";

    private SaveData _data = new();

    public static event Action<int>? OnCoinChanged;

    public static event Action<int>? OnHintChanged;

    public static event Action<int>? OnBonusTimeChanged;

    public static event Action<int>? OnRemoveTimerChanged;

    public static event Action<string>? OnLastTimeWatchAdsToGetCoinChanged;

    public string SaveKey => SAVE_KEY;

    public string Key => SAVE_KEY;

    public bool DataChanged { get; set; }

    public string DisplayName
    {
        get => _data.DisplayName;
        set => Change(ref _data.DisplayName, value ?? string.Empty);
    }

    public SystemLanguage Language
    {
        get => _data.Language;
        set
        {
            if (_data.Language != value)
            {
                _data.Language = value;
                DataChanged = true;
            }
        }
    }

    public bool IsAppRated
    {
        get => _data.IsAppRated;
        set => Change(ref _data.IsAppRated, value);
    }

    public int Coin
    {
        get => _data.Coin;
        set
        {
            if (Change(ref _data.Coin, value))
            {
                OnCoinChanged?.Invoke(value);
            }
        }
    }

    public int Hint
    {
        get => _data.Hint;
        set
        {
            if (Change(ref _data.Hint, value))
            {
                OnHintChanged?.Invoke(value);
            }
        }
    }

    public int BonusTime
    {
        get => _data.BonusTime;
        set
        {
            if (Change(ref _data.BonusTime, value))
            {
                OnBonusTimeChanged?.Invoke(value);
            }
        }
    }

    /// <summary>A negative count is ignored.</summary>
    public int RemoveTimer
    {
        get => _data.RemoveTimer;
        set
        {
            if (value >= 0 && Change(ref _data.RemoveTimer, value))
            {
                OnRemoveTimerChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Always stored and marked changed, even when equal.</summary>
    public int LuckyWheelSpinCount
    {
        get => _data.LuckyWheelSpinCount;
        set
        {
            _data.LuckyWheelSpinCount = value;
            DataChanged = true;
        }
    }

    /// <summary>Always stored and marked changed, even when equal.</summary>
    public int LuckyWheelWatchAdCount
    {
        get => _data.LuckyWheelWatchAdCount;
        set
        {
            _data.LuckyWheelWatchAdCount = value;
            DataChanged = true;
        }
    }

    /// <summary>
    /// The last spin in UTC, the smallest date-time when there was none. Always stored, as Unix
    /// seconds; a moment without a time zone counts as local time, and the smallest date-time means never.
    /// </summary>
    public DateTime LastTimeSpinLuckyWheel
    {
        get => _data.LastTimeSpinLuckyWheel == 0 ? DateTime.MinValue : DateTimeOffset.FromUnixTimeSeconds(ClampUnix(_data.LastTimeSpinLuckyWheel)).UtcDateTime;
        set
        {
            _data.LastTimeSpinLuckyWheel = value == DateTime.MinValue ? 0 : ToUnixSeconds(value);
            DataChanged = true;
        }
    }

    /// <summary>The moment's text as <see cref="SavedDateTime"/> writes it; compared ordinally.</summary>
    public string LastTimeWatchAdsToGetCoin
    {
        get => _data.LastTimeWatchAdsToGetCoin;
        set
        {
            if (Change(ref _data.LastTimeWatchAdsToGetCoin, value ?? string.Empty))
            {
                OnLastTimeWatchAdsToGetCoinChanged?.Invoke(_data.LastTimeWatchAdsToGetCoin);
            }
        }
    }

    public int LastTimePlayLevelID
    {
        get => _data.LastTimePlayLevelID;
        set => Change(ref _data.LastTimePlayLevelID, value);
    }

    public bool IsShowedHalloweenWarningPopup
    {
        get => _data.IsShowedHalloweenWarningPopup;
        set => Change(ref _data.IsShowedHalloweenWarningPopup, value);
    }

    public bool IsShowedHalloweenWelcomePopup
    {
        get => _data.IsShowedHalloweenWelcomePopup;
        set => Change(ref _data.IsShowedHalloweenWelcomePopup, value);
    }

    public bool DonotShowChristmasWelcomePopupAgain
    {
        get => _data.DonotShowChristmasWelcomePopupAgain;
        set => Change(ref _data.DonotShowChristmasWelcomePopupAgain, value);
    }

    public double TotalPlayedTime => _data.TotalPlayedTime;

    /// <summary>Adds coins (a negative amount takes them away), saturating: the count never wraps nor goes below zero.</summary>
    public void AddCoin(int amount) => Coin = CounterRules.Add(Coin, amount);

    /// <inheritdoc cref="AddCoin"/>
    public void AddHint(int amount) => Hint = CounterRules.Add(Hint, amount);

    /// <inheritdoc cref="AddCoin"/>
    public void AddBonusTime(int amount) => BonusTime = CounterRules.Add(BonusTime, amount);

    /// <inheritdoc cref="AddCoin"/>
    public void AddRemoveTimer(int amount) => RemoveTimer = CounterRules.Add(RemoveTimer, amount);

    /// <summary>The stars of the main list's levels, summed; levels without a record add nothing.</summary>
    public int BattlePassStar
    {
        get
        {
            var sum = 0;
            if (LevelManager.I.ConfigDic.TryGetValue(EGameEvent.None, out var main))
            {
                foreach (var config in main)
                {
                    sum += GetLevelData(config.ID)?.Star ?? 0;
                }
            }

            return sum;
        }
    }

    /// <summary>Stores the moment of the last coin reward as saved text (UTC round-trip).</summary>
    public void SetLastTimeWatchAdsToGetCoin(DateTime moment) => LastTimeWatchAdsToGetCoin = SavedDateTime.Format(moment);

    /// <summary>The moment of the last coin reward in UTC; false when there was none or the text does not read.</summary>
    public bool TryGetLastTimeWatchAdsToGetCoin(out DateTime utc) => SavedDateTime.TryParse(_data.LastTimeWatchAdsToGetCoin, out utc);

    public LevelData? GetLevelData(int id)
    {
        foreach (var level in _data.LevelDatas)
        {
            if (level.ID == id)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>Makes the level playable: a locked record is unlocked, a missing one added at the end.</summary>
    public void UnlockLevelDataIfNeed(int id)
    {
        if (GetLevelData(id) is { } level)
        {
            if (level.LevelStatusType == ELevelStatusType.Lock)
            {
                level.LevelStatusType = ELevelStatusType.Unlock;
                DataChanged = true;
            }

            return;
        }

        _data.LevelDatas.Add(NewRecord(id));
        DataChanged = true;
    }

    /// <summary>Records a win; the best star rating stays (the star is clamped to 0..3).</summary>
    public void CompleteLevelData(int id, int star)
    {
        if (GetLevelData(id) is not { } level)
        {
            UnlockLevelDataIfNeed(id);
            level = GetLevelData(id)!;
        }

        level.LevelStatusType = ELevelStatusType.Complete;
        level.CountPlayPass++;
        star = Math.Clamp(star, 0, 3);
        if (star > level.Star)
        {
            level.Star = star;
        }

        DataChanged = true;
    }

    /// <summary>Adds a start to the record of <paramref name="levelID"/>; nothing when it has none.</summary>
    public void IncreaseCountPlay(int levelID)
    {
        if (GetLevelData(levelID) is { } level)
        {
            IncreaseCountPlay(level);
        }
    }

    public void IncreaseCountPlay(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        levelData.CountPlay++;
        DataChanged = true;
    }

    public void IncreaseCountPlayFail(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        levelData.CountPlayFail++;
        DataChanged = true;
    }

    public void IncreaseTotalPlayedTime(double seconds)
    {
        _data.TotalPlayedTime += seconds;
        DataChanged = true;
    }

    public bool HaveCheckPointEvent(string name) => _data.CheckPointEvents.Contains(name);

    public void AddCheckPointEvent(string name)
    {
        if (!HaveCheckPointEvent(name))
        {
            _data.CheckPointEvents.Add(name);
            DataChanged = true;
        }
    }

    public List<LevelData> GetCompletedLevels() => _data.LevelDatas.FindAll(l => l.LevelStatusType == ELevelStatusType.Complete);

    public int GetCompletedLevelsCount() => GetCompletedLevels().Count;

    /// <summary>
    /// Whether every level of the main path is complete: levels tagged None, and Halloween levels
    /// during the Halloween season. Christmas and Valentine levels never count.
    /// </summary>
    public bool IsAllLevelCompleted()
    {
        foreach (var config in LevelManager.I.Configs)
        {
            var counts = config.GameEvent == EGameEvent.None || (config.GameEvent == EGameEvent.Halloween && GameEventInfo.IsHalloween);
            if (counts && GetLevelData(config.ID) is not { LevelStatusType: ELevelStatusType.Complete })
            {
                return false;
            }
        }

        return true;
    }

    public string ExportData() => JsonSerializer.Serialize(_data, GameJson.Options);

    /// <summary>
    /// Replaces the profile by the one in <paramref name="json"/> and marks it changed, so the import
    /// is saved. A text that does not read as a profile is refused (logged, false) and nothing changes.
    /// </summary>
    public bool ImportData(string json)
    {
        try
        {
            _data = Parse(json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error($"The imported profile was refused, the current one stays: {e.Message}", this);
            return false;
        }

        DataChanged = true;
        return true;
    }

    public object GetData() => _data;

    /// <summary>An empty text gives the default profile; a text that does not read as a profile throws, and the save manager gives the defaults.</summary>
    public void SetData(string data)
    {
        _data = string.IsNullOrEmpty(data) ? DefaultProfile() : Parse(data);
    }

    public void OnAllDataLoaded()
    {
    }

    /// <summary>The record defaults with a drawn name and the first authored level unlocked.</summary>
    private static SaveData DefaultProfile()
    {
        var profile = new SaveData
        {
            DisplayName = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Player_{0}", GameRandom.Range(1000, 10_000_000)),
        };
        if (LevelManager.I.Configs.Count > 0)
        {
            profile.LevelDatas.Add(NewRecord(LevelManager.I.GetFirstId()));
        }

        return profile;
    }

    // The file is the player's to edit: a null where a list or text belongs would fail much later, so it is
    // mended here, with repeated level records, unknown statuses and negative counts.
    private static SaveData Parse(string json)
    {
        var data = JsonSerializer.Deserialize<SaveData>(json, GameJson.Options)
            ?? throw new JsonException("the profile text is null");
        data.DisplayName ??= string.Empty;
        data.LastTimeWatchAdsToGetCoin ??= string.Empty;
        data.CheckPointEvents = data.CheckPointEvents is null ? [] : [.. data.CheckPointEvents.Where(e => e is not null).Distinct(StringComparer.Ordinal)];
        data.LevelDatas = data.LevelDatas is null ? [] : [.. data.LevelDatas.Where(l => l is not null).DistinctBy(l => l.ID)];
        foreach (var level in data.LevelDatas)
        {
            level.Star = Math.Clamp(level.Star, 0, 3);
            level.CountPlay = Math.Max(0, level.CountPlay);
            level.CountPlayFail = Math.Max(0, level.CountPlayFail);
            level.CountPlayPass = Math.Max(0, level.CountPlayPass);

            // A status this version does not know reads as the list shows it: playable.
            if (!Enum.IsDefined(level.LevelStatusType))
            {
                level.LevelStatusType = ELevelStatusType.Unlock;
            }
        }

        // Counts never go below zero in play; a hand edit that says so reads as none.
        data.RemoveTimer = Math.Max(0, data.RemoveTimer);
        data.Coin = Math.Max(0, data.Coin);
        data.Hint = Math.Max(0, data.Hint);
        data.BonusTime = Math.Max(0, data.BonusTime);
        data.LuckyWheelSpinCount = Math.Max(0, data.LuckyWheelSpinCount);
        data.LuckyWheelWatchAdCount = Math.Max(0, data.LuckyWheelWatchAdCount);
        data.TotalPlayedTime = double.IsFinite(data.TotalPlayedTime) ? Math.Max(0, data.TotalPlayedTime) : 0;
        return data;
    }

    private static LevelData NewRecord(int id) => new() { ID = id, LevelStatusType = ELevelStatusType.Unlock };

    private bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        DataChanged = true;
        return true;
    }

    private static long ToUnixSeconds(DateTime moment)
    {
        var utc = moment.Kind switch
        {
            DateTimeKind.Utc => moment,
            DateTimeKind.Local => moment.ToUniversalTime(),
            _ => DateTime.SpecifyKind(moment, DateTimeKind.Local).ToUniversalTime(),
        };
        return (long)Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);
    }

    // A hand-edited file may hold any number; out of the date-time range it reads as the range's end.
    private static long ClampUnix(long seconds) => Math.Clamp(seconds, -62_135_596_800L, 253_402_300_799L);
}
