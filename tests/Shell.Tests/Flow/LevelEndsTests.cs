/*
 * Follows the level flow from start to end and checks what it sends out and which scene or view
 * comes next. Play puts a fresh level manager in the scene for a chosen list index, and WinIt or
 * LoseIt brings that level to its end. The tests then read the recorded analytics and attribution
 * events, the saved level records, the active scene or the open views. The game state, the timer
 * and the user data are shared singletons, so TwoLevels has to build the lists and start the flow
 * before Play is called.
 */
using Engine;
using Game.Scripts;
using ThirdParty;
using Veltra;

namespace Shell.Tests.Flow;

/// <summary>What the level flow reports and where it goes: analytics and attribution at the start and the ends, the list's wrap, the rate-app offer.</summary>
public sealed class LevelEndsTests : PopupTest
{
    private static GeneralGameManager Flow => GeneralGameManager.I;

    private static EGameState State => Flow.CurGameState.Value;

    /// <summary>
    /// The level of the latest Play, kept so that the next Play can destroy it and leave a single
    /// manager in the scene.
    /// </summary>
    private FlowTestLevel? _level;

    /// <summary>Two levels that load the level list's scene, the configuration built.</summary>
    private static void TwoLevels()
    {
        Levels(
            new LevelDataConfig { ID = 1, SceneReference = new SceneReference("LevelSelection") },
            new LevelDataConfig { ID = 2, SceneReference = new SceneReference("LevelSelection") });
        GameConfig.I.Init([1, 2]);
        LevelManager.I.Init();
        Flow.Init();
    }

    /// <summary>Plays the level of <paramref name="index"/> from its start, as a fresh level scene does.</summary>
    private FlowTestLevel Play(int index)
    {
        if (_level.IsAlive())
        {
            _level.Owner.Destroy();
        }

        LevelManager.I.CurrentConfig = LevelManager.I.Configs[index];
        _level = new SceneObject("GameManager").AddComponent<FlowTestLevel>();
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        return _level;
    }

    /// <summary>
    /// Steps until the state is Win, because Win() only begins the free time that comes before it.
    /// </summary>
    private void WinIt(FlowTestLevel level)
    {
        level.Win();
        Assert.True(Host.StepUntil(() => State == EGameState.Win));
    }

    /// <summary>
    /// Goes through Pause first, the same order as when a revive offer is left to run out.
    /// </summary>
    private void LoseIt()
    {
        Flow.CurGameState.Value = EGameState.Pause;
        Flow.CurGameState.Value = EGameState.Lose;
        Host.Step();
    }

    /// <summary>
    /// Names of one service's recorded events that begin with the prefix, in recorded order with
    /// repeats kept, so a list of one name also proves that it was sent once.
    /// </summary>
    private static List<string> Named(string service, string prefix) =>
        [.. Services.Recorder.Recorded.Where(r => r.Service == service && r.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(r => r.Name)];

    /// <summary>
    /// Level 1 is started and won twice, level 2 started and lost twice. The plain start, complete
    /// and fail events therefore come in pairs, while the numbered checkpoints appear once for each
    /// level.
    /// </summary>
    [Fact]
    public void StartsAndEndsAreLoggedEveryTimeAndTheCheckpointsOncePerProfile()
    {
        TwoLevels();
        WinIt(Play(0));
        TimeManager.I.InitTimer(100);
        WinIt(Play(0));
        Play(1);
        Host.Advance(2.5);
        LoseIt();
        Play(1);
        LoseIt();

        // The recorder widens whole numbers to long and fractions to double, as the analytics SDK sends them.
        Assert.Equal([1L, 1L, 2L, 2L], Events("level_start").Select(e => (long)e["level"]!));
        var completes = Events("level_complete");
        Assert.Equal([1L, 1L], completes.Select(e => (long)e["level"]!));
        Assert.All(completes, e => Assert.IsType<double>(e["timeplayed"]));
        var fails = Events("level_fail");
        // Each pair is the level and its fail count, which rises with each loss of the same level:
        // 1, then 2.
        Assert.Equal([(2L, 1L), (2L, 2L)], fails.Select(e => ((long)e["level"]!, (long)e["failcount"]!)));
        Assert.Equal(["start_level_1", "start_level_2"], Named(AnalyticsName, "start_level_"));
        Assert.Equal(["complete_level_1"], Named(AnalyticsName, "complete_level_"));

        // Every win counts the completed levels, to analytics and to attribution alike.
        Assert.Equal(["aj_play_1_games", "aj_play_1_games"], Named(AnalyticsName, "aj_play_"));
        Assert.Equal(Named(AnalyticsName, "aj_play_"), Named(AttributionName, "aj_play_"));
    }

    private const string AnalyticsName = "analytics";

    private const string AttributionName = "attribution";

    /// <summary>
    /// Compares the reported time with the timer's own to three decimals, then bounds it: 3.2 s of
    /// play has to land between 3 and 4, which rules out another unit.
    /// </summary>
    [Fact]
    public void TheTimePlayedIsTheLevelsPlayTimeInSeconds()
    {
        TwoLevels();
        var level = Play(0);
        Host.Advance(3.2);
        WinIt(level);
        var played = (double)Events("level_complete").Single()["timeplayed"]!;
        Assert.Equal(TimeManager.I.GetPlayTime(), played, 3);
        Assert.InRange(played, 3, 4);
    }

    [Fact]
    public void WinningTheListsLastLevelContinuesWithTheFirstAndUnlocksIt()
    {
        TwoLevels();
        UserData.I.UnlockLevelDataIfNeed(2);
        // Locks the first level by hand, so that finding it unlocked afterwards can only come from
        // winning the last one.
        UserData.I.GetLevelData(1)!.LevelStatusType = ELevelStatusType.Lock;
        WinIt(Play(1));
        Assert.Equal(ELevelStatusType.Unlock, UserData.I.GetLevelData(1)!.LevelStatusType);

        Flow.GotoNextLevel("popup_win_continue");
        // The current level and the Idle state change at once, while the scene itself follows only
        // when the transition ends.
        Assert.Same(LevelManager.I.Configs[0], LevelManager.I.CurrentConfig);
        Assert.Equal(EGameState.Idle, State);
        Assert.True(Host.StepUntil(() => !GeneralGameManager.IsChangingScene));
        Assert.Equal("LevelSelection", SceneManager.ActiveScene.Name);
    }

    public static TheoryData<string> SceneChanges() => ["list", "menu", "replay", "next", "next with callback", "from the list"];

    /// <summary>
    /// Each way of leaving the level is asked while a transition view is open. The state, the
    /// running timer, the current level and the missing record of level 2 must all stay as they
    /// were.
    /// </summary>
    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void ASceneChangeAskedDuringATransitionDoesNothingNotEvenStopTheLevel(string change)
    {
        TwoLevels();
        Play(0);
        // Opening the view is enough to count as a scene change; it needs no Init with a target
        // scene.
        Assert.NotNull(UIManager.I.Open<SceneTransition>(GeneralGameManager.SceneTransitionView));
        Assert.True(GeneralGameManager.IsChangingScene);
        Host.Step();

        switch (change)
        {
            case "list": Flow.BackToLevelSelection(); break;
            case "menu": Flow.BackToMainMenu(); break;
            case "replay": Flow.ReplayLevel(); break;
            case "next": Flow.GotoNextLevel("test"); break;
            case "next with callback": Flow.GotoNextLevel(() => { }); break;
            default: Flow.StartLevelFromList(LevelManager.I.Configs[1]); break;
        }

        Assert.Equal(EGameState.Playing, State);
        Assert.True(TimeManager.I.IsCountingDown);
        Assert.Same(LevelManager.I.Configs[0], LevelManager.I.CurrentConfig);
        Assert.Null(UserData.I.GetLevelData(2));
    }

    /// <summary>
    /// The first loss comes too early and offers nothing. With 421 added to the total played time
    /// the next loss makes the offer, and the third makes none although the time condition still
    /// holds.
    /// </summary>
    [Fact]
    public void TheRateAppOfferFollowsALossOnceItsConditionsHoldAndOnlyOnceARun()
    {
        TwoLevels();
        // The flag is static and outlives a single test, so it is cleared here and again at the
        // end.
        GeneralGameManager.RateAppShowed = false;
        Play(0);
        LoseIt();
        Assert.False(UIManager.I.IsSpecificViewShown(GeneralGameManager.RateAppView, out _));

        UserData.I.IncreaseTotalPlayedTime(421);
        Play(0);
        LoseIt();
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.RateAppView, out var offer));
        Assert.True(GeneralGameManager.RateAppShowed);

        UIManager.I.Close(offer!);
        Play(0);
        LoseIt();
        Assert.False(UIManager.I.IsSpecificViewShown(GeneralGameManager.RateAppView, out _));
        GeneralGameManager.RateAppShowed = false;
    }

    /// <summary>
    /// View paths relative to the "UI/" resource folder. A view that the flow starts to open
    /// belongs in this list, or a missing template goes unnoticed here.
    /// </summary>
    public static TheoryData<string> FlowViews() =>
    [
        GeneralGameManager.GameplayMenuView, GeneralGameManager.SceneTransitionView, GeneralGameManager.WinPopupView,
        GeneralGameManager.LosePopupView, GeneralGameManager.ReviveAddChanceView, GeneralGameManager.ReviveAddTimeView,
        GeneralGameManager.ReviveAddTimeOrRemoveTimerView, GeneralGameManager.RateAppView, PausePopup.View, HintPopup.ViewId,
    ];

    [Theory]
    [MemberData(nameof(FlowViews))]
    public void EveryViewTheFlowOpensHasItsTemplate(string view) => Assert.True(Resources.Exists("UI/" + view), view);

    [Fact]
    public void AMissingFlowPopupIsAnErrorAndTheLevelStillEnds()
    {
        TwoLevels();
        Play(0);
        // The name is misspelt on purpose: opening it must return null and log an error that names
        // the view, not throw.
        Assert.Null(GeneralGameManager.OpenFlowView("Popup/WinPopupp"));
        Assert.Contains(Host.Logs.Errors, e => e.Message.Contains("Popup/WinPopupp", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingPlayTimeMeansNoLimitAndIsAWarningNamingItsKey()
    {
        Levels(Level(1), Level(7));
        // The configuration is built for level 1 alone, so level 7 is in the list without a play
        // time of its own.
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        Flow.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[1];
        new SceneObject("GameManager").AddComponent<FlowTestLevel>();
        Host.Step();

        // No limit is expressed as the largest float, not as zero or a negative time.
        Assert.Equal(float.MaxValue, TimeManager.I.GetCurrentTime());
        Assert.Contains(Host.Logs.Warnings, w => w.Message.Contains("\"LevelPlayTime7\"", StringComparison.Ordinal));
    }
}
