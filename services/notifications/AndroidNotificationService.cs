/*
 * Posts reminders as local notifications on a single Android channel. Init registers that channel
 * and then sets _isReady, which the schedule and cancel methods check first, doing nothing until
 * it is set. RequestPermission ignores the flag.
 */
using System.Collections;
using ThirdParty;
using ThirdParty.Notifications;

namespace Tovrin.Logistic;

/// <summary>Reminders on the Android channel "game_channel0", each with the platform's default settings.</summary>
public sealed class AndroidNotificationService : INotificationService
{
    public const string CHANNEL_ID = "game_channel0";

    private readonly ILocalNotifications _notifications;
    private readonly IPermissions _permissions;
    private bool _isReady;

    public AndroidNotificationService()
        : this(ThirdPartyServices.Current.Notifications, ThirdPartyServices.Current.Permissions)
    {
    }

    internal AndroidNotificationService(ILocalNotifications notifications, IPermissions permissions)
    {
        _notifications = notifications;
        _permissions = permissions;
    }

    /// <summary>
    /// As an iterator, this runs only when the routine is advanced: calling it without starting the
    /// routine registers nothing and leaves IsReady false.
    /// </summary>
    public IEnumerator Init()
    {
        _notifications.RegisterChannel(new NotificationChannel(CHANNEL_ID, "Default Game Channel", "Generic notifications", NotificationImportance.Default));
        _isReady = true;
        yield break;
    }

    public bool IsReady() => _isReady;

    /// <summary>
    /// Null throws even before Init, while a valid reminder arriving that early is dropped, not
    /// queued.
    /// </summary>
    public void ScheduleNotification(NotificationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_isReady)
        {
            _notifications.Schedule(new LocalNotification(data.Title, data.Body, data.FireTime), CHANNEL_ID);
        }
    }

    public void CancelAllScheduleNotification()
    {
        if (_isReady)
        {
            _notifications.CancelAllScheduled();
        }
    }

    public void CancelAllDisplayNotification()
    {
        if (_isReady)
        {
            _notifications.CancelAllDisplayed();
        }
    }

    /// <summary>
    /// True means only that the request was issued, not that the player agreed; the manager then
    /// saves REQUESTED and stops asking.
    /// </summary>
    public bool RequestPermission()
    {
        if (_permissions.IsGranted(AndroidPermissions.PostNotifications))
        {
            return false;
        }

        _permissions.Request(AndroidPermissions.PostNotifications);
        return true;
    }
}
