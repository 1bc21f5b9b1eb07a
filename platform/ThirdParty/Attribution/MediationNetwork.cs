namespace ThirdParty.Attribution;

/// <summary>The mediation that served an ad, as an ad-revenue record names it.</summary>
public enum MediationNetwork
{
    GoogleAdMob,
    ApplovinMax,
    Custom,
}
