/*
 * Drives a level through its states, from Playing through pauses and the win's free time to Win or
 * Lose, and checks what each change permits. StartLevel prepares the lists, configuration and
 * flow, adds a level manager and steps the host once so that the level is playing. Tests then set
 * the state or ask for a win and advance the host's clock, since wins, revive offers and level
 * time unfold over frames. The state lives in the shared flow object, and its change event is how
 * the level, the tools and the clock learn of it.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Shell.Tests.Flow;

/// <summary>A level of the tests: no boxes, no items, won when the test says so.</summary>
public sealed class FlowTestLevel : BaseGameManager
{
}

public sealed class LevelFlowTests : ShellTest
{
    private static GeneralGameManager Flow => GeneralGameManager.I;

    private static EGameState State => Flow.CurGameState.Value;

    /// <summary>Two levels, the first current, the configuration built, and the level scene's manager started.</summary>
    private FlowTestLevel StartLevel()
    {
        Levels(Level(1), Level(2));
        GameConfig.I.Init([1, 2]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        Flow.Init();
        var level = new SceneObject("GameManager").AddComponent<FlowTestLevel>();
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        return level;
    }

    /// <summary>
    /// Stars start at three. A hint or any time addition costs one, and the last is lost only when
    /// additions exceed the given count of 2: two additions with a hint still give two stars, three
    /// additions give one.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3, "RewardCoinThreeStar")]
    [InlineData(0, true, 2, "RewardCoinTwoStar")]
    [InlineData(1, false, 2, "RewardCoinTwoStar")]
    [InlineData(2, true, 2, "RewardCoinTwoStar")]
    [InlineData(3, false, 1, "RewardCoinOneStar")]
    public void StarsFollowTimeAdditionsAndHints(int additions, bool hint, int stars, string key) =>
        Assert.Equal((stars, key), GeneralGameManager.StarsFor(additions, hint, oneStarAdsCount: 2));

    /// <summary>
    /// Four requests, two before the free time ends and two after the win, must give one end, one
    /// payment of 10 coins and one counted pass. The win also creates the record of the next level.
    /// </summary>
    [Fact]
    public void ALevelWinsOnceAndPaysOnceWhateverAsksAgain()
    {
        var level = StartLevel();
        var coins = UserData.I.Coin;
        level.CheckWin();
        level.Win();
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Host.Advance(1.5);
        Assert.Equal(EGameState.Win, State);

        // A second win path, long after the first.
        level.CheckWin();
        level.Win();
        Host.Advance(1);
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(coins + 10, UserData.I.Coin);
        Assert.Equal(1, Flow.LevelEnds);
        var record = UserData.I.GetLevelData(1)!;
        Assert.Equal((ELevelStatusType.Complete, 3, 1), (record.LevelStatusType, record.Star, record.CountPlayPass));
        Assert.NotNull(UserData.I.GetLevelData(2));
    }

    // The remote reward of a three-star win, the coins held before it, the coins after it.
    public static TheoryData<object, int, int> RemoteRewards => new()
    {
        { 2147483647, 20, 20 + CounterRules.MaxAmount },
        { "1e400", 20, 20 + CounterRules.MaxAmount },
        { "Infinity", 20, 20 + CounterRules.MaxAmount },
        { "-1e300", 20, 20 },
        { -5, 20, 20 },
        { "NaN", 20, 20 },
        { 10, int.MaxValue - 3, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(RemoteRewards))]
    public void ARemoteRewardIsKeptInRangeAndTheCoinsNeverWrap(object remote, int before, int after)
    {
        ThirdParty.ThirdPartyServices.Current.Settings.RemoteConfigValues = new() { ["RewardCoinThreeStar"] = remote };
        var level = StartLevel();
        // Comes after StartLevel, which builds the default values passed here. The wait below
        // matters as well: before the fetch succeeds, the win would be paid from the default.
        Tovrin.Logistic.FirebaseManager.I.Init(new Dictionary<string, object>(GameConfig.I.DefaultValues));
        Assert.True(Host.StepUntilSettled(() => Tovrin.Logistic.FirebaseManager.I.RemoteConfig?.Status == Tovrin.Logistic.QimFirebaseRemoteConfig.RemoteStatus.FetchSuccessed));
        UserData.I.Coin = before;

        level.Win();
        Host.Advance(1.5);

        Assert.Equal(EGameState.Win, State);
        Assert.Equal(after, UserData.I.Coin);
        Assert.InRange(Flow.LastCoins, 0, CounterRules.MaxAmount);
    }

    [Fact]
    public void TheWinOpensTheWinPopupWithTheStarsAndCoinsAndTheLevelWaitsForIt()
    {
        var level = StartLevel();
        level.Win();
        // Outlasts the free time between asking for the win and the Win state.
        Host.Advance(1.5);
        Assert.Equal(EGameState.Win, State);
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.WinPopupView, out var popup));
        Assert.Equal("+10", ((WinPopup)popup!).CoinText!.Text);

        // No way on but the popup's buttons: the level list does not come back by itself.
        Host.Advance(GeneralGameManager.ReturnToListSeconds + 1);
        Assert.Equal(EGameState.Win, State);
        Assert.True(popup.Owner.ActiveSelf);
    }

    /// <summary>
    /// A win asked during a pause is only kept as pending. Resuming starts it, while Lose or Idle
    /// drops it for good, so a later return to Playing does not bring it back.
    /// </summary>
    [Theory]
    [InlineData(EGameState.Playing, true)]
    [InlineData(EGameState.Lose, false)]
    [InlineData(EGameState.Idle, false)]
    public void AWinAskedDuringAPauseStartsWhenPlayResumesUnlessTheLevelEndedOrWasLeft(EGameState next, bool won)
    {
        var level = StartLevel();
        Flow.CurGameState.Value = EGameState.Pause;
        level.Win();
        Host.Advance(2);
        Assert.Equal(EGameState.Pause, State);
        Assert.True(level.IsWinPending);

        // Heard after the level's own listener: the resume reaches everyone before the win begins.
        var heard = new List<EGameState>();
        Flow.CurGameState.OnValueChanged += heard.Add;
        Flow.CurGameState.Value = next;
        // When the next state is already Playing, this sets the same value and adds no entry. The
        // win begins only in the step below; had it begun inside the first assignment, this line
        // would have put a second Playing in the list.
        Flow.CurGameState.Value = EGameState.Playing;
        Host.Step();
        Assert.Equal(won, level.IsWinStarted);
        Assert.False(level.IsWinPending);
        Assert.Equal(won ? [EGameState.Playing, EGameState.FreeTimeBeforeWin] : [next, EGameState.Playing], heard);
        Host.Advance(1.5);
        Assert.Equal(won ? EGameState.Win : EGameState.Playing, State);
    }

    /// <summary>
    /// The drop fills the box while paused, but no win starts then. The resume has to look at the
    /// boxes again, as no further drop will come to trigger the check.
    /// </summary>
    [Fact]
    public void ABoxFilledDuringAPauseIsJudgedWhenPlayResumes()
    {
        var box = Box("Basket", new Vector2(2, 0));
        var apple = BoxItem("Apple", new Vector2(-2, 0), box);
        var level = StartLevel();
        Flow.CurGameState.Value = EGameState.Pause;
        apple.DropIntoTheBox(box.Transform.Position, box);
        Host.Advance(1);
        Assert.True(box.IsAllItemInBox);
        Assert.False(level.IsWinStarted);

        Flow.CurGameState.Value = EGameState.Playing;
        Host.Step();
        Assert.True(level.IsWinStarted);
    }

    [Fact]
    public void AnAllowanceUsedUpDuringAPauseOffersTheReviveWhenPlayResumesAndNotDuringTheWin()
    {
        var level = StartLevel();
        var wrongs = GameConfig.I.GetIntValue("MaxWrongCount");
        Flow.CurGameState.Value = EGameState.Pause;
        // Uses up the whole allowance while paused. The offer is held back until the resume, which
        // then pauses the game again to show it.
        for (var i = 0; i < wrongs; i++)
        {
            GameRWActionManager.I.ActionWrong();
        }

        Assert.False(UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out _));
        Flow.CurGameState.Value = EGameState.Playing;
        Host.Step();
        Assert.Equal(EGameState.Pause, State);
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out var revive));
        Assert.False(level.IsWinStarted);

        // A revive, then the allowance runs out again while the win's free time runs: the win goes on.
        GameRWActionManager.I.ResetRightWrong();
        // Play resumes before the offer is closed, and the win is asked after that, so the second
        // run of wrong actions falls entirely in the free time.
        Flow.CurGameState.Value = EGameState.Playing;
        UIManager.I.Close(revive!);
        level.Win();
        for (var i = 0; i < wrongs; i++)
        {
            GameRWActionManager.I.ActionWrong();
        }

        Host.Advance(1.5);
        Assert.Equal(EGameState.Win, State);
        Assert.False(UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out _));
    }

    [Fact]
    public void TheDelayedWinNeverFiresOnceTheLevelIsLeft()
    {
        var level = StartLevel();
        var coins = UserData.I.Coin;
        level.Win();
        level.Owner.Destroy();
        Host.Advance(2);
        // The state stays where the win left it: the delayed part belonged to the destroyed level,
        // so neither the Win state nor the coins follow.
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.Equal(coins, UserData.I.Coin);
    }

    [Fact]
    public void ToolsWorkOnlyWhilePlaying()
    {
        new SceneObject("SortingOrderManager").AddComponent<SortingOrderManager>();
        var drag = new SceneObject("DragControl");
        drag.AddComponent<DragControl>();
        StartLevel();
        Assert.True(drag.ActiveSelf);
        // Both directions are covered: a pause switches the tool off and playing switches it on
        // again. The win's free time counts as not playing.
        foreach (var (state, active) in new[] { (EGameState.Pause, false), (EGameState.Playing, true), (EGameState.FreeTimeBeforeWin, false), (EGameState.Idle, false) })
        {
            Flow.CurGameState.Value = state;
            Assert.Equal(active, drag.ActiveSelf);
        }
    }

    [Fact]
    public void RunningOutOfWrongActionsLosesTheLevelOnce()
    {
        StartLevel();
        var wrongs = GameConfig.I.GetIntValue("MaxWrongCount");
        // Two more wrong actions than allowed; the surplus must not lead to a second loss.
        for (var i = 0; i < wrongs + 2; i++)
        {
            GameRWActionManager.I.ActionWrong();
        }

        // The revive offer comes first; left alone, it ends in the loss.
        Assert.Equal(EGameState.Pause, State);
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.ReviveAddChanceView, out _));
        // Lets the offer's countdown run to its end with just over a second to spare, which turns
        // the pause into a loss.
        Host.Advance(RevivePopup.CountdownFrom + 1.1);
        Assert.Equal(EGameState.Lose, State);
        Assert.Equal(1, Flow.LevelEnds);
        Assert.Equal(1, UserData.I.GetLevelData(1)!.CountPlayFail);
    }

    [Fact]
    public void ALossOfALevelWithoutARecordGivesItOne()
    {
        StartLevel();
        // Makes the second level current without unlocking it, so the loss finds no record and has
        // to create one.
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[1];
        Assert.Null(UserData.I.GetLevelData(2));
        Flow.CurGameState.Value = EGameState.Lose;
        Assert.Equal(1, UserData.I.GetLevelData(2)!.CountPlayFail);
    }

    [Fact]
    public void LevelTimeStandsStillWhileTheGameIsNotPlaying()
    {
        var level = StartLevel();
        var done = false;
        // Starts the wait without awaiting it, so the test can go on moving the clock while the
        // delay is pending.
        _ = Wait();
        Flow.CurGameState.Value = EGameState.Pause;
        // Five seconds of pause are far longer than the 1 s delay, yet none of it counts; the 1.2
        // s after the resume must cover the full second.
        Host.Advance(5);
        Assert.False(done);
        Flow.CurGameState.Value = EGameState.Playing;
        Host.Advance(1.2);
        Assert.True(done);

        async Task Wait()
        {
            await LevelClock.Delay(1, level.LevelToken);
            done = true;
        }
    }

    /// <summary>
    /// The clock has two notions: ticking, which moves delays on and includes the win's free time,
    /// and running, which is already false there. At 0.8 s the 0.5 s delay is done with the win
    /// still to come; at 1.8 s the level is won and ticking has stopped.
    /// </summary>
    [Fact]
    public void LevelTimeRunsThroughTheWinsFreeTimeWhileActionsNoLongerCount()
    {
        var level = StartLevel();
        var done = false;
        level.Win();
        _ = Wait();
        Host.Advance(0.8);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.True(done);
        Assert.True(LevelClock.IsTicking);
        Assert.False(LevelClock.IsRunning);
        Host.Advance(1);
        Assert.False(LevelClock.IsTicking);

        async Task Wait()
        {
            await LevelClock.Delay(0.5f, level.LevelToken);
            done = true;
        }
    }

    [Fact]
    public void StartingAgainWhilePlayingStillRunsThePlayingHandlers()
    {
        StartLevel();
        var seen = new List<EGameState>();
        // Subscribed after the first start, so the list holds only what the second start raises.
        // The value was Playing already, yet the handlers must run again.
        Flow.CurGameState.OnValueChanged += seen.Add;
        Flow.StartLevel();
        Assert.Equal([EGameState.Playing], seen);
    }
}
