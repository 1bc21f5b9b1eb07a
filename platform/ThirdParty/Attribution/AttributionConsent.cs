/*
 * Carries the three consent flags as one immutable value, whose factories fix GdprApplies;
 * WithoutGdpr also sets both consent flags to false.
 */
namespace ThirdParty.Attribution;

/// <summary>The consent the attribution service is started with.</summary>
public sealed record AttributionConsent(bool GdprApplies, bool DataUsageConsent, bool AdsPersonalizationConsent)
{
    public static AttributionConsent ForGdpr(bool dataUsageConsent, bool adsPersonalizationConsent) =>
        new(true, dataUsageConsent, adsPersonalizationConsent);

    public static AttributionConsent WithoutGdpr() => new(false, false, false);
}
