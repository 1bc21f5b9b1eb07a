/*
 * Covers what FirebaseManager drops, keeps or sets before, during and after its dependency check.
 * Init starts the check and its answer takes effect in a later frame, so tests step the host until
 * IsInitialized before they read the recorder, crash reporting or the user id. Settings decide the
 * check's status, error, delay and callback thread, and are therefore filled before Init.
 */
using Engine;
using ThirdParty;
using ThirdParty.Analytics;
using Tovrin.Logistic;

namespace Services.Tests.Analytics;

public sealed class FirebaseManagerTests : ServicesTest
{
    private static FirebaseManager Firebase => FirebaseManager.I;

    /// <summary>
    /// Brings the manager past a successful check, for tests whose subject begins there. The empty
    /// dictionary means that no remote configuration defaults are given.
    /// </summary>
    private void StartAndWait()
    {
        Firebase.Init(new Dictionary<string, object>());
        StepUntil(() => Firebase.IsInitialized);
    }

    [Fact]
    public void EventsBeforeTheDependencyCheckEndedAreDroppedNotQueued()
    {
        // Sent before Init, with null parameters: the call has to return quietly and leave no
        // record.
        Firebase.LogEvent(FirebaseCommonEvent.LEVEL_START, null);
        Firebase.Init(new Dictionary<string, object>());
        Firebase.LogEvent(FirebaseCommonEvent.LEVEL_START, new Dictionary<string, object> { ["level"] = 1 });
        // Three frames are too few for the check to end here, so the event with level 2 still
        // falls into the waiting time and is lost like the one with level 1.
        Host.Step(3);
        Firebase.LogEvent(FirebaseCommonEvent.LEVEL_START, new Dictionary<string, object> { ["level"] = 2 });

        StepUntil(() => Firebase.IsInitialized);
        Firebase.LogEvent(FirebaseCommonEvent.LEVEL_COMPLETE, new Dictionary<string, object> { ["level"] = 3 });
        Settle(1);

        // Single proves the dropping: had the earlier events been queued, they would have been
        // sent once the check passed and four records would be here.
        var logged = Assert.Single(Events());
        Assert.Equal("level_complete", logged.Name);
        // The int 3 went in and a long comes out, hence the 3L; an int literal would not equal the
        // boxed long.
        Assert.Equal(3L, logged["level"]);
    }

    [Fact]
    public void ParametersAreTypedInTheDictionarysOrder()
    {
        StartAndWait();
        Firebase.LogEvent("mixed", new Dictionary<string, object>
        {
            ["a"] = 3,
            ["b"] = 1.5f,
            ["c"] = true,
            ["d"] = null!,
            ["e"] = new DateTime(2026, 1, 1),
            ["f"] = 9_000_000_000L,
            ["g"] = 0.1f,
            ["h"] = 2.25,
            ["i"] = "text",
            ["j"] = false,
            ["k"] = (short)4,
        });

        // Whole numbers of type int and long arrive as long, float and double as double, and bool
        // as its text, "True" or "False". The null, the DateTime and the short are left out
        // without spoiling the rest of the event. 0.1f is widened, not rounded, so the expected
        // value is (double)0.1f and not 0.1.
        var logged = Assert.Single(Events());
        Assert.Equal(
            [
                new("a", 3L),
                new("b", 1.5),
                new("c", "True"),
                new("f", 9_000_000_000L),
                new("g", (double)0.1f),
                new("h", 2.25),
                new("i", "text"),
                new KeyValuePair<string, object?>("j", "False"),
            ],
            logged.Parameters);
    }

    [Fact]
    public void AnEmptyOrMissingDictionarySendsTheEventAlone()
    {
        StartAndWait();
        Firebase.LogEvent("empty", new Dictionary<string, object>());
        Firebase.LogEvent("none", null);

        Assert.Equal(["empty", "none"], Events().Select(e => e.Name));
        // A null dictionary and an empty one must give the same result: a record with no
        // parameters.
        Assert.All(Events(), e => Assert.Empty(e.Parameters));
    }

    [Fact]
    public void APassedCheckFromTheWorkerThreadSetsCrashReportingTheAllowedDeviceUserIdAndTheRemoteConfiguration()
    {
        Settings.AnalyticsCallbackThread = CallbackThread.Worker;
        UsePublisherDeviceId("orvane-device-42");
        // Pins the starting value, so that the true seen later can be put down to the passed
        // check.
        Assert.False(Services.Crash.UncaughtAsFatal);
        Firebase.Init(new Dictionary<string, object> { ["Lives"] = 5 });
        // Init returns with the check still open, so the flag and the remote configuration are
        // both unset here.
        Assert.False(Firebase.IsInitialized);
        Assert.Null(Firebase.RemoteConfig);

        StepUntil(() => Firebase.IsInitialized);
        Assert.NotNull(Firebase.RemoteConfig);
        Assert.True(Services.Crash.UncaughtAsFatal);

        // Consent had not allowed the id yet; allowing it later sets it at once.
        Assert.Null(Services.Analytics.UserId);
        Firebase.AllowUserId();
        Assert.Equal("orvane-device-42", Services.Analytics.UserId);
    }

    [Fact]
    public void AUserIdAllowedBeforeTheCheckIsSetWhenTheCheckPasses()
    {
        UsePublisherDeviceId("orvane-device-43");
        // The permission comes before Init, so the manager has to remember it until the check
        // passes; the id is still null right after Init.
        Firebase.AllowUserId();
        Firebase.Init(new Dictionary<string, object> { ["Lives"] = 5 });
        Assert.Null(Services.Analytics.UserId);
        StepUntil(() => Firebase.IsInitialized);
        Assert.Equal("orvane-device-43", Services.Analytics.UserId);
    }

    [Fact]
    public void TheChecksAnswerIsHandledOnTheMainThreadNotWhereItArrives()
    {
        Settings.AnalyticsCallbackThread = CallbackThread.Worker;
        // With no delay the answer is ready almost at once, so what holds back the changes below
        // is the wait for a frame and not a slow service.
        Settings.ResponseDelaySeconds = 0;
        Firebase.Init(new Dictionary<string, object>());

        // The worker has answered long before this; nothing is written until a frame runs.
        Thread.Sleep(100);
        Assert.False(Firebase.IsInitialized);
        Assert.False(Services.Crash.UncaughtAsFatal);
        Assert.Null(Services.Analytics.UserId);

        // One frame is enough to handle the waiting answer, which shows that it was queued for the
        // main thread.
        Host.Step();
        Assert.True(Firebase.IsInitialized);
        Assert.True(Services.Crash.UncaughtAsFatal);
    }

    public static TheoryData<DependencyCheckStatus> FailedChecks => new()
    {
        DependencyCheckStatus.Missing, DependencyCheckStatus.UpdateRequired, DependencyCheckStatus.PermissionDenied,
    };

    [Theory]
    [MemberData(nameof(FailedChecks))]
    public void AFailedCheckIsLoggedOnceAndLeavesEverythingOff(DependencyCheckStatus status)
    {
        Settings.AnalyticsDependencyStatus = status;
        Firebase.Init(new Dictionary<string, object>());
        Settle();
        // These three calls follow a failed check and must be swallowed: they may add neither an
        // error nor a record, which the Single and the Empty below verify.
        Firebase.LogEvent("after", null);
        Firebase.SetFirebaseUserID("someone");
        Firebase.SetFirebaseUserPropeties("key", "value");

        // Settle has run many chances for a retry by now, so a single error also means that the
        // failure is not reported again.
        var error = Assert.Single(Host.Logs.Errors);
        Assert.Equal($"Could not resolve all Firebase dependencies: {status}", error.Message);
        Assert.False(Firebase.IsInitialized);
        Assert.Null(Firebase.RemoteConfig);
        Assert.False(Services.Crash.UncaughtAsFatal);
        Assert.Empty(Services.Recorder.Recorded);
    }

    [Fact]
    public void ACheckThatEndsWithAnErrorSetsNothing()
    {
        Settings.AnalyticsDependencyError = "no play services";
        Firebase.Init(new Dictionary<string, object>());
        Settle();

        Assert.False(Firebase.IsInitialized);
        Assert.Null(Firebase.RemoteConfig);
        Assert.False(Services.Crash.UncaughtAsFatal);
        Assert.Null(Services.Analytics.UserId);
        // A check that ends with an error is reported as a warning holding the error's text,
        // unlike a bad status, which is logged as an error.
        Assert.True(Host.Logs.Contains("no play services", LogLevel.Warning));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void WithoutThePublishersStartTheEnginesDeviceIdentifierIsTheUserId()
    {
        UsePublisherDeviceId(string.Empty);
        Firebase.AllowUserId();
        StartAndWait();

        Assert.Equal(DeviceInfo.UniqueId, Services.Analytics.UserId);
        // The line above ties the id to the engine's identifier; this one pins the actual text, so
        // two equal but wrong values would not pass.
        Assert.Equal("test-device", Services.Analytics.UserId);
    }

    [Fact]
    public void UserIdsAndPropertiesPassOnlyOnceStarted()
    {
        // Sent too early and therefore lost: the Single below would find two properties if it had
        // been kept for later.
        Firebase.SetFirebaseUserPropeties("before", "x");
        StartAndWait();
        Firebase.SetFirebaseUserID("player-7");
        Firebase.SetFirebaseUserPropeties("tier", "gold");

        Assert.Equal("player-7", Services.Analytics.UserId);
        var property = Assert.Single(Services.Recorder.Recorded, r => r.Kind == "user_property");
        Assert.Equal(("tier", "gold"), (property.Name, property["value"]));
    }

    [Fact]
    public void CheckpointNamesCarryTheLevelNumber()
    {
        Assert.Equal("start_level_12", FirebaseCommonEvent.EventName_CheckpointStartLevel(12));
        Assert.Equal("complete_level_3", FirebaseCommonEvent.EventName_CheckpointCompleteLevel(3));
        // AJ_PLAY_GAMES is a format string with one slot, so the caller fills in the count: 5
        // gives aj_play_5_games.
        Assert.Equal("aj_play_5_games", string.Format(System.Globalization.CultureInfo.InvariantCulture, FirebaseCommonEvent.AJ_PLAY_GAMES, 5));
    }
}
