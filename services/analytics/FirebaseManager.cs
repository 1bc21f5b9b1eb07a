using Engine;
using ThirdParty;
using ThirdParty.Analytics;
using Veltra;

namespace Tovrin.Logistic;

/// <summary>
/// Starts analytics, crash reporting and the remote configuration, and is the one door for the
/// game's analytics events. Until the dependency check has passed (on the main thread) nothing is
/// logged: events are dropped, not queued. A process singleton; what it started belongs to the
/// engine that started it, so under a later engine it reads as not started.
/// </summary>
public sealed class FirebaseManager : Singleton<FirebaseManager>
{
    private Runtime? _runtime;
    private AnalyticsApp? _fApp;
    private bool _isInitialized;
    private QimFirebaseRemoteConfig? _remoteConfig;
    private Runtime? _userIdAllowedFor;

    public bool IsInitialized => OfThisEngine && _isInitialized;

    /// <summary>Made when the dependency check passes; null before.</summary>
    public QimFirebaseRemoteConfig? RemoteConfig => OfThisEngine ? _remoteConfig : null;

    private bool OfThisEngine => _runtime is not null && ReferenceEquals(Runtime.TryCurrent, _runtime);

    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    /// <summary>Starts the dependency check and returns; the rest happens on the main thread when it ends.</summary>
    public void Init(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var runtime = Runtime.Current;
        if (!ReferenceEquals(_runtime, runtime))
        {
            _runtime = runtime;
            _fApp = null;
            _isInitialized = false;
            _remoteConfig = null;
        }

        Services.Analytics.CheckDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            if (!ReferenceEquals(_runtime, runtime))
            {
                return;
            }

            if (task.Status != TaskStatus.RanToCompletion)
            {
                // No status to judge: nothing is set, the game keeps its defaults.
                Log.Warning("The analytics dependency check ended without an answer: " + (task.Exception?.GetBaseException().Message ?? "cancelled") + ".");
                return;
            }

            OnDependenciesChecked(task.Result, defaults);
        });
    }

    /// <summary>Logs one event. Ints and longs go as integers, floats and doubles as doubles, texts as texts, bools as "True" or "False"; nulls and other types are left out.</summary>
    public void LogEvent(string eventName, IDictionary<string, object>? eventData = null)
    {
        if (!IsInitialized)
        {
            return;
        }

        if (eventData is null)
        {
            Services.Analytics.LogEvent(eventName);
            return;
        }

        var parameters = new List<AnalyticsParameter>(eventData.Count);
        foreach (var (key, value) in eventData)
        {
            switch (value)
            {
                case int i:
                    parameters.Add(new AnalyticsParameter(key, i));
                    break;
                case long l:
                    parameters.Add(new AnalyticsParameter(key, l));
                    break;
                case float f:
                    parameters.Add(new AnalyticsParameter(key, f));
                    break;
                case double d:
                    parameters.Add(new AnalyticsParameter(key, d));
                    break;
                case string s:
                    parameters.Add(new AnalyticsParameter(key, s));
                    break;
                case bool b:
                    parameters.Add(new AnalyticsParameter(key, b ? "True" : "False"));
                    break;
            }
        }

        Services.Analytics.LogEvent(eventName, [.. parameters]);
    }

    /// <summary>
    /// Lets analytics know the player by the publisher's device id, now or when the start finishes.
    /// The ads start-up calls it only once the player's consent answer allows it.
    /// </summary>
    public void AllowUserId()
    {
        _userIdAllowedFor = Runtime.Current;
        if (IsInitialized)
        {
            Services.Analytics.SetUserId(PublisherDevice.DeviceId);
        }
    }

    public void SetFirebaseUserID(string userID)
    {
        if (IsInitialized)
        {
            Services.Analytics.SetUserId(userID);
        }
    }

    public void SetFirebaseUserPropeties(string userkey, string uservalue)
    {
        if (IsInitialized)
        {
            Services.Analytics.SetUserProperty(userkey, uservalue);
        }
    }

    public void SetLogDebug()
    {
    }

    private void OnDependenciesChecked(DependencyCheckStatus status, IDictionary<string, object> defaults)
    {
        if (status != DependencyCheckStatus.Available)
        {
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            _isInitialized = false;
            return;
        }

        var services = Services;
        _fApp = services.Analytics.DefaultApp;
        services.Crash.UncaughtAsFatal = true;
        if (ReferenceEquals(_userIdAllowedFor, _runtime))
        {
            services.Analytics.SetUserId(PublisherDevice.DeviceId);
        }

        _remoteConfig = new QimFirebaseRemoteConfig(_fApp, services.RemoteConfig);
        _remoteConfig.SetRemoteConfigDefaults(defaults);
        _isInitialized = true;
    }
}
