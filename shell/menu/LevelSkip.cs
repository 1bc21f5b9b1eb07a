using Veltra;

namespace Game.Scripts;

/// <summary>
/// Skipping to the next level from inside a level (the menu's skip button and the pause popup's):
/// straight there when the next level is open to the player, else only for a rewarded ad, which
/// unlocks it on the way. The level left is not completed: no stars, no coins, its record untouched.
/// </summary>
public static class LevelSkip
{
    public const string UnlockView = "Popup/WatchAdUnlockLevelPopup_MRec";
    public const string UnlockNextLevelKey = "STRING_WATCH_ADS_UNLOCK_NEXT_LEVEL";
    public const string WhereToLog = "in_game_skip";

    /// <summary>How a skip goes on.</summary>
    public enum Way
    {
        /// <summary>There is no next level.</summary>
        None,

        /// <summary>The next level is unlocked or completed: go there.</summary>
        GoThere,

        /// <summary>The next level is locked (or has no record): only after a rewarded ad.</summary>
        WatchAd,
    }

    public static Way Decide(LevelDataConfig? next, LevelData? record) =>
        next is null ? Way.None
        : record is { LevelStatusType: ELevelStatusType.Unlock or ELevelStatusType.Complete } ? Way.GoThere
        : Way.WatchAd;

    /// <summary>The decision for the level after the current one.</summary>
    public static Way DecideNext()
    {
        var next = LevelManager.I.GetNextConfig();
        return Decide(next, next is null ? null : UserData.I.GetLevelData(next.ID));
    }

    /// <summary>Goes on to the next level as <see cref="DecideNext"/> says.</summary>
    public static void SkipToNext()
    {
        switch (DecideNext())
        {
            case Way.GoThere:
                GeneralGameManager.I.GotoNextLevel(WhereToLog);
                break;
            case Way.WatchAd:
                OfferNextLevel();
                break;
        }
    }

    // Back to the level, unless something else holds it paused (another popup) or it was left.
    private static void PlayOn()
    {
        var state = GeneralGameManager.I.CurGameState;
        if (state.Value == EGameState.Pause && !UIManager.I.IsPopupShown())
        {
            state.Value = EGameState.Playing;
        }
    }

    private static void OfferNextLevel()
    {
        var flow = GeneralGameManager.I;
        flow.CurGameState.Value = EGameState.Pause;
        if (WatchAdOffer.Open(UnlockView, UnlockNextLevelKey) is not { } popup)
        {
            // No offer to show: play on rather than stay paused with nothing on screen.
            flow.CurGameState.Value = EGameState.Playing;
            return;
        }

        WatchAdOffer.Subscribe(popup,
            onWatched: () => GeneralGameManager.I.GotoNextLevel(WhereToLog),
            onDeclined: PlayOn,
            onNoReward: PlayOn);
    }
}
