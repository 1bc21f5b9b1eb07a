namespace ThirdParty.Ads.Max;

/// <summary>
/// What the mediation tells about one ad. <see cref="Revenue"/> is in US dollars; a negative value
/// means the revenue is not known.
/// </summary>
public sealed record MaxAdInfo(
    string AdUnitId,
    string Format,
    string NetworkName,
    string? Placement,
    double Revenue,
    string RevenuePrecision);
