/*
 * Checks a machine-driven level with its own start and closing effect. InitLevel overrides both to
 * write a note of the state it finds, and the test compares the notes with the expected order:
 * play begins, Init runs, the first step is entered, the last step ends, Finish runs, the win
 * starts. Load runs the first frame, so the start is already noted when the test begins.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Shell.Tests.LevelBase;

/// <summary>A level that notes when its start and its closing effect run.</summary>
public sealed class InitLevel : MachineInitGameManager
{
    public readonly List<string> Notes = [];

    /// <summary>
    /// "none" stands for a machine with no current step, so "init Playing none" means that play had
    /// begun and the first step had not.
    /// </summary>
    protected override void Init() =>
        Notes.Add($"init {GeneralGameManager.I.CurGameState.Value} {_stateMachine?.CurrentState?.Name ?? "none"}");

    /// <summary>
    /// Records whether the win had begun; "finish False" puts the closing effect before it.
    /// </summary>
    protected override void Finish() => Notes.Add($"finish {IsWinStarted}");
}

public sealed class MachineInitGameManagerTests : ShellTest
{
    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    private InitLevel Load()
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        Host.LoadSceneYaml(LevelBaseFixture.Scene("{ type: InitLevel, _stateMachine: { ref: Steps, component: StateMachine } }"));
        Host.Step();
        return SceneManager.FindFirst<InitLevel>()!;
    }

    [Fact]
    public void TheSceneIsPreparedInPlayBeforeTheFirstStepAndTheLastStepsEndFinishesThenWins()
    {
        var level = Load();
        var steps = SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;
        Assert.Equal(["init Playing none"], level.Notes);
        Assert.Equal("First", steps.CurrentState?.Name);

        // A full box is no win on this form: only the machine's end is.
        var cup = SceneManager.FindObject("Cup")!.GetComponent<ItemDragIntoBoxController>()!;
        // Drops the cup by a direct call, with no drag. The 1.5 s wait is longer than the 1.2 s
        // that later suffices for a whole win.
        cup.DropIntoTheBox(new Vector3(3, 0, 0), SceneManager.FindFirst<BoxController>()!);
        Host.Advance(1.5);
        Assert.False(level.IsWinStarted);

        steps.Next();
        // Second is the last step, so this call leaves the machine; Finish and the start of the
        // win both follow within it, with no frame stepped.
        steps.Next(exitIfLast: true);
        Assert.Equal(["init Playing none", "finish False"], level.Notes);
        Assert.True(level.IsWinStarted);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Host.Advance(1.2);
        Assert.Equal(EGameState.Win, State);
        Assert.Empty(Host.Logs.Errors);
    }
}
