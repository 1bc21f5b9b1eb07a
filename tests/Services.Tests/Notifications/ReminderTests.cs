/*
 * Checks when local reminders are scheduled and with which texts, by driving a simulated engine
 * host and reading the notification service's lists. The shared base class creates the manager and
 * runs the frame in which it initializes; tests then pause the host, which triggers scheduling, or
 * call the manager directly. Release and development behaviour sit in separate classes because the
 * flag goes to the host at construction: release gives twelve reminders on different days,
 * development seventeen a minute apart. A pause before that first frame schedules nothing, so
 * StartManager has to come first.
 */
using Engine;
using Engine.Testing;
using Tovrin.Game;
using Tovrin.Logistic;
using Veltra;
using Status = Tovrin.Logistic.BaseNotificationManager<Tovrin.Logistic.NotificationManager>.NotificationStatus;

namespace Services.Tests.Notifications;

/// <summary>Reminders scheduled from a Friday at 15:00 on the local clock.</summary>
public abstract class ReminderTest(bool development) : ServicesTest(new EngineHostOptions
{
    Development = development,
    WallClockStart = new DateTimeOffset(2026, 1, 16, 15, 0, 0, TimeSpan.Zero),
})
{
    // Has to stay equal to the WallClockStart passed to the host above, since expected fire times
    // are computed from this value and not from the clock.
    protected static readonly DateTime Friday1500 = new(2026, 1, 16, 15, 0, 0);

    protected static NotificationManager Manager => NotificationManager.I;

    // Reads the service again at each use, so an assertion after a pause or a return sees the
    // current list and not an earlier one.
    protected static IReadOnlyList<ThirdParty.Notifications.ScheduledNotification> Scheduled => Services.Notifications.Scheduled;

    /// <summary>Makes the manager and runs its first frame with the permission already granted.</summary>
    protected void StartManager(bool granted = true)
    {
        // Passing false only leaves out the grant; it does not take back one that was already
        // added.
        if (granted)
        {
            Settings.GrantedPermissions.Add(ThirdParty.Notifications.AndroidPermissions.PostNotifications);
        }

        // Reading the property is enough to create the manager, but it initializes only in the
        // frame that follows. The grant above comes first because that frame decides whether to
        // ask for the permission.
        _ = Manager;
        Host.Step();
        Assert.True(Manager.IsInitialized);
    }
}

public sealed class ReleaseReminderTests() : ReminderTest(development: false)
{
    [Fact]
    public void APauseSchedulesTwelveDaysAtNineElevenOrTwentyTwoWithWeekendTextsOnWeekends()
    {
        StartManager();
        Host.Pause(true);

        Assert.Equal(12, Scheduled.Count);
        // Offsets in days from the date of the pause. The loop pairs offset i with reminder i, so
        // it also checks that reminders are scheduled in the order of this list.
        var days = BaseNotificationManager<NotificationManager>.NORMAL_NOTIFICATION_DAYS;
        var texts = Manager.GetNormalDataNotification();
        for (var i = 0; i < days.Count; i++)
        {
            var n = Scheduled[i].Notification;
            Assert.Equal(Friday1500.Date.AddDays(days[i]), n.FireTime.Date);
            // The hour is drawn at random, so this accepts any of the three; the scripted test
            // below pins down which draw gives which hour.
            Assert.Contains(n.FireTime.Hour, new[] { 9, 11, 22 });
            Assert.Equal((0, 0, 0), (n.FireTime.Minute, n.FireTime.Second, n.FireTime.Millisecond));
            Assert.Equal("game_channel0", Scheduled[i].ChannelId);
            if (n.FireTime.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
            {
                Assert.Equal((texts.WeekendTitle, texts.WeekendBody), (n.Title, n.Text));
            }
            else
            {
                Assert.Contains(n.Title, texts.NormalDaysTitle);
                Assert.Contains(n.Text, texts.NormalDaysBody);
            }
        }

        // The first one is Saturday's.
        Assert.Equal(DayOfWeek.Saturday, Scheduled[0].Notification.FireTime.DayOfWeek);
        Assert.Equal("Weekend fun is waiting! 👼👼", Scheduled[0].Notification.Title);
    }

    [Fact]
    public void EachDayDrawsItsHourThenItsTitleThenItsBodyAndWeekendsDrawNoText()
    {
        StartManager();
        // Read in order: 2 gives Saturday 22:00, 0 gives Sunday 9:00, then 2, 3 and 1 give Tuesday
        // 22:00, title 3 and body 1. It is installed after start-up, so only draws made from here
        // on are recorded.
        var random = new ScriptedRandom(2, 0, 2, 3, 1);
        Host.UseRandom(random);
        Host.Pause(true);

        // Saturday and Sunday first (hour only), then Tuesday (hour, title, body), and so on.
        var expected = new List<int>();
        foreach (var d in BaseNotificationManager<NotificationManager>.NORMAL_NOTIFICATION_DAYS)
        {
            // Three is the number of possible hours; the pair of fours below is the number of
            // titles and of bodies. A weekend day therefore adds one draw and a weekday three, and
            // an extra, missing or reordered draw breaks the comparison.
            expected.Add(3);
            if (Friday1500.AddDays(d).DayOfWeek is not (DayOfWeek.Saturday or DayOfWeek.Sunday))
            {
                expected.AddRange([4, 4]);
            }
        }

        Assert.Equal(expected, random.Ranges);
        Assert.Equal((22, 9), (Scheduled[0].Notification.FireTime.Hour, Scheduled[1].Notification.FireTime.Hour));
        var tuesday = Scheduled[2].Notification;
        Assert.Equal(22, tuesday.FireTime.Hour);
        Assert.Equal(Manager.GetNormalDataNotification().NormalDaysTitle[3], tuesday.Title);
        Assert.Equal(Manager.GetNormalDataNotification().NormalDaysBody[1], tuesday.Text);
    }

    [Fact]
    public void ASecondPauseReplacesTheSetAndAReturnCancelsScheduledAndShownOnes()
    {
        StartManager();
        Host.Pause(true);
        // Friday 15:00 plus 36 hours is Sunday 03:00. Saturday's reminder has fired whichever hour
        // it drew, while Sunday's cannot fire before 9:00, so exactly one is displayed.
        Host.WallClock.Advance(TimeSpan.FromDays(1.5));
        Host.Step();
        Assert.Single(Services.Notifications.Displayed);

        Host.Pause(true);
        // Still twelve and not 23: the eleven left from the first pause are cancelled before the
        // new set is added.
        Assert.Equal(12, Scheduled.Count);

        Host.Pause(false);
        Assert.Empty(Scheduled);
        Assert.Empty(Services.Notifications.Displayed);
    }

    [Fact]
    public void BeforeTheServiceIsReadyAPauseSchedulesNothing()
    {
        // Creates the manager without stepping a frame, which is why StartManager is not used
        // here.
        _ = Manager;
        Host.Pause(true);

        Assert.False(Manager.IsInitialized);
        Assert.Empty(Scheduled);
    }

    [Fact]
    public void AtItsStartTheManagerRegistersTheChannelAndClearsWhatWasLeft()
    {
        // Occupies the channel id the manager uses and leaves a reminder for tomorrow, as an
        // earlier run would. The single channel found afterwards must carry the manager's name and
        // description, so registering replaces the old entry.
        Services.Notifications.RegisterChannel(new ThirdParty.Notifications.NotificationChannel(AndroidNotificationService.CHANNEL_ID, "old", "old"));
        Services.Notifications.Schedule(new ThirdParty.Notifications.LocalNotification("left", "over", Friday1500.AddDays(1)), AndroidNotificationService.CHANNEL_ID);

        StartManager();

        var channel = Assert.Single(Services.Notifications.Channels);
        Assert.Equal(("game_channel0", "Default Game Channel", "Generic notifications", ThirdParty.Notifications.NotificationImportance.Default), (channel.Id, channel.Name, channel.Description, channel.Importance));
        Assert.Empty(Scheduled);
    }

    [Fact]
    public void TheFixedHourRemindersSkipTodayOncePastTheirHourThenComeOnEachOfTheNextThirtyDays()
    {
        StartManager();
        // Called directly, without a pause, so the thirty reminders counted below come from this
        // call alone.
        Manager.ScheduleSupportNotification();

        // 8:00 is past at 15:00, so today gets none.
        Assert.Equal(30, Scheduled.Count);
        for (var i = 0; i < 30; i++)
        {
            var n = Scheduled[i].Notification;
            // Index 0 is Saturday at 8:00, 17 hours after the start, and index 29 is thirty days
            // after Friday.
            Assert.Equal(Friday1500.Date.AddDays(i + 1).AddHours(8), n.FireTime);
            Assert.Equal(("A free gift for you", "Play today and collect your free coins."), (n.Title, n.Text));
        }
    }

    /// <summary>
    /// Columns are the saved data, whether the permission is granted, whether a request is
    /// expected, and the status afterwards. A saved 1 means already asked and prevents a second
    /// request, a grant makes asking needless and leaves the status Unknown, and the undefined
    /// value 7 does not count as asked.
    /// </summary>
    public static TheoryData<string, bool, bool, Status> Permissions => new()
    {
        { "", false, true, Status.REQUESTED },
        { """{"ConsentStatus":1}""", false, false, Status.REQUESTED },
        { "", true, false, Status.Unknown },
        { """{"ConsentStatus":0}""", true, false, Status.Unknown },
        { """{"ConsentStatus":7}""", false, true, Status.REQUESTED },
    };

    [Theory]
    [MemberData(nameof(Permissions))]
    public void ThePermissionIsAskedOncePerInstallAndOnlyWhenNotGranted(string saved, bool granted, bool asked, Status status)
    {
        var save = SaveManager.I;
        save.SetToJsonHandler(new SerializerJsonHandler());
        save.RegisterSaveData(Manager);
        // The saved status must be in place before StartManager runs the first frame, because the
        // decision to ask is taken there.
        Manager.SetData(saved);

        StartManager(granted);

        Assert.Equal(asked ? 1 : 0, Services.Permissions.Requests.Count(p => p == "android.permission.POST_NOTIFICATIONS"));
        Assert.Equal(status, Manager.ConsentStatus);
        if (asked)
        {
            // Saved at once, in the file's form.
            Assert.False(Manager.DataChanged);
            Assert.Equal("""{"ConsentStatus":1}""", new SerializerJsonHandler().ToJson(Manager.GetData()));
        }
    }

    /// <summary>Answers each draw with the next scripted index and records how many values it was drawn from.</summary>
    private sealed class ScriptedRandom(params int[] answers) : System.Random
    {
        private int _next;

        public List<int> Ranges { get; } = [];

        /// <summary>
        /// Overrides only the two-argument overload, so the recorded ranges cover draws that come
        /// through it. With bounds 0 and 3 and an answer of 2 it records 3 and returns 2.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Ranges.Add(maxValue - minValue);
            return minValue + (answers[_next++ % answers.Length] % (maxValue - minValue));
        }
    }
}

public sealed class DevelopmentReminderTests() : ReminderTest(development: true)
{
    [Fact]
    public void APauseSchedulesAWeekendReminderThenEveryTitleWithEveryBodyAMinuteApart()
    {
        StartManager();
        Host.Pause(true);

        // One weekend reminder plus four titles times four bodies makes 17.
        Assert.Equal(17, Scheduled.Count);
        var texts = Manager.GetNormalDataNotification();
        Assert.Equal((texts.WeekendTitle, texts.WeekendBody), (Scheduled[0].Notification.Title, Scheduled[0].Notification.Text));
        var first = Scheduled[0].Notification.FireTime;
        // The first is due a minute after the pause; the extra second of tolerance covers the
        // frame already stepped since 15:00.
        Assert.InRange((first - Friday1500).TotalSeconds, 60, 61);
        for (var i = 0; i < 17; i++)
        {
            Assert.Equal(first.AddMinutes(i), Scheduled[i].Notification.FireTime);
        }

        var pairs = Scheduled.Skip(1).Select(s => (s.Notification.Title, s.Notification.Text)).ToList();
        // The title is the outer loop: title 0 with bodies 0 to 3, then title 1, and so on.
        // Swapping the loops would give the same pairs in another order and fail here.
        Assert.Equal(texts.NormalDaysTitle.SelectMany(t => texts.NormalDaysBody.Select(b => (t, b))), pairs);
        Assert.Equal("🎮 Come back and play!", texts.NormalDaysTitle[3]);
        Assert.Equal("New puzzles are waiting for you 🚀", texts.NormalDaysBody[3]);
    }
}
