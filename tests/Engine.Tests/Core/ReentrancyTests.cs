/*
 * Checks that components survive destroy, activate and enable calls made from inside their own
 * hooks. Two fixed tests use a component that tries to revive itself while it is being destroyed
 * and compare its recorded hook list. The random test builds a small tree of objects, then
 * alternates random actions with engine frames; hooks record their name and call back into the
 * same action picker, so actions nest. A shared world object holds the random source, the objects,
 * the components and a budget that ends the nesting. At the end each listed component replays its
 * own record through a checker.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>Destruction and activation done from inside hooks, in fixed and in random sequences.</summary>
public sealed class ReentrancyTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AComponentDestroyedAloneCannotComeBackFromItsOwnDestroyHook()
    {
        var obj = new SceneObject("Hidden");
        var reviver = obj.AddComponent<Reviver>();
        _host.Step();
        // Deactivating first gives the single "Disabled" entry, so the later destroy finds the
        // component already disabled and must add only "Destroyed".
        obj.SetActive(false);
        Component.Destroy(reviver);

        _host.Step();
        // Extra frames give a routine started in the destroy hook time to tick, so the zero count
        // below means something.
        _host.Step(3);

        Assert.True(obj.ActiveInHierarchy); // the hook did activate its object
        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], reviver.Hooks);
        Assert.False(reviver.IsActiveAndEnabled);
        Assert.Equal(0, reviver.RoutineTicks);
        // The attempt from the destroy hook is reported as an error in the log; no exception
        // reaches the test.
        Assert.True(_host.Logs.Contains("being destroyed", LogLevel.Error));
        Assert.DoesNotContain(reviver, obj.Components);
    }

    [Fact]
    public void AComponentCannotReEnableItselfFromItsDisableHookWhileBeingDestroyed()
    {
        var obj = new SceneObject("Stubborn");
        var reviver = obj.AddComponent<Reviver>();
        // Set after AddComponent but before the destroy, so it affects the one disable that comes
        // from tearing the component down.
        reviver.ReEnableOnDisable = true;
        _host.Step();
        Component.Destroy(reviver);

        _host.Step(2);

        // A second "Enabled" or "Disabled" here would mean that the switch flipped inside the
        // disable hook had taken effect during the destroy.
        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], reviver.Hooks);
        Assert.False(reviver.IsActiveAndEnabled);
    }

    /// <summary>
    /// Fixed seeds 1 to 24 make each run a separate, repeatable case; a hook order failure prints
    /// its seed, which is enough to replay it.
    /// </summary>
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 24)];

    /// <summary>
    /// Random adds, destroys (of components and objects), activations and enable switches, many of
    /// them made from inside hooks. Every component's hooks must stay well formed, and nothing may
    /// run on a component after its destroy hook.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void RandomReentrantSequencesKeepEveryComponentsHooksWellFormed(int seed)
    {
        // Must come before the first AddComponent, because the creation hooks already reach for
        // the current world. The budget is still 0 during the set-up loop, so those hooks record
        // their names but take no action.
        var world = Chaos.Begin(new Random(seed));
        for (var i = 0; i < 6; i++)
        {
            var obj = new SceneObject("O" + i);
            if (i > 0 && world.Random.Next(2) == 0)
            {
                // The new object joins the list only after this, so a parent is chosen among
                // earlier objects and no object can be put under itself.
                obj.Transform.SetParent(world.Objects[world.Random.Next(world.Objects.Count)].Transform, keepWorldPose: false);
            }

            world.Objects.Add(obj);
            world.Add(obj);
        }

        for (var frame = 0; frame < 40; frame++)
        {
            // Refilled, not added to: the two calls below and the hooks that run during the step
            // share at most 12 actions per frame, and what is left over does not carry on.
            world.Budget = 12;
            world.Act(depth: 0);
            world.Act(depth: 0);
            _host.Step();
        }

        // Further frames without a refill let destroys requested in the last round finish before
        // the records are checked.
        _host.Step(2);
        foreach (var c in world.All)
        {
            c.Check(seed);
        }

        // Keeps a seed from passing without having exercised any destroy at all.
        Assert.Contains(world.All, c => c.Hooks.Contains("Destroyed"));
    }

    private sealed class Reviver : Component
    {
        public List<string> Hooks { get; } = [];

        public int RoutineTicks { get; private set; }

        public bool ReEnableOnDisable { get; set; }

        protected override void OnCreated() => Hooks.Add("Created");

        protected override void OnEnabled() => Hooks.Add("Enabled");

        protected override void OnDisabled()
        {
            Hooks.Add("Disabled");
            if (ReEnableOnDisable)
            {
                // Going through false makes the next line a real change of value, not a repeat of
                // what the switch already held.
                Enabled = false;
                Enabled = true;
            }
        }

        /// <summary>
        /// Tries both ways back at once: activating the owner, which is allowed to succeed, and
        /// starting a routine on the dying component, which must never tick.
        /// </summary>
        protected override void OnDestroyed()
        {
            Hooks.Add("Destroyed");
            Owner.SetActive(true);
            StartRoutine(Tick());
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                // Counted before the first yield, so even a single resume of the routine would
                // show.
                RoutineTicks++;
                yield return null;
            }
        }
    }

    private sealed class Chaos : Component
    {
        // Hooks run inside AddComponent, before a caller could hand the component its world.
        private static World? _current;

        /// <summary>
        /// Reads the static world, so hooks that run while the component is still being added find
        /// it too.
        /// </summary>
        private World _world => _current!;

        public List<string> Hooks { get; } = [];

        public int TicksAfterDestroy { get; private set; }

        public int UpdatesAfterDestroy { get; private set; }

        /// <summary>
        /// Replaces the world of the previous seed, so objects and components of an earlier case
        /// are not picked or checked again.
        /// </summary>
        public static World Begin(Random random) => _current = new World(random);

        /// <summary>
        /// Replays the record as a two-state machine. "Created Enabled Disabled Destroyed" passes,
        /// and so does "Created Destroyed" for a component that was never enabled; "Created Enabled
        /// Destroyed" fails at its last entry because the disable is missing.
        /// </summary>
        public void Check(int seed)
        {
            // True while the component counts as disabled, which is where it starts; enable and
            // disable entries must then alternate.
            var expectEnable = true;
            for (var i = 0; i < Hooks.Count; i++)
            {
                var h = Hooks[i];
                var where = $"seed {seed}, {Owner.Name}: {string.Join(" ", Hooks)}";
                switch (h)
                {
                    case "Created":
                        Assert.True(i == 0, where);
                        break;
                    case "Enabled":
                        Assert.True(expectEnable, where);
                        expectEnable = false;
                        break;
                    case "Disabled":
                        Assert.False(expectEnable, where);
                        expectEnable = true;
                        break;
                    case "Destroyed":
                        // Demanding the last place also rules out a second destroy, since the
                        // first of the two would not be last.
                        Assert.True(i == Hooks.Count - 1, where);
                        Assert.True(expectEnable, where); // disabled before destroyed
                        break;
                }
            }

            if (Hooks.Contains("Destroyed"))
            {
                Assert.False(IsActiveAndEnabled);
                Assert.Equal(0, TicksAfterDestroy);
                Assert.Equal(0, UpdatesAfterDestroy);
            }
        }

        protected override void OnCreated() => Hook("Created");

        protected override void OnEnabled() => Hook("Enabled");

        protected override void OnDisabled() => Hook("Disabled");

        protected override void OnDestroyed()
        {
            Hook("Destroyed");

            // The case that used to slip through: bringing its own object back from its destroy hook.
            if (_world.Random.Next(2) == 0)
            {
                Owner.SetActive(true);
                // The iterator body runs only if the engine resumes it, and by then the record
                // holds "Destroyed", so any tick raises the count that must stay 0.
                StartRoutine(Tick());
            }
        }

        protected override void OnUpdate()
        {
            if (Hooks.Contains("Destroyed"))
            {
                UpdatesAfterDestroy++;
            }
        }

        /// <summary>
        /// Records before acting, so hooks set off by the action land after this one in the list.
        /// The action may run further hooks, which come back here; the budget ends that chain.
        /// </summary>
        private void Hook(string name)
        {
            Hooks.Add(name);
            _world.Act(depth: 1);
        }

        /// <summary>
        /// Also started on live components by the random actions. Its ticks go uncounted until the
        /// component is destroyed, which catches a routine that outlives its component.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true)
            {
                if (Hooks.Contains("Destroyed"))
                {
                    TicksAfterDestroy++;
                }

                yield return null;
            }
        }

        internal sealed class World(Random random)
        {
            public Random Random { get; } = random;

            public List<SceneObject> Objects { get; } = [];

            public List<Chaos> All { get; } = [];

            public int Budget { get; set; }

            public void Add(SceneObject obj)
            {
                // Hooks that run inside AddComponent act before the component is listed, so their
                // nested actions cannot pick it from this list.
                All.Add(obj.AddComponent<Chaos>());
            }

            public void Act(int depth)
            {
                // Calls from a frame act whenever budget is left; calls from hooks also skip one
                // time in three. An empty budget returns before a random number is drawn.
                if (Budget <= 0 || depth > 3 || (depth > 0 && Random.Next(3) == 0))
                {
                    return;
                }

                // Paid before the action, so hooks nested inside it see the smaller budget and the
                // recursion must end.
                Budget--;
                var live = Objects.Where(o => o.IsAlive()).ToList();
                if (live.Count == 0)
                {
                    // With all objects gone, a new one keeps the sequence going. It is listed
                    // before its component is added, so the creation hooks can already pick it.
                    var fresh = new SceneObject("Fresh" + All.Count);
                    Objects.Add(fresh);
                    Add(fresh);
                    return;
                }

                var obj = live[Random.Next(live.Count)];
                var mine = All.Where(c => c.IsAlive() && ReferenceEquals(c.Owner, obj)).ToList();
                // A draw whose guard fails lands in the default branch: drawing 1 for an object
                // without live components activates it instead. Destroying an object needs a
                // second draw, so it happens in about 1 of 21 actions (1/7 times 1/3), which keeps
                // the scene from emptying too fast.
                switch (Random.Next(7))
                {
                    case 0:
                        Add(obj);
                        break;
                    case 1 when mine.Count > 0:
                        Component.Destroy(mine[Random.Next(mine.Count)]);
                        break;
                    case 2 when Random.Next(3) == 0:
                        obj.Destroy();
                        break;
                    case 3:
                        obj.SetActive(!obj.ActiveSelf);
                        break;
                    case 4 when mine.Count > 0:
                        var c = mine[Random.Next(mine.Count)];
                        c.Enabled = !c.Enabled;
                        break;
                    // The guard limits routine starts to objects active in the hierarchy;
                    // otherwise the draw activates the object.
                    case 5 when mine.Count > 0 && obj.ActiveInHierarchy:
                        var host = mine[Random.Next(mine.Count)];
                        host.StartRoutine(host.Tick());
                        break;
                    default:
                        obj.SetActive(true);
                        break;
                }
            }
        }
    }
}
