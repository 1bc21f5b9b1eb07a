using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>Grows its button to a set scale while it is held and the pointer is over it.</summary>
[Requires(typeof(UiButton))]
public sealed class HoldToScaleButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Authored]
    private Vector3 _scaleValue = new(1.2f, 1.2f, 1.2f);

    /// <summary>Defaults to this object; the scale changes always apply to this object.</summary>
    [Authored]
    private Transform? _scaleTarget = null;

    private Vector3 _baseScale = Vector3.One;
    private bool _onHold;
    private UiButton? _button;

    public void OnPointerDown(UiPointerEvent e)
    {
        _onHold = _button is not null && _button.Interactable;
        if (_onHold)
        {
            Transform.LocalScale = _scaleValue;
        }
    }

    public void OnPointerUp(UiPointerEvent e) => Release();

    public void OnPointerEnter(UiPointerEvent e)
    {
        if (_onHold)
        {
            Transform.LocalScale = _scaleValue;
        }
    }

    public void OnPointerExit(UiPointerEvent e)
    {
        if (_onHold)
        {
            Transform.LocalScale = _baseScale;
        }
    }

    protected override void OnCreated()
    {
        _baseScale = Transform.LocalScale;
        _button = GetComponent<UiButton>();
        _scaleTarget ??= Transform;
    }

    protected override void OnDisabled() => Release();

    private void Release()
    {
        _onHold = false;
        Transform.LocalScale = _baseScale;
    }
}
