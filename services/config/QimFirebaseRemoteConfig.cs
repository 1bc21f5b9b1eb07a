using ThirdParty;
using ThirdParty.Analytics;
using ThirdParty.RemoteConfig;

namespace Tovrin.Logistic;

/// <summary>
/// The game's hold on the remote configuration service: hands it the local defaults, fetches and
/// activates once per run, and reads typed values. Every continuation runs on the main thread, so
/// <see cref="Status"/> needs no lock. The status only moves forward: None, then FetchSuccessed once
/// activation ended, or FetchFailed when the fetch task did not complete.
/// </summary>
public sealed partial class QimFirebaseRemoteConfig
{
    private readonly AnalyticsApp? _app;
    private readonly IRemoteConfigService _service;
    private readonly TimeSpan _cacheExpiration;

    public QimFirebaseRemoteConfig(AnalyticsApp? app)
        : this(app, ThirdPartyServices.Current.RemoteConfig)
    {
    }

    internal QimFirebaseRemoteConfig(AnalyticsApp? app, IRemoteConfigService service)
    {
        _app = app;
        _service = service;
        _cacheExpiration = TimeSpan.Zero;
        Status = RemoteStatus.None;
    }

    /// <summary>Raised once the fetched values are active. Nothing in the game listens.</summary>
    public Action? OnFetchAndActivateSuccessful { get; set; }

    public RemoteStatus Status { get; set; }

    public void SetRemoteConfigDefaults(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _service.SetDefaultsAsync(new Dictionary<string, object>(defaults)).ContinueWithOnMainThread(_ =>
            FetchRemoteConfig(() =>
            {
                Status = RemoteStatus.FetchSuccessed;
                OnFetchAndActivateSuccessful?.Invoke();
            }));
    }

    public void FetchRemoteConfig(Action onFetchAndActivateSuccessful)
    {
        if (_app is null)
        {
            return;
        }

        _service.FetchAsync(_cacheExpiration).ContinueWithOnMainThread(task =>
        {
            // A faulted or cancelled fetch has completed too: its last-fetch status then says
            // failure and activation is skipped, so the status stays None.
            if (task.IsCompleted)
            {
                ActivateRetrievedRemoteConfigValues(onFetchAndActivateSuccessful);
            }
            else
            {
                Status = RemoteStatus.FetchFailed;
            }
        });
    }

    public void ActivateRetrievedRemoteConfigValues(Action onFetchAndActivateSuccessful)
    {
        if (_service.LastFetchStatus != FetchStatus.Success)
        {
            return;
        }

        // Called whatever activation answers: false only means nothing new was fetched.
        _service.ActivateAsync().ContinueWithOnMainThread(_ => onFetchAndActivateSuccessful?.Invoke());
    }

    public string GetStrValue(string key) => Value(key).Text;

    /// <summary>The value as a double, truncated toward zero into the int range (NaN reads 0).</summary>
    public int GetIntValue(string key)
    {
        var value = Math.Truncate(Value(key).AsDouble);
        return double.IsNaN(value) ? 0 : (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }

    public float GetFloatValue(string key) => (float)Value(key).AsDouble;

    public double GetDoubleValue(string key) => Value(key).AsDouble;

    public bool GetBooleanValue(string key) => Value(key).AsBool;

    private RemoteValue Value(string key)
    {
        if (Status == RemoteStatus.FetchFailed)
        {
            throw new NotFetchException();
        }

        return _service.GetValue(key);
    }
}
