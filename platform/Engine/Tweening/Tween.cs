namespace Engine;

/// <summary>
/// A handle to a running tween (or sequence). Handles are small values: copy and keep them freely.
/// Once the tween has ended (completed or killed) its handle reads as inactive and every call on it
/// does nothing, even after the engine reused the tween object for another tween. The default handle
/// is inactive.
/// </summary>
public readonly partial struct Tween : ITweenHandle, IEquatable<Tween>
{
    private static readonly Task<bool> Inactive = Task.FromResult(false);

    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>Not completed and not killed.</summary>
    public bool IsActive => Core is { IsEnded: false };

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Core is { IsEnded: false, IsPaused: false };

    /// <summary>Seconds of one pass (known for a speed-based tween once it started).</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Seconds on the tween's own clock, delay included.</summary>
    public float Elapsed => (float)(Core?.Position ?? 0);

    public object? Id => Core?.Id;

    public object? Target => Core?.Target;

    internal TweenCore? Core => _core is not null && _core.Version == _version ? _core : null;

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    /// <summary>
    /// Stops the tween where it stands: its completion callbacks never run, its kill callback runs
    /// once. With <paramref name="complete"/> it is <see cref="Complete"/>.
    /// </summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);

    /// <summary>
    /// Jumps to the end values, runs the completion callbacks, then kills the tween. A tween that
    /// loops forever stops on its end value (the target of a yoyo).
    /// </summary>
    public void Complete() => Core?.Kill(complete: true);

    public void Pause()
    {
        if (Core is { } c)
        {
            c.IsPaused = true;
        }
    }

    public void Play()
    {
        if (Core is { } c)
        {
            c.IsPaused = false;
        }
    }

    /// <summary>
    /// Completes when the tween ends: true when it completed, false when it was killed first (also
    /// by its target being destroyed). It never throws. The continuation resumes on the main thread,
    /// in the tween phase of the frame the tween ended; an inactive handle answers false at once.
    /// </summary>
    public Task<bool> AwaitCompletion() => Core?.AwaitEnd() ?? Inactive;

    public Tween AsTween() => this;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_core, _version);
}
