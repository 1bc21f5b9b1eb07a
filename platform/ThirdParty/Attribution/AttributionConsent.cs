namespace ThirdParty.Attribution;

/// <summary>The consent the attribution service is started with.</summary>
public sealed record AttributionConsent(bool IsUserSubjectToGdpr, bool HasConsentForDataUsage, bool HasConsentForAdsPersonalization)
{
    public static AttributionConsent ForGdprUser(bool hasConsentForDataUsage, bool hasConsentForAdsPersonalization) =>
        new(true, hasConsentForDataUsage, hasConsentForAdsPersonalization);

    public static AttributionConsent ForNonGdprUser() => new(false, false, false);
}
