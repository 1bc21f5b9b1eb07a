using ThirdParty.Consent;

namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>
    /// The user is in a region that asks for consent, so the form is shown until answered. Off by
    /// default: the desktop player counts as outside those regions.
    /// </summary>
    public bool ConsentRequired { get; set; }

    /// <summary>Answers the form by itself as soon as it shows: true agree, false decline, null waits for the user.</summary>
    public bool? ConsentAutoAnswer { get; set; }

    /// <summary>When set, every consent-information update fails with it.</summary>
    public ConsentError? ConsentUpdateError { get; set; }

    /// <summary>When set, every load-and-show of the form fails with it.</summary>
    public ConsentError? ConsentFormError { get; set; }

    /// <summary>The main thread by default: the consent flow's callbacks reach main-thread-only services.</summary>
    public CallbackThread ConsentCallbackThread { get; set; } = CallbackThread.Main;

    public CallbackFault ConsentCallbackFault { get; set; }
}
