namespace Tovrin.Logistic;

/// <summary>A reminder at a fixed hour of the day; <see cref="IsCondition"/> lets it fire later today too.</summary>
public sealed class SupportData
{
    public int Time;
    public string Title = string.Empty;
    public string Body = string.Empty;
    public bool IsCondition;
}
