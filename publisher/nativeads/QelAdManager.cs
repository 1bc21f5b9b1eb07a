using System.Collections;
using System.Globalization;
using Engine;
using Orvane;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// The publisher's native-ad mediation as the game sees it: for each of five ad kinds a ladder of
/// native-ad units, loaded with price floors from the revenue of the ladder's default unit, shown
/// on request. It stays idle until <see cref="InitQelAd"/> has waited for the A/B configuration and
/// the attribution campaign gate has opened. Main thread only; the library's callbacks arrive
/// through <see cref="QelAd"/>'s main-thread queue.
/// </summary>
public sealed partial class QelAdManager : Component
{
    public const string ObjectName = "QelAdManager";

    private const string _Tag = "QLE";
    private const float _TIME_OUT = 7.0f;
    private const int _NATIVE_SHOWN_OVERLAY_HOLD_MIN_FRAMES = 5;
    private const float _NATIVE_SHOWN_OVERLAY_HOLD_SECONDS = 1.0f;
    private const float _FLOOR_REQUEST_INTERVAL_SECONDS = 0.1f;
    private const float _NATIVE_SHOW_COMPLETION_TIMEOUT_SECONDS = 60f;
    private const float _NATIVE_SHOW_HIDE_GRACE_SECONDS = 2f;
    private const string _BIGDATA_MEDIATION = "Admob";
    private const string _BIGDATA_UNKNOWN = "unknown";
    private const int _MAX_PENDING_AD_LOGS = 500;
    private const string _CampaignID = "orvane.module.core.thirdparty.mediation.appsflyer_campaign_id";
    private const string _CampaignIdAppsflyer = "campaign_id";

    private static QelAdManager? _instance;

    private readonly Dictionary<QelAdType, PreparedAdInfo> _preparedAds = new()
    {
        [QelAdType.Interstitial] = new PreparedAdInfo(),
        [QelAdType.Rewarded] = new PreparedAdInfo(),
        [QelAdType.Aoa] = new PreparedAdInfo(),
        [QelAdType.AdBreak] = new PreparedAdInfo(),
        [QelAdType.Collapsible] = new PreparedAdInfo(),
    };

    private QelAdsConfigsData _qelAdsConfigsData = new();
    private bool _getConfigFromServer;
    private string? _campaignID;
    private bool _enableQel;
    private float _startTime;
    private bool _isPrepareAll;
    private int _nativeShownOverlayHoldMinFrames = _NATIVE_SHOWN_OVERLAY_HOLD_MIN_FRAMES;
    private float _nativeShownOverlayHoldSeconds = _NATIVE_SHOWN_OVERLAY_HOLD_SECONDS;
    private float _nativeShowCompletionTimeoutSeconds = _NATIVE_SHOW_COMPLETION_TIMEOUT_SECONDS;

    /// <summary>A slot of the kind finished loading successfully.</summary>
    public static event Action<QelAdType>? OnNativeAdReady;

    /// <summary>The default slot of the kind failed to load, or starting its load threw.</summary>
    public static event Action<QelAdType>? OnNativeAdLoadFailed;

    /// <summary>A shown native ad of the kind closed, or its show was force-completed.</summary>
    public static event Action<QelAdType>? OnNativeAdHidden;

    /// <summary>A native impression was paid (kind, ad source, unit, value in millionths, currency), after its revenue was reported.</summary>
    public static event Action<QelAdType, string, string, long, string>? OnNativeAdPaid;

    /// <summary>The manager, made on first use (an object "QelAdManager" kept across scene loads) and made afresh once destroyed.</summary>
    public static QelAdManager Instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance;
            }

            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossLoads();
            _instance = obj.AddComponent<QelAdManager>();
            if (OrvaneMain.InitComplete)
            {
                SendPendingAdLogs();
            }

            return _instance;
        }
    }

    public static string? AppsflyerInstallTime { get; set; }

    public static string? AppsflyerMediaSource { get; set; }

    public static string? AppsflyerAfStatus { get; set; }

    /// <summary>The gate is open: native ads may be loaded.</summary>
    internal bool EnableQel => _enableQel;

    internal bool GetConfigFromServer => _getConfigFromServer;

    internal string? CampaignId => _campaignID;

    internal QelAdsConfigsData ConfigsData => _qelAdsConfigsData;

    internal int NativeShownOverlayHoldMinFrames => _nativeShownOverlayHoldMinFrames;

    internal float NativeShownOverlayHoldSeconds => _nativeShownOverlayHoldSeconds;

    internal float NativeShowCompletionTimeoutSeconds => _nativeShowCompletionTimeoutSeconds;

    /// <summary>Start-up hook (after the first scene): makes the manager before the game's ads start.</summary>
    internal static void AutoCreate() => _ = Instance;

    /// <summary>Waits for the A/B configuration (at most 7 s of game time), then runs the campaign gate.</summary>
    public void InitQelAd()
    {
        Log.Info(_Tag + "[QEL] ========== InitQelAd START ==========");
        StartRoutine(WaitForConfigThenGate());
        Log.Info(_Tag + "[QEL] ========== InitQelAd END ==========");
    }

    /// <summary>True when the kind's promoted ad is ready, or a slot that is not loading holds a ready ad; kept as the kind's ready flag.</summary>
    public bool IsNativeReady(QelAdType type)
    {
        if (!TryGetInfo(type, out var info))
        {
            return false;
        }

        info.isReady = (info.adInstance is { } promoted && promoted.IsNativeAdReady()) || FindBestReadySlot(info) is not null;
        return info.isReady;
    }

    public void SetNativeShownOverlayHold(int minFrames, float seconds)
    {
        _nativeShownOverlayHoldMinFrames = Math.Max(0, minFrames);
        _nativeShownOverlayHoldSeconds = seconds > 0f ? seconds : 0f;
        Log.Info(F("{0}[QEL] Overlay hold after a native show: MinFrames={1}, HoldSeconds={2}", _Tag, _nativeShownOverlayHoldMinFrames, _nativeShownOverlayHoldSeconds));
    }

    /// <summary>0 or less turns the completion watchdog off.</summary>
    public void SetNativeShowCompletionTimeout(float seconds)
    {
        _nativeShowCompletionTimeoutSeconds = seconds > 0f ? seconds : 0f;
        Log.Info(F("{0}[QEL] Native show completion timeout: {1}s", _Tag, _nativeShowCompletionTimeoutSeconds));
    }

    internal PreparedAdInfo? GetPreparedAdInfo(QelAdType type) => _preparedAds.GetValueOrDefault(type);

    internal static void ResetStatics()
    {
        _instance = null;
        AppsflyerInstallTime = null;
        AppsflyerMediaSource = null;
        AppsflyerAfStatus = null;
        OnNativeAdReady = null;
        OnNativeAdLoadFailed = null;
        OnNativeAdHidden = null;
        OnNativeAdPaid = null;
        _pendingAdLogs.Clear();
        AdLogSender = SendToWarehouse;
    }

    protected override void OnCreated() => _qelAdsConfigsData = ParseConfig(ReadConfigJson()) ?? new QelAdsConfigsData();

    protected override void OnEnabled()
    {
        OrvaneMain.OnInitComplete += OnOrvaneInitComplete;
        OrvaneConfig.OnUpdateFromNet += OnConfigUpdateFromNet;
    }

    protected override void OnDisabled()
    {
        OrvaneMain.OnInitComplete -= OnOrvaneInitComplete;
        OrvaneConfig.OnUpdateFromNet -= OnConfigUpdateFromNet;
    }

    /// <summary>Sends the revenue records held back until the SDK had started.</summary>
    static partial void SendPendingAdLogs();

    private static void OnOrvaneInitComplete(object? sender, EventArgs e) => SendPendingAdLogs();

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static string? ReadConfigJson()
    {
        try
        {
            return OrvaneConfig.Instance<QelAdsConfig>()?.moMulQelAdsConfigsVer2;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    private static QelAdsConfigsData? ParseConfig(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            return JsonUtility.FromJson<QelAdsConfigsData>(json);
        }
        catch (Exception e)
        {
            Log.Warning(_Tag + "[QEL] moMulQelAdsConfigsVer2 không parse được: " + e.Message);
            return null;
        }
    }

    /// <summary>Guards one raise of an event, so a throwing handler never reaches the mediation.</summary>
    private static void Raise(Delegate? handlers, Action<Delegate> invoke)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var each in handlers.GetInvocationList())
        {
            Guarded(() => invoke(each));
        }
    }

    /// <summary>Runs a callback of the game or a step of the mediation, logging what it throws, so nothing reaches the caller.</summary>
    internal static void Guarded(Action? step)
    {
        try
        {
            step?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void RaiseReady(QelAdType type) => Raise(OnNativeAdReady, h => ((Action<QelAdType>)h)(type));

    private static void RaiseLoadFailed(QelAdType type) => Raise(OnNativeAdLoadFailed, h => ((Action<QelAdType>)h)(type));

    private static void RaiseHidden(QelAdType type) => Raise(OnNativeAdHidden, h => ((Action<QelAdType>)h)(type));

    private static void RaisePaid(QelAdType type, string adSource, string adUnitId, long valueMicros, string currencyCode) =>
        Raise(OnNativeAdPaid, h => ((Action<QelAdType, string, string, long, string>)h)(type, adSource, adUnitId, valueMicros, currencyCode));

    private void OnConfigUpdateFromNet(object? sender, EventArgs e)
    {
        if (!_instance.IsAlive())
        {
            return;
        }

        try
        {
            // A missing or unreadable text keeps the last good ladders; the arrival still ends the start-up wait.
            if (ParseConfig(ReadConfigJson()) is { } parsed)
            {
                _qelAdsConfigsData = parsed;
            }

            _getConfigFromServer = true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private IEnumerator WaitForConfigThenGate()
    {
        _startTime = (float)Time.Now;
        yield return Wait.Until(() => _getConfigFromServer || Time.Now - _startTime >= _TIME_OUT);
        Log.Info(_getConfigFromServer ? "_getConfigFromServer = true" : "TIMEOUT GET FROM SERVER = true");
        _getConfigFromServer = true;
        CheckAfterGetFromServer();
    }

    /// <summary>Starts the first load cycle of every kind, once per manager.</summary>
    private void CallPrepare()
    {
        if (_isPrepareAll)
        {
            return;
        }

        _isPrepareAll = true;
        PrepareNextAd(QelAdType.Interstitial);
        PrepareNextAd(QelAdType.Rewarded);
        PrepareNextAd(QelAdType.Collapsible);
        PrepareNextAd(QelAdType.Aoa);
        PrepareNextAd(QelAdType.AdBreak);
    }

    private bool TryGetInfo(QelAdType type, out PreparedAdInfo info)
    {
        if (_preparedAds.TryGetValue(type, out var found))
        {
            info = found;
            return true;
        }

        Log.Warning(F("{0}[QEL] Không có PreparedAdInfo cho AdType={1}.", _Tag, type));
        info = null!;
        return false;
    }
}
