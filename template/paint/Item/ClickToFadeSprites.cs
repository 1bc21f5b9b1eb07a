using Engine;
using Veltra;

namespace Tovrin.Template.Organization.Item;

/// <summary>
/// A sprite button that, at each tap, fades its sprites from one colour to another, each after its
/// own delay; a tap restarts every fade from its first colour (the previous tap's fades are killed).
/// </summary>
public sealed class ClickToFadeSprites : Component
{
    [Authored]
    private SpriteFadeData[] _spriteRenderer = [];

    [Authored]
    private SoundSO? _sfxWhenStart = null;

    private SpriteButton? _button;
    private Tween[] _tweens = [];

    protected override void OnEnabled()
    {
        _button = GetComponent<SpriteButton>();
        if (_button.IsAlive())
        {
            _button.OnClick += OnButtonClick;
        }
    }

    protected override void OnDisabled()
    {
        if (_button.IsAlive())
        {
            _button.OnClick -= OnButtonClick;
        }
    }

    public void OnButtonClick(IItemFingerTap tapped)
    {
        KitFeedback.Play(_sfxWhenStart);

        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens = new Tween[_spriteRenderer.Length];
        for (var i = 0; i < _spriteRenderer.Length; i++)
        {
            var entry = _spriteRenderer[i];
            if (entry?.target is not { } target || !target.IsAlive())
            {
                continue;
            }

            target.Owner.SetActive(true);
            target.Color = entry.fromColor;
            _tweens[i] = target.TweenColor(entry.toColor, entry.fadeDuration).WithDelay(entry.delay).WithId(target.Owner.Name);
        }
    }
}
