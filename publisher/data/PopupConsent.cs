using Engine;

namespace Orvane;

/// <summary>A scene's way to start the consent flow: at its first frame, with no ad callbacks.</summary>
public sealed class PopupConsent : Component
{
    /// <summary>Nothing raises it.</summary>
    public Action? OnMediationInitialized;

    public void InitMediation()
    {
    }

    protected override void OnCreated() => Owner.KeepAcrossLoads();

    protected override void OnFirstFrame() => OrvaneUMP.ShowConsentForm(null, null, onShowPopupATT);

    private void onShowPopupATT()
    {
    }
}
