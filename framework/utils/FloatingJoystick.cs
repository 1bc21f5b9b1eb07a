using Engine.UI;

namespace Veltra;

/// <summary>A joystick whose stick appears where the finger goes down and hides when it lifts.</summary>
public sealed class FloatingJoystick : Joystick
{
    public override void OnPointerDown(UiPointerEvent e)
    {
        if (_background is not null)
        {
            _background.AnchoredPosition = ScreenPointToAnchoredPosition(e.Position);
            _background.Owner.SetActive(true);
        }

        base.OnPointerDown(e);
    }

    public override void OnPointerUp(UiPointerEvent e)
    {
        _background?.Owner.SetActive(false);
        base.OnPointerUp(e);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _background?.Owner.SetActive(false);
    }
}
