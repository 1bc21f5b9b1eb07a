using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// An item that fades all its own sprites (those of the object and its children, minus the excepted
/// ones) in or out on request, and optionally hides itself once faded out. The sprite list is built
/// when first needed, so an item that has never been active still fades in. A new fade supersedes a
/// running one: the superseded call's callback runs at once, before the new fade begins.
/// </summary>
public sealed class ItemFadeSelf : Component
{
    [Authored]
    private bool _setDeactiveWhenFadeout = true;

    [Authored]
    private SpriteRenderer[] _exceptSprite = [];

    [Authored]
    private bool _fadeOutAtCreation = false;

    private SpriteRenderer[]? _spriteRenderers;
    private Action? _pendingCallback;
    private int _fadeCount;

    public IReadOnlyList<SpriteRenderer> Sprites => _spriteRenderers ??= Collect();

    /// <summary>Fades every sprite to 0 (out) or 1 (in) over <paramref name="duration"/> after <paramref name="delay"/>; fading in activates the object first.</summary>
    public void FadeSelf(EFadeMode fadeMode, float duration, float delay, Action? onCompleted = null)
    {
        // Whoever waits for the superseded fade hears its end now, before this one can undo its callback's work.
        var superseded = _pendingCallback;
        _pendingCallback = null;
        var fade = ++_fadeCount;
        superseded?.Invoke();
        if (fade != _fadeCount)
        {
            return;
        }

        _pendingCallback = onCompleted;
        if (fadeMode == EFadeMode.FadeIn)
        {
            Owner.SetActive(true);
        }

        var sprites = _spriteRenderers ??= Collect();
        var end = fadeMode == EFadeMode.FadeOut ? 0f : 1f;
        foreach (var sprite in sprites)
        {
            sprite.KillTweens();
            sprite.TweenAlpha(end, duration).WithDelay(delay).OnCompleted(() => OneEnded(sprites, end, fadeMode, fade));
        }
    }

    /// <summary>Every sprite invisible at once.</summary>
    public void ForceFadeOut()
    {
        foreach (var sprite in _spriteRenderers ??= Collect())
        {
            KitFeedback.SetAlpha(sprite, 0f);
        }
    }

    protected override void OnCreated()
    {
        _spriteRenderers ??= Collect();
        if (_fadeOutAtCreation)
        {
            ForceFadeOut();
        }
    }

    private SpriteRenderer[] Collect() =>
        GetComponentsInChildren<SpriteRenderer>(includeInactive: false).Where(s => !_exceptSprite.Contains(s)).Distinct().ToArray();

    // The last sprite to arrive finishes the fade.
    private void OneEnded(SpriteRenderer[] sprites, float end, EFadeMode mode, int fade)
    {
        if (IsDestroyed || fade != _fadeCount || sprites.Any(s => s.IsAlive() && s.Color.A != end))
        {
            return;
        }

        if (mode == EFadeMode.FadeOut && _setDeactiveWhenFadeout)
        {
            Owner.SetActive(false);
        }

        var callback = _pendingCallback;
        _pendingCallback = null;
        callback?.Invoke();
    }
}
