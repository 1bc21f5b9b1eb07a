using Orvane;

namespace Tovrin.Logistic;

/// <summary>The publisher's own consent flow (remote mode, first-open wait, main-thread callbacks).</summary>
public sealed class OrvaneConsentFlow : IConsentFlow
{
    public void ShowConsentForm(Action<bool>? onSetConsent, Action? onInitializeAds, Action? onShowPopupATT) =>
        OrvaneUMP.ShowConsentForm(onSetConsent, onInitializeAds, onShowPopupATT);
}
