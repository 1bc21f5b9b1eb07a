/*
 * Loads small scenes from YAML text and compares the hook calls that recorder components write to
 * one static list, each entry being a label and a hook name. The tests go through loading, late
 * activation, switching a tree off and destroying it, one step handing over to the next, and
 * quitting. They clear the list between stages, so each comparison covers just the calls made
 * since then.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>The hook order of objects loaded from scene files.</summary>
public sealed class SceneLifecycleTests : IDisposable
{
    /// <summary>
    /// Five recorders, of which four are active from the start; the one under Hidden must stay
    /// silent until its object is activated. The counts of 4 below rest on this.
    /// </summary>
    private const string Scene = """
        scene: Hooks
        objects:
          - name: A
            components:
              - { type: HookRecorder, Label: A1 }
              - { type: HookRecorder, Label: A2 }
            children:
              - name: B
                components: [{ type: HookRecorder, Label: B }]
              - name: Hidden
                active: false
                components: [{ type: HookRecorder, Label: Hidden }]
          - name: C
            components: [{ type: HookRecorder, Label: C }]
        """;

    private readonly EngineHost _host = new();

    /// <summary>
    /// The list is static and outlives a test, while xUnit builds a new instance per test, so each
    /// one starts by emptying it.
    /// </summary>
    public SceneLifecycleTests() => HookRecorder.Calls.Clear();

    public void Dispose() => _host.Dispose();

    private static List<string> Calls => HookRecorder.Calls;

    [Fact]
    public void LoadCreatesAndEnablesInFileOrderThenFirstFramesComeInTheNextFrame()
    {
        _host.LoadSceneYaml(Scene);
        Assert.Equal(["A1:Created", "A1:Enabled", "A2:Created", "A2:Enabled", "B:Created", "B:Enabled", "C:Created", "C:Enabled"], Calls);
        Assert.Empty(_host.Logs.Errors);

        Calls.Clear();
        _host.Step();
        // Only the first four calls of the frame are compared: all first-frame hooks come before
        // any other call, such as an update.
        Assert.Equal(["A1:FirstFrame", "A2:FirstFrame", "B:FirstFrame", "C:FirstFrame"], Calls.Take(4));
    }

    [Fact]
    public void AnObjectAuthoredInactiveIsCreatedAtItsFirstActivation()
    {
        _host.LoadSceneYaml(Scene);
        _host.Step(3);
        Assert.DoesNotContain(Calls, c => c.StartsWith("Hidden", StringComparison.Ordinal));

        Calls.Clear();
        SceneManager.ActiveScene.Roots[0].Transform.Find("Hidden")!.Owner.SetActive(true);
        // Both hooks have run before SetActive returns; no frame is stepped in between.
        Assert.Equal(["Hidden:Created", "Hidden:Enabled"], Calls);
        _host.Step();
        // Index 2 is the first call of the new frame, after the two above, so this first-frame
        // hook precedes the updates of older components.
        Assert.Equal("Hidden:FirstFrame", Calls[2]);
    }

    [Fact]
    public void SetActiveAndDestroyFollowTheHierarchy()
    {
        _host.LoadSceneYaml(Scene);
        var a = SceneManager.ActiveScene.Roots[0];
        Calls.Clear();

        a.SetActive(false);
        // Hidden is missing because it was never enabled, so it has nothing to disable.
        Assert.Equal(["A1:Disabled", "A2:Disabled", "B:Disabled"], Calls);

        a.SetActive(true);
        Calls.Clear();
        a.Destroy();
        _host.Step();
        // The step can record other hooks as well, so the list is narrowed to the teardown. The
        // whole tree is disabled before its first component is destroyed, parents ahead of
        // children.
        var teardown = Calls.Where(c => c.EndsWith("Disabled", StringComparison.Ordinal) || c.EndsWith("Destroyed", StringComparison.Ordinal));
        Assert.Equal(["A1:Disabled", "A2:Disabled", "B:Disabled", "A1:Destroyed", "A2:Destroyed", "B:Destroyed"], teardown);
    }

    [Fact]
    public void AStepEndingItselfOnEntryLetsTheNextOneStart()
    {
        _host.LoadSceneYaml("""
            scene: Steps
            objects:
              - name: Machine
                children:
                  - name: Step1
                    active: false
                    components:
                      - { type: EndsItselfOnEnable, Label: S1 }
                      - { type: HookRecorder, Label: S1b }
                  - name: Step2
                    active: false
                    components: [{ type: HookRecorder, Label: S2 }]
            """);
        var machine = SceneManager.ActiveScene.Roots[0].Transform;
        var step1 = machine.Find("Step1")!.Owner;
        var step2 = machine.Find("Step2")!.Owner;
        // Set while Step1 is still inactive, so it is in place when the activation below runs the
        // hooks.
        step1.GetComponent<EndsItselfOnEnable>()!.OnDisabledAction = _ => step2.SetActive(true);

        step1.SetActive(true);

        // S1b has no entry: its object was switched off again during S1's enable hook, before S1b
        // was created. All five calls happen inside the one SetActive, nested.
        Assert.Equal(["S1:Created", "S1:Enabled", "S1:Disabled", "S2:Created", "S2:Enabled"], Calls);
        Assert.False(step1.ActiveSelf);
        Assert.True(step2.ActiveInHierarchy);
    }

    [Fact]
    public void QuitSendsQuitHooksBeforeAnyTeardownOfALoadedScene()
    {
        _host.LoadSceneYaml(Scene);
        _host.Step();
        Calls.Clear();
        _host.Quit();
        var firstTeardown = Calls.FindIndex(c => c.EndsWith("Disabled", StringComparison.Ordinal));
        // Index 4 means the four active recorders come first, with their quit hooks; FindIndex
        // would give -1 if nothing had been torn down.
        Assert.Equal(4, firstTeardown);
        Assert.All(Calls.Take(4), c => Assert.EndsWith(":Quit", c));
    }
}
