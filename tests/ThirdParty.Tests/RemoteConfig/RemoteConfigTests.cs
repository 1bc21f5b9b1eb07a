/*
 * Checks the simulated remote configuration: defaults are set, values are fetched from a file or
 * from the settings, and they only become readable after activation. Fetches finish off the main
 * thread, so the Run and Finish helpers advance the clock and then wait for the task. Further
 * tests cover failed fetches, the cache time, the conversion of text to typed values and the shape
 * a values file must have.
 */
using Engine;
using Engine.Testing;
using ThirdParty.RemoteConfig;

namespace ThirdParty.Tests.RemoteConfig;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Float, int, bool and string are mixed on purpose: each must read back correctly through the
    /// typed getters.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["InterAdsCooldownTime"] = 30f,
        ["LevelPlayTime"] = 90,
        ["ShowRate"] = true,
        ["Greeting"] = "hello",
    };

    /// <summary>
    /// Not readonly, because one test replaces the host midway; Dispose then closes whichever host
    /// is current.
    /// </summary>
    private EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the new engine when a test swaps the host.
    /// </summary>
    private static RemoteConfigSimulation Config => ThirdPartyServices.Current.RemoteConfig;

    private static ThirdPartySettings Settings => ThirdPartyServices.Current.Settings;

    [Theory]
    [InlineData("remote.json", """{ "InterAdsCooldownTime": 7.9, "ShowRate": false, "Extra": "x", "Nothing": null }""")]
    [InlineData("remote.yaml", "InterAdsCooldownTime: 7.9\nShowRate: false\nExtra: x\nNothing: ~\n")]
    public void ValuesFetchedFromAFileApplyOnceActivated(string fileName, string content)
    {
        Settings.RemoteConfigFile = WriteFile(fileName, content);
        Run(Config.SetDefaultsAsync(Defaults));
        Run(Config.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchStatus.Success, Config.LastFetchStatus);

        // Fetched but not active yet: still the defaults.
        Assert.Equal(30, Config.GetValue("InterAdsCooldownTime").AsDouble);
        Assert.True(Config.GetValue("ShowRate").AsBool);

        Assert.True(Run(Config.ActivateAsync()));
        var cooldown = Config.GetValue("InterAdsCooldownTime");
        Assert.Equal(RemoteValueOrigin.Fetched, cooldown.Origin);
        Assert.Equal(7.9, cooldown.AsDouble);
        // Whole-number reads cut off the fraction instead of rounding: 7.9 gives 7.
        Assert.Equal(7, cooldown.AsLong);
        Assert.False(Config.GetValue("ShowRate").AsBool);
        Assert.Equal("x", Config.GetValue("Extra").Text);
        // A null entry counts as not sent. With no default for the key either, its origin is None.
        Assert.Equal(RemoteValueOrigin.None, Config.GetValue("Nothing").Origin);

        // Keys the server does not send keep their defaults.
        Assert.Equal(RemoteValueOrigin.Default, Config.GetValue("LevelPlayTime").Origin);
        Assert.Equal(90, Config.GetValue("LevelPlayTime").AsLong);
        Assert.Equal("hello", Config.GetValue("Greeting").Text);

        // Activation returns true only when a fetch is waiting to be applied, and the first call
        // used it up.
        Assert.False(Run(Config.ActivateAsync()));
    }

    [Fact]
    public void WithoutAFileEveryKeyAnswersItsDefault()
    {
        Run(Config.SetDefaultsAsync(Defaults));
        Run(Config.FetchAsync(TimeSpan.Zero));
        // A fetch without any source still succeeds and can be activated; it just adds no values.
        Assert.True(Run(Config.ActivateAsync()));

        Assert.Equal(FetchStatus.Success, Config.LastFetchStatus);
        Assert.All(Defaults.Keys, k => Assert.Equal(RemoteValueOrigin.Default, Config.GetValue(k).Origin));
        Assert.Equal(30, Config.GetValue("InterAdsCooldownTime").AsDouble);
        Assert.Equal("True", Config.GetValue("ShowRate").AsBool.ToString());
        Assert.Equal(0, Config.GetValue("Unknown").AsLong);
    }

    public static TheoryData<string> Failures => new() { "fault", "cancel", "offline", "broken file" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedFetchLeavesTheDefaults(string failure)
    {
        // Differs from the default of 90, so a fetch that wrongly got through would show in the
        // final read.
        Settings.RemoteConfigValues = new() { ["LevelPlayTime"] = 5 };
        switch (failure)
        {
            case "fault":
                Settings.RemoteConfigFetchOutcome = FetchOutcome.Fault;
                break;
            case "cancel":
                Settings.RemoteConfigFetchOutcome = FetchOutcome.Cancel;
                break;
            case "offline":
                Network.Reachability = NetworkReachability.NotReachable;
                break;
            default:
                // The scripted values are cleared so that the broken file is the only source.
                Settings.RemoteConfigValues = null;
                Settings.RemoteConfigFile = WriteFile("broken.json", "{ \"LevelPlayTime\": ");
                break;
        }

        Run(Config.SetDefaultsAsync(Defaults));
        var fetch = Config.FetchAsync(TimeSpan.Zero);
        // Finish rather than Run, since Run would rethrow the failure that is about to be
        // examined.
        Finish(fetch);

        Assert.Equal(failure == "cancel" ? TaskStatus.Canceled : TaskStatus.Faulted, fetch.Status);
        Assert.Equal(FetchStatus.Failure, Config.LastFetchStatus);
        Assert.False(Run(Config.ActivateAsync()));
        Assert.Equal(90, Config.GetValue("LevelPlayTime").AsLong);
        if (failure == "broken file")
        {
            // A task wraps its failure in an AggregateException, so the message naming the file is
            // one level down.
            Assert.Contains("broken.json", fetch.Exception!.InnerException!.Message, StringComparison.Ordinal);
            Assert.True(_host.Logs.Contains("broken.json", LogLevel.Error));
        }
    }

    [Fact]
    public void TestValuesWinOverTheFileAndAFreshFetchIsReusedWithinTheCacheTime()
    {
        Settings.RemoteConfigFile = WriteFile("remote.json", """{ "Greeting": "file" }""");
        Settings.RemoteConfigValues = new() { ["Greeting"] = "test", ["LevelPlayTime"] = 12.0 };
        Run(Config.FetchAsync(TimeSpan.FromHours(1)));
        Run(Config.ActivateAsync());
        Assert.Equal("test", Config.GetValue("Greeting").Text);
        Assert.Equal(12, Config.GetValue("LevelPlayTime").AsLong);

        Settings.RemoteConfigValues = new() { ["Greeting"] = "changed" };
        // The first fetch is less than an hour old, so it is reused: the changed value isn't
        // picked up and nothing is left to activate. A cache time of zero forces a real fetch.
        Run(Config.FetchAsync(TimeSpan.FromHours(1)));
        Assert.False(Run(Config.ActivateAsync()));
        Run(Config.FetchAsync(TimeSpan.Zero));
        Assert.True(Run(Config.ActivateAsync()));
        Assert.Equal("changed", Config.GetValue("Greeting").Text);
    }

    [Fact]
    public void TasksEndOnAWorkerThread()
    {
        var thread = 0;
        // Running synchronously puts the continuation on the thread that completes the fetch, so
        // the recorded id is that thread's. The starting value 0 shows whether it ran at all.
        var fetch = Config.FetchAsync(TimeSpan.Zero).ContinueWith(_ => thread = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        Finish(fetch);
        Assert.NotEqual(0, thread);
        Assert.NotEqual(_host.Runtime.MainThread.MainThreadId, thread);
    }

    [Fact]
    public void TheValuesFileIsOneEnginesSettingAndDoesNotReachTheNext()
    {
        Settings.RemoteConfigFile = WriteFile("remote.yaml", "Greeting: from the command line\n");
        Run(Config.FetchAsync(TimeSpan.Zero));
        Run(Config.ActivateAsync());
        Assert.Equal("from the command line", Config.GetValue("Greeting").Text);

        // Starting a second host in the same process shows that the setting is held per engine and
        // not in static state.
        _host.Dispose();
        _host = new EngineHost();

        Assert.Null(Settings.RemoteConfigFile);
    }

    /// <summary>
    /// Columns are remote text, default text, then the expected double, long and bool. Each read
    /// tries the remote text, then the default, then gives 0 or false: "abc" with "4" reads 4, and
    /// "maybe" with "1" reads true. "OFF" is a valid flag in any case, so it beats a default of
    /// "true", and -2.5 is cut to -2.
    /// </summary>
    public static TheoryData<string?, string?, double, long, bool> Conversions => new()
    {
        { "7.9", null, 7.9, 7, false },
        { "-2.5", null, -2.5, -2, false },
        { "abc", "4", 4, 4, false },
        { "yes", null, 0, 0, true },
        { "OFF", "true", 0, 0, false },
        { "maybe", "1", 1, 1, true },
        { null, null, 0, 0, false },
        { "1e3", null, 1000, 1000, false },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void TypedReadsFallBackToTheDefaultWhenTheTextDoesNotFit(string? remote, string? fallback, double number, long whole, bool flag)
    {
        var value = new RemoteValue(remote, fallback);
        Assert.Equal(number, value.AsDouble);
        Assert.Equal(whole, value.AsLong);
        Assert.Equal(flag, value.AsBool);
        // Text never falls back because of its content; it returns the remote text even where the
        // typed reads rejected it.
        Assert.Equal(remote ?? fallback ?? string.Empty, value.Text);
    }

    /// <summary>
    /// A top-level list, a nested map and a JSON array are all refused, and the error must name the
    /// file so the user can find it.
    /// </summary>
    [Theory]
    [InlineData("values.yaml", "- a\n- b\n")]
    [InlineData("values.yaml", "Key:\n  nested: 1\n")]
    [InlineData("values.json", "[1, 2]")]
    public void FilesThatAreNotAFlatMapAreRefused(string fileName, string content)
    {
        var error = Assert.Throws<RemoteConfigException>(() => RemoteConfigFile.Read(WriteFile(fileName, content)));
        Assert.Contains(fileName, error.Message, StringComparison.Ordinal);
    }

    private string WriteFile(string name, string content)
    {
        var path = Path.Combine(_host.DataDir, name);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// Waits for the end without rethrowing a failure, so it also suits tasks that are meant to
    /// fail.
    /// </summary>
    private void Finish(Task task)
    {
        _host.Advance(0.6);
        Eventually.Completed(task);
    }

    private T Run<T>(Task<T> task)
    {
        Finish(task);
        return task.Result;
    }

    /// <summary>
    /// For tasks without a result. GetResult rethrows the original exception, whereas Result in the
    /// generic overload wraps it in an AggregateException.
    /// </summary>
    private void Run(Task task)
    {
        Finish(task);
        task.GetAwaiter().GetResult();
    }
}
