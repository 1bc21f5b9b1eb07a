namespace ThirdParty.Notifications;

/// <summary>A notification the platform holds: scheduled, then shown once its time came.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
