namespace ThirdParty.Ads.AdMob;

/// <summary>A banner view's size in points.</summary>
public readonly record struct AdMobBannerSize(int Width, int Height)
{
    /// <summary>Asks <see cref="AdMobSimulation.AdaptiveBannerSize"/> for the whole screen width.</summary>
    public const int FullWidth = -1;

    public static AdMobBannerSize Banner => new(320, 50);

    public static AdMobBannerSize MediumRectangle => new(300, 250);
}
