/*
 * Checks simulated local notifications and Android permission requests against the host's
 * simulated clock. A notification needs a registered channel, then moves from the scheduled to the
 * displayed list once its time has passed. Permission answers come from the settings and reach the
 * callback on a later step, never inside the request itself.
 */
using Engine;
using Engine.Testing;
using ThirdParty.Notifications;

namespace ThirdParty.Tests.Notifications;

public sealed class NotificationTests : IDisposable
{
    private const string Channel = "game_channel0";

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    private static LocalNotificationsSimulation Notifications => Services.Notifications;

    /// <summary>
    /// Due times must be taken from the host's clock, not the machine's, because that is the one
    /// Advance moves.
    /// </summary>
    private DateTime Now => _host.WallClock.GetLocalNow().DateTime;

    [Fact]
    public void ScheduledNotificationsShowAtTheirTimeAndAreCancelled()
    {
        Notifications.RegisterChannel(new NotificationChannel(Channel, "Default Game Channel", "Generic notifications"));
        var soon = Notifications.Schedule(new LocalNotification("Soon", "in a minute", Now.AddMinutes(1)), Channel);
        Notifications.Schedule(new LocalNotification("Later", "tomorrow", Now.AddDays(1)), Channel);
        // An unregistered channel yields -1 and a warning, and nothing is queued, which is why
        // only two are scheduled below.
        Assert.Equal(-1, Notifications.Schedule(new LocalNotification("Lost", "no channel", Now), "other"));

        Assert.Equal(2, Notifications.Scheduled.Count);
        Assert.True(_host.Logs.Contains("not registered", LogLevel.Warning));
        Assert.True(_host.Logs.Contains("scheduled on \"game_channel0\"", LogLevel.Info));

        // One second past the first due time: the notification moves to the displayed list, while
        // the one due in a day stays scheduled.
        _host.Advance(61);
        Assert.Equal(soon, Assert.Single(Notifications.Displayed).Id);
        Assert.Equal("Later", Assert.Single(Notifications.Scheduled).Notification.Title);
        Assert.True(_host.Logs.Contains("shown: Soon / in a minute"));

        Notifications.CancelAllScheduled();
        Notifications.CancelAllDisplayed();
        Assert.Empty(Notifications.Scheduled);
        Assert.Empty(Notifications.Displayed);
        // Goes well past the cancelled notification's time and runs a frame, so it would appear
        // now if cancelling had only hidden it. The channel outlives both cancel calls.
        _host.WallClock.Advance(TimeSpan.FromDays(2));
        _host.Step();
        Assert.Empty(Notifications.Displayed);
        Assert.Equal(NotificationImportance.Default, Assert.Single(Notifications.Channels).Importance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APermissionRequestIsAnsweredAsScriptedAndAGrantIsKept(bool answer)
    {
        var permissions = Services.Permissions;
        Services.Settings.PermissionRequestAnswer = answer;
        Assert.False(permissions.IsGranted(AndroidPermissions.PostNotifications));

        bool? answered = null;
        permissions.Request(AndroidPermissions.PostNotifications, a => answered = a);
        // Still null, so the callback did not run inside Request; callers must be ready for a
        // later answer.
        Assert.Null(answered);
        _host.Advance(0.6);

        Assert.Equal(answer, answered);
        Assert.Equal(answer, permissions.IsGranted(AndroidPermissions.PostNotifications));
        // Only a grant is written to the key-value store, under the prefix plus the permission
        // name; a refusal leaves no key.
        Assert.Equal(answer, KeyValueStore.HasKey(PermissionsSimulation.GrantKeyPrefix + AndroidPermissions.PostNotifications));
        Assert.Equal([AndroidPermissions.PostNotifications], permissions.Requests);
    }

    [Fact]
    public void APermissionGrantedFromTheStartIsAnsweredAtOnce()
    {
        Services.Settings.GrantedPermissions.Add(AndroidPermissions.PostNotifications);
        // Scripted to refuse, so a true answer can only come from the permission already being
        // granted. No waiting time applies either: a single step is enough.
        Services.Settings.PermissionRequestAnswer = false;
        bool? answered = null;
        Services.Permissions.Request(AndroidPermissions.PostNotifications, a => answered = a);
        _host.Step();
        Assert.True(answered);
    }
}
