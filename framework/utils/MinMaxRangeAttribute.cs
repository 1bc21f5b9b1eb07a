namespace Veltra;

/// <summary>Editor hint: the limits of a range field. Values are not clamped in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}
