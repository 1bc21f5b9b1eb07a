/*
 * Covers the on-screen counters for coins, hints, bonus time and remove timers, and the star
 * total. Make adds the view for a kind and returns its text with a setter for the matching
 * UserData value, so one test can run over all four. A view shows the current count when enabled
 * and afterwards animates towards each change, so tests advance the clock between setting a value
 * and reading the text.
 */
using Engine;
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Counters;

public sealed class CountViewTests : ShellTest
{
    public CountViewTests() => Levels(Level(1));

    private static UiText Label() => new SceneObject("Label").AddComponent<UiText>();

    /// <summary>
    /// Each name needs its own case in Make. An unknown one would fall into the default branch and
    /// silently test RemoveTimerView.
    /// </summary>
    public static TheoryData<string> Kinds => ["coin", "hint", "bonus", "remove"];

    /// <summary>A counter of the kind on a fresh object, with its text and (but for coins) the prefix "x".</summary>
    private static (UiText Text, Action<int> Set) Make(string kind)
    {
        var text = Label();
        var obj = new SceneObject(kind + "View");
        Action<int> set;
        switch (kind)
        {
            case "coin":
                Add<CoinView>(obj, ("_coinText", text));
                set = v => UserData.I.Coin = v;
                break;
            case "hint":
                Add<HintView>(obj, ("_text", text), ("_prefix", "x"));
                set = v => UserData.I.Hint = v;
                break;
            case "bonus":
                Add<BonusTimeView>(obj, ("_text", text), ("_prefix", "x"));
                set = v => UserData.I.BonusTime = v;
                break;
            default:
                Add<RemoveTimerView>(obj, ("_removeTimerText", text), ("_prefix", "x"));
                set = v => UserData.I.RemoveTimer = v;
                break;
        }

        return (text, set);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACounterShowsTheCountAtOnceThenCountsToEachChangeFromWhereItIs(string kind)
    {
        var prefix = kind == "coin" ? string.Empty : "x";
        var (text, set) = Make(kind);
        set(0);
        text.Owner.Parent?.SetActive(true);
        Host.Step();
        set(100);
        Host.Advance(0.1);
        // The prefix is cut off before parsing, as "x57" is not a number. A tenth of a second
        // after the change from 0 to 100 the text must be strictly between the two.
        var midway = int.Parse(text.Text[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 99);

        // A second change counts on from the number reached, not from the start.
        set(200);
        Host.Step();
        var next = int.Parse(text.Text[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        // Restarting from 0 would drop below midway, and jumping to the end would show 200; both
        // fall outside this range.
        Assert.InRange(next, midway, 199);
        Host.Advance(0.25);
        Assert.Equal(prefix + "200", text.Text);
    }

    [Fact]
    public void ADisabledCounterStopsFollowingAndShowsTheCountAgainWhenEnabled()
    {
        var (text, set) = Make("coin");
        var counter = SceneManager.FindFirst<CoinView>()!;
        set(5);
        Host.Advance(0.3);
        counter.Owner.SetActive(false);
        set(50);
        Host.Advance(0.3);
        // The change to 50 was made while the view was disabled, so 0.3 seconds, enough to finish
        // a count, leave the text alone.
        Assert.Equal("5", text.Text);
        counter.Owner.SetActive(true);
        // No frame runs between enabling and this check, so the count is set directly and not
        // animated.
        Assert.Equal("50", text.Text);
    }

    [Fact]
    public void TheStarTotalIsReadWhenShown()
    {
        var text = Label();
        var obj = new SceneObject("Stars");
        LevelManager.I.Init();
        // The three stars are stored before the view is added, so the text can only come from
        // reading the total as it appears.
        UserData.I.CompleteLevelData(1, 3);
        Add<BattlePassStarView>(obj, ("_starText", text));
        Assert.Equal("3", text.Text);
        UserData.I.CompleteLevelData(1, 0);
        Assert.Equal("3", text.Text);
    }
}
