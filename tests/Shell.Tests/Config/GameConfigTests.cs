/*
 * Verifies the game's configuration: the default values built by Init, and how remote values
 * override them. Init takes the authored level ids and fills DefaultValues with fixed keys
 * followed by two keys per level. A copy of that dictionary is then handed to FirebaseManager, and
 * the typed getters answer from the defaults until the remote configuration has been fetched.
 * Tests therefore call Config.Init first, then FirebaseManager's Init, and step the host only when
 * they want the remote values to arrive.
 */
using Engine;
using Engine.Testing;
using Game.Scripts;
using ThirdParty;
using Tovrin.Logistic;
using static Tovrin.Logistic.QimFirebaseRemoteConfig;

namespace Shell.Tests.Config;

public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// The order matters, because tests compare it with the dictionary's keys as a sequence. A new
    /// fixed default needs an entry here at the same position, and a row in Defaults to have its
    /// value checked.
    /// </summary>
    private static readonly string[] FixedKeys =
    [
        "AdsCooldownTime", "TimeAdditionPerWatchAds", "OneStarAdsCount", "InterAdsCooldownTime", "WarningTime", "IdleTime",
        "HomeCollapsibleBannerIntervalTime", "MaxWrongCount", "RewardCoinOneStar", "RewardCoinTwoStar", "RewardCoinThreeStar",
        "RewardCoinWatchAds", "ABTestLevelSelectionShowMRec", "ABTestCombineHalloweenLevel", "IsHalloween", "LimitTimeToShowAOA",
        "IsOdeeoAdsEnabled", "ABTestNativeOverlayEnabled", "LuckyWheelSpinFree", "LuckyWheelWatchAdCountCondition1",
        "LuckyWheelWatchAdCountCondition2", "LuckyWheelHintRate", "LuckyWheelBonusTimeRate", "LuckyWheelRemoveTimeRate",
    ];

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameConfig Config => GameConfig.I;

    [Fact]
    public void TheFixedKeysComeInOrderThenTwoKeysPerAuthoredLevel()
    {
        Config.Init([7, 12]);

        Assert.Equal([.. FixedKeys, "LevelPlayTime7", "IsNewLevel7", "LevelPlayTime12", "IsNewLevel12"], Config.DefaultValues.Keys);
        Assert.Equal(150f, Config.DefaultValues["LevelPlayTime7"]);
        Assert.Equal(false, Config.DefaultValues["IsNewLevel12"]);
        // Ids are taken literally and gaps are not filled: 7 and 12 produce no key for 8, nor for
        // 1.
        Assert.DoesNotContain(Config.DefaultValues.Keys, k => k is "LevelPlayTime8" or "IsNewLevel1");
    }

    /// <summary>
    /// The literal's type is part of the expectation: 30f and 2 stand for a float and an int
    /// default, so dropping the suffix changes what is tested.
    /// </summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { "AdsCooldownTime", 30f },
        { "TimeAdditionPerWatchAds", 30f },
        { "OneStarAdsCount", 2 },
        { "InterAdsCooldownTime", 30f },
        { "WarningTime", 15f },
        { "IdleTime", 5f },
        { "HomeCollapsibleBannerIntervalTime", 60f },
        { "MaxWrongCount", 5 },
        { "RewardCoinOneStar", 1 },
        { "RewardCoinTwoStar", 3 },
        { "RewardCoinThreeStar", 10 },
        { "RewardCoinWatchAds", 10 },
        { "ABTestLevelSelectionShowMRec", true },
        { "ABTestCombineHalloweenLevel", true },
        { "IsHalloween", false },
        { "LimitTimeToShowAOA", 20 },
        { "IsOdeeoAdsEnabled", false },
        { "ABTestNativeOverlayEnabled", false },
        { "LuckyWheelSpinFree", 1 },
        { "LuckyWheelWatchAdCountCondition1", 1 },
        { "LuckyWheelWatchAdCountCondition2", 2 },
        { "LuckyWheelHintRate", 5f },
        { "LuckyWheelBonusTimeRate", 5f },
        { "LuckyWheelRemoveTimeRate", 5f },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void EachDefaultHasItsValueAndTheTypeItIsReadAs(string key, object expected)
    {
        Config.Init([]);

        var value = Config.DefaultValues[key];
        // Values are stored as objects, and a boxed 30 is not equal to a boxed 30f. Comparing
        // types first makes such a mismatch plain in the failure message.
        Assert.Equal(expected.GetType(), value.GetType());
        Assert.Equal(expected, value);
    }

    [Fact]
    public void BeforeTheRemoteConfigurationIsActiveTheDefaultsAnswer()
    {
        Config.Init([3]);
        // No frame is stepped after this, so the fetch has not completed and the getters have to
        // fall back on the defaults.
        FirebaseManager.I.Init(new Dictionary<string, object>(Config.DefaultValues));

        Assert.False(GameEventInfo.IsHalloween);
        Assert.Equal(5, Config.GetIntValue("MaxWrongCount"));
        Assert.Equal(150f, Config.GetFloatValue(GameConfig.LevelPlayTime(3)));
        Assert.False(Config.GetBooleanValue(GameConfig.IsNewLevel(3)));
    }

    [Fact]
    public void ActiveRemoteValuesReachTheGameIncludingThePerLevelKeys()
    {
        // Set before FirebaseManager starts, so that its fetch finds them. The level values are
        // strings on purpose: "90.5" must be read as a float and "true" as a boolean.
        ThirdPartyServices.Current.Settings.RemoteConfigValues = new()
        {
            ["MaxWrongCount"] = 3,
            ["IsHalloween"] = true,
            ["LevelPlayTime7"] = "90.5",
            ["IsNewLevel7"] = "true",
        };
        Config.Init([7]);
        FirebaseManager.I.Init(new Dictionary<string, object>(Config.DefaultValues));

        // RemoteConfig may still be null in the first frames, hence the null-conditional; a null
        // simply keeps the wait going.
        Assert.True(_host.StepUntilSettled(() => FirebaseManager.I.RemoteConfig?.Status == RemoteStatus.FetchSuccessed));
        Assert.Equal(3, Config.GetIntValue("MaxWrongCount"));
        Assert.True(GameEventInfo.IsHalloween);
        Assert.Equal(90.5f, Config.GetFloatValue("LevelPlayTime7"));
        Assert.True(Config.GetBooleanValue("IsNewLevel7"));
        // This key has no remote value, so its default survives beside the overridden ones.
        Assert.Equal(30f, Config.GetFloatValue("InterAdsCooldownTime"));
    }

    [Fact]
    public void ASecondInitBuildsAFreshReadOnlyDictionary()
    {
        Config.Init([7]);
        var first = Config.DefaultValues;
        Config.Init([7]);

        // A new instance with equal content: a caller holding the first dictionary keeps it
        // unchanged when Init runs again.
        Assert.NotSame(first, Config.DefaultValues);
        Assert.Equal(first, Config.DefaultValues);
        Assert.True(((ICollection<KeyValuePair<string, object>>)Config.DefaultValues).IsReadOnly);

        // The copy start-up hands on is the analytics start's own.
        var copy = new Dictionary<string, object>(Config.DefaultValues) { ["MaxWrongCount"] = 1 };
        Assert.Equal(5, Config.DefaultValues["MaxWrongCount"]);
        Assert.Equal(1, copy["MaxWrongCount"]);
    }

    [Fact]
    public void ALevelIdAuthoredTwiceIsAClearErrorAndStartUpGoesOn()
    {
        // The second 4 is reported once and skipped. Level 4 keeps the place of its first
        // appearance, and 9 still gets its keys, so the duplicate does not stop the loop.
        Config.Init([4, 9, 4]);

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("Level id 4", error.Message, StringComparison.Ordinal);
        Assert.Equal([.. FixedKeys, "LevelPlayTime4", "IsNewLevel4", "LevelPlayTime9", "IsNewLevel9"], Config.DefaultValues.Keys);
    }
}
