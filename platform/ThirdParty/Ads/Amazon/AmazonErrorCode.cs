/*
 * Reasons a bid request fails, chosen in Send from the load decision.
 */
namespace ThirdParty.Ads.Amazon;

public enum AmazonErrorCode
{
    NoFill,
    NetworkError,
    NotInitialized,
}
