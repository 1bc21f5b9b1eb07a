namespace Engine;

/// <summary>
/// Settings and callbacks for tweens and sequences, chained after creation:
/// <c>transform.TweenLocalY(2, 0.5f).WithEase(Ease.Linear).WithDelay(0.2f).OnCompleted(Land)</c>.
/// Callbacks add to what was set before. Timing settings (delay, loops, speed-based) must be given
/// before the tween goes into a sequence, which lays out its timeline from them.
/// </summary>
public static class TweenOptions
{
    /// <summary>The curve of each pass; <see cref="Ease.Default"/> is <see cref="Easing.DefaultEase"/> for tweens and linear for sequences.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle =>
        Set(tween, ease, static (c, v) => c.Ease = v);

    /// <summary>Waits before starting; the start value is read when the delay ends.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle =>
        SetTiming(tween, "delay", seconds, static (c, v) => c.Delay = Math.Max(0f, v));

    /// <summary>Plays <paramref name="loops"/> passes (-1: forever, and then it never completes by itself).</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : struct, ITweenHandle =>
        SetTiming(tween, "loops", (loops, type), static (c, v) =>
        {
            c.Loops = v.loops < 0 ? -1 : Math.Max(1, v.loops);
            c.LoopType = v.type;
        });

    /// <summary>An id (a string, a number, any value compared with Equals) for <see cref="Tween.KillById"/>.</summary>
    public static T WithId<T>(this T tween, object id) where T : struct, ITweenHandle =>
        Set(tween, id, static (c, v) => c.Id = v);

    /// <summary>
    /// The object the tween belongs to, for <see cref="Tween.KillByTarget"/>. A scene object,
    /// transform or component target also ends the tween silently once it is destroyed.
    /// </summary>
    public static T WithTarget<T>(this T tween, object target) where T : struct, ITweenHandle =>
        Set(tween, target, static (c, v) => c.Target = v);

    /// <summary>The end value is an amount added to the start value (rotations: turned by, never folded).</summary>
    public static T Relative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle =>
        Set(tween, relative, static (c, v) => c.IsRelative = v);

    /// <summary>The seconds given at creation are a speed in units (or degrees) per second instead.</summary>
    public static T SpeedBased<T>(this T tween, bool speedBased = true) where T : struct, ITweenHandle =>
        SetTiming(tween, "speed", speedBased, static (c, v) => c.IsSpeedBased = v);

    /// <summary>Runs on real (unscaled) frame time, so it goes on while the time scale is 0.</summary>
    public static T UnscaledTime<T>(this T tween, bool unscaled = true) where T : struct, ITweenHandle =>
        Set(tween, unscaled, static (c, v) => c.IsUnscaled = v);

    /// <summary>Once, when the delay ends (inside a sequence: when the timeline reaches it the first time).</summary>
    public static T OnStarted<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        Set(tween, callback, static (c, v) => c.Started += v);

    /// <summary>After every write of the value.</summary>
    public static T OnUpdated<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        Set(tween, callback, static (c, v) => c.Updated += v);

    /// <summary>At the end of every pass, the last one included.</summary>
    public static T OnLoopCompleted<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        Set(tween, callback, static (c, v) => c.LoopCompleted += v);

    /// <summary>Once, when the last pass ends or the tween is completed early; never for a kill or an endless loop.</summary>
    public static T OnCompleted<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        Set(tween, callback, static (c, v) => c.Completed += v);

    /// <summary>Once, when the tween ends for any reason (after the completion callback when it completed).</summary>
    public static T OnKilled<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        Set(tween, callback, static (c, v) => c.Killed += v);

    /// <summary>Path tweens: with the index of each listed point as the object reaches it, once per pass going forward.</summary>
    public static T OnWaypoint<T>(this T tween, Action<int> callback) where T : struct, ITweenHandle =>
        Set(tween, callback, static (c, v) => c.WaypointReached += v);

    private static T Set<T, TValue>(T tween, TValue value, Action<TweenCore, TValue> apply) where T : struct, ITweenHandle
    {
        if (tween.AsTween().Core is { } c)
        {
            apply(c, value);
        }

        return tween;
    }

    /// <summary>Timing shapes a sequence's layout and a running pass, so it is fixed once either exists.</summary>
    private static T SetTiming<T, TValue>(T tween, string what, TValue value, Action<TweenCore, TValue> apply) where T : struct, ITweenHandle
    {
        var c = tween.AsTween().Core;
        if (c is { Parent: not null } or { HasStarted: true })
        {
            Log.Warning($"The {what} of a tween cannot change once it started or went into a sequence.", c.Target);
        }
        else if (c is not null)
        {
            apply(c, value);
        }

        return tween;
    }
}
