/*
 * Exercises haptics, native alerts and URL opening through an engine host that records their
 * effects. Each test calls the static services, moves frames on with the host's Step where timing
 * matters, then reads the recorded plays, pending alerts, opened URLs or logs. Alert callbacks
 * arrive during a later step, so a test must step before it expects one.
 */
using Engine.Testing;

namespace Engine.Tests.Services;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HapticsAreRecordedAndLogged()
    {
        var heard = new List<HapticPreset>();
        Haptics.Played += p => heard.Add(p.Preset);

        Haptics.Play(HapticPreset.SoftImpact);
        _host.Step(3);
        // Value 0 plays as Selection, while 42 is no known preset: it is neither recorded nor
        // announced, and leaves one warning.
        Haptics.Play(0);
        Haptics.Play(42);

        Assert.Equal([HapticPreset.SoftImpact, HapticPreset.Selection], Haptics.Plays.Select(p => p.Preset));
        Assert.Equal(heard, Haptics.Plays.Select(p => p.Preset));
        Assert.Equal(3, Haptics.Plays[1].Frame - Haptics.Plays[0].Frame);
        Assert.Equal(3 * EngineHost.FrameSeconds, Haptics.Plays[1].RealTime - Haptics.Plays[0].RealTime, 6);
        Assert.True(_host.Logs.Contains("Haptic SoftImpact", LogLevel.Info));
        Assert.Single(_host.Logs.Warnings, w => w.Message.Contains("42"));
    }

    [Fact]
    public void AConfirmAnsweredOnAnotherThreadCallsBackOnceOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(bool Ok, int Thread)>();
        var alert = NativeAlert.Confirm("Quit?", "Progress is saved.", ok => answers.Add((ok, Environment.CurrentManagedThreadId)), "Yes", "No");

        Assert.Same(alert, NativeAlert.Current);
        Assert.Equal("No", alert.CancelLabel);

        var firstWins = false;
        var worker = new Thread(() => firstWins = alert.Answer(false));
        worker.Start();
        worker.Join();
        // The first answer has already settled the alert, so this one returns false and cannot
        // change the result. Even on the main thread it runs no callback directly.
        var secondWins = alert.Answer(true);
        Assert.True(firstWins);
        Assert.False(secondWins);
        Assert.Empty(answers);

        _host.Step();
        // The second step would expose a callback that was delivered twice.
        _host.Step();
        Assert.Equal([(false, mainThread)], answers);
        Assert.False(alert.Result);
        Assert.Empty(NativeAlert.Pending);
    }

    [Fact]
    public void AlertsWaitInOrderAndLeaveTheListWhenAnswered()
    {
        var changes = 0;
        NativeAlert.Changed += () => changes++;
        var closed = 0;
        var info = NativeAlert.Show("Offline", "Check the connection.", "OK", () => closed++);
        var question = NativeAlert.Confirm("Rate us?", "It helps.", _ => { });

        Assert.Equal([info, question], NativeAlert.Pending);
        Assert.False(info.IsConfirm);

        // An alert with one button can only be accepted, so even a false answer ends with Result
        // true.
        Assert.True(info.Answer(false));
        Assert.Same(question, NativeAlert.Current);
        Assert.Equal(0, closed);
        _host.Step();

        Assert.Equal(1, closed);
        Assert.True(info.Result);
        // Two alerts added and one answered make three changes.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void UrlsAreLoggedAndRecordedButNotOpened()
    {
        Assert.True(Url.Open("https://example.org/privacy"));
        Assert.True(Url.OpenStorePage("com.studio.capyfixit"));
        // A blank address is refused, which accounts for the only warning and for its absence from
        // Opened.
        Assert.False(Url.Open("  "));

        Assert.Equal(["https://example.org/privacy", "market://details?id=com.studio.capyfixit"], Url.Opened);
        Assert.True(_host.Logs.Contains("https://example.org/privacy", LogLevel.Info));
        Assert.Single(_host.Logs.Warnings);
    }
}
