namespace ThirdParty.Ads.AdMob;

/// <summary>How a native ad is requested.</summary>
public sealed record AdMobNativeOptions(AdMobMediaAspectRatio MediaAspectRatio = AdMobMediaAspectRatio.Any, AdMobCorner AdChoicesCorner = AdMobCorner.TopRight);
