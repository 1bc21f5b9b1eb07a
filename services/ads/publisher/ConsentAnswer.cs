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
        ConsentStatus.Obtained => ConsentKeys.ListsProvider(KeyValueStore.GetString(ConsentKeys.AdditionalConsent)),
        _ => false,
    };
}
