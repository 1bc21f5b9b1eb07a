namespace Engine;

/// <summary>The phases of a frame, in the order <see cref="Runtime.Step"/> runs them.</summary>
public enum FramePhase
{
    Idle = 0,
    Clocks = 1,
    Input = 2,
    FixedStep = 3,
    FirstFrame = 4,
    Update = 5,
    Routines = 6,
    Async = 7,
    Tweens = 8,
    LateUpdate = 9,
    Render = 10,
    EndOfFrame = 11,
    Teardown = 12,
}
