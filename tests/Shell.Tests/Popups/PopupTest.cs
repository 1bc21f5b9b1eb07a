using Engine;
using Game.Scripts;
using ThirdParty;
using ThirdParty.Ads;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Popups;

/// <summary>
/// The popups with the mediation stand-in answering quickly (ads 1 s long), and a level of the
/// flow tests being played: two levels, the first current, the second's scene a small sample.
/// </summary>
public abstract class PopupTest : ShellTest
{
    protected const string InterstitialUnit = "test-interstitial";
    protected const string RewardedUnit = "test-rewarded";

    protected PopupTest()
    {
        Settings.ResponseDelaySeconds = 0.1;
        Settings.AdLoadDelaySeconds = 0.1;
        Settings.AdCountdownSeconds = 1;
        Settings.AdFillRate = 1;
        Settings.AdBannerRefreshSeconds = 0;
    }

    protected static ThirdPartySettings Settings => ThirdPartyServices.Current.Settings;

    protected static AdOverlay Overlay => ThirdPartyServices.Current.Ads.Overlay;

    protected static GeneralGameManager Flow => GeneralGameManager.I;

    protected static EGameState State => Flow.CurGameState.Value;

    /// <summary>Starts the MAX front-end with an interstitial and a rewarded unit and waits until both are loaded.</summary>
    protected void StartAds(float cooldown = 0)
    {
        var ads = MAXIntegration.I;
        ads.Init(new MAXConfig { InterstitialID_Android = InterstitialUnit, RewardedID_Android = RewardedUnit }, cooldown);
        Assert.True(Host.StepUntilSettled(() => ads.IsInitialized), "MAX never initialised");
        Host.Step();
        Assert.True(Host.StepUntilSettled(() => ads.IsAdLoaded(AdType.Reward) && ads.IsAdLoaded(AdType.Interstitial)), "the ads never loaded");
    }

    /// <summary>Waits out the full-screen ad on show and closes it.</summary>
    protected void WatchToTheEnd()
    {
        Assert.NotNull(Overlay.FullScreen);
        Assert.True(Host.StepUntil(() => Overlay.FullScreen is { IsWatched: true }));
        Assert.True(Overlay.PressClose());
        Assert.True(Host.StepUntil(() => Overlay.FullScreen is null));
        Host.Step(2);
    }

    /// <summary>Closes the rewarded ad on show before it was watched: no reward.</summary>
    protected void SkipAd()
    {
        Assert.NotNull(Overlay.FullScreen);
        Assert.True(Overlay.PressClose());
        Assert.True(Host.StepUntil(() => Overlay.FullScreen is null));
        Host.Step(2);
    }

    protected static FlowTestLevelForPopups? CurrentLevel { get; private set; }

    /// <summary>Two levels, the first current and playing.</summary>
    protected void StartLevel()
    {
        Levels(
            new LevelDataConfig { ID = 1, SceneReference = new SceneReference("Sample") },
            new LevelDataConfig { ID = 2, SceneReference = new SceneReference("Sample") });
        GameConfig.I.Init([1, 2]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        Flow.Init();
        CurrentLevel = new SceneObject("GameManager").AddComponent<FlowTestLevelForPopups>();
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
    }

    public override void Dispose()
    {
        PublisherAds.Reset();
        CurrentLevel = null;
        base.Dispose();
    }
}

/// <summary>A level of the popup tests: no boxes, no items, won when the test says so.</summary>
public sealed class FlowTestLevelForPopups : BaseGameManager
{
}
