namespace ThirdParty.Consent;

/// <summary>Parameters of a consent-information update.</summary>
public sealed class ConsentRequest
{
    /// <summary>The user is tagged as under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }
}
