using System.Numerics;

namespace Engine;

/// <summary>
/// The single pointer (the mouse on the desktop), as the frame sees it: position in screen pixels
/// (origin bottom left, y up) and the primary button's state. The backend, or a test, submits samples
/// between frames; they are taken at the start of the input phase (order 0), before the UI event
/// system and the touch library read them. At most one press or release is taken per frame, so a
/// press and release submitted together are seen in two frames.
/// </summary>
public sealed class PointerInput : IRuntimeService
{
    public const int PhaseOrder = 0;

    private readonly Queue<Sample> _pending = new();
    private Vector2 _latestPosition;
    private bool _latestHeld;

    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The position in the previous frame.</summary>
    public Vector2 PreviousPosition { get; private set; }

    public Vector2 Delta => Position - PreviousPosition;

    /// <summary>The button went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The button is down this frame (including the frame it went down).</summary>
    public bool Held { get; private set; }

    /// <summary>The button came up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Scroll { get; private set; }

    /// <summary>Where the button last went down.</summary>
    public Vector2 PressPosition { get; private set; }

    public void Attach(Runtime runtime) => runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder, Update);

    /// <summary>Queues the pointer's state for the next frame.</summary>
    public void Submit(Vector2 position, bool held, float scroll = 0f)
    {
        _pending.Enqueue(new Sample(position, held, scroll));
        _latestPosition = position;
        _latestHeld = held;
    }

    public void Press(Vector2 position) => Submit(position, true);

    public void MoveTo(Vector2 position) => Submit(position, _latestHeld);

    public void Release(Vector2 position) => Submit(position, false);

    public void Release() => Submit(_latestPosition, false);

    private void Update()
    {
        PreviousPosition = Position;
        var wasHeld = Held;
        var held = wasHeld;
        var scroll = 0f;
        while (_pending.TryPeek(out var sample))
        {
            if (sample.Held != held && held != wasHeld)
            {
                // A second change of the button waits for the next frame.
                break;
            }

            _pending.Dequeue();
            Position = sample.Position;
            held = sample.Held;
            scroll += sample.Scroll;
        }

        Held = held;
        Pressed = held && !wasHeld;
        Released = !held && wasHeld;
        Scroll = scroll;
        if (Pressed)
        {
            PressPosition = Position;
        }
    }

    private readonly record struct Sample(Vector2 Position, bool Held, float Scroll);
}
