using System.Globalization;
using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>The end of one level; the status is corrected and the level's counters move when it is sent.</summary>
public class FLevelLog : BaseOrvaneLog
{
    public const string PassedKeyPrefix = "HasPassedLevel_";
    public const string FailCountKeyPrefix = "Fail_Count_Level_";
    public const string PlayCountKeyPrefix = "Play_Count_Level_";

    [FSortKey] public int currentLevel;
    [FSortKey] public string? difficulty;
    [FSortKey] public LevelStatus status;
    public int duration;
    public int wave;
    public int failCount;
    public int playCount;

    public FLevelLog()
    {
    }

    public FLevelLog(int currentLevel, string difficulty, LevelStatus status, TimeSpan duration, int wave)
    {
        this.currentLevel = CheckNumberNonNegative(currentLevel);
        this.difficulty = difficulty;
        this.status = status;
        this.duration = (int)duration.TotalSeconds;
        this.wave = wave;
    }

    public override string Event => "f_sdk_level_data";

    /// <summary>The level and its difficulty, as the per-level keys spell them (12_Difficulty_easy).</summary>
    [JsonIgnore]
    protected virtual string LevelId => currentLevel.ToString(CultureInfo.InvariantCulture) + "_Difficulty_" + difficulty;

    public override void Send()
    {
        GetRightStatus();
        level = FPlayerInfoRepo.MaxPassedLevel;
        SetCounting();
        base.Send();
    }

    // The pass key is written only by a first Pass: a first Fail leaves it absent, so the first
    // real win still counts as a Pass and raises the highest passed level.
    private void GetRightStatus()
    {
        var pool = FDataPool.Instance;
        var key = PassedKeyPrefix + LevelId;
        var passedBefore = true;
        pool.ComputeIfAbsent(key, () =>
        {
            passedBefore = false;
            if (status == LevelStatus.Pass)
            {
                FPlayerInfoRepo.MaxPassedLevel = currentLevel;
                pool.Save(key, FTime.WallClock.GetUtcNow().ToUnixTimeSeconds());
            }
        });
        if (passedBefore)
        {
            status = status switch
            {
                LevelStatus.Fail => LevelStatus.ReplayFail,
                LevelStatus.Pass => LevelStatus.ReplayPass,
                _ => status,
            };
        }
    }

    private void SetCounting()
    {
        var pool = FDataPool.Instance;
        var failed = status is LevelStatus.Fail or LevelStatus.ReplayFail;
        failCount = pool.Compute<int>(FailCountKeyPrefix + LevelId, (present, count) => (present ? count : 0) + (failed ? 1 : 0));
        playCount = pool.Compute<int>(PlayCountKeyPrefix + LevelId, (present, count) => present ? count + 1 : 1);
    }
}
