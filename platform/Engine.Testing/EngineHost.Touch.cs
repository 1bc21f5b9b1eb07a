using System.Numerics;

namespace Engine.Testing;

// Simulated touch through the engine's scripted pointer, which stands in for the window's backend
// and feeds the pointer every frame once a touch call was made. Each call steps frames as a player
// would: a press frame, move frames, a release frame.
public sealed partial class EngineHost
{
    private ScriptedPointer Pointer => Runtime.GetService<ScriptedPointer>();

    /// <summary>The simulated pointer, in screen pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition => Pointer.Position;

    public bool PointerDown => Pointer.IsDown;

    /// <summary>Presses at a screen point and runs the press frame; a press while down releases first.</summary>
    public void Press(Vector2 screen)
    {
        Pointer.Press(screen);
        StepPointer();
    }

    /// <summary>Moves the pointer in a straight line over <paramref name="seconds"/> (at least one frame), one step per frame.</summary>
    public void MoveTo(Vector2 screen, double seconds = 0)
    {
        Pointer.MoveTo(screen, seconds);
        StepPointer();
    }

    /// <summary>Releases where the pointer is and runs the release frame.</summary>
    public void Release()
    {
        Pointer.Release();
        StepPointer();
    }

    /// <summary>Press frame, then release frame: 1/60 s apart, no movement.</summary>
    public void Tap(Vector2 screen)
    {
        Pointer.Tap(screen);
        StepPointer();
    }

    /// <summary>Presses, stays still, and releases <paramref name="seconds"/> later (rounded up to whole frames, at least one).</summary>
    public void Hold(Vector2 screen, double seconds)
    {
        Pointer.Hold(screen, seconds);
        StepPointer();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="seconds"/>, then releases in the next frame.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Pointer.Drag(from, to, seconds);
        StepPointer();
    }

    public void PressWorld(Vector2 world) => Press(WorldToScreen(world));

    public void MoveToWorld(Vector2 world, double seconds = 0) => MoveTo(WorldToScreen(world), seconds);

    public void TapWorld(Vector2 world) => Tap(WorldToScreen(world));

    public void HoldWorld(Vector2 world, double seconds) => Hold(WorldToScreen(world), seconds);

    public void DragWorld(Vector2 from, Vector2 to, double seconds) => Drag(WorldToScreen(from), WorldToScreen(to), seconds);

    /// <summary>A world point as the main camera shows it on screen.</summary>
    public static Vector2 WorldToScreen(Vector2 world) =>
        WalkthroughTargets.WorldToScreen(world) ??
        throw new InvalidOperationException("There is no main camera to turn world points into screen points.");

    // A gesture never waits on anything but the clock, so this ends; the cap only guards against a
    // clock that does not move.
    private void StepPointer()
    {
        for (var i = 0; i < 1_000_000 && Pointer.IsBusy; i++)
        {
            Step();
        }
    }
}
