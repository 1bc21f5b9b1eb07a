namespace Engine;

/// <summary>
/// Calls made after a delay of the engine's real-time clock, released by the frame loop: first thing
/// after the clocks advance (the start of the input phase), on the main thread, earliest first, calls
/// due at the same time in the order they were made. What they post to the main thread runs in the
/// same frame's async phase. May be scheduled from any thread. Because the delay is
/// measured on the engine's clock and not on an OS timer, a headless run releases every call on the
/// same frame on every machine, and a fake clock in tests drives them exactly.
/// </summary>
public sealed class RealTimeTimers : IRuntimeService, IDisposable
{
    private const int ReleaseOrder = int.MinValue;

    private readonly object _gate = new();
    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _released = [];
    private TimeProvider _clock = TimeProvider.System;
    private IDisposable? _handler;
    private Runtime? _runtime;
    private long _sequence;
    private bool _disposed;

    public static RealTimeTimers Current => Runtime.Current.GetService<RealTimeTimers>();

    /// <summary>Calls waiting for their time.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        _clock = runtime.Clock.Real;
        _handler = runtime.AddPhaseHandler(FramePhase.Input, ReleaseOrder, Release);
    }

    /// <summary>
    /// Calls <paramref name="action"/> in the first frame at least <paramref name="seconds"/> of real
    /// time from now (the next frame when not positive). Dispose the handle to call it off.
    /// </summary>
    public IDisposable After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var ticks = seconds > 0 ? (long)Math.Min(seconds * _clock.TimestampFrequency, long.MaxValue / 4.0) : 0;
        lock (_gate)
        {
            if (_disposed)
            {
                return Entry.Cancelled;
            }

            var entry = new Entry(this, _clock.GetTimestamp() + ticks, ++_sequence, action);

            // Kept sorted by due time then sequence; new calls mostly go at the end.
            var index = _pending.Count;
            while (index > 0 && _pending[index - 1].Due > entry.Due)
            {
                index--;
            }

            _pending.Insert(index, entry);
            return entry;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _pending.Clear();
        }

        _handler?.Dispose();
        _handler = null;
    }

    /// <summary>Runs every call that is due; calls made while they run wait for a later frame.</summary>
    internal void Release()
    {
        var now = _clock.GetTimestamp();
        lock (_gate)
        {
            var count = 0;
            while (count < _pending.Count && _pending[count].Due <= now)
            {
                count++;
            }

            if (count == 0)
            {
                return;
            }

            for (var i = 0; i < count; i++)
            {
                _released.Add(_pending[i]);
            }

            _pending.RemoveRange(0, count);
        }

        _runtime?.NoteLateChange();

        try
        {
            foreach (var entry in _released)
            {
                try
                {
                    entry.Action?.Invoke();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _released.Clear();
        }
    }

    private void Remove(Entry entry)
    {
        lock (_gate)
        {
            _pending.Remove(entry);
        }
    }

    private sealed class Entry(RealTimeTimers? owner, long due, long sequence, Action? action) : IDisposable
    {
        public static readonly Entry Cancelled = new(null, 0, 0, null);

        public long Due { get; } = due;

        public long Sequence { get; } = sequence;

        public Action? Action { get; private set; } = action;

        public void Dispose()
        {
            Action = null;
            owner?.Remove(this);
        }
    }
}
