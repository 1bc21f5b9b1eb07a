/*
 * Polls the selectable on its own object in late update and writes one of two anchored positions
 * to the target, with no easing between them. Without a live selectable or target it does nothing.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>Moves a part of a button (its icon, its label) to a pressed place while the button is held.</summary>
public sealed class SelectableAnimation : Component
{
    [Authored] private UiRect? _targetTransform = null;
    [Authored] private Vector2 _pressedLocalPosition = Vector2.Zero;

    private UiSelectable? _selectable;
    private Vector2 _defaultTargetPosition;

    protected override void OnCreated()
    {
        _selectable = Owner.GetComponent<UiSelectable>();
        if (_targetTransform.IsAlive())
        {
            // Read once, so a later move of the target by other code is overwritten with this
            // position.
            _defaultTargetPosition = _targetTransform.AnchoredPosition;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!_selectable.IsAlive() || !_targetTransform.IsAlive())
        {
            return;
        }

        // A button that stops being interactable while held counts as Disabled, so the target
        // returns to rest.
        var state = _selectable.IsInteractable() ? _selectable.State : UiSelectionState.Disabled;
        switch (state)
        {
            case UiSelectionState.Pressed:
                _targetTransform.AnchoredPosition = _pressedLocalPosition;
                break;
            case UiSelectionState.Normal or UiSelectionState.Highlighted or UiSelectionState.Selected or UiSelectionState.Disabled:
                _targetTransform.AnchoredPosition = _defaultTargetPosition;
                break;
        }
    }
}
