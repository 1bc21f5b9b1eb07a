namespace Engine;

/// <summary>The arithmetic a value tween needs for one value type, resolved at compile time (no boxing).</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped, so eases that overshoot and incremental loops (t above 1) extrapolate.</summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract float Distance(T a, T b);

    /// <summary>Takes the components in <paramref name="axes"/> (bit 0 = x, 1 = y, 2 = z) from value and the rest from current.</summary>
    static abstract T Merge(T current, T value, int axes);
}
