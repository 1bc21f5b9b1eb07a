/*
 * Importance levels with fixed, rising numbers, in which 1 has no name.
 */
namespace ThirdParty.Notifications;

public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
