using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The fade of one target from what it still needs: the rest of its delay, then the fade.</summary>
internal static class FadeTween
{
    /// <summary>
    /// A target with more time left than its duration waits the difference and fades over the full
    /// duration; otherwise it fades from its current alpha over what remains, at once.
    /// </summary>
    public static Tween Start(SpriteRenderer renderer, EFadeMode mode, float duration, float remainTime, object id, Action completed)
    {
        var end = mode == EFadeMode.FadeOut ? 0f : 1f;
        var delay = remainTime - duration;
        var tween = delay > 0f
            ? renderer.TweenAlpha(end, duration).WithDelay(delay)
            : renderer.TweenAlpha(end, MathF.Max(remainTime, 0f));
        return tween.WithId(id).OnCompleted(completed);
    }
}
