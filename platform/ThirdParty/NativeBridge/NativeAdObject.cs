using System.Globalization;
using Engine;

namespace ThirdParty.NativeBridge;

/// <summary>
/// One Java ad object of the simulated native-ad library. Its Java methods are called on the main
/// thread; its listener callbacks go out on a worker thread (the settings can move them). The
/// state is readable from tests at any time.
/// </summary>
public sealed class NativeAdObject : IJavaInstance
{
    public const int CollapsibleType = 3;
    public const int NotInitialisedCode = 1;
    public const int BusyCode = 2;
    public const int NoFillCode = 3;

    private static readonly JavaParam Activity = JavaParam.Object(JavaBridge.ActivityClass);
    private static readonly JavaParam LoadListener = JavaParam.Object(NativeAdLibrary.LoadListenerInterface);
    private static readonly JavaParam CompletedListener = JavaParam.Object(NativeAdLibrary.CompletedListenerInterface);

    private readonly object _gate = new();
    private readonly NativeAdLibrary _library;
    private readonly JavaMethodTable _methods = new(NativeAdLibrary.AdClass);
    private JavaListener? _loadListener;
    private JavaListener? _completedListener;
    private NativeAdState _state = NativeAdState.Created;

    internal NativeAdObject(NativeAdLibrary library, int id, bool hasFloorOverload)
    {
        _library = library;
        Id = id;
        HasFloorOverload = hasFloorOverload;
        _methods.Add("InitNative", a => InitNative((int)a[0]!, (int)a[1]!, (string?)a[2], (int)a[3]!, (long)a[4]!), JavaParam.Int, JavaParam.Int, JavaParam.String, JavaParam.Int, JavaParam.Long);
        _methods.Add("SetNativeListener", a => _loadListener = (JavaListener?)a[0], LoadListener);
        if (hasFloorOverload)
        {
            _methods.Add("LoadNativeAd", a => Load((string?)a[3]), Activity, JavaParam.Int, JavaParam.Int, JavaParam.String);
        }

        _methods.Add("LoadNativeAd", _ => Load(null), Activity, JavaParam.Int, JavaParam.Int);
        _methods.Add("ShowNativeAd", a => Show((int)a[1]!, (int)a[2]!, (int)a[3]!, (int)a[4]!, (int[]?)a[5], (JavaListener?)a[6]), Activity, JavaParam.Int, JavaParam.Int, JavaParam.Int, JavaParam.Int, JavaParam.IntArray, CompletedListener);
        _methods.Add("ShowNativeAd", a => Show((int)a[1]!, (int)a[2]!, (int)a[3]!, (int)a[4]!, null, (JavaListener?)a[5]), Activity, JavaParam.Int, JavaParam.Int, JavaParam.Int, JavaParam.Int, CompletedListener);
        _methods.Add("HideNativeAd", _ => Hide(), JavaParam.Int);
        _methods.Add("IsNativeAdReady", _ => IsReady, JavaParam.Int);
        _methods.Add("GetLoadedRevenue", _ => LoadedRevenue, JavaParam.Int);
        _methods.Add("DestroyNativeAd", _ => Destroy());
    }

    /// <summary>1 for the first ad object made in this engine, then 2, 3, ...</summary>
    public int Id { get; }

    /// <summary>False when the library was scripted as a version without the price-floor load.</summary>
    public bool HasFloorOverload { get; }

    public NativeAdState State
    {
        get
        {
            lock (_gate)
            {
                return _state;
            }
        }
    }

    public int Type { get; private set; }

    public int Ratio { get; private set; }

    public string UnitId { get; private set; } = string.Empty;

    public int CountDownSeconds { get; private set; }

    public long DelayForCountDown { get; private set; }

    /// <summary>How many loads were asked for.</summary>
    public int LoadCount { get; private set; }

    /// <summary>The floor text of the latest load (US cents per thousand impressions); null for a load without floor.</summary>
    public string? LastFloorCents { get; private set; }

    /// <summary>US dollars for one impression of the loaded ad, as the library reports it (scripts may make it -1 or NaN).</summary>
    public double Revenue { get; private set; }

    /// <summary>The card of the latest show, open or closed.</summary>
    public NativeAdCard? Card { get; private set; }

    string IJavaInstance.ClassName => NativeAdLibrary.AdClass;

    private bool IsReady => State == NativeAdState.Loaded;

    private double LoadedRevenue
    {
        get
        {
            lock (_gate)
            {
                return _state is NativeAdState.Loaded or NativeAdState.Showing ? Revenue : 0;
            }
        }
    }

    private ThirdPartySettings Settings => _library.Settings;

    object? IJavaInstance.Invoke(string method, object?[] args)
    {
        if (State == NativeAdState.Destroyed && method != "DestroyNativeAd")
        {
            throw new JavaBridgeException($"java.lang.IllegalStateException: {method} was called on a destroyed ad.");
        }

        return _methods.Invoke(method, args);
    }

    /// <summary>The application went to the background and the library was scripted to lose its ad on screen.</summary>
    internal void DropInBackground()
    {
        NativeAdCard? card;
        lock (_gate)
        {
            if (_state != NativeAdState.Showing)
            {
                return;
            }

            _state = NativeAdState.Closed;
            card = Card;
        }

        if (card is not null)
        {
            _library.Services.Panels.Remove(card.Panel);
        }

        Log.Info($"Native ad {Id} was dropped in the background without a close callback.");
    }

    private void InitNative(int type, int ratio, string? unitId, int countDownSeconds, long delayForCountDown)
    {
        Type = type;
        Ratio = ratio;
        UnitId = unitId ?? string.Empty;
        CountDownSeconds = countDownSeconds;
        DelayForCountDown = delayForCountDown;
        lock (_gate)
        {
            if (_state == NativeAdState.Created)
            {
                _state = NativeAdState.Initialised;
            }
        }
    }

    private void Load(string? floorCents)
    {
        var listener = _loadListener;
        int sequence;
        (int, string)? refusal;
        lock (_gate)
        {
            refusal = _state switch
            {
                NativeAdState.Created => (NotInitialisedCode, "InitNative was not called before the load."),
                NativeAdState.Showing => (BusyCode, "The ad of this object is on screen."),
                _ => null,
            };
            sequence = ++LoadCount;
            LastFloorCents = floorCents;
            if (refusal is null)
            {
                _state = NativeAdState.Loading;
            }
        }

        if (listener is null)
        {
            Log.Warning($"Native ad {Id}: load without a listener; nobody will hear how it ends.");
        }

        ToListener(listener, "OnLoadingStarted", 0, CallbackFault.None);
        var attempt = new LoadAttempt(sequence, floorCents) { Outcome = refusal };
        _library.Services.Dispatcher.Deliver(
            () => FinishLoad(attempt, listener),
            Settings.ResponseDelaySeconds,
            Settings.NativeAdCallbackThread,
            Settings.NativeAdLoadCallbackFault);
    }

    private void FinishLoad(LoadAttempt attempt, JavaListener? listener)
    {
        int code;
        string message;
        lock (_gate)
        {
            // A doubled callback repeats the first answer; it does not load again.
            attempt.Outcome ??= Decide(attempt);
            (code, message) = attempt.Outcome.Value;
            if (attempt.Sequence == LoadCount && _state == NativeAdState.Loading)
            {
                _state = code == 0 ? NativeAdState.Loaded : NativeAdState.Failed;
                Revenue = code == 0 ? attempt.Revenue : 0;
            }
        }

        Invoke(listener, "OnLoadingCompleted", code, message);
    }

    private (int Code, string Message) Decide(LoadAttempt attempt)
    {
        if (Settings.NativeAdLoadFailure is { } failure)
        {
            return failure;
        }

        attempt.Revenue = _library.DrawRevenue();
        if (!_library.DrawFill())
        {
            return (NoFillCode, "No fill.");
        }

        if (attempt.FloorCents is { } text && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var cents)
            && double.IsFinite(attempt.Revenue) && attempt.Revenue >= 0 && attempt.Revenue * 100_000 < cents)
        {
            return (NoFillCode, $"No fill above the floor of {text} cents per thousand.");
        }

        return (0, string.Empty);
    }

    private void Show(int type, int styleIndex, int openStore, int close, int[]? weights, JavaListener? completed)
    {
        _completedListener = completed;
        if (Settings.NativeAdShowError is { } error)
        {
            Complete(completed, error);
            return;
        }

        lock (_gate)
        {
            if (_state != NativeAdState.Loaded)
            {
                Complete(completed, "The ad is not ready to show.");
                return;
            }

            _state = NativeAdState.Showing;
        }

        var card = new NativeAdCard(this, type, styleIndex, openStore, close, weights, () => CloseCard(string.Empty));
        Card = card;
        _library.Services.Panels.Show(card.Panel);
        Log.Info($"Native ad {Id} shown: {NativeAdCard.TypeName(type)}, unit {UnitId}, style {styleIndex}.");
        if (Settings.NativeAdPaidEvents)
        {
            var micros = Settings.NativeAdPaidMicros ?? (double.IsFinite(Revenue) && Revenue > 0 ? (long)Math.Round(Revenue * 1_000_000) : 0);
            ToListener(_loadListener, "OnAdPaid", 0, CallbackFault.None, Settings.NativeAdSource, UnitId, micros, "USD");
        }

        if (type != CollapsibleType && Settings.NativeAdAutoCloseSeconds is { } seconds)
        {
            _library.Services.Dispatcher.Deliver(() => CloseCard(string.Empty), seconds, CallbackThread.Main, CallbackFault.None);
        }
    }

    private void Hide()
    {
        if (State == NativeAdState.Showing)
        {
            CloseCard(string.Empty);
        }
    }

    private void CloseCard(string message)
    {
        NativeAdCard? card;
        lock (_gate)
        {
            card = Card;
            if (_state != NativeAdState.Showing || card is null || !card.IsOpen)
            {
                return;
            }

            _state = NativeAdState.Closed;
        }

        _library.Services.Panels.Remove(card.Panel);
        Log.Info($"Native ad {Id} closed.");
        Complete(_completedListener, message);
    }

    private void Destroy()
    {
        NativeAdCard? card;
        lock (_gate)
        {
            if (_state == NativeAdState.Destroyed)
            {
                return;
            }

            card = _state == NativeAdState.Showing ? Card : null;
            _state = NativeAdState.Destroyed;
        }

        if (card is not null)
        {
            _library.Services.Panels.Remove(card.Panel);
        }
    }

    private void Complete(JavaListener? listener, string message) =>
        ToListener(listener, "OnAdCompleted", Settings.ResponseDelaySeconds, Settings.NativeAdCompletionCallbackFault, message);

    private void ToListener(JavaListener? listener, string method, double delaySeconds, CallbackFault fault, params object?[] args)
    {
        if (listener is not null)
        {
            _library.Services.Dispatcher.Deliver(() => Invoke(listener, method, args), delaySeconds, Settings.NativeAdCallbackThread, fault);
        }
    }

    private void Invoke(JavaListener? listener, string method, params object?[] args)
    {
        if (listener is null)
        {
            return;
        }

        try
        {
            listener.Receive(method, args);
        }
        catch (Exception e)
        {
            // On the phone an exception in a callback surfaces on the library's thread; it must not stop the library.
            Log.Error($"Native ad {Id}: the {method} callback threw: {e}");
        }
    }

    private sealed class LoadAttempt(int sequence, string? floorCents)
    {
        public int Sequence { get; } = sequence;

        public string? FloorCents { get; } = floorCents;

        public double Revenue { get; set; }

        public (int Code, string Message)? Outcome { get; set; }
    }
}
