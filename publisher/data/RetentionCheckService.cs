namespace Orvane;

/// <summary>
/// The retention day every record carries, and one retention record on the first run ever and on the
/// first run of every later local calendar day.
/// </summary>
public static class RetentionCheckService
{
    public const string LatestLoginDateKey = "LATEST_DATE";

    /// <summary>The local date of the first start.</summary>
    public static DateTime FirstLoginDate => FPlayerInfoRepo.FirstLoginDate;

    /// <summary>Whole local calendar days from the first start's date to today; 0 when today is not later.</summary>
    public static int Retention
    {
        get
        {
            var today = Today;
            var first = FirstLoginDate.Date;
            return today > first ? (int)(today - first).TotalDays : 0;
        }
    }

    /// <summary>Today is later than the date of the latest start (the first start's when none is stored).</summary>
    public static bool RetentionChanged => Today > FDataPool.Instance.GetOrDefault(LatestLoginDateKey, FirstLoginDate).Date;

    private static DateTime Today => FTime.WallClock.GetLocalNow().Date;

    /// <summary>Start-up hook (after the first scene, after the player facts).</summary>
    public static void Init()
    {
        Refresh();
        FDataPool.Instance.Save(LatestLoginDateKey, FTime.WallClock.GetLocalNow().DateTime);
    }

    public static void Refresh()
    {
        var pool = FDataPool.Instance;
        var send = false;
        pool.ComputeIfAbsent(LatestLoginDateKey, () =>
        {
            send = true;
            pool.Save(LatestLoginDateKey, FirstLoginDate);
        });
        if (send || RetentionChanged)
        {
            new WaitInit(() => new FRetentionLog(Retention, FirstLoginDate).Send()).Schedule();
        }
    }
}
