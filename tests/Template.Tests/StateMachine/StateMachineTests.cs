/*
 * Pins down the state machine's contract: which child is active, which events fire in which order,
 * and how steps drive the machine themselves. Machine builds a parent whose children each carry a
 * LoggingStep, and machine events and step callbacks write to the one _log, so their relative
 * order can be compared as plain text. Most order rules sit in the Moves table, which one theory
 * plays as small scripts. The separate facts cover moves made from inside a step, default states,
 * late children and steps without a machine.
 */
using Engine;
using Tovrin.Game;

namespace Template.Tests.StateMachine;

public sealed class StateMachineTests : TemplateTest
{
    /// <summary>
    /// Shared by the machine's handlers and the steps; a test that compares it in full relies on
    /// nothing else having been written since the last Clear.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>A machine with the named children (all active, as authored), logging every event and every step's enable and disable.</summary>
    private Tovrin.Game.StateMachine Machine(params string[] children)
    {
        var obj = new SceneObject("Steps");
        foreach (var name in children)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(obj.Transform, keepWorldPose: false);
            child.AddComponent<LoggingStep>().Log = _log;
        }

        var machine = obj.AddComponent<Tovrin.Game.StateMachine>();
        // The handlers are attached before Init, so a test sees events from the first move on.
        machine.OnStateEntered += s => _log.Add($"entered {s.Name}");
        machine.OnStateExited += s => _log.Add($"exited {s.Name}");
        machine.OnFirstStateEntered += () => _log.Add("first entered");
        machine.OnFirstStateExited += () => _log.Add("first exited");
        machine.OnLastStateEntered += () => _log.Add("last entered");
        machine.OnLastStateExited += () => _log.Add("last exited");
        machine.Init();
        // Setup may already have logged something, such as steps going off when Init leaves the
        // children inactive. Clearing makes the first move the first entry.
        _log.Clear();
        return machine;
    }

    /// <summary>
    /// Each row gives the children, a script of moves separated by spaces, and the full log
    /// expected. A move out of a state logs "first exited" or "last exited" if it applies, then
    /// "exited", then "off"; only then come the entry lines in the matching order. An only child is
    /// both first and last, so it gets both special events. From idle, both "next" and "previous"
    /// enter the first child, and "exit" on an idle machine logs nothing.
    /// </summary>
    public static TheoryData<string[], string, string[]> Moves => new()
    {
        {
            ["A", "B", "C"], "next",
            ["first entered", "entered A", "on A"]
        },
        {
            ["A", "B", "C"], "next next",
            ["first entered", "entered A", "on A", "first exited", "exited A", "off A", "entered B", "on B"]
        },
        {
            ["A", "B", "C"], "next next next",
            ["first entered", "entered A", "on A", "first exited", "exited A", "off A", "entered B", "on B",
             "exited B", "off B", "last entered", "entered C", "on C"]
        },
        {
            // The level is won from "last exited", before the right-action feedback of "exited C".
            ["A", "B", "C"], "change:C exitlast",
            ["last entered", "entered C", "on C", "last exited", "exited C", "off C"]
        },
        {
            // At the last child without the exit flag nothing happens at all.
            ["A", "B", "C"], "change:C next",
            ["last entered", "entered C", "on C"]
        },
        {
            ["Only"], "next exitlast",
            ["first entered", "last entered", "entered Only", "on Only", "first exited", "last exited", "exited Only", "off Only"]
        },
        {
            // Changing to the current state leaves it and enters it again.
            ["A", "B"], "change:B change:B",
            ["last entered", "entered B", "on B", "last exited", "exited B", "off B", "last entered", "entered B", "on B"]
        },
        {
            ["A", "B", "C"], "change:B previous previous",
            ["entered B", "on B", "exited B", "off B", "first entered", "entered A", "on A"]
        },
        {
            ["A", "B"], "previous exitfirst",
            ["first entered", "entered A", "on A", "first exited", "exited A", "off A"]
        },
        {
            // Refused targets change nothing: a missing name, an index past the end, a negative index.
            ["A", "B"], "change:A change:Z index:5 index:-1",
            ["first entered", "entered A", "on A"]
        },
        {
            ["A", "B"], "index:1 exit exit",
            ["last entered", "entered B", "on B", "last exited", "exited B", "off B"]
        },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EventsComeInTheirOrderForEachMove(string[] children, string moves, string[] expected)
    {
        var machine = Machine(children);

        foreach (var move in moves.Split(' '))
        {
            // Splits "change:C" into the verb "change" and the argument "C". A move without a
            // colon, such as "next", becomes the verb itself with an empty argument.
            var (verb, arg) = move.Split(':') is [var v, var a] ? (v, a) : (move, "");
            // The returned states are discarded because the log alone is judged here. An unknown
            // verb throws, so a typing error in the table cannot pass as a move that does nothing.
            _ = verb switch
            {
                "next" => machine.Next(),
                "exitlast" => machine.Next(exitIfLast: true),
                "previous" => machine.Previous(),
                "exitfirst" => machine.Previous(exitIfFirst: true),
                "change" => machine.ChangeState(arg),
                "index" => machine.ChangeState(int.Parse(arg)),
                "exit" => Exit(machine),
                _ => throw new ArgumentException(move),
            };
        }

        Assert.Equal(expected, _log);
    }

    [Fact]
    public void TheMachineKeepsExactlyOneActiveChildAndGoesIdleAfterTheEnd()
    {
        var machine = Machine("A", "B", "C");
        // Taken once as an array, so the same objects are compared after every move.
        var children = machine.Transform.Children.Select(c => c.Owner).ToArray();
        Assert.All(children, c => Assert.False(c.ActiveSelf));

        Assert.Same(children[0], machine.Next(true));
        Assert.Equal([true, false, false], children.Select(c => c.ActiveSelf));
        Assert.True(machine.AtFirst);
        machine.Next(true);
        machine.Next(true);
        Assert.True(machine.AtLast);
        Assert.Equal([false, false, true], children.Select(c => c.ActiveSelf));

        // The exit flag turns a Next at the last child into an exit: nothing is entered, so null
        // comes back and the machine is idle.
        Assert.Null(machine.Next(true));
        Assert.Null(machine.CurrentState);
        Assert.False(machine.AtLast);
        Assert.All(children, c => Assert.False(c.ActiveSelf));

        // After the end a Next starts over at the first child.
        Assert.Same(children[0], machine.Next(true));
    }

    [Fact]
    public void AStepCallingNextFromItsEntryWorkHandsOverCleanly()
    {
        var machine = Machine("A", "B", "C");
        var b = machine.Transform.Find("B")!.Owner.GetComponent<LoggingStep>()!;
        // Makes B move on while the ChangeState call that enters it is still running, so one move
        // is nested inside another.
        b.NextOnEnable = true;
        SceneObject? seenAsCurrent = null;
        machine.OnStateEntered += s =>
        {
            if (s.Name == "B")
            {
                // Handlers see the state as current before its object is active.
                seenAsCurrent = machine.CurrentState;
                Assert.False(s.ActiveSelf);
            }
        };

        // Enabling B calls Next, which leaves B and enters C before this call returns. C must
        // still be the only active child afterwards, so the outer call may not undo what the inner
        // one did.
        machine.ChangeState("B");

        Assert.Same(machine.Transform.Find("B")!.Owner, seenAsCurrent);
        Assert.Equal(["entered B", "on B", "exited B", "off B", "last entered", "entered C", "on C"], _log);
        Assert.Equal("C", machine.CurrentState!.Name);
        Assert.Equal([false, false, true], machine.Transform.Children.Select(c => c.Owner.ActiveSelf));
    }

    [Fact]
    public void AStepCallingNextFromAHandlerIsOffBeforeTheCallReturns()
    {
        var machine = Machine("A", "B");
        var a = machine.Transform.Find("A")!.Owner.GetComponent<LoggingStep>()!;
        machine.Next();

        // Goes through the step instead of the machine, as a handler would. The checks follow
        // without a frame in between, so A has to be off as soon as the call returns.
        a.Next(true);

        Assert.False(a.Owner.ActiveSelf);
        Assert.Equal("B", machine.CurrentState!.Name);
        Assert.Same(machine, a.StateMachine);
        // First and last describe the step's place among the children and not whether it is
        // current: A is still first although B is running.
        Assert.True(a.IsFirst);
        Assert.False(a.IsLast);
    }

    [Fact]
    public void StartMachineEntersTheDefaultStateOnlyWhenItIsAChild()
    {
        var machine = Machine("A", "B");
        // No default state has been set yet, so starting leaves the machine idle and logs no
        // event.
        machine.StartMachine();
        Assert.Null(machine.CurrentState);
        Assert.Empty(_log);

        var stranger = new SceneObject("Stranger");
        Authored(machine, stranger);
        machine.StartMachine();
        Assert.Null(machine.CurrentState);
        Assert.Contains(Host.Logs.Warnings, w => w.Message.Contains("not a direct child"));

        // A deeper object found by path is not a state either.
        var deep = new SceneObject("Deep");
        deep.Transform.SetParent(machine.Transform.Find("A"), keepWorldPose: false);
        // The text would resolve as a path from the machine, but only direct children count as
        // states, so the change is refused with null.
        Assert.Null(machine.ChangeState("A/Deep"));

        Authored(machine, machine.Transform.Find("B")!.Owner);
        machine.StartMachine();
        Assert.Equal("B", machine.CurrentState!.Name);
    }

    [Fact]
    public void LeavingTheLastStateIsReportedAsSuchEvenWhenAChildWasAddedMeanwhile()
    {
        // Won levels listen for "last exited": a sibling added while the last state runs must not turn it into "last entered".
        var machine = Machine("A", "B");
        machine.ChangeState("B");
        var late = new SceneObject("Late");
        late.Transform.SetParent(machine.Transform, keepWorldPose: false);
        // Drops the lines of entering B, which leaves only those of the exit to compare.
        _log.Clear();

        // B was last when it was entered but has a later sibling now. The report has to follow its
        // place at entry.
        machine.Exit();

        Assert.Equal(["last exited", "exited B", "off B"], _log);
        Assert.False(machine.AtLast);
    }

    [Fact]
    public void AStepWithoutAMachineLogsAnErrorInsteadOfThrowing()
    {
        var loose = new SceneObject("Loose");
        var step = loose.AddComponent<LoggingStep>();

        Assert.Null(step.StateMachine);
        // With no machine to ask, the step returns null and logs the error that is checked next.
        Assert.Null(step.Next(true));
        Assert.Contains(Host.Logs.Errors, e => e.Message.Contains("has no StateMachine"));
    }

    [Fact]
    public void AWalkthroughCanWaitForAStep()
    {
        var machine = Machine("A", "B");
        // An idle machine reports an empty string instead of null.
        Assert.Equal("", machine.WalkthroughState);
        machine.Next();
        Assert.Equal("A", machine.WalkthroughState);
    }

    /// <summary>
    /// Gives Exit a return value so that it can be an arm of the switch expression, which needs a
    /// common type. The null is discarded there.
    /// </summary>
    private static SceneObject? Exit(Tovrin.Game.StateMachine machine)
    {
        machine.Exit();
        return null;
    }

    /// <summary>
    /// Writes the private field directly, the way scene data would fill it. The field name is a
    /// string, so renaming the field breaks this at run time and not at compile time.
    /// </summary>
    private static void Authored(Tovrin.Game.StateMachine machine, SceneObject state) =>
        AuthoredFields.Find(typeof(Tovrin.Game.StateMachine), "_defaultState")!.SetValue(machine, state);

    private sealed class LoggingStep : State
    {
        /// <summary>
        /// Starts as a list of its own so that a step can log before Machine hands it the shared
        /// one, or when it is used without Machine.
        /// </summary>
        public List<string> Log = [];

        public bool NextOnEnable;

        protected override void OnEnabled()
        {
            // Logged before Next is called, so "on B" stands ahead of the lines its own handover
            // causes.
            Log.Add("on " + Name);
            if (NextOnEnable)
            {
                Next(true);
            }
        }

        protected override void OnDisabled() => Log.Add("off " + Name);
    }
}
