using System.Collections;
using DeviceInfo = Veltra.DeviceInfo;
using Engine;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// Local reminders while the game is away: at its first frame the manager prepares the service,
/// cancels every reminder and asks once per install for the notification permission; each pause
/// schedules the reminders of the next month (a one-minute series in a development build) and each
/// return cancels them. Saved under "NotificationManager": whether the permission was asked.
/// </summary>
public abstract class BaseNotificationManager<T> : SingletonComponent<T>, ISaveable
    where T : BaseNotificationManager<T>, new()
{
    /// <summary>Days after today that get a reminder.</summary>
    public static readonly List<int> NORMAL_NOTIFICATION_DAYS = [1, 2, 4, 6, 8, 10, 12, 15, 18, 22, 26, 30];

    /// <summary>Hours of the day a reminder may fire at.</summary>
    public static readonly List<int> NORMAL_NOTIFICATION_TIMES = [9, 11, 22];

    protected INotificationService? _notificationService;
    private SaveData _saveData = new();

    /// <summary>Whether the permission has been asked for in some run: asked once per install.</summary>
    public enum NotificationStatus
    {
        Unknown = 0,
        REQUESTED = 1,
    }

    public bool IsInitialized { get; private set; }

    public string SaveKey => "NotificationManager";

    public bool DataChanged { get; set; }

    /// <summary>The saved status; a change is saved at once.</summary>
    public NotificationStatus ConsentStatus
    {
        get => _saveData.ConsentStatus;
        set
        {
            if (_saveData.ConsentStatus == value)
            {
                return;
            }

            _saveData.ConsentStatus = value;
            DataChanged = true;
            SaveManager.I.Save(true);
        }
    }

    /// <summary>The service the start routine made, or none before it.</summary>
    public INotificationService? NotificationService => _notificationService;

    private static DateTime Now => DateTime.SpecifyKind(Time.LocalNow.DateTime, DateTimeKind.Local);

    public abstract NormalDataNotification? GetNormalDataNotification();

    public abstract SupportDataNotification? GetSupportDataNotification();

    /// <summary>Asks for the permission when the saved status says it never was and it is not granted.</summary>
    public void RequestPermission()
    {
        if (_notificationService is { } service && ConsentStatus == NotificationStatus.Unknown && service.RequestPermission())
        {
            ConsentStatus = NotificationStatus.REQUESTED;
        }
    }

    /// <summary>
    /// The daily reminders: release builds one on each of the chosen days at a random hour (draws:
    /// hour, title, body); development builds a weekend one in a minute, then every title with
    /// every body a minute apart. What was scheduled before is cancelled first, so a second pause
    /// without a return in between does not double them.
    /// </summary>
    public void ScheduleNormalNotification()
    {
        if (_notificationService is not { } service || GetNormalDataNotification() is not { } texts)
        {
            return;
        }

        service.CancelAllScheduleNotification();
        var now = Now;
        if (DeviceInfo.IsDevelopment)
        {
            service.ScheduleNotification(new NotificationData { Title = texts.WeekendTitle, Body = texts.WeekendBody, FireTime = now.AddMinutes(1) });
            var minute = 2;
            foreach (var title in texts.NormalDaysTitle)
            {
                foreach (var body in texts.NormalDaysBody)
                {
                    service.ScheduleNotification(new NotificationData { Title = title, Body = body, FireTime = now.AddMinutes(minute++) });
                }
            }

            return;
        }

        foreach (var days in NORMAL_NOTIFICATION_DAYS)
        {
            var targetDay = now.AddDays(days);
            var data = new NotificationData { FireTime = GetRandomFireTime(targetDay) };
            data.Title = GetNormalNotifcationTitle(targetDay);
            data.Body = GetNormalNotifcationBody(targetDay);
            service.ScheduleNotification(data);
        }
    }

    public DateTime GetRandomFireTime(DateTime targetDay) => targetDay.ChangeTime(NORMAL_NOTIFICATION_TIMES.RandomItem(), 0, 0, 0);

    public string GetNormalNotifcationTitle(DateTime targetDay)
    {
        var texts = GetNormalDataNotification() ?? new NormalDataNotification();
        return IsWeekend(targetDay) ? texts.WeekendTitle : RandomOrEmpty(texts.NormalDaysTitle);
    }

    public string GetNormalNotifcationBody(DateTime targetDay)
    {
        var texts = GetNormalDataNotification() ?? new NormalDataNotification();
        return IsWeekend(targetDay) ? texts.WeekendBody : RandomOrEmpty(texts.NormalDaysBody);
    }

    public string GetHalloweenNotificationTitle() => GetNormalDataNotification()?.HalloweenTitle ?? string.Empty;

    public string GetHalloweenNotificationBody() => GetNormalDataNotification()?.HalloweenBody ?? string.Empty;

    /// <summary>The fixed-hour reminders: later today for those allowed to, then every one on each of the next 30 days.</summary>
    public void ScheduleSupportNotification()
    {
        if (_notificationService is not { } service || GetSupportDataNotification() is not { } support)
        {
            return;
        }

        var now = Now;
        foreach (var data in support.Data)
        {
            if (data.IsCondition && data.Time > now.Hour)
            {
                service.ScheduleNotification(new NotificationData { Title = data.Title, Body = data.Body, FireTime = now.ChangeTime(data.Time, 0) });
            }
        }

        for (var i = 1; i <= 30; i++)
        {
            var day = now.AddDays(i);
            foreach (var data in support.Data)
            {
                service.ScheduleNotification(new NotificationData { Title = data.Title, Body = data.Body, FireTime = day.ChangeTime(data.Time, 0) });
            }
        }
    }

    public object GetData() => _saveData;

    /// <summary>An empty text gives the defaults; a status this version does not know reads as never asked.</summary>
    public void SetData(string data)
    {
        var read = string.IsNullOrEmpty(data) ? new SaveData() : JsonUtility.FromJson<SaveData>(data);
        if (!Enum.IsDefined(read.ConsentStatus))
        {
            read.ConsentStatus = NotificationStatus.Unknown;
        }

        _saveData = read;
    }

    public void OnAllDataLoaded()
    {
    }

    protected override void OnFirstFrame() => StartRoutine(Start());

    /// <summary>Prepares the service, clears every reminder, asks for the permission once.</summary>
    protected virtual IEnumerator Start()
    {
        var service = CreateNotificationService();
        _notificationService = service;
        yield return service.Init();
        service.CancelAllScheduleNotification();
        service.CancelAllDisplayNotification();
        RequestPermission();
        IsInitialized = true;
    }

    /// <summary>The platform's service; the game's is Android's.</summary>
    protected virtual INotificationService CreateNotificationService() => new AndroidNotificationService();

    protected override void OnApplicationPause(bool paused)
    {
        if (_notificationService is not { } service || !service.IsReady())
        {
            return;
        }

        if (paused)
        {
            ScheduleNormalNotification();
        }
        else
        {
            service.CancelAllScheduleNotification();
            service.CancelAllDisplayNotification();
        }
    }

    private static bool IsWeekend(DateTime day) => day.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    private static string RandomOrEmpty(List<string> texts) => texts.Count == 0 ? string.Empty : texts.RandomItem();

    /// <summary>The saved record: {"ConsentStatus":0} or {"ConsentStatus":1}.</summary>
    public sealed class SaveData
    {
        public NotificationStatus ConsentStatus;
    }
}
