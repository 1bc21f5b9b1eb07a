/*
 * Checks the lucky wheel's chances, its random draw and the daily rules for free spins and ads. A
 * LuckyWheelOdds is built from three counter percentages, the five foods share what is left, and
 * Pick maps a number from 0 to 1000 onto the entries in order. Draw takes that number from the
 * host's random source, so a test that calls it installs its own source first. LuckyWheelRules is
 * tested through plain static calls with no state between them.
 */
using Game.Scripts;

namespace Shell.Tests.Wheel;

public sealed class LuckyWheelOddsTests : ShellTest
{
    /// <summary>
    /// A draw is a whole number of steps from 0 to 16777216, and that last step stands for 1000.
    /// </summary>
    private const int UnitSteps = 1 << 24;

    [Fact]
    public void TheDefaultsGiveFivePercentPerCounterAndSeventeenPerFoodInTheDrawOrder()
    {
        // Three counters at 5 leave 85 percent, and 85 / 5 foods = 17 each.
        var odds = new LuckyWheelOdds(5, 5, 5);
        Assert.Equal(
            [
                (LuckyWheelItemType.Hint, 5f), (LuckyWheelItemType.RemoveTimer, 5f), (LuckyWheelItemType.BonusTime, 5f),
                (LuckyWheelItemType.Hambuger, 17f), (LuckyWheelItemType.Skewer, 17f), (LuckyWheelItemType.Fish, 17f),
                (LuckyWheelItemType.Watermelon, 17f), (LuckyWheelItemType.Carrot, 17f),
            ],
            odds.Entries.Select(e => (e.Key, e.Value)));
    }

    /// <summary>
    /// One percent is 10 units wide, so the upper bounds are 50, 100, 150, 320, 490, 660, 830 and
    /// 1000. The odd decimals are floats just above a bound.
    /// </summary>
    [Theory]
    [InlineData(0f, LuckyWheelItemType.Hint)]
    [InlineData(50f, LuckyWheelItemType.Hint)]           // a shared bound goes to the earlier entry
    [InlineData(50.00001f, LuckyWheelItemType.RemoveTimer)]
    [InlineData(100f, LuckyWheelItemType.RemoveTimer)]
    [InlineData(100.00001f, LuckyWheelItemType.BonusTime)]
    [InlineData(150.00002f, LuckyWheelItemType.Hambuger)]
    [InlineData(320f, LuckyWheelItemType.Hambuger)]
    [InlineData(320.0001f, LuckyWheelItemType.Skewer)]
    [InlineData(830.0001f, LuckyWheelItemType.Carrot)]
    [InlineData(1000f, LuckyWheelItemType.Carrot)]
    public void DrawBoundariesWithTheDefaults(float r, LuckyWheelItemType expected) =>
        Assert.Equal(expected, new LuckyWheelOdds(5, 5, 5).Pick(r));

    [Fact]
    public void WithNoCounterRatesEveryFoodHasAFifthAndNoCounterIsEverDrawn()
    {
        var odds = new LuckyWheelOdds(0, 0, 0);
        Assert.All(odds.Entries.Skip(3), e => Assert.Equal(20f, e.Value));

        // An empty range still owns its lower bound, so a draw of exactly 0 is a hint.
        Assert.Equal(LuckyWheelItemType.Hint, odds.Pick(0));
        // The three counter ranges are empty at 0, so the hamburger owns what lies above 0 up to
        // 200.
        Assert.Equal(LuckyWheelItemType.Hambuger, odds.Pick(0.001f));
        Assert.Equal(LuckyWheelItemType.Carrot, odds.Pick(999.99f));
    }

    /// <summary>
    /// NaN and negatives count as 0 and 150 is cut to 100. Rates of 60, 60 and 80 add up to 200, so
    /// each is halved and the foods get nothing.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 5f, 5f, 0f, 5f, 5f)]
    [InlineData(-20f, 5f, 5f, 0f, 5f, 5f)]
    [InlineData(150f, 0f, 0f, 100f, 0f, 0f)]
    [InlineData(60f, 60f, 80f, 30f, 30f, 40f)]   // 200 % in all: scaled to 100 %
    public void RemoteRatesOutsideTheirRangeNeverMakeANegativeChance(float hint, float remove, float bonus, float h, float r, float b)
    {
        var odds = new LuckyWheelOdds(hint, remove, bonus);
        Assert.Equal(h, odds.PercentOf(LuckyWheelItemType.Hint), 3);
        Assert.Equal(r, odds.PercentOf(LuckyWheelItemType.RemoveTimer), 3);
        Assert.Equal(b, odds.PercentOf(LuckyWheelItemType.BonusTime), 3);
        Assert.All(odds.Entries, e => Assert.True(e.Value >= 0));
        Assert.Equal(100f, odds.Entries.Sum(e => e.Value), 3);
    }

    [Fact]
    public void ADrawTakesItsNumberFromTheSeededSourceOverBothEnds()
    {
        var odds = new LuckyWheelOdds(5, 5, 5);
        // The division rounds down to 838860 steps, about 49.99995 on the scale of 1000, which
        // falls in the hint's range.
        var random = new ScriptedRandom(0, UnitSteps, UnitSteps / 20);
        Host.UseRandom(random);
        Assert.Equal(LuckyWheelItemType.Hint, odds.Draw());
        Assert.Equal(LuckyWheelItemType.Carrot, odds.Draw());
        Assert.Equal(LuckyWheelItemType.Hint, odds.Draw());   // exactly 50
        // The upper limit of Next is exclusive, so it takes UnitSteps + 1 to make the last step
        // reachable.
        Assert.All(random.Asked, a => Assert.Equal((0, UnitSteps + 1), a));
    }

    [Fact]
    public void SeededDrawsFollowTheChances()
    {
        Host.UseRandom(new Random(42));
        var odds = new LuckyWheelOdds(5, 5, 5);
        var counts = new Dictionary<LuckyWheelItemType, int>();
        for (var i = 0; i < 20000; i++)
        {
            var type = odds.Draw();
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }

        // Expected counts are 20000 x 0.05 = 1000 hints and 20000 x 0.17 = 3400 watermelons. The
        // margins are over four standard deviations, and the fixed seed keeps the result
        // repeatable.
        Assert.InRange(counts[LuckyWheelItemType.Hint], 850, 1150);
        Assert.InRange(counts[LuckyWheelItemType.Watermelon], 3150, 3650);
    }

    public static TheoryData<string, string, bool> Days() => new()
    {
        { "0001-01-01T00:00:00", "2026-01-15T12:00:00Z", true },      // never spun
        { "2026-01-14T23:59:00Z", "2026-01-15T00:01:00Z", true },     // past midnight UTC
        { "2026-01-15T00:00:00Z", "2026-01-15T23:59:59Z", false },
        { "2026-01-16T08:00:00Z", "2026-01-15T12:00:00Z", false },    // a spin dated ahead (clock set back)
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void TheFreeSpinComesBackOnEachNewUtcDay(string last, string now, bool due) =>
        Assert.Equal(due, LuckyWheelRules.IsFreeSpinDue(Parse(last), Parse(now)));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]   // after the free spin: one ad
    [InlineData(2, 2)]   // after that: two
    [InlineData(9, 2)]
    public void AdsNeededRiseAfterTheFirstExtraSpin(int spinCount, int needed) =>
        Assert.Equal(needed, LuckyWheelRules.AdsNeeded(spinCount, spinFree: 1, condition1: 1, condition2: 2));

    /// <summary>
    /// The result is held between 1 and MaxAdsForSpin, so a zero or negative setting still costs
    /// one ad.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5000, LuckyWheelRules.MaxAdsForSpin)]
    public void RemoteAdConditionsAreKeptSane(int condition, int needed) =>
        Assert.Equal(needed, LuckyWheelRules.AdsNeeded(0, 1, condition, condition));

    /// <summary>
    /// Text without a zone is read as UTC and stays UTC, so the day comparison does not depend on
    /// the machine's time zone.
    /// </summary>
    private static DateTime Parse(string text) =>
        DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
}
