/*
 * On each drop into the box on this object, plays one sound and starts a colour fade for each
 * configured sprite. The box is looked up on every enable, and the same reference is used to
 * unsubscribe on disable.
 */
using Engine;
using Veltra;

namespace Tovrin.Template.Organization.Box;

/// <summary>Replays a set of colour fades on every drop into the box on its object; earlier fades are not stopped.</summary>
public sealed class BoxCollectItemToFadeSprite : Component
{
    [Authored]
    private SpriteFadeData[] _spriteRenderer = [];

    [Authored]
    private SoundSO? _sfxWhenStart = null;

    private BoxController? _box;
    private Tween[] _tweens = [];

    protected override void OnEnabled()
    {
        _box = GetComponent<BoxController>();
        if (_box.IsAlive())
        {
            _box.OnItemDropIntoSelf += OnDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_box.IsAlive())
        {
            _box.OnItemDropIntoSelf -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item)
    {
        KitFeedback.Play(_sfxWhenStart);

        _tweens = new Tween[_spriteRenderer.Length];
        for (var i = 0; i < _spriteRenderer.Length; i++)
        {
            var data = _spriteRenderer[i];
            // An entry without a target is skipped and leaves a default tween at its index, so
            // indexes still match the settings.
            if (data?.target is not { } target)
            {
                continue;
            }

            target.Owner.SetActive(true);
            // Set at once, so the sprite already shows its start colour while the delay runs.
            target.Color = data.fromColor;
            _tweens[i] = target.TweenColor(data.toColor, data.fadeDuration).WithDelay(data.delay).WithId(target.Owner.Name);
        }
    }
}
