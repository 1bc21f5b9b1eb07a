/*
 * Turns the settings and a few stored values into one conversion answer, held as a delegate that
 * can be applied to any listener later. Init has to come before Start, which builds the answer and
 * hands it to the dispatcher; on delivery Answer keeps it and Notify passes it to the listeners
 * registered by then. AddConversionListener replays the kept answer to latecomers, and Guard wraps
 * each listener call. Events and ad revenue bypass this path and go straight to the recorder.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace ThirdParty.Attribution;

/// <summary>
/// The attribution SDK, simulated. Events and ad revenue are recorded (service "attribution") in
/// memory and in the analytics log file, also before the SDK is started, as the phone's SDK keeps
/// them. <see cref="Start"/> makes the installation id (kept in the key-value store) and delivers
/// the conversion data to the listeners after the response delay on the main thread: an organic
/// install unless the settings give a campaign, other data or a failure. A listener added after
/// the delivery is given the last answer too. Main thread, except <see cref="InstallationId"/>.
/// </summary>
public sealed class AttributionSimulation : IAttributionService
{
    public const string ServiceName = "attribution";
    public const string InstallationIdKey = "ThirdParty.Attribution.InstallationId";
    public const string InstallTimeKey = "ThirdParty.Attribution.InstallTime";
    /// <summary>
    /// Only the presence of this key counts, not its value: Start treats a store without it as a
    /// first launch.
    /// </summary>
    public const string LaunchedKey = "ThirdParty.Attribution.Launched";

    /// <summary>
    /// Guards _listeners and _lastAnswer; it is released before any listener is called, so listener
    /// code never runs under it.
    /// </summary>
    private readonly object _gate = new();
    private readonly ThirdPartyServices _services;
    private readonly KeyValueStoreService _store;
    private readonly List<IConversionDataListener> _listeners = [];
    /// <summary>
    /// Null until a conversion answer, success or failure, has been delivered; app-open data is not
    /// kept here.
    /// </summary>
    private Action<IConversionDataListener>? _lastAnswer;
    private volatile string? _installationId;

    internal AttributionSimulation(ThirdPartyServices services, KeyValueStoreService store)
    {
        _services = services;
        _store = store;
    }

    /// <summary>
    /// The installation id, as the phone's SDK keeps it: null only until the first start ever makes
    /// it; from then on (later runs included) the stored id, before <see cref="Start"/> too. Any thread.
    /// </summary>
    public string? InstallationId
    {
        get
        {
            // Caches the stored id on first read. An empty stored text counts as no id, so the
            // store is asked again on each read until there is one.
            if (_installationId is null && _store.GetString(InstallationIdKey) is { Length: > 0 } stored)
            {
                _installationId = stored;
            }

            return _installationId;
        }
    }

    public bool IsStarted { get; private set; }

    public string? DevKey { get; private set; }

    public string? AppId { get; private set; }

    public string? CustomerUserId { get; private set; }

    public AttributionConsent? Consent { get; private set; }

    private ThirdPartySettings Settings => _services.Settings;

    /// <summary>
    /// Null arguments become empty strings, so a non-null DevKey tells Start that Init has run,
    /// whatever it was given.
    /// </summary>
    public void Init(string devKey, string appId)
    {
        DevKey = devKey ?? string.Empty;
        AppId = appId ?? string.Empty;
        // The account values are keys of the game's account: never in the log.
        Log.Info("Attribution SDK initialised.");
    }

    public void SetCustomerUserId(string userId) => CustomerUserId = userId;

    public void SetConsentData(AttributionConsent consent) => Consent = consent ?? throw new ArgumentNullException(nameof(consent));

    public void Start()
    {
        if (DevKey is null)
        {
            Log.Error("The attribution SDK was started before it was initialised; nothing was started.");
            return;
        }

        if (IsStarted)
        {
            return;
        }

        // Set before the work below, so a repeated Start returns early and delivers no second
        // answer.
        IsStarted = true;
        // Must be read before the next line writes the key; the other way round no launch would
        // ever count as the first.
        var firstLaunch = !_store.HasKey(LaunchedKey);
        _store.SetInt(LaunchedKey, 1);
        _installationId = StoredOrNew(InstallationIdKey, NewInstallationId);
        var installTime = StoredOrNew(InstallTimeKey, () => _services.WallClock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        Log.Info($"Attribution SDK started; installation {_installationId}.");

        // A set failure wins over set data, and set data over the default answer. The choice is
        // made now, so later changes to these settings do not alter it.
        Action<IConversionDataListener> answer = Settings.AttributionConversionFailure is { } failure
            ? l => l.onConversionDataFail(failure)
            : Settings.AttributionConversionData is { } data
                ? l => l.onConversionDataSuccess(data)
                : DefaultAnswer(firstLaunch, installTime);
        // The answer is kept only when the delivery runs: if the fault drops it, _lastAnswer stays
        // null and later listeners get no replay.
        _services.Dispatcher.Deliver(() => Answer(answer), Settings.ResponseDelaySeconds, Settings.AttributionCallbackThread, Settings.AttributionCallbackFault);
        if (Settings.AttributionAppOpenData is { } appOpen)
        {
            // Goes through Notify rather than Answer, so a listener added after this delivery does
            // not receive the app-open data.
            _services.Dispatcher.Deliver(() => Notify(l => l.onAppOpenAttribution(appOpen)), Settings.ResponseDelaySeconds, Settings.AttributionCallbackThread, Settings.AttributionCallbackFault);
        }
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        var parameters = values?.Select(v => new KeyValuePair<string, object?>(v.Key, v.Value)).ToList() ?? [];
        _services.Recorder.Record(ServiceName, "event", eventName, parameters);
    }

    public void LogAdRevenue(AdRevenueRecord record, IReadOnlyDictionary<string, string>? additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(record);
        List<KeyValuePair<string, object?>> parameters =
        [
            new("monetization_network", record.MonetizationNetwork),
            new("mediation_network", record.MediationNetwork.ToString()),
            new("currency", record.Currency),
            new("revenue", record.Revenue),
        ];
        if (additionalParameters is not null)
        {
            // Appended after the four fixed entries without merging: an extra "currency" gives the
            // list two entries of that name.
            parameters.AddRange(additionalParameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        }

        _services.Recorder.Record(ServiceName, "ad_revenue", record.MonetizationNetwork ?? string.Empty, parameters);
    }

    public void AddConversionListener(IConversionDataListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action<IConversionDataListener>? replay;
        lock (_gate)
        {
            if (_listeners.Contains(listener))
            {
                return;
            }

            _listeners.Add(listener);
            // Read under the same lock as the add. If no answer is kept yet, the listener is
            // already in the list that Notify will copy, so it cannot miss the answer.
            replay = _lastAnswer;
        }

        if (replay is not null)
        {
            // Uses no delay, the main thread and no fault, whatever the settings say, and reaches
            // this listener alone.
            _services.Dispatcher.Deliver(() => Guard(listener, replay), 0, CallbackThread.Main, CallbackFault.None);
        }
    }

    public void RemoveConversionListener(IConversionDataListener listener)
    {
        lock (_gate)
        {
            _listeners.Remove(listener);
        }
    }

    /// <summary>
    /// Logs what a listener throws, so that one failing listener does not keep the rest from being
    /// called.
    /// </summary>
    private static void Guard(IConversionDataListener listener, Action<IConversionDataListener> call)
    {
        try
        {
            call(listener);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private Action<IConversionDataListener> DefaultAnswer(bool firstLaunch, string installTime)
    {
        var campaign = Settings.AttributionCampaignId;
        // Without a campaign id the text has af_status "Organic" and an af_message; with one it
        // has "Non-organic" and the three campaign members instead.
        var data = new Dictionary<string, object>
        {
            ["af_status"] = campaign is null ? "Organic" : "Non-organic",
            ["is_first_launch"] = firstLaunch,
            ["install_time"] = installTime,
        };
        if (campaign is null)
        {
            data["af_message"] = "organic install";
        }
        else
        {
            data["media_source"] = "simulated_network";
            data["campaign"] = "simulated_campaign";
            data["campaign_id"] = campaign;
        }

        // Serialised once, so each listener, replays included, gets the same text, with
        // is_first_launch as it was at Start.
        var text = JsonSerializer.Serialize(data);
        return l => l.onConversionDataSuccess(text);
    }

    private void Answer(Action<IConversionDataListener> answer)
    {
        lock (_gate)
        {
            _lastAnswer = answer;
        }

        Notify(answer);
    }

    private void Notify(Action<IConversionDataListener> call)
    {
        IConversionDataListener[] listeners;
        lock (_gate)
        {
            // The copy lets a listener add or remove listeners during its callback without
            // breaking the loop; one removed meanwhile still gets this call.
            listeners = [.. _listeners];
        }

        foreach (var listener in listeners)
        {
            Guard(listener, call);
        }
    }

    /// <summary>
    /// Returns the stored text, or makes, stores and returns a new one when it is empty. This keeps
    /// the id and install time the same across runs.
    /// </summary>
    private string StoredOrNew(string key, Func<string> make)
    {
        var stored = _store.GetString(key);
        if (stored.Length > 0)
        {
            return stored;
        }

        var value = make();
        _store.SetString(key, value);
        return value;
    }

    /// <summary>
    /// Joins the current Unix time in milliseconds, a dash and 19 digits. The digits depend only on
    /// the seed, so with an unchanged seed two ids differ only in their time part.
    /// </summary>
    private string NewInstallationId()
    {
        var random = new Random(Settings.Seed);
        var digits = string.Concat(Enumerable.Range(0, 19).Select(_ => (char)('0' + random.Next(10))));
        return _services.WallClock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "-" + digits;
    }
}
