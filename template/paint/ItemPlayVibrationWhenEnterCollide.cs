/*
 * Starts a looping haptic on entering the area and stops it on leaving. The touches come either
 * from the relay in _hitPoint or from this object's own trigger callbacks, and both routes end in
 * Enter and Exit. The step's switch is read only on entering.
 */
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>A looping haptic while the item's trigger (or a relayed one) touches the area; a step switches it on.</summary>
public sealed class ItemPlayVibrationWhenEnterCollide : Component, IItemEnableByStep
{
    [Authored]
    private EventTriggerCollide2D? _hitPoint = null;

    [Authored]
    private Collider2D? _areaCollide = null;

    private bool _canPlayVibration;

    public bool CanPlayVibration => _canPlayVibration;

    public void SetEnable(bool enable) => _canPlayVibration = enable;

    protected override void OnCreated()
    {
        if (_hitPoint.IsAlive())
        {
            _hitPoint.OnEnter += Enter;
            _hitPoint.OnExit += Exit;
        }
    }

    protected override void OnDestroyed()
    {
        if (_hitPoint.IsAlive())
        {
            _hitPoint.OnEnter -= Enter;
            _hitPoint.OnExit -= Exit;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        // Own trigger messages count only without a live relay, so one touch is not handled twice.
        if (!_hitPoint.IsAlive())
        {
            Enter(other);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!_hitPoint.IsAlive())
        {
            Exit(other);
        }
    }

    /// <summary>
    /// Compares owner objects, so another collider on the area's object also counts; without an
    /// area nothing matches.
    /// </summary>
    private bool IsArea(Collider2D other) => _areaCollide.IsAlive() && ReferenceEquals(other.Owner, _areaCollide.Owner);

    private void Enter(Collider2D other)
    {
        if (_canPlayVibration && IsArea(other))
        {
            KitFeedback.Haptic(loop: true);
        }
    }

    private void Exit(Collider2D other)
    {
        // The switch is not checked, so a loop begun before it went off still ends.
        if (IsArea(other))
        {
            KitFeedback.StopHapticLoop();
        }
    }
}
