/*
 * Ties the step to one FrameByFrameAnimation: entry shows and plays it, its completion event moves
 * the step on, and exit detaches the handler.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>Plays a frame-by-frame animation at entry and moves on when it completes.</summary>
public class Step_PlayFrameByFrameAnimation : State
{
    [Authored]
    protected FrameByFrameAnimation? _animation;

    protected override void OnEnabled()
    {
        if (!_animation.IsAlive())
        {
            LogMissing(nameof(_animation));
            return;
        }

        _animation.Owner.SetActive(true);
        // Subscribed before Play, so a completion raised during that call is not missed.
        _animation.OnCompleted += OnCompleted;
        _animation.Play();
    }

    protected override void OnDisabled()
    {
        if (_animation.IsAlive())
        {
            _animation.OnCompleted -= OnCompleted;
        }
    }

    private void OnCompleted() => NextIfCurrent();
}
