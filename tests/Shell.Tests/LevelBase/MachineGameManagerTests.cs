/*
 * Checks a level driven by its own step machine: box items refuse drops from creation, play begins
 * before the start lists and the first step, and only leaving the last step wins. Each test loads
 * the shared fixture scene plus extra objects, with the manager pointed at the Noting machine
 * instead of Steps. That machine's first step writes what it sees on entry into static fields,
 * which Load clears and the first test reads after one frame.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Shell.Tests.LevelBase;

/// <summary>A level on its own step machine with nothing of its own.</summary>
public sealed class MachineLevel : MachineGameManager
{
}

/// <summary>A step that notes, as it is entered, the game state and whether the start lists were applied.</summary>
public sealed class EntryNotingStep : State
{
    /// <summary>
    /// Static so that tests can read it without finding the step the scene created. Null means the
    /// step has not been entered since Load cleared it.
    /// </summary>
    public static EGameState? StateAtEntry;

    public static bool? HiddenAtEntry;

    /// <summary>
    /// Must be set before the first step is entered, since OnEnabled reads it unguarded. Load sets
    /// it after the scene is loaded and before any frame runs; the step's object is inactive until
    /// then.
    /// </summary>
    public static SceneObject? Lamp;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StateAtEntry = GeneralGameManager.I.CurGameState.Value;
        // True when the start lists had already hidden the lamp, which is authored active.
        HiddenAtEntry = !Lamp!.ActiveSelf;
    }
}

public sealed class MachineGameManagerTests : ShellTest
{
    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    // A spare cup inactive at load, a lamp the start lists hide, the sparkle and a first step that notes its entry.
    private const string Extra = """
          - name: SpareCup
            active: false
            position: [-3, 3]
            collider: { circle: 0.5 }
            components:
              - type: ItemDragIntoBoxController
                _box: { ref: Box, component: BoxController }
          - { name: Lamp, sprite: { shape: rect, size: [1, 1] } }
          - name: Stars
            active: false
            components:
              - { type: ParticleSystem, RateOverTime: 10 }
          - name: Noting
            components:
              - type: StateMachine
                _defaultState: { ref: Noting/First }
            children:
              - { name: First, active: false, components: [{ type: EntryNotingStep }] }
              - { name: Last, active: false, components: [{ type: FixtureStep }] }
        """;

    /// <summary>
    /// The two endings of the flow mapping differ only in the sparkle reference. The Stars object
    /// is in the scene either way, so the case without it tests an unset field, not a missing
    /// object.
    /// </summary>
    private static string Manager(bool stars) =>
        "{ type: MachineLevel, _stateMachine: { ref: Noting, component: StateMachine }, _startGameDeactiveObjects: [{ ref: Lamp }]"
        + (stars ? ", _starVFX: { ref: Stars, component: ParticleSystem } }" : " }");

    private MachineLevel Load(bool stars)
    {
        // Statics outlive a test, so values left by an earlier one could satisfy the checks if
        // they were not cleared here.
        EntryNotingStep.StateAtEntry = null;
        EntryNotingStep.HiddenAtEntry = null;
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        // Extra does not begin with a line break, so one is added to keep its first entry off the
        // scene's last line.
        Host.LoadSceneYaml(LevelBaseFixture.Scene(Manager(stars)) + "\n" + Extra);
        EntryNotingStep.Lamp = SceneManager.FindObject("Lamp");
        return SceneManager.FindFirst<MachineLevel>()!;
    }

    /// <summary>
    /// Counts the sources playing now, so a sound started twice gives 2. A source without a clip
    /// compares null with the id and is not counted.
    /// </summary>
    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    [Fact]
    public void EveryBoxItemTakesNoDropFromCreationAndTheLevelStartsBeforeTheStartListsAndTheFirstStep()
    {
        Load(stars: true);
        // No frame has run yet, so this sees what creation did. It covers both the active Cup and
        // the inactive SpareCup.
        foreach (var item in SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true))
        {
            Assert.False(item.CanDropIntoBox, item.Owner.Name);
        }

        // One frame starts the level and enters the first step, which fills the static notes.
        Host.Step();
        Assert.Equal(EGameState.Playing, EntryNotingStep.StateAtEntry);
        Assert.True(EntryNotingStep.HiddenAtEntry);

        // Nothing enters the box before a step allows it.
        Host.DragWorld(new Vector2(-3, 0), new Vector2(3, 0), 0.3);
        Host.Step(5);
        Assert.False(SceneManager.FindObject("Box")!.GetComponent<BoxController>()!.IsAllItemInBox);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheLastStepShowsTheSparkleWithItsSoundWhenSetThenWinsCountingNoStep(bool stars)
    {
        Load(stars);
        Host.Step();
        var counted = 0;
        // Kept in a variable so that the same delegate can be removed in the finally block; the
        // event is static and would otherwise keep calling it in later tests.
        Action<int, int> count = (_, _) => counted++;
        GameRWActionManager.OnCountWrong += count;
        try
        {
            var steps = SceneManager.FindObject("Noting")!.GetComponent<StateMachine>()!;
            // First to Last: leaving a step that is not the last keeps the game in play. The next
            // call has no step to go to, and exitIfLast makes it leave the machine.
            steps.Next();
            Assert.Equal(EGameState.Playing, State);
            steps.Next(exitIfLast: true);
            Host.Step();

            Assert.Equal(EGameState.FreeTimeBeforeWin, State);
            // Extra holds the scene's only particle system, inactive at load, so its active flag
            // tells whether the level showed it.
            Assert.Equal(stars, SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner.ActiveSelf);
            Assert.Equal(stars ? 1 : 0, Sounding("Sfx-Clean"));
            Assert.Equal(0, counted);
            // The win state comes after a delay: FreeTimeBeforeWin above, Win once 1.1 s more have
            // passed.
            Host.Advance(1.1);
            Assert.Equal(EGameState.Win, State);
        }
        finally
        {
            GameRWActionManager.OnCountWrong -= count;
        }
    }

    [Fact]
    public void CompletingEveryBoxAndTaskDoesNotWin()
    {
        var level = Load(stars: false);
        var cup = SceneManager.FindObject("Cup")!.GetComponent<ItemDragIntoBoxController>()!;
        var spare = SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true).Single(i => i != cup);
        Host.Step();
        // Creation made both cups refuse drops, so the test allows them itself, as a step would.
        // The spare must also be shown before it can be dragged.
        cup.CanDropIntoBox = true;
        spare.Owner.SetActive(true);
        spare.CanDropIntoBox = true;
        Host.DragWorld(new Vector2(-3, 0), new Vector2(3, 0), 0.3);
        Host.DragWorld(new Vector2(-3, 3), new Vector2(3, 0), 0.3);
        SceneManager.FindObject("Task")!.GetComponent<FixtureTask>()!.Complete();
        Host.Step(5);

        // Proves that both drags landed, so the missing win below cannot come from a box left
        // unfilled.
        Assert.True(SceneManager.FindObject("Box")!.GetComponent<BoxController>()!.IsAllItemInBox);
        Assert.False(level.IsWinStarted);
        Assert.Equal(EGameState.Playing, State);
    }
}
