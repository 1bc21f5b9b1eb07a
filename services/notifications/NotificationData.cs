namespace Tovrin.Logistic;

/// <summary>One reminder: its texts and when it fires, on the local clock.</summary>
public sealed class NotificationData
{
    public string Title = string.Empty;
    public string Body = string.Empty;
    public DateTime FireTime;
}
