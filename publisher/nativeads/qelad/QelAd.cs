using System.Globalization;
using Engine;
using ThirdParty.NativeBridge;

/// <summary>
/// The game's handle of one Java ad object of the publisher's native-ad library: made, initialised
/// for one unit, given a load listener, loaded (with or without a price floor), shown at most once
/// and destroyed. The library calls back on its own threads; every callback is queued here and run
/// on the main thread by <see cref="QelMainThreadDispatcher"/>. No operation lets an exception out.
/// Main thread only, but for the listeners' callbacks.
/// </summary>
public sealed class QelAd
{
    /// <summary>The code of a load that never reached the library (refused by the guard, or not on Android).</summary>
    public const int LoadRefusedCode = -1;

    /// <summary>The code of a load whose call into the library threw.</summary>
    public const int LoadFailedCode = -2;

    public const string JavaClass = "orvane.modules.core.thirdparty.mediation.qelads.QelAd";

    private const int _ImpressionsPerEcpm = 1000;
    private const int _CentsPerUsd = 100;
    private const double _MinBidFloorCents = 0.005;

    private static readonly object _lock = new();
    private static readonly Queue<Action?> _executionQueue = new();
    private static QelMainThreadDispatcher? _dispatcher;
    private static bool _isInitialized;

    private JavaHandle? androidQelAd;
    private AndroidOnQelNativeLoadListener? _nativeLoadListenerProxy;
    private AndroidOnQelNativeCompletedListener? _nativeCompletedListenerProxy;
    private Action<int, string>? _onLoadingCompleted;
    private QelNativeAdType _nativeType = QelNativeAdType.Native;
    private QelNativeAdRatio _nativeRatio = QelNativeAdRatio.Any;
    private int _styleIndex = 2;
    private string _adUnitId = string.Empty;
    private int _countDownSec;
    private long _delayForCountDown;
    private bool _destroyed;

    public QelAd()
    {
        EnsureDispatcherExists();
        if (!Platform.IsAndroid)
        {
            return;
        }

        try
        {
            androidQelAd = new JavaHandle(JavaClass);
            Log.Info("[QelAd] Android QelAd object created");
        }
        catch (Exception e)
        {
            Log.Error($"[QelAd] Creating the Android QelAd object failed: {e.Message}\n{e.StackTrace}");
            androidQelAd = null;
        }
    }

    public bool IsDestroyed => _destroyed;

    public int DebugStyleIndex => _styleIndex;

    public string DebugStyleName => QelLayoutNames.StyleName(_styleIndex);

    public QelNativeAdType DebugNativeType => _nativeType;

    public QelNativeAdRatio DebugNativeRatio => _nativeRatio;

    public string DebugAdUnitId => _adUnitId;

    public string GetDebugSummary() => string.Format(
        CultureInfo.InvariantCulture,
        "Type={0}, Ratio={1}, Style={2}({3}), AdUnitId={4}, CountDown={5}, DelayCountdown={6}",
        _nativeType, _nativeRatio, _styleIndex, DebugStyleName, _adUnitId, _countDownSec, _delayForCountDown);

    public void InitNative(QelNativeAdType type, QelNativeAdRatio ratio, string? adUnitId, int countDownSec, int styleIndex, long delayForCountDown)
    {
        _nativeType = type;
        _nativeRatio = ratio;
        _adUnitId = adUnitId ?? string.Empty;
        _countDownSec = countDownSec;
        _styleIndex = styleIndex;
        _delayForCountDown = delayForCountDown;
        if (!IsAndroidReady("InitNative"))
        {
            return;
        }

        try
        {
            // The library has no use for the style until the show, so it is not sent here.
            androidQelAd!.Invoke("InitNative", (int)type, (int)ratio, _adUnitId, countDownSec, delayForCountDown);
            Log.Info("[QelAd][Init] Android InitNative called. " + GetDebugSummary());
        }
        catch (Exception e)
        {
            Log.Error(Format("[QelAd] InitNative({0}) exception: {1}\n{2}", _nativeType, e.Message, e.StackTrace));
        }
    }

    public void SetNativeListener(Action<int, string>? onLoadingCompleted, Action? onLoadingStarted, Action<string, string, long, string>? onAdPaid)
    {
        // Kept whatever the guard says: a refused load still answers through it.
        _onLoadingCompleted = onLoadingCompleted;
        if (!IsAndroidReady("SetNativeListener"))
        {
            return;
        }

        try
        {
            var proxy = new AndroidOnQelNativeLoadListener(onLoadingCompleted, onLoadingStarted, onAdPaid);
            _nativeLoadListenerProxy = proxy;
            androidQelAd!.Invoke("SetNativeListener", proxy);
            Log.Info("[QelAd] SetNativeListener() Android called");
        }
        catch (Exception e)
        {
            Log.Error("[QelAd] SetNativeListener() exception: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>The price floor in US cents per thousand impressions, as the library reads it; null for no floor.</summary>
    public static string? FormatBidFloorCents(double floorUsd)
    {
        if (!(floorUsd > 0) || double.IsInfinity(floorUsd))
        {
            return null;
        }

        var cents = floorUsd * _ImpressionsPerEcpm * _CentsPerUsd;
        return cents < _MinBidFloorCents ? null : cents.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Asks the library for an ad, with the floor when it formats to a text. A load that cannot be
    /// asked for answers the load listener with a non-zero code on the next frame, so its caller
    /// never waits for a callback that cannot come.
    /// </summary>
    public void LoadNativeAd(double floorUsd = 0)
    {
        var floorText = FormatBidFloorCents(floorUsd);
        if (!IsAndroidReady("LoadNativeAd"))
        {
            AnswerLoad(LoadRefusedCode, Platform.IsAndroid ? "The native ad could not be loaded: the ad object is gone." : "Native ads run only on Android.");
            return;
        }

        try
        {
            using var activity = JavaBridge.Current.CurrentActivity();
            if (floorText is null)
            {
                androidQelAd!.Invoke("LoadNativeAd", activity, (int)_nativeType, (int)_nativeRatio);
            }
            else
            {
                try
                {
                    androidQelAd!.Invoke("LoadNativeAd", activity, (int)_nativeType, (int)_nativeRatio, floorText);
                }
                catch (JavaBridgeException e)
                {
                    Log.Error("[QelAd] LoadNativeAd có floor không gọi được (aar cũ?) -> load KHÔNG floor. " + e.Message);
                    androidQelAd!.Invoke("LoadNativeAd", activity, (int)_nativeType, (int)_nativeRatio);
                }
            }

            Log.Info("[QelAd][Load] Android LoadNativeAd called. rusd=" + (floorText ?? "none") + ", " + GetDebugSummary());
        }
        catch (Exception e)
        {
            Log.Error(Format("[QelAd] LoadNativeAd({0}) exception: {1}\n{2}", _nativeType, e.Message, e.StackTrace));
            AnswerLoad(LoadFailedCode, e.Message);
        }
    }

    public void ShowNativeAd(Action<string>? onAdCompleted, int overlayPositionOpenStoreValue = 0, int overlayPositionCloseValue = 0, int[]? closePositionWeights = null)
    {
        if (!IsAndroidReady("ShowNativeAd", invokeFallbackCallback: true, () => onAdCompleted?.Invoke(string.Empty)))
        {
            return;
        }

        try
        {
            using var activity = JavaBridge.Current.CurrentActivity();
            var proxy = new AndroidOnQelNativeCompletedListener(onAdCompleted);
            _nativeCompletedListenerProxy = proxy;
            var weights = closePositionWeights is { Length: 4 } ? closePositionWeights : null;
            Log.Info(Format(
                "[QelAd][Layout] Android ShowNativeAd requested. {0}, OpenStorePos={1}({2}), ClosePos={3}({4}), CloseWeights=[{5}]",
                GetDebugSummary(),
                overlayPositionOpenStoreValue,
                QelLayoutNames.CornerName(overlayPositionOpenStoreValue),
                overlayPositionCloseValue,
                QelLayoutNames.CornerName(overlayPositionCloseValue),
                weights is null ? "none" : string.Join(",", weights)));
            if (weights is null)
            {
                androidQelAd!.Invoke("ShowNativeAd", activity, (int)_nativeType, _styleIndex, overlayPositionOpenStoreValue, overlayPositionCloseValue, proxy);
            }
            else
            {
                androidQelAd!.Invoke("ShowNativeAd", activity, (int)_nativeType, _styleIndex, overlayPositionOpenStoreValue, overlayPositionCloseValue, weights, proxy);
            }

            Log.Info("[QelAd][Layout] Android ShowNativeAd bridge called. " + GetDebugSummary());
        }
        catch (Exception e)
        {
            Log.Error(Format("[QelAd] ShowNativeAd({0}) exception: {1}\n{2}", _nativeType, e.Message, e.StackTrace));
            var message = e.Message;
            ExecuteOnMainThread(() => onAdCompleted?.Invoke(message));
        }
    }

    public void HideNativeAd()
    {
        if (!IsAndroidReady("HideNativeAd"))
        {
            return;
        }

        try
        {
            androidQelAd!.Invoke("HideNativeAd", (int)_nativeType);
            Log.Info("[QelAd] HideNativeAd() Android called.");
        }
        catch (Exception e)
        {
            Log.Error(Format("[QelAd] HideNativeAd({0}) exception: {1}\n{2}", _nativeType, e.Message, e.StackTrace));
        }
    }

    public bool IsNativeAdReady()
    {
        if (!IsAndroidReady("IsNativeAdReady"))
        {
            return false;
        }

        try
        {
            return androidQelAd!.Invoke<bool>("IsNativeAdReady", (int)_nativeType);
        }
        catch (Exception e)
        {
            Log.Error(Format("[QelAd] IsNativeAdReady({0}) exception: {1}\n{2}", _nativeType, e.Message, e.StackTrace));
            return false;
        }
    }

    /// <summary>The loaded ad's revenue for one impression in US dollars; 0 when unknown, NaN, infinite or negative.</summary>
    public double GetLoadedRevenue()
    {
        if (!IsAndroidReady("GetLoadedRevenue"))
        {
            return 0;
        }

        try
        {
            var revenue = androidQelAd!.Invoke<double>("GetLoadedRevenue", (int)_nativeType);
            return double.IsFinite(revenue) && revenue >= 0 ? revenue : 0;
        }
        catch (Exception e)
        {
            Log.Error(Format("[QelAd] GetLoadedRevenue({0}) exception (aar cũ?): {1}", _nativeType, e.Message));
            return 0;
        }
    }

    /// <summary>Once only: the Java object is destroyed and its handle released.</summary>
    public void Destroy()
    {
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        var handle = androidQelAd;
        androidQelAd = null;
        if (handle is null || !Platform.IsAndroid)
        {
            return;
        }

        try
        {
            handle.Invoke("DestroyNativeAd");
        }
        catch (Exception e)
        {
            Log.Warning("[QelAd] DestroyNativeAd không gọi được (aar cũ?): " + e.Message);
        }

        try
        {
            handle.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning("[QelAd] Releasing the Android QelAd object failed: " + e.Message);
        }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread; any thread may call it.</summary>
    public static void ExecuteOnMainThread(Action? action)
    {
        if (action is null)
        {
            return;
        }

        lock (_lock)
        {
            _executionQueue.Enqueue(action);
        }
    }

    /// <summary>
    /// Runs every queued action on the calling (main) thread, in queue order, each on its own guard.
    /// The lock is released before they run, so an action may queue more; those wait for the next call.
    /// </summary>
    public static void ProcessQueue()
    {
        Action?[] actions;
        lock (_lock)
        {
            if (_executionQueue.Count == 0)
            {
                return;
            }

            actions = [.. _executionQueue];
            _executionQueue.Clear();
        }

        foreach (var action in actions)
        {
            if (action is null)
            {
                continue;
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("[QelAd] Error executing action on main thread: " + e.Message + "\n" + e.StackTrace);
            }
        }
    }

    /// <summary>Forgets the queue and the dispatcher, between the engines of one test process.</summary>
    internal static void ResetStatics()
    {
        lock (_lock)
        {
            _executionQueue.Clear();
        }

        _dispatcher = null;
        _isInitialized = false;
    }

    private static void EnsureDispatcherExists()
    {
        if (_isInitialized && _dispatcher.IsAlive())
        {
            return;
        }

        _dispatcher = SceneManager.FindFirst<QelMainThreadDispatcher>(includeInactive: true);
        if (!_dispatcher.IsAlive())
        {
            var obj = new SceneObject(QelMainThreadDispatcher.ObjectName);
            obj.KeepAcrossLoads();
            _dispatcher = obj.AddComponent<QelMainThreadDispatcher>();
            Log.Info("[QelAd] QelMainThreadDispatcher created");
        }

        _isInitialized = true;
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private bool IsAndroidReady(string methodName, bool invokeFallbackCallback = false, Action? fallbackCallback = null)
    {
        if (!Platform.IsAndroid)
        {
            return false;
        }

        if (_destroyed)
        {
            Log.Warning("[QelAd] " + methodName + "() ignored - instance already destroyed");
        }
        else if (androidQelAd is null)
        {
            Log.Error("[QelAd] " + methodName + "() failed - androidQelAd is null");
        }
        else
        {
            return true;
        }

        if (invokeFallbackCallback)
        {
            ExecuteOnMainThread(() => fallbackCallback?.Invoke());
        }

        return false;
    }

    private void AnswerLoad(int code, string message)
    {
        var onLoadingCompleted = _onLoadingCompleted;
        if (onLoadingCompleted is not null)
        {
            ExecuteOnMainThread(() => onLoadingCompleted(code, message));
        }
    }

    /// <summary>The load listener handed to Java; its callbacks come on the library's threads and only queue.</summary>
    public sealed class AndroidOnQelNativeLoadListener : JavaListener
    {
        private readonly Action<int, string>? onLoadingCompleted;
        private readonly Action? onLoadingStarted;
        private readonly Action<string, string, long, string>? onAdPaid;

        public AndroidOnQelNativeLoadListener(Action<int, string>? onLoadingCompleted, Action? onLoadingStarted, Action<string, string, long, string>? onAdPaid)
            : base("orvane.modules.core.thirdparty.mediation.qelads.OnQelNativeLoadListener")
        {
            this.onLoadingCompleted = onLoadingCompleted;
            this.onLoadingStarted = onLoadingStarted;
            this.onAdPaid = onAdPaid;
        }

        public void OnLoadingCompleted(int errorCode, string? errorMessage) =>
            ExecuteOnMainThread(() => onLoadingCompleted?.Invoke(errorCode, errorMessage ?? string.Empty));

        public void OnLoadingStarted() => ExecuteOnMainThread(() => onLoadingStarted?.Invoke());

        public void OnAdPaid(string? adSource, string? adUnitId, long valueMicros, string? currencyCode) =>
            ExecuteOnMainThread(() => onAdPaid?.Invoke(adSource ?? string.Empty, adUnitId ?? string.Empty, valueMicros, currencyCode ?? string.Empty));
    }

    /// <summary>The completion listener of one show; its callback comes on the library's thread and only queues.</summary>
    public sealed class AndroidOnQelNativeCompletedListener : JavaListener
    {
        private readonly Action<string>? onAdCompleted;

        public AndroidOnQelNativeCompletedListener(Action<string>? onAdCompleted)
            : base("orvane.modules.core.thirdparty.mediation.qelads.OnQelNativeCompletedListener")
        {
            this.onAdCompleted = onAdCompleted;
        }

        public void OnAdCompleted(string? errorMessage) => ExecuteOnMainThread(() => onAdCompleted?.Invoke(errorMessage ?? string.Empty));
    }
}
