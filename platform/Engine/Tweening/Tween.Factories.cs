using System.Numerics;

namespace Engine;

public readonly partial struct Tween
{
    internal static TweenRunner Runner => Runtime.Current.GetService<TweenRunner>();

    /// <summary>Tweens any float through a getter and setter (the getter is read once, when the delay ends).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float seconds) =>
        Custom<float, FloatMath>(getter, setter, to, seconds);

    /// <summary>Tweens a whole number: every update writes the tweened value rounded to the nearest integer.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int to, float seconds) =>
        Custom<int, IntMath>(getter, setter, to, seconds);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float seconds) =>
        Custom<Vector2, Vector2Math>(getter, setter, to, seconds);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        Custom<Vector3, Vector3Math>(getter, setter, to, seconds);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float seconds) =>
        Custom<Color, ColorMath>(getter, setter, to, seconds);

    /// <summary>An empty sequence to build with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => new(Runner.Rent<SequenceCore>());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of tween time; give it an id to kill it.</summary>
    public static Tween After(float seconds, Action callback) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every top-level tween with this id; tweens nested in sequences are not reached.</summary>
    public static int KillById(object id, bool complete = false) => Runner.KillById(id, complete);

    /// <summary>Kills every top-level tween on this target; tweens nested in sequences are not reached.</summary>
    public static int KillByTarget(object target, bool complete = false) => Runner.KillByTarget(target, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>Whether a live top-level tween has this id or this target.</summary>
    public static bool IsTweening(object idOrTarget) => Runner.IsTweening(idOrTarget);

    /// <summary>A value tween on <paramref name="target"/>, read and written through static accessors.</summary>
    internal static Tween Value<T, TMath>(
        object target, Func<object, T> get, Action<object, T> set, T to, float seconds, int axes = ValueTween<T, TMath>.AllAxes)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        var core = Runner.Rent<ValueTween<T, TMath>>();
        core.Setup(get, set, target, to, seconds, axes);
        core.Target = target;
        return new Tween(core);
    }

    private static Tween Custom<T, TMath>(Func<T> getter, Action<T> setter, T to, float seconds)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Runner.Rent<ValueTween<T, TMath>>();
        core.Setup(getter, setter, to, seconds);
        return new Tween(core);
    }
}
