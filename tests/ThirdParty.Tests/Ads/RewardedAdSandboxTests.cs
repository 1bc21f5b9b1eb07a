/*
 * Drives the RewardedAdSandbox component as a player would. The constructor adds it to a scene
 * object and waits until its first ad is ready, so tests can show an ad straight away. They tap
 * its button or call ShowRewardedAd, then read the outcome from its label.
 */
using Engine;
using Engine.UI;
using ThirdParty.Ads;

namespace ThirdParty.Tests.Ads;

public sealed class RewardedAdSandboxTests : AdTestBase
{
    private readonly RewardedAdSandbox _sandbox;

    public RewardedAdSandboxTests()
    {
        _sandbox = new SceneObject("Sandbox").AddComponent<RewardedAdSandbox>();

        // Initialisation (0.5 s), then the first load (1 s).
        Host.Advance(1.6);
        Assert.True(Max.Rewarded.IsReady(_sandbox.AdUnitId));
    }

    [Theory]
    [InlineData(3.1, CallbackThread.Main, "Reward granted")]
    [InlineData(1.0, CallbackThread.Main, "Closed: no reward")]
    [InlineData(3.1, CallbackThread.Worker, "Reward granted")]
    public void TheButtonShowsARewardedAdAndTheLabelTellsTheOutcome(double watchSeconds, CallbackThread thread, string expected)
    {
        Settings.CallbackThread = thread;
        Tap(_sandbox.Button!.Rect);
        Assert.Equal(("Rewarded", "sandbox"), (Overlay.FullScreen!.Format, Overlay.FullScreen.Placement));

        Host.Advance(watchSeconds);
        Assert.True(Overlay.PressClose());
        // Worker callbacks finish in real time, so the label is polled instead of read after a
        // fixed step.
        Assert.True(StepUntilPosted(() => _sandbox.Label!.Text == expected));

        // The next ad is loaded for another go.
        Host.Advance(1.1);
        Assert.True(Max.Rewarded.IsReady(_sandbox.AdUnitId));
    }

    [Fact]
    public void WithoutAReadyAdTheLabelSaysSo()
    {
        // The failed display uses up the ready ad. No time passes for a reload, so the second call
        // finds none.
        Settings.AdDisplayFails = true;
        _sandbox.ShowRewardedAd();
        Host.Step();
        Assert.StartsWith("The ad failed to show", _sandbox.Label!.Text, StringComparison.Ordinal);

        _sandbox.ShowRewardedAd();
        Assert.Equal("No ad is ready yet", _sandbox.Label.Text);
    }

    [Fact]
    public void TheAdSandboxSceneCarriesTheButton()
    {
        Host.LoadScene("AdSandbox");
        Host.Step();
        // Leaves out the constructor's sandbox, so that Single picks the one the scene brought.
        var fromScene = SceneManager.FindAll<RewardedAdSandbox>().Single(s => s != _sandbox);
        Assert.Equal("Rewarded ad: not watched yet", fromScene.Label!.Text);
        Assert.DoesNotContain(Host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
