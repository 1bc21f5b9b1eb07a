using System.Collections;

namespace Tovrin.Logistic;

/// <summary>The platform's local notifications as the reminder manager uses them.</summary>
public interface INotificationService
{
    /// <summary>A routine that prepares the service; <see cref="IsReady"/> is true once it ends.</summary>
    IEnumerator Init();

    bool IsReady();

    void ScheduleNotification(NotificationData data);

    void CancelAllScheduleNotification();

    void CancelAllDisplayNotification();

    /// <summary>Asks for the permission to post notifications; true when it was asked, false when already granted.</summary>
    bool RequestPermission();
}
