using System.Globalization;
using Engine;

namespace Veltra;

/// <summary>
/// The game's clock (the device's, or a custom one such as a server time that then runs on with
/// real time) and clock texts. A custom time is taken as given: whoever feeds it must check it.
/// </summary>
public static class TimeUtils
{
    private const string TimeStringError = "The time in the TimeStringToFloat method must be specified using a hh:mm:ss:SSS syntax";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static bool useCustomTime;
    private static DateTime customNowTime;
    private static DateTime customNowTimeUtc;
    private static float realTimeCustomSet;

    /// <summary>The universal time.</summary>
    public static DateTime GetCurrentTime() => GetCurrentTime(true);

    public static DateTime GetCurrentTime(bool utc = false)
    {
        if (useCustomTime)
        {
            var elapsed = Time.RealtimeSinceStartup - realTimeCustomSet;
            return (utc ? customNowTimeUtc : customNowTime).AddSeconds(elapsed);
        }

        return utc
            ? Time.UtcNow.UtcDateTime
            : DateTime.SpecifyKind(Time.LocalNow.DateTime, DateTimeKind.Local);
    }

    /// <summary>Midnight of the universal date.</summary>
    public static DateTime GetCurrentDate() => GetCurrentTime(true).Date;

    /// <summary>Milliseconds from 0001-01-01 to the universal time.</summary>
    public static double GetCurrentTimeMillisecond() => GetCurrentTimeSpan(true).TotalMilliseconds;

    /// <summary>Seconds from 0001-01-01 to the universal time.</summary>
    public static double GetCurrentTimeSecond() => GetCurrentTimeSpan(true).TotalSeconds;

    public static TimeSpan GetCurrentTimeSpan(bool utc = false) => TimeSpan.FromTicks(GetCurrentTime(utc).Ticks);

    public static DateTime FromEpochTime(long sec) => Epoch.AddSeconds(sec);

    /// <summary>Whole seconds since 1970-01-01, truncated towards zero; the kind of <paramref name="time"/> is ignored.</summary>
    public static long ToEpochTime(DateTime time) => (time.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    public static void UseCustomTimeNow(long nowSeconds, long offsetSeconds)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Custom Time: nowSeconds = {0}, offsetSeconds = {1}", nowSeconds, offsetSeconds));
        useCustomTime = true;
        customNowTime = new DateTime(1970, 1, 1, 0, 0, 0).AddSeconds(nowSeconds);
        customNowTimeUtc = customNowTime.AddSeconds(offsetSeconds);
        realTimeCustomSet = (float)Time.RealtimeSinceStartup;
    }

    public static void UseDeviceTimeNow() => useCustomTime = false;

    /// <summary>"1d 1h" from a day on, else "hh:mm:ss".</summary>
    public static string SecondsToTimeString(double Totalseconds)
    {
        var span = TimeSpan.FromSeconds(Totalseconds);
        return span.TotalHours >= 24
            ? string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", span.Days, span.Hours)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>Seconds from "hh:mm:ss:SSS"; a part that is not a number counts as 0.</summary>
    public static float TimeStringToFloat(string timeInStringNotation)
    {
        if (timeInStringNotation.Length != 12)
        {
            throw new FormatException(TimeStringError);
        }

        var parts = timeInStringNotation.Split(':');
        if (parts.Length < 4)
        {
            throw new FormatException(TimeStringError);
        }

        return (Part(parts[0]) * 3600) + (Part(parts[1]) * 60) + Part(parts[2]) + (Part(parts[3]) / 1000);

        static float Part(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>
    /// A clock text of the fields asked for; other combinations give "". Without milliseconds the time
    /// is rounded to the nearest second first, so 59.6 s reads "01:00"; with them, the seconds are the
    /// whole seconds and the milliseconds have three digits.
    /// </summary>
    public static string FloatToTimeString(float t, bool displayHours = false, bool displayMinutes = true, bool displaySeconds = true, bool displayMilliseconds = false)
    {
        long totalSeconds;
        var milliseconds = 0L;
        if (displayMilliseconds)
        {
            var totalMilliseconds = (long)Math.Floor(t * 1000.0);
            totalSeconds = FloorDiv(totalMilliseconds, 1000);
            milliseconds = totalMilliseconds - (totalSeconds * 1000);
        }
        else
        {
            totalSeconds = (long)Math.Round(t, MidpointRounding.AwayFromZero);
        }

        var hours = FloorDiv(totalSeconds, 3600);
        var totalMinutes = FloorDiv(totalSeconds, 60);
        var minutesInHour = totalMinutes - (60 * hours);
        var seconds = totalSeconds - (60 * totalMinutes);
        var c = CultureInfo.InvariantCulture;

        return (displayHours, displayMinutes, displaySeconds, displayMilliseconds) switch
        {
            (true, true, true, true) => string.Format(c, "{0:00}:{1:00}:{2:00}.{3:000}", hours, minutesInHour, seconds, milliseconds),
            (true, true, true, false) => string.Format(c, "{0:00}:{1:00}:{2:00}", hours, minutesInHour, seconds),
            (false, true, true, true) => string.Format(c, "{0:00}:{1:00}.{2:000}", totalMinutes, seconds, milliseconds),
            (false, true, true, false) => string.Format(c, "{0:00}:{1:00}", totalMinutes, seconds),
            (false, false, true, true) => string.Format(c, "{0:00}.{1:000}", seconds, milliseconds),
            (false, false, true, false) => string.Format(c, "{0:00}", seconds),
            _ => string.Empty,
        };
    }

    private static long FloorDiv(long value, long divisor) => (long)Math.Floor((double)value / divisor);
}
