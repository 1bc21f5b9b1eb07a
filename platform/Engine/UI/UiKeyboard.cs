namespace Engine.UI;

/// <summary>
/// The keyboard as the UI reads it for the current frame: the back key and the typed text. The
/// backend (or a test) feeds it before a frame; what was fed holds for the one frame that follows.
/// Typed text may carry '\b' (backspace), '\u007f' (delete) and '\r' or '\n' (enter).
/// </summary>
public sealed class UiKeyboard : IRuntimeService
{
    private readonly System.Text.StringBuilder _pending = new();
    private readonly System.Text.StringBuilder _frame = new();
    private bool _pendingBack;
    private string? _frameText;

    /// <summary>The back key (Escape on the desktop) went down for this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>What was typed for this frame.</summary>
    public string Text => _frameText ??= _frame.ToString();

    public static UiKeyboard Current => Runtime.Current.GetService<UiKeyboard>();

    public void Attach(Runtime runtime) => runtime.AddPhaseHandler(FramePhase.Input, 0, BeginFrame);

    public void Type(string text) => _pending.Append(text);

    public void Type(char c) => _pending.Append(c);

    public void PressBack() => _pendingBack = true;

    private void BeginFrame()
    {
        _frame.Clear();
        _frame.Append(_pending);
        _pending.Clear();
        _frameText = _frame.Length == 0 ? string.Empty : null;
        BackPressed = _pendingBack;
        _pendingBack = false;
    }
}
