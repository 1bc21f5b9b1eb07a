/*
 * Checks the menu shown during a level: its hearts, its pause, skip and hint buttons, and the
 * blinking hint. Play, from the base class, starts the shell over three levels and returns the
 * open menu with the state at Playing. The tests then change the shared game state, report wrong
 * actions or call the button handlers, and read the menu back. Levels 1 and 3 use the heart mode
 * and level 2 the normal one, which the heart and skip tests rely on.
 */
using Engine;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Menu;

public sealed class GameplayMenuTests : InLevelTest
{
    /// <summary>
    /// Writes the row as one digit per heart in array order, so three hearts left out of five read
    /// 11100.
    /// </summary>
    private static string Hearts(GameplayMenu menu) => string.Concat(menu.Hearts!.Hearts.Select(h => h.IsActive ? '1' : '0'));

    [Theory]
    [InlineData(-1, "00000")]
    [InlineData(0, "00000")]
    [InlineData(3, "11100")]
    [InlineData(5, "11111")]
    [InlineData(9, "11111")]
    public void HeartsFillInArrayOrderUpToTheNumberLeft(int left, string shown)
    {
        var menu = Play();
        // Values outside the row are accepted: -1 shows none and 9 fills just the five there are.
        menu.Hearts!.SetHeart(left);
        Assert.Equal(shown, Hearts(menu));
    }

    [Fact]
    public void EveryLevelStartsWithFullHeartsAndEachWrongActionEmptiesTheLast()
    {
        var menu = Play();
        Assert.Equal("11111", Hearts(menu));
        GameRWActionManager.I.ActionWrong();
        GameRWActionManager.I.ActionWrong();
        Assert.Equal("11100", Hearts(menu));

        // The next level (a replay here) fills them again.
        Flow.StartLevel();
        Assert.Equal("11111", Hearts(menu));
    }

    [Fact]
    public void HeartsShowOnlyWhilePlayingALevelOfTheHeartMode()
    {
        var menu = Play();
        var hearts = menu.Hearts!.Owner;
        Assert.True(hearts.ActiveSelf);
        // A pause keeps the hearts visible, while Idle hides them.
        Flow.CurGameState.Value = EGameState.Pause;
        Assert.True(hearts.ActiveSelf);
        Flow.CurGameState.Value = EGameState.Idle;
        Assert.False(hearts.ActiveSelf);

        LevelManager.I.CurrentConfig = Levels3[1];
        Flow.StartLevel();
        Assert.False(hearts.ActiveSelf);
        // Returning from a pause to Playing must not bring the hearts up in a level of the normal
        // mode.
        Flow.CurGameState.Value = EGameState.Pause;
        Flow.CurGameState.Value = EGameState.Playing;
        Assert.False(hearts.ActiveSelf);
    }

    [Fact]
    public void DuringTheFreeTimeBeforeTheWinTheButtonsOnlyPlayTheirSound()
    {
        // Level 2 is unlocked so that a skip would go straight there; that it does not is then due
        // to the free time alone.
        var menu = Play(setup: () => UserData.I.UnlockLevelDataIfNeed(2));
        Flow.CurGameState.Value = EGameState.FreeTimeBeforeWin;
        menu.OnPauseButtonClick();
        menu.OnSkipButtonClick();
        menu.OnHintButtonClick();

        // Pause and skip each play the click, while the hint has a sound of its own.
        Assert.Equal(2, Clicks());
        Assert.Equal(1, Playing(ShellSounds.Hint));
        Assert.False(IsOpen(PausePopup.View));
        Assert.False(GeneralGameManager.IsChangingScene);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.Same(Levels3[0], LevelManager.I.CurrentConfig);
    }

    [Fact]
    public void TheHintBlinksWhileThePlayerIsIdleAndStopsWithProgressOrTheEndOfPlay()
    {
        var menu = Play();
        Assert.False(menu.IsHintBlinking);
        // Half a second beyond the configured idle time makes sure the wait is over.
        Host.Advance(GameConfig.I.GetFloatValue("IdleTime") + 0.5);
        Assert.True(menu.IsHintBlinking);

        // One cycle a second: lit early in it, dark in its rest.
        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            alphas.Add(menu.HintEffect!.Color.A);
        }

        Assert.Contains(alphas, a => a > 0.5f);
        // More than half of the 60 samples must be exactly 0, so the light goes fully out and
        // stays out for most of the cycle.
        Assert.True(alphas.Count(a => a == 0f) > 30);

        // Progress ends the idle spell.
        IdleManager.I.RefreshTimer();
        Assert.False(menu.IsHintBlinking);
        Assert.Equal(0f, menu.HintEffect!.Color.A);

        // Calling the handler directly starts the blink without waiting for the idle time again.
        menu.OnBeginIdle();
        Assert.True(menu.IsHintBlinking);
        Flow.CurGameState.Value = EGameState.FreeTimeBeforeWin;
        Assert.False(menu.IsHintBlinking);
        Assert.Equal(0f, menu.HintEffect!.Color.A);
    }

    [Fact]
    public void ClosingTheMenuStopsTheBlink()
    {
        var menu = Play();
        menu.OnBeginIdle();
        UIManager.I.Close(menu);
        Assert.False(menu.IsHintBlinking);
    }

    [Theory]
    [InlineData(false, null, LevelSkip.Way.None)]
    [InlineData(true, null, LevelSkip.Way.WatchAd)]
    [InlineData(true, ELevelStatusType.Lock, LevelSkip.Way.WatchAd)]
    [InlineData(true, ELevelStatusType.Unlock, LevelSkip.Way.GoThere)]
    [InlineData(true, ELevelStatusType.Complete, LevelSkip.Way.GoThere)]
    public void TheSkipGoesStraightOnOnlyToALevelOpenToThePlayer(bool hasNext, ELevelStatusType? status, LevelSkip.Way way)
    {
        var next = hasNext ? new LevelDataConfig { ID = 2 } : null;
        // A null status stands for a level without a record, which is treated like a locked one:
        // an ad has to be watched.
        var record = status is { } s ? new LevelData { ID = 2, LevelStatusType = s } : null;
        Assert.Equal(way, LevelSkip.Decide(next, record));
    }

    [Fact]
    public void SkippingToAnUnlockedLevelGoesThereAndLeavesTheSkippedLevelAsItWas()
    {
        var menu = Play(setup: () => UserData.I.UnlockLevelDataIfNeed(2));
        var coins = UserData.I.Coin;
        var before = UserData.I.GetLevelData(1)!;
        // The values are copied before the skip, so a record changed in place would still be
        // noticed.
        var (status, stars, passes) = (before.LevelStatusType, before.Star, before.CountPlayPass);

        menu.OnSkipButtonClick();
        Assert.True(GeneralGameManager.IsChangingScene);
        Assert.Same(Levels3[1], LevelManager.I.CurrentConfig);
        Assert.Empty(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup));

        var after = UserData.I.GetLevelData(1)!;
        Assert.Equal((status, stars, passes), (after.LevelStatusType, after.Star, after.CountPlayPass));
        Assert.Equal(coins, UserData.I.Coin);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == NextScene));
    }

    [Fact]
    public void SkippingFromTheLastLevelGoesToTheFirst()
    {
        // Level 1 follows level 3 and is already open to a new player, so no setup is needed.
        var menu = Play(current: 3);
        menu.OnSkipButtonClick();
        Assert.Same(Levels3[0], LevelManager.I.CurrentConfig);
        Assert.True(GeneralGameManager.IsChangingScene);
    }
}
