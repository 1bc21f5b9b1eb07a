using System.Numerics;
using ASMR.CleanEar;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>A step of the ear fixture that waits for the test to move its machine on.</summary>
public sealed class CleanEarHeldStep : State
{
}

/// <summary>
/// What the ear level's walkthroughs do not show: the views its manager sets up, which steps count,
/// what wins it, the tissue taking the wax all at once, and the eardrum kept out of the tools' way.
/// </summary>
public sealed class CleanEarTests : LevelTest
{
    // The pick and the bud are held at their middles; their tips are this far above the finger.
    private const float PickTip = 1.55f;
    private const float BudTip = 1.4f;
    private static readonly Vector2 PickRest = new(-2.6f, -6.2f);
    private static readonly Vector2 BudRest = new(2.6f, -6.2f);

    // Every list authored in the opposite state to the one the level starts in.
    private const string Fixture = """
        namespace: ASMR.CleanEar
        scene: CleanEarFixture
        camera: { size: 10, position: [0, 0, -10] }
        objects:
          - name: Input
            components:
              - type: SortingOrderManager
              - type: DragControl
                _layers: [Default]
          - name: GameManager
            components:
              - type: GameManager
                _stateMachine: { ref: Steps, component: StateMachine }
                _emotionManager: { ref: Emotion, component: EmotionManager }
                _sfxRight: { asset: resources/Levels/CleanEar/Right.asset.yaml }
                _outsideObjects: [{ ref: Outside }]
                _insideObjects: [{ ref: Inside }]
                _finalStepObjects: [{ ref: Final }]
                _tools: [{ ref: Tool }]
                _ignoreStates: [{ ref: Steps/Ignored }]
                _triggerArea: { ref: Area, component: BoxCollider }
          - name: Emotion
            components:
              - type: EmotionManager
                _iconRenderer: { ref: Emotion/Icon, component: SpriteRenderer }
                _rightSprite: { asset: sprites/levels/cleanear/right.svg }
            children:
              - { name: Icon, sprite: { shape: circle, size: [1, 1], order: 200 } }
          - { name: Outside, active: false, sprite: { shape: rect, size: [4, 4] } }
          - { name: Inside, sprite: { shape: rect, size: [4, 4] } }
          - { name: Final, sprite: { shape: rect, size: [1, 1] } }
          - { name: Tool, position: [-3, -6], sprite: { shape: rect, size: [1, 1] } }
          - name: Area
            components:
              - { type: BoxCollider, _size: [4, 4], _isTrigger: true, enabled: false }
          - name: Bin
            position: [3, 0]
            collider: { box: [2, 2] }
            components:
              - type: BoxController
          - name: Crumb
            position: [-3, 0]
            sprite: { shape: circle, size: [1, 1], order: 5 }
            collider: { circle: 0.5 }
            components:
              - type: ItemDragIntoBoxController
                _box: { ref: Bin, component: BoxController }
          - name: Steps
            components:
              - type: StateMachine
                _defaultState: { ref: Steps/Ignored }
            children:
              - { name: Ignored, active: false, components: [{ type: Levels.Tests.CleanEarHeldStep }] }
              - { name: Plain, active: false, components: [{ type: Levels.Tests.CleanEarHeldStep }] }
              - { name: Fade, active: false, components: [{ type: Step_FadeItem, _delay: 5 }] }
              - { name: Change, active: false, components: [{ type: Step_ChangeTool, _delay: 5 }] }
              - name: LastChange
                active: false
                components:
                  - { type: Step_ChangeTool, _moveDuration: 0.4, _interval: -0.4, _newTools: [{ ref: Tool }] }
        """;

    private static StateMachine Steps => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;

    private static string? Step => Steps.CurrentState?.Name;

    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    private static bool Active(string name) =>
        SceneManager.FindAll<Component>(includeInactive: true).First(c => c.Owner.Name == name).Owner.ActiveInHierarchy;

    /// <summary>The fixture as the level: the shell started and the ear level current; nothing stepped yet.</summary>
    private void LoadFixture()
    {
        ShellStartup.Start();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs.First(c => c.SceneReference?.SceneName == "CleanEar");
        Host.LoadSceneYaml(Fixture);
    }

    /// <summary>Plays the winning walkthrough up to and including the half second after the step <paramref name="step"/> begins.</summary>
    private void PlayUpTo(string step) =>
        PlayStepsOf("CleanEar", steps => steps.Take(steps.ToList().FindIndex(s => s.Kind == WalkthroughStepKind.WaitUntil && s.ToString().Contains(step, StringComparison.Ordinal)) + 2));

    [Fact]
    public void TheFirstFrameShowsTheOutsideAndHidesTheInsideTheFinalObjectsAndTheTools()
    {
        LoadFixture();
        var area = SceneManager.FindObject("Area")!.GetComponent<BoxCollider>()!;
        Assert.False(Active("Outside"));
        Assert.True(Active("Inside"));

        Host.Step();
        Assert.True(Active("Outside"));
        Assert.False(Active("Inside"));
        Assert.False(Active("Final"));
        Assert.False(Active("Tool"));
        Assert.True(area.Enabled);
        Assert.Equal("Ignored", Step);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheLevelsFirstFrameDrawsOnlyTheOutsideViewWithTheFirstToolStillOffScreen()
    {
        ShellStartup.Start();
        var config = LevelManager.I.Configs.First(c => c.SceneReference?.SceneName == "CleanEar");
        LevelManager.I.CurrentConfig = config;
        Host.LoadScene(config.SceneReference!.ScenePath);
        Host.Step();

        // The camera sees y -10..10 about its centre at the origin.
        var shown = SceneManager.FindAll<SpriteRenderer>()
            .Where(r => r.Owner.Scene?.Name == "CleanEar" && r.Bounds.Max.Y > -10 && r.Bounds.Min.Y < 10)
            .Select(r => r.Owner.Name)
            .ToHashSet();
        Assert.Equal(["Head", "Ear", "Dirt"], shown);
        Assert.Equal("ShowPad", Step);
        Assert.True(SceneManager.FindObject("TriggerArea")!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [InlineData("Plain", true)]
    [InlineData("Ignored", false)]
    [InlineData("Fade", false)]
    [InlineData("Change", false)]
    public void OnlyAPlainStepLeftCountsRightWithItsSoundAndFace(string state, bool counted)
    {
        LoadFixture();
        Host.Step();
        var emotion = SceneManager.FindFirst<EmotionManager>()!;

        // Out of the ignored first step into the one under test (leaving it counts nothing), then out of that.
        Steps.ChangeState(state);
        Assert.Equal(0, Sounding("Sfx-Right"));
        Steps.ChangeState("Ignored");
        Assert.Equal(counted ? 1 : 0, Sounding("Sfx-Right"));
        Assert.Equal(counted, emotion.IsShowing);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AToolChangeLastStepWinsWithoutARightActionAndFullBoxesAndDoneTasksDoNot()
    {
        LoadFixture();
        Host.Step();

        // The base rule still hears the bin, but its answer never wins.
        var crumb = SceneManager.FindObject("Crumb")!.GetComponent<ItemDragIntoBoxController>()!;
        crumb.CanDropIntoBox = true;
        Host.DragWorld(new Vector2(-3, 0), new Vector2(3, 0), 0.3);
        Host.Advance(0.5);
        Assert.True(SceneManager.FindObject("Bin")!.GetComponent<BoxController>()!.IsAllItemInBox);
        Assert.Equal(EGameState.Playing, State);

        Steps.ChangeState("LastChange");
        Host.Advance(0.3);
        Assert.Equal(EGameState.Playing, State);
        Host.Advance(0.3);
        Assert.Null(Steps.CurrentState);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.Equal(0, Sounding("Sfx-Right"));
        Host.Advance(1.2);
        Assert.Equal(EGameState.Win, State);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheTissueHidesTheWaxOnlyAtTheDropThatCompletesIt()
    {
        StartLevelInPlay("CleanEar");
        PlayUpTo("Bin");
        var tissue = SceneManager.FindObject("Tissue")!.GetComponent<BoxController>()!;
        var lumps = new[] { "Lump1", "Lump2", "Lump3" }.Select(n => SceneManager.FindObject(n)!).ToArray();

        // A lump put down beside the tissue goes back and stays in sight.
        Host.DragWorld(new Vector2(-1.9f, -0.5f), new Vector2(-3.5f, -6.0f), 0.4);
        Host.Advance(1);
        Assert.All(lumps, l => Assert.True(l.ActiveSelf));

        Host.DragWorld(new Vector2(-1.9f, -0.5f), new Vector2(3.0f, -6.2f), 0.4);
        Host.Advance(0.5);
        Host.DragWorld(new Vector2(0.2f, -1.6f), new Vector2(3.0f, -6.2f), 0.4);
        Host.Advance(0.5);
        Assert.All(lumps, l => Assert.True(l.ActiveSelf));
        Assert.True(lumps[0].GetComponent<ItemDragIntoBoxController>()!.IsInsideBox);
        Assert.False(tissue.IsAllItemInBox);

        Host.DragWorld(new Vector2(2.0f, -0.4f), new Vector2(3.0f, -6.2f), 0.4);
        Host.Step();
        Assert.All(lumps, l => Assert.False(l.ActiveSelf));
        Assert.True(SceneManager.FindObject("Tissue")!.ActiveSelf);
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 60 * 4));
        Assert.Empty(Host.Logs.Errors);
    }

    // Tip positions in the canal (the eardrum is a circle of 0.8 at (0, 2.2)); the way there keeps
    // off the eardrum, so only the release point and the flight home decide.
    [Theory]
    [InlineData("Pick", -3.5f, 2.2f, 0)]
    [InlineData("Pick", 3.5f, 2.6f, 0)]
    [InlineData("Pick", 0f, -1.5f, 0)]
    [InlineData("Pick", -1.4f, 2.2f, 0)]
    [InlineData("Pick", 1.4f, 2.6f, 0)]
    [InlineData("Pick", -1.2f, 3.6f, 0)]
    [InlineData("Pick", 0f, 2.2f, 1)]
    [InlineData("Bud", -2.3f, 1.6f, 0)]
    [InlineData("Bud", 1.4f, 2.2f, 0)]
    [InlineData("Bud", 0.3f, 2.0f, 1)]
    public void AToolFlyingHomeClearOfTheEardrumCountsNothingAndATipOnItCountsOnce(string tool, float tipX, float tipY, int wrongs)
    {
        StartLevelInPlay("CleanEar");
        var (rest, tip, step) = tool == "Pick" ? (PickRest, PickTip, "Scrape") : (BudRest, BudTip, "Swab");
        PlayUpTo(step);

        // Shown, slid in and resting: nothing touched.
        Assert.Equal(0, GameRWActionManager.I.CountWrong);

        var release = new Vector2(tipX, tipY - tip);
        Host.PressWorld(rest);
        Host.Step(2);
        Host.MoveToWorld(new Vector2(Math.Sign(tipX) * 4.2f, -3.5f), 0.3);
        Host.MoveToWorld(new Vector2(release.X, -3.5f), 0.3);
        Host.MoveToWorld(release, 0.4);
        Host.Advance(0.2);
        Host.Release();
        Host.Advance(2);

        var drag = SceneManager.FindObject(tool)!.GetComponent<ItemDrag>()!;
        Assert.True(drag.IsPositionEqualInitial);
        Assert.Equal(wrongs, GameRWActionManager.I.CountWrong);
        Assert.Equal(step, Step);
        Assert.Empty(Host.Logs.Errors);
    }
}
