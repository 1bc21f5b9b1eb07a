namespace Orvane;

/// <summary>
/// One move between the game's moments ("GameStart" to "GameStop" and so on) with the seconds since
/// the previous one. Once the class is in use, every game stop posts a "GameStop" record at once
/// and every return queues a "GameContinue" record.
/// </summary>
public class FActionLog : BaseOrvaneLog
{
    [FSortKey] public string? aFrom;
    [FSortKey] public string? aTo;
    public int aTime;
    public int sessionId;
    public string? sessionUid;

    private static readonly object HooksGate = new();
    private static bool _hooked;

    public FActionLog()
    {
    }

    public FActionLog(string actionName)
    {
        InstallHooks();
        sessionUid = SessionGuid;
        if (LastActionTime == -1)
        {
            LastActionTime = PlayTimeCheckService.SessionStartTime;
        }

        var now = FTime.WallClock.GetUtcNow().ToUnixTimeSeconds();
        aFrom = LastAction;
        aTo = actionName;
        aTime = (int)(now - LastActionTime);
        sessionId = FPlayerInfoRepo.SessionId;
        LastActionTime = now;
        LastAction = actionName;
    }

    /// <summary>One per run.</summary>
    public static string SessionGuid { get; private set; } = FGuid.NewGuid().ToString("D");

    public static string LastAction { get; set; } = "GameStart";

    /// <summary>Unix seconds of the previous action; -1 before the first.</summary>
    public static long LastActionTime { get; set; } = -1;

    public override string Event => "f_sdk_action_data";

    /// <summary>Queued only while the remote switch allows action records; otherwise dropped.</summary>
    public override void Send()
    {
        if (AnalyticConfigs.Instance.fCoreAnalyticActionLogEnable)
        {
            base.Send();
        }
    }

    internal static void Reset()
    {
        lock (HooksGate)
        {
            _hooked = false;
        }

        SessionGuid = FGuid.NewGuid().ToString("D");
        LastAction = "GameStart";
        LastActionTime = -1;
    }

    // At the first action record made (reading records back from storage does not count).
    private static void InstallHooks()
    {
        lock (HooksGate)
        {
            if (_hooked)
            {
                return;
            }

            _hooked = true;
        }

        FSceneObj.OnGameContinue += (_, _) => new FActionLog("GameContinue").Send();
        FSceneObj.OnGameStop += (_, _) => LogSendService.PostAtStop(new DataWrapper(new FActionLog("GameStop")));
    }
}
