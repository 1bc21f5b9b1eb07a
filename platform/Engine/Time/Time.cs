namespace Engine;

/// <summary>The running engine's clocks. Nothing in the game reads the system clock directly.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Scaled seconds of the last frame, capped at 1/3 s; 0 while the time scale is 0.</summary>
    public static float DeltaTime => C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float FixedDeltaTime => (float)Clock.FixedStep;

    /// <summary>0 stops scaled time, scaled waits and tweens; real-time waits go on.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static double Now => C.Now;

    public static double UnscaledNow => C.UnscaledNow;

    public static double RealtimeSinceStartup => C.RealtimeSinceStartup;

    public static int FrameCount => C.FrameCount;

    public static bool IsRunningSlowly => C.IsRunningSlowly;

    /// <summary>The wall clock, for dates.</summary>
    public static TimeProvider WallClock => C.Wall;

    public static DateTimeOffset UtcNow => C.Wall.GetUtcNow();

    public static DateTimeOffset LocalNow => C.Wall.GetLocalNow();
}
