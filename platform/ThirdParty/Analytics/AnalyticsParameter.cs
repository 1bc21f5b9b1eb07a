namespace ThirdParty.Analytics;

/// <summary>One named event parameter: an integer, a floating-point number or a text.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A boxed long, double or string.</summary>
    public object Value { get; }
}
