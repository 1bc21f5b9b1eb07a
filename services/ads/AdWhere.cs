namespace Tovrin.Logistic;

/// <summary>The placements the game passes with its ad requests.</summary>
public static class AdWhere
{
    public const string MainMenu = "main_menu";
    public const string InLuckyWheel = "in_lucky_wheel";
    public const string PopupRevive = "popup_revive";
    public const string InGameHint = "in_game_hint";
    public const string PopupWatchAdsUnlockLevel = "popup_watch_ads_unlock_level";
    public const string PopupWinContinue = "popup_win_continue";
    public const string LevelSelection = "level_selection";

    /// <summary>What the full-screen revenue records carry in place of a placement.</summary>
    public const string AnyWhere = "Any Where";
}
