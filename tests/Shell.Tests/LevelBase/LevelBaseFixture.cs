using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Shell.Tests.LevelBase;

/// <summary>A task the test completes by hand.</summary>
public sealed class FixtureTask : Component, IItemStatus
{
    public SceneObject ThisObject => Owner;

    public bool IsCompleted { get; private set; }

    public event Action OnCompleted = delegate { };

    public event Action<IItemStatus> OnCompleted1 = delegate { };

    public void Complete()
    {
        IsCompleted = true;
        OnCompleted();
        OnCompleted1(this);
    }
}

/// <summary>Runs its authored calls when the test says so, as an animation event or a button would.</summary>
public sealed class FixtureCaller : Component
{
    [Authored] private SceneEvent _calls = new();

    public void Call() => _calls.Invoke();
}

/// <summary>A step that ends when the test moves its machine on.</summary>
public sealed class FixtureStep : State
{
}

/// <summary>A level won by the base rule, its two switches and its veto authored in the scene.</summary>
public sealed class BoxRuleLevel : BaseGameManager
{
    [Authored] private bool _boxesWin = true;

    [Authored] private bool _tasksWin = true;

    [Authored] private bool _veto = false;

    protected override bool CheckAllItemInTheBoxToWin => _boxesWin;

    protected override bool CheckAllItemStatusToWin => _tasksWin;

    protected override void OnCreated()
    {
        _hookCheckWin = () => !_veto;
        base.OnCreated();
    }
}

/// <summary>A step-scripted level with nothing of its own.</summary>
public sealed class StepsLevel : BaseGameManager_StepActionRW
{
}

/// <summary>A step-scripted level whose items work from the start: the template keeps its authored settings.</summary>
public sealed class SwitchesKeptLevel : BaseGameManager_StepActionRW
{
    protected override bool AppliesTemplateSwitches => false;
}

/// <summary>
/// The level scene of these tests: a box and the cup that belongs in it, a task, a paintable, a spoon
/// that must keep out of a forbidden area, an item to drag out of the scene, a fading tool, a
/// two-step machine and a one-step side machine. The manager is a flow mapping ("{ type: X, ... }").
/// </summary>
public static class LevelBaseFixture
{
    public const string StepsManager =
        "{ type: StepsLevel, _stateMachine: { ref: Steps, component: StateMachine }, _subStateMachines: [{ ref: SideSteps, component: StateMachine }] }";

    /// <summary>The finishing sparkle, inactive, appended to <see cref="Scene"/> by the star forms' tests.</summary>
    public const string Stars = """

          - name: Stars
            active: false
            components:
              - { type: ParticleSystem, RateOverTime: 10 }
        """;

    public static string Scene(string manager, bool stepPieces = false) => $$"""
        namespace: Shell.Tests.LevelBase
        scene: LevelBaseFixture
        camera: { size: 10, position: [0, 0, -10] }
        objects:
          - name: Input
            components:
              - type: SortingOrderManager
              - type: DragControl
                _layers: [Default]
          - name: Pen
            components:
              - type: PaintControl
            children:
              - { name: Decal, components: [{ type: DecalPainter, Blend: Erase, Radius: 0.5 }] }
          - name: GameManager
            components:
              - {{manager}}
          - name: Box
            position: [3, 0]
            sprite: { shape: rect, size: [2, 2] }
            collider: { box: [2, 2] }
            components:
              - type: BoxController
          - name: Cup
            position: [-3, 0]
            sprite: { shape: circle, size: [1, 1], order: 5 }
            collider: { circle: 0.5 }
            components:
              - type: ItemDragIntoBoxController
                _box: { ref: Box, component: BoxController }
          - name: Task
            components:
              - type: FixtureTask
          - name: Dust
            position: [0, 5]
            sprite: { shape: rect, size: [1, 1], order: 1 }
            paintable: { counter: true }
            components:
              - type: ItemPaintableController
          - name: Forbidden
            position: [0, -5]
            collider: { box: [2, 2], trigger: true }
        {{(stepPieces ? StepPieces : string.Empty)}}
          - name: Steps
            components:
              - type: StateMachine
                _defaultState: { ref: Steps/First }
            children:
              - { name: First, active: false, components: [{ type: FixtureStep }] }
              - { name: Second, active: false, components: [{ type: FixtureStep }] }
          - name: SideSteps
            components:
              - type: StateMachine
                _defaultState: { ref: SideSteps/Only }
            children:
              - { name: Only, active: false, components: [{ type: FixtureStep }] }
        """;

    // The template's automatic pieces the step base switches off (the fade tool is also a task, so
    // the base rule's tests leave them out).
    private const string StepPieces = """
          - name: Spoon
            position: [-3, -5]
            sprite: { shape: circle, size: [0.6, 0.6], order: 5 }
            collider: { circle: 0.3 }
            components:
              - type: ItemDrag
              - type: ItemCheckFailWhenCollide
                _areaCollideToCheckFail: { ref: Forbidden, component: BoxCollider }
          - name: Crumb
            position: [3, -5]
            sprite: { shape: circle, size: [0.6, 0.6], order: 5 }
            collider: { circle: 0.3 }
            components:
              - type: ItemDrag
              - type: DragItemOutOfArea
          - name: Sponge
            position: [3, 5]
            components:
              - type: ItemFadeOtherWhenCollide
        """;
}

/// <summary>A step-scripted level whose win plays its own sound.</summary>
public sealed class WinSoundLevel : WinSoundGameManager
{
}
