namespace Engine.UI;

/// <summary>
/// Base of the widgets the pointer works: it tracks hover, press and selection, and shows the
/// state (<see cref="State"/>) as a tint of <see cref="TargetGraphic"/> (by default the graphic on
/// its own object). It reacts only while <see cref="IsInteractable"/>: its own switch and every
/// canvas group above it allow it.
/// </summary>
[Requires(typeof(UiRect))]
public abstract class UiSelectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IUiLookOwner
{
    public UiTransition Transition = UiTransition.ColorTint;

    public UiGraphic? TargetGraphic;

    public UiColorBlock Colors = UiColorBlock.Default;

    [Authored] private bool _interactable = true;

    private bool _hovered;
    private bool _pressed;
    private bool _selected;
    private bool _groupsAllow = true;
    private UiRect? _rect;
    private bool _colorsChecked;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _pressed = false;
            }

            RefreshState(UiCanvasGroup.Evaluate(Owner).Interactable);
        }
    }

    public UiSelectionState State { get; private set; }

    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    public bool IsPointerInside => _hovered;

    public bool IsPressed => _pressed;

    /// <summary>Whether it reacts now: enabled, its own switch on, and no canvas group above it turning input off.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && UiCanvasGroup.Evaluate(Owner).Interactable;

    public virtual void OnPointerDown(UiPointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }

        _pressed = true;
        RefreshState(true);
    }

    public virtual void OnPointerUp(UiPointerEvent e)
    {
        _pressed = false;
        RefreshState(_groupsAllow);
    }

    public virtual void OnPointerEnter(UiPointerEvent e)
    {
        _hovered = true;
        RefreshState(_groupsAllow);
    }

    public virtual void OnPointerExit(UiPointerEvent e)
    {
        _hovered = false;
        RefreshState(_groupsAllow);
    }

    /// <summary>Whether the theme's button look is drawn: a held press sinks the face and caption.</summary>
    public bool SinksWhenHeld => this is UiButton && TargetGraphic is UiImage { Sprite: null, EffectiveLook: UiLook.Button };

    /// <summary>The look the target graphic gets when it has none of its own (Auto: none).</summary>
    protected virtual UiLook PartLook => UiLook.Auto;

    void IUiLookOwner.ClaimLooks()
    {
        if (PartLook != UiLook.Auto)
        {
            UiImage.Claim(TargetGraphic, PartLook);
        }

        ClaimPartLooks();

        // Themed parts press by moving or not at all, so the default grey tints give way to the theme's once.
        if (!_colorsChecked && TargetGraphic is UiImage { Sprite: null, EffectiveLook: not (UiLook.Auto or UiLook.Plain) })
        {
            _colorsChecked = true;
            if (Colors.Equals(UiColorBlock.Default))
            {
                Colors = UiColorBlock.Themed(UiTheme.Current);
            }
        }
    }

    /// <summary>Gives the other parts (a slider's fill and handle, a toggle's check) their looks.</summary>
    protected virtual void ClaimPartLooks()
    {
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select() => EventSystem.Current.SetSelected(Owner);

    /// <summary>Told by the event system when it becomes (or stops being) the selected object.</summary>
    protected internal virtual void OnSelectionChanged(bool selected)
    {
    }

    /// <summary>Told when the visible state changes.</summary>
    protected virtual void OnStateChanged(UiSelectionState state)
    {
    }

    protected override void OnCreated()
    {
        TargetGraphic ??= Owner.GetComponent<UiGraphic>();
    }

    protected override void OnEnabled() => RefreshState(UiCanvasGroup.Evaluate(Owner).Interactable);

    protected override void OnDisabled()
    {
        _hovered = false;
        _pressed = false;
        if (TargetGraphic.IsAlive())
        {
            TargetGraphic.StateTint = Color.White;
        }
    }

    internal void SetSelected(bool selected)
    {
        _selected = selected;
        RefreshState(_groupsAllow);
        OnSelectionChanged(selected);
    }

    /// <summary>Recomputes the state (the layout pass calls this with the canvas groups' verdict).</summary>
    internal void RefreshState(bool groupsAllow)
    {
        _groupsAllow = groupsAllow;
        var state = !_interactable || !groupsAllow ? UiSelectionState.Disabled
            : _pressed && _hovered ? UiSelectionState.Pressed
            : _hovered ? UiSelectionState.Highlighted
            : _selected ? UiSelectionState.Selected
            : UiSelectionState.Normal;
        if (TargetGraphic.IsAlive())
        {
            TargetGraphic.StateTint = Transition == UiTransition.ColorTint
                ? UiColors.Scale(Colors.For(state), Colors.Multiplier)
                : Color.White;
        }

        if (state != State)
        {
            State = state;
            OnStateChanged(state);
        }
    }
}
