/*
 * Fixes the order in which components get their hooks, from creation through activation, frames,
 * pausing and destruction to quitting. Most tests build a small tree with Make, act on it, step
 * the host, and compare the shared HookRecorder list with an exact sequence. Creation and enabling
 * happen at once when an object becomes active, first frames and updates need a step, and
 * destruction waits for the end of a frame. Small private components cover required companions and
 * run order.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineHost _host = new();

    /// <summary>
    /// The list is static and still holds the previous test's entries; xUnit constructs the class
    /// anew for each test, so this runs before each one.
    /// </summary>
    public LifecycleTests() => HookRecorder.Calls.Clear();

    public void Dispose() => _host.Dispose();

    private static List<string> Calls => HookRecorder.Calls;

    private static SceneObject Make(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        // Activity is set before the caller adds components, so under an inactive object their
        // creation is held back.
        obj.SetActive(active);
        return obj;
    }

    [Fact]
    public void HooksRunInOrderFromAddToDestroy()
    {
        var obj = new SceneObject("A");
        obj.AddComponent<HookRecorder>();
        // Two frames here and one after Destroy make three Update and LateUpdate pairs; FirstFrame
        // appears only in the first.
        _host.Step(2);
        obj.Destroy();
        Assert.True(obj.IsAlive()); // destruction waits for the end of the frame
        _host.Step();

        Assert.Equal(
            ["A:Created", "A:Enabled", "A:FirstFrame", "A:Update", "A:LateUpdate", "A:Update", "A:LateUpdate",
             "A:Update", "A:LateUpdate", "A:Disabled", "A:Destroyed"],
            Calls);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void SetActiveRunsComponentsInOrderThenChildrenDepthFirst()
    {
        // The root starts inactive so the whole tree can be built silently and one SetActive call
        // then produces the full sequence.
        var root = Make("Root", active: false);
        root.AddComponent<HookRecorder>().Label = "R1";
        root.AddComponent<HookRecorder>().Label = "R2";
        var a = Make("A", root);
        a.AddComponent<HookRecorder>();
        var a1 = Make("A1", a);
        a1.AddComponent<HookRecorder>();
        var b = Make("B", root);
        b.AddComponent<HookRecorder>();
        Assert.Empty(Calls); // nothing is created under an inactive root

        root.SetActive(true);
        Assert.Equal(
            ["R1:Created", "R1:Enabled", "R2:Created", "R2:Enabled", "A:Created", "A:Enabled", "A1:Created", "A1:Enabled",
             "B:Created", "B:Enabled"],
            Calls);

        Calls.Clear();
        root.SetActive(false);
        Assert.Equal(["R1:Disabled", "R2:Disabled", "A:Disabled", "A1:Disabled", "B:Disabled"], Calls);

        Calls.Clear();
        // The second activation raises only Enabled, because creation has already happened.
        root.SetActive(true);
        Assert.Equal(["R1:Enabled", "R2:Enabled", "A:Enabled", "A1:Enabled", "B:Enabled"], Calls);
    }

    [Fact]
    public void CreationWaitsForFirstActivationAndHappensOnce()
    {
        var obj = Make("A", active: false);
        var rec = obj.AddComponent<HookRecorder>();
        _host.Step(3);
        Assert.Empty(Calls);

        // Three switches without a frame between them give one Created and two Enabled. FirstFrame
        // waits for the step and comes once.
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(["A:Created", "A:Enabled", "A:Disabled", "A:Enabled", "A:FirstFrame", "A:Update", "A:LateUpdate"], Calls);
        Assert.True(rec.IsActiveAndEnabled);
    }

    [Fact]
    public void DeactivatingInsideOwnEnableHookStopsThePass()
    {
        var obj = Make("A", active: false);
        var first = obj.AddComponent<HookRecorder>();
        first.Label = "First";
        first.OnEnabledAction = r => r.Owner.SetActive(false);
        obj.AddComponent<HookRecorder>().Label = "Second";
        var child = Make("Child", obj);
        child.AddComponent<HookRecorder>();

        obj.SetActive(true);

        // The first component ends its object on entry: it gets its disable, the rest get nothing.
        Assert.Equal(["First:Created", "First:Enabled", "First:Disabled"], Calls);
        Assert.False(obj.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void ActivatingASiblingInsideAHookIsAllowed()
    {
        var a = Make("A", active: false);
        var b = Make("B", active: false);
        b.AddComponent<HookRecorder>();
        var rec = a.AddComponent<HookRecorder>();
        // B wakes inside A's enable hook, after A has switched itself off. Its hooks run nested in
        // the outer SetActive call, so no step is needed to see them.
        rec.OnEnabledAction = r =>
        {
            r.Owner.SetActive(false);
            b.SetActive(true);
        };

        a.SetActive(true);
        Assert.Equal(["A:Created", "A:Enabled", "A:Disabled", "B:Created", "B:Enabled"], Calls);
    }

    [Fact]
    public void DisablingTheComponentOnlyRaisesItsOwnHooks()
    {
        var obj = Make("A");
        var rec = obj.AddComponent<HookRecorder>();
        _host.Step();
        Calls.Clear();

        // The frame spent disabled adds no Update, and enabling again does not repeat FirstFrame.
        rec.Enabled = false;
        _host.Step();
        rec.Enabled = true;
        _host.Step();
        Assert.Equal(["A:Disabled", "A:Enabled", "A:Update", "A:LateUpdate"], Calls);
    }

    [Fact]
    public void ComponentAddedDisabledIsCreatedButNotEnabled()
    {
        var obj = Make("A", active: false);
        var rec = obj.AddComponent<HookRecorder>();
        // Disabled before the object's first activation: creation follows the object's state,
        // while Enabled, FirstFrame and updates also need the component's own flag.
        rec.Enabled = false;
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(["A:Created"], Calls);
    }

    [Fact]
    public void EveryCreationRunsBeforeAnyFirstFrame()
    {
        var a = Make("A");
        var late = Make("Late", active: false);
        late.AddComponent<HookRecorder>();
        // A is already active, so this action is set only after A's creation hook has run in
        // AddComponent.
        a.AddComponent<HookRecorder>().OnCreatedAction = _ => late.SetActive(true);
        var b = Make("B");
        b.AddComponent<HookRecorder>();
        _host.Step();

        var firstFrame = Calls.FindIndex(c => c.EndsWith(":FirstFrame", StringComparison.Ordinal));
        var lastCreated = Calls.FindLastIndex(c => c.EndsWith(":Created", StringComparison.Ordinal));
        // Compares the last creation with the first first-frame hook, so one late Created anywhere
        // in the list fails the test.
        Assert.True(lastCreated < firstFrame);
    }

    [Fact]
    public void DestroyRunsDisableThenDestroyOverTheSubtreeAndOnlyForCreatedComponents()
    {
        var root = Make("Root");
        root.AddComponent<HookRecorder>();
        var child = Make("Child", root);
        child.AddComponent<HookRecorder>();
        var hidden = Make("Hidden", root, active: false);
        hidden.AddComponent<HookRecorder>();
        _host.Step();
        Calls.Clear();

        root.Destroy();
        _host.Step();

        // The frame still updates them; the teardown comes at its end.
        Assert.Equal(["Root:Disabled", "Child:Disabled", "Root:Destroyed", "Child:Destroyed"], Calls.Skip(4));
        Assert.False(child.IsAlive());
        Assert.False(hidden.IsAlive());
        Assert.DoesNotContain(root, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var obj = Make("A");
        var rec = obj.AddComponent<HookRecorder>();
        _host.Step();
        Calls.Clear();

        // Like an object, a component destroyed before a step still gets that frame's updates and
        // is torn down at its end.
        Component.Destroy(rec);
        _host.Step();

        Assert.Equal(["A:Update", "A:LateUpdate", "A:Disabled", "A:Destroyed"], Calls);
        Assert.False(rec.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<HookRecorder>());
    }

    [Fact]
    public void QuitRaisesEveryQuitHookBeforeAnyDisableOrDestroy()
    {
        var a = Make("A");
        a.AddComponent<HookRecorder>();
        var b = Make("B");
        b.AddComponent<HookRecorder>();
        var quittingSeen = false;
        // Reads the flag while the event is being raised, which shows that it is already set when
        // subscribers run.
        Application.Quitting += () => quittingSeen = Application.IsQuitting;
        _host.Step();
        Calls.Clear();

        _host.Quit();

        // Quit hooks reach both objects first. Teardown then goes object by object, so A is
        // destroyed before B is disabled, unlike a subtree, where the disables come first.
        Assert.Equal(["A:Quit", "B:Quit", "A:Disabled", "A:Destroyed", "B:Disabled", "B:Destroyed"], Calls);
        Assert.True(quittingSeen);
        // An object made after quitting is dead from the start, and the attempt is logged as an
        // error.
        var late = new SceneObject("TooLate");
        Assert.False(late.IsAlive());
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("quitting", StringComparison.Ordinal));
    }

    [Fact]
    public void PauseAndFocusReachEveryCreatedComponent()
    {
        var a = Make("A");
        // A was created while enabled and then switched off, yet it still gets both notifications.
        // Hidden was never created and gets none.
        a.AddComponent<HookRecorder>().Enabled = false;
        var hidden = Make("Hidden", active: false);
        hidden.AddComponent<HookRecorder>();
        Calls.Clear();

        _host.Pause(true);
        _host.Focus(false);

        Assert.Equal(["A:Pause=True", "A:Focus=False"], Calls);
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheOthersStillRun()
    {
        var obj = Make("A", active: false);
        // The exception stays within its own hook: SetActive returns normally, the next component
        // is enabled, and the message reaches the log.
        obj.AddComponent<HookRecorder>().OnEnabledAction = _ => throw new InvalidOperationException("boom");
        obj.AddComponent<HookRecorder>().Label = "Next";

        obj.SetActive(true);

        Assert.Contains("Next:Enabled", Calls);
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void RequiredCompanionsAreAddedFirst()
    {
        var obj = Make("A");
        // The companion takes index 0 because it is added before the component that asked for it.
        // The second NeedsRecorder finds it present and adds no other.
        var needy = obj.AddComponent<NeedsRecorder>();
        Assert.IsType<HookRecorder>(obj.Components[0]);
        Assert.Same(needy, obj.Components[1]);
        obj.AddComponent<NeedsRecorder>();
        Assert.Single(obj.GetComponents<HookRecorder>());
    }

    [Fact]
    public void RunOrderSortsUpdatesThenCreationOrder()
    {
        var order = new List<string>();
        var obj = Make("A");
        // Added as late, early, late: the run order of -10 moves the middle one to the front, and
        // the two equal ones keep their creation order.
        obj.AddComponent<LateRunner>().Log = order;
        obj.AddComponent<EarlyRunner>().Log = order;
        obj.AddComponent<LateRunner>().Log = order;
        _host.Step();
        Assert.Equal(["early", "late", "late"], order);
    }

    [Fact]
    public void FirstFramesRunInOrderOfFirstEnableWhateverTheRunOrder()
    {
        var order = new List<string>();
        // Early's object is active, so its two components are enabled as they are added, "plain"
        // and then "early". Late is enabled only by the later SetActive, which puts it third
        // although its component was added first.
        var late = Make("Late", active: false);
        var early = Make("Early");
        late.AddComponent<LateFirstFrame>().Init("late", order);
        early.AddComponent<LateFirstFrame>().Init("plain", order);
        var woken = Make("Woken", active: false);
        woken.AddComponent<EarlyFirstFrame>().Init("woken", order);
        // EarlyFirstFrame has run order -100, yet "early" must come after "plain", which shows
        // that first frames ignore run order.
        early.AddComponent<EarlyFirstFrame>().Init("early", order).Wake = woken;
        late.SetActive(true);

        _host.Step();

        // Enabled by another first-frame hook: its own first frame follows in the same phase.
        Assert.Equal(["plain", "early", "late", "woken"], order);
    }

    [Requires(typeof(HookRecorder))]
    private sealed class NeedsRecorder : Component;

    private class LateFirstFrame : Component
    {
        private string _id = "";
        private List<string> _log = [];

        public SceneObject? Wake { get; set; }

        /// <summary>
        /// Returns the component so that Wake can be set in the same expression.
        /// </summary>
        public LateFirstFrame Init(string id, List<string> log)
        {
            _id = id;
            _log = log;
            return this;
        }

        protected override void OnFirstFrame()
        {
            _log.Add(_id);
            Wake?.SetActive(true);
        }
    }

    [RunOrder(-100)]
    private sealed class EarlyFirstFrame : LateFirstFrame;

    [RunOrder(-10)]
    private sealed class EarlyRunner : Component
    {
        public List<string> Log = [];

        protected override void OnUpdate() => Log.Add("early");
    }

    private sealed class LateRunner : Component
    {
        public List<string> Log = [];

        protected override void OnUpdate() => Log.Add("late");
    }
}
