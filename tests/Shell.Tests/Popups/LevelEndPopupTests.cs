/*
 * Plays a level to its end and checks the win, lose and revive popups along with the game state
 * behind them. The helpers drive the flow: Win ends the level and returns the open popup, while
 * RunOutOfChances and RunOutOfTime lead to a revive offer with the game paused. From there a test
 * clicks buttons, lets an ad finish or skips it, and advances the host's clock. Tests that need
 * ads call StartAds before reaching the popup; without it the ad requests are answered at once.
 * StartLevel comes first in each test, since the helpers need a running level.
 */
using Engine;
using Game.Scripts;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Popups;

public sealed class LevelEndPopupTests : PopupTest
{
    /// <summary>
    /// Evaluated anew on each use, so it includes events recorded since the last look.
    /// </summary>
    private static IEnumerable<ServiceRecord> Achievements =>
        ThirdPartyServices.Current.Recorder.Recorded.Where(r => r.Service == "attribution" && r.Name == WinPopup.AchievedEvent);

    private static string Value(ServiceRecord call, string key) => (string)call.Parameters.First(p => p.Key == key).Value!;

    /// <summary>
    /// The win popup comes some steps after the level's Win call, so the host is stepped until the
    /// state changes before the view is looked up.
    /// </summary>
    private WinPopup Win()
    {
        CurrentLevel!.Win();
        Assert.True(Host.StepUntil(() => State == EGameState.Win));
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.WinPopupView, out var view));
        return (WinPopup)view!;
    }

    /// <summary>
    /// Running out leads to Pause first. Lose follows only when the offer is turned down or times
    /// out.
    /// </summary>
    private RevivePopup ReviveShown(string view)
    {
        Assert.Equal(EGameState.Pause, State);
        Assert.True(UIManager.I.IsSpecificViewShown(view, out var popup));
        return (RevivePopup)popup!;
    }

    private RevivePopup RunOutOfChances()
    {
        // The limit is read from the configuration, and the offer is expected within the last
        // ActionWrong call, as no step runs before the check.
        for (var i = 0; i < GameConfig.I.GetIntValue("MaxWrongCount"); i++)
        {
            GameRWActionManager.I.ActionWrong();
        }

        return ReviveShown(GeneralGameManager.ReviveAddChanceView);
    }

    private RevivePopup RunOutOfTime()
    {
        TimeManager.I.StartTimer(0);
        Host.Step(2);
        // The offered view depends on the RemoveTimer count at this moment, so a test that wants
        // the remove-timer button must set the count before calling this.
        return ReviveShown(UserData.I.RemoveTimer > 0 ? GeneralGameManager.ReviveAddTimeOrRemoveTimerView : GeneralGameManager.ReviveAddTimeView);
    }

    /// <summary>
    /// Each row gives time additions, hint use, and the expected stars and coins: a clean win earns
    /// 3 stars and +10, a hint brings it to 2 and +3, three additions to 1 and +1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3, "+10")]
    [InlineData(0, true, 2, "+3")]
    [InlineData(3, false, 1, "+1")]
    public void TheStarsShownAreTheStarsWonOneEveryFifthOfASecondAfterAPause(int additions, bool hint, int stars, string coins)
    {
        StartLevel();
        for (var i = 0; i < additions; i++)
        {
            Flow.AddTime(1);
        }

        Flow.HintUsed = hint;
        var popup = Win();
        Assert.Equal(stars, Flow.LastStars);
        Assert.Equal(coins, popup.CoinText!.Text);
        Assert.All(popup.Stars, s => Assert.False(s.Owner.ActiveSelf));

        // Real time: a frozen game does not hold the stars back.
        Time.TimeScale = 0;
        // Stops 0.05 s before the first star. The 0.1 s advance below lands 0.05 s after it, and
        // each further spacing keeps that margin, so the checks never fall exactly on a star's
        // moment.
        Host.Advance(WinPopup.StarsDelaySeconds - 0.05);
        Assert.All(popup.Stars, s => Assert.False(s.Owner.ActiveSelf));
        for (var i = 0; i < stars; i++)
        {
            Host.Advance(i == 0 ? 0.1 : WinPopup.StarSpacingSeconds);
            Assert.Equal(i + 1, popup.Stars.Count(s => s.Owner.ActiveSelf));
        }

        // Another second would reveal any star beyond those won.
        Host.Advance(1);
        Assert.Equal(stars, popup.Stars.Count(s => s.Owner.ActiveSelf));
        // A star that has finished its entrance is fully opaque and back at local height 0.
        Assert.All(popup.Stars.Where(s => s.Owner.ActiveSelf), s => Assert.Equal((1f, 0f), (s.Color.A, s.Transform.LocalPosition.Y)));
        var achieved = Assert.Single(Achievements);
        Assert.Equal(("1", stars.ToString(System.Globalization.CultureInfo.InvariantCulture)), (Value(achieved, "af_level"), Value(achieved, "af_score")));
    }

    [Fact]
    public void ContinuingAtOnceStillNamesTheLevelWonOnceAndStopsTheStars()
    {
        StartLevel();
        var popup = Win();

        // No ads started: the interstitial request calls back at once and the next level becomes current.
        popup.ContinuesButton!.Click();
        Assert.Equal(2, LevelManager.I.CurrentConfig!.ID);
        Assert.False(popup.Owner.ActiveSelf);
        // Gives a star sequence that was still running time to show itself. The event must name
        // level 1 although level 2 is already current.
        Host.Advance(2);

        var achieved = Assert.Single(Achievements);
        Assert.Equal(("1", "3"), (Value(achieved, "af_level"), Value(achieved, "af_score")));
        Assert.All(popup.Stars, s => Assert.False(s.Owner.ActiveSelf));
        Assert.True(popup.Sequence.IsCompleted);
    }

    [Fact]
    public void ContinueShowsOneInterstitialThenGoesToTheNextLevel()
    {
        StartLevel();
        StartAds();
        var popup = Win();
        popup.ContinuesButton!.Click();
        // The second click arrives while the ad is up. If it counted, the level would move on
        // twice or another ad would follow, which the level 2 and null overlay checks below rule
        // out.
        popup.ContinuesButton.Click();

        Assert.Equal(AdWhere.PopupWinContinue, Overlay.FullScreen!.Placement);
        // Until the ad ends the popup stays open with its loading sign, and the level must not
        // change.
        Assert.True(popup.Owner.ActiveSelf);
        Assert.True(popup.Loading!.ActiveSelf);
        Assert.Equal(1, LevelManager.I.CurrentConfig!.ID);
        WatchToTheEnd();

        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(2, LevelManager.I.CurrentConfig!.ID);
        Assert.True(Host.StepUntil(() => !GeneralGameManager.IsChangingScene));
        Assert.Null(Overlay.FullScreen);
    }

    [Fact]
    public void AWinPopupOpenedAgainStartsWithItsLoadingHidden()
    {
        StartLevel();
        StartAds();
        var popup = Win();
        popup.ContinuesButton!.Click();
        WatchToTheEnd();
        Assert.True(Host.StepUntil(() => !GeneralGameManager.IsChangingScene));

        // A level component added by hand lets the test win again after the scene change. The
        // popup comes back from the cache as the same instance, so a loading sign left on by the
        // first use would still be visible.
        var again = new SceneObject("GameManager").AddComponent<FlowTestLevelForPopups>();
        Host.Step();
        again.Win();
        Assert.True(Host.StepUntil(() => State == EGameState.Win));
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.WinPopupView, out var second));
        Assert.Same(popup, second);
        Assert.False(popup.Loading!.ActiveSelf);
    }

    [Theory]
    [InlineData("win", "levels", GeneralGameManager.LevelSelectionScene)]
    [InlineData("win", "replay", "Sample")]
    [InlineData("lose", "levels", GeneralGameManager.LevelSelectionScene)]
    [InlineData("lose", "replay", "Sample")]
    public void TheEndButtonsCloseThePopupThenChangeScene(string end, string button, string scene)
    {
        StartLevel();
        BasePopup popup;
        if (end == "win")
        {
            var win = Win();
            popup = win;
            (button == "levels" ? win.LevelSelectionButton : win.ReplayButton)!.Click();
        }
        else
        {
            // Setting the state is enough to lose: the lose popup is open as soon as the
            // assignment returns.
            Flow.CurGameState.Value = EGameState.Lose;
            Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.LosePopupView, out var view));
            var lose = (LosePopup)view!;
            popup = lose;
            (button == "levels" ? lose.LevelSelectionButton : lose.ReplayButton)!.Click();
        }

        Assert.False(popup.Owner.ActiveSelf);
        // The popup closes and the scene change begins within the click, but the new scene is
        // active only some steps later.
        Assert.True(GeneralGameManager.IsChangingScene);
        Assert.True(Host.StepUntil(() => !GeneralGameManager.IsChangingScene));
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TheLevelsPictureShowsOnlyWhenTheLevelHasOne()
    {
        StartLevel();
        var picture = new Sprite("won", new SpriteImage(40, 30));
        LevelManager.I.CurrentConfig!.ImageWin = picture;
        var popup = Win();
        Assert.True(popup.LevelImage!.Owner.ActiveSelf);
        Assert.Same(picture, popup.LevelImage.Sprite);
        Assert.NotNull(popup.CongratImage!.Sprite);
        // The win popup is closed before the state is forced to Lose, so the two end popups don't
        // overlap.
        UIManager.I.Close(popup);

        Flow.CurGameState.Value = EGameState.Lose;
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.LosePopupView, out var view));
        var lose = (LosePopup)view!;
        // ImageWin was set above, yet the losing popup hides its picture: a win picture doesn't
        // count for a loss.
        Assert.False(lose.LevelImage!.Owner.ActiveSelf);
        Assert.NotNull(lose.LoseTitleImage!.Sprite);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AReviveLeftAloneCountsDownInRealTimeThenTheLevelIsLost()
    {
        StartLevel();
        var revive = RunOutOfChances();
        Time.TimeScale = 0;
        var label = Localization.Get(RevivePopup.ReviveKey);
        // The label shows every number from CountdownFrom down to 0 for a second each, so the
        // whole countdown lasts CountdownFrom + 1 seconds.
        for (var i = RevivePopup.CountdownFrom; i >= 0; i--)
        {
            Assert.Equal($"{label} ({i})", revive.txtRevive!.Text);
            Assert.True(revive.Owner.ActiveSelf);
            Host.Advance(1);
        }

        Host.Step();
        Assert.False(revive.Owner.ActiveSelf);
        Assert.Equal(EGameState.Lose, State);
        // Losing through the timeout must count as one level end, though the popup's close and the
        // loss run into each other.
        Assert.Equal(1, Flow.LevelEnds);
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.LosePopupView, out _));

        // The revive popup went back into the cache once, not twice, for all the loss ran inside its close.
        Assert.Same(revive, UIManager.I.Open(GeneralGameManager.ReviveAddChanceView));
        Assert.NotSame(revive, UIManager.I.Open(GeneralGameManager.ReviveAddChanceView));
    }

    [Fact]
    public void ReviveWithoutAnAdShowsTheNoticeAndTheCountdownStillEndsInTheLoss()
    {
        StartLevel();
        var revive = RunOutOfChances();
        revive.btnRevive!.Click();
        // StartAds was not called, so the click brings the notice instead of an ad, and the
        // countdown must keep running.
        Assert.True(UIManager.I.IsSpecificViewShown(NoticePopup.MRecView, out _));
        Assert.True(revive.IsCountingDown);

        // The countdown needs CountdownFrom + 1 seconds; the extra 0.1 is margin.
        Host.Advance(RevivePopup.CountdownFrom + 1.1);
        Assert.Equal(EGameState.Lose, State);
    }

    [Fact]
    public void ARewardedReviveGivesTheChancesBackAndTheNextRunOutOffersItAgain()
    {
        StartLevel();
        StartAds();
        var revive = RunOutOfChances();
        revive.btnRevive!.Click();
        Assert.False(revive.IsCountingDown);
        Assert.Equal(AdWhere.PopupRevive, Overlay.FullScreen!.Placement);
        // Longer than a full countdown, which shows that the offer can't expire while the ad is
        // playing.
        Host.Advance(RevivePopup.CountdownFrom + 2);
        Assert.True(revive.Owner.ActiveSelf);
        WatchToTheEnd();

        Assert.Equal(EGameState.Playing, State);
        Assert.False(revive.Owner.ActiveSelf);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Equal(0, Flow.LevelEnds);

        // The wrong count is back at 0, so the full number of mistakes is needed again. The offer
        // is then the same cached popup.
        Assert.Same(revive, RunOutOfChances());
    }

    [Fact]
    public void ARewardedTimeReviveAddsTimeAndPlayGoesOn()
    {
        StartLevel();
        StartAds();
        var revive = RunOutOfTime();
        Assert.Equal(RevivePopup.ReviveType.MoreTime, revive.reviveType);
        // No RemoveTimer item is owned here, so the view is the one without that button.
        Assert.Null(revive.btnRemoveTimer);
        revive.btnRevive!.Click();
        WatchToTheEnd();

        Assert.Equal(EGameState.Playing, State);
        Assert.Equal(1, Flow.AddTimeCount);
        // The clock was started at 0, so the time left equals the addition alone.
        Assert.Equal(GameConfig.I.GetFloatValue("TimeAdditionPerWatchAds"), TimeManager.I.GetCurrentTime());
    }

    [Fact]
    public void AReviveAdClosedWithoutTheRewardLeavesTheOfferOpenWithoutCountdownUntilItIsClosed()
    {
        StartLevel();
        StartAds();
        var revive = RunOutOfChances();
        revive.btnRevive!.Click();
        SkipAd();

        // Closing the ad early neither revives nor restarts the countdown. The game stays paused
        // until the player closes the offer.
        Host.Advance(RevivePopup.CountdownFrom + 3);
        Assert.True(revive.Owner.ActiveSelf);
        Assert.Equal(EGameState.Pause, State);

        revive.btnClose!.Click();
        Assert.Equal(EGameState.Lose, State);
        Assert.Equal(1, Flow.LevelEnds);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 1, true)]
    public void TheRemoveTimerItemStopsTheClockForTheRestOfTheLevel(int items, int left, bool resumed)
    {
        StartLevel();
        // At least one item is needed to get the view with the button. The row's real count is put
        // back before the click: in the 0 row the label reads 1, then the click finds nothing to
        // spend and the game stays paused. In the 2 row one item is spent, 1 is left and play
        // resumes.
        UserData.I.RemoveTimer = Math.Max(items, 1);
        var revive = RunOutOfTime();
        Assert.Equal(Math.Max(items, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), revive.removeTimerAmountText!.Text);
        UserData.I.RemoveTimer = items;

        revive.btnRemoveTimer!.Click();

        Assert.Equal(left, UserData.I.RemoveTimer);
        Assert.Equal(resumed, !revive.Owner.ActiveSelf);
        Assert.Equal(resumed ? EGameState.Playing : EGameState.Pause, State);
        if (resumed)
        {
            Assert.True(Flow.RemoveTimerUsed);
            // An empty timer would normally bring the revive offer within two steps, so still
            // playing after 3 seconds proves the clock is off.
            TimeManager.I.StartTimer(0);
            Host.Advance(3);
            Assert.Equal(EGameState.Playing, State);
        }
    }
}
