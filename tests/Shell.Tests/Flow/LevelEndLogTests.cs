/*
 * Plays one level several times in a row and reads back the log entry that each end leaves waiting
 * in the publisher's send service. The status depends on earlier plays through the passed mark
 * kept in the data pool, so that mark is deleted first and the plays of a case then share it. Each
 * play gets its own level object, which is destroyed before the next begins.
 */
using System.Text.Json;
using Engine;
using Game.Scripts;
using Orvane;

namespace Shell.Tests.Flow;

/// <summary>The publisher's level log at the end of each play: a first pass, a replayed pass, a fail before or after a pass.</summary>
public sealed class LevelEndLogTests : ShellTest
{
    private static GeneralGameManager Flow => GeneralGameManager.I;

    /// <summary>
    /// The plays in order, then the status expected of the last one. An earlier pass turns a later
    /// end into a replay, while an earlier fail does not: "lose", "win" is still a plain "Pass".
    /// </summary>
    public static TheoryData<string[], string> Plays => new()
    {
        { ["win"], "Pass" },
        { ["win", "win"], "ReplayPass" },
        { ["lose"], "Fail" },
        { ["lose", "lose"], "Fail" },
        { ["win", "lose"], "ReplayFail" },
        { ["lose", "win"], "Pass" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void EachEndOfTheLevelIsLoggedWithItsStatus(string[] plays, string lastStatus)
    {
        Levels(Level(1), Level(2));
        GameConfig.I.Init([1, 2]);
        LevelManager.I.Init();
        // Index 1 is the level with ID 2, the number that the passed key and the logged level
        // below both use.
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[1];
        Flow.Init();

        // The publisher's pool outlives the engines of this process; this level starts unpassed.
        FDataPool.Instance.Delete(FLevelLog.PassedKeyPrefix + "2_Difficulty_easy");
        // Entries from other tests may still be waiting, so only those added after this count are
        // judged.
        var before = LevelLogs().Count;
        foreach (var play in plays)
        {
            var level = new SceneObject("GameManager").AddComponent<FlowTestLevel>();
            Host.Step();
            // Gives the play a measurable length: 2.5 s, logged in whole seconds, must come out as
            // 2 or 3.
            Host.Advance(2.5);
            if (play == "win")
            {
                level.Win();
                // A win is not final at once; this lets its free time run out so that the end is
                // reached and logged.
                Host.Advance(1.5);
            }
            else
            {
                Flow.CurGameState.Value = EGameState.Lose;
            }

            level.Owner.Destroy();
            Host.Step();
        }

        var logs = LevelLogs()[before..];
        Assert.Equal(plays.Length, logs.Count);
        var last = logs[^1];
        Assert.Equal(lastStatus, last.GetProperty("status$").GetString());
        Assert.Equal(2, last.GetProperty("currentLevel$").GetInt32());
        Assert.Equal("easy", last.GetProperty("difficulty$").GetString());
        Assert.Equal(0, last.GetProperty("wave").GetInt32());
        Assert.InRange(last.GetProperty("duration").GetInt32(), 2, 3);
    }

    private static List<JsonElement> LevelLogs() =>
        [.. LogSendService.Instance.Waiting.Where(w => w.@event == "f_sdk_level_data").Select(w => JsonDocument.Parse(w.data!).RootElement)];
}
