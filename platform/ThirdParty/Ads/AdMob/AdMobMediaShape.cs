namespace ThirdParty.Ads.AdMob;

/// <summary>Which shapes of media a native ad may bring.</summary>
public enum AdMobMediaShape
{
    Any,
    Landscape,
    Portrait,
    Square,
}
