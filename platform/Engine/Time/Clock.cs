namespace Engine;

/// <summary>
/// The engine's clocks, advanced once per frame from the real-time provider. Scaled time follows
/// <see cref="TimeScale"/>; the frame delta is capped so a stall does not become one huge step.
/// </summary>
public sealed class Clock
{
    public const double FixedStep = 1.0 / 50.0;
    public const int MaxFixedStepsPerFrame = 8;
    public const float MaxDeltaTime = 1f / 3f;

    private readonly TimeProvider _real;
    private readonly long _start;
    private long _last;
    private float _timeScale = 1f;
    private double _fixedAccumulator;
    private double _frameNow;
    private float _frameDelta;

    internal Clock(TimeProvider real, TimeProvider wall)
    {
        _real = real;
        Wall = wall;
        _start = real.GetTimestamp();
        _last = _start;
    }

    public TimeProvider Real => _real;

    public TimeProvider Wall { get; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>True when the last frame was longer than the cap or ran out of fixed steps.</summary>
    public bool IsRunningSlowly { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Real seconds since the engine started, uncapped and unscaled, read live.</summary>
    public double RealtimeSinceStartup => _real.GetElapsedTime(_start).TotalSeconds;

    internal int PendingFixedSteps { get; private set; }

    /// <summary>
    /// Called before fixed step <paramref name="index"/> (0-based) of this frame: the delta reads as
    /// the fixed step and scaled time as the end of that step, so steps count time one step at a time.
    /// The frame's last step ends where the frame's time leaves the accumulator.
    /// </summary>
    internal void EnterFixedStep(int index)
    {
        DeltaTime = (float)FixedStep;
        Now = _frameNow - _fixedAccumulator - (PendingFixedSteps - 1 - index) * FixedStep;
    }

    /// <summary>Gives the frame's own delta and time back after the fixed steps.</summary>
    internal void ExitFixedSteps()
    {
        DeltaTime = _frameDelta;
        Now = _frameNow;
    }

    internal void Advance()
    {
        var now = _real.GetTimestamp();
        var elapsed = Math.Max(0.0, _real.GetElapsedTime(_last, now).TotalSeconds);
        _last = now;
        IsRunningSlowly = elapsed > MaxDeltaTime;
        var unscaled = Math.Min(elapsed, MaxDeltaTime);

        // Sums stay in double: a frame that is a whole number of steps long must get all of them.
        var scaled = unscaled * _timeScale;
        UnscaledDeltaTime = (float)unscaled;
        _frameDelta = (float)scaled;
        DeltaTime = _frameDelta;
        UnscaledNow += unscaled;
        _frameNow += scaled;
        Now = _frameNow;
        FrameCount++;

        _fixedAccumulator += scaled;
        var steps = (int)Math.Floor((_fixedAccumulator + 1e-9) / FixedStep);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            IsRunningSlowly = true;
            _fixedAccumulator = 0;
        }
        else
        {
            _fixedAccumulator = Math.Max(0, _fixedAccumulator - steps * FixedStep);
        }

        PendingFixedSteps = steps;
    }
}
