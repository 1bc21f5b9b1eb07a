/*
 * Supplies the localised texts and fixed hours through the base manager's two abstract getters,
 * while the base class does the scheduling. Each getter hands back the same instance on later
 * calls, so editing a returned list alters later reminders too.
 */
using Engine;

namespace Tovrin.Logistic;

/// <summary>
/// The game's reminders: their texts from the localisation tables, built at the first request and
/// kept for the run (so they stay in the language of that moment).
/// </summary>
public sealed class NotificationManager : BaseNotificationManager<NotificationManager>
{
    private NormalDataNotification? _normalDataNotification;
    private SupportDataNotification? _supportDataNotification;

    /// <summary>
    /// Weekday titles and bodies are drawn separately, so each must make sense with any other. A
    /// development build pairs them all: 1 weekend reminder plus 4 x 4 gives 17, the last 17
    /// minutes ahead.
    /// </summary>
    public override NormalDataNotification GetNormalDataNotification() => _normalDataNotification ??= new NormalDataNotification
    {
        WeekendTitle = Localization.Get("STRING_WEEKEND_TITLE1") + " 👼👼",
        WeekendBody = Localization.Get("STRING_WEEKEND_BODY1"),
        HalloweenTitle = Localization.Get("STRING_HALLOWEEN_DAY_TITLE1"),
        HalloweenBody = Localization.Get("STRING_HALLOWEEN_DAY_BODY1"),
        NormalDaysTitle =
        [
            Localization.Get("STRING_NORMAL_DAY_TITLE1") + " 🌿🌿",
            Localization.Get("STRING_NORMAL_DAY_TITLE2") + " 🌿🌿",
            Localization.Get("STRING_NORMAL_DAY_TITLE3") + " 🌿🌿",
            "🎮 " + Localization.Get("STRING_NORMAL_DAY_TITLE4"),
        ],
        NormalDaysBody =
        [
            Localization.Get("STRING_NORMAL_DAY_BODY1"),
            Localization.Get("STRING_NORMAL_DAY_BODY2"),
            Localization.Get("STRING_NORMAL_DAY_BODY3"),
            Localization.Get("STRING_NORMAL_DAY_BODY4") + " 🚀",
        ],
    };

    /// <summary>
    /// With Time 8, scheduling at 07:59 adds one for 08:00 today (8 &gt; 7); from 08:00 on, the
    /// first comes tomorrow.
    /// </summary>
    public override SupportDataNotification GetSupportDataNotification() => _supportDataNotification ??= new SupportDataNotification
    {
        Data =
        [
            new SupportData { Time = 8, Title = Localization.Get("STRING_NOTI_FREE_GIFT"), Body = Localization.Get("STRING_NOTI_PLAY_GAME_GET_FREE"), IsCondition = true },
        ],
    };
}
