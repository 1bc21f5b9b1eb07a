namespace ThirdParty.Attribution;

/// <summary>One paid impression as the attribution service takes it; revenue in <see cref="Currency"/>.</summary>
public sealed record AdRevenueRecord(string MonetizationNetwork, MediationNetwork MediationNetwork, string Currency, double Revenue);
