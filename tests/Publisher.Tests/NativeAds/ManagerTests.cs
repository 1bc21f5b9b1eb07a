/*
 * Checks the manager's own life: its single instance, the start-up wait that ends in the gate
 * (EnableQel), and the replacement of its ladders when a configuration arrives. InitQelAd starts
 * the wait, which ends at the next check once GetConfigFromServer is set, or after 7 seconds of
 * game time without a configuration. Most tests store a document with SetRemote and raise the
 * update by hand, while one lets the SDK fetch it.
 */
using Engine;
using Orvane;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Publisher.Tests.NativeAds;

public sealed class ManagerTests : NativeAdTest
{
    private const string GoodLadder = """{"interstitial":{"isEnable":true,"adIds":["d"],"adMultipliers":["0"]}}""";

    [Fact]
    public void TheManagerIsOnePersistentObjectMadeAfreshOnceDestroyed()
    {
        var first = QelAdManager.Instance;

        Assert.Same(first, QelAdManager.Instance);
        Assert.Equal(QelAdManager.ObjectName, first.Owner.Name);
        // An arbitrary mark on the first manager's state; reading 0 from the second shows that
        // nothing was carried over.
        Info(first, QelAdType.Rewarded).cycleSequence = 9;

        first.Owner.Destroy();
        Host.Step();
        var second = QelAdManager.Instance;

        Assert.NotSame(first, second);
        Assert.Equal(0, Info(second, QelAdType.Rewarded).cycleSequence);
        Assert.All(Enum.GetValues<QelAdType>(), t => Assert.NotNull(second.GetPreparedAdInfo(t)));
    }

    /// <summary>
    /// The wait follows the time scale: at 0.5, seven seconds of game time take fourteen real ones.
    /// The gate is checked a tenth of a second before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.0)]
    [InlineData(0.5f, 14.0)]
    public void WithoutAConfigurationTheGateRunsAfterSevenSecondsOfGameTime(float timeScale, double realSeconds)
    {
        Time.TimeScale = timeScale;
        var manager = QelAdManager.Instance;
        manager.InitQelAd();

        Host.Advance(realSeconds - 0.1);
        Assert.False(manager.EnableQel);
        Host.Advance(0.2);

        Assert.True(manager.EnableQel);
        Assert.Equal(1, Count("TIMEOUT GET FROM SERVER = true"));
        Assert.Equal(["QLE[QEL] ========== InitQelAd START ==========", "QLE[QEL] ========== InitQelAd END =========="], Host.Logs.Entries.Select(e => e.Message).Where(m => m.Contains("InitQelAd", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFreshConfigurationReplacesTheLaddersAndEndsTheWaitAtTheNextCheck()
    {
        var manager = QelAdManager.Instance;
        SetRemote(GoodLadder);
        OrvaneConfig.RaiseUpdateFromNet();
        Assert.True(manager.GetConfigFromServer);

        manager.InitQelAd();
        // The configuration is already there, yet InitQelAd doesn't open the gate within the call;
        // the wait looks at it on the next step.
        Assert.False(manager.EnableQel);
        Host.Step();

        Assert.True(manager.EnableQel);
        Assert.Equal(1, Count("_getConfigFromServer = true"));
        Assert.Equal("d", Assert.Single(Library.Ads).UnitId);

        // A second start-up wait finds the first preparation done.
        manager.InitQelAd();
        Host.Step(2);
        Assert.Single(Library.Ads);
    }

    [Fact]
    public void ARefreshThatDoesNotParseKeepsTheLastLaddersAndStillEndsTheWait()
    {
        SetRemote(GoodLadder);
        // The manager is created while the good document is stored, so it holds valid ladders when
        // the truncated one arrives.
        var manager = QelAdManager.Instance;
        var before = manager.ConfigsData;

        SetRemote("{\"interstitial\":");
        OrvaneConfig.RaiseUpdateFromNet();

        Assert.Same(before, manager.ConfigsData);
        // Set even though parsing failed, so a bad document doesn't make start-up sit out the full
        // timeout.
        Assert.True(manager.GetConfigFromServer);
        Assert.Equal(1, Count("moMulQelAdsConfigsVer2 không parse được"));
    }

    [Fact]
    public void TheLaddersComeFromTheFetchedAbAnswer()
    {
        UseStandInServers();
        var path = Path.Combine(Host.DataDir, "answer.json");
        // The ladder document is a string inside the answer, JSON within JSON, so it is serialised
        // once more to escape its quotes.
        File.WriteAllText(path, "{\"configs\":{\"moMulQelAdsConfigsVer2\":" + System.Text.Json.JsonSerializer.Serialize(GoodLadder) + "}}");
        Services.PublisherConfigFile = path;

        StartSdk();
        var manager = QelAdManager.Instance;
        manager.InitQelAd();
        StepUntilReal(() => manager.EnableQel, "the gate");

        Assert.Equal(1, Count("_getConfigFromServer = true"));
        Assert.True(manager.ConfigsData.interstitial.isEnable);
        Assert.NotNull(AppsflyerListener.Instance);
        Assert.Single(SceneManager.FindAll<QelAdManager>(includeInactive: true));
    }

    /// <summary>
    /// Negative frames and seconds become 0, and other values are kept. The one seconds argument
    /// feeds both the overlay hold and the completion timeout, so both are expected to end equal.
    /// </summary>
    [Theory]
    [InlineData(-3, -1f, 0, 0f)]
    [InlineData(8, 2.5f, 8, 2.5f)]
    public void TheOverlayHoldAndWatchdogSettingsClampToZero(int frames, float seconds, int expectedFrames, float expectedSeconds)
    {
        var manager = QelAdManager.Instance;
        // Pins the starting values, so the later assertion shows that the setters changed them.
        Assert.Equal((5, 1f, 60f), (manager.NativeShownOverlayHoldMinFrames, manager.NativeShownOverlayHoldSeconds, manager.NativeShowCompletionTimeoutSeconds));

        manager.SetNativeShownOverlayHold(frames, seconds);
        manager.SetNativeShowCompletionTimeout(seconds);

        Assert.Equal((expectedFrames, expectedSeconds, expectedSeconds), (manager.NativeShownOverlayHoldMinFrames, manager.NativeShownOverlayHoldSeconds, manager.NativeShowCompletionTimeoutSeconds));
        Assert.Equal(1, Count($"MinFrames={expectedFrames}, HoldSeconds={expectedSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
    }
}
