namespace ThirdParty.Ads;

/// <summary>Overrides for one ad unit or bid slot; each value left null falls back to the shared setting.</summary>
public sealed class AdUnitBehaviour
{
    public double? FillRate { get; set; }

    public double? LoadDelaySeconds { get; set; }

    public bool? RewardGranted { get; set; }

    public bool? DisplayFails { get; set; }

    public double? Revenue { get; set; }

    public bool? RevenueMissing { get; set; }

    public RevenuePrecision? RevenuePrecision { get; set; }

    public string? NetworkName { get; set; }
}
