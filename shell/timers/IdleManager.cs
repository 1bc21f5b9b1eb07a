/*
 * Watches the loaded level for inactivity: frame time adds up while nothing happens, and one event
 * tells listeners that a spell of idleness began, another that it ended. InitTimer finds the
 * level's interactive components and hooks two kinds of handler: progress handlers, which lead to
 * RefreshTimer, and finger handlers, which only hold the count at 0. StartTimer must come after
 * InitTimer, because InitTimer runs StopTimer first and that switches counting off. From then on
 * OnUpdate does the counting until StopTimer unhooks the handlers and clears the state.
 */
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Notices a player who makes no progress for a while. Progress is any of the level's completion
/// and drop events; a finger on the screen holds the count at 0 but does not end an idle spell.
/// </summary>
public sealed class IdleManager : SingletonComponent<IdleManager>
{
    /// <summary>
    /// The handlers are kept in fields so that -= gets the very delegate that += was given; a
    /// lambda written again at the removal could not be relied on to match, and the old
    /// subscription would stay.
    /// </summary>
    private readonly Action _refresh;
    private readonly Action<SceneObject> _onStateExited;
    private readonly Action<ItemDragIntoBoxController, BoxController> _onDropInside;
    private readonly Action<Finger> _onFingerDown;
    private readonly Action<Finger> _onFingerUp;

    /// <summary>
    /// Seconds without progress before idling; 0 until InitTimer sets it and again after StopTimer.
    /// </summary>
    private float _duration;

    private float _currentDuration;

    private BoxController[] _boxes = [];
    private List<IItemStatus> _itemStatuses = [];
    private StateMachine[] _stateMachines = [];
    private ItemDragIntoBoxController[] _itemsDragIntoBox = [];
    private DragItemOutOfArea[] _itemsDragOutOfArea = [];
    private ItemFadeOtherWhenCollide[] _itemsFadeOther = [];
    private ItemRotateToMix[] _itemsRotateToMix = [];
    private ItemDragToChangeScale[] _itemsDragToChangeScale = [];
    private ItemDragToSplit[] _itemsDragToSplit = [];
    /// <summary>
    /// True while the two touch handlers are attached, so StopTimer and OnDestroyed detach them at
    /// most once per InitTimer.
    /// </summary>
    private bool _listensToTouch;

    public IdleManager()
    {
        _refresh = RefreshTimer;
        _onStateExited = _ => RefreshTimer();
        _onDropInside = (_, _) => RefreshTimer();
        _onFingerDown = _ => OnFingerDown();
        _onFingerUp = _ => OnFingerUp();
    }

    /// <summary>
    /// Static, so listeners need no instance, but a listener stays attached until it removes
    /// itself.
    /// </summary>
    public static event Action? OnBeginIdle;

    public static event Action? OnEndIdle;

    /// <summary>
    /// Stays true during an idle spell, so counting resumes after RefreshTimer without another
    /// StartTimer.
    /// </summary>
    public bool IsCounting { get; set; }

    public bool IsPaused { get; set; }

    public bool IsIdle { get; private set; }

    public bool IsTouching { get; private set; }

    /// <summary>Seconds counted since the last progress or touch.</summary>
    public float CurrentDuration => _currentDuration;

    /// <summary>
    /// Stores the idle duration and follows the loaded level's progress events and the finger. The
    /// previous level's subscriptions end first, so a replay never adds a second set. The count is
    /// started by <see cref="StartTimer"/>.
    /// </summary>
    public void InitTimer(float duration)
    {
        // Must run before the fields below are overwritten: it unhooks through the old lists, and
        // it also sets _duration to 0.
        StopTimer();
        _duration = duration;

        _boxes = [.. SceneManager.FindAll<BoxController>(includeInactive: true)];
        foreach (var box in _boxes)
        {
            box.OnAllItemsDropIntoSelf += _refresh;
        }

        _itemStatuses = CommonHelper.FindObjectsWithInterface<IItemStatus>(inactive: true);
        foreach (var item in _itemStatuses)
        {
            item.OnCompleted += _refresh;
        }

        _stateMachines = [.. SceneManager.FindAll<StateMachine>(includeInactive: true)];
        foreach (var machine in _stateMachines)
        {
            machine.OnStateExited += _onStateExited;
        }

        _itemsDragIntoBox = [.. SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true)];
        foreach (var item in _itemsDragIntoBox)
        {
            item.OnDropInsideTheBox += _onDropInside;
        }

        _itemsDragOutOfArea = [.. SceneManager.FindAll<DragItemOutOfArea>(includeInactive: true)];
        foreach (var item in _itemsDragOutOfArea)
        {
            item.OnRemoved += _refresh;
        }

        // Fade tools are item statuses too, so they are heard twice; a second refresh changes nothing.
        _itemsFadeOther = [.. SceneManager.FindAll<ItemFadeOtherWhenCollide>(includeInactive: true)];
        foreach (var item in _itemsFadeOther)
        {
            item.OnCompleted += _refresh;
        }

        // This search and the two after it leave out includeInactive, so the engine's default
        // decides whether inactive objects are found.
        _itemsRotateToMix = [.. SceneManager.FindAll<ItemRotateToMix>()];
        foreach (var item in _itemsRotateToMix)
        {
            item.OnCompleted += _refresh;
        }

        _itemsDragToChangeScale = [.. SceneManager.FindAll<ItemDragToChangeScale>()];
        foreach (var item in _itemsDragToChangeScale)
        {
            item.OnCompleted += _refresh;
        }

        _itemsDragToSplit = [.. SceneManager.FindAll<ItemDragToSplit>()];
        foreach (var item in _itemsDragToSplit)
        {
            item.OnCompleted += _refresh;
        }

        Touch.Pressed += _onFingerDown;
        Touch.Released += _onFingerUp;
        _listensToTouch = true;
    }

    public void StartTimer()
    {
        // Leaves _duration and IsTouching alone, so a finger already down still holds the new
        // count at 0.
        IsIdle = false;
        IsCounting = true;
        IsPaused = false;
        _currentDuration = 0;
    }

    /// <summary>
    /// The count keeps its value during a pause: with a duration of 5 and a pause at 3, 2 more
    /// seconds are needed afterwards. Progress or a touch meanwhile still sets it to 0.
    /// </summary>
    public void PauseTimer(bool isPaused) => IsPaused = isPaused;

    /// <summary>Progress: an idle spell ends, and the count starts again from 0.</summary>
    public void RefreshTimer()
    {
        if (IsIdle)
        {
            // Cleared before the event, so a listener reads IsIdle as false and a nested
            // RefreshTimer does not announce the end twice.
            IsIdle = false;
            OnEndIdle?.Invoke();
        }

        _currentDuration = 0;
    }

    /// <summary>Ends the count (and an idle spell, announced) and every subscription, skipping components already gone.</summary>
    public void StopTimer()
    {
        IsCounting = false;
        IsPaused = false;
        IsTouching = false;
        if (IsIdle)
        {
            IsIdle = false;
            OnEndIdle?.Invoke();
        }

        _duration = 0;
        _currentDuration = 0;

        foreach (var box in _boxes)
        {
            if (box.IsAlive())
            {
                box.OnAllItemsDropIntoSelf -= _refresh;
            }
        }

        foreach (var item in _itemStatuses)
        {
            // The interface itself offers no life check, so only items that are components are
            // tested; any other implementer is always unhooked.
            if (item is not Component component || component.IsAlive())
            {
                item.OnCompleted -= _refresh;
            }
        }

        foreach (var machine in _stateMachines)
        {
            if (machine.IsAlive())
            {
                machine.OnStateExited -= _onStateExited;
            }
        }

        foreach (var item in _itemsDragIntoBox)
        {
            if (item.IsAlive())
            {
                item.OnDropInsideTheBox -= _onDropInside;
            }
        }

        foreach (var item in _itemsDragOutOfArea)
        {
            if (item.IsAlive())
            {
                item.OnRemoved -= _refresh;
            }
        }

        foreach (var item in _itemsFadeOther)
        {
            if (item.IsAlive())
            {
                item.OnCompleted -= _refresh;
            }
        }

        foreach (var item in _itemsRotateToMix)
        {
            if (item.IsAlive())
            {
                item.OnCompleted -= _refresh;
            }
        }

        foreach (var item in _itemsDragToChangeScale)
        {
            if (item.IsAlive())
            {
                item.OnCompleted -= _refresh;
            }
        }

        foreach (var item in _itemsDragToSplit)
        {
            if (item.IsAlive())
            {
                item.OnCompleted -= _refresh;
            }
        }

        // Empty lists make a repeated StopTimer pass over nothing, and they let go of the previous
        // level's components.
        _boxes = [];
        _itemStatuses = [];
        _stateMachines = [];
        _itemsDragIntoBox = [];
        _itemsDragOutOfArea = [];
        _itemsFadeOther = [];
        _itemsRotateToMix = [];
        _itemsDragToChangeScale = [];
        _itemsDragToSplit = [];

        if (_listensToTouch)
        {
            Touch.Pressed -= _onFingerDown;
            Touch.Released -= _onFingerUp;
            _listensToTouch = false;
        }
    }

    protected override void OnUpdate()
    {
        // Checking IsIdle here makes OnBeginIdle fire once per spell instead of on each later
        // frame.
        if (!IsCounting || IsPaused || IsTouching || IsIdle)
        {
            return;
        }

        // With a duration of 2 and frames of 0.5 seconds, the fourth counted frame reaches 2 and
        // starts the spell; with a duration of 0 the first counted frame does.
        _currentDuration += Time.DeltaTime;
        if (_currentDuration >= _duration)
        {
            IsIdle = true;
            OnBeginIdle?.Invoke();
        }
    }

    protected override void OnDestroyed()
    {
        // The touch events belong to the Touch type and not to a level object, so they would go on
        // calling a destroyed manager.
        if (_listensToTouch && !Application.IsQuitting)
        {
            Touch.Pressed -= _onFingerDown;
            Touch.Released -= _onFingerUp;
            _listensToTouch = false;
        }
    }

    private void OnFingerDown()
    {
        // IsIdle is left as it is: a touch during an idle spell raises no OnEndIdle, only progress
        // or StopTimer does.
        IsTouching = true;
        _currentDuration = 0;
    }

    private void OnFingerUp()
    {
        IsTouching = false;
        // Counting restarts from 0 at the release, so the full duration must pass after the finger
        // lifts.
        _currentDuration = 0;
    }
}
