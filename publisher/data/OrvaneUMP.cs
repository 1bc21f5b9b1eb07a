using System.Collections;
using Engine;
using ThirdParty;
using ThirdParty.Consent;

namespace Orvane;

/// <summary>
/// The consent flow before the ad SDKs start. The consent handler always gets the user's actual
/// answer, never a consent given in advance: once the consent platform answered, true when consent
/// is not required there, else whether the stored consent names the ad-technology provider (false
/// when there is none), the same when the platform fails. A remote mode other than the asking one
/// asks the platform without its form, and runs the ad initialiser at once; the asking mode runs it
/// once ads may be requested. The callbacks run on the main thread.
/// </summary>
public static class OrvaneUMP
{
    public const string TCF_TL_CONSENT = "IABTCF_AddtlConsent";
    public const string IS_CONSENT_VALUE = "2878";
    public const string RESET_CMP = "f_reset_cmp";
    public const string IS_FIRST_OPEN = "f_is_first_open";

    /// <summary>How long the first open waits for the remote configuration (engine real time), unless it is already in.</summary>
    public const double FirstOpenWaitSeconds = 5;

    private static readonly EventHandler RemoteConfigArrived = (_, _) => _onRemoteConfig = true;

    private static Action<bool>? _onSetIronSourceConsent;
    private static Action? _onInitializeAdmob;
    private static Action? _onShowPopupATT;
    private static IConsentService? _consent;
    private static volatile bool _onRemoteConfig;

    public enum ConfigResult
    {
        None = 0,
        MediationWithoutCmp = 1,
        MediationWithCmp = 2,
    }

    public static int isFirstOpen { get; private set; }

    public static int _configResult { get; private set; }

    /// <summary>True when the consent platform says a privacy-options entry is required.</summary>
    public static bool RequirePrivacyOptionsForm => Consent.IsPrivacyOptionsRequired;

    private static IConsentService Consent => _consent ??= ThirdPartyServices.Current.Consent;

    /// <summary>Starts the flow and returns at once (main thread). A later call's callbacks replace these.</summary>
    public static void ShowConsentForm(Action<bool>? onSetIronSourceConsent, Action? onInitializeAdmob, Action? onShowPopupATT)
    {
        var services = ThirdPartyServices.Current;
        services.Ads.AdMob.RaiseEventsOnMainThread = true;
        _consent = services.Consent;
        _onSetIronSourceConsent = onSetIronSourceConsent;
        _onInitializeAdmob = onInitializeAdmob;
        _onShowPopupATT = onShowPopupATT;
        OrvaneConfig.OnUpdateFromNet += RemoteConfigArrived;
        Log.Info("Start CoWaitRemoteConfig");
        FSceneObj.Instance.RunSequence(CoWaitRemoteConfig());
    }

    public static void ShowPrivacyOptionsForm()
    {
        Log.Info("OrvaneUMP > ShowPrivacyOptionsForm");
        Consent.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                Log.Error("OrvaneUMP > ShowPrivacyOptionsForm === Error: " + error.Message);
            }
        });
    }

    internal static void Reset()
    {
        _onSetIronSourceConsent = null;
        _onInitializeAdmob = null;
        _onShowPopupATT = null;
        _consent = null;
        _onRemoteConfig = false;
        isFirstOpen = 0;
        _configResult = 0;
    }

    private static IEnumerator CoWaitRemoteConfig()
    {
        isFirstOpen = KeyValueStore.GetInt(IS_FIRST_OPEN, 1);
        if (isFirstOpen == 1)
        {
            // A fetch that succeeded before the flow listened has already announced itself.
            var until = Time.UnscaledNow + FirstOpenWaitSeconds;
            while (!_onRemoteConfig && OrvaneConfig.UpdateFromNet != ExecState.Succeed && Time.UnscaledNow < until)
            {
                yield return null;
            }

            KeyValueStore.SetInt(IS_FIRST_OPEN, 0);
        }

        var config = OrvaneConfig.Instance<OrvaneUMPConfig>();
        _configResult = config.f_ump_consent;
        if (config.f_reset_cmp && !KeyValueStore.HasKey(RESET_CMP))
        {
            Log.Info("OrvaneUMP > Reset CMP");
            KeyValueStore.SetInt(RESET_CMP, 1);
            Consent.Reset();
        }

        AfterGetRemoteConfig();
    }

    private static void AfterGetRemoteConfig()
    {
        Log.Info("OrvaneUMP > AfterGetRemoteConfig: " + (ConfigResult)_configResult);
        var request = new ConsentRequest { TagForUnderAgeOfConsent = false };
        if (_configResult != (int)ConfigResult.MediationWithoutCmp)
        {
            // The remote mode skips the form, not the user's right: the platform still says whether
            // consent is required at all, else the earlier answer counts.
            Call(_onInitializeAdmob);
            Call(_onShowPopupATT);
            Consent.Update(request, error => OnMain(() => ReportWithoutForm(error)));
            return;
        }

        Log.Info("OrvaneUMP > AfterGetRemoteConfig === ConsentStatus: " + Consent.Status);
        Consent.Update(request, error => OnMain(() => OnConsentInfoUpdated(error)));
    }

    private static void ReportWithoutForm(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error("OrvaneUMP > OnConsentInfoUpdated === Error Code: " + error.Code + ", Message: " + error.Message);
        }

        ReportAnswer(error is null && Consent.Status == ConsentStatus.NotRequired);
    }

    private static void OnConsentInfoUpdated(ConsentError? error)
    {
        Log.Info("OrvaneUMP > OnConsentInfoUpdated === " + (ConfigResult)_configResult);
        if (error is not null)
        {
            Log.Error("OrvaneUMP > OnConsentInfoUpdated === Error Code: " + error.Code + ", Message: " + error.Message);
            CallIronSourceSetConsentEvent();
            Call(_onShowPopupATT);
            return;
        }

        Log.Info("OrvaneUMP > OnConsentInfoUpdated === ConsentStatus: " + Consent.Status);
        Consent.LoadAndShowFormIfRequired(formError => OnMain(() => OnFormDone(formError)));
    }

    private static void OnFormDone(ConsentError? error)
    {
        Log.Info("OrvaneUMP > LoadAndShowConsentFormIfRequired");
        if (error is not null)
        {
            CallIronSourceSetConsentEvent();
            Call(_onShowPopupATT);
            Log.Error("OrvaneUMP > LoadAndShowConsentFormIfRequired ===  Error Code: " + error.Code + ", Message: " + error.Message);
            return;
        }

        ReportAnswer(Consent.Status == ConsentStatus.NotRequired);

        Call(_onShowPopupATT);
        if (Consent.CanRequestAds)
        {
            Log.Info("OrvaneUMP > LoadAndShowConsentFormIfRequired === CanRequestAds");
            Call(_onInitializeAdmob);
        }
    }

    /// <summary>True when consent is not required, else the stored answer.</summary>
    private static void ReportAnswer(bool notRequired)
    {
        if (notRequired)
        {
            Log.Info("OrvaneUMP > CallIronSourceSetConsentEvent: True");
            Call(_onSetIronSourceConsent, true);
        }
        else
        {
            CallIronSourceSetConsentEvent();
        }
    }

    /// <summary>The stored consent's answer: true when the additional-consent text names the ad-technology provider.</summary>
    private static void CallIronSourceSetConsentEvent()
    {
        var consent = ConsentKeys.ListsProvider(KeyValueStore.GetString(TCF_TL_CONSENT, string.Empty), IS_CONSENT_VALUE);
        Log.Info("OrvaneUMP > CallIronSourceSetConsentEvent: " + (consent ? "True" : "False"));
        Call(_onSetIronSourceConsent, consent);
    }

    // The platform may answer on another thread; the game's callbacks start ad SDKs, so they run on
    // the main thread. The action would keep a failure to itself, so it is logged here.
    internal static void OnMain(Action step) => new MainThreadAction(() =>
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error("OrvaneUMP > a consent platform answer could not be handled: " + e);
        }
    }).Invoke();

    private static void Call(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            CoreLogger.Instance.Warning("A consent callback failed: " + e);
        }
    }

    private static void Call(Action<bool>? callback, bool value)
    {
        try
        {
            callback?.Invoke(value);
        }
        catch (Exception e)
        {
            CoreLogger.Instance.Warning("A consent callback failed: " + e);
        }
    }
}
