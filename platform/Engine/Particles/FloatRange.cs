namespace Engine;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> (both included); equal ends give a constant.</summary>
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float value)
        : this(value, value)
    {
    }

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public static implicit operator FloatRange(float value) => new(value);

    public readonly float Sample(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
