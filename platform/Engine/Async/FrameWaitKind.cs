namespace Engine;

/// <summary>What a <see cref="FrameWait"/> waits for.</summary>
internal enum FrameWaitKind
{
    NextFrame = 0,
    Scaled = 1,
    Real = 2,
    Until = 3,
}
