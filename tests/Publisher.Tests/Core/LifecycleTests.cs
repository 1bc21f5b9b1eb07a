/*
 * Sends pause, focus, quit and frame notifications through Host and checks which FSceneObj events
 * follow, in what order, and when the state file is written. Tests start the SDK, subscribe
 * handlers that append to a list or counter, notify, and compare the result; the one about an
 * existing object reads FSceneObj.Instance without a start. The two nested services are passed to
 * the start-up by type, so they report through static members, which the constructor resets before
 * each test.
 */
using Engine;
using Orvane;

namespace Publisher.Tests.Core;

public sealed class LifecycleTests : SdkTest
{
    private readonly List<string> _events = [];

    public LifecycleTests()
    {
        // xUnit makes a new test object for each test, which renews _events but not these statics.
        // Without the reset, calls from an earlier test would break the exact comparisons below.
        CountingPioneer.Made = 0;
        CountingTerminal.Calls.Clear();
    }

    private void Listen()
    {
        FSceneObj.OnGameStop += (_, _) => _events.Add("stop");
        FSceneObj.OnGameContinue += (_, _) => _events.Add("continue");
    }

    [Fact]
    public void LeavingWithPauseAndFocusLossStopsOnceAndWritesTheStateFileOnce()
    {
        StartSdkAndWait();
        Listen();
        FDataPool.Instance.Save("answer", 42);

        Host.Pause(true);
        Assert.True(File.Exists(StateFile));
        // Deleting the file makes a second write visible: if the focus loss wrote again, the file
        // would be back at the check below.
        File.Delete(StateFile);
        Host.Focus(false);
        Host.Step();

        Assert.Equal(["stop"], _events);
        Assert.False(File.Exists(StateFile), "the second notification wrote the file again");

        // The list is compared only after both return notifications, so this fixes that the pair
        // raises one continue, not which of the two raises it.
        Host.Focus(true);
        Host.Pause(false);
        Assert.Equal(["stop", "continue"], _events);
    }

    [Fact]
    public void StopWritesWhatTheStopHandlersStored()
    {
        StartSdkAndWait();
        // The entry is saved inside the stop event, so it can reach the file only if the write
        // comes after the handlers have run.
        FSceneObj.OnGameStop += (_, _) => FDataPool.Instance.Save("stored at stop", "yes");

        Host.Focus(false);

        Assert.Contains("stored at stop", File.ReadAllText(StateFile), StringComparison.Ordinal);
    }

    [Fact]
    public void ReturningWithoutAnEarlierStopRaisesNothingAndDiscoversNothing()
    {
        StartSdkAndWait(typeof(CountingPioneer), typeof(CountingTerminal));
        Listen();

        Host.Focus(true);
        Host.Pause(false);

        Assert.Empty(_events);
        // The service type was offered at start-up, yet zero constructions are expected, so it
        // must be made no earlier than a stop or continue that needs it.
        Assert.Equal(0, CountingPioneer.Made);
    }

    [Fact]
    public void ServicesAreFoundOnceAndCalledAroundTheEvents()
    {
        StartSdkAndWait(typeof(CountingPioneer), typeof(CountingTerminal));
        FSceneObj.OnGameStop += (_, _) => CountingTerminal.Calls.Add("stop event");
        FSceneObj.OnGameContinue += (_, _) => CountingTerminal.Calls.Add("continue event");

        // Two full rounds: the order in each shows services running after the stop handlers and
        // before the continue handlers, and one construction in total shows the second round
        // reuses the instance.
        Host.Pause(true);
        Host.Pause(false);
        Host.Pause(true);
        Host.Pause(false);

        Assert.Equal(
            ["stop event", "post stop", "pre continue", "continue event", "stop event", "post stop", "pre continue", "continue event"],
            CountingTerminal.Calls);
        Assert.Equal(1, CountingPioneer.Made);
    }

    [Fact]
    public void QuittingAfterAPauseRaisesNoSecondStop()
    {
        StartSdkAndWait();
        Listen();

        Host.Pause(true);
        Host.Quit();

        Assert.Equal(["stop"], _events);
    }

    [Fact]
    public void QuittingFromTheRunningGameStopsOnceWithTheApplicationNoLongerRunning()
    {
        StartSdkAndWait();
        var runningAtStop = new List<bool>();
        // The flag is read inside the handler because a check after Quit could not tell whether it
        // changed before or after the stop event. The single entry also proves the event came
        // once.
        FSceneObj.OnGameStop += (_, _) => runningAtStop.Add(FSceneObj.ApplicationRunning);
        Assert.True(FSceneObj.ApplicationRunning);

        Host.Quit();

        Assert.Equal([false], runningAtStop);
        Assert.True(File.Exists(StateFile));
    }

    [Fact]
    public void AFailingStopHandlerIsLoggedAndNeitherLaterHandlersNorServicesAreSkipped()
    {
        StartSdkAndWait(typeof(CountingTerminal));
        // The throwing handler is subscribed first on purpose: a plain delegate invocation would
        // end there and never reach the second one.
        FSceneObj.OnGameStop += (_, _) => throw new InvalidOperationException("broken stop handler");
        FSceneObj.OnGameStop += (_, _) => _events.Add("later handler");

        Host.Pause(true);

        Assert.Equal(["later handler"], _events);
        Assert.Equal(["post stop"], CountingTerminal.Calls);
        Assert.True(Host.Logs.Contains("broken stop handler", LogLevel.Warning));
    }

    [Fact]
    public void AFailingFrameHandlerDoesNotStarveTheOthersAndTheNextFrameRaisesAgain()
    {
        StartSdkAndWait();
        var calls = 0;
        FSceneObj.OnEachFrame += (_, _) => throw new InvalidOperationException("broken frame handler");
        FSceneObj.OnEachFrame += (_, _) => calls++;

        Host.Step(3);

        Assert.Equal(3, calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheInstanceUsesAnExistingOrvaneObject(bool withComponent)
    {
        var existing = new SceneObject(FSceneObj.ObjectName);
        // Without a component, Instance has to add one to the found object; with one, it must
        // return that component. Both cases must end with exactly one.
        var component = withComponent ? existing.AddComponent<FSceneObj>() : null;

        var instance = FSceneObj.Instance;

        Assert.Same(existing, instance.Owner);
        if (component is not null)
        {
            Assert.Same(component, instance);
        }

        Assert.Single(existing.GetComponents<FSceneObj>());
        Assert.True(existing.Scene!.IsPersistent);
        Assert.Same(instance, FSceneObj.Instance);
    }

    [Fact]
    public void ASecondSdkComponentStaysSilent()
    {
        StartSdkAndWait();
        var frames = 0;
        FSceneObj.OnEachFrame += (_, _) => frames++;
        // If this component raised the frame event as well, two steps would count more than 2.
        new SceneObject("Another").AddComponent<FSceneObj>();

        Host.Step(2);

        Assert.Equal(2, frames);
    }

    [Fact]
    public void HandlersAddedAndRemovedOnManyThreadsAtOnceAreAllKept()
    {
        StartSdkAndWait();
        var calls = 0;
        const int threads = 8;
        Threads.RunTogether(threads, _ =>
        {
            EventHandler passing = (_, _) => { };
            for (var i = 0; i < 2000; i++)
            {
                // Each add is undone at once, so the 8 x 2000 pairs leave nothing behind; they
                // only create contention. An unsynchronised add could overwrite another thread's
                // change and lose one of the eight lasting handlers.
                FSceneObj.OnEachFrame += passing;
                FSceneObj.OnEachFrame -= passing;
            }

            FSceneObj.OnEachFrame += (_, _) => Interlocked.Increment(ref calls);
        });

        Host.Step();

        Assert.Equal(threads, calls);
    }

    public sealed class CountingPioneer : IPioneerService
    {
        public CountingPioneer() => Made++;

        public static int Made { get; set; }

        /// <summary>
        /// Writes into the other service's list so that both services and the event handlers share
        /// one ordered record.
        /// </summary>
        public void OnPreContinue() => CountingTerminal.Calls.Add("pre continue");
    }

    public sealed class CountingTerminal : ITerminalService
    {
        public static List<string> Calls { get; } = [];

        public void OnPostStop() => Calls.Add("post stop");
    }
}
