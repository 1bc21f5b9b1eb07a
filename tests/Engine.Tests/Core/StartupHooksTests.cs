/*
 * Checks how named startup hooks are run by phase. A helper registers hooks that add their own
 * name to a list, so the list shows the order in which they ran. Phases are started either by the
 * host's full startup, which also loads a scene, or by running one phase directly.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class StartupHooksTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private StartupHooks Hooks => _host.Runtime.Startup;

    private void Record(StartupPhase phase, string name) => Hooks.Add(phase, name, () => _calls.Add(name));

    [Fact]
    public void PhasesRunInOrderAroundTheFirstSceneWhateverOrderTheHooksWereAddedIn()
    {
        Record(StartupPhase.AfterFirstScene, "after-1");
        Record(StartupPhase.BeforeSplashScreen, "splash-1");
        Record(StartupPhase.BeforeFirstScene, "before-1");
        Record(StartupPhase.AfterFirstScene, "after-2");
        Record(StartupPhase.BeforeSplashScreen, "splash-2");
        // Puts the scene load into the same list, which shows on which side of it each phase
        // falls.
        SceneManager.SceneLoaded += _ => _calls.Add("scene loaded");

        _host.RunStartup("objects: []");

        // Phase decides first, then the order of adding within a phase: "after-1" was added first
        // of all but runs behind the scene load.
        Assert.Equal(["splash-1", "splash-2", "before-1", "scene loaded", "after-1", "after-2"], _calls);
        Assert.Equal(3, Hooks.PhasesRun);
    }

    [Fact]
    public void EachPhaseRunsOnceAndALaterPhaseRunsTheMissingEarlierOnesFirst()
    {
        Record(StartupPhase.BeforeSplashScreen, "splash");
        Record(StartupPhase.BeforeFirstScene, "before");
        Record(StartupPhase.AfterFirstScene, "after");

        // The first phase was never asked for, yet it runs ahead of this one.
        Hooks.Run(StartupPhase.BeforeFirstScene);
        Assert.Equal(["splash", "before"], _calls);
        Assert.True(Hooks.HasRun(StartupPhase.BeforeFirstScene));
        Assert.False(Hooks.HasRun(StartupPhase.AfterFirstScene));

        // Already run as part of the call above, so this adds nothing, like the repeated last
        // phase below.
        Hooks.Run(StartupPhase.BeforeSplashScreen);
        Hooks.Run(StartupPhase.AfterFirstScene);
        Hooks.Run(StartupPhase.AfterFirstScene);
        Assert.Equal(["splash", "before", "after"], _calls);
    }

    [Fact]
    public void AFailingHookIsLoggedWithItsNameAndTheRestStillRun()
    {
        Hooks.Add(StartupPhase.BeforeSplashScreen, "Broken.Init", () => throw new InvalidOperationException("boom"));
        Record(StartupPhase.BeforeSplashScreen, "next");
        Record(StartupPhase.BeforeFirstScene, "later");

        // Asking for the last phase runs all three, so the exception must stop neither its own
        // phase nor the later ones.
        Hooks.Run(StartupPhase.AfterFirstScene);

        Assert.Equal(["next", "later"], _calls);
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("Broken.Init", StringComparison.Ordinal) && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void AHookAddedAfterItsPhaseRanIsRefused()
    {
        Hooks.Run(StartupPhase.BeforeSplashScreen);

        Assert.Throws<InvalidOperationException>(() => Hooks.Add(StartupPhase.BeforeSplashScreen, "late", () => { }));
        // Running one phase closes only that phase; a later one still takes hooks.
        Record(StartupPhase.AfterFirstScene, "still in time");
        Hooks.Run(StartupPhase.AfterFirstScene);
        Assert.Equal(["still in time"], _calls);
    }
}
