using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Arms a pick-then-drop tool for the state and moves on (after a real-time wait) when it has
/// delivered everything. It listens from its first frame to its destruction; a level's step overrides
/// <see cref="_OnDropItem"/> to react to each delivered item.
/// </summary>
public class Step_DragToPickTheDropSomething : State
{
    [Authored]
    protected DragToPickThenDropItem? _picker;

    [Authored]
    protected bool _nextStateWhenCompleted = true;

    [Authored]
    protected float _durationDelayToNextStep;

    private bool _subscribed;

    protected override void OnEnabled()
    {
        if (_picker.IsAlive())
        {
            _picker.CanActiveEffect = true;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!_picker.IsAlive() || _subscribed)
        {
            return;
        }

        _subscribed = true;
        _picker.OnDropItem += _OnDropItem;
        _picker.OnCompleted += OnPickerCompleted;
    }

    protected override void OnDisabled()
    {
        if (_picker.IsAlive())
        {
            _picker.CanActiveEffect = false;
        }
    }

    protected override void OnDestroyed()
    {
        if (_picker.IsAlive() && _subscribed)
        {
            _picker.OnDropItem -= _OnDropItem;
            _picker.OnCompleted -= OnPickerCompleted;
        }
    }

#pragma warning disable IDE1006 // The kit's name for the hook levels override.
    protected virtual void _OnDropItem(Transform item)
#pragma warning restore IDE1006
    {
    }

    private void OnPickerCompleted()
    {
        if (_nextStateWhenCompleted)
        {
            NextAfterRealtime(_durationDelayToNextStep);
        }
    }
}
