using System.Text;

namespace Engine;

/// <summary>
/// Keys as the frame sees them: held, went down, came up, and the text typed since the last frame.
/// The backend (or a test) submits changes between frames; they are taken at the start of the input
/// phase (order 0), and a key changes at most once per frame, so a tap shorter than a frame is still
/// seen going down and then up. This is the one keyboard of the engine: the UI reads its back key
/// and its text too, so the typed text carries the editing keys as characters ('\b' backspace,
/// '\u007f' delete, '\n' enter), repeating while they are held.
/// </summary>
public sealed class KeyboardInput : IRuntimeService
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _changed = new bool[KeyCount];
    private readonly Queue<(Key Key, bool Down)> _pending = new();
    private readonly StringBuilder _pendingText = new();
    private readonly StringBuilder _text = new();
    private string? _textCache = string.Empty;

    /// <summary>A key went down this frame (pointer presses are not keys; see <see cref="Input.AnyKeyDown"/>).</summary>
    public bool AnyDown { get; private set; }

    /// <summary>Characters typed since the last frame, in order, editing keys included.</summary>
    public string Text => _textCache ??= _text.ToString();

    public void Attach(Runtime runtime) => runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder.InputKeyboard, Update);

    public void Submit(Key key, bool down)
    {
        if (key != Key.None)
        {
            _pending.Enqueue((key, down));
        }
    }

    public void SubmitText(string text) => _pendingText.Append(text);

    public void SubmitChar(int codePoint)
    {
        if (codePoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
        {
            _pendingText.Append(char.ConvertFromUtf32(codePoint));
        }
    }

    public bool IsHeld(Key key) => _held[(int)key];

    public bool WentDown(Key key) => _down[(int)key];

    public bool WentUp(Key key) => _up[(int)key];

    private void Update()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_changed);
        AnyDown = false;
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var (key, down) = _pending.Dequeue();
            var k = (int)key;
            if (_held[k] == down)
            {
                continue;
            }

            if (_changed[k])
            {
                // Its second change this frame waits for the next one.
                _pending.Enqueue((key, down));
                continue;
            }

            _changed[k] = true;
            _held[k] = down;
            if (down)
            {
                _down[k] = true;
                AnyDown = true;
            }
            else
            {
                _up[k] = true;
            }
        }

        if (_text.Length > 0 || _pendingText.Length > 0)
        {
            _text.Clear().Append(_pendingText);
            _pendingText.Clear();
            _textCache = null;
        }
    }
}
