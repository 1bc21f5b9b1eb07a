using System.Globalization;
using Engine;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Owns the game state and the life of a level: its start, the revive offers when the wrong-action
/// allowance or the countdown runs out, the win (stars, coins, saved progress, analytics, the win
/// popup), the loss, and the scene changes between levels and the level list.
/// </summary>
public sealed partial class GeneralGameManager : SingletonComponent<GeneralGameManager>
{
    public const string GameplayMenuView = "Menu/GameplayMenu";
    public const string SceneTransitionView = "SceneTransition";
    public const string WinPopupView = "Popup/WinPopup";
    public const string LosePopupView = "Popup/LosePopup";
    public const string ReviveAddChanceView = "Popup/RevivePopup_AddChance";
    public const string ReviveAddTimeView = "Popup/RevivePopup_AddTime";
    public const string ReviveAddTimeOrRemoveTimerView = "Popup/RevivePopup_AddTimeOrUseRemoveTimer";
    public const string RateAppView = "Popup/RateApp/RateAppPopup";

    private int _addTimeCount;

    private bool _initialized;

    private int _levelEnds;

    private bool _endOfWrongPending;

    public ObservableValue<EGameState> CurGameState { get; } = new(EGameState.Idle);

    public Action? OnUseRemoveTimer { get; set; }

    public bool HintUsed { get; set; }

    public bool RemoveTimerUsed { get; set; }

    public int AddTimeCount => _addTimeCount;

    /// <summary>The stars and coins of the last win (0 until a level is won).</summary>
    public int LastStars { get; private set; }

    public int LastCoins { get; private set; }

    /// <summary>How many wins and losses this run has settled (each once).</summary>
    public int LevelEnds => _levelEnds;

    /// <summary>Raised once when a level is won, with the stars and the coins given.</summary>
    public static event Action<int, int>? OnLevelWon;

    /// <summary>Raised once when a level is lost.</summary>
    public static event Action? OnLevelLost;

    /// <summary>Whether the rate-app offer was opened in this run.</summary>
    public static bool RateAppShowed { get; set; }

    /// <summary>The walkthrough condition of a level's end: { level: won }, { level: lost } or { level: playing }.</summary>
    public const string LevelCondition = "level";

    protected override void OnCreated()
    {
        base.OnCreated();
        if (ReferenceEquals(this, I))
        {
            WalkthroughConditions.Current.Register(LevelCondition, arg => arg switch
            {
                "won" => CurGameState.Value == EGameState.Win,
                "lost" => CurGameState.Value == EGameState.Lose,
                "playing" => CurGameState.Value == EGameState.Playing,
                _ => false,
            });
        }
    }

    /// <summary>Subscribes to the level timers, the wrong-action allowance and the state; once.</summary>
    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        TimeManager.OnTimeEnded += HandleTimeEnded;
        GameRWActionManager.OnEndOfWrong += HandleEndOfWrong;
        CurGameState.OnValueChanged += HandleStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (_initialized)
        {
            TimeManager.OnTimeEnded -= HandleTimeEnded;
            GameRWActionManager.OnEndOfWrong -= HandleEndOfWrong;
            CurGameState.OnValueChanged -= HandleStateChanged;
        }

        base.OnDestroyed();
    }

    /// <summary>Starts the current level: menu, allowance, timers, then the state Playing (always notified).</summary>
    public void StartLevel()
    {
        Init();
        var ui = UIManager.I;
        if (ui.IsSpecificViewShown(GameplayMenuView, out var menu))
        {
            (menu as ILevelStartListener)?.StartLevel();
        }
        else
        {
            OpenFlowView(GameplayMenuView);
        }

        _addTimeCount = 0;
        HintUsed = false;
        RemoveTimerUsed = false;
        var config = GameConfig.I;
        GameRWActionManager.I.Init(config.GetIntValue("MaxWrongCount"));
        var id = CurrentLevelId;
        TimeManager.I.InitTimer(PlayTimeOf(config, id));
        IdleManager.I.InitTimer(config.GetFloatValue("IdleTime"));
        IdleManager.I.StartTimer();
        CurGameState.ForceSet(EGameState.Playing);
        UserData.I.IncreaseCountPlay(id);
        var order = LevelManager.I.GetCurrentLevelOrder();
        FirebaseManager.I.LogEvent(FirebaseCommonEvent.LEVEL_START, new Dictionary<string, object> { ["level"] = order });
        Checkpoint(FirebaseCommonEvent.EventName_CheckpointStartLevel(order));
        CheckConditionToShowStartLevelGiftPopup();
    }

    public void AddTime() => AddTime(GameConfig.I.GetFloatValue("TimeAdditionPerWatchAds"));

    public void AddTime(float time)
    {
        _addTimeCount++;
        TimeManager.I.AddTime(time);
    }

    public void UseRemoveTime()
    {
        RemoveTimerUsed = true;
        TimeManager.I.StopTimer();
        OnUseRemoveTimer?.Invoke();
    }

    // A missing or non-positive play time means no limit, said once per level start.
    private static float PlayTimeOf(GameConfig config, int id)
    {
        var key = GameConfig.LevelPlayTime(id);
        if (!config.DefaultValues.ContainsKey(key))
        {
            Log.Warning($"No \"{key}\" in the configuration: level {id} has no time limit.");
            return float.MaxValue;
        }

        var seconds = config.GetFloatValue(key);
        if (seconds > 0)
        {
            return seconds;
        }

        Log.Warning($"\"{key}\" is {seconds.ToString(CultureInfo.InvariantCulture)}, not a time: level {id} has no time limit.");
        return float.MaxValue;
    }

    private static int CurrentLevelId => LevelManager.I.CurrentConfig?.ID ?? LevelManager.I.GetFirstId();

    private static void Checkpoint(string name)
    {
        var profile = UserData.I;
        if (!profile.HaveCheckPointEvent(name))
        {
            profile.AddCheckPointEvent(name);
            FirebaseManager.I.LogEvent(name);
        }
    }

    // An allowance used up during a pause (a judgement finishing under a popup) is offered when play
    // resumes; during the win's free time, or once the level ended, it is dropped.
    private void HandleEndOfWrong()
    {
        if (CurGameState.Value != EGameState.Playing)
        {
            _endOfWrongPending |= CurGameState.Value == EGameState.Pause;
            return;
        }

        CurGameState.Value = EGameState.Pause;
        OpenReviveOrLose(ReviveAddChanceView);
    }

    private void OfferPendingRevive()
    {
        var counter = GameRWActionManager.I;
        if (CurGameState.Value == EGameState.Playing && counter.CountWrong >= counter.Allowance)
        {
            HandleEndOfWrong();
        }
    }

    private void HandleTimeEnded()
    {
        if (RemoveTimerUsed || CurGameState.Value != EGameState.Playing)
        {
            return;
        }

        CurGameState.Value = EGameState.Pause;
        OpenReviveOrLose(UserData.I.RemoveTimer > 0 ? ReviveAddTimeOrRemoveTimerView : ReviveAddTimeView);
    }

    // Without its revive template (an error), a run-out allowance or countdown is the loss itself.
    private void OpenReviveOrLose(string view)
    {
        if (OpenFlowView(view) is null && CurGameState.Value == EGameState.Pause)
        {
            CurGameState.Value = EGameState.Lose;
        }
    }

    /// <summary>Opens a view of the level flow; a missing template is an error (the view manager logs it) and gives null.</summary>
    internal static BaseUIView? OpenFlowView(string identifier) => UIManager.I.Open(identifier);

    private void HandleStateChanged(EGameState state)
    {
        if (_endOfWrongPending && state != EGameState.Pause)
        {
            _endOfWrongPending = false;
            if (state == EGameState.Playing)
            {
                // After every listener has heard Playing, so none hears it after the revive's Pause.
                this.InvokeDelayFrame(1, OfferPendingRevive);
            }
        }

        switch (state)
        {
            case EGameState.Idle:
                Touch.Input.MouseFromTouches = true;
                break;
            case EGameState.Playing:
                Touch.Input.MouseFromTouches = false;
                TimeManager.I.RefreshTimer();
                TimeManager.I.PauseTimer(false);
                IdleManager.I.IsPaused = false;
                break;
            case EGameState.Pause:
                TimeManager.I.PauseTimer(true);
                IdleManager.I.IsPaused = true;
                break;
            case EGameState.FreeTimeBeforeWin:
                TimeManager.I.StopTimer();
                IdleManager.I.StopTimer();
                break;
            case EGameState.Win:
                RunWin();
                break;
            case EGameState.Lose:
                RunLose();
                break;
        }
    }

    private static void EndPlay()
    {
        TimeManager.I.StopTimer();
        IdleManager.I.StopTimer();
        SoundManager.I.StopAllSFX(onlyLoopSfx: true);
        UIManager.I.Close(GameplayMenuView);
    }

    private void RunWin()
    {
        EndPlay();
        var config = GameConfig.I;
        var (stars, coinKey) = StarsFor(_addTimeCount, HintUsed, config.GetIntValue("OneStarAdsCount"));
        var coins = CounterRules.Amount(config.GetIntValue(coinKey));
        var id = CurrentLevelId;
        var profile = UserData.I;
        var levels = LevelManager.I;
        profile.CompleteLevelData(id, stars);
        if (levels.GetNextConfig() is { } next)
        {
            profile.UnlockLevelDataIfNeed(next.ID);
        }

        profile.AddCoin(coins);
        var playTime = TimeManager.I.GetPlayTime();
        profile.IncreaseTotalPlayedTime(playTime);
        var order = levels.GetCurrentLevelOrder();
        FirebaseManager.I.LogEvent(FirebaseCommonEvent.LEVEL_COMPLETE, new Dictionary<string, object> { ["level"] = order, ["timeplayed"] = playTime });
        var played = string.Format(CultureInfo.InvariantCulture, FirebaseCommonEvent.AJ_PLAY_GAMES, profile.GetCompletedLevelsCount());
        FirebaseManager.I.LogEvent(played);
        AppsFlyerIntegration.I.SendEvent(played);
        Checkpoint(FirebaseCommonEvent.EventName_CheckpointCompleteLevel(order));
        SendLevelLog(won: true, playTime);
        LastStars = stars;
        LastCoins = coins;
        _levelEnds++;

        // The win, its coins and the unlock reach the disk together, before anything shows them.
        SaveManager.SaveNow();
        Log.Info($"Level {id} won: {stars} stars, {coins} coins.");
        if (OpenFlowView(WinPopupView) is { } popup)
        {
            (popup as ILevelWinListener)?.Init(stars, coins);
        }
        else
        {
            ReturnToListLater();
        }

        CheckConditionToShowGiftPopup();
        OnLevelWon?.Invoke(stars, coins);
        OfferRateApp();
    }

    private void RunLose()
    {
        EndPlay();
        var id = CurrentLevelId;
        var profile = UserData.I;
        var playTime = TimeManager.I.GetPlayTime();
        profile.IncreaseTotalPlayedTime(playTime);

        // A level opened without a record (straight from its scene) gets one before it is counted.
        profile.UnlockLevelDataIfNeed(id);
        var failCount = 0;
        if (profile.GetLevelData(id) is { } record)
        {
            profile.IncreaseCountPlayFail(record);
            failCount = record.CountPlayFail;
        }

        FirebaseManager.I.LogEvent(FirebaseCommonEvent.LEVEL_FAIL, new Dictionary<string, object>
        {
            ["level"] = LevelManager.I.GetCurrentLevelOrder(),
            ["failcount"] = failCount,
        });
        SendLevelLog(won: false, playTime);
        _levelEnds++;
        Log.Info($"Level {id} lost.");
        if (OpenFlowView(LosePopupView) is null)
        {
            ReturnToListLater();
        }
        OnLevelLost?.Invoke();
        OfferRateApp();
    }

    /// <summary>Seconds the end of a level stays on show before the level list returns when its end popup is not authored.</summary>
    public const float ReturnToListSeconds = 3f;

    // Without the win or lose template (an error), the player is taken back to the level list.
    private void ReturnToListLater() => this.InvokeDelay(ReturnToListSeconds, () =>
    {
        if (CurGameState.Value is EGameState.Win or EGameState.Lose)
        {
            BackToLevelSelection();
        }
    });

    /// <summary>The stars of a win and the configuration key of its coins.</summary>
    public static (int Stars, string CoinKey) StarsFor(int addTimeCount, bool hintUsed, int oneStarAdsCount) =>
        addTimeCount > oneStarAdsCount ? (1, "RewardCoinOneStar")
        : addTimeCount > 0 || hintUsed ? (2, "RewardCoinTwoStar")
        : (3, "RewardCoinThreeStar");

    // The game builds only for the two phone platforms; the desktop run plays one of them.
    private static bool IsMobileBuild => Runtime.Current.GetService<PlatformService>() is { IsAndroid: true } or { IsIOS: true };

    private static void OfferRateApp()
    {
        var profile = UserData.I;
        if (IsMobileBuild && (profile.TotalPlayedTime > 420 || profile.GetCompletedLevelsCount() > 3) &&
            !profile.IsAppRated && !RateAppShowed && OpenFlowView(RateAppView) is not null)
        {
            RateAppShowed = true;
        }
    }
}
