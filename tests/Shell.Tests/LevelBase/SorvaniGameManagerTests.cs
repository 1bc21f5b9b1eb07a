/*
 * Checks which template pieces this level form switches off at its start, and that its win comes
 * from the step machine alone. The scene holds each kind of piece twice, one active and one
 * inactive at load, so the first test can compare a switched piece with an untouched one. The
 * second test follows the level from its Init note through both steps to the win. Load runs one
 * frame, so the start has already happened when a test begins.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Shell.Tests.LevelBase;

/// <summary>A coffee-bar-pack level that notes when its start runs.</summary>
public sealed class SorvaniLevel : SorvaniGameManager
{
    public readonly List<string> Notes = [];

    /// <summary>
    /// Writes the game state and the current step, or "none" while the machine has not started,
    /// which fixes Init between the start of play and the first step.
    /// </summary>
    protected override void Init() =>
        Notes.Add($"init {GeneralGameManager.I.CurGameState.Value} {_stateMachine?.CurrentState?.Name ?? "none"}");
}

public sealed class SorvaniGameManagerTests : ShellTest
{
    // The template's pieces again, inactive at load: the switches leave them as authored.
    private const string Inactive = """
          - name: SpareCup
            active: false
            position: [-3, 3]
            collider: { circle: 0.5 }
            components:
              - type: ItemDragIntoBoxController
                _box: { ref: Box, component: BoxController }
          - name: SpareCrumb
            active: false
            collider: { circle: 0.3 }
            components:
              - type: ItemDrag
              - type: DragItemOutOfArea
          - name: SpareSponge
            active: false
            components:
              - type: ItemFadeOtherWhenCollide
                _isCheckCollide: true
          - name: SpareDust
            active: false
            position: [0, 7]
            sprite: { shape: rect, size: [1, 1], order: 1 }
            paintable: { counter: true }
            components:
              - type: ItemPaintableController
          - name: Brushes
            children:
              - { name: Brush, components: [{ type: ItemDrag }, { type: ItemBrush, CanEnableItemPaintableWhenBeginDrag: true }] }
              - { name: SpareBrush, active: false, components: [{ type: ItemDrag }, { type: ItemBrush, CanEnableItemPaintableWhenBeginDrag: true }] }
        """;

    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    private SorvaniLevel Load()
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        // The step pieces supply the active Crumb and Sponge that are compared with their spare
        // copies.
        var scene = LevelBaseFixture.Scene("{ type: SorvaniLevel, _stateMachine: { ref: Steps, component: StateMachine } }", stepPieces: true);
        // The scene text is trimmed and given one line break, so the first entry of Inactive
        // starts on a line of its own.
        Host.LoadSceneYaml(scene.TrimEnd() + "\n" + Inactive);
        Host.Step();
        return SceneManager.FindFirst<SorvaniLevel>()!;
    }

    /// <summary>
    /// Matches the full path, so a child is asked for as "Brushes/Brush". Inactive objects are
    /// included because the spares are hidden; Single throws unless exactly one component matches.
    /// </summary>
    private static T Find<T>(string path) where T : Component => SceneManager.FindAll<T>(includeInactive: true).Single(c => c.Owner.Path == path);

    [Fact]
    public void OnlyTheObjectsActiveAtCreationArePutToRestAndPaintingGoesOffThreeFramesLater()
    {
        Load();
        // These four switches are already off after the first frame; painting is the one that goes
        // off later.
        Assert.False(Find<ItemDragIntoBoxController>("Cup").CanDropIntoBox);
        Assert.False(Find<ItemDrag>("Crumb").CanDrag);
        Assert.False(Find<ItemFadeOtherWhenCollide>("Sponge").IsCheckCollide);
        Assert.False(Find<ItemBrush>("Brushes/Brush").CanEnableItemPaintableWhenBeginDrag);
        var dust = Find<ItemPaintableController>("Dust");
        var spareDust = Find<ItemPaintableController>("SpareDust");
        // Initialised by hand so that painting is seen on first; the false after three more frames
        // is then a real change.
        dust.Init();
        Assert.True(dust.IsPaintEnable);

        Host.Step(3);
        Assert.False(dust.IsPaintEnable);
        // The spares were inactive at creation and keep their authored settings, even after the
        // frames in which painting went off.
        Assert.True(Find<ItemDragIntoBoxController>("SpareCup").CanDropIntoBox);
        Assert.True(Find<ItemDrag>("SpareCrumb").CanDrag);
        Assert.True(Find<ItemFadeOtherWhenCollide>("SpareSponge").IsCheckCollide);
        Assert.True(Find<ItemBrush>("Brushes/SpareBrush").CanEnableItemPaintableWhenBeginDrag);
        // Shown and initialised only after the switch-off has passed, this paintable stays
        // enabled: the level does not catch objects that appear later.
        spareDust.Owner.SetActive(true);
        spareDust.Init();
        Assert.True(spareDust.IsPaintEnable);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheLevelStartsBeforeItsInitAndTheMachineAfterAndOnlyTheLastStepsEndWinsOnce()
    {
        var level = Load();
        var steps = Find<StateMachine>("Steps");
        Assert.Equal(["init Playing none"], level.Notes);
        Assert.Equal("First", steps.CurrentState?.Name);

        // A full box and a complete task are no win on this form.
        var cup = Find<ItemDragIntoBoxController>("Cup");
        // The direct calls meet the box and task conditions without input. The 1.5 s wait exceeds
        // the 1.2 s a win needs below, so a win started by them would show.
        cup.DropIntoTheBox(new Vector3(3, 0, 0), SceneManager.FindFirst<BoxController>()!);
        Find<FixtureTask>("Task").Complete();
        Host.Advance(1.5);
        Assert.False(level.IsWinStarted);

        // Leaves First for Second, which must not win; the call after it leaves the last step and
        // does.
        steps.Next();
        Assert.False(level.IsWinStarted);
        steps.Next(exitIfLast: true);
        Assert.True(level.IsWinStarted);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Host.Advance(1.2);
        Assert.Equal(EGameState.Win, State);
        // Neither leaving the steps nor the direct drop was counted as a wrong action.
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }
}
