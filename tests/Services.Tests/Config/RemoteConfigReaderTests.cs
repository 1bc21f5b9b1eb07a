/*
 * Follows a configuration value from the local default to the remote one, and checks that defaults
 * remain when the fetch fails or cannot start. TestConfig holds the defaults, FirebaseManager
 * creates the remote wrapper once its dependency check passes, and the getters switch to remote
 * values when the wrapper's status becomes FetchSuccessed. Tests of the wrapper alone build it
 * directly and skip the manager. Settings describe the server's answer and are filled before the
 * start.
 */
using Engine;
using ThirdParty.Analytics;
using ThirdParty.RemoteConfig;
using Tovrin.Logistic;
using static Tovrin.Logistic.QimFirebaseRemoteConfig;

namespace Services.Tests.Config;

public sealed class RemoteConfigReaderTests : ServicesTest
{
    public RemoteConfigReaderTests()
    {
        // The defaults must exist before a test reads a value or calls Start, which copies them.
        TestConfig.I.Init();
    }

    private static TestConfig Config => TestConfig.I;

    /// <summary>
    /// Null as long as the manager has no remote configuration, which differs from None: a wrapper
    /// that has not activated anything.
    /// </summary>
    private static RemoteStatus? Status => FirebaseManager.I.RemoteConfig?.Status;

    /// <summary>
    /// Hands over a copy, so the manager does not share the dictionary that TestConfig answers
    /// from.
    /// </summary>
    private void Start() => FirebaseManager.I.Init(new Dictionary<string, object>(Config.DefaultValues));

    [Fact]
    public void DefaultsAnswerUntilActivationHasEndedThenTheRemoteValues()
    {
        Settings.RemoteConfigValues = new() { ["Lives"] = "7.9", ["Cooldown"] = "2", ["Enabled"] = "false", ["Title"] = "remote", ["Ratio"] = "0.75" };
        // Read before Start, so the answer can come from the local defaults alone.
        Assert.Equal(5, Config.GetIntValue("Lives"));

        Start();
        Assert.Equal(5, Config.GetIntValue("Lives"));
        StepUntil(() => FirebaseManager.I.IsInitialized);
        Assert.Equal(RemoteStatus.None, Status);

        // Fetched, not active yet: still the defaults.
        StepUntil(() => Services.RemoteConfig.LastFetchStatus == FetchStatus.Success);
        Assert.Equal(RemoteStatus.None, Status);
        Assert.Equal(5, Config.GetIntValue("Lives"));
        Assert.True(Config.GetBooleanValue("Enabled"));

        StepUntil(() => Status == RemoteStatus.FetchSuccessed);
        // "7.9" is cut to 7 by the int getter, not rounded to 8.
        Assert.Equal(7, Config.GetIntValue("Lives"));
        Assert.Equal(2f, Config.GetFloatValue("Cooldown"));
        Assert.Equal(0.75, Config.GetDoubleValue("Ratio"));
        Assert.False(Config.GetBooleanValue("Enabled"));
        Assert.Equal("remote", Config.GetStrValue("Title"));

        // A key the server does not send reads its local default through the service too.
        Assert.Equal(3, Config.GetIntValue("ThreeAsInt"));
        Assert.Equal(1, Services.RemoteConfig.FetchCount);
    }

    [Fact]
    public void TheActivationCallbackRunsOnceOnTheMainThreadAfterTheStatusMoved()
    {
        Start();
        StepUntil(() => FirebaseManager.I.IsInitialized);
        var calls = new List<(RemoteStatus?, bool)>();
        // Subscribed after the wrapper exists but before activation ends. The handler records the
        // status it sees, so a callback raised before the status moved would show None in the
        // list.
        FirebaseManager.I.RemoteConfig!.OnFetchAndActivateSuccessful += () => calls.Add((Status, Host.Runtime.MainThread.IsMainThread));

        StepUntil(() => Status == RemoteStatus.FetchSuccessed);
        // Extra time for a second, unwanted call to show up.
        Settle(2);

        Assert.Equal([(RemoteStatus.FetchSuccessed, true)], calls);
    }

    [Fact]
    public void WithMainThreadAnswersTheValuesTurnActiveOnTheSameFrameEveryRun()
    {
        // Counts the frames until the remote 9 replaces the default 5. Both callback threads are
        // set to Main, so no worker's timing can shift the result. Settings come from the current
        // services because the second run belongs to a different host than the test class's own.
        static long FramesUntilActive(Engine.Testing.EngineHost host)
        {
            var settings = ThirdParty.ThirdPartyServices.Current.Settings;
            settings.AnalyticsCallbackThread = ThirdParty.CallbackThread.Main;
            settings.RemoteConfigCallbackThread = ThirdParty.CallbackThread.Main;
            settings.RemoteConfigValues = new() { ["Lives"] = 9 };
            TestConfig.I.Init();
            FirebaseManager.I.Init(new Dictionary<string, object>(TestConfig.I.DefaultValues));
            var frames = 0L;
            // The cap of 1000 ends the loop when the value never turns active.
            while (TestConfig.I.GetIntValue("Lives") != 9 && frames < 1000)
            {
                host.Step();
                // Sleeps 2 ms on frames 0, 7, 14 and so on, which makes real time uneven; the
                // count must follow frames and not the clock.
                Thread.Sleep(frames % 7 == 0 ? 2 : 0);
                frames++;
            }

            return frames;
        }

        var first = FramesUntilActive(Host);
        // The first engine has to be gone before the next is created, since the services'
        // singletons belong to the whole process.
        Host.Dispose();
        using var second = new Engine.Testing.EngineHost();

        // 0 would mean that the value was active without a frame, and 1000 that the loop ran into
        // its cap.
        Assert.InRange(first, 1, 999);
        Assert.Equal(first, FramesUntilActive(second));
    }

    public static TheoryData<string> FetchFailures => new() { "offline", "fault", "cancel", "broken file" };

    [Theory]
    [MemberData(nameof(FetchFailures))]
    public void AFetchThatFailsLeavesTheStatusNoneAndTheDefaultsForTheRun(string failure)
    {
        Settings.RemoteConfigValues = new() { ["Lives"] = 9 };
        switch (failure)
        {
            case "offline":
                Network.Reachability = NetworkReachability.NotReachable;
                break;
            case "fault":
                Settings.RemoteConfigFetchOutcome = FetchOutcome.Fault;
                break;
            case "cancel":
                Settings.RemoteConfigFetchOutcome = FetchOutcome.Cancel;
                break;
            default:
                // Clears the values set above and names a file instead, whose JSON stops right
                // after the key and cannot be parsed.
                Settings.RemoteConfigValues = null;
                Settings.RemoteConfigFile = Path.Combine(Host.DataDir, "remote.json");
                File.WriteAllText(Settings.RemoteConfigFile, "{ \"Lives\": ");
                break;
        }

        Start();
        StepUntil(() => FirebaseManager.I.IsInitialized);
        // Waits for the service to report the failure; without this, the checks could pass just
        // because the fetch was still running.
        StepUntil(() => Services.RemoteConfig.LastFetchStatus == FetchStatus.Failure);
        Settle();

        // The status stays None and does not become FetchFailed. That matters because the getters
        // throw on FetchFailed, while with None the defaults still answer.
        Assert.Equal(RemoteStatus.None, Status);
        Assert.Equal(5, Config.GetIntValue("Lives"));
        Assert.Equal(1, Services.RemoteConfig.FetchCount);

        // The network coming back later brings no second fetch.
        Network.Reachability = NetworkReachability.ReachableViaLocalArea;
        Settle();
        Assert.Equal(1, Services.RemoteConfig.FetchCount);
        Assert.Equal(5, Config.GetIntValue("Lives"));
    }

    /// <summary>
    /// Columns are the server's text, then the int, float, double and bool expected from it.
    /// Decimals are cut toward zero, so "-7.9" gives -7, and numbers beyond int stop at its limits,
    /// so "1e12" gives int.MaxValue. "off" is no number and leaves 5, yet it reads as false for a
    /// bool.
    /// </summary>
    public static TheoryData<string, int, float, double, bool> RemoteTexts => new()
    {
        { "7.9", 7, 7.9f, 7.9, true },
        { "-7.9", -7, -7.9f, -7.9, true },
        { "2", 2, 2f, 2, true },
        { "1e12", int.MaxValue, 1e12f, 1e12, true },
        { "-1e12", int.MinValue, -1e12f, -1e12, true },
        { "0", 0, 0f, 0, false },
        { "off", 5, 5f, 5, false },
        { "true", 5, 5f, 5, true },
        { "not a number", 5, 5f, 5, true },
    };

    [Theory]
    [MemberData(nameof(RemoteTexts))]
    public void RemoteValuesAreReadInTheGettersType(string text, int asInt, float asFloat, double asDouble, bool asBool)
    {
        // Both keys get the same server text; a text that does not read in the getter's type falls back to the default (5, true).
        var remote = new Dictionary<string, object> { ["Lives"] = text, ["Enabled"] = text };
        var defaults = new Dictionary<string, object> { ["Lives"] = 5, ["Enabled"] = true };
        var wrapper = Activated(defaults, remote);

        Assert.Equal(asInt, wrapper.GetIntValue("Lives"));
        Assert.Equal(asFloat, wrapper.GetFloatValue("Lives"));
        Assert.Equal(asDouble, wrapper.GetDoubleValue("Lives"));
        // The text getter returns the server's text untouched, even where the numeric getters fall
        // back.
        Assert.Equal(text, wrapper.GetStrValue("Lives"));
        Assert.Equal(asBool, wrapper.GetBooleanValue("Enabled"));
    }

    [Fact]
    public void TheWrappersGettersRefuseAfterAFetchThatDidNotComplete()
    {
        // Status is set by hand, as the failed fetches above leave it at None.
        var wrapper = new QimFirebaseRemoteConfig(Services.Analytics.DefaultApp) { Status = RemoteStatus.FetchFailed };

        Assert.Throws<NotFetchException>(() => wrapper.GetIntValue("Lives"));
        Assert.Throws<NotFetchException>(() => wrapper.GetStrValue("Lives"));
        Assert.Throws<NotFetchException>(() => wrapper.GetBooleanValue("Enabled"));
    }

    [Fact]
    public void WithoutAnApplicationNothingIsFetched()
    {
        // With a null application the wrapper still accepts defaults and answers from them.
        var wrapper = new QimFirebaseRemoteConfig(null);
        wrapper.SetRemoteConfigDefaults(new Dictionary<string, object> { ["Lives"] = 5 });
        Settle();

        Assert.Equal(0, Services.RemoteConfig.FetchCount);
        Assert.Equal(RemoteStatus.None, wrapper.Status);
        Assert.Equal(5, wrapper.GetIntValue("Lives"));
    }

    /// <summary>
    /// Any of these numbers other than zero is true, and 0.5 is too, so it is not cut to an int
    /// first. Texts are read without regard to case.
    /// </summary>
    public static TheoryData<string, bool> BooleanDefaults => new()
    {
        { "Enabled", true },
        { "ZeroAsInt", false },
        { "ThreeAsInt", true },
        { "LowerTrueText", true },
        { "UpperFalseText", false },
        { "HalfAsFloat", true },
    };

    [Theory]
    [MemberData(nameof(BooleanDefaults))]
    public void TheDefaultBranchConvertsToBool(string key, bool expected) =>
        Assert.Equal(expected, Config.GetBooleanValue(key));

    [Fact]
    public void TheDefaultBranchGivesTextsAndRefusesMissingKeysAndOtherTypes()
    {
        Assert.Equal("capy", Config.GetStrValue("Title"));
        Assert.Equal("0.5", Config.GetStrValue("HalfAsFloat"));
        Assert.Equal("True", Config.GetStrValue("Enabled"));

        var missing = Assert.Throws<KeyNotFoundException>(() => Config.GetIntValue("Nope"));
        Assert.Contains("\"Nope\"", missing.Message, StringComparison.Ordinal);
        // Numeric getters want the exact stored type: the int 5 is refused as a float although it
        // would fit, and the float 30 as an int or a double. The text and bool getters do convert.
        var cast = Assert.Throws<InvalidCastException>(() => Config.GetFloatValue("Lives"));
        Assert.Contains("\"Lives\"", cast.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidCastException>(() => Config.GetIntValue("Cooldown"));
        Assert.Throws<InvalidCastException>(() => Config.GetDoubleValue("Cooldown"));
    }

    [Fact]
    public void AFailedDependencyCheckKeepsTheDefaults()
    {
        Settings.AnalyticsDependencyStatus = DependencyCheckStatus.Missing;
        Settings.RemoteConfigValues = new() { ["Lives"] = 9 };

        Start();
        Settle();

        Assert.False(FirebaseManager.I.IsInitialized);
        Assert.Null(FirebaseManager.I.RemoteConfig);
        // The fetch depends on the check having passed, so the 9 waiting on the server is never
        // asked for.
        Assert.Equal(0, Services.RemoteConfig.FetchCount);
        Assert.Equal(5, Config.GetIntValue("Lives"));
    }

    [Fact]
    public void TheRemoteValuesOfOneEngineDoNotReachTheNext()
    {
        Settings.RemoteConfigValues = new() { ["Lives"] = 9 };
        Start();
        StepUntil(() => Status == RemoteStatus.FetchSuccessed);
        Assert.Equal(9, Config.GetIntValue("Lives"));

        Host.Dispose();
        using var next = new Engine.Testing.EngineHost();

        // The new engine starts with a manager that has not been initialised, and no Start
        // follows, so the getter must be back at the default 5.
        Assert.False(FirebaseManager.I.IsInitialized);
        Assert.Null(FirebaseManager.I.RemoteConfig);
        Assert.Equal(5, Config.GetIntValue("Lives"));
    }

    /// <summary>
    /// Builds a wrapper without the manager and returns it once the remote values are active. The
    /// remote values go in first, because creating the wrapper and giving it defaults is what sets
    /// off the fetch.
    /// </summary>
    private QimFirebaseRemoteConfig Activated(Dictionary<string, object> defaults, Dictionary<string, object> remote)
    {
        Settings.RemoteConfigValues = remote;
        var wrapper = new QimFirebaseRemoteConfig(Services.Analytics.DefaultApp);
        wrapper.SetRemoteConfigDefaults(defaults);
        StepUntil(() => wrapper.Status == RemoteStatus.FetchSuccessed);
        return wrapper;
    }
}
