/*
 * Exercises the player profile behind UserData.I in memory: its defaults, its JSON text, level
 * records, change events, import and the last-spin time. Each test authors its levels before it
 * touches the profile, because the default profile takes its unlocked level from them. State is
 * read back through the properties or, where those hide the stored form, by casting GetData() to
 * SaveData. DataChanged is the flag that tells whether there is something to save, so several
 * tests check that it stays down as well as that it goes up.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.Scripts;

namespace Shell.Tests.Profile;

public sealed class ProfileTests : ShellTest
{
    private static UserData User => UserData.I;

    [Fact]
    public void AFirstRunGivesTheDefaultProfileWithTheFirstAuthoredLevelUnlocked()
    {
        // ID 7 is authored before ID 3, so the unlocked level turns out to be the first in
        // authored order, not the lowest ID.
        Levels(Level(7), Level(3));

        Assert.Equal(10, User.Coin);
        Assert.Equal(SystemLanguage.English, User.Language);
        // The cast pins the number behind the enum name, so renumbering the enum fails here.
        Assert.Equal(10, (int)User.Language);
        Assert.Equal(-1, User.LastTimePlayLevelID);
        // A nonzero digit followed by three to six more allows numbers from 1000 to 9999999.
        Assert.Matches(new Regex(@"^Player_[1-9]\d{3,6}$"), User.DisplayName);
        Assert.Equal(DateTime.MinValue, User.LastTimeSpinLuckyWheel);
        Assert.Equal((0, 0, 0, 0.0), (User.Hint, User.BonusTime, User.RemoveTimer, User.TotalPlayedTime));
        // Single also proves that level 3, authored but not first, has no record yet.
        var only = Assert.Single(((UserData.SaveData)User.GetData()).LevelDatas);
        Assert.Equal((7, ELevelStatusType.Unlock, 0, 0, 0, 0), (only.ID, only.LevelStatusType, only.Star, only.CountPlay, only.CountPlayFail, only.CountPlayPass));
        // Building the default profile does not count as a change.
        Assert.False(User.DataChanged);
    }

    [Fact]
    public void TheSavedTextHoldsTheMembersInTheirOrderAndAMissingOneKeepsItsDefault()
    {
        Levels(Level(1));
        // EnumerateObject yields members in document order, so the comparison pins their order as
        // well as their names.
        var names = JsonDocument.Parse(User.ExportData()).RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(
            ["DisplayName", "LevelDatas", "CheckPointEvents", "TotalPlayedTime", "IsAppRated", "Coin", "RemoveTimer", "Hint", "BonusTime",
             "LuckyWheelSpinCount", "LuckyWheelWatchAdCount", "LastTimeSpinLuckyWheel", "LastTimeWatchAdsToGetCoin", "LastTimePlayLevelID",
             "IsShowedHalloweenWarningPopup", "IsShowedHalloweenWelcomePopup", "DonotShowChristmasWelcomePopupAgain", "Language"],
            names);
        // Checked on the raw text, since a parsed number would no longer show whether 0 or 0.0 was
        // written.
        Assert.Contains("\"TotalPlayedTime\":0.0", User.ExportData(), StringComparison.Ordinal);

        // Only Hint and LevelDatas are given; Coin, Language and the last level must keep 10,
        // English and -1 instead of becoming zero.
        User.SetData("""{"Hint":2,"LevelDatas":[{"ID":4,"LevelStatusType":2,"Star":3}]}""");

        Assert.Equal((2, 10, SystemLanguage.English, -1), (User.Hint, User.Coin, User.Language, User.LastTimePlayLevelID));
        Assert.Equal(ELevelStatusType.Complete, User.GetLevelData(4)!.LevelStatusType);
    }

    [Fact]
    public void AWinKeepsTheBestStarsAndCountsEveryPass()
    {
        Levels(Level(1), Level(2));

        // Three stars, then one: the best result stays at 3 while the pass count goes to 2.
        User.CompleteLevelData(1, 3);
        User.CompleteLevelData(1, 1);
        var first = User.GetLevelData(1)!;
        Assert.Equal((ELevelStatusType.Complete, 3, 2), (first.LevelStatusType, first.Star, first.CountPlayPass));

        // A level without a record gets one, completed; stars outside 0..3 are clamped.
        User.CompleteLevelData(9, 7);
        var added = User.GetLevelData(9)!;
        Assert.Equal((ELevelStatusType.Complete, 3, 1), (added.LevelStatusType, added.Star, added.CountPlayPass));
        User.CompleteLevelData(2, -4);
        Assert.Equal(0, User.GetLevelData(2)!.Star);
        Assert.True(User.DataChanged);
    }

    [Fact]
    public void UnlockingChangesOnlyALockedOrMissingRecord()
    {
        Levels(Level(1));
        // Status 2 reads as Complete and must survive an unlock; status 0 is the one that an
        // unlock may change.
        User.SetData("""{"LevelDatas":[{"ID":1,"LevelStatusType":2},{"ID":2,"LevelStatusType":0}]}""");

        User.UnlockLevelDataIfNeed(1);
        Assert.Equal(ELevelStatusType.Complete, User.GetLevelData(1)!.LevelStatusType);
        // The flag being down shows that neither SetData nor an unlock without effect marks the
        // profile.
        Assert.False(User.DataChanged);

        User.UnlockLevelDataIfNeed(2);
        Assert.Equal(ELevelStatusType.Unlock, User.GetLevelData(2)!.LevelStatusType);
        Assert.True(User.DataChanged);

        // Level 5 was neither authored nor saved, yet it gets a record, added after the existing
        // ones.
        User.UnlockLevelDataIfNeed(5);
        Assert.Equal([1, 2, 5], ((UserData.SaveData)User.GetData()).LevelDatas.Select(l => l.ID));
    }

    [Fact]
    public void CountersRaiseTheirEventOnlyOnARealChangeAndTheWheelCountsAlwaysMarkTheProfile()
    {
        Levels(Level(1));
        var events = new List<string>();
        UserData.OnCoinChanged += v => events.Add("coin " + v);
        UserData.OnRemoveTimerChanged += v => events.Add("remove " + v);
        UserData.OnLastTimeWatchAdsToGetCoinChanged += v => events.Add("ad " + v);

        // Coin already is 10 and a negative timer is refused, so these writes raise no event and
        // leave the flag down.
        User.Coin = 10;
        User.RemoveTimer = -1;
        User.LastTimeWatchAdsToGetCoin = string.Empty;
        Assert.Empty(events);
        Assert.False(User.DataChanged);

        // Assigning a wheel count marks the profile directly, unlike the setters above.
        User.LuckyWheelSpinCount = 0;
        Assert.True(User.DataChanged);

        User.Coin = 25;
        User.RemoveTimer = 2;
        // A negative value is refused, not clamped to zero: the timer stays at 2 and no third
        // event follows.
        User.RemoveTimer = -3;
        Assert.Equal(["coin 25", "remove 2"], events);
        Assert.Equal(2, User.RemoveTimer);
    }

    [Fact]
    public void CountsGoToTheRecordOfTheLevelNamedAndCheckpointsAreKeptOnce()
    {
        Levels(Level(1), Level(2));
        // Only the first authored level starts with a record, so level 2 needs one before its
        // plays can be counted.
        User.UnlockLevelDataIfNeed(2);

        User.IncreaseCountPlay(2);
        // Counting a play for level 8 creates no record, unlike completing or unlocking a level.
        User.IncreaseCountPlay(8);
        User.IncreaseCountPlayFail(User.GetLevelData(2)!);
        User.AddCheckPointEvent("start_level_1");
        User.AddCheckPointEvent("start_level_1");
        User.IncreaseTotalPlayedTime(12.5);

        Assert.Equal((0, 1, 1), (User.GetLevelData(1)!.CountPlay, User.GetLevelData(2)!.CountPlay, User.GetLevelData(2)!.CountPlayFail));
        Assert.Null(User.GetLevelData(8));
        Assert.Equal(["start_level_1"], ((UserData.SaveData)User.GetData()).CheckPointEvents);
        Assert.Equal(12.5, User.TotalPlayedTime);
    }

    [Fact]
    public void AllLevelsCompletedCountsOnlyTheMainPathAndHalloweenInItsSeason()
    {
        GameConfig.I.Init([]);
        Levels(Level(1), Level(2, EGameEvent.Halloween), Level(3, EGameEvent.Chirstmas), Level(4, EGameEvent.Valentine));
        Assert.False(User.IsAllLevelCompleted());

        // Out of season the Halloween level is not required, so finishing level 1 is enough.
        User.CompleteLevelData(1, 2);
        Assert.True(User.IsAllLevelCompleted());

        ThirdParty.ThirdPartyServices.Current.Settings.RemoteConfigValues = new() { ["IsHalloween"] = true };
        // The remote value arrives only as the host runs, so the test steps until the season is on
        // before it asks again.
        Tovrin.Logistic.FirebaseManager.I.Init(new Dictionary<string, object>(GameConfig.I.DefaultValues));
        Assert.True(Host.StepUntilSettled(() => GameEventInfo.IsHalloween));
        Assert.False(User.IsAllLevelCompleted());
        // Levels 3 and 4 are still open at the end, so the Christmas and Valentine levels are not
        // required here.
        User.CompleteLevelData(2, 1);
        Assert.True(User.IsAllLevelCompleted());
    }

    [Fact]
    public void BattlePassStarsAreTheMainListsBestStars()
    {
        Levels(Level(1), Level(2, EGameEvent.Chirstmas), Level(3, EGameEvent.Valentine), Level(4));
        LevelManager.I.Init();

        User.CompleteLevelData(1, 3);
        User.CompleteLevelData(2, 2);
        User.CompleteLevelData(3, 3);

        // The wins gave 3, 2 and 3 stars. Only 3 + 2 makes 5, so the Christmas level counts in the
        // main list and the Valentine level does not; unplayed level 4 adds nothing.
        Assert.Equal(5, User.BattlePassStar);
    }

    [Fact]
    public void AnImportIsSavedAndABrokenOneChangesNothing()
    {
        Levels(Level(1));
        User.Coin = 40;
        var exported = User.ExportData();
        User.SetData(string.Empty);
        // Lowered by hand, so that a raised flag afterwards can only come from the import.
        User.DataChanged = false;

        Assert.True(User.ImportData(exported));
        Assert.Equal(40, User.Coin);
        Assert.True(User.DataChanged);

        User.DataChanged = false;
        // The text breaks off in the middle of a member, so the import must fail without touching
        // the coins or the flag.
        Assert.False(User.ImportData("{\"Coin\":"));
        Assert.Equal(40, User.Coin);
        Assert.False(User.DataChanged);
        Assert.True(Host.Logs.Contains("imported profile was refused", LogLevel.Error));
    }

    [Fact]
    public void TheLastSpinIsKeptInUnixSecondsAndAMomentWithoutAZoneIsLocalTime()
    {
        Levels(Level(1));
        var utc = new DateTime(2026, 3, 1, 8, 30, 15, DateTimeKind.Utc);

        User.LastTimeSpinLuckyWheel = utc;
        Assert.Equal(utc, User.LastTimeSpinLuckyWheel);
        Assert.Equal(DateTimeKind.Utc, User.LastTimeSpinLuckyWheel.Kind);
        // The stored member holds whole seconds, which is why the chosen moment has no fraction:
        // it can come back exactly equal.
        Assert.Equal(new DateTimeOffset(utc).ToUnixTimeSeconds(), ((UserData.SaveData)User.GetData()).LastTimeSpinLuckyWheel);

        var unzoned = new DateTime(2026, 3, 1, 8, 30, 15, DateTimeKind.Unspecified);
        User.LastTimeSpinLuckyWheel = unzoned;
        // The expected value goes through the same local conversion, so the test holds in whatever
        // time zone it runs.
        Assert.Equal(DateTime.SpecifyKind(unzoned, DateTimeKind.Local).ToUniversalTime(), User.LastTimeSpinLuckyWheel);

        // MinValue is what a first run reports, so it must come back unshifted by a zone offset.
        User.LastTimeSpinLuckyWheel = DateTime.MinValue;
        Assert.Equal(DateTime.MinValue, User.LastTimeSpinLuckyWheel);
    }
}
