using System.Numerics;

namespace Engine;

/// <summary>
/// The single pointer (the mouse on the desktop) for the current frame, in screen pixels from the
/// bottom-left corner. The backend, or a test, calls <see cref="Set"/> before the frame runs; the
/// went-down and went-up flags hold for the one frame that follows and are cleared in the next
/// input phase unless <see cref="Set"/> is called again.
/// </summary>
public sealed class PointerInput : IRuntimeService
{
    private bool _previousDown;
    private bool _fresh;
    private Vector2 _previousPosition;

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    /// <summary>The position change since the previous frame's position.</summary>
    public Vector2 Delta { get; private set; }

    public void Attach(Runtime runtime) => runtime.AddPhaseHandler(FramePhase.Input, 0, BeginFrame);

    /// <summary>Records the pointer for the coming frame; the edge flags compare with the previous frame.</summary>
    public void Set(Vector2 position, bool down)
    {
        Position = position;
        IsDown = down;
        WentDown = down && !_previousDown;
        WentUp = !down && _previousDown;
        Delta = position - _previousPosition;
        _fresh = true;
    }

    private void BeginFrame()
    {
        if (!_fresh)
        {
            WentDown = false;
            WentUp = false;
            Delta = Vector2.Zero;
        }

        _fresh = false;
        _previousDown = IsDown;
        _previousPosition = Position;
    }
}
