/*
 * Checks how scenes are found by name or path, loaded from text or asynchronously, and at which
 * point of a frame the old scene gives way to the new one. The constructor writes two scene files
 * and subscribes to SceneLoaded, so tests can compare hook order in the static HookRecorder.Calls
 * with the scene names collected in _loaded. Outside a frame a plain load takes effect at once;
 * one requested during a frame, or an asynchronous one, needs Host.Step to reach the frame end
 * where the swap happens.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : TempAssetsTest
{
    private readonly List<string> _loaded = [];

    public SceneLoadingTests()
    {
        // Static and shared between tests, so it must start empty for the exact hook sequences
        // below to match.
        HookRecorder.Calls.Clear();
        Assets.Write("scenes/Home.scene.yaml", """
            scene: Home
            objects:
              - name: Sofa
                components: [{ type: HookRecorder, Label: sofa }]
              - name: Lamp
                active: false
                components: [{ type: HookRecorder, Label: lamp }]
            """);
        // There is no scene: entry here, yet the tests expect the scene to be called Apple, as the
        // file is. The nested folder lets the path forms of a request be tried as well.
        Assets.Write("scenes/levels/food/Apple.scene.yaml", """
            objects:
              - name: Apple
                components: [{ type: HookRecorder, Label: apple }]
            """);
        SceneManager.SceneLoaded += s => _loaded.Add(s.Name);
    }

    /// <summary>
    /// A bare name, a name with part or all of the extension, and paths with or without the leading
    /// scenes folder must all lead to the same file.
    /// </summary>
    [Theory]
    [InlineData("Apple")]
    [InlineData("Apple.scene")]
    [InlineData("Apple.scene.yaml")]
    [InlineData("scenes/levels/food/Apple")]
    [InlineData("scenes/levels/food/Apple.scene.yaml")]
    [InlineData("levels/food/Apple")]
    public void ScenesLoadByNameOrPath(string request)
    {
        // No Step follows: outside a frame the load has finished when this returns, and
        // SceneLoaded has been raised exactly once.
        SceneManager.Load(request);

        Assert.Equal("Apple", SceneManager.ActiveScene.Name);
        Assert.Equal("scenes/levels/food/Apple.scene.yaml", SceneManager.ActiveScene.Path);
        Assert.Equal("Apple", Assert.Single(SceneManager.ActiveScene.Roots).Name);
        Assert.Equal(["Apple"], _loaded);
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// Requests pointing out of the scenes folder are reported in the same way as an unknown name.
    /// </summary>
    [Theory]
    [InlineData("Pear")]
    [InlineData("../project")]
    [InlineData("/etc/passwd")]
    public void MissingSceneLogsAnErrorAndKeepsTheLoadedOne(string request)
    {
        Host.LoadScene("Home");

        SceneManager.Load(request);

        Assert.Contains($"Scene \"{request}\" not found", Assert.Single(Host.Logs.Errors).Message);
        // The lookup fails before the old scene is torn down, so a mistyped name leaves the
        // current scene and its objects in place.
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.True(SceneObject.Find("Sofa").IsAlive());
    }

    [Fact]
    public void TextSceneLoadsAtOnceOutsideAFrame()
    {
        SceneManager.LoadFromText("objects: [{ name: Typed }]", "Typed");

        Assert.Equal("Typed", SceneManager.ActiveScene.Name);
        Assert.Equal(string.Empty, SceneManager.ActiveScene.Path);
        Assert.True(SceneObject.Find("Typed").IsAlive());
        Assert.Equal(["Typed"], _loaded);
    }

    [Fact]
    public void LoadRunsHooksCreationsFirstAndInactiveObjectsWait()
    {
        Host.LoadScene("Home");
        Host.Step();

        // Loading itself runs Created and Enabled; the Step adds FirstFrame, Update and
        // LateUpdate. Lamp is inactive and gets no hook at all, not even Created.
        Assert.Equal(["sofa:Created", "sofa:Enabled", "sofa:FirstFrame", "sofa:Update", "sofa:LateUpdate"], HookRecorder.Calls);
        HookRecorder.Calls.Clear();
        SceneManager.ActiveScene.Roots[1].SetActive(true);
        // Activation runs the postponed Created and Enabled inside SetActive, without waiting for
        // a frame.
        Assert.Equal(["lamp:Created", "lamp:Enabled"], HookRecorder.Calls);
    }

    [Fact]
    public void LoadDuringAFrameRunsAtItsEndAndDestroysTheOldScene()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: Switch
                components:
                  - { type: HookRecorder, Label: switch }
                  - { type: SceneSwitcher, LoadOnUpdate: Apple }
            """);
        // SceneSwitcher asks for Apple during Update, but the old scene still gets its LateUpdate.
        // Only then is it disabled and destroyed, before Apple's objects are created. Apple's
        // FirstFrame is absent because that belongs to the next frame.
        Host.Step();

        Assert.Equal(
            ["switch:Created", "switch:Enabled", "switch:FirstFrame", "switch:Update", "switch:LateUpdate",
             "switch:Disabled", "switch:Destroyed", "apple:Created", "apple:Enabled"],
            HookRecorder.Calls);
        Assert.Equal("Apple", SceneManager.ActiveScene.Name);
        // Test is the name a scene from LoadSceneYaml gets when none is passed.
        Assert.Equal(["Test", "Apple"], _loaded);
    }

    [Fact]
    public void LoadAskedForWhileBuildingWaitsForTheNextFrameEnd()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: Boot
                components: [{ type: SceneSwitcher, LoadOnCreated: Home }]
            """);

        // The request came from OnCreated while Test was still being built. Running it there would
        // replace a half-built scene, so it is held until the end of the next frame.
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Host.Step();
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.Equal(["Test", "Home"], _loaded);
    }

    [Fact]
    public void PersistentObjectsSurviveALoadWhileTheOthersAreDestroyed()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: Manager
                components: [{ type: HookRecorder, Label: manager }]
                children: [{ name: Child }]
              - name: Level
                components: [{ type: HookRecorder, Label: level }]
            """);
        var manager = SceneObject.Find("Manager")!;
        // Must come before the load that the object is to survive. Child is not marked itself but
        // is kept along with its parent.
        manager.KeepAcrossLoads();
        var level = SceneObject.Find("Level")!;
        Host.Step();
        // Cleared after a full frame, so that creation and first-frame hooks are out of the way
        // and only those caused by the load remain.
        HookRecorder.Calls.Clear();

        Host.LoadScene("Home");

        // Manager has a recorder too, and its absence here shows that a kept object is neither
        // disabled nor enabled again by the load.
        Assert.Equal(["level:Disabled", "level:Destroyed", "sofa:Created", "sofa:Enabled"], HookRecorder.Calls);
        Assert.True(manager.IsAlive());
        Assert.True(manager.ActiveInHierarchy);
        Assert.True(manager.Transform.Find("Child")!.Owner.IsAlive());
        Assert.True(manager.Scene!.IsPersistent);
        Assert.False(level.IsAlive());
        Assert.Same(manager, SceneObject.Find("Manager"));
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        // Home plus the persistent scene that now holds Manager; the scene loaded first is gone
        // from the list.
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
    }

    [Fact]
    public void HeldAsyncLoadWaitsAtNinetyPercentThenActivatesAtTheFrameEnd()
    {
        Host.LoadSceneYaml("objects: [{ name: Old, components: [{ type: HookRecorder, Label: old }] }]");
        // Removes the Test entry that the setup load has just added.
        _loaded.Clear();
        var op = SceneManager.LoadAsync("Home");
        // Set before any frame runs, since an allowed load would activate at the end of the first
        // Step.
        op.AllowActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        // Parsing runs on a worker thread, so wait for it in real time rather than in frames.
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, 10_000));
        // With activation held, frames may pass without effect: progress stays at 0.9, no scene is
        // handed out and the old one keeps running.
        Host.Step(5);

        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(op.Scene);
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Assert.True(SceneObject.Find("Old").IsAlive());
        Assert.Empty(_loaded);

        op.AllowActivation = true;
        HookRecorder.Calls.Clear();
        Host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Home", op.Scene!.Name);
        Assert.Same(SceneManager.ActiveScene, op.Scene);
        // The old scene gets one more full Update and LateUpdate before it is destroyed, because
        // activation waits for the frame end even when allowed beforehand.
        Assert.Equal(["old:Update", "old:LateUpdate", "old:Disabled", "old:Destroyed", "sofa:Created", "sofa:Enabled"], HookRecorder.Calls);
        Assert.Equal(["Home"], _loaded);
        Assert.Equal(1, completed);
        // Further frames must not activate the finished load again or raise Completed a second
        // time.
        Host.Step(3);
        Assert.Equal(["Home"], _loaded);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AsyncLoadActivatesOnlyInsideAFrame()
    {
        var op = SceneManager.LoadAsync("Apple");
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, 10_000));

        // Parsing is finished and activation is allowed by default, yet nothing changes until a
        // frame runs, so code between frames never sees the scene swap under it.
        Assert.False(op.IsDone);
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Apple", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AnAllowedAsyncLoadArrivesAtTheNextFrameWithoutWaitingForTheWorkerInFrames()
    {
        // No real-time wait: the frame a scene arrives in must not depend on how fast the worker parses.
        var op = SceneManager.LoadAsync("Apple");
        Host.Step();

        Assert.True(op.IsDone);
        Assert.Equal("Apple", SceneManager.ActiveScene.Name);
        Assert.Equal(1f, op.Progress);
    }

    [Fact]
    public void AsyncLoadOfAMissingSceneCompletesWithNoScene()
    {
        Host.LoadScene("Home");
        var op = SceneManager.LoadAsync("Nowhere");
        Scene? seen = null;
        var completed = false;
        op.Completed += o =>
        {
            completed = true;
            seen = o.Scene;
        };

        Host.Step();

        // A failed load still completes, so a caller waiting on it is not left hanging. The null
        // Scene is the sign of failure, and Home stays active.
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Null(seen);
        Assert.Contains("Scene \"Nowhere\" not found", Assert.Single(Host.Logs.Errors).Message);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void RoutineWaitsForAnAsyncLoad()
    {
        var host = new SceneObject("Waiter").AddComponent<HookRecorder>();
        // Loading Apple destroys the objects of the scene it replaces. Without this the waiter,
        // and its routine with it, would be gone before it could resume.
        host.Owner.KeepAcrossLoads();
        var op = SceneManager.LoadAsync("Apple");
        var resumedWith = string.Empty;
        host.StartRoutine(Wait());
        Host.Step();
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, 10_000));

        // Allows up to three frames for the routine to resume, since the exact frame is not what
        // is tested here.
        Assert.True(Host.StepUntil(() => resumedWith.Length > 0, maxFrames: 3));
        Assert.Equal("Apple", resumedWith);

        System.Collections.IEnumerator Wait()
        {
            yield return op;
            // Reading the active scene at this point proves the order: the routine resumes only
            // after Apple has been activated.
            resumedWith = SceneManager.ActiveScene.Name;
        }
    }
}
