/*
 * Checks how records leave the game: through the queue of LogSendService, which posts batches, and
 * through DataWrapper.Send, which posts a single record at once. A record's Send puts it in
 * Waiting, a flush posts the waiting records together, and they leave the queue once the server
 * has answered with success. The tests compare three views of this: the posted Batches, the queue
 * in memory and the queue in the state file. Timing is driven by hand with Pump, NextFlush and the
 * test clock. Where a test needs its own replies, it starts the SDK against a LocalServer.
 */
using System.Text.Json;
using Engine;
using Orvane;

namespace Publisher.Tests.Data;

public sealed class AnalyticsUploadTests : WarehouseTest
{
    /// <summary>
    /// Changes what the engine reports about the network; the server's replies stay as they are.
    /// </summary>
    private void SetOnline(bool online) =>
        Host.Runtime.GetService<PlatformService>().Reachability = online ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;

    /// <summary>Started, with the first run's retention record posted, so the queue starts empty.</summary>
    private void StartWithEmptyQueue()
    {
        Start();
        Pump();
        Assert.Empty(LogSendService.Instance.Waiting);
    }

    /// <summary>
    /// Keeps only property records, in posted order, so session or retention records in the same
    /// batch do not disturb the comparison.
    /// </summary>
    private static List<string?> Names(IEnumerable<JsonElement> records) =>
        [.. records.Where(r => r.TryGetProperty("pName$", out _)).Select(r => r.GetProperty("pName$").GetString())];

    /// <summary>
    /// Reads the persisted copy, not Waiting. No stored list gives an empty result, and an entry
    /// without data gives an empty string.
    /// </summary>
    private static List<string> StoredQueue() =>
        [.. (FDataPool.Instance.GetOrDefault<List<DataWrapper>?>(LogSendService.CachedRequestList, null) ?? []).Select(w => w.data ?? string.Empty)];

    [Fact]
    public void HundredFiftyRecordsOfflineKeepTheNewest101AndGoOutInOnePostOnceOnline()
    {
        StartWithEmptyQueue();
        // The start-up has already posted a batch, so later posts are counted from here.
        var postsBefore = Batches.Count;
        SetOnline(false);

        for (var i = 0; i < 150; i++)
        {
            new FPropertyLog(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "v", 0, 0).Send();
        }

        NextFlush();
        NextFlush();
        // The queue is cut to its newest 101 entries. Of the names 0 to 149, the oldest 49 (0 to
        // 48) are dropped.
        Assert.Equal(101, LogSendService.Instance.Waiting.Count);

        SetOnline(true);
        NextFlush();

        var posted = Batches.Skip(postsBefore).ToList();
        // Counts the posts since postsBefore, those tried while offline included; only the last
        // one is examined.
        Assert.Equal(3, posted.Count);
        // Range takes a start and a count: 49 with 101 values ends at 149, the newest record.
        Assert.Equal([.. Enumerable.Range(49, 101).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], Names(RecordsOf(posted[^1])));
        Assert.Empty(LogSendService.Instance.Waiting);
    }

    [Fact]
    public void ABatchAnswered500IsPostedAgainOnePeriodAfterTheFailedRun()
    {
        StartWithEmptyQueue();
        Services.PublisherFailureStatus = 500;
        new FPropertyLog("a", "1", 0, 0).Send();
        new FPropertyLog("b", "2", 0, 0).Send();

        NextFlush();
        var failed = Batches[^1];
        Assert.Equal(2, LogSendService.Instance.Waiting.Count);

        Services.PublisherFailureStatus = null;
        // One second short of the period no new post may appear. Same compares references, so it
        // proves that the last batch is still the failed one.
        Host.WallClock.Advance(LogSendService.FlushPeriod - TimeSpan.FromSeconds(1));
        Pump();
        Assert.Same(failed, Batches[^1]);

        NextFlush();
        Assert.NotSame(failed, Batches[^1]);
        // The retry must send an identical body, so records keep their order and are not stamped
        // anew.
        Assert.Equal(failed.Body, Batches[^1].Body);
        Assert.Empty(LogSendService.Instance.Waiting);
    }

    [Fact]
    public void AFlushRemovesExactlyWhatItPostedWhileRecordsArriveAndTheGameStops()
    {
        StartWithEmptyQueue();
        new FPropertyLog("posted", "1", 0, 0).Send();
        // Holds the reply back for half a second, so that the next record and the pause fall while
        // the post is under way.
        Services.PublisherDelaySeconds = 0.5;

        var flush = Threads.Start(LogSendService.Instance.FlushQueue);
        // The first batch is the one from the start-up, hence more than one. Waiting for the text
        // ensures the flush has taken its records before "late" is added.
        Threads.WaitFor(() => Batches.Count > 1 && Batches[^1].Body.Contains("posted", StringComparison.Ordinal), "the post to start");
        new FPropertyLog("late", "2", 0, 0).Send();
        Host.Pause(true);
        Threads.Finish(flush);

        var stored = StoredQueue();
        Assert.Single(stored, d => d.Contains("\"late\"", StringComparison.Ordinal));
        Assert.DoesNotContain(stored, d => d.Contains("\"posted\"", StringComparison.Ordinal));
        // In the state file the records are JSON inside JSON strings, so their quotes appear with
        // a backslash in front.
        Assert.DoesNotContain("\\\"posted\\\"", File.ReadAllText(StateFile), StringComparison.Ordinal);

        Services.PublisherDelaySeconds = 0;
        Host.Pause(false);
        Assert.Equal(["late"], Names(LogSendService.Instance.Waiting.Select(w => JsonDocument.Parse(w.data!).RootElement)));
    }

    [Fact]
    public void RecordsQueuedAtAStopSurviveAKillAndArePostedAfterTheRestart()
    {
        // Answers 500 at first, so that nothing posted at the stop leaves the queue.
        using var server = new LocalServer { Answer = (_, _) => (500, "down", TimeSpan.Zero) };
        Start(server.Address);
        for (var i = 0; i < 3; i++)
        {
            new FPropertyLog("kept" + i, "v", 0, 0).Send();
        }

        Host.Pause(true);
        // The posts begun by the pause have to be over before the state file is read, or the copy
        // could miss their outcome.
        WaitForStopPosts();

        // The kill: the state file as the stop wrote it is all that remains.
        var afterStop = File.ReadAllText(StateFile);
        Restart();
        // Written back after Restart, so that whatever a regular shutdown did to the file does not
        // count.
        File.WriteAllText(StateFile, afterStop);
        // The two paths expect different replies: a batch is answered with JSON counts, a single
        // post with the plain success text.
        server.Answer = (path, _) => (200, path == BatchWrapper.Path ? """{"successCount":1,"failCount":0,"errors":[]}""" : LogWrapper.SuccessReply, TimeSpan.Zero);
        Start(server.Address);

        new FPropertyLog("new", "v", 0, 0).Send();
        Pump();

        var batch = server.Received.Last(r => r.Path == BatchWrapper.Path);
        // A batch body is a JSON list of strings, each of them a serialised wrapper. The restored
        // records must come before the new one.
        var records = JsonSerializer.Deserialize<List<string>>(batch.Body)!.Select(WrapperRecord).ToList();
        Assert.Equal(["kept0", "kept1", "kept2", "new"], Names(records));
        Assert.Contains(records, r => r.TryGetProperty("gameMode$", out var mode) && mode.GetString() == PlayTimeCheckService.TotalTimeKey);
        Assert.Empty(LogSendService.Instance.Waiting);
    }

    /// <summary>
    /// Control characters are removed before the comparison, so a trailing line break or a bell
    /// inside the text still counts as success. Other text is logged as an error although the
    /// status is 200.
    /// </summary>
    [Theory]
    [InlineData("Request processed successfully.", false)]
    [InlineData("Request processed successfully.\r\n", false)]
    [InlineData("Request\u0007 processed successfully.", false)]
    [InlineData("rejected", true)]
    public void ASinglePostAcceptsOnlyTheSuccessTextOnceControlCharactersAreGone(string reply, bool logged)
    {
        using var server = new LocalServer { Answer = (_, _) => (200, reply, TimeSpan.Zero) };
        Start(server.Address);

        new DataWrapper(new FPropertyLog("a", "b", 0, 0)).Send();

        var post = Assert.Single(server.Received, r => r.Path == DataWrapper.Path);
        using var body = JsonDocument.Parse(post.Body);
        Assert.Equal("f_sdk_property_data", body.RootElement.GetProperty("event").GetString());
        Assert.Equal(server.Address + DataWrapper.Path, body.RootElement.GetProperty("URL").GetString());
        Assert.Equal(logged, Host.Logs.Contains("has been sent failed with the response of: rejected", LogLevel.Error));
    }

    [Fact]
    public void ASinglePostThatFailsRaisesAndAnEmptyHostFailsAtOnce()
    {
        Start();
        Services.PublisherFailureStatus = 503;
        Assert.ThrowsAny<Exception>(() => new DataWrapper(new FPropertyLog("a", "b", 0, 0)).Send());

        Services.PublisherFailureStatus = null;
        Restart();
        // StartSdk is used directly here in place of Start, leaving the host empty, so the
        // executor is set by hand.
        FAction.Executor = Pool;
        StartSdk();
        Assert.ThrowsAny<Exception>(() => new DataWrapper(new FPropertyLog("a", "b", 0, 0)).Send());
    }

    [Fact]
    public void ABatchReplyListingErrorsIsLoggedAndTheBatchStillLeavesTheQueue()
    {
        using var server = new LocalServer
        {
            Answer = (_, _) => (200, """{"successCount":0,"failCount":1,"errors":[{"exception":"bad field","data":"item-1"}]}""", TimeSpan.Zero),
        };
        // The test sends no record itself; the batch consists of what the first start-up queues.
        Start(server.Address);
        Pump();

        // The log line is put together from the data and exception of the reply's error entry. An
        // entry refused this way is not posted again.
        Assert.True(Host.Logs.Contains("item-1 has been sent failed with the response of: bad field", LogLevel.Error));
        Assert.Empty(LogSendService.Instance.Waiting);
    }

    [Fact]
    public async Task TheServersStandInKeepsOnlyTheLatestRequests()
    {
        using var client = new HttpClient(Servers.Handler, disposeHandler: false);
        // One hundred more than are kept, so bodies 0 to 99 are dropped and "body 100" becomes the
        // oldest.
        var total = ThirdParty.Publisher.PublisherServersSimulation.KeptRequests + 100;
        for (var i = 0; i < total; i++)
        {
            using var answer = await client.PostAsync(ThirdParty.Publisher.PublisherServersSimulation.StandInHost + ThirdParty.Publisher.PublisherServersSimulation.EventPath, new StringContent("body " + i));
            Assert.True(answer.IsSuccessStatusCode);
        }

        var kept = Servers.Requests;
        Assert.Equal(ThirdParty.Publisher.PublisherServersSimulation.KeptRequests, kept.Count);
        Assert.Equal(("body 100", "body " + (total - 1)), (kept[0].Body, kept[^1].Body));
    }
}
