namespace ThirdParty.Ads.AdMob;

/// <summary>Why a load or a show failed; <see cref="Code"/> is one of <see cref="AdMobErrorCode"/>.</summary>
public sealed record AdMobError(int Code, string Message);
