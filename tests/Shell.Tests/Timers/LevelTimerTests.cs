/*
 * Checks the two counts the level timer keeps: the remaining time, which changes only when it is
 * set or added to, and the play time, which ticks once a second. The constructor records the
 * static time events as text in one list, so each test can compare values and order together.
 * Tests start the counts with InitTimer and move the clock with Host.Advance.
 */
using Game.Scripts;

namespace Shell.Tests.Timers;

public sealed class LevelTimerTests : ShellTest
{
    private readonly List<string> _events = [];

    public LevelTimerTests()
    {
        TimeManager.OnTimeChanged += t => _events.Add($"time {t}");
        TimeManager.OnTimeAdded += t => _events.Add($"added {t}");
        TimeManager.OnTimeEnded += () => _events.Add("ended");
    }

    private static TimeManager Timer => TimeManager.I;

    [Fact]
    public void TheRemainingTimeIsAnnouncedAndDoesNotRunDownByItself()
    {
        Timer.InitTimer(150);
        // Twenty seconds bring no further "time" event and leave the value at 150, although the
        // timer reports that it is counting down.
        Host.Advance(20);

        Assert.Equal(["time 150"], _events);
        Assert.Equal(150, Timer.GetCurrentTime());
        Assert.True(Timer.IsCountingDown);
    }

    [Fact]
    public void AfterTheCountdownEndedAddedTimeStartsANewOneThatAnnouncesTheNewTime()
    {
        Timer.InitTimer(0);
        Assert.Equal(["time 0", "ended"], _events);
        Assert.False(Timer.IsCountingDown);

        Timer.AddTime(30);
        // Adding time and refreshing twice give a single "time 30", so a repeated refresh with
        // nothing new stays silent.
        Timer.RefreshTimer();
        Timer.RefreshTimer();
        Host.Advance(5);

        Assert.Equal(["time 0", "ended", "added 30", "time 30"], _events);
        Assert.True(Timer.IsCountingDown);
        Assert.Equal(30, Timer.GetCurrentTime());
    }

    [Fact]
    public void TakingTimeAwayEndsTheCountdownAtItsNextSecond()
    {
        Timer.InitTimer(10);
        Timer.AddTime(-10);
        // The remaining time is 0 at once, but the countdown looks at it only once a second:
        // nothing has happened at 0.5 seconds, and the end is reported by 1.1.
        Host.Advance(0.5);
        Assert.DoesNotContain("ended", _events);

        Host.Advance(0.6);
        Assert.Equal(["time 10", "added -10", "ended"], _events);
    }

    [Fact]
    public void PlayTimeRunsOnThroughAPauseAndStopsOnlyWithTheTimer()
    {
        var ticks = new List<float>();
        TimeManager.OnPlayTimeChanged += ticks.Add;
        Timer.InitTimer(150);
        // The extra hundredth puts the clock just past the third tick. The six paused seconds then
        // bring the play time to 9, and the list of ticks shows that none was skipped or doubled.
        Host.Advance(3.01);
        Assert.Equal(3, Timer.GetPlayTime());

        // A pausing popup open for 6 seconds.
        Timer.IsPaused = true;
        Host.Advance(6);
        Timer.IsPaused = false;
        Assert.Equal(9, Timer.GetPlayTime());

        Timer.StopTimer();
        Host.Advance(5);
        Assert.Equal(9, Timer.GetPlayTime());
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f], ticks);
        Assert.False(Timer.IsCountingDown);
    }

    [Fact]
    public void ANewLevelStartsBothCountsAfreshWithoutAddingRoutines()
    {
        Timer.InitTimer(150);
        Host.Advance(4.01);
        // If the first level's routine were still running beside the new one, the play time would
        // pass 2 in the next two seconds.
        Timer.InitTimer(90);
        Host.Advance(2.01);

        Assert.Equal(2, Timer.GetPlayTime());
        Assert.Equal(90, Timer.GetCurrentTime());
        Assert.Equal(["time 150", "time 90"], _events);
    }
}
