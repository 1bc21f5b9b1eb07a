using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A box with doors (a cupboard, a fridge): a tap on any door toggles the whole box. The doors play
/// their animations at once and the open state flips <see cref="MAX_ANIMATION_DURATION"/> seconds
/// later; taps meanwhile are ignored. The box counts as complete while it is closed.
/// </summary>
public class BoxHaveDoorController : BoxController, IItemStatus
{
    public const float MAX_ANIMATION_DURATION = 0.5f;

    protected bool _isAnimPlaying;
    protected DoorController[] _doors = [];
    protected bool _isApplicationQuit2;

    private RoutineHandle _pendingFlip;
    private bool _pendingWasOpen;

    /// <summary>A tap starts closing the open box (before the doors start to close).</summary>
    public event Action? OnBeginClosedAnim;

    public event Action? OnCompleted;

    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    public bool HaveDoor => _doors.Length > 0;

    /// <summary>Closed, or without doors.</summary>
    public bool IsCompleted => !_isOpen || !HaveDoor;

    public SceneObject ThisObject => Owner;

    public bool IsAnimPlaying => _isAnimPlaying;

    public IReadOnlyList<DoorController> Doors => _doors;

    /// <summary>Toggles every door; called by a door's tap with that door, or by a step with none.</summary>
    [SceneCallable]
    public void ToggleOpenClose(DoorController? doorClicked)
    {
        if (_isAnimPlaying)
        {
            return;
        }

        _isAnimPlaying = true;
        if (doorClicked?.Renderer is { } clicked)
        {
            foreach (var door in _doors)
            {
                if (!ReferenceEquals(door, doorClicked) && door.Renderer is { } renderer)
                {
                    renderer.SortingOrder = clicked.SortingOrder;
                }
            }
        }

        var wasOpen = _isOpen;
        if (wasOpen)
        {
            OnBeginClosedAnim?.Invoke();
            foreach (var door in _doors)
            {
                door.PlayAnimClose();
            }
        }
        else
        {
            foreach (var door in _doors)
            {
                door.PlayAnimOpen();
            }
        }

        _pendingWasOpen = wasOpen;
        _pendingFlip = this.InvokeDelay(MAX_ANIMATION_DURATION, () => Flip(wasOpen));
    }

    [SceneCallable]
    public void ToggleOpenClose() => ToggleOpenClose(null);

    /// <summary>Switches every door's taps; nothing before the doors are gathered.</summary>
    [SceneCallable]
    public void SetCanClickDoor(bool isEnable)
    {
        foreach (var door in _doors)
        {
            if (door.IsAlive())
            {
                door.Enabled = isEnable;
            }
        }
    }

    /// <summary>The highest order among the doors, and at least 0.</summary>
    public override int GetBoxSortingOrder()
    {
        var highest = 0;
        foreach (var door in _doors)
        {
            if (door.Renderer is { } renderer && renderer.SortingOrder > highest)
            {
                highest = renderer.SortingOrder;
            }
        }

        return highest;
    }

    protected override void OnCreated()
    {
        // Children are activated after this hook in a loaded scene, so "active" is read from the own flags.
        _doors = Owner.GetComponentsInChildren<DoorController>(includeInactive: true).Where(d => ActiveUpTo(d.Owner)).ToArray();
        foreach (var door in _doors)
        {
            door.OnClickOnDoor += ToggleOpenClose;
        }
    }

    protected override void OnDisabled()
    {
        // Routines survive a component switch-off, so only a deactivated object loses the pending flip:
        // it lands now, so the box never stays open behind doors already on their way.
        if (_isAnimPlaying && !Owner.ActiveInHierarchy && !_isApplicationQuit2 && !Application.IsQuitting)
        {
            StopRoutine(_pendingFlip);
            Flip(_pendingWasOpen);
        }
    }

    protected override void OnDestroyed()
    {
        if (_isApplicationQuit2 || Application.IsQuitting)
        {
            return;
        }

        base.OnDestroyed();
        foreach (var door in _doors)
        {
            if (door.IsAlive())
            {
                door.OnClickOnDoor -= ToggleOpenClose;
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        _isApplicationQuit2 = true;
    }

    private bool ActiveUpTo(SceneObject obj)
    {
        for (var o = obj; o is not null && !ReferenceEquals(o, Owner); o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private void Flip(bool wasOpen)
    {
        if (wasOpen)
        {
            _isOpen = false;
            RaiseClosed();
            OnCompleted?.Invoke();
        }
        else
        {
            _isOpen = true;
            RaiseOpened();
        }

        _isAnimPlaying = false;
    }
}
