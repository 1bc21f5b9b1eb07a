using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A looping sound while the item's trigger (or a relayed one) touches the area; a step switches it
/// on for its state. Leaving the area stops the sound whether or not it is still switched on.
/// </summary>
public sealed class ItemPlaySfxWhenEnterCollide : Component, IItemEnableByStep
{
    [Authored]
    private EventTriggerCollide2D? _hitPoint = null;

    [Authored]
    private Collider2D? _areaCollide = null;

    [Authored]
    private SoundSO? _sfx = null;

    private bool _canPlaySfx;
    private SfxHandle _sfxSource;

    public bool CanPlaySfx => _canPlaySfx;

    public void SetEnable(bool enable) => _canPlaySfx = enable;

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

        KitFeedback.Stop(_sfxSource);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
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

    private bool IsArea(Collider2D other) => _areaCollide.IsAlive() && ReferenceEquals(other.Owner, _areaCollide.Owner);

    private void Enter(Collider2D other)
    {
        if (_canPlaySfx && IsArea(other) && _sfx is not null)
        {
            KitFeedback.Stop(_sfxSource);
            _sfxSource = KitFeedback.Play(_sfx, loop: true);
        }
    }

    private void Exit(Collider2D other)
    {
        if (IsArea(other))
        {
            KitFeedback.Stop(_sfxSource);
            _sfxSource = default;
        }
    }
}
