namespace ThirdParty;

/// <summary>
/// One thing a simulated service was told: an analytics event, a user property, a crash report, an
/// attribution event or an ad-revenue record. Parameter values are long, double, string, bool or null,
/// in the order the caller gave them.
/// </summary>
public sealed record ServiceRecord(
    DateTimeOffset Time,
    string Service,
    string Kind,
    string Name,
    IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    /// <summary>The value of the first parameter called <paramref name="name"/>, or null.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Key == name)
                {
                    return p.Value;
                }
            }

            return null;
        }
    }
}
