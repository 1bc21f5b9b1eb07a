namespace ThirdParty.Analytics;

/// <summary>
/// The analytics SDK, simulated: the dependency check answers from the settings after the response
/// delay on a worker thread; user ids, user properties and events are recorded (service
/// "analytics") in memory and in the analytics log file. Callable from any thread.
/// </summary>
public sealed class AnalyticsSimulation : IAnalyticsService
{
    public const string ServiceName = "analytics";

    private readonly ThirdPartyServices _services;

    internal AnalyticsSimulation(ThirdPartyServices services)
    {
        _services = services;
    }

    public AnalyticsApp DefaultApp { get; } = new("default");

    /// <summary>The last user id set, or null.</summary>
    public string? UserId { get; private set; }

    private ThirdPartySettings Settings => _services.Settings;

    public Task<DependencyCheckStatus> CheckDependenciesAsync()
    {
        var done = new TaskCompletionSource<DependencyCheckStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        var status = Settings.AnalyticsDependencyStatus;
        var error = Settings.AnalyticsDependencyError;
        _services.Dispatcher.Deliver(
            () =>
            {
                if (error is null)
                {
                    done.TrySetResult(status);
                }
                else
                {
                    done.TrySetException(new InvalidOperationException(error));
                }
            },
            Settings.ResponseDelaySeconds,
            Settings.AnalyticsCallbackThread,
            Settings.AnalyticsCallbackFault);
        return done.Task;
    }

    public void SetUserId(string userId)
    {
        UserId = userId;
        _services.Recorder.Record(ServiceName, "user_id", userId ?? string.Empty);
    }

    public void SetUserProperty(string name, string value) =>
        _services.Recorder.Record(ServiceName, "user_property", name, [new("value", value)]);

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var list = new List<KeyValuePair<string, object?>>(parameters?.Length ?? 0);
        foreach (var p in parameters ?? [])
        {
            // A default-constructed parameter has no name; the phone's SDK drops such parameters too.
            if (!string.IsNullOrEmpty(p.Name))
            {
                list.Add(new(p.Name, p.Value));
            }
        }

        _services.Recorder.Record(ServiceName, "event", name, list);
    }
}
