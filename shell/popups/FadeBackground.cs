using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A popup's dimmed backdrop. The image keeps the theme's backdrop look; the fades move its alpha,
/// which multiplies the theme's own backdrop opacity (1 stands at the theme's dim).
/// </summary>
public sealed class FadeBackground : Component
{
    public const float FadeDownSeconds = 0.15f;

    [Authored] private UiImage? _blackBG = null;
    [Authored] private float _alpha = 0.4f;

    public UiImage? Image => _blackBG;

    private Tween _fade;

    public float Alpha => _alpha;

    /// <summary>Clears the backdrop, then stands it at the open alpha from the tween library's next update.</summary>
    public void FadeUp()
    {
        if (!_blackBG.IsAlive())
        {
            return;
        }

        // A fade-out still running (a popup reopened at once) would take the backdrop away again.
        _fade.Kill();

        // White asks the image for its look's own fill, the theme's backdrop colour.
        _blackBG.Color = new Color(1f, 1f, 1f, 0f);
        _fade = _blackBG.TweenAlpha(_alpha, 0f).WithEase(Ease.OutBack).UnscaledTime();
    }

    public void FadeDown()
    {
        if (_blackBG.IsAlive())
        {
            _fade.Kill();
            _fade = _blackBG.TweenAlpha(0f, FadeDownSeconds).WithEase(Ease.OutBack).UnscaledTime();
        }
    }
}
