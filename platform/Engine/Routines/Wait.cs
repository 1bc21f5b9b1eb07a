namespace Engine;

/// <summary>
/// What a routine can yield. Wait objects only describe the wait and hold no progress, so one can be
/// kept and yielded again and again. Yielding null waits one frame; yielding an IEnumerator runs it as
/// a nested routine; yielding a <see cref="RoutineHandle"/>, an <see cref="IAsyncOperation"/> or a Task
/// waits until it ends.
/// </summary>
public static class Wait
{
    public static readonly WaitFrames NextFrame = new(1);

    /// <summary>Resumes after the render phase of the current frame (the next frame's, when yielded there).</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Scaled seconds; at least one frame even for 0; frozen while the time scale is 0.</summary>
    public static WaitSeconds Seconds(double seconds) => new(seconds);

    /// <summary>Real seconds, ignoring the time scale; at least one frame.</summary>
    public static WaitRealSeconds RealSeconds(double seconds) => new(seconds);

    /// <summary>Resumes n frames later (n below 1 counts as 1).</summary>
    public static WaitFrames Frames(int frames) => new(frames);

    /// <summary>Checked once per frame, first in the next frame; resumes when it is true.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, resumeWhen: true);

    /// <summary>Checked once per frame, first in the next frame; resumes when it is false.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, resumeWhen: false);
}
