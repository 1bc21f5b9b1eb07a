using System.Numerics;

namespace Engine;

/// <summary>
/// The mouse (or the one touch) for this frame: position in screen pixels from the bottom-left
/// corner and the left button's state. The backend (or a test) calls <see cref="Set"/> between
/// frames; the state is taken at the start of the input phase (order 0), before the UI and touch
/// layers read it, and holds for that one frame. The edges and the wheel are never carried over:
/// a frame with no new <see cref="Set"/> keeps the position and button but repeats no press.
/// </summary>
public sealed class PointerInput : IRuntimeService
{
    private Vector2 _pendingPosition;
    private bool _pendingDown;
    private bool _pendingWentDown;
    private bool _pendingWentUp;
    private float _pendingScroll;

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The button went down for this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The button went up for this frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>Wheel movement for this frame, positive away from the user.</summary>
    public float Scroll { get; private set; }

    public void Attach(Runtime runtime) => runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder.InputPointer, TakeFrame);

    /// <summary>
    /// Submits the pointer's state for the next frame. Several calls before one frame add up: a press
    /// and a release between two frames leave both edges set, so the touch layer still sees the tap.
    /// </summary>
    public void Set(Vector2 position, bool down, float scroll = 0f)
    {
        _pendingWentDown |= down && !_pendingDown;
        _pendingWentUp |= !down && _pendingDown;
        _pendingDown = down;
        _pendingPosition = position;
        _pendingScroll += scroll;
    }

    private void TakeFrame()
    {
        Position = _pendingPosition;
        IsDown = _pendingDown;
        WentDown = _pendingWentDown;
        WentUp = _pendingWentUp;
        Scroll = _pendingScroll;
        _pendingWentDown = false;
        _pendingWentUp = false;
        _pendingScroll = 0f;
    }
}
