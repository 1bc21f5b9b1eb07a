/*
 * Checks what the analytics and crash services leave behind. Both write to the shared
 * Services.Recorder, which keeps records in memory and appends each as a line of JSON to a file,
 * so tests call a service and then compare the two. The dependency check is different: its test
 * follows a task through simulated time and looks at the thread that ends it. A new engine host is
 * created for each test case and disposed afterwards.
 */
using System.Text.Json;
using Engine;
using Engine.Testing;
using ThirdParty.Analytics;

namespace ThirdParty.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows the engine host that is current.
    /// </summary>
    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    [Fact]
    public void EventsAreRecordedInOrderAndAppendedAsJsonLines()
    {
        Services.Analytics.SetUserId("device-1");
        Services.Analytics.SetUserProperty("tier", "gold");
        // Five parameters go in and four are recorded: the trailing default one has no name and is
        // dropped.
        Services.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "AdMob"),
            new AnalyticsParameter("value", 0.00125),
            new AnalyticsParameter("level", 3),
            new AnalyticsParameter("nan", double.NaN),
            default);
        Services.Analytics.LogEvent("open_capy_home");

        var records = Services.Recorder.Recorded;
        Assert.Equal(["user_id", "user_property", "event", "event"], records.Select(r => r.Kind));
        var impression = records[2];
        Assert.Equal(["ad_platform", "value", "level", "nan"], impression.Parameters.Select(p => p.Key));
        Assert.Equal(0.00125, impression["value"]);
        // Whole numbers are stored as long, so the int 3 comes back as 3L. Comparing with a plain
        // 3 would fail, as the value is boxed.
        Assert.Equal(3L, impression["level"]);

        var lines = File.ReadAllLines(Services.Recorder.FilePath);
        Assert.Equal(Path.Combine(_host.DataDir, "logs", "analytics.jsonl"), Services.Recorder.FilePath);
        Assert.Equal(4, lines.Length);
        using var json = JsonDocument.Parse(lines[2]);
        var root = json.RootElement;
        Assert.Equal("analytics", root.GetProperty("service").GetString());
        Assert.Equal("ad_impression", root.GetProperty("name").GetString());
        // No time has been advanced, so this is the host's fixed starting time.
        Assert.Equal("2026-01-15T12:00:00.000Z", root.GetProperty("time").GetString());
        var parameters = root.GetProperty("params");
        Assert.Equal(["ad_platform", "value", "level", "nan"], parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.String, parameters.GetProperty("ad_platform").ValueKind);
        Assert.Equal(0.00125, parameters.GetProperty("value").GetDouble());
        Assert.Equal(3, parameters.GetProperty("level").GetInt64());
        // JSON has no number for NaN, so it is written as a string and the line stays parseable.
        Assert.Equal("NaN", parameters.GetProperty("nan").GetString());
        // An event without parameters still writes an empty "params" object, so readers can rely
        // on the property.
        Assert.Empty(JsonDocument.Parse(lines[3]).RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void RecordsFromManyThreadsAreAllKeptWhole()
    {
        var analytics = Services.Analytics;
        // The long text makes each line big enough that overlapping writes would show up as broken
        // JSON or missing names.
        Parallel.For(0, 400, i => analytics.LogEvent("e" + i, new AnalyticsParameter("i", i), new AnalyticsParameter("text", new string('x', 200))));

        Assert.Equal(400, Services.Recorder.Recorded.Count);
        var names = File.ReadAllLines(Services.Recorder.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        // Threads finish in no fixed order, so both sides are sorted before they are compared.
        Assert.Equal(Enumerable.Range(0, 400).Select(i => "e" + i).Order(), names.Order());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndRecordsStayInMemory()
    {
        // A directory in the file's place makes each append fail.
        Directory.CreateDirectory(Services.Recorder.FilePath);
        Services.Analytics.LogEvent("a");
        Services.Analytics.LogEvent("b");

        Assert.Equal(2, Services.Recorder.Recorded.Count);
        // Two writes failed but one error is logged, so a broken disk does not flood the log.
        Assert.Single(_host.Logs.Errors, e => e.Message.Contains("analytics.jsonl", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DependencyCheckStatus.Available, null)]
    [InlineData(DependencyCheckStatus.Other, null)]
    [InlineData(DependencyCheckStatus.Available, "play services broken")]
    public void TheDependencyCheckEndsOnAWorkerThread(DependencyCheckStatus status, string? error)
    {
        Services.Settings.AnalyticsDependencyStatus = status;
        Services.Settings.AnalyticsDependencyError = error;
        var thread = 0;
        var check = Services.Analytics.CheckDependenciesAsync();
        // ExecuteSynchronously runs the continuation on the thread that ends the task, which is
        // how that thread's id is caught.
        var observed = check.ContinueWith(_ => thread = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        _host.Advance(0.4);
        Assert.False(check.IsCompleted);
        _host.Advance(0.2);
        // Waits for the continuation and not just the check, so the thread id is written before it
        // is read.
        Eventually.Completed(observed);

        Assert.NotEqual(_host.Runtime.MainThread.MainThreadId, thread);
        if (error is null)
        {
            Assert.Equal(status, Eventually.Result(check));
        }
        else
        {
            // A faulted task wraps its error in an AggregateException, so the scripted message is
            // one level down.
            Assert.Equal(error, check.Exception!.InnerException!.Message);
        }
    }

    [Fact]
    public void CrashReportsAreRecordedAndTheFatalSwitchIsKept()
    {
        var crash = Services.Crash;
        crash.UncaughtAsFatal = true;
        crash.Log("before the crash");
        crash.RecordException(new InvalidOperationException("boom"));
        crash.RecordFatal(new ArgumentException("fatal"));

        Assert.True(crash.UncaughtAsFatal);
        var records = Services.Recorder.Recorded;
        // Setting UncaughtAsFatal leaves no record of its own: three calls give three records.
        Assert.All(records, r => Assert.Equal("crash", r.Service));
        Assert.Equal(["log", "exception", "fatal"], records.Select(r => r.Kind));
        // An exception's record is named after its full type name, and its message is kept as a
        // parameter.
        Assert.Equal("System.InvalidOperationException", records[1].Name);
        Assert.Equal("boom", records[1]["message"]);
        Assert.Equal(3, File.ReadAllLines(Services.Recorder.FilePath).Length);
    }
}
