/*
 * Builds a play session record and adds its length to the game mode's stored total at
 * construction, so building a record twice counts the time twice.
 */
namespace Orvane;

/// <summary>One stretch of play and the running total of its game mode.</summary>
public class FSessionLog : BaseOrvaneLog
{
    public const string TotalKeyPrefix = "Session_Total_";

    [FSortKey] public string? gameMode;
    public int sessionId;
    public int sessionTime;
    public int currentLevel;
    public long modeTotalTime;

    public FSessionLog()
    {
    }

    public FSessionLog(string gameMode, TimeSpan sessionTime, int currentLevel)
    {
        this.gameMode = gameMode;
        sessionId = FPlayerInfoRepo.SessionId;
        // Fractions are cut before both uses: 90.9 seconds gives 90, and a stored total of 100
        // becomes 190.
        var seconds = (long)sessionTime.TotalSeconds;
        this.sessionTime = (int)seconds;
        this.currentLevel = currentLevel;
        modeTotalTime = FDataPool.Instance.Compute<long>(TotalKeyPrefix + gameMode, (present, total) => (present ? total : 0) + seconds);
    }

    public override string Event => "f_sdk_session_data";
}
