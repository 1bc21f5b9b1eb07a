/*
 * Plays a fixed opening and then passes the player's answer to a callback. OnOpen restores the
 * start poses and hides both buttons; Init must follow it, as it stores the callback and builds
 * the sequence whose end shows the buttons. Both buttons lead to Answer, which closes the popup
 * and then reports true or false. Images that are not wired are left out of the sequence, and the
 * rest still plays in order.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Greets the Halloween event: the basket shakes, its lid flies off and the capybara pops out;
/// then the player answers with play (true) or close (false).
/// </summary>
public sealed class HalloweenWelcomePopup : BasePopup
{
    public const string ViewId = "Popup/HalloweenWelcomePopup";

    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiButton? _playButton = null;
    [Authored] private UiRect? _giftTransform = null;
    [Authored] private UiImage? _lightCircleImage = null;
    [Authored] private Vector3 _lightCircleFromScale = new(0.5f, 0.5f, 0.5f);
    [Authored] private Vector3 _lightCircleToScale = Vector3.One;
    [Authored] private UiImage? _capybaraImage = null;
    [Authored] private Vector3 _capybaraFromScale = new(0.8f, 0, 0.8f);
    /// <summary>
    /// With the default scales the capybara springs from flat to 1.2 times its height, then settles
    /// at 1.
    /// </summary>
    [Authored] private Vector3 _capybaraToScale1 = new(1, 1.2f, 1);
    [Authored] private Vector3 _capybaraToScale2 = Vector3.One;
    [Authored] private UiImage? _lidImage = null;
    [Authored] private Vector2 _lidFromPosition = default;
    [Authored] private Vector2 _lidToPosition = default;
    [Authored] private Vector3 _lidFromScale = Vector3.One;
    [Authored] private Vector3 _lidToScale = Vector3.One;
    [Authored] private Vector3 _lidFromEulerAngles = default;
    [Authored] private Vector3 _lidToEulerAngles = default;
    [Authored] private UiImage? _basketImage = null;

    /// <summary>
    /// Set by Init and emptied by Answer, so each Init yields at most one answer.
    /// </summary>
    private Action<bool>? _onClose;
    private Sequence _sequence;

    /// <summary>The capybara is out and the two answers are shown.</summary>
    public bool IsReady => _playButton is { } play ? play.Owner.ActiveSelf : !_sequence.IsActive;

    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
        _playButton?.OnClick.AddListener(OnPlayButtonClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        // Killed before the reset, so a sequence left from an earlier showing cannot move the
        // parts or bring the buttons back.
        _sequence.Kill();
        _closeButton?.Owner.SetActive(false);
        _playButton?.Owner.SetActive(false);
        if (_lightCircleImage is not null)
        {
            _lightCircleImage.Owner.SetActive(false);
            _lightCircleImage.Transform.LocalScale = _lightCircleFromScale;
        }

        if (_capybaraImage is not null)
        {
            _capybaraImage.Owner.SetActive(false);
            _capybaraImage.Transform.LocalScale = _capybaraFromScale;
            _capybaraImage.SetAlpha(0);
        }

        if (_lidImage is not null)
        {
            _lidImage.Rect.AnchoredPosition = _lidFromPosition;
            _lidImage.Transform.LocalScale = _lidFromScale;
            _lidImage.Transform.LocalEulerAngles = _lidFromEulerAngles;
        }

        if (_basketImage is not null)
        {
            _basketImage.Owner.SetActive(false);
            _basketImage.SetAlpha(0);
        }
    }

    /// <summary>
    /// Only stops the animation: a close that does not come from one of the two buttons gives the
    /// callback no answer.
    /// </summary>
    public override void OnClose()
    {
        _sequence.Kill();
        base.OnClose();
    }

    /// <summary>Plays the opening; <paramref name="onClose"/> hears the answer: true for play, false for close.</summary>
    public void Init(Action<bool>? onClose)
    {
        SoundManager.I.PlaySFX("Sfx-Witch");
        _onClose = onClose;
        // Calling Init again while the opening plays replaces it instead of running two sequences
        // on the same parts.
        _sequence.Kill();
        // With all parts wired the opening lasts 3.1 s: a 1 s pause, 0.5 s shaking, 0.2 s for the
        // lid, 0.4 s for the capybara and 1 s for the light circle and basket.
        var s = Tween.Sequence().AppendInterval(1f);
        if (_giftTransform is not null)
        {
            var basket = _giftTransform.Transform;
            for (var i = 0; i < 5; i++)
            {
                s.Append(basket.TweenScaleY(0.95f, 0.05f)).Append(basket.TweenScaleY(1f, 0.05f));
            }
        }

        if (_lidImage is not null)
        {
            // Position, scale and rotation share the same 0.2 s, since a join runs alongside the
            // step last appended.
            s.Append(_lidImage.Rect.TweenAnchorPos(_lidToPosition, 0.2f))
                .Join(_lidImage.Transform.TweenScale(_lidToScale, 0.2f))
                .Join(_lidImage.Transform.TweenLocalRotation(_lidToEulerAngles, 0.2f));
        }

        // Outside the null check below, so the sound plays even when no capybara image is wired.
        s.AppendCallback(() =>
        {
            _capybaraImage?.Owner.SetActive(true);
            SoundManager.I.PlaySFX("Sfx-HalloweenGift");
        });
        if (_capybaraImage is not null)
        {
            // The fade is joined to the first stretch only; the settling to the second scale waits
            // until both are done.
            s.Append(_capybaraImage.Transform.TweenScale(_capybaraToScale1, 0.2f))
                .Join(_capybaraImage.TweenAlpha(1, 0.2f))
                .Append(_capybaraImage.Transform.TweenScale(_capybaraToScale2, 0.2f));
        }

        // OnOpen switched both objects off, so they must be on before their tweens below can be
        // seen.
        s.AppendCallback(() =>
        {
            _lightCircleImage?.Owner.SetActive(true);
            _basketImage?.Owner.SetActive(true);
        });
        // The basket fades in during the light circle's second. Without a light circle its fade is
        // appended as a step of its own, because a join would attach it to the capybara's last
        // step instead.
        if (_lightCircleImage is not null)
        {
            s.Append(_lightCircleImage.Transform.TweenScale(_lightCircleToScale, 1f));
            if (_basketImage is not null)
            {
                s.Join(_basketImage.TweenAlpha(1, 1f));
            }
        }
        else if (_basketImage is not null)
        {
            s.Append(_basketImage.TweenAlpha(1, 1f));
        }

        // Nothing else shows the buttons, so the player can press them only after the whole
        // opening has played.
        _sequence = s.OnCompleted(() =>
        {
            _closeButton?.Owner.SetActive(true);
            _playButton?.Owner.SetActive(true);
        });
    }

    public void OnCloseButtonClick() => Answer(false);

    public void OnPlayButtonClick() => Answer(true);

    private void Answer(bool play)
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        // The callback is taken out of the field before anything else runs, so a second press
        // finds none and reports nothing. It is invoked last, once the popup has been told to
        // close, which lets it move on to another view.
        var onClose = _onClose;
        _onClose = null;
        CloseSelf();
        onClose?.Invoke(play);
    }
}
