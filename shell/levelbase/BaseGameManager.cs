using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The base of every level's game manager: gathers the scene's controls, boxes and completable
/// items, decides the win of levels won by filling boxes or completing items, plays the level's
/// music, switches the player's tools with the game state and starts the level on its first frame.
/// A level wins once: later completions or a second win path do nothing. A win asked while paused
/// is kept and starts when play resumes; a loss or leaving the level drops it.
/// Everything a level starts ends with its scene (<see cref="LevelToken"/>).
/// </summary>
public abstract class BaseGameManager : Component
{
    [Authored] private float _secondsToDelayShowPopupWin = 1;

    protected DragControl? _dragControl;

    protected FingerControl? _fingerDownControl;

    protected PaintControl? _paintControl;

    protected BoxController[] _boxes = [];

    protected ItemDragIntoBoxController[] _itemDragIntoBoxControllers = [];

    protected List<IItemStatus> _itemStatuses = [];

    protected Func<bool>? _hookCheckWin;

    protected Action? _hookCreation;

    private bool _isApplicationQuit;

    private bool _winStarted;

    private bool _winPending;

    private bool _checkWinPending;

    private CancellationToken _levelToken;

    private bool _hasLevelToken;

    private Action<EGameState>? _stateListener;

    private Action? _checkWin;

    private StateMachine? _winMachine;

    private Action? _winOnLastState;

    protected virtual string _musicIdentifier => string.Empty;

    protected virtual bool CheckAllItemInTheBoxToWin => true;

    protected virtual bool CheckAllItemStatusToWin => true;

    /// <summary>Whether this level has started its win (it never starts it twice).</summary>
    public bool IsWinStarted => _winStarted;

    /// <summary>Whether a win asked during a pause waits for play to resume.</summary>
    public bool IsWinPending => _winPending;

    /// <summary>Ends with the level's scene: every delayed call, routine or wait of the level uses it.</summary>
    public CancellationToken LevelToken
    {
        get
        {
            if (!_hasLevelToken)
            {
                _levelToken = Owner.Scene?.UnloadToken ?? DestroyToken;
                _hasLevelToken = true;
            }

            return _levelToken;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!string.IsNullOrEmpty(_musicIdentifier))
        {
            SoundManager.I.PlayMusic(_musicIdentifier);
        }

        _dragControl = SceneManager.FindFirst<DragControl>();
        _fingerDownControl = SceneManager.FindFirst<FingerControl>();
        _paintControl = SceneManager.FindFirst<PaintControl>();
        _boxes = [.. SceneManager.FindAll<BoxController>(includeInactive: true)];
        _itemStatuses = CommonHelper.FindObjectsWithInterface<IItemStatus>(inactive: true);
        _itemDragIntoBoxControllers = [.. SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true)];
        _checkWin = CheckWin;
        foreach (var box in _boxes)
        {
            var items = new List<ItemDragIntoBoxController>();
            foreach (var item in _itemDragIntoBoxControllers)
            {
                if (item.Boxes.Contains(box))
                {
                    items.Add(item);
                }
            }

            box.InitItems(items);
            if (CheckAllItemInTheBoxToWin)
            {
                box.OnAllItemsDropIntoSelf += _checkWin;
            }
        }

        if (CheckAllItemStatusToWin)
        {
            foreach (var item in _itemStatuses)
            {
                item.OnCompleted += _checkWin;
            }
        }

        _hookCreation?.Invoke();
        _stateListener = OnGameStateChanged;
        GeneralGameManager.I.CurGameState.OnValueChanged += _stateListener;
        _ = LevelToken;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        GeneralGameManager.I.StartLevel();
    }

    protected override void OnApplicationQuit()
    {
        _isApplicationQuit = true;
        base.OnApplicationQuit();
    }

    protected override void OnDestroyed()
    {
        if (!_isApplicationQuit && !Application.IsQuitting)
        {
            foreach (var box in _boxes)
            {
                if (box.IsAlive())
                {
                    box.OnAllItemsDropIntoSelf -= _checkWin;
                }
            }

            foreach (var item in _itemStatuses)
            {
                item.OnCompleted -= _checkWin;
            }

            if (_stateListener is not null && GeneralGameManager.I.IsAlive())
            {
                GeneralGameManager.I.CurGameState.OnValueChanged -= _stateListener;
            }

            StopWinningOnLastState();
        }

        base.OnDestroyed();
    }

    public virtual void CheckWin()
    {
        // Judged again when play resumes, against what the boxes and items hold then.
        if (GeneralGameManager.I.CurGameState.Value == EGameState.Pause)
        {
            _checkWinPending = true;
            return;
        }

        if (CheckAllItemInTheBoxToWin)
        {
            foreach (var box in _boxes)
            {
                if (!box.IsAllItemInBox)
                {
                    return;
                }
            }
        }

        if (CheckAllItemStatusToWin)
        {
            foreach (var item in _itemStatuses)
            {
                if (!item.IsCompleted)
                {
                    return;
                }
            }
        }

        if (_hookCheckWin is null || _hookCheckWin())
        {
            Win();
        }
    }

    /// <summary>
    /// The level is won when <paramref name="machine"/> leaves its last step: <paramref name="finish"/>
    /// (the level's closing effect) runs first, then <see cref="Win"/>. Heard until the manager is
    /// destroyed; a second call replaces the first.
    /// </summary>
    protected void WinWhenLastStateExited(StateMachine? machine, Action? finish = null)
    {
        StopWinningOnLastState();
        if (machine is null)
        {
            Log.Error($"{Name}: the level has no step machine to win by.", this);
            return;
        }

        _winMachine = machine;
        _winOnLastState = () =>
        {
            finish?.Invoke();
            Win();
        };
        machine.OnLastStateExited += _winOnLastState;
    }

    /// <summary>
    /// For managers that carry their own step machine: starts it (its first step is entered now) and
    /// wins when it leaves its last step, as <see cref="WinWhenLastStateExited"/>.
    /// </summary>
    protected void RunStepsToWin(StateMachine? machine, Action? finish = null)
    {
        if (machine is null)
        {
            Log.Error($"{Name}: the level has no step machine to win by.", this);
            return;
        }

        machine.Init();
        machine.StartMachine();
        WinWhenLastStateExited(machine, finish);
    }

    /// <summary>The scene as a level starts, from the five start lists its manager authors (an empty list is skipped).</summary>
    protected static void ApplyStartGameLists(SceneObject[] activate, SceneObject[] deactivate, SpriteRenderer[] fadeOut, SpriteButton[] disableButtons, ItemDrag[] disableDrags)
    {
        foreach (var obj in activate)
        {
            obj.SetActive(true);
        }

        foreach (var obj in deactivate)
        {
            obj.SetActive(false);
        }

        foreach (var renderer in fadeOut)
        {
            renderer.SetAlpha(0);
        }

        foreach (var button in disableButtons)
        {
            button.IsEnable = false;
        }

        foreach (var drag in disableDrags)
        {
            drag.SetCanDrag(false);
        }
    }

    /// <summary>Shows the level's finishing sparkle (activates its object); false, and nothing shown, when it is unset.</summary>
    protected static bool ShowStars(ParticleSystem? starVFX)
    {
        if (!starVFX.IsAlive())
        {
            return false;
        }

        starVFX.Owner.SetActive(true);
        return true;
    }

    private void StopWinningOnLastState()
    {
        if (_winMachine.IsAlive() && _winOnLastState is not null)
        {
            _winMachine.OnLastStateExited -= _winOnLastState;
        }

        _winMachine = null;
        _winOnLastState = null;
    }

    /// <summary>
    /// Starts the win once, and only from play: the tools go off at once, the win itself follows
    /// after the level's delay (never when the level was left meanwhile). Asked during a pause, it
    /// starts at the end of the frame in which play resumes.
    /// </summary>
    [SceneCallable]
    public virtual void Win()
    {
        var state = GeneralGameManager.I.CurGameState;
        if (_winStarted)
        {
            return;
        }

        if (state.Value != EGameState.Playing)
        {
            _winPending |= state.Value == EGameState.Pause;
            return;
        }

        _winStarted = true;
        state.Value = EGameState.FreeTimeBeforeWin;
        this.InvokeDelay(_secondsToDelayShowPopupWin, () =>
        {
            if (state.Value == EGameState.FreeTimeBeforeWin)
            {
                state.Value = EGameState.Win;
            }
        });
    }

    [SceneCallable]
    public void SetToolEnable(bool value)
    {
        if (_paintControl.IsAlive())
        {
            _paintControl.Owner.SetActive(value);
        }

        if (_dragControl.IsAlive())
        {
            _dragControl.Owner.SetActive(value);
        }

        if (_fingerDownControl.IsAlive())
        {
            _fingerDownControl.Owner.SetActive(value);
        }
    }

    private void OnGameStateChanged(EGameState state)
    {
        if (state is EGameState.Idle or EGameState.Lose or EGameState.Win)
        {
            _winPending = false;
            _checkWinPending = false;
        }

        if (state == EGameState.Idle)
        {
            return;
        }

        SetToolEnable(state == EGameState.Playing);
        if (state == EGameState.Playing && (_winPending || _checkWinPending))
        {
            // After every listener has heard Playing, so none hears it after the win began.
            this.InvokeDelayFrame(1, ResumeWin);
        }
    }

    private void ResumeWin()
    {
        if (GeneralGameManager.I.CurGameState.Value != EGameState.Playing)
        {
            return;
        }

        if (_checkWinPending)
        {
            _checkWinPending = false;
            CheckWin();
        }

        if (_winPending)
        {
            _winPending = false;
            Win();
        }
    }
}
