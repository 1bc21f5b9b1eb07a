namespace ThirdParty.Notifications;

/// <summary>The platform's local notifications as the reminder service calls them.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules on a registered channel; the id, or -1 when the channel is unknown.</summary>
    int Schedule(LocalNotification notification, string channelId);

    void CancelAllScheduled();

    void CancelAllDisplayed();
}
