namespace Orvane;

/// <summary>Posts a session record at every game stop: the seconds since the start or the last return.</summary>
public static class PlayTimeCheckService
{
    public const string TotalTimeKey = "USER_TOTAL_TIME";

    private static long _startTime;
    private static long _sessionStartTime;
    private static bool _started;

    /// <summary>Unix seconds of the service's start in this run; returns do not move it.</summary>
    public static long SessionStartTime => Interlocked.Read(ref _sessionStartTime);

    /// <summary>Start-up hook (after the first scene).</summary>
    public static void Init()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _startTime = Now;
        Interlocked.Exchange(ref _sessionStartTime, _startTime);
        FSceneObj.OnGameStop += (_, _) => SaveTotalTime();
        FSceneObj.OnGameContinue += (_, _) => _startTime = Now;
    }

    /// <summary>Game stop (main thread): the record is built here and posted at once on its own thread.</summary>
    public static void SaveTotalTime()
    {
        var record = new FSessionLog(TotalTimeKey, TimeSpan.FromSeconds(Now - _startTime), 0);
        LogSendService.PostAtStop(new DataWrapper(record));
    }

    internal static void Reset()
    {
        _started = false;
        _startTime = 0;
        Interlocked.Exchange(ref _sessionStartTime, 0);
    }

    private static long Now => FTime.WallClock.GetUtcNow().ToUnixTimeSeconds();
}
