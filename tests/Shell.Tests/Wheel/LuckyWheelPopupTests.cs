/*
 * Drives the lucky wheel popup as a player would: open it, tap its buttons, step frames and read
 * the labels, the profile and the logged events. A spin passes through two waits, first until the
 * wheel stops turning and then until the prize has landed and the popup is no longer busy. Tests
 * check between the two waits, because counters and food are credited at different moments. Prizes
 * are fixed by queueing numbers in a scripted random source before the tap.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Wheel;

public sealed class LuckyWheelPopupTests : PopupTest
{
    private const int UnitSteps = 1 << 24;

    /// <summary>
    /// Test classes are built anew for each test, so the queue starts empty and no draw leaks from
    /// one test into the next.
    /// </summary>
    private readonly ScriptedRandom _random = new();

    public LuckyWheelPopupTests()
    {
        Host.UseRandom(_random);
    }

    private static UserData Profile => UserData.I;

    /// <summary>The seeded source's int draw that gives the float draw r of 0..1000.</summary>
    private static int DrawOf(float r) => (int)Math.Floor(r / 1000 * UnitSteps);

    private static LuckyWheelPopup OpenWheel() => Open<LuckyWheelPopup>(LuckyWheelPopup.ViewId);

    private static UiButton Button(LuckyWheelPopup popup, string name) => Part<UiButton>(popup, "Window/" + name);

    private static LuckyWheelSpin Wheel(LuckyWheelPopup popup) => Part<LuckyWheelSpin>(popup, "Window/Wheel");

    /// <summary>Spins by tapping the spin button with the prize's draw and a jitter of <paramref name="jitter"/> degrees.</summary>
    private void Spin(LuckyWheelPopup popup, float r, int jitter = 0)
    {
        // The spin asks for the prize first and the jitter second, so they are queued in that
        // order and before the tap.
        _random.Then(DrawOf(r), jitter);
        TapUi(Button(popup, "Spin"));
        Assert.True(popup.IsBusy, "the tap started no spin");
    }

    private static LuckyWheelItemType UnderPointer(LuckyWheelSpin wheel)
    {
        // A rest angle of 337.5 gives 22.5 / 45, cut to segment 0. The remainder turns a rest of
        // exactly 0 into segment 0 instead of 8.
        var rest = wheel.wheelTransform!.LocalEulerAngles.Z;
        return (LuckyWheelItemType)(int)(((360 - rest) % 360) / 45);
    }

    // A prize that only flies to a small icon is easy to miss: the popup names it as the wheel stops.
    [Theory]
    [InlineData(50f, "English", "Hint +1")]
    [InlineData(100f, "English", "Clock stop +1")]
    [InlineData(320f, "English", "Hamburger +1")]
    [InlineData(1000f, "Vietnamese", "Cà rốt +1")]
    public void TheWheelNamesItsPrizeWhenItStops(float r, string language, string name)
    {
        // The language is shared by the whole process, so the finally block puts English back even
        // when an assertion fails.
        Localization.SetLanguage(language);
        try
        {
            var popup = OpenWheel();
            var label = Part<UiText>(popup, "Window/PrizeName");
            Assert.False(Shown(label));
            Spin(popup, r);
            Host.Step(10);
            Assert.False(Shown(label));

            Host.StepUntil(() => !Wheel(popup).IsSpinning, 600);
            // The label is read one frame after the wheel has stopped.
            Host.Step();
            Assert.True(Shown(label));
            Assert.Equal(name, label.Text);

            // The next spin hides the last prize until it stops in turn.
            Host.StepUntil(() => !popup.IsBusy, 120);
            // The free spin is used up and the next one costs one ad. Setting the count to 1 and
            // refreshing the popup brings the spin button back without showing an ad.
            Profile.LuckyWheelWatchAdCount = 1;
            popup.UpdateUI();
            Spin(popup, r);
            Assert.False(Shown(label));
        }
        finally
        {
            Localization.SetLanguage("English");
        }
    }

    [Theory]
    [InlineData("Hint")]
    [InlineData("BonusTime")]
    [InlineData("RemoveTimer")]
    public void EachCountBadgeSitsClearOfItsIcon(string counter)
    {
        var popup = OpenWheel();
        Host.Step();
        var icon = Part<UiRect>(popup, "Window/Header/Counters/" + counter);
        var badge = Part<UiRect>(popup, "Window/Header/Counters/" + counter + "/Count");
        var field = Part<UiRect>(popup, "Window/Header/Counters");
        var (iconMin, iconMax) = WorldBox(icon);
        var (badgeMin, badgeMax) = WorldBox(badge);
        var (fieldMin, fieldMax) = WorldBox(field);
        // Two boxes are clear of each other when they are apart on at least one axis, and touching
        // edges pass. The field check below looks at the width only.
        Assert.True(badgeMin.X >= iconMax.X || badgeMax.X <= iconMin.X || badgeMin.Y >= iconMax.Y || badgeMax.Y <= iconMin.Y, $"the {counter} count covers its icon");
        Assert.True(badgeMin.X >= fieldMin.X && badgeMax.X <= fieldMax.X, $"the {counter} count runs out of the counters' field");
    }


    [Fact]
    public void ANewPlayersFreeSpinRestsOnTheDrawnSegmentAndTheHintCountsWhenItLands()
    {
        var popup = OpenWheel();
        Assert.True(Shown(Button(popup, "Spin")));
        Assert.False(Shown(Button(popup, "WatchAd")));
        Assert.Single(Events("open_lucky_wheel"));

        Spin(popup, 50);   // just under the hint's upper bound
        Assert.Equal(LuckyWheelItemType.Hint, popup.ResultType);
        Assert.False(Button(popup, "Close").Interactable);
        Assert.False(Button(popup, "Spin").Interactable);
        // The spin is counted and dated at the tap, before the wheel has stopped, so the free spin
        // is already spent while the prize is still on its way.
        Assert.Equal((1, 0), (Profile.LuckyWheelSpinCount, Profile.LuckyWheelWatchAdCount));
        Assert.Equal(TimeUtils.GetCurrentTime(), Profile.LastTimeSpinLuckyWheel, TimeSpan.FromSeconds(1));
        var spin = Assert.Single(Events("spin_lucky_wheel"));
        Assert.Equal(("True", 1L), (spin["is_free_spin"]?.ToString(), Convert.ToInt64(spin["spin_count"])));

        // The close button stays dead from the start of the spin until the prize has landed.
        var hints = Profile.Hint;
        Host.StepUntil(() => !Wheel(popup).IsSpinning, 600);
        Assert.Equal(LuckyWheelItemType.Hint, UnderPointer(Wheel(popup)));
        // The wheel has stopped but the prize is still flying, so this tap must leave the popup
        // open and the hint count as it was.
        TapUi(Button(popup, "Close"));
        Assert.True(popup.Owner.ActiveSelf);
        Assert.Equal(hints, Profile.Hint);

        Host.StepUntil(() => !popup.IsBusy, 120);
        Assert.Equal(hints + 1, Profile.Hint);
        Assert.True(Button(popup, "Close").Interactable);

        // The free spin is used: one ad towards the next.
        Assert.False(Shown(Button(popup, "Spin")));
        Assert.True(Shown(Button(popup, "WatchAd")));
        Assert.Equal("Watch ads 0/1", Part<UiText>(popup, "Window/WatchAd/Caption").Text);
        TapUi(Button(popup, "Close"));
        Assert.False(popup.Owner.ActiveSelf);
    }

    /// <summary>
    /// 75 and 125 are the middles of the ranges 50 to 100 and 100 to 150. The jitter of 4 degrees
    /// must not push the wheel off the drawn segment.
    /// </summary>
    [Theory]
    [InlineData(75f, LuckyWheelItemType.RemoveTimer)]
    [InlineData(125f, LuckyWheelItemType.BonusTime)]
    public void CounterPrizesRiseOnlyWhenTheFlyingPrizeReachesTheirIcon(float r, LuckyWheelItemType type)
    {
        var popup = OpenWheel();
        var before = (Profile.RemoveTimer, Profile.BonusTime);
        Spin(popup, r, jitter: 4);
        Host.StepUntil(() => !Wheel(popup).IsSpinning, 600);
        Assert.Equal(type, UnderPointer(Wheel(popup)));
        Assert.Equal(before, (Profile.RemoveTimer, Profile.BonusTime));
        Host.StepUntil(() => !popup.IsBusy, 120);
        // Both counters are compared together, so a prize added to the wrong one fails as well.
        var after = type == LuckyWheelItemType.RemoveTimer ? (before.RemoveTimer + 1, before.BonusTime) : (before.RemoveTimer, before.BonusTime + 1);
        Assert.Equal(after, (Profile.RemoveTimer, Profile.BonusTime));
    }

    [Fact]
    public void TheFreeSpinAtOneMinuteToMidnightComesBackTwoMinutesLater()
    {
        var now = TimeUtils.GetCurrentTime();
        // Moves the clock to 23:59 of the current day, so that the two minutes added later end at
        // 00:01 on the next.
        Host.WallClock.Advance(now.Date.AddDays(1).AddMinutes(-1) - now);
        var popup = OpenWheel();
        Spin(popup, 0);
        Host.StepUntil(() => !popup.IsBusy, 600);
        Assert.False(Shown(Button(popup, "Spin")));
        popup.CloseSelf();

        Host.WallClock.Advance(TimeSpan.FromMinutes(2));
        // Opening the popup again returns the same instance, so it has to work out afresh whether
        // the free spin is due.
        Assert.Same(popup, OpenWheel());
        Assert.True(Shown(Button(popup, "Spin")));
        Assert.True(popup.IsFreeSpin);

        // A free spin resets the count before counting itself.
        Profile.LuckyWheelSpinCount = 5;
        Spin(popup, 0);
        Assert.Equal(1, Profile.LuckyWheelSpinCount);
        Assert.All(Events("spin_lucky_wheel"), e => Assert.Equal(1L, Convert.ToInt64(e["spin_count"])));
    }

    /// <summary>
    /// Opening and closing without a spin must not use up the free spin, since only the spin itself
    /// records the time.
    /// </summary>
    [Fact]
    public void AClosedAndReopenedWheelKeepsItsFreeSpinWithinTheDay()
    {
        var popup = OpenWheel();
        popup.CloseSelf();
        Host.Step();
        Assert.Same(popup, OpenWheel());
        Assert.True(Shown(Button(popup, "Spin")));
    }

    [Fact]
    public void FoodIsInThePetsStockWhenTheWheelStopsThenFliesIntoTheBox()
    {
        PetManager.I.SetData(string.Empty);
        PetManager.I.Init();
        var popup = OpenWheel();
        Spin(popup, 600);   // between 490 and 660: the fish
        Assert.True(Host.StepUntil(() => !Wheel(popup).IsSpinning, 600));
        Assert.Equal(LuckyWheelItemType.Fish, UnderPointer(Wheel(popup)));
        // Unlike the counters, which rise when the flying prize lands, food is in the stock as
        // soon as the wheel stops, while the popup is still busy.
        Assert.Equal(1, PetManager.I.GetConsumableItemData(LuckyWheelPopup.FoodId(LuckyWheelItemType.Fish))?.Amount);
        Assert.True(popup.IsBusy);
        Assert.True(Shown(Part<UiCanvasGroup>(popup, "Window/LuckyBox")));

        Assert.True(Host.StepUntil(() => !popup.IsBusy, 120));
        // The amount is still 1 after the flight, so the landing adds no second piece.
        Assert.Equal(1, PetManager.I.GetConsumableItemData(28)?.Amount);
        Assert.Equal(0f, Part<UiCanvasGroup>(popup, "Window/LuckyBox").Alpha, 3);
        Assert.Equal((0, 0, 0), (Profile.Hint, Profile.BonusTime, Profile.RemoveTimer));
    }
}
