using System.Numerics;
using Engine;
using Engine.UI;

namespace ThirdParty;

/// <summary>Moves a button's face down while the button is held, so a press reads as pushing it in.</summary>
public sealed class PressShift : Component
{
    public UiRect? Face;

    public float Distance = ServiceWidgets.ButtonDrop;

    private UiButton? _button;
    private bool _down;

    protected override void OnCreated() => _button = GetComponent<UiButton>();

    protected override void OnLateUpdate()
    {
        var down = _button is { IsPressed: true, IsPointerInside: true };
        if (down == _down || Face is null)
        {
            return;
        }

        _down = down;
        Face.AnchoredPosition = new Vector2(0, down ? -Distance : 0);
    }
}
