using Engine;
using ThirdParty;
using ThirdParty.Consent;

namespace Tovrin.Logistic;

/// <summary>
/// The consent flow run straight on the consent service: update, show the form when required,
/// then report the flag (true outside the consent regions, else whether the player agreed to the
/// ad providers) and, when ads may be requested, the initialiser. Answers are reported as they come.
/// </summary>
public sealed class DirectConsentFlow : IConsentFlow
{
    public void ShowConsentForm(Action<bool>? onSetConsent, Action? onInitializeAds, Action? onShowPopupATT)
    {
        var consent = ThirdPartyServices.Current.Consent;
        var main = Runtime.Current.MainThread;
        consent.Update(new ConsentRequest { TagForUnderAgeOfConsent = false }, error =>
        {
            if (error is not null)
            {
                Log.Error("Consent: the consent information was not updated: " + error.Message);
                onShowPopupATT?.Invoke();
                return;
            }

            consent.LoadAndShowFormIfRequired(formError =>
            {
                onShowPopupATT?.Invoke();
                if (formError is not null)
                {
                    Log.Error("Consent: the form failed: " + formError.Message);
                    return;
                }

                // The store is read on the main thread; the callbacks go on as they came.
                main.Post(() =>
                {
                    onSetConsent?.Invoke(ConsentAnswer.AllowsAds(consent.Status));
                    if (consent.CanRequestAds)
                    {
                        onInitializeAds?.Invoke();
                    }
                });
            });
        });
    }
}
