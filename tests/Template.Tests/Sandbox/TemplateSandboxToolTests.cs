/*
 * Plays the sandbox scene's walkthrough once and inspects, at each tool step's exit, what the tool
 * left behind. FindAll first stores the objects by path, Check then files one inspection per step
 * name, and the state machine's OnStateExited handler runs the matching one while PlayWalkthrough
 * is under way. After the run the list of inspected steps is compared with ToolSteps, so a step
 * that was skipped, repeated or out of order fails the test too.
 */
using Engine;
using Engine.Testing;
using Tovrin.Template.Organization;

namespace Template.Tests.Sandbox;

/// <summary>The sandbox's tool steps, as its walkthrough plays them: what each tool did is where a player would see it.</summary>
public sealed class TemplateSandboxToolTests : IDisposable
{
    /// <summary>
    /// Order matters: the list is compared item by item with the steps as they were exited.
    /// </summary>
    public static readonly string[] ToolSteps = ["PickTomatoes", "SweepLeaves", "ClearCrumbs", "RollDough", "ScrubPlate", "FindShells", "OpenGift"];

    private readonly EngineHost _host = new();
    /// <summary>
    /// Keyed by state name, so an exited state without an entry here is passed over.
    /// </summary>
    private readonly Dictionary<string, Action> _checks = [];
    private readonly Dictionary<string, SceneObject> _objects = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachToolStepEndsWithItsToolsWorkDone()
    {
        _host.LoadScene("TemplateSandbox");
        var machine = SceneManager.FindFirst<Tovrin.Game.StateMachine>()!;
        var checkedSteps = new List<string>();
        FindAll("Steps/PickTomatoes/Basket", "Steps/PickTomatoes/Tomato1", "Steps/PickTomatoes/Tomato2", "Steps/SweepLeaves/Net/Holder",
            "Steps/SweepLeaves/Leaf1", "Steps/SweepLeaves/Leaf2", "Steps/SweepLeaves/Leaf3", "Steps/ClearCrumbs/Crumb1", "Steps/ClearCrumbs/Crumb2",
            "Steps/RollDough/Dough", "Steps/ScrubPlate/Shine", "Steps/ScrubPlate/Bubbles", "Steps/FindShells/Shell1", "Steps/FindShells/Shell2",
            "Steps/OpenGift/Prize", "Steps/OpenGift/Wobble1");
        Check("PickTomatoes", () =>
        {
            var basket = Obj("Steps/PickTomatoes/Basket").Transform;
            Assert.Same(basket, Obj("Steps/PickTomatoes/Tomato1").Transform.Parent);
            Assert.Same(basket, Obj("Steps/PickTomatoes/Tomato2").Transform.Parent);
        });
        Check("SweepLeaves", () =>
        {
            // The last tomato settled into the basket's drawing order after its drop move.
            Assert.Equal(33, Obj("Steps/PickTomatoes/Tomato2").GetComponent<SpriteRenderer>()!.SortingOrder);
            var holder = Obj("Steps/SweepLeaves/Net/Holder").Transform;
            Assert.All(new[] { "Leaf1", "Leaf2", "Leaf3" }, l => Assert.Same(holder, Obj("Steps/SweepLeaves/" + l).Transform.Parent));
        });
        Check("ClearCrumbs", () =>
        {
            Assert.False(Obj("Steps/ClearCrumbs/Crumb1").ActiveSelf);
            Assert.False(Obj("Steps/ClearCrumbs/Crumb2").ActiveSelf);
        });
        Check("RollDough", () => Assert.True(Obj("Steps/RollDough/Dough").GetComponent<ItemDragToChangeScale>()!.IsCompleted));
        Check("ScrubPlate", () =>
        {
            Assert.True(Obj("Steps/ScrubPlate/Shine").ActiveSelf);
            Assert.NotEmpty(Obj("Steps/ScrubPlate/Bubbles").GetComponent<Veltra.Pool>()!.ActiveObjects);
        });
        Check("FindShells", () => Assert.True(Obj("Steps/FindShells/Shell1").ActiveSelf && Obj("Steps/FindShells/Shell2").ActiveSelf));
        Check("OpenGift", () =>
        {
            Assert.True(Obj("Steps/OpenGift/Prize").ActiveSelf);
            Assert.False(Obj("Steps/OpenGift/Wobble1").ActiveSelf);
        });
        // Subscribed before the walkthrough starts, or early exits would be missed. The machine
        // raises this event before it switches the step's object off, so ActiveSelf and parents
        // are read as the tool left them.
        machine.OnStateExited += s =>
        {
            if (_checks.TryGetValue(s.Name, out var check))
            {
                check();
                // Added only after the check has passed, so the list holds steps whose work was
                // verified.
                checkedSteps.Add(s.Name);
            }
        };

        var player = _host.PlayWalkthrough("TemplateSandbox");

        // The log entries join the failure message because they show how far the run came.
        Assert.True(player.Succeeded, player.FailureMessage + string.Join("\n", _host.Logs.Entries.Select(e => e.Message)));
        Assert.Equal(ToolSteps, checkedSteps);
        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);
    }

    private void Check(string step, Action check) => _checks[step] = check;

    // Found by their authored paths before play: picked and collected things change parents.
    private SceneObject Obj(string path) => _objects[path];

    private void FindAll(params string[] paths)
    {
        var steps = SceneObject.Find("Steps")!.Transform;
        foreach (var path in paths)
        {
            // Cuts the leading "Steps/" because the search already starts at that object:
            // "Steps/OpenGift/Prize" is looked up as "OpenGift/Prize". Each path given must
            // therefore begin with that prefix.
            _objects[path] = steps.Find(path["Steps/".Length..])!.Owner;
        }
    }
}
