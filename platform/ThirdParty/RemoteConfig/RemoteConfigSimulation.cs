/*
 * Keeps three maps of key to text: defaults, active values and fetched values still waiting.
 * FetchAsync fills the waiting map, ActivateAsync moves it to the active one, and GetValue pairs
 * the active text with the default. Each asynchronous method hands its work to the dispatcher and
 * returns a task that the delivered callback ends. One lock guards the maps and the fetch status;
 * it is released before a task is completed and is not held while the source is read.
 */
using Engine;

namespace ThirdParty.RemoteConfig;

/// <summary>
/// Remote configuration, simulated. A fetch reads the test's values, else the values file (the
/// "--remote-config FILE" option), else nothing, so every key answers its default; it can also be
/// scripted to fault or be cancelled, and it faults while offline. Fetched values wait for
/// <see cref="ActivateAsync"/>. Tasks end after the response delay on the settings' thread (a
/// worker by default). Callable from any thread.
/// </summary>
public sealed class RemoteConfigSimulation : IRemoteConfigService
{
    private readonly object _gate = new();
    private readonly ThirdPartyServices _services;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when nothing waits for activation, which differs from an empty map: a fetch that found
    /// no values can still be activated.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    /// <summary>
    /// Clock timestamp taken when the last successful, uncached fetch was asked for, not when it
    /// ended; null before the first.
    /// </summary>
    private long? _lastSuccess;
    private FetchStatus _lastFetchStatus = FetchStatus.Pending;

    internal RemoteConfigSimulation(ThirdPartyServices services)
    {
        _services = services;
    }

    public FetchStatus LastFetchStatus
    {
        get
        {
            lock (_gate)
            {
                return _lastFetchStatus;
            }
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                // Copied under the lock, so the caller can enumerate it while the maps are
                // replaced. Fetched keys do not appear until they are activated.
                return [.. _defaults.Keys.Union(_active.Keys)];
            }
        }
    }

    /// <summary>How many fetches were asked for.</summary>
    public int FetchCount { get; private set; }

    private ThirdPartySettings Settings => _services.Settings;

    /// <summary>
    /// Replaces the whole set of defaults instead of merging. The texts are made before delivery,
    /// so later changes to the caller's dictionary have no effect; values without a text form are
    /// dropped.
    /// </summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            if (RemoteValue.ToText(value) is { } text)
            {
                texts[key] = text;
            }
        }

        var done = NewSource<bool>();
        Deliver(() =>
        {
            lock (_gate)
            {
                _defaults = texts;
            }

            done.TrySetResult(true);
        });
        return done.Task;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = NewSource<bool>();
        // Outcome, network state and time are fixed at the call, so a change during the response
        // delay does not alter this fetch. The values source, in contrast, is looked up on
        // delivery.
        var outcome = Settings.RemoteConfigFetchOutcome;
        var offline = _services.IsOffline;
        var now = _services.RealClock.GetTimestamp();
        bool cached;
        lock (_gate)
        {
            FetchCount++;
            // With an expiration of 60 seconds, a fetch 59 seconds after the last success is
            // reused and one at 60 reads again; zero always reads again. Scripted failures and
            // being offline bypass the cache.
            cached = outcome == FetchOutcome.Complete && !offline && _lastSuccess is { } last
                && _services.RealClock.GetElapsedTime(last, now) < cacheExpiration;
            _lastFetchStatus = FetchStatus.Pending;
        }

        Deliver(() =>
        {
            // A reused fetch succeeds without touching the waiting values or the timestamp, so the
            // cache period is not extended.
            if (cached)
            {
                EndFetch(FetchStatus.Success);
                done.TrySetResult(true);
                return;
            }

            switch (outcome)
            {
                case FetchOutcome.Cancel:
                    // There is no separate status for cancellation; only the task shows the
                    // difference. As with other failures, earlier fetched values stay available
                    // for activation.
                    EndFetch(FetchStatus.Failure);
                    done.TrySetCanceled();
                    return;
                case FetchOutcome.Fault:
                    Fail(done, new RemoteConfigException("The remote configuration fetch failed (scripted)."));
                    return;
            }

            if (offline)
            {
                Fail(done, new RemoteConfigException("The remote configuration cannot be fetched without a network connection."));
                return;
            }

            Dictionary<string, string> values;
            try
            {
                values = ReadSource();
            }
            catch (RemoteConfigException e)
            {
                Log.Error(e.Message);
                Fail(done, e);
                return;
            }

            // Values are stored before the task ends, so a caller that awaits the fetch and then
            // activates will find them.
            lock (_gate)
            {
                _fetched = values;
                _lastSuccess = now;
            }

            EndFetch(FetchStatus.Success);
            done.TrySetResult(true);
        });
        return done.Task;
    }

    public Task<bool> ActivateAsync()
    {
        var done = NewSource<bool>();
        Deliver(() =>
        {
            bool activated;
            lock (_gate)
            {
                activated = _fetched is not null;
                if (_fetched is not null)
                {
                    // The active map is replaced whole, so a key missing from the new values falls
                    // back to its default. Clearing the waiting map makes a second activation
                    // without a new fetch return false.
                    _active = _fetched;
                    _fetched = null;
                }
            }

            done.TrySetResult(activated);
        });
        return done.Task;
    }

    /// <summary>
    /// Reads both maps under one lock, so the pair cannot straddle an activation. An unknown key
    /// gives a RemoteValue built from two nulls, not an exception.
    /// </summary>
    public RemoteValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return new RemoteValue(_active.GetValueOrDefault(key), _defaults.GetValueOrDefault(key));
        }
    }

    /// <summary>
    /// Code awaiting the task is queued instead of running inside the delivered callback, so it
    /// cannot hold up the rest of that callback.
    /// </summary>
    private static TaskCompletionSource<T> NewSource<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private Dictionary<string, string> ReadSource()
    {
        // A given set wins over the file even when it is empty.
        if (Settings.RemoteConfigValues is { } given)
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in given)
            {
                if (RemoteValue.ToText(value) is { } text)
                {
                    values[key] = text;
                }
            }

            return values;
        }

        var path = Settings.RemoteConfigFile;
        return string.IsNullOrWhiteSpace(path) ? new Dictionary<string, string>(StringComparer.Ordinal) : RemoteConfigFile.Read(path);
    }

    /// <summary>
    /// Sets the status before faulting the task, so code that catches the error already sees
    /// Failure.
    /// </summary>
    private void Fail(TaskCompletionSource<bool> done, Exception error)
    {
        EndFetch(FetchStatus.Failure);
        done.TrySetException(error);
    }

    private void EndFetch(FetchStatus status)
    {
        lock (_gate)
        {
            _lastFetchStatus = status;
        }
    }

    /// <summary>
    /// Delay, thread and scripted callback fault are read from the settings when the call is made,
    /// not when the callback runs.
    /// </summary>
    private void Deliver(Action callback) =>
        _services.Dispatcher.Deliver(callback, Settings.ResponseDelaySeconds, Settings.RemoteConfigCallbackThread, Settings.RemoteConfigCallbackFault);
}
