namespace ThirdParty.Analytics;

/// <summary>The analytics SDK's application object; remote configuration needs one to fetch.</summary>
public sealed class AnalyticsApp
{
    internal AnalyticsApp(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
