/*
 * Hides an object swap behind a covering sprite, all in one sequence built on entry. The cover
 * goes to _toColor, Swap runs at that point, and after _interval the cover returns to _fromColor
 * and is deactivated before the step moves on. The swap stays unseen only if _toColor is opaque
 * and the sprite covers the objects.
 */
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Swaps old objects for new ones behind a cover: the cover fades in, the objects are swapped while it
/// is fully shown, then it fades away and the step moves on.
/// </summary>
public class Step_FadeSpriteToChangeObject : State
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
    protected float _interval;

    [Authored]
    protected List<SceneObject> _oldObjects = [];

    [Authored]
    protected List<SceneObject> _newObjects = [];

    [Authored]
    protected SoundSO? _sfxBetweenOldAndNew;

    /// <summary>
    /// With the defaults the swap comes at 0.5 + 1.2 = 1.7 and the end at 1.7 + 0 + 1.2 = 2.9. A
    /// missing cover stops the step before any swap.
    /// </summary>
    protected override void OnEnabled()
    {
        if (!_spriteRenderer.IsAlive())
        {
            LogMissing(nameof(_spriteRenderer));
            return;
        }

        var cover = _spriteRenderer;
        cover.Owner.SetActive(true);
        cover.Color = _fromColor;
        var next = NextForThisEntry();
        Tween.Sequence()
            .AppendInterval(_delay)
            .Append(cover.TweenColor(_toColor, _fadeDuration))
            .AppendCallback(Swap)
            .AppendInterval(_interval)
            .AppendCallback(() => KitFeedback.Play(_sfxBetweenOldAndNew))
            .Append(cover.TweenColor(_fromColor, _fadeDuration))
            .OnCompleted(() =>
            {
                if (cover.IsAlive())
                {
                    cover.Owner.SetActive(false);
                }

                next();
            });
    }

    /// <summary>
    /// Old objects are hidden before new ones are shown, so an object in both lists ends up active.
    /// Null or destroyed entries are skipped.
    /// </summary>
    private void Swap()
    {
        foreach (var obj in _oldObjects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(false);
            }
        }

        foreach (var obj in _newObjects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(true);
            }
        }
    }
}
