using Engine;
using ThirdParty;
using ThirdParty.Attribution;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// The attribution SDK's door: initialised with the game's account once the network is reachable,
/// identified with the publisher's device id once consent allows it, started from the consent flow's answer, and the sender of named
/// attribution events (passed on as they come, before the start too; the SDK holds them).
/// </summary>
public sealed class AppsFlyerIntegration : SingletonComponent<AppsFlyerIntegration>
{
    private static readonly Dictionary<string, string> NoValues = [];

    private static IAttributionService Attribution => ThirdPartyServices.Current.Attribution;

    public void Init(AppsFlyerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Attribution.Init(config.EffectiveDevKey, config.EffectiveAppID);
    }

    /// <summary>
    /// Gives the SDK the publisher's device id as the customer user id. The ads start-up calls it
    /// only once the player's consent answer allows it.
    /// </summary>
    public void SetCustomerUserIdFromDevice() => Attribution.SetCustomerUserId(PublisherDevice.DeviceId);

    /// <summary>
    /// Sets the consent, then starts tracking. The answer applies as given: GDPR applies, and both
    /// data usage and ads personalisation are consented to exactly when <paramref name="consentValue"/>.
    /// The consent flow may answer on its own thread; the start is then moved to the main thread.
    /// </summary>
    public void StartSDK(bool consentValue)
    {
        var main = Runtime.Current.MainThread;
        if (!main.IsMainThread)
        {
            main.Post(() => StartSDK(consentValue));
            return;
        }

        Attribution.SetConsentData(AttributionConsent.ForGdpr(consentValue, consentValue));
        Attribution.Start();
    }

    public void SendEvent(string eventName) => Attribution.SendEvent(eventName, NoValues);

    /// <summary>Sends nothing: the ad services record their own revenue.</summary>
    public void LogEventAdImpression(object impressionData)
    {
    }
}
