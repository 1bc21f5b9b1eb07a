/*
 * Turns presses and drags along a track into a number, and shows it by moving the anchors of the
 * fill and handle. A pointer position becomes a 0..1 fraction of the track, then passes through
 * NormalizedValue and Value into Set, where code clamps, stores, redraws and notifies in that
 * order. Drawing runs the other way: UpdateVisuals reads NormalizedValue and writes anchors.
 * Changing a limit or the whole-number switch sends the stored value through the same path again.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the slider. <see cref="FillRect"/> is stretched from the start to the value and
/// <see cref="HandleRect"/> anchored at it. <see cref="OnValueChanged"/> fires on every real change,
/// so continuously while dragged.
/// </summary>
public class UiSlider : UiSelectable, IDragHandler, IBeginDragHandler
{
    public UiRect? FillRect;

    public UiRect? HandleRect;

    public UiSliderDirection Direction = UiSliderDirection.LeftToRight;

    public SceneEvent<float> OnValueChanged = new();

    /// <summary>
    /// The base class claims this look for TargetGraphic, so the slider's own graphic serves as the
    /// track.
    /// </summary>
    protected override UiLook PartLook => UiLook.Track;

    [Authored] private float _minValue;
    [Authored] private float _maxValue = 1f;
    [Authored] private bool _wholeNumbers;
    [Authored] private float _value;

    protected override void ClaimPartLooks()
    {
        if (FillRect.IsAlive())
        {
            UiImage.Claim(FillRect.Owner.GetComponent<UiImage>(), UiLook.Fill);
        }

        if (HandleRect.IsAlive())
        {
            UiImage.Claim(HandleRect.Owner.GetComponent<UiImage>(), UiLook.Handle);
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Revalidate();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Revalidate();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Revalidate();
        }
    }

    public float Value
    {
        // Clamped on reading as well, since an authored value may lie outside the limits: a stored
        // 0 with limits 5..10 reads as 5.
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they give 0. Swapped limits still work: from 10
        // down to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => _maxValue == _minValue ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    private bool Reversed => Direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    private int Axis => Direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft ? 0 : 1;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>After a limit changed: clamps the value (telling listeners when it moves) and redraws.</summary>
    private void Revalidate()
    {
        Set(_value, notify: true);
        // Set returns without drawing when the value stays the same, yet its position may have
        // moved: at 5, raising the maximum from 10 to 20 shifts it from 0.5 to 0.25.
        UpdateVisuals();
    }

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable())
        {
            SetFromScreen(e.Position);
        }
    }

    public void OnBeginDrag(UiPointerEvent e)
    {
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (IsInteractable())
        {
            SetFromScreen(e.Position);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private float Clamp(float value)
    {
        // Math.Clamp throws when the lower bound exceeds the upper, so limits given in either
        // order are sorted first.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(value, lo, hi);
        // MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        var clamped = Clamp(value);
        // Drags within one whole-number step end here, so listeners hear once per step and not
        // once per pointer move.
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        // Stored and drawn before listeners run, so a listener reads the new value and anchors.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The rectangle the handle or fill moves along: the handle's (or fill's) parent, else the slider.</summary>
    private UiRect Track => HandleRect?.ParentRect ?? FillRect?.ParentRect ?? Rect;

    private void SetFromScreen(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenToLocal(screen, out var local))
        {
            return;
        }

        var r = track.Rect;
        // Measured from the track's low edge, as local coordinates needn't start at zero: with X
        // -100 and width 200, a local 50 gives 0.75, which RightToLeft turns into 0.25. A track
        // with no length gives 0.
        var t = Axis == 0 ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0f) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect.IsAlive())
        {
            // The cross axis keeps its full 0..1 span and one end moves: at 0.3, LeftToRight spans
            // 0..0.3 and RightToLeft 0.7..1.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                if (Reversed)
                {
                    min.X = 1 - n;
                }
                else
                {
                    max.X = n;
                }
            }
            else if (Reversed)
            {
                min.Y = 1 - n;
            }
            else
            {
                max.Y = n;
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect.IsAlive())
        {
            // Both anchors share this point along the axis, while across it they span the whole
            // parent.
            var at = Reversed ? 1 - n : n;
            HandleRect.AnchorMin = axis == 0 ? new Vector2(at, 0) : new Vector2(0, at);
            HandleRect.AnchorMax = axis == 0 ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
