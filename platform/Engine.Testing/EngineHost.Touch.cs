using System.Numerics;

namespace Engine.Testing;

// Simulated touch: the host stands in for the window's backend and feeds the pointer every frame
// (input phase, order 0) once a touch call was made. Each call steps frames as a player would:
// a press frame, move frames, a release frame.
public sealed partial class EngineHost
{
    private Vector2 _pointerPosition;
    private bool _pointerDown;
    private bool _feedingPointer;

    /// <summary>The simulated pointer, in screen pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition => _pointerPosition;

    public bool PointerDown => _pointerDown;

    /// <summary>Presses at a screen point and runs the press frame; a press while down releases first.</summary>
    public void Press(Vector2 screen)
    {
        if (_pointerDown)
        {
            Release();
        }

        SetPointer(screen, down: true);
        Step();
    }

    /// <summary>Moves the pointer in a straight line over <paramref name="seconds"/> (at least one frame), one step per frame.</summary>
    public void MoveTo(Vector2 screen, double seconds = 0)
    {
        var from = _pointerPosition;
        var frames = FramesFor(seconds);
        for (var i = 1; i <= frames; i++)
        {
            SetPointer(Vector2.Lerp(from, screen, (float)i / frames), _pointerDown);
            Step();
        }
    }

    /// <summary>Releases where the pointer is and runs the release frame.</summary>
    public void Release()
    {
        SetPointer(_pointerPosition, down: false);
        Step();
    }

    /// <summary>Press frame, then release frame: 1/60 s apart, no movement.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Presses, stays still, and releases <paramref name="seconds"/> later (rounded up to whole frames, at least one).</summary>
    public void Hold(Vector2 screen, double seconds)
    {
        Press(screen);
        Step(FramesFor(seconds) - 1);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="seconds"/>, then releases in the next frame.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Press(from);
        MoveTo(to, seconds);
        Release();
    }

    public void PressWorld(Vector2 world) => Press(WorldToScreen(world));

    public void MoveToWorld(Vector2 world, double seconds = 0) => MoveTo(WorldToScreen(world), seconds);

    public void TapWorld(Vector2 world) => Tap(WorldToScreen(world));

    public void HoldWorld(Vector2 world, double seconds) => Hold(WorldToScreen(world), seconds);

    public void DragWorld(Vector2 from, Vector2 to, double seconds) => Drag(WorldToScreen(from), WorldToScreen(to), seconds);

    /// <summary>A world point as the main camera shows it on screen.</summary>
    public static Vector2 WorldToScreen(Vector2 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("There is no main camera to turn world points into screen points.");
        var s = camera.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    private static int FramesFor(double seconds) => Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    private void SetPointer(Vector2 position, bool down)
    {
        if (!_feedingPointer)
        {
            _feedingPointer = true;
            Runtime.GetService<TouchInput>();
            var pointer = Runtime.GetService<PointerInput>();
            Runtime.AddPhaseHandler(FramePhase.Input, 0, () => pointer.Set(_pointerPosition, _pointerDown));
        }

        _pointerPosition = position;
        _pointerDown = down;
    }
}
