using System.Numerics;
using CleaningGriller;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Levels.Tests;

/// <summary>What the grill level's walkthroughs do not show: every step is a right action, the box drops open with their step, and only the base rule wins.</summary>
public sealed class CleaningGrillerTests : LevelTest
{
    private static readonly Vector2 GrateHome = new(0, -3.8f);
    private static readonly Vector2 AshPanHome = new(3.0f, -7.0f);
    private static readonly Vector2 Rim = new(0, 2.9f);
    private static readonly Vector2 Shelf = new(0, 0.1f);

    private static StateMachine Machine => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;

    private static ItemDragIntoBoxController Item(string name) => SceneManager.FindObject(name)!.GetComponent<ItemDragIntoBoxController>()!;

    [Fact]
    public void EachFinishedStepIsARightActionAndTheWinStartsAtTheLastDropBeforeTheMachineEnds()
    {
        StartLevelInPlay("CleaningGriller");
        var exited = new List<string>();
        var rights = 0;
        string? stepAtWin = null;
        Machine.OnStateExited += state => exited.Add(state.Name);
        Action<int, int> counted = (wrong, _) => rights += wrong == 0 ? 1 : 0;
        Action<EGameState> stateChanged = state => stepAtWin ??= state == EGameState.FreeTimeBeforeWin ? Machine.CurrentState?.Name : null;
        GameRWActionManager.OnCountWrong += counted;
        GeneralGameManager.I.CurGameState.OnValueChanged += stateChanged;
        try
        {
            var player = Host.PlayWalkthrough("CleaningGriller");
            Assert.True(player.Succeeded, player.FailureMessage);
            Host.Advance(1);
        }
        finally
        {
            GameRWActionManager.OnCountWrong -= counted;
            GeneralGameManager.I.CurGameState.OnValueChanged -= stateChanged;
        }

        // The last drop fills the second box: the base rule wins while the Refit step still waits out its delay.
        Assert.Equal("Refit", stepAtWin);
        Assert.Equal(["Scrub", "Refit"], exited);
        Assert.Equal(2, rights);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheGrateAndTheAshPanTakeNoDropUntilTheRefitStepSwitchesItBackOn()
    {
        StartLevelInPlay("CleaningGriller");
        var items = new[] { Item("Grate"), Item("AshPan") };
        Assert.All(items, item => Assert.False(item.CanDropIntoBox));
        Assert.All(items, item => Assert.False(item.CanDrag));

        // Even when it can be taken up, a part let go over its box before its step goes home.
        items[0].SetCanDrag(true);
        Host.DragWorld(GrateHome, Rim, 0.4);
        Host.Advance(1);
        Assert.False(items[0].IsInsideBox);
        Assert.Equal(GrateHome.Y, items[0].Transform.Position.Y, 0.01f);

        Machine.ChangeState("Refit");
        Host.Step();
        Assert.All(items, item => Assert.True(item.CanDropIntoBox));
        Assert.All(items, item => Assert.True(item.CanDrag));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void BothPartsInPlaceWithTheGreaseOnEndTheStepsButWinOnlyOnceTheGrateIsClean()
    {
        StartLevelInPlay("CleaningGriller");
        var lastExited = 0;
        Machine.OnLastStateExited += () => lastExited++;

        Machine.ChangeState("Refit");
        Host.Step();
        Host.DragWorld(GrateHome, Rim, 0.4);
        Host.Advance(0.8);
        Host.DragWorld(AshPanHome, Shelf, 0.4);
        Host.Advance(2);
        Assert.Equal(1, lastExited);
        Assert.All(SceneManager.FindAll<BoxController>(), box => Assert.True(box.IsAllItemInBox));
        Assert.Equal(EGameState.Playing, State);
        Assert.False(SceneManager.FindFirst<GameManager>()!.IsWinStarted);

        // The grate scrubbed clean (set directly, which raises no status event): the base rule, asked again, wins.
        SceneManager.FindObject("Grease")!.GetComponent<ItemPaintableController>()!.SetErased();
        SceneManager.FindFirst<GameManager>()!.CheckWin();
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Host.Advance(1.2);
        Assert.Equal(EGameState.Win, State);
        Assert.Empty(Host.Logs.Errors);
    }
}
