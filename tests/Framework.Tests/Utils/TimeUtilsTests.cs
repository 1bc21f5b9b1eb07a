/*
 * Covers time formatting and parsing, the switch between device and custom clocks, and conversion
 * to and from epoch seconds. The host's clocks move only when a test advances them, which allows
 * exact comparisons. The chosen clock is static state in TimeUtils, so Dispose goes back to the
 * device clock before the base class shuts down.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class TimeUtilsTests : FrameworkTest
{
    public override void Dispose()
    {
        TimeUtils.UseDeviceTimeNow();
        base.Dispose();
    }

    /// <summary>
    /// Without milliseconds the time is rounded to whole seconds before it is split, so 59.6
    /// becomes 60 and prints 01:00, never 00:60. Parts left out are dropped, not carried over: 65
    /// with seconds alone prints 05. Hours with seconds but no minutes, or minutes alone, give an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(125.5f, false, true, true, false, "02:06")]
    [InlineData(3725f, true, true, true, false, "01:02:05")]
    [InlineData(3725f, true, false, true, false, "")]
    [InlineData(59.6f, false, true, true, false, "01:00")]
    [InlineData(3599.6f, true, true, true, false, "01:00:00")]
    [InlineData(5.75f, false, true, true, true, "00:05.750")]
    [InlineData(5.0625f, false, true, true, true, "00:05.062")]
    [InlineData(3725.5f, true, true, true, true, "01:02:05.500")]
    [InlineData(65.25f, false, false, true, true, "05.250")]
    [InlineData(65f, false, false, true, false, "05")]
    [InlineData(65f, false, true, false, false, "")]
    public void FloatToTimeStringPrintsTheChosenParts(float t, bool hours, bool minutes, bool seconds, bool milliseconds, string expected)
    {
        Assert.Equal(expected, TimeUtils.FloatToTimeString(t, hours, minutes, seconds, milliseconds));
    }

    /// <summary>
    /// 90,000 seconds are 86,400 + 3,600, so one day and one hour. Fractions are cut off here, 59.9
    /// giving 59, whereas FloatToTimeString rounds.
    /// </summary>
    [Theory]
    [InlineData(90_000, "1d 1h")]
    [InlineData(3_661, "01:01:01")]
    [InlineData(59.9, "00:00:59")]
    public void SecondsToTimeStringSwitchesToDaysFromADayOn(double seconds, string expected)
    {
        Assert.Equal(expected, TimeUtils.SecondsToTimeString(seconds));
    }

    /// <summary>
    /// 1 * 3600 + 2 * 60 + 3 + 0.5 = 3723.5. An unreadable part counts as 0, which leaves 123.5 in
    /// the second case.
    /// </summary>
    [Theory]
    [InlineData("01:02:03:500", 3723.5f)]
    [InlineData("xx:02:03:500", 123.5f)]
    public void TimeStringToFloatReadsHoursMinutesSecondsAndMilliseconds(string text, float expected)
    {
        Assert.Equal(expected, TimeUtils.TimeStringToFloat(text), 3);
    }

    /// <summary>
    /// The second text has the required 12 characters but no colons, so checking the length alone
    /// would not be enough.
    /// </summary>
    [Theory]
    [InlineData("1:2:3:500")]
    [InlineData("010203500000")]
    public void TimeStringToFloatRejectsOtherShapes(string text)
    {
        var e = Assert.Throws<FormatException>(() => TimeUtils.TimeStringToFloat(text));
        Assert.Equal("The time in the TimeStringToFloat method must be specified using a hh:mm:ss:SSS syntax", e.Message);
    }

    [Fact]
    public void TheDeviceClockIsTheEngineWallClock()
    {
        Assert.Equal(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc), TimeUtils.GetCurrentTime());
        // Checked separately because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, TimeUtils.GetCurrentTime().Kind);
        Assert.Equal(new DateTime(2026, 1, 15), TimeUtils.GetCurrentDate());
        Assert.Equal(TimeUtils.GetCurrentTime().Ticks / (double)TimeSpan.TicksPerSecond, TimeUtils.GetCurrentTimeSecond(), 3);
    }

    [Fact]
    public void TheCustomClockRunsOnWithRealTimeOnly()
    {
        // The clock starts 1000 seconds after the epoch, and the UTC reading adds the offset of
        // 3600. The 10 seconds advanced count despite a time scale of 0, while the three days on
        // the wall clock do not: 1010 and 4610.
        TimeUtils.UseCustomTimeNow(1000, 3600);
        Time.TimeScale = 0;
        Host.Advance(10);
        Host.WallClock.Advance(TimeSpan.FromDays(3));

        var local = TimeUtils.GetCurrentTime(false);
        var utc = TimeUtils.GetCurrentTime();

        Assert.Equal(new DateTime(1970, 1, 1).AddSeconds(1010), local, TimeSpan.FromMilliseconds(50));
        Assert.Equal(new DateTime(1970, 1, 1).AddSeconds(4610), utc, TimeSpan.FromMilliseconds(50));
        Assert.True(Host.Logs.Contains("Custom Time: nowSeconds = 1000, offsetSeconds = 3600"));

        TimeUtils.UseDeviceTimeNow();
        Assert.Equal(2026, TimeUtils.GetCurrentTime().Year);
    }

    [Fact]
    public void EpochSecondsGoBothWaysAndTruncate()
    {
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), TimeUtils.FromEpochTime(86_400));
        // The local kind is not converted, so the result does not depend on the machine's time
        // zone, and the 900 ms are dropped. Half a second before the epoch gives 0, because
        // truncation goes towards zero, not down to -1.
        Assert.Equal(86_400, TimeUtils.ToEpochTime(new DateTime(1970, 1, 2, 0, 0, 0, 900, DateTimeKind.Local)));
        Assert.Equal(0, TimeUtils.ToEpochTime(new DateTime(1969, 12, 31, 23, 59, 59, 500)));
    }

    [Fact]
    public void ChangeTimeKeepsTheDateAndKind()
    {
        // Seconds are not passed, so the 12 seconds of the input become 0.
        var changed = new DateTime(2024, 3, 5, 17, 45, 12, DateTimeKind.Utc).ChangeTime(9, 30);

        Assert.Equal(new DateTime(2024, 3, 5, 9, 30, 0, 0, DateTimeKind.Utc), changed);
        Assert.Equal(DateTimeKind.Utc, changed.Kind);
    }
}
