/*
 * Merges an ad unit's own settings with the general ones, field by field: a value the unit leaves
 * null, or a unit with no entry, falls back to the general setting.
 */
namespace ThirdParty.Ads;

/// <summary>The settings that apply to one ad unit at the moment it acts.</summary>
internal readonly record struct AdBehaviour(
    double FillRate,
    double LoadDelaySeconds,
    bool RewardGranted,
    bool DisplayFails,
    double? Revenue,
    RevenuePrecision Precision,
    string NetworkName)
{
    public static AdBehaviour For(ThirdPartySettings settings, string unitId)
    {
        settings.AdUnits.TryGetValue(unitId, out var unit);
        // Decided before the amount because it wins over it: a unit with revenue 0.02 that is
        // marked missing yields null.
        var missing = unit?.RevenueMissing ?? settings.AdRevenueMissing;
        return new AdBehaviour(
            unit?.FillRate ?? settings.AdFillRate,
            unit?.LoadDelaySeconds ?? settings.AdLoadDelaySeconds,
            unit?.RewardGranted ?? settings.AdRewardGranted,
            unit?.DisplayFails ?? settings.AdDisplayFails,
            missing ? null : unit?.Revenue ?? settings.AdRevenue,
            unit?.RevenuePrecision ?? settings.AdRevenuePrecision,
            unit?.NetworkName ?? settings.AdNetworkName);
    }
}
