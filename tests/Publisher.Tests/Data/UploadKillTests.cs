/*
 * Proves that queued records survive the death of the process and are not sent twice. Each test
 * runs several child processes one after another on the same data directory, so a later child
 * starts from the state its predecessor left. LocalServer calls Answer for their posts, which adds
 * accepted wrappers to _accepted, and the tests then compare counts and uuids. The _down and
 * _singleDelay fields change the server's behaviour between children.
 */
using System.Text.Json;
using Orvane;

namespace Publisher.Tests.Data;

/// <summary>
/// Runs of the SDK in child processes against a warehouse on 127.0.0.1, some killed: every record
/// reaches the warehouse, and none is taken twice.
/// </summary>
public sealed class UploadKillTests : IDisposable
{
    /// <summary>
    /// Applies to a single wait for a child's line or exit, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "upload-kill-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServer _warehouse = new();
    /// <summary>
    /// JSON text of the wrappers answered with 200. Requests are answered on pool threads, so
    /// additions happen under a lock on this list.
    /// </summary>
    private readonly List<string> _accepted = [];
    /// <summary>
    /// Volatile because the test thread writes it while request tasks read it.
    /// </summary>
    private volatile bool _down;
    private TimeSpan _singleDelay;

    public UploadKillTests() => _warehouse.Answer = Answer;

    private string StateFile => Path.Combine(_dataDir, "data", "Sdk", "Data.txt");

    /// <summary>
    /// The server stops before the directory goes. A directory that was never created raises a kind
    /// of IOException, so it does not fail the test.
    /// </summary>
    public void Dispose()
    {
        _warehouse.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AKillBetweenTwoStopsKeepsTheQueueAndTheFirstStartOnceTheTimerSaved()
    {
        _down = true;
        using (var first = Session("send:5", "wait", "hang"))
        {
            // The kill waits for the child's "hang" line, so the earlier words have been worked
            // through but no quit has run.
            Assert.True(first.WaitForLine("hang", Limit), first.Output);
            first.Kill();
        }

        var stored = ReadStateFile();
        Assert.True(stored.ContainsKey(FPlayerInfoRepo.FirstDateKey), "the first start was not kept");
        // The state file maps keys to strings, so the queue is JSON inside a JSON string and needs
        // a second parse.
        var queued = JsonSerializer.Deserialize<List<JsonElement>>(stored[LogSendService.CachedRequestList])!;
        Assert.Equal(5, queued.Count(w => w.GetProperty("event").GetString() == "f_sdk_property_data"));

        _down = false;
        Ended(Session("flush", "quit"));

        Assert.Equal(5, Accepted("f_sdk_property_data").Count);
        AssertNothingTakenTwice();
    }

    [Fact]
    public void RecordsRestoredAndPostedAreNotPostedAgainAfterAKill()
    {
        // With the warehouse down, the first child leaves its four records stored; the second
        // posts them and is killed before it can quit.
        _down = true;
        Ended(Session("send:4", "stop", "quit"));
        _down = false;
        using (var second = Session("flush", "hang"))
        {
            Assert.True(second.WaitForLine("hang", Limit), second.Output);
            second.Kill();
        }

        Assert.Equal(4, Accepted("f_sdk_property_data").Count);
        Ended(Session("flush", "quit"));

        Assert.Equal(4, Accepted("f_sdk_property_data").Count);
        AssertNothingTakenTwice();
    }

    [Fact]
    public void AQuitWaitsForTheStopPostsSoTheNextStartDoesNotSendThemAgain()
    {
        // Answer counts a record as taken before the delay begins, so a quit that did not wait
        // would leave a taken record looking unsent.
        _singleDelay = TimeSpan.FromSeconds(0.5);
        Ended(Session("send:1", "flush", "quit"));
        // One accepted record comes from send:1; the others were posted by the stop.
        var stopRecords = _accepted.Count - 1;
        Assert.True(stopRecords > 0, "the quit posted no stop record");

        _singleDelay = TimeSpan.Zero;
        Ended(Session("flush", "quit"));

        AssertNothingTakenTwice();
    }

    private ChildRun Session(params string[] words) => new(["session", _dataDir, _warehouse.Address, .. words]);

    private static void Ended(ChildRun run)
    {
        using (run)
        {
            Assert.True(run.Exit(Limit) == 0, run.Output);
        }
    }

    // The warehouse takes a post when it answers 200; the record's uuid says which record it was.
    private (int, string, TimeSpan) Answer(string path, string body)
    {
        if (_down)
        {
            return (500, "down", TimeSpan.Zero);
        }

        // A batch body is a JSON array of wrapper texts, while a single post's body is the wrapper
        // itself.
        var wrappers = path.StartsWith("/batch", StringComparison.Ordinal) ? JsonSerializer.Deserialize<List<string>>(body)! : [body];
        lock (_accepted)
        {
            _accepted.AddRange(wrappers);
        }

        return path.StartsWith("/batch", StringComparison.Ordinal)
            ? (200, "{\"successCount\":" + wrappers.Count + ",\"failCount\":0,\"errors\":[]}", TimeSpan.Zero)
            : (200, "Request processed successfully.", _singleDelay);
    }

    private List<string> Accepted(string eventName)
    {
        lock (_accepted)
        {
            return [.. _accepted.Where(w => JsonDocument.Parse(w).RootElement.GetProperty("event").GetString() == eventName).Select(Uuid)];
        }
    }

    private void AssertNothingTakenTwice()
    {
        List<string> uuids;
        lock (_accepted)
        {
            uuids = [.. _accepted.Select(Uuid)];
        }

        var twice = uuids.GroupBy(u => u).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, $"{twice.Count} of {uuids.Count} records were taken twice");
    }

    /// <summary>
    /// The uuid sits in the record, which the wrapper carries as a JSON string under "data", hence
    /// two parses.
    /// </summary>
    private static string Uuid(string wrapper)
    {
        using var document = JsonDocument.Parse(wrapper);
        using var record = JsonDocument.Parse(document.RootElement.GetProperty("data").GetString()!);
        return record.RootElement.GetProperty("uuid").GetString()!;
    }

    private Dictionary<string, string> ReadStateFile()
    {
        Assert.True(File.Exists(StateFile), "no state file was written");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StateFile))!;
    }
}
