/*
 * Checks how the level manager sorts its levels into lists by event, picks the next level, numbers
 * levels and restores the last one played. Most tests hand it the five levels of Season with
 * Levels, call Init, then set CurrentConfig and read the answers. The profile in UserData is
 * shared state: Init reads the last level from it, and setting CurrentConfig writes it back. The
 * last two tests set no list and so examine the shipped catalogue.
 */
using Engine;
using Game.Scripts;

namespace Shell.Tests.Levels;

public sealed class LevelCatalogueTests : ShellTest
{
    private static LevelManager Manager => LevelManager.I;

    // Authored in this order: None, Halloween, None, Valentine, Chirstmas.
    private static readonly LevelDataConfig[] Season =
    [
        Level(10), Level(20, EGameEvent.Halloween), Level(30), Level(40, EGameEvent.Valentine), Level(50, EGameEvent.Chirstmas),
    ];

    private static int[] Ids(IEnumerable<LevelDataConfig> configs) => [.. configs.Select(c => c.ID)];

    [Fact]
    public void TheMainListHoldsEveryTagButValentineAndTheSeasonalListsStayEmpty()
    {
        Levels(Season);
        Manager.Init();

        // The authored order is kept; only level 40, the Valentine one, is taken out of the main
        // list.
        Assert.Equal([10, 20, 30, 50], Ids(Manager.ConfigDic[EGameEvent.None]));
        Assert.Equal([40], Ids(Manager.ConfigDic[EGameEvent.Valentine]));
        Assert.Empty(Manager.ConfigDic[EGameEvent.Halloween]);
        Assert.Empty(Manager.ConfigDic[EGameEvent.Chirstmas]);
    }

    public static TheoryData<int, int> NextLevels => new()
    {
        { 10, 20 },
        { 20, 30 }, // a Halloween level goes on in the main list
        { 30, 50 },
        { 50, 10 }, // after the main list's last level comes its first
        { 40, 40 }, // the Valentine list's only level follows itself
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void TheNextLevelComesFromTheLevelsOwnListAndWrapsAround(int id, int next)
    {
        Levels(Season);
        Manager.Init();

        Manager.CurrentConfig = Season.Single(c => c.ID == id);

        Assert.Equal(next, Manager.GetNextConfig()!.ID);
        // The overload without an argument must agree with the one that is given the current
        // level.
        Assert.Equal(next, Manager.GetNextConfig(Manager.CurrentConfig)!.ID);
    }

    [Fact]
    public void OrderNumbersCountTheAuthoredListWhileTheListPositionCountsTheMainList()
    {
        Levels(Season);
        Manager.Init();

        // With no current level both numbers are 1 and the next level is the list's first.
        Assert.Equal((1, 1, 10), (Manager.GetCurrentLevelOrder(), Manager.GetCurrentLevelOrderInSameGameEvent(), Manager.GetNextConfig()!.ID));

        Manager.CurrentConfig = Season[2];
        // Level 30 is third among all five and also third in the main list, as no Valentine level
        // comes before it.
        Assert.Equal((3, 3), (Manager.GetCurrentLevelOrder(), Manager.GetCurrentLevelOrderInSameGameEvent()));

        Manager.CurrentConfig = Season[4];
        // Level 50 is fifth as authored but fourth in the main list, because level 40 is not
        // counted there.
        Assert.Equal((5, 4), (Manager.GetCurrentLevelOrder(), Manager.GetCurrentLevelOrderInSameGameEvent()));

        Manager.CurrentConfig = Season[3];
        // A Valentine level has no place in the main list, which gives 0.
        Assert.Equal((4, 0), (Manager.GetCurrentLevelOrder(), Manager.GetCurrentLevelOrderInSameGameEvent()));

        Assert.Equal(0, Manager.GetLevelOrder(99));

        // A level missing from its list is followed by the list's first level.
        Assert.Equal(10, Manager.GetNextConfig(Level(77))!.ID);
    }

    [Fact]
    public void InitUnlocksTheFirstLevelAndRestoresTheLastPlayedLevelOnce()
    {
        Levels(Season);
        // The profile must be in place before Init, which looks up level 30 from it.
        UserData.I.SetData("""{"LastTimePlayLevelID":30,"LevelDatas":[]}""");

        Manager.Init();

        Assert.Same(Season[2], Manager.CurrentConfig);
        Assert.Equal(ELevelStatusType.Unlock, UserData.I.GetLevelData(10)!.LevelStatusType);

        Manager.CurrentConfig = Season[3];
        Assert.Equal(40, UserData.I.LastTimePlayLevelID);
        // A second Init keeps the level chosen since and must not add the levels to the lists
        // again.
        Manager.Init();
        Assert.Same(Season[3], Manager.CurrentConfig);
        Assert.Equal([10, 20, 30, 50], Ids(Manager.ConfigDic[EGameEvent.None]));

        // Clearing the current level keeps the profile's last level.
        Manager.CurrentConfig = null;
        Assert.Equal(40, UserData.I.LastTimePlayLevelID);
    }

    [Fact]
    public void ALastLevelThatIsNoLongerAuthoredLeavesNoCurrentLevel()
    {
        Levels(Season);
        // Id 31 belongs to no level in Season. Init then leaves the current level null without
        // logging an error, and numbering and next level behave as for a new player.
        UserData.I.SetData("""{"LastTimePlayLevelID":31}""");

        Manager.Init();

        Assert.Null(Manager.CurrentConfig);
        Assert.Equal(1, Manager.GetCurrentLevelOrder());
        Assert.Same(Season[0], Manager.GetNextConfig());
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void RepeatedIdsAndEmptyEntriesAreClearErrorsAndAreLeftOut()
    {
        // The first level with an id wins, even where the repeat carries another event. Entries
        // are counted from 1 in the messages, so the null in second place is entry 2.
        LevelManager.I.SetConfigs([Level(1), null, Level(2), Level(1, EGameEvent.Valentine)]);

        Assert.Equal([1, 2], Ids(Manager.Configs));
        Assert.Equal(2, Host.Logs.Errors.Count());
        Assert.Contains(Host.Logs.Errors, e => e.Message.Contains("Level id 1 is authored twice (entry 1", StringComparison.Ordinal));
        Assert.Contains(Host.Logs.Errors, e => e.Message.Contains("entry 2 is empty", StringComparison.Ordinal));

        // The configuration defaults then hold one pair of keys per level.
        GameConfig.I.Init();
        // Counting the keys with this one prefix gives one per level that was kept, so 2 here and
        // not 4.
        Assert.Equal(2, GameConfig.I.DefaultValues.Keys.Count(k => k.StartsWith(GameConfig.LevelPlayTimePrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutLevelsTheProfileHasNoRecordAndTheFirstLevelIsReportedMissing()
    {
        // An authored list whose only entry is empty: no level, and the shipped catalogue is not read.
        Manager.SetConfigs([null]);
        UserData.I.SetData(string.Empty);
        Manager.Init();

        Assert.Empty(((UserData.SaveData)UserData.I.GetData()).LevelDatas);
        Assert.Null(Manager.GetNextConfig());
        // An id of -1 stands for no level.
        Assert.Equal(-1, Manager.GetFirstId());
        Assert.True(Host.Logs.Contains("No level is authored", LogLevel.Error));
    }

    [Fact]
    public void TheShippedCatalogueAndLanguageListLoadCleanly()
    {
        Assert.NotNull(Manager.NewCommingLevelConfig);
        // The announced level is kept apart from the playable list.
        Assert.DoesNotContain(Manager.NewCommingLevelConfig, Manager.Configs);
        Assert.Equal(Manager.Configs.Count, Manager.Configs.Select(c => c.ID).Distinct().Count());

        var languages = Resources.Load<LanguageConfig>(LanguageManager.ConfigResource)!;
        Assert.Equal([SystemLanguage.English, SystemLanguage.Vietnamese], languages.LanguageDatas.Select(l => l.Language));
        Assert.All(languages.LanguageDatas, l => Assert.True(Localization.IsLanguageKnown(l.Language.ToString()), l.Text));
        Assert.All(languages.LanguageDatas, l => Assert.NotNull(l.Image));
        // Checked last, so that messages logged by the loads and lookups above count as well.
        Assert.Empty(Host.Logs.Errors);
        Assert.Empty(Host.Logs.Warnings);
    }

    // An unlockable item with no level, or with a level the list does not hold, can never be won.
    [Fact]
    public void EveryUnlockablePetItemNamesALevelOfTheCatalogue()
    {
        var levels = Manager.Configs.Select(c => c.ID).ToHashSet();
        var unlockables = PetManager.I.ItemConfigs.OfType<PetItemDataConfig_Equipment_Unlockable>().ToList();
        // Assert.All passes on an empty list, so this line keeps the check below from succeeding
        // without testing anything.
        Assert.NotEmpty(unlockables);
        Assert.All(unlockables, item => Assert.True(item.Level is { } level && levels.Contains(level.ID), $"pet item {item.ID} names no catalogue level"));
    }
}
