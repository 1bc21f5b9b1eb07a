using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The base of step-scripted levels: the template's automatic behaviours are off so the steps
/// drive everything; every finished step is a right action and every touch of a forbidden area a
/// wrong one (forgiven in the first 0.2 s of a step).
/// </summary>
public abstract class BaseGameManager_StepActionRW : BaseGameManager
{
    public const float ForgivenSeconds = 0.2f;

    [Authored] protected StateMachine? _stateMachine;

    [Authored] protected StateMachine[] _subStateMachines = [];

    [Authored] protected EmotionManager? _emotionManager;

    [Authored] protected SoundSO? _sfxRight;

    [Authored] protected SoundSO? _sfxWrong;

    private float _stateStartTime;

    private readonly List<ItemCheckFailWhenCollide> _failAreas = [];

    private Action<SceneObject>? _entered;

    private Action<SceneObject>? _exited;

    private Action? _collided;

    /// <summary>
    /// Whether creation switches the template's automatic behaviours off (painting, drops into boxes,
    /// brushes, drag-out items, collision and fade tools) and arms the forbidden areas. A level whose
    /// items work from the start turns it off and keeps every authored setting.
    /// </summary>
    protected virtual bool AppliesTemplateSwitches => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!AppliesTemplateSwitches)
        {
            return;
        }

        var paintables = SceneManager.FindAll<ItemPaintableController>(includeInactive: true);
        foreach (var paintable in paintables)
        {
            paintable.Init();
        }

        // Only a step (or the level's own item) switches painting on again.
        this.InvokeDelayFrame(3, () =>
        {
            foreach (var paintable in paintables)
            {
                if (paintable.IsAlive())
                {
                    paintable.SetPaintEnable(false);
                }
            }
        });
        foreach (var brush in SceneManager.FindAll<ItemBrush>(includeInactive: true))
        {
            brush.CanEnableItemPaintableWhenBeginDrag = false;
        }

        foreach (var item in SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true))
        {
            item.CanDropIntoBox = false;
        }

        foreach (var area in SceneManager.FindAll<DragItemOutOfArea>(includeInactive: true))
        {
            area.GetComponent<ItemDrag>()?.SetCanDrag(false);
        }

        foreach (var fade in SceneManager.FindAll<ItemFadeOtherWhenCollide>(includeInactive: true))
        {
            fade.SetEnableToCheckCollide(false);
        }

        foreach (var fade in SceneManager.FindAll<ItemFadeOther>(includeInactive: true))
        {
            fade.SetEnableToFadeOther(false);
        }

        _collided = Item_OnCollideArea;
        foreach (var fail in SceneManager.FindAll<ItemCheckFailWhenCollide>(includeInactive: true))
        {
            fail.IsCheckCollide = true;
            fail.OnCollideArea += _collided;
            _failAreas.Add(fail);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _entered = StateMachine_OnStateEntered;
        _exited = StateMachine_OnStateExited;
        if (_stateMachine is null)
        {
            Log.Error($"{Name}: a step-scripted level needs its step machine.");
            return;
        }

        // Listening before the start, so the first step's entry is heard and its touches forgiven too.
        _stateMachine.OnStateEntered += _entered;
        _stateMachine.OnStateExited += _exited;
        foreach (var machine in _subStateMachines)
        {
            machine.OnStateEntered += _entered;
            machine.OnStateExited += _exited;
        }

        _stateMachine.Init();
        _stateMachine.StartMachine();
    }

    protected override void OnDestroyed()
    {
        if (!Application.IsQuitting)
        {
            foreach (var fail in _failAreas)
            {
                fail.OnCollideArea -= _collided;
            }

            foreach (var machine in _subStateMachines.Prepend(_stateMachine))
            {
                if (machine.IsAlive())
                {
                    machine.OnStateEntered -= _entered;
                    machine.OnStateExited -= _exited;
                }
            }
        }

        base.OnDestroyed();
    }

    protected virtual void StateMachine_OnStateEntered(SceneObject state) => _stateStartTime = (float)Time.Now;

    protected virtual void StateMachine_OnStateExited(SceneObject state)
    {
        GameRWActionManager.I.ActionRight(_sfxRight);
        _emotionManager?.Right();
    }

    /// <summary>A touch of a forbidden area: a wrong action, unless the step has just begun or the level is not in play.</summary>
    public void Item_OnCollideArea()
    {
        if (!LevelClock.IsRunning || (float)Time.Now - _stateStartTime <= ForgivenSeconds)
        {
            return;
        }

        GameRWActionManager.I.ActionWrong(_sfxWrong);
        _emotionManager?.Wrong();
    }
}
