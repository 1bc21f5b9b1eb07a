namespace ThirdParty.Ads.AdMob;

/// <summary>Which shapes of media a native ad may bring.</summary>
public enum AdMobMediaAspectRatio
{
    Any,
    Landscape,
    Portrait,
    Square,
}
