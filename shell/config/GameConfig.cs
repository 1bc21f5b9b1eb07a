using System.Globalization;
using Engine;
using Tovrin.Logistic;

namespace Game.Scripts;

/// <summary>
/// Every remote-configuration parameter of the game with its local default. Start-up calls
/// <see cref="Init()"/> once, right after the save file is loaded.
/// </summary>
public sealed class GameConfig : BaseGameConfig_Singleton<GameConfig>
{
    public const string LevelPlayTimePrefix = "LevelPlayTime";
    public const string IsNewLevelPrefix = "IsNewLevel";

    /// <summary>Builds the defaults for the authored levels, replacing any earlier ones.</summary>
    public override void Init() => Init(AuthoredLevelIds());

    /// <summary>
    /// Builds the fixed keys, then "LevelPlayTime" and "IsNewLevel" for each level id in order. An id
    /// given twice is an authoring mistake: it is logged and its first entry kept, so start-up goes on.
    /// </summary>
    public void Init(IEnumerable<int> levelIds)
    {
        ArgumentNullException.ThrowIfNull(levelIds);
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["AdsCooldownTime"] = 30f,
            ["TimeAdditionPerWatchAds"] = 30f,
            ["OneStarAdsCount"] = 2,
            ["InterAdsCooldownTime"] = 30f,
            ["WarningTime"] = 15f,
            ["IdleTime"] = 5f,
            ["HomeCollapsibleBannerIntervalTime"] = 60f,
            ["MaxWrongCount"] = 5,
            ["RewardCoinOneStar"] = 1,
            ["RewardCoinTwoStar"] = 3,
            ["RewardCoinThreeStar"] = 10,
            ["RewardCoinWatchAds"] = 10,
            ["ABTestLevelSelectionShowMRec"] = true,
            ["ABTestCombineHalloweenLevel"] = true,
            ["IsHalloween"] = false,
            ["LimitTimeToShowAOA"] = 20,
            ["IsOdeeoAdsEnabled"] = false,
            ["ABTestNativeOverlayEnabled"] = false,
            ["LuckyWheelSpinFree"] = 1,
            ["LuckyWheelWatchAdCountCondition1"] = 1,
            ["LuckyWheelWatchAdCountCondition2"] = 2,
            ["LuckyWheelHintRate"] = 5f,
            ["LuckyWheelBonusTimeRate"] = 5f,
            ["LuckyWheelRemoveTimeRate"] = 5f,
        };

        var seen = new HashSet<int>();
        foreach (var id in levelIds)
        {
            if (!seen.Add(id))
            {
                Log.Error($"Level id {id} is authored more than once; its configuration keys keep the first level's defaults. Give every level its own id.");
                continue;
            }

            defaults.Add(LevelPlayTime(id), 150f);
            defaults.Add(IsNewLevel(id), false);
        }

        SetDefaults(defaults);
    }

    public static string LevelPlayTime(int levelId) => LevelPlayTimePrefix + levelId.ToString(CultureInfo.InvariantCulture);

    public static string IsNewLevel(int levelId) => IsNewLevelPrefix + levelId.ToString(CultureInfo.InvariantCulture);

    // The level catalogue's authored list; it needs no Init.
    private static IEnumerable<int> AuthoredLevelIds() => LevelManager.I.Configs.Select(c => c.ID);
}
