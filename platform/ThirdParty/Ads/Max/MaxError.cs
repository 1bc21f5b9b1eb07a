namespace ThirdParty.Ads.Max;

/// <summary>Why a load or a show failed; <see cref="Code"/> is one of <see cref="MaxErrorCode"/>.</summary>
public sealed record MaxError(int Code, string Message);
