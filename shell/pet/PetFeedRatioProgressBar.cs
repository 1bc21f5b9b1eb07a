/*
 * Keeps the bar in step with PetManager. Enabling snaps it to the current ratio and subscribes to
 * two static events; disabling unsubscribes and kills the tween. Either event runs Refresh, which
 * ignores the event's argument, reads ratio and mood afresh and replaces the running tween. The
 * tween starts from _displayFillAmount, the value on screen, so a change midway carries on from
 * where the bar stands.
 */
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The feed-ratio bar: it fills to the ratio with a short tween in the colour of the pet's mood;
/// when it grows, it flashes a glow and the mood's highlight colour that fade back as it fills.
/// </summary>
public sealed class PetFeedRatioProgressBar : Component
{
    [Authored] private UiImage? _glowingImage = null;
    [Authored] private UiImage? _progressBarImage = null;
    [Authored] private float _tweenDuration = 0.5f;
    [Authored] private Sprite? _normalGlowingSprite = null;
    [Authored] private Sprite? _hungryGlowingSprite = null;
    [Authored] private Sprite? _veryHungryGlowingSprite = null;
    [Authored] private Color _normalColor = new(0f, 1f, 0f, 1f);
    [Authored] private Color _hungryColor = new(0f, 1f, 0f, 1f);
    [Authored] private Color _veryHungryColor = new(1f, 0f, 0f, 1f);
    [Authored] private Color _normalHighlightColor = new(0f, 1f, 0f, 1f);
    [Authored] private Color _hungryHighlightColor = new(0f, 1f, 0f, 1f);
    [Authored] private Color _veryHungryHighlightColor = new(1f, 0f, 0f, 1f);

    private Sequence _sequence;
    private float _displayFillAmount;

    /// <summary>The ratio shown now, on the 0..100 scale.</summary>
    public float DisplayFillAmount => _displayFillAmount;

    protected override void OnEnabled()
    {
        _sequence.Kill();
        if (_glowingImage.IsAlive())
        {
            // A tween killed by disabling can leave the glow half faded.
            _glowingImage.Alpha = 0f;
        }

        // Changes made while the bar was disabled were not heard, so the value is taken at once,
        // without a tween.
        _displayFillAmount = PetManager.I.FeedRatio;
        if (_progressBarImage.IsAlive())
        {
            // The ratio runs to 100 but the fill to 1: a ratio of 60 fills 0.6.
            _progressBarImage.FillAmount = _displayFillAmount / 100f;
            _progressBarImage.Color = StatusColor;
        }

        PetManager.OnFeedRatioChanged += OnFeedRatioChanged;
        PetManager.OnPetStatusChanged += OnPetStatusChanged;
    }

    protected override void OnDisabled()
    {
        PetManager.OnFeedRatioChanged -= OnFeedRatioChanged;
        PetManager.OnPetStatusChanged -= OnPetStatusChanged;
        _sequence.Kill();
    }

    private Color StatusColor => PetManager.I.PetStatusType switch
    {
        EPetStatusType.Hungry => _hungryColor,
        EPetStatusType.VeryHungry => _veryHungryColor,
        _ => _normalColor,
    };

    private Color HighlightColor => PetManager.I.PetStatusType switch
    {
        EPetStatusType.Hungry => _hungryHighlightColor,
        EPetStatusType.VeryHungry => _veryHungryHighlightColor,
        _ => _normalHighlightColor,
    };

    private Sprite? GlowSprite => PetManager.I.PetStatusType switch
    {
        EPetStatusType.Hungry => _hungryGlowingSprite,
        EPetStatusType.VeryHungry => _veryHungryGlowingSprite,
        _ => _normalGlowingSprite,
    };

    private void OnFeedRatioChanged(int ratio) => Refresh();

    private void OnPetStatusChanged(EPetStatusType status) => Refresh();

    private void Refresh()
    {
        // Killed, not completed: completing would jump the bar to the old target first.
        _sequence.Kill();
        var ratio = PetManager.I.FeedRatio;
        var bar = _progressBarImage;
        // Built before the image check, so the displayed value still moves when there is no bar
        // image.
        _sequence = Tween.Sequence()
            .Append(Tween.To(() => _displayFillAmount, SetDisplayed, ratio, _tweenDuration))
            .WithTarget(this);
        if (!bar.IsAlive())
        {
            return;
        }

        // Growth is measured against the value on screen: shown 40 with ratio 60 flashes, shown 60
        // with ratio 55 does not. If ratio and mood change together, the second Refresh restarts
        // the flash in the current mood's colours.
        if (_displayFillAmount < ratio)
        {
            if (_glowingImage.IsAlive())
            {
                // A mood without a glow sprite keeps the one already set.
                _glowingImage.Sprite = GlowSprite ?? _glowingImage.Sprite;
                _glowingImage.Alpha = 1f;
                _sequence = _sequence.Join(_glowingImage.TweenAlpha(0f, _tweenDuration));
            }

            bar.Color = HighlightColor;
            _sequence = _sequence.Join(bar.TweenColor(StatusColor, _tweenDuration));
        }
        else
        {
            // Also replaces a highlight colour left behind by a flash that was killed midway.
            bar.Color = StatusColor;
        }
    }

    /// <summary>
    /// The tween's setter: it stores the value first, so the next Refresh can start from it.
    /// </summary>
    private void SetDisplayed(float value)
    {
        _displayFillAmount = value;
        if (_progressBarImage.IsAlive())
        {
            _progressBarImage.FillAmount = value / 100f;
        }
    }
}
