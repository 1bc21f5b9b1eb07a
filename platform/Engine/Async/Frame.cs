namespace Engine;

/// <summary>
/// Awaitable waits driven by the engine's clocks; continuations resume on the main thread in the
/// async phase of the frame. Pass a scene's or component's token so work that outlives it stops.
/// The waits are pooled, so awaiting them allocates nothing: await each once, and call
/// <see cref="ValueTask.AsTask"/> to hold one as a task (Task.WhenAny, several awaits).
/// </summary>
public static class Frame
{
    /// <summary>
    /// Waits scaled (or, with <paramref name="realTime"/>, real) seconds, resuming in a later frame.
    /// A delay of 0 or less completes synchronously. A cancelled delay ends with a cancellation.
    /// </summary>
    public static ValueTask Delay(double seconds, bool realTime = false, CancellationToken token = default) =>
        Runtime.Current.FrameWaits.Delay(seconds, realTime, token);

    /// <summary>Waits real milliseconds, as level scripts count them.</summary>
    public static ValueTask DelayMilliseconds(int milliseconds, CancellationToken token = default) =>
        Runtime.Current.FrameWaits.Delay(milliseconds / 1000.0, realTime: true, token);

    public static ValueTask NextFrame(CancellationToken token = default) => Runtime.Current.FrameWaits.NextFrame(token);

    /// <summary>Resumes after the render phase of this frame (of the next one, when called there).</summary>
    public static ValueTask EndOfFrame(CancellationToken token = default) => Runtime.Current.FrameWaits.EndOfFrame(token);

    /// <summary>Checked once per frame, first in the next frame.</summary>
    public static ValueTask WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        Runtime.Current.FrameWaits.WaitUntil(condition, token);
}
