namespace ThirdParty.Ads.AdMob;

/// <summary>What one impression earned, in millionths of the currency unit.</summary>
public sealed record AdMobRevenue(long ValueMicros, RevenuePrecision Precision, string CurrencyCode);
