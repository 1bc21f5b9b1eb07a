namespace ThirdParty.Ads;

/// <summary>
/// The SDKs' own clockwork (load completions, refreshes, bid answers) on the engine's real clock, so
/// fake clocks in tests drive it. Work runs on the clock's timer thread; what it reports goes out
/// through the dispatcher. Disposing stops everything still pending.
/// </summary>
internal sealed class AdTimers : IDisposable
{
    private readonly object _gate = new();
    private readonly HashSet<ITimer> _timers = [];
    private readonly TimeProvider _clock;
    private bool _disposed;

    public AdTimers(TimeProvider clock)
    {
        _clock = clock;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> (at once when not positive); dispose the handle to cancel.</summary>
    public IDisposable After(double seconds, Action action)
    {
        if (!(seconds > 0))
        {
            action();
            return Cancelled.Instance;
        }

        var entry = new Entry(this);
        lock (_gate)
        {
            if (_disposed)
            {
                return Cancelled.Instance;
            }

            entry.Timer = _clock.CreateTimer(_ => entry.Fire(action), null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
            _timers.Add(entry.Timer);
        }

        return entry;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            foreach (var t in _timers)
            {
                t.Dispose();
            }

            _timers.Clear();
        }
    }

    private bool Remove(Entry entry)
    {
        ITimer? timer;
        bool removed;
        lock (_gate)
        {
            // Read under the lock: the timer may fire before After has stored it.
            timer = entry.Timer;
            removed = timer is not null && _timers.Remove(timer);
        }

        timer?.Dispose();
        return removed;
    }

    private sealed class Entry(AdTimers owner) : IDisposable
    {
        public ITimer? Timer { get; set; }

        public void Fire(Action action)
        {
            // A timer can fire while it is being cancelled; only the side that removes it acts.
            if (owner.Remove(this))
            {
                action();
            }
        }

        public void Dispose() => owner.Remove(this);
    }

    private sealed class Cancelled : IDisposable
    {
        public static readonly Cancelled Instance = new();

        public void Dispose()
        {
        }
    }
}
