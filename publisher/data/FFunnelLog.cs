/*
 * Builds a funnel step record and marks the step as joined in the data pool, under the funnel name
 * followed by the priority. Steps out of order or repeated are logged as errors but still
 * recorded. The funnel day comes from the date stored for step 0.
 */
using System.Globalization;
using Engine;

namespace Orvane;

/// <summary>One step of a named funnel; steps are numbered by priority from 0.</summary>
public class FFunnelLog : BaseOrvaneLog
{
    [FSortKey] public string? funnelName;
    [FSortKey] public string? funnelDay;
    [FSortKey] public int priority;
    public string? action;
    public int currentLevel;

    public FFunnelLog()
    {
    }

    public FFunnelLog(string funnelName, string action, int priority, int currentLevel)
    {
        var pool = FDataPool.Instance;
        // Priority 2 of "shop" looks for "shop1"; step 0 has no predecessor to look for.
        if (priority != 0 && !pool.HasKey(funnelName + (priority - 1).ToString(CultureInfo.InvariantCulture)))
        {
            Log.Error("Dwh Log invalid logic : Funnel " + funnelName + " not created in order in this device instance");
        }

        // The present time is stored on a repeat too, after the error is logged.
        pool.Compute<DateTime>(funnelName + priority.ToString(CultureInfo.InvariantCulture), (present, _) =>
        {
            if (present)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Dwh Log invalid logic : This device already joined the funnel {0} of the priority {1}", funnelName, priority));
            }

            return FTime.WallClock.GetUtcNow().UtcDateTime;
        });

        this.funnelName = funnelName;
        var zone = FTime.WallClock.LocalTimeZone;
        var localMidnight = FTime.WallClock.GetLocalNow().Date;
        var midnightUtc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(localMidnight, DateTimeKind.Unspecified), zone);
        // At step 0 the key was just written above, so the midnight default serves only when step
        // 0 is absent. In a UTC+7 zone, midnight of 10 May is 17:00 UTC on 9 May; converting back
        // gives 10 May again.
        var firstDay = pool.GetOrSet(funnelName + "0", midnightUtc);
        // A stored date reads back as the engine's local clock time; a fresh default is still UTC.
        funnelDay = FTime.DateToString(firstDay.Kind == DateTimeKind.Utc ? TimeZoneInfo.ConvertTimeFromUtc(firstDay, zone) : firstDay);
        this.action = action;
        this.currentLevel = currentLevel;
        this.priority = CheckNumberNonNegative(priority);
    }

    public override string Event => "f_sdk_funnel_data";
}
