using Engine;

namespace ThirdParty.Ads;

/// <summary>
/// The SDKs' own clockwork (load completions, refreshes, bid answers) on the engine's real clock,
/// released by the frame loop (<see cref="RealTimeTimers"/>), so a headless run and fake clocks in
/// tests drive it exactly. Work runs on the main thread in the frame's async phase; what it reports
/// goes out through the dispatcher. Disposing stops everything still pending.
/// </summary>
internal sealed class AdTimers : IDisposable
{
    private readonly object _gate = new();
    private readonly HashSet<IDisposable> _timers = [];
    private readonly RealTimeTimers _clock;
    private bool _disposed;

    public AdTimers(RealTimeTimers clock)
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

            entry.Timer = _clock.After(seconds, () => entry.Fire(action));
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
        IDisposable? timer;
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
        public IDisposable? Timer { get; set; }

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
