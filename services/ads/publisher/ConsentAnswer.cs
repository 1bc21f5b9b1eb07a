using Engine;
using ThirdParty.Consent;

namespace Tovrin.Logistic;

/// <summary>What the player's consent answer allows.</summary>
public static class ConsentAnswer
{
    /// <summary>
    /// True outside the consent regions, or once the player agreed to the ad providers; false before
    /// an answer and after a refusal.
    /// </summary>
    public static bool AllowsAds(ConsentStatus status) => status switch
    {
        ConsentStatus.NotRequired => true,
        ConsentStatus.Obtained => ListsAgreedProviders(KeyValueStore.GetString(ConsentKeys.AdditionalConsent)),
        _ => false,
    };

    // "version~id.id...~..." : the providers are the second field's ids, matched whole, so a damaged
    // or foreign text that only contains the digits somewhere ("2~12878~dv.") is no agreement.
    private static bool ListsAgreedProviders(string additionalConsent)
    {
        var fields = additionalConsent.Split('~');
        return fields.Length >= 2 && Array.IndexOf(fields[1].Split('.'), ConsentKeys.AgreedProviders) >= 0;
    }
}
