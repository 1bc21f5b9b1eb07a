/*
 * Checks what the SDK posts when the game is paused, and what it keeps for later when a post fails
 * or is switched off. A test starts the SDK through the base class, moves Host.WallClock by hand,
 * pauses with Stop, then reads the posts the simulated warehouse received (Singles and Batches) or
 * the values left in FDataPool and the state file. The tests that need a remote config call
 * WriteAnswer before Start, so the file is in place when the SDK starts.
 */
using System.Text.Json;
using Orvane;

namespace Publisher.Tests.Data;

public sealed class StopRecordTests : WarehouseTest
{
    /// <summary>
    /// Unwraps the single posts and keeps those for the total-time mode. GetProperty throws when
    /// gameMode$ is absent, so this suits only tests whose single posts all carry that field.
    /// </summary>
    private static List<JsonElement> SessionRecords() =>
        [.. Singles.Select(s => WrapperRecord(s.Body)).Where(r => r.GetProperty("gameMode$").GetString() == PlayTimeCheckService.TotalTimeKey)];

    /// <summary>
    /// Retention records are told from the other batched records by having a localDate field.
    /// </summary>
    private static List<JsonElement> RetentionRecords() =>
        [.. Batches.SelectMany(RecordsOf).Where(r => r.TryGetProperty("localDate", out _))];

    /// <summary>
    /// Pauses the host and waits for the resulting posts, so that assertions do not read the lists
    /// too early.
    /// </summary>
    private void Stop()
    {
        Host.Pause(true);
        WaitForStopPosts();
    }

    /// <summary>
    /// Splices configs unescaped into the answer as the value of "configs", so it must be a
    /// complete JSON object; the final brace closes the outer object.
    /// </summary>
    private void WriteAnswer(string configs)
    {
        var path = Path.Combine(Host.DataDir, "publisher-answer.json");
        File.WriteAllText(path, """{"runningAbTesting":null,"abTestingFields":[],"campaignMeta":{},"configs":""" + configs + "}");
        Services.PublisherConfigFile = path;
    }

    [Fact]
    public void EachStopPostsTheStretchSinceTheStartOrTheReturnAndTheRunningTotal()
    {
        Start();
        Host.WallClock.Advance(TimeSpan.FromSeconds(40));
        Stop();
        // The ten paused minutes must not count: the second record says 20 seconds, not 620, and
        // the running total goes from 40 to 60.
        Host.WallClock.Advance(TimeSpan.FromMinutes(10));
        Host.Pause(false);
        Host.WallClock.Advance(TimeSpan.FromSeconds(20));
        Stop();

        var sessions = SessionRecords();
        Assert.Equal([(40, 40L), (20, 60L)], sessions.Select(s => (s.GetProperty("sessionTime").GetInt32(), s.GetProperty("modeTotalTime").GetInt64())));
        Assert.All(sessions, s => Assert.Equal(1, s.GetProperty("sessionId").GetInt32()));
        // A session record that was posted must not also stay in the cached list, or it would go
        // out again. A missing list passes too.
        Assert.Null(FDataPool.Instance.GetOrDefault<List<DataWrapper>?>(LogSendService.CachedRequestList, null)?.FirstOrDefault(w => w.@event == "f_sdk_session_data"));
    }

    [Fact]
    public void ASessionRecordWhosePostFailedIsKeptInTheStateFileAndGoesWithTheNextBatch()
    {
        Start();
        Pump();
        // The failure begins after the start-up posts were pumped through, so it is the stop's
        // posts that fail.
        Services.PublisherFailureStatus = 500;
        Host.WallClock.Advance(TimeSpan.FromSeconds(30));
        Stop();

        Assert.Contains("f_sdk_session_data", File.ReadAllText(StateFile), StringComparison.Ordinal);
        Services.PublisherFailureStatus = null;
        Host.Pause(false);
        NextFlush();

        var batched = Batches.SelectMany(RecordsOf).Where(r => r.TryGetProperty("gameMode$", out _)).ToList();
        Assert.Equal(30, Assert.Single(batched).GetProperty("sessionTime").GetInt32());
        Assert.Empty(LogSendService.Instance.Waiting);
    }

    [Fact]
    public void WithSinglePostsSwitchedOffNoSessionRecordLeavesButTheTotalStillGrows()
    {
        WriteAnswer("""{"fCoreAnalyticShouldNotSendLogToServer":true}""");
        Start();
        Pump();
        Host.WallClock.Advance(TimeSpan.FromSeconds(25));
        Stop();

        Assert.Empty(Singles);
        Assert.Equal(25, FDataPool.Instance.GetOrDefault("Session_Total_USER_TOTAL_TIME", 0L));
        // The switched-off record is not moved to the batch queue either; only the stored total of
        // 25 seconds remains of it.
        Assert.DoesNotContain(FDataPool.Instance.GetOrDefault<List<DataWrapper>?>(LogSendService.CachedRequestList, null) ?? [], w => w.@event == "f_sdk_session_data");
    }

    [Fact]
    public void OnceActionRecordsAreInUseAStopPostsGameStopAndAReturnQueuesGameContinue()
    {
        WriteAnswer("""{"fCoreAnalyticActionLogEnable":true}""");
        Start();
        Pump();
        new FActionLog("Shop").Send();
        Host.WallClock.Advance(TimeSpan.FromSeconds(7));
        Stop();
        Host.Pause(false);

        var singles = Singles.Select(s => WrapperRecord(s.Body)).ToList();
        // Other single posts may lack aTo$, so the field is probed first. Single also fails the
        // test if two action records were posted.
        var stop = singles.Single(r => r.TryGetProperty("aTo$", out _));
        Assert.Equal(("Shop", "GameStop", 7), (stop.GetProperty("aFrom$").GetString(), stop.GetProperty("aTo$").GetString(), stop.GetProperty("aTime").GetInt32()));
        // No flush has run since the return, so GameContinue is still waiting in the queue instead
        // of being posted.
        Assert.Contains(LogSendService.Instance.Waiting, w => w.data!.Contains("\"aTo$\":\"GameContinue\"", StringComparison.Ordinal));
    }

    [Fact]
    public void RetentionIsSentOnTheFirstRunAndOnTheFirstRunOfEachLaterLocalDay()
    {
        var installed = new DateTimeOffset(2026, 1, 15, 8, 0, 0, TimeSpan.Zero);
        Restart(wallClock: installed);
        Start();
        Pump();
        // The stored login date is local wall-clock time; the one-second tolerance allows for the
        // clock moving during start-up.
        Assert.Equal(FTime.WallClock.GetLocalNow().DateTime, FDataPool.Instance.GetOrDefault(RetentionCheckService.LatestLoginDateKey, DateTime.MinValue), TimeSpan.FromSeconds(1));

        // 08:00 plus 15.9 hours is 23:54 on the same day, so no record is due; plus 16.1 hours is
        // 00:06 on the next day, which makes it day 1.
        Restart(wallClock: installed.AddHours(15.9));
        Start();
        Pump();
        Assert.Empty(RetentionRecords());

        Restart(wallClock: installed.AddHours(16.1));
        Start();
        Pump();
        var nextDay = Assert.Single(RetentionRecords());
        // localDate still holds the install day, 15 January, although the clock already reads the
        // 16th.
        Assert.Equal((1, "2026-01-15", 1), (nextDay.GetProperty("day").GetInt32(), nextDay.GetProperty("localDate").GetString(), nextDay.GetProperty("retentionDay$").GetInt32()));
        Assert.Equal("2026-01-15", nextDay.GetProperty("installDay$").GetString());
    }

    [Fact]
    public void TheFirstRunSendsRetentionDayZeroWithTheInstallDate()
    {
        Start();
        Pump();

        var first = Assert.Single(RetentionRecords());
        Assert.Equal((0, "2026-01-15"), (first.GetProperty("day").GetInt32(), first.GetProperty("localDate").GetString()));
    }

    [Fact]
    public void BannerRevenueIsSummedPerKeyAndPostedAsOneBatchAtTheStop()
    {
        Start();
        Pump();
        // Remembers how many batches start-up posted, so that Batches[before] is the first one
        // after the logging.
        var before = Batches.Count;
        BannerLogStatistic.Instance.Log("home", "exact", "", 0.001, "AppLovin", "MAX");
        BannerLogStatistic.Instance.Log("home", "exact", "", 0.002, "AppLovin", "MAX");
        BannerLogStatistic.Instance.Log("home", "exact", "", 0.003, "AppLovin", "MAX");
        BannerLogStatistic.Instance.Log("level", "exact", "", 0.004, "AppLovin", "MAX", adLtv: 0.25);

        Stop();

        var records = RecordsOf(Batches[before]);
        Assert.Equal(2, records.Count);
        var home = records.Single(r => r.GetProperty("adWhere$").GetString() == "home");
        // The three "home" amounts add up to 0.006. Rounding removes the binary error of adding
        // doubles.
        Assert.Equal(("Banner", 0.006), (home.GetProperty("type$").GetString(), Math.Round(home.GetProperty("adRev").GetDouble(), 9)));

        // Each record raises the stored banner count by one.
        Assert.Equal([1, 2], records.Select(r => r.GetProperty("typeCount").GetInt32()).Order());
        Assert.Equal(0.25, records.Single(r => r.GetProperty("adWhere$").GetString() == "level").GetProperty("adLtv").GetDouble());

        // With nothing logged since the last stop, the batch is an empty array, which shows that
        // the sums were cleared once posted.
        Host.Pause(false);
        Stop();
        Assert.Equal("[]", Batches[^1].Body);
    }

    [Fact]
    public void BannerSumsWhosePostFailedGoWithTheNextBatch()
    {
        Start();
        Pump();
        BannerLogStatistic.Instance.Log("home", "exact", "", 0.5, "AppLovin", "MAX");
        Services.PublisherFailureStatus = 500;
        Stop();

        Services.PublisherFailureStatus = null;
        Host.Pause(false);
        NextFlush();

        // Records of other kinds may lack adWhere$, so it is probed before type$ is read.
        var banner = Assert.Single(RecordsOf(Batches[^1]), r => r.TryGetProperty("adWhere$", out _) && r.GetProperty("type$").GetString() == "Banner");
        Assert.Equal(0.5, banner.GetProperty("adRev").GetDouble());
    }
}
