using System.Collections;
using Engine;
using ThirdParty;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// Starts the game's advertising and attribution once per run: waits for the network, starts the
/// attribution SDK, runs the publisher's consent flow and, from its callbacks (moved to the main
/// thread), starts attribution with the answer and the two ad front-ends, MAX then AdMob. The analytics and attribution
/// user ids are set only once the answer allows it.
/// </summary>
public sealed class AdsManager : SingletonComponent<AdsManager>
{
    public const string CooldownKey = "InterAdsCooldownTime";

    [Authored] private MAXConfig? _maxConfig;
    [Authored] private AdMobConfig? _adMobConfig;
    [Authored] private AppsFlyerConfig? _appsFlyerConfig;
    [Authored] private IronSourceConfig? _ironSourceConfig;

    private BaseGameConfig? _gameConfig;
    private bool? _consentValue;
    private bool _identified;

    public bool IsInitialized { get; private set; }

    /// <summary>The consent flow has been started (the network was reachable).</summary>
    public bool IsConsentFlowStarted { get; private set; }

    /// <summary>The cooldown given to the MAX front-end, once <see cref="InitAdmob"/> ran.</summary>
    public float? InterstitialCooldown { get; private set; }

    /// <summary>Starts the start-up routine once; <paramref name="gameConfig"/> gives the interstitial cooldown.</summary>
    public void Init(BaseGameConfig? gameConfig = null)
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        _gameConfig = gameConfig;
        StartRoutine(CRInit());
    }

    /// <summary>The consent flow's consent callback, from any thread.</summary>
    public void InitIronsource(bool consentValue)
    {
        if (PostToMain(() => InitIronsource(consentValue)))
        {
            return;
        }

        _consentValue = consentValue;
        IdentifyIfAllowed();
        AppsFlyerIntegration.I.StartSDK(consentValue);
    }

    /// <summary>The consent flow's "ads may be requested" callback, from any thread.</summary>
    public void InitAdmob()
    {
        if (PostToMain(InitAdmob))
        {
            return;
        }

        IdentifyIfAllowed();
        var cooldown = ReadCooldown(_gameConfig);
        InterstitialCooldown = cooldown;
        var max = MAXIntegration.I;
        max.GameConfig = _gameConfig;
        max.Init(MaxConfig, cooldown);
        AdMobIntegration.I.Init(AdMobConfig);
    }

    /// <summary>Kept for a further ad network; nothing reads it.</summary>
    public IronSourceConfig IronSourceConfig => _ironSourceConfig ??= Resources.Load<IronSourceConfig>("Services/IronSourceConfig") ?? new IronSourceConfig();

    /// <summary>
    /// The cooldown in seconds: the configuration's value, or its local default when the value is
    /// negative or not a number; 0 without a configuration or a default.
    /// </summary>
    public static float ReadCooldown(BaseGameConfig? config)
    {
        if (config is null)
        {
            return 0f;
        }

        float value;
        try
        {
            value = config.GetFloatValue(CooldownKey);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidCastException)
        {
            // A configuration without the key must not keep the ads from starting.
            Log.Error(e.Message);
            return 0f;
        }

        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        var fallback = config.DefaultValues.TryGetValue(CooldownKey, out var local) && local is float f && float.IsFinite(f) && f >= 0f ? f : 0f;
        Log.Warning($"\"{CooldownKey}\" = {value} is not a usable cooldown; the local default {fallback} s is used.");
        return fallback;
    }

    private MAXConfig MaxConfig => _maxConfig ??= Resources.Load<MAXConfig>("Services/MAXConfig") ?? new MAXConfig();

    private AdMobConfig AdMobConfig => _adMobConfig ??= Resources.Load<AdMobConfig>("Services/AdMobConfig") ?? new AdMobConfig();

    private AppsFlyerConfig AppsFlyerConfig => _appsFlyerConfig ??= Resources.Load<AppsFlyerConfig>("Services/AppsFlyerConfig") ?? new AppsFlyerConfig();

    private IEnumerator CRInit()
    {
        while (Network.Reachability == NetworkReachability.NotReachable)
        {
            yield return null;
        }

        AppsFlyerIntegration.I.Init(AppsFlyerConfig);
        IsConsentFlowStarted = true;
        PublisherAds.ConsentFlow.ShowConsentForm(InitIronsource, InitAdmob, null);
    }

    /// <summary>
    /// Identifies the player to analytics and attribution once the flow's flag is yes and the consent
    /// service says the player agreed or is outside the consent regions.
    /// </summary>
    private void IdentifyIfAllowed()
    {
        if (_identified || _consentValue != true || !ConsentAnswer.AllowsAds(ThirdPartyServices.Current.Consent.Status))
        {
            return;
        }

        _identified = true;
        FirebaseManager.I.AllowUserId();
        AppsFlyerIntegration.I.SetCustomerUserIdFromDevice();
    }

    private static bool PostToMain(Action action)
    {
        var main = Runtime.Current.MainThread;
        if (main.IsMainThread)
        {
            return false;
        }

        main.Post(action);
        return true;
    }
}
