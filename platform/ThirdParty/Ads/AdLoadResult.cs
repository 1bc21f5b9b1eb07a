namespace ThirdParty.Ads;

/// <summary>How one simulated ad request ended.</summary>
internal enum AdLoadResult
{
    Filled,
    NoFill,
    NoNetwork,
    NotInitialized,
}
