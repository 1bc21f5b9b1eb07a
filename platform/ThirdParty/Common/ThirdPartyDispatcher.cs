using Engine;

namespace ThirdParty;

/// <summary>
/// Delivers a simulated service's callbacks after a delay measured on the engine's real-time clock,
/// on the main thread or on a worker thread as the settings say, with the scripted faults (dropped,
/// doubled, late). Delays are released by the frame loop (<see cref="RealTimeTimers"/>): a delayed
/// main-thread callback runs in that frame's async phase, a worker-thread one is handed to the worker
/// from there. So a headless run gets its answers on the same frames on every machine.
/// </summary>
public sealed class ThirdPartyDispatcher
{
    private readonly object _gate = new();
    private readonly List<IDisposable> _timers = [];
    private readonly RealTimeTimers _clock;
    private readonly MainThreadContext _main;
    private readonly SerialWorker _worker = new("third-party-callback");

    public ThirdPartyDispatcher(ThirdPartySettings settings, RealTimeTimers clock, MainThreadContext main)
    {
        Settings = settings;
        _clock = clock;
        _main = main;
    }

    public ThirdPartySettings Settings { get; }

    /// <summary>Made from the running engine's clock and main thread.</summary>
    public static ThirdPartyDispatcher ForCurrentEngine(ThirdPartySettings settings) =>
        new(settings, Runtime.Current.GetService<RealTimeTimers>(), Runtime.Current.MainThread);

    /// <summary>Delivers <paramref name="callback"/> after the settings' response delay (plus any lateness).</summary>
    public void Deliver(Action callback) => Deliver(callback, Settings.ResponseDelaySeconds);

    public void Deliver(Action callback, double delaySeconds)
    {
        if (Settings.DropCallbacks)
        {
            return;
        }

        var times = Settings.DoubleCallbacks ? 2 : 1;
        var delay = Math.Max(0, delaySeconds) + Math.Max(0, Settings.LateCallbackSeconds);
        var thread = Settings.CallbackThread;
        for (var i = 0; i < times; i++)
        {
            Schedule(thread, callback, delay);
        }
    }

    /// <summary>
    /// Delivers <paramref name="callback"/> on <paramref name="thread"/> with one service's own scripted
    /// fault; the global drop, double and lateness switches do not apply here.
    /// </summary>
    public void Deliver(Action callback, double delaySeconds, CallbackThread thread, CallbackFault fault)
    {
        if (fault == CallbackFault.Drop)
        {
            return;
        }

        var delay = Math.Max(0, delaySeconds) + (fault == CallbackFault.Late ? Math.Max(0, Settings.LateFaultSeconds) : 0);
        var times = fault == CallbackFault.Twice ? 2 : 1;
        for (var i = 0; i < times; i++)
        {
            Schedule(thread, callback, delay);
        }
    }

    /// <summary>Stops every pending delivery.</summary>
    public void CancelAll()
    {
        lock (_gate)
        {
            foreach (var t in _timers)
            {
                t.Dispose();
            }

            _timers.Clear();
        }
    }

    private void Schedule(CallbackThread thread, Action callback, double delaySeconds)
    {
        if (delaySeconds <= 0)
        {
            Run(callback, thread);
            return;
        }

        IDisposable? timer = null;
        var released = false;
        lock (_gate)
        {
            timer = _clock.After(delaySeconds, () =>
            {
                lock (_gate)
                {
                    released = true;
                    _timers.Remove(timer!);
                }

                // Released at the start of a frame: main-thread callbacks run in its async phase.
                Run(callback, thread);
            });
            if (!released)
            {
                _timers.Add(timer);
            }
        }
    }

    private void Run(Action callback, CallbackThread thread)
    {
        if (thread == CallbackThread.Main)
        {
            _main.Post(() => Guard(callback));
            return;
        }

        // One serial thread keeps a service's callbacks in the order they were sent.
        _worker.Post(() => Guard(callback));
    }

    private static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
