namespace Tovrin.Logistic;

/// <summary>
/// The publisher's consent flow: <c>onSetConsent</c> gets the ad-network consent flag,
/// <c>onInitializeAds</c> runs when ads may be requested. Either may come on another thread.
/// </summary>
public interface IConsentFlow
{
    void ShowConsentForm(Action<bool>? onSetConsent, Action? onInitializeAds, Action? onShowPopupATT);
}
