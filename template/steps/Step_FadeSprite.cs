/*
 * Runs a single colour fade as a timed sequence started on entry. The sprite is shown in its start
 * colour at once, then the sequence waits, fades, and finishes in one callback that sets the
 * sprite's visibility, plays the end sound and may move on.
 */
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Fades one sprite from one colour to another after a delay; moves on at the end when allowed.</summary>
public class Step_FadeSprite : State
{
    [Authored]
    protected SpriteRenderer? _spriteRenderer;

    [Authored]
    protected Color _fromColor = new(0, 0, 0, 0);

    [Authored]
    protected Color _toColor = new(0, 0, 0, 1);

    [Authored]
    protected float _delay = 0.5f;

    [Authored]
    protected float _fadeDuration = 1.2f;

    [Authored]
    protected bool _deactiveAfterFade;

    [Authored]
    protected SoundSO? _sfxWhenStart;

    [Authored]
    protected SoundSO? _sfxWhenEnd;

    [Authored]
    protected bool _isNextStepEnabled = true;

    /// <summary>
    /// With the default times the callback runs 0.5 + 1.2 = 1.7 after entry. Without a live sprite
    /// nothing is played and the step does not move on.
    /// </summary>
    protected override void OnEnabled()
    {
        if (!_spriteRenderer.IsAlive())
        {
            LogMissing(nameof(_spriteRenderer));
            return;
        }

        var renderer = _spriteRenderer;
        renderer.Owner.SetActive(true);
        renderer.Color = _fromColor;
        KitFeedback.Play(_sfxWhenStart);
        var next = NextForThisEntry();
        Tween.Sequence().AppendInterval(_delay).Append(renderer.TweenColor(_toColor, _fadeDuration)).OnCompleted(() =>
        {
            // The sprite may have been destroyed during the fade, so it is checked again before
            // use; the sound and the move on do not depend on it.
            if (renderer.IsAlive())
            {
                renderer.Owner.SetActive(!_deactiveAfterFade);
            }

            KitFeedback.Play(_sfxWhenEnd);
            if (_isNextStepEnabled)
            {
                next();
            }
        });
    }
}
