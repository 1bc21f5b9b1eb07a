/*
 * Names the Android permission an app needs to post notifications.
 */
namespace ThirdParty.Notifications;

public static class AndroidPermissions
{
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";
}
