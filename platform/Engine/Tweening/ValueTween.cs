namespace Engine;

/// <summary>
/// A tween of one value read and written through a getter and setter. The accessors are static
/// delegates taking a state object (the transform, the renderer, or the caller's own delegates), so
/// making a tween on a transform allocates nothing once the pool is warm.
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    internal const int AllAxes = -1;

    private static readonly Func<object, T> CallGetter = static s => ((Func<T>)s)();
    private static readonly Action<object, T> CallSetter = static (s, v) => ((Action<T>)s)(v);

    private Func<object, T>? _get;
    private Action<object, T>? _set;
    private object? _getState;
    private object? _setState;
    private T _end;
    private T _from;
    private T _to;
    private int _axes = AllAxes;

    internal void Setup(Func<object, T> get, Action<object, T> set, object state, T end, float seconds, int axes = AllAxes)
    {
        _get = get;
        _set = set;
        _getState = state;
        _setState = state;
        _end = end;
        _axes = axes;
        Duration = seconds;
    }

    internal void Setup(Func<T> getter, Action<T> setter, T end, float seconds)
    {
        Setup(CallGetter, CallSetter, getter, end, seconds);
        _setState = setter;
    }

    protected override void Begin()
    {
        _from = _get!(_getState!);
        _to = IsRelative ? TMath.Add(_from, _end) : _end;
        if (_axes != AllAxes)
        {
            _to = TMath.Merge(_from, _to, _axes);
        }
    }

    protected override void Evaluate(float eased, int cycles)
    {
        var value = TMath.Lerp(_from, _to, eased + cycles);
        if (_axes != AllAxes)
        {
            // Only the tweened axes are written, so other code may move the rest meanwhile.
            value = TMath.Merge(_get!(_getState!), value, _axes);
        }

        _set!(_setState!, value);
    }

    protected override float Magnitude() => TMath.Distance(_from, _to);

    protected override void ResetValues()
    {
        _get = null;
        _set = null;
        _getState = null;
        _setState = null;
        _end = default;
        _from = default;
        _to = default;
        _axes = AllAxes;
    }
}
