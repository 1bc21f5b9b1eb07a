using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Fires an animator trigger at entry and moves on when the animation handler reports the end; with
/// its next flag it also moves on at its first frame (once in its life).
/// </summary>
public class Step_PlayAnimation : State
{
    [Authored]
    protected Animator? _animator;

    [Authored]
    protected string _isTriggerName = string.Empty;

    [Authored]
    protected Component? _animationHandler;

    [Authored]
    protected bool _isNextStepEnabled;

    private IAnimationHandler? _handler;

    protected override void OnCreated() => _handler = _animationHandler?.Owner.GetComponent<IAnimationHandler>();

    protected override void OnEnabled()
    {
        if (_animator.IsAlive() && !string.IsNullOrEmpty(_isTriggerName))
        {
            _animator.SetTrigger(_isTriggerName);
        }

        if (_handler is not null)
        {
            _handler.AnimationEnded += OnAnimationEnded;
        }
    }

    protected override void OnDisabled()
    {
        if (_handler is not null)
        {
            _handler.AnimationEnded -= OnAnimationEnded;
        }
    }

    protected override void OnFirstFrame()
    {
        if (_isNextStepEnabled)
        {
            NextIfCurrent();
        }
    }

    private void OnAnimationEnded() => NextIfCurrent();
}
