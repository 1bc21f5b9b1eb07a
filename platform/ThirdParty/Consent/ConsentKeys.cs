namespace ThirdParty.Consent;

/// <summary>
/// The key-value store entries the consent form writes. The "IABTCF_" keys are the ones ad code
/// reads; "IABTCF_AddtlConsent" lists the consented ad-technology providers by number after "2~".
/// </summary>
public static class ConsentKeys
{
    public const string GdprApplies = "IABTCF_gdprApplies";
    public const string TcString = "IABTCF_TCString";
    public const string PurposeConsents = "IABTCF_PurposeConsents";
    public const string AdditionalConsent = "IABTCF_AddtlConsent";

    /// <summary>Our own record of the answer: 1 agreed, 0 declined; absent until answered.</summary>
    public const string Answer = "ThirdParty.Consent.Answer";

    /// <summary>The ad-technology providers an agreeing user consents to.</summary>
    public const string AgreedProviders = "2878";

    public const string AgreedAdditionalConsent = "2~" + AgreedProviders + "~dv.";
    public const string DeclinedAdditionalConsent = "2~~dv.";

    /// <summary>Ten purposes, each "1" when consented.</summary>
    public const string AllPurposes = "1111111111";
    public const string NoPurposes = "0000000000";

    /// <summary>
    /// Whether an additional-consent text ("version~id.id...~...") lists <paramref name="provider"/>
    /// among its providers, matched whole: a damaged or foreign text that only contains the digits
    /// somewhere ("2~12878~dv.") is no agreement.
    /// </summary>
    public static bool ListsProvider(string? additionalConsent, string provider = AgreedProviders)
    {
        var fields = (additionalConsent ?? string.Empty).Split('~');
        return fields.Length >= 2 && Array.IndexOf(fields[1].Split('.'), provider) >= 0;
    }
}
