namespace ThirdParty.Ads.AdMob;

/// <summary>A corner of a native ad, where its ad-choices badge goes.</summary>
public enum AdMobCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
