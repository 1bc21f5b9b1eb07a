using System.Globalization;
using Engine;

namespace Orvane;

/// <summary>
/// The SDK's clocks and date helpers, usable from any thread. The engine's clocks are taken at
/// start-up on the main thread; before that (or with no engine) the live engine's, else the system's.
/// </summary>
public static class FTime
{
    public const long MillisPerDay = 86_400_000;

    private static TimeProvider? _wall;
    private static TimeProvider? _real;

    /// <summary>Dates and Unix times.</summary>
    public static TimeProvider WallClock => Volatile.Read(ref _wall) ?? Runtime.TryCurrent?.Clock.Wall ?? TimeProvider.System;

    /// <summary>The monotonic timer.</summary>
    public static TimeProvider RealClock => Volatile.Read(ref _real) ?? Runtime.TryCurrent?.Clock.Real ?? TimeProvider.System;

    /// <summary>Start-up hook (before the splash screen): takes the engine's clocks for every thread.</summary>
    public static void OnStart()
    {
        var clock = Runtime.Current.Clock;
        Volatile.Write(ref _wall, clock.Wall);
        Volatile.Write(ref _real, clock.Real);
    }

    /// <summary>UTC now as Unix milliseconds.</summary>
    public static long CurrentTimeMillis() => WallClock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>A monotonic reading in nanoseconds (100 ns resolution); only differences mean anything.</summary>
    public static long CurrentTimeNano()
    {
        var clock = RealClock;
        var ticks = (Int128)clock.GetTimestamp() * TimeSpan.TicksPerSecond / clock.TimestampFrequency;
        return (long)ticks * 100;
    }

    public static string DateToString(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Parses with the invariant culture; text that is not a date throws the parser's failure.</summary>
    public static DateTime StringToDate(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Whole days since the epoch, truncated toward zero (so -1 ms is day 0).</summary>
    public static long DateSinceEpoch(long millis) => millis / MillisPerDay;

    internal static void Reset()
    {
        Volatile.Write(ref _wall, null);
        Volatile.Write(ref _real, null);
    }
}
