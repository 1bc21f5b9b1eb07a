/*
 * Holds the event names as constants and builds the two checkpoint names from an id. Nothing is
 * logged here: a name takes effect once it is passed to FirebaseManager.LogEvent, which drops
 * events until analytics has started.
 */
using System.Globalization;

namespace Tovrin.Logistic;

/// <summary>The game's analytics event names.</summary>
public static class FirebaseCommonEvent
{
    public const string AD_IMPRESSION = "ad_impression";
    public const string AD_INTER_CLICK = "ad_inter_click";
    public const string AD_INTER_SHOW = "ad_inter_show";
    public const string AD_INTER_LOAD_SUCCESS = "ad_inter_load_success";
    public const string AD_INTER_LOAD_FAIL = "ad_inter_load_fail";
    /// <summary>
    /// The rewarded values start with "ads_" while the interstitial ones start with "ad_", so a
    /// value can't be worked out from its constant's name.
    /// </summary>
    public const string AD_REWARD_COMPLETE = "ads_reward_complete";
    public const string AD_REWARD_SHOW_FAIL = "ads_reward_show_fail";
    public const string AD_REWARD_SHOW_SUCCESS = "ads_reward_show_success";
    public const string AD_REWARD_CLICK = "ads_reward_click";
    public const string AD_REWARD_LOAD = "ads_reward_load";
    public const string LEVEL_FAIL = "level_fail";
    public const string LEVEL_COMPLETE = "level_complete";
    public const string LEVEL_START = "level_start";

    /// <summary>The placeholder is the number of completed levels.</summary>
    public const string AJ_PLAY_GAMES = "aj_play_{0}_games";

    public const string LEVEL_QUIT = "level_quit";
    public const string OPEN_BATTLE_PASS = "open_battle_pass";
    public const string BATTLE_PASS_FREE_CLAIM = "battle_pass_free_claim";
    public const string BATTLE_PASS_PREMIUM_CLAIM = "battle_pass_premium_claim";
    public const string OPEN_LUCKY_WHEEL = "open_lucky_wheel";
    public const string SPIN_LUCKY_WHEEL = "spin_lucky_wheel";
    public const string OPEN_CAPY_HOME = "open_capy_home";

    /// <summary>
    /// The id becomes part of the name, so each id is an event of its own: 12 gives
    /// "start_level_12". The invariant culture keeps the device's locale out of the text.
    /// </summary>
    public static string EventName_CheckpointStartLevel(int id) => "start_level_" + id.ToString(CultureInfo.InvariantCulture);

    public static string EventName_CheckpointCompleteLevel(int id) => "complete_level_" + id.ToString(CultureInfo.InvariantCulture);
}
