namespace Engine;

/// <summary>
/// What every host of an engine does the same way (the window, the executable's headless loop and
/// the test host): the start-up before the first frame and the length of a fixed headless frame.
/// </summary>
public static class EngineHosting
{
    public const int HeadlessFramesPerSecond = 60;

    /// <summary>
    /// Starts what must run from the first frame. The host feeds the pointer from then on, so the
    /// touch kit starts with it: a press made before any touch code ran still becomes a finger.
    /// </summary>
    public static void Start(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.GetService<TouchInput>();
    }

    /// <summary>
    /// How far the clock moves for frame <paramref name="framesRun"/> + 1 of a run of 1/60 s frames.
    /// Whole ticks per frame would drift (1/60 s is not a whole number of ticks), so the total stays
    /// exact: every third frame lands on a whole 50 ms.
    /// </summary>
    public static TimeSpan HeadlessFrame(long framesRun) =>
        TimeSpan.FromTicks(((framesRun + 1) * TimeSpan.TicksPerSecond / HeadlessFramesPerSecond) -
                           (framesRun * TimeSpan.TicksPerSecond / HeadlessFramesPerSecond));
}
