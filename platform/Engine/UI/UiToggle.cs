namespace Engine.UI;

/// <summary>
/// An on/off switch. <see cref="OnValueChanged"/> fires only when the value really changes, from a
/// click or from code setting <see cref="IsOn"/>. In a <see cref="UiToggleGroup"/> at most one is on;
/// turning one on turns the others off.
/// </summary>
public class UiToggle : UiSelectable, IPointerClickHandler
{
    /// <summary>Shown while on (its component is enabled), hidden while off.</summary>
    public UiGraphic? Graphic;

    public SceneEvent<bool> OnValueChanged = new();

    protected override UiLook PartLook => UiLook.Field;

    [Authored] private bool _isOn;
    [Authored] private UiToggleGroup? _group;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    protected override void ClaimPartLooks() => UiImage.Claim(Graphic, UiLook.Check);

    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
            {
                _group?.Register(this);
            }

            if (_isOn && _group is not null && _group.IsActiveAndEnabled)
            {
                _group.NotifyOn(this, notify: true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        var group = _group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled ? _group : null;

        // The last toggle on in a group that needs one stays on.
        if (!value && _isOn && group is not null && !group.AllowSwitchOff && !group.AnyOtherOn(this))
        {
            return;
        }

        if (value == _isOn)
        {
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (value && group is not null)
        {
            group.NotifyOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic.IsAlive())
        {
            Graphic.Enabled = _isOn;
        }
    }
}
