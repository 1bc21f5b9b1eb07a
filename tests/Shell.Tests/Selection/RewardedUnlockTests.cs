/*
 * Checks that a locked level opens only after a rewarded ad was watched to its reward, and that
 * hints are paid for by item or ad. OpenList starts from the level list and PlayFirst from a
 * running level; both set levels, prizes and ads before anything is pressed. Offer fetches the one
 * open popup, and the test then declines it, skips the ad or watches it to the end. The outcome is
 * read from the level's record, the current level, the game state and the selections gathered in
 * _selected.
 */
using Engine;
using Game.Scripts;
using Game.Scripts.UI.Popup;
using Veltra;

namespace Shell.Tests.Selection;

/// <summary>Locked levels offered for a rewarded ad, from a tile of the list and from the skip buttons, with the mediation stand-in.</summary>
public sealed class RewardedUnlockTests : Popups.PopupTest
{
    private readonly List<int> _selected = [];

    /// <summary>
    /// OnSelected is static, so the handler added here has to come off in Dispose, or this instance
    /// would go on recording selections made in later tests.
    /// </summary>
    public RewardedUnlockTests() => LevelSelectionCell.OnSelected += Record;

    public override void Dispose()
    {
        LevelSelectionCell.OnSelected -= Record;
        base.Dispose();
    }

    private void Record(LevelDataConfig config) => _selected.Add(config.ID);

    private static LevelDataConfig[] Three() =>
    [
        new() { ID = 1, SceneReference = new SceneReference("Sample") },
        new() { ID = 2, SceneReference = new SceneReference("Sample") },
        new() { ID = 3, SceneReference = new SceneReference("Sample") },
    ];

    private LevelSelectionScroller OpenList(LevelDataConfig[] levels)
    {
        Levels(levels);
        ShellStartup.Start();
        OwnLevelPrizes();
        StartAds();
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(3);
        return SceneManager.FindFirst<LevelSelectionScroller>()!;
    }

    /// <summary>
    /// Reads the first visible cell, which is enough because the three levels and the incoming tile
    /// share one page.
    /// </summary>
    private static LevelSelectionCell Tile(LevelSelectionScroller list, int id) =>
        ((LevelSelectionPageCellView)list.Scroller!.VisibleCells[0]).Tiles.Single(t => t?.Config?.ID == id)!;

    /// <summary>
    /// Single also proves that no second popup is stacked on the offer, so each call doubles as a
    /// check.
    /// </summary>
    private static WatchAdToUnlockLevelPopup Offer() =>
        Assert.IsType<WatchAdToUnlockLevelPopup>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup)));

    /// <summary>
    /// Null means that the profile has no record of the level. In these tests that is how a level
    /// that is still locked reads.
    /// </summary>
    private static ELevelStatusType? Status(int id) => UserData.I.GetLevelData(id)?.LevelStatusType;

    [Fact]
    public void ALockedTileUnlocksItsLevelOnlyAfterTheRewardAndStartsItOnce()
    {
        var list = OpenList(Three());
        var tile = Tile(list, 2);
        Assert.True(tile.IsLockShown);
        tile.OnButtonClick();
        var offer = Offer();
        Assert.Equal(WatchAdToUnlockLevelPopup.MRecView, offer.Identifier);
        // Pressing a locked tile only opens the offer: the selection is raised after the reward,
        // and no record is written before it.
        Assert.Empty(_selected);
        Assert.Null(Status(2));

        offer.OnBtnWatchAdClick();
        WatchToTheEnd();
        Assert.Equal([2], _selected);
        Assert.Equal(ELevelStatusType.Unlock, Status(2));
        // This is the tile fetched before the ad, so it must have refreshed itself in place
        // without the list being reloaded.
        Assert.False(tile.IsLockShown);
        Assert.True(tile.IsPlayShown);
        Assert.True(GeneralGameManager.IsChangingScene);
        Assert.Same(LevelManager.I.Configs[1], LevelManager.I.CurrentConfig);
        Assert.Null(Status(3));
    }

    /// <summary>
    /// If the declined offer left its handlers behind, the reward of the second offer would select
    /// level 2 twice and _selected would hold [2, 2].
    /// </summary>
    [Fact]
    public void DecliningKeepsTheLevelLockedAndTheNextOfferHasOnePairOfHandlers()
    {
        var list = OpenList(Three());
        Tile(list, 2).OnButtonClick();
        Offer().OnClickCloseButton();
        Assert.Null(Status(2));
        Assert.Empty(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup));

        Tile(list, 2).OnButtonClick();
        Offer().OnBtnWatchAdClick();
        WatchToTheEnd();
        Assert.Equal([2], _selected);
    }

    [Fact]
    public void AnAdEndedWithoutTheRewardUnlocksNothingAndLeavesNoHandlerForTheNextOffer()
    {
        var list = OpenList(Three());
        Tile(list, 2).OnButtonClick();
        Offer().OnBtnWatchAdClick();
        SkipAd();
        Assert.Null(Status(2));
        Assert.Empty(_selected);

        Host.Step(5);
        // The skipped ad is used up, so another one has to load before the next offer can play it.
        Assert.True(Host.StepUntilSettled(() => Tovrin.Logistic.MAXIntegration.I.IsAdLoaded(Tovrin.Logistic.AdType.Reward)));
        // Level 3 is chosen on purpose: a handler left over from the first offer would show itself
        // by unlocking level 2 with this reward.
        Tile(list, 3).OnButtonClick();
        Offer().OnBtnWatchAdClick();
        WatchToTheEnd();
        Assert.Equal([3], _selected);
        Assert.Null(Status(2));
        Assert.Equal(ELevelStatusType.Unlock, Status(3));
    }

    [Fact]
    public void WithTheSwitchOffTheTileOpensThePlainOffer()
    {
        ThirdParty.ThirdPartyServices.Current.Settings.RemoteConfigValues = new() { [LevelSelectionScene.MRecSwitch] = "false" };
        var list = OpenList(Three());
        // Remote values arrive some time after the start. Until the switch reads false, a tap
        // could still open the other form of the offer.
        Assert.True(Host.StepUntilSettled(() => !GameConfig.I.GetBooleanValue(LevelSelectionScene.MRecSwitch)));
        Tile(list, 2).OnButtonClick();
        Assert.Equal(WatchAdToUnlockLevelPopup.View, Offer().Identifier);
    }

    /// <summary>The menu over level 1 of three, level 2 locked.</summary>
    private GameplayMenu PlayFirst()
    {
        Levels(Three());
        ShellStartup.Start();
        OwnLevelPrizes();
        StartAds();
        // The current level has to be set before the level component is created, so that play
        // begins on level 1 and a skip leads to the locked level 2.
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        new SceneObject("GameManager").AddComponent<Shell.Tests.Flow.FlowTestLevel>();
        Host.Step();
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.GameplayMenuView, out var view));
        return Assert.IsType<GameplayMenu>(view);
    }

    [Fact]
    public void SkippingIntoALockedLevelPausesForTheOfferAndGoesThereOnlyAfterTheReward()
    {
        var menu = PlayFirst();
        menu.OnSkipButtonClick();
        var offer = Offer();
        Assert.Equal(WatchAdToUnlockLevelPopup.MRecView, offer.Identifier);
        Assert.Equal(EGameState.Pause, State);

        // Declining must undo the pause and leave the current level as it was. The same button is
        // then pressed again to show that the offer can be repeated.
        offer.OnClickCloseButton();
        Assert.Equal(EGameState.Playing, State);
        Assert.Same(LevelManager.I.Configs[0], LevelManager.I.CurrentConfig);

        menu.OnSkipButtonClick();
        Offer().OnBtnWatchAdClick();
        WatchToTheEnd();
        Assert.Equal(ELevelStatusType.Unlock, Status(2));
        Assert.Same(LevelManager.I.Configs[1], LevelManager.I.CurrentConfig);
        Assert.True(GeneralGameManager.IsChangingScene);
    }

    [Fact]
    public void ThePausePopupsSkipClosesItThenOffersTheLockedLevel()
    {
        var menu = PlayFirst();
        Host.Advance(1);
        menu.OnPauseButtonClick();
        var pause = Assert.IsType<PausePopup>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup)));
        pause.OnSkipButtonClick();
        Assert.False(UIManager.I.IsSpecificViewShown(PausePopup.View, out _));
        // The pause popup is gone but the game stays paused, since the offer now holds the pause.
        // Declining the offer goes straight back to play and doesn't reopen the pause popup.
        Assert.Equal(EGameState.Pause, State);
        Offer().OnClickCloseButton();
        Assert.Equal(EGameState.Playing, State);
        Assert.False(TimeManager.I.IsPaused);
    }

    [Fact]
    public void ASkipWhoseAdEndsWithoutTheRewardGoesBackToTheLevel()
    {
        var menu = PlayFirst();
        menu.OnSkipButtonClick();
        Offer().OnBtnWatchAdClick();
        Assert.Equal(EGameState.Pause, State);
        SkipAd();
        // Play resumes only after the offer's grace frames have run out without a reward, so the
        // test steps past them by two frames.
        Host.Step(Game.Scripts.WatchAdOffer.RewardGraceFrames + 2);
        Assert.Equal(EGameState.Playing, State);
        Assert.False(TimeManager.I.IsPaused);
        Assert.Null(Status(2));
        Assert.Same(LevelManager.I.Configs[0], LevelManager.I.CurrentConfig);
        Assert.False(GeneralGameManager.IsChangingScene);

        // The next skip's reward goes on, once.
        Assert.True(Host.StepUntilSettled(() => Tovrin.Logistic.MAXIntegration.I.IsAdLoaded(Tovrin.Logistic.AdType.Reward)));
        menu.OnSkipButtonClick();
        Offer().OnBtnWatchAdClick();
        WatchToTheEnd();
        Assert.Same(LevelManager.I.Configs[1], LevelManager.I.CurrentConfig);
        Assert.Equal(ELevelStatusType.Unlock, Status(2));
    }

    /// <summary>
    /// The hint stock goes from 2 to 1 on the first request and stays at 1 on the second, because
    /// the paid flag lasts until the level starts again.
    /// </summary>
    [Fact]
    public void AHintPaidWithAnItemShowsTheHintOverAPausedLevelAndIsPaidOncePerLevel()
    {
        var menu = PlayFirst();
        UserData.I.Hint = 2;
        menu.OnHintButtonClick();
        var offer = Assert.IsType<WatchAdToReward>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup)));
        Assert.Equal(EGameState.Pause, State);
        offer.OnUseHintButtonClick();
        Host.Step(2);

        Assert.Equal(1, UserData.I.Hint);
        Assert.True(menu.IsHintPaid);
        Assert.False(menu.IsHintAdsShown);
        Assert.True(UIManager.I.IsSpecificViewShown(GameplayMenu.HintPopupView, out _));
        Assert.Equal(EGameState.Pause, State);

        // Closed and asked again in the same level: the hint at once, nothing paid.
        UIManager.I.Close(GameplayMenu.HintPopupView);
        // The hint popup was closed through the manager and not by its own button, so the test
        // puts the state back to Playing itself before it asks again.
        Flow.CurGameState.Value = EGameState.Playing;
        menu.OnBeginIdle();
        // A paid hint doesn't blink when the player idles; after the restart below the same call
        // makes it blink.
        Assert.False(menu.IsHintBlinking);
        menu.OnHintButtonClick();
        Assert.True(UIManager.I.IsSpecificViewShown(GameplayMenu.HintPopupView, out _));
        Assert.False(UIManager.I.IsSpecificViewShown(WatchAdToReward.View, out _));
        Assert.Equal(1, UserData.I.Hint);

        // The next level asks again.
        UIManager.I.Close(GameplayMenu.HintPopupView);
        // The current level is not changed here, so starting it again is enough to clear the paid
        // flag.
        Flow.StartLevel();
        Assert.False(menu.IsHintPaid);
        Assert.True(menu.IsHintAdsShown);
        menu.OnBeginIdle();
        Assert.True(menu.IsHintBlinking);
    }

    /// <summary>
    /// The declined offer must resume play without marking the hint as paid. After the reward the
    /// game stays paused, because the hint popup now covers the level.
    /// </summary>
    [Fact]
    public void AHintWatchedToTheRewardShowsTheHintAndADeclinedOfferResumesPlay()
    {
        var menu = PlayFirst();
        menu.OnHintButtonClick();
        Assert.IsType<WatchAdToReward>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup))).OnClickCloseButton();
        Assert.Equal(EGameState.Playing, State);
        Assert.False(menu.IsHintPaid);

        menu.OnHintButtonClick();
        Assert.IsType<WatchAdToReward>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup))).OnBtnWatchAdClick();
        WatchToTheEnd();
        Assert.True(menu.IsHintPaid);
        Assert.True(UIManager.I.IsSpecificViewShown(GameplayMenu.HintPopupView, out _));
        Assert.Equal(EGameState.Pause, State);
    }
}
