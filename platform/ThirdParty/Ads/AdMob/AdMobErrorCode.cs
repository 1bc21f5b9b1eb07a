/*
 * Load failures carry the codes below 100, mapped from the load result; failed app-open shows
 * carry those from 100 up.
 */
namespace ThirdParty.Ads.AdMob;

/// <summary>The error codes the simulated AdMob reports.</summary>
public static class AdMobErrorCode
{
    public const int NotInitialized = 0;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AdAlreadyUsed = 100;
    public const int AdExpired = 101;
    public const int AdDestroyed = 102;
    public const int FullScreenAdAlreadyShowing = 103;
    public const int DisplayFailed = 104;
}
