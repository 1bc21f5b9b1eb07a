/*
 * Repeats a button's click for as long as the pointer stays pressed on it. Pointer events only set
 * the hold flag and restart the timer; OnUpdate accumulates frame time and does the clicking.
 */
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>Clicks its button again every hold duration while it is held (the first time one duration after the press).</summary>
[Requires(typeof(UiButton))]
public sealed class HoldToTriggerButton : Component, IPointerDownHandler, IPointerUpHandler
{
    [Authored]
    private float _holdDuration = 0.15f;

    private UiButton? _button;
    private bool _onHold;
    private float _holdingTime;

    public void OnPointerDown(UiPointerEvent e)
    {
        _holdingTime = 0f;
        _onHold = _button is not null && _button.Interactable;
    }

    public void OnPointerUp(UiPointerEvent e) => _onHold = false;

    protected override void OnCreated() => _button = GetComponent<UiButton>();

    protected override void OnUpdate()
    {
        // Losing interactability mid-hold pauses the timer without ending the hold.
        if (!_onHold || _button is null || !_button.Interactable)
        {
            return;
        }

        _holdingTime += Time.DeltaTime;
        if (_holdingTime >= _holdDuration)
        {
            // Subtracting keeps the overshoot: at 0.16 s with a 0.15 s duration, 0.01 s carries
            // over.
            _holdingTime -= _holdDuration;
            _button.Click();
        }
    }
}
