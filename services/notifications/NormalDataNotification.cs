namespace Tovrin.Logistic;

/// <summary>The texts of the daily reminders: one pair for weekends, lists to draw from on other days.</summary>
public sealed class NormalDataNotification
{
    public string WeekendTitle = string.Empty;
    public string WeekendBody = string.Empty;

    /// <summary>Filled but never scheduled.</summary>
    public string HalloweenTitle = string.Empty;

    public string HalloweenBody = string.Empty;
    public List<string> NormalDaysTitle = [];
    public List<string> NormalDaysBody = [];
}
