/*
 * Tests the pet's feed ratio and mood over time, and how its saved record is read and written.
 * Start loads a saved text, or a new pet without one, and takes off the points lost while away.
 * After that, Host.Advance stands for time in the running game, and Host.Pause with both clocks
 * moved by hand stands for time in the background. The ratio loses a point a minute and stays
 * within 0 to 100; the mood is very hungry below 10, hungry below 50 and normal from there up.
 */
using Game.Scripts;
using Tovrin.Game;
using Veltra;

namespace Shell.Tests.Pet;

public sealed class PetModelTests : PetTest
{
    [Fact]
    public void ANewPetIsHalfFedContentAndOwnsOnlyTheDefaultItems()
    {
        Start();
        Assert.Equal(50, Pet.FeedRatio);
        Assert.Equal(EPetStatusType.Normal, Pet.PetStatusType);
        Assert.Equal([Bow.ID], Pet.ItemDatas.Select(d => d.ID));
        Assert.Empty(Pet.EquippedItemConfigs);
        // A food never held has no entry at all, which differs from an entry with an amount of 0.
        Assert.Null(Pet.GetConsumableItemData(Carrot.ID));
        Assert.Equal([Carrot, Melon, Fish], Pet.ItemConfigDic[EPetItemType.Consumable]);
        Assert.Equal<PetItemDataConfig>([StrawHat, PartyHat, Glasses, Scarf, NoLevelBadge, SantaBag, Bow], Pet.ItemConfigDic[EPetItemType.Equipment]);
        Assert.Equal([StrawHat, PartyHat, Glasses], Pet.PurchasableItemConfigs);
        Assert.Equal([Scarf], Pet.UnlockableItemConfigs);
    }

    /// <summary>
    /// Only whole minutes count: 150 seconds is 2.5 minutes and costs 2 points, 59 seconds costs
    /// none. The saved moment moves only when a point is taken, so a short absence is not lost but
    /// goes on counting from the old moment. Negative seconds put the saved moment in the future,
    /// where neither ratio nor moment changes.
    /// </summary>
    public static TheoryData<double, int, int, bool> TimeAway => new()
    {
        // seconds away, ratio saved, ratio after start-up, moment restamped
        { 150, 50, 48, true },
        { 59, 50, 50, false },
        { 60, 50, 49, true },
        { 86_400, 50, 0, true },
        { -3_600, 50, 50, false },
        { -86_400 * 30, 95, 95, false },
    };

    [Theory]
    [MemberData(nameof(TimeAway))]
    public void TimeAwayCostsOnePointAMinuteAndAClockSetBackGivesNothing(double secondsAway, int saved, int expected, bool restamped)
    {
        var changed = Now.AddSeconds(-secondsAway);
        var text = Saved(saved, changed);
        Start(text);

        Assert.Equal(expected, Pet.FeedRatio);
        Assert.Equal(restamped ? SavedDateTime.Format(Now) : SavedDateTime.Format(changed), Pet.LastTimeFeedRatioChanged);
        Assert.Equal(expected < 10 ? EPetStatusType.VeryHungry : expected < 50 ? EPetStatusType.Hungry : EPetStatusType.Normal, Pet.PetStatusType);
    }

    [Theory]
    [InlineData("15/01/2026 11:57:30")]
    [InlineData("not a moment")]
    public void AnOlderCultureMomentStillCountsAndAnUnreadableOneSkipsTheCatchUp(string moment)
    {
        var readable = SavedDateTime.TryParse(moment, out var then);
        Start($$"""{"FeedRatio":70,"LastTimeFeedRatioChanged":"{{moment}}"}""");
        // Worked out with the same parser the row was tested with, dropping part minutes; a text
        // that cannot be parsed leaves the saved 70.
        var expected = readable ? 70 - (int)((Now - then).TotalSeconds / 60) : 70;
        Assert.Equal(expected, Pet.FeedRatio);
    }

    [Fact]
    public void TheTimerTakesAPointEachMinuteOfRealTimeAndStopsAtZero()
    {
        Start(Saved(2, Now));
        var log = RecordEvents();
        Host.Advance(59);
        Assert.Equal(2, Pet.FeedRatio);
        // Brings the total to 60.1 seconds, just past the first minute; the next 60 seconds pass
        // the second.
        Host.Advance(1.1);
        Assert.Equal(1, Pet.FeedRatio);
        Host.Advance(60);
        Assert.Equal(0, Pet.FeedRatio);
        Assert.Equal(["ratio:1", "ratio:0"], log);

        // Three more minutes at zero would be three more points, yet no further event is raised.
        Host.Advance(180);
        Assert.Equal(["ratio:1", "ratio:0"], log);
    }

    [Fact]
    public void TimeInTheBackgroundCountsLikeTimeClosedAndIsNotCountedTwice()
    {
        Start(Saved(80, Now));
        Host.Advance(30);
        Host.Pause(true);
        // The clocks are moved by hand because Host.Advance would run the game as well. With the
        // 30 seconds already played, 330 seconds have passed, which is 5 whole minutes: 80 becomes
        // 75.
        Host.RealClock.Advance(TimeSpan.FromSeconds(300));
        Host.WallClock.Advance(TimeSpan.FromSeconds(300));
        Host.Pause(false);
        Assert.Equal(75, Pet.FeedRatio);

        // The wait starts again from the catch-up: the next point goes a whole minute later.
        Host.Advance(59);
        Assert.Equal(75, Pet.FeedRatio);
        Host.Advance(1.1);
        Assert.Equal(74, Pet.FeedRatio);
    }

    [Fact]
    public void AShortAbsenceKeepsTheTimersRhythm()
    {
        Start(Saved(80, Now));
        Host.Advance(40);
        Host.Pause(true);
        Host.RealClock.Advance(TimeSpan.FromSeconds(10));
        Host.WallClock.Advance(TimeSpan.FromSeconds(10));
        Host.Pause(false);
        // 40 seconds played and 10 away make 50, short of a minute, so the absence takes nothing
        // and must not restart the wait. Nine more seconds make 59, and the last 1.1 pass the
        // minute.
        Assert.Equal(80, Pet.FeedRatio);
        Host.Advance(9);
        Assert.Equal(80, Pet.FeedRatio);
        Host.Advance(1.1);
        Assert.Equal(79, Pet.FeedRatio);
    }

    [Fact]
    public void RatioListenersSeeTheOldMoodThenTheMoodChange()
    {
        Start(Saved(50, Now));
        var seen = new List<string>();
        // Reading the mood inside the handler shows that it is updated only after the ratio
        // listeners have run. A listener that needs the new mood has to use OnPetStatusChanged.
        PetManager.OnFeedRatioChanged += r => seen.Add(r + " while " + Pet.PetStatusType);
        PetManager.OnPetStatusChanged += s => seen.Add("now " + s);
        Pet.FeedRatio = 49;
        // Still within the hungry range, so the ratio event comes without a mood event.
        Pet.FeedRatio = 48;
        Pet.FeedRatio = 5;
        Assert.Equal(["49 while Normal", "now Hungry", "48 while Hungry", "5 while Hungry", "now VeryHungry"], seen);
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(-4, 0)]
    public void ARatioOutOfRangeIsClamped(int set, int stored)
    {
        Start();
        Pet.FeedRatio = set;
        Assert.Equal(stored, Pet.FeedRatio);

        // A value that clamps to the stored ratio still stamps the moment and tells the listeners.
        var log = RecordEvents();
        // Moves the clock on from the first stamp, so the last assert can only pass if the second
        // set stamped again.
        Host.Advance(1);
        Pet.FeedRatio = set;
        Assert.Equal(["ratio:" + stored], log);
        Assert.Equal(SavedDateTime.Format(Now), Pet.LastTimeFeedRatioChanged);
    }

    [Fact]
    public void TheSavedPetComesBackWithItsItemsAndSkipsWornIdsItDoesNotKnow()
    {
        // 999 is an unknown ID and 13 is a food, so only 101 is worn. All three IDs stay in the
        // saved list and are written out again below.
        Start(Saved(64, Now, equipped: "[999,101,13]", owned: """[{"ID":106},{"ID":101}]""", food: """[{"ID":13,"Amount":0}]"""));
        Assert.Equal(64, Pet.FeedRatio);
        Assert.Equal([StrawHat], Pet.EquippedItemConfigs);
        Assert.Equal(StrawHat.ID, Pet.GetEquippedItemData(EPetItemSlotType.Hat)!.ID);
        Assert.Equal([999, 101, 13], Pet.EquippedItemDataIDs);
        Assert.Equal(0, Pet.GetConsumableItemData(13)!.Amount);

        var json = new SerializerJsonHandler().ToJson(Pet.GetData());
        // Also fixes the order of the first two properties in the saved text.
        Assert.StartsWith("""{"FeedRatio":64,"LastTimeFeedRatioChanged":""", json);
        Assert.Contains(""""EquippedItemDataIDs":[999,101,13]"""", json);
    }

    /// <summary>
    /// The first text has a wrong value type, the second is a list and not an object. SetData must
    /// let the exception out, not fall back to a new pet by itself.
    /// </summary>
    [Theory]
    [InlineData("""{"FeedRatio":"lots"}""")]
    [InlineData("[1,2]")]
    public void ATextThatIsNotAPetRecordThrowsForTheSaveManagerToCatch(string text) =>
        Assert.ThrowsAny<Exception>(() => Pet.SetData(text));

    [Fact]
    public void NullListsInAHandEditedFileReadAsEmpty()
    {
        // Covers a list that is null and a list that holds a null entry; adding food afterwards
        // must get past that entry. The ratio of 500 is clamped on loading too.
        Start("""{"FeedRatio":500,"ItemDatas":null,"ItemConsumableDatas":[null],"EquippedItemDataIDs":null}""");
        Assert.Equal(100, Pet.FeedRatio);
        // A loaded record does not receive the default item that a new pet owns.
        Assert.Empty(Pet.ItemDatas);
        Pet.AddConsumableItemData(Carrot.ID, 1);
        Assert.Equal(1, Pet.GetConsumableItemData(Carrot.ID)!.Amount);
    }

    [Fact]
    public void TheTutorialSetsTheRatioThroughThePet()
    {
        Start(Saved(12, Now));
        // The tutorial reaches the pet through a delegate, which must be assigned by the time
        // Start returns. It passes a float, which the pet stores as a whole number.
        TutorialManager.SetPetFeedRatio!(50f);
        Assert.Equal(50, Pet.FeedRatio);
    }
}
