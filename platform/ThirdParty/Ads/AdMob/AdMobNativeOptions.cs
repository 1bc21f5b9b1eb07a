namespace ThirdParty.Ads.AdMob;

/// <summary>How a native ad is requested.</summary>
public sealed record AdMobNativeOptions(AdMobMediaShape MediaAspectRatio = AdMobMediaShape.Any, AdMobCorner AdChoicesCorner = AdMobCorner.TopRight);
