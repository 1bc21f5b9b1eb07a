using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it and puts the caret at the nearest character; while
/// focused it takes the frame's typed text from <see cref="Input.TypedText"/> (backspace and
/// delete included), up to <see cref="CharacterLimit"/> characters; enter submits and ends the edit, and
/// so does selecting anything else. <see cref="TextComponent"/> shows the text and
/// <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public class UiInputField : UiSelectable, IPointerClickHandler
{
    public UiText? TextComponent;

    public UiGraphic? Placeholder;

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit;

    public bool ReadOnly;

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth = 3f;

    public Color CaretColor = new(0.2f, 0.2f, 0.2f);

    public SceneEvent<string> OnValueChanged = new();

    protected override UiLook PartLook => UiLook.Field;

    public SceneEvent<string> OnSubmit = new();

    public SceneEvent<string> OnEndEdit = new();

    [Authored] private string _text = string.Empty;

    private readonly StringBuilder _edit = new();
    private int _caret;
    private UiImage? _caretImage;
    private double _focusTime;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused { get; private set; }

    /// <summary>The caret sits before this character index (0..length).</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing: the caret goes to the end.</summary>
    public void Focus()
    {
        if (!IsInteractable() || ReadOnly)
        {
            return;
        }

        if (!IsFocused)
        {
            IsFocused = true;
            _focusTime = Time.UnscaledNow;
            _caret = _text.Length;
        }

        if (!ReferenceEquals(EventSystem.Current.Selected, Owner))
        {
            Select();
        }

        UpdateCaret();
    }

    /// <summary>Stops editing and raises <see cref="OnEndEdit"/>.</summary>
    public void Unfocus()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        UpdateCaret();
        OnEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(UiPointerEvent e)
    {
        Focus();
        if (IsFocused && TextComponent.IsAlive() && TextComponent.Rect.ScreenToLocal(e.Position, out var local))
        {
            _caret = Math.Clamp(TextComponent.GetIndexAt(local), 0, _text.Length);
            UpdateCaret();
        }
    }

    protected internal override void OnSelectionChanged(bool selected)
    {
        if (!selected)
        {
            Unfocus();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        IsFocused = false;
        UpdateCaret();
    }

    protected override void OnUpdate()
    {
        if (!IsFocused)
        {
            return;
        }

        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            Edit(typed);
        }

        UpdateCaret();
    }

    private void Edit(string typed)
    {
        _edit.Clear();
        _edit.Append(_text);
        var caret = Math.Clamp(_caret, 0, _edit.Length);
        var submit = false;
        foreach (var c in typed)
        {
            switch (c)
            {
                case '\b':
                    if (caret > 0)
                    {
                        _edit.Remove(--caret, 1);
                    }

                    break;
                case '\u007f':
                    if (caret < _edit.Length)
                    {
                        _edit.Remove(caret, 1);
                    }

                    break;
                case '\r' or '\n':
                    submit = true;
                    break;
                default:
                    if (!char.IsControl(c) && (CharacterLimit <= 0 || _edit.Length < CharacterLimit))
                    {
                        _edit.Insert(caret++, c);
                    }

                    break;
            }

            if (submit)
            {
                break;
            }
        }

        _caret = caret;
        SetText(_edit.ToString(), notify: true);
        _caret = Math.Min(caret, _text.Length);
        if (submit)
        {
            OnSubmit.Invoke(_text);
            Unfocus();
        }
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (TextComponent.IsAlive())
        {
            TextComponent.RichText = false;
            TextComponent.Text = _text;
        }

        if (Placeholder.IsAlive())
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }

    /// <summary>Places the caret bar (made on first focus, under the text) and blinks it twice a second.</summary>
    private void UpdateCaret()
    {
        if (!TextComponent.IsAlive())
        {
            return;
        }

        if (!IsFocused)
        {
            if (_caretImage.IsAlive())
            {
                _caretImage.Enabled = false;
            }

            return;
        }

        if (!_caretImage.IsAlive())
        {
            var obj = new SceneObject("Caret");
            obj.Transform.SetParent(TextComponent.Transform, keepWorldPose: false);
            _caretImage = obj.AddComponent<UiImage>();
            _caretImage.RaycastTarget = false;
        }

        var (position, height) = TextComponent.GetCaret(_caret);
        // Anchored at the text's pivot, so the anchored position is the text's local position.
        var pivot = TextComponent.Rect.Pivot;
        _caretImage.Rect.Set(pivot, pivot, new(0.5f, 0), new(CaretWidth, height), position);
        _caretImage.Color = CaretColor;
        _caretImage.Enabled = (int)((Time.UnscaledNow - _focusTime) * 2) % 2 == 0;
    }
}
