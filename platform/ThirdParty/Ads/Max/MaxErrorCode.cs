/*
 * Supplies the codes in MaxError: MaxSimulation.LoadError picks those for loads,
 * MaxFullScreenAds.Show those for shows.
 */
namespace ThirdParty.Ads.Max;

/// <summary>The error codes the simulated mediation reports.</summary>
public static class MaxErrorCode
{
    /// <summary>
    /// LoadError's fallback for any result it does not match.
    /// </summary>
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int NotInitialized = -5601;
    public const int NotReady = -24;
    public const int DisplayFailed = -23;
    public const int FullScreenAdAlreadyShowing = -25;
}
