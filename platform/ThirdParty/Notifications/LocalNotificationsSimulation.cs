using Engine;

namespace ThirdParty.Notifications;

/// <summary>
/// Local notifications, simulated: channels, scheduled and shown notifications are kept in memory
/// and every change is written to the game log. A scheduled notification counts as shown once the
/// wall clock passes its fire time (checked once a frame). Main thread only.
/// </summary>
public sealed class LocalNotificationsSimulation : ILocalNotifications
{
    private readonly ThirdPartyServices _services;
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<ScheduledNotification> _scheduled = [];
    private readonly List<ScheduledNotification> _displayed = [];
    private int _nextId = 1;
    private DateTime _nextFire = DateTime.MaxValue;

    internal LocalNotificationsSimulation(ThirdPartyServices services)
    {
        _services = services;
    }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>Waiting for their fire time, in scheduling order.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>Shown and not yet cancelled, in the order they were shown.</summary>
    public IReadOnlyList<ScheduledNotification> Displayed => _displayed;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
        Log.Info($"Notification channel \"{channel.Id}\" registered ({channel.Name}, {channel.Importance}).");
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_channels.Exists(c => c.Id == channelId))
        {
            Log.Warning($"Notification \"{notification.Title}\" not scheduled: channel \"{channelId}\" is not registered.");
            return -1;
        }

        var scheduled = new ScheduledNotification(_nextId++, channelId, notification);
        _scheduled.Add(scheduled);
        if (notification.FireTime < _nextFire)
        {
            _nextFire = notification.FireTime;
        }

        Log.Info($"Notification {scheduled.Id} scheduled on \"{channelId}\" for {notification.FireTime:yyyy-MM-dd HH:mm}: {notification.Title} / {notification.Text}");
        return scheduled.Id;
    }

    public void CancelAllScheduled()
    {
        Log.Info($"Cancelled {_scheduled.Count} scheduled notification(s).");
        _scheduled.Clear();
        _nextFire = DateTime.MaxValue;
    }

    public void CancelAllDisplayed()
    {
        Log.Info($"Cancelled {_displayed.Count} shown notification(s).");
        _displayed.Clear();
    }

    /// <summary>Shows the notifications whose time has come.</summary>
    internal void Update()
    {
        if (_nextFire == DateTime.MaxValue)
        {
            return;
        }

        var now = _services.WallClock.GetLocalNow().DateTime;
        if (now < _nextFire)
        {
            return;
        }

        _nextFire = DateTime.MaxValue;
        for (var i = 0; i < _scheduled.Count;)
        {
            var s = _scheduled[i];
            if (s.Notification.FireTime <= now)
            {
                _scheduled.RemoveAt(i);
                _displayed.Add(s);
                Log.Info($"Notification {s.Id} shown: {s.Notification.Title} / {s.Notification.Text}");
                continue;
            }

            if (s.Notification.FireTime < _nextFire)
            {
                _nextFire = s.Notification.FireTime;
            }

            i++;
        }
    }
}
