namespace ThirdParty.Ads;

/// <summary>How sure the network is of an impression's revenue.</summary>
public enum RevenuePrecision
{
    Unknown,
    Estimated,
    PublisherDefined,
    Exact,
}
