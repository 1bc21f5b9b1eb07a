using System.Runtime.InteropServices;
using Engine;

namespace Game;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (logout, a closed terminal, Ctrl-C) into the engine's own quit:
/// the frame loop ends after its frame and the quit sequence (quit hooks, the quit save) runs. A
/// second signal while that is under way ends the process the usual way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;
    private volatile bool _runtimeReady;

    private QuitSignals()
    {
    }

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var n and not 0 ? (PosixSignal)n : null;

    /// <summary>The shell's exit code for a run ended by <paramref name="signal"/>: 128 plus its number.</summary>
    public static int ExitCode(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        _ => 15,
    };

    public static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => "SIGHUP",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGQUIT => "SIGQUIT",
        _ => "SIGTERM",
    };

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Systems without this signal keep their default handling of it.
            }
        }

        return signals;
    }

    /// <summary>
    /// Call it once the runtime is current: until then a signal ends start-up at once (128 plus its
    /// number); from then on it ends the frame loop and the quit sequence runs. A signal that came
    /// in between is passed on, so the frame loop then runs no frame.
    /// </summary>
    public void RuntimeReady()
    {
        _runtimeReady = true;
        if (Received is not null)
        {
            Application.Quit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0)
        {
            return;
        }

        context.Cancel = true;
        if (!_runtimeReady)
        {
            // Before the runtime exists nothing is loaded, so nothing can be lost; waiting for a runtime
            // that a blocked read may never let come would swallow the signal.
            Console.Error.WriteLine($"game: ended by {Name(context.Signal)} during start-up, before the engine started.");
            Environment.Exit(ExitCode(context.Signal));
        }

        // Asked on the signal's thread; the frame loop sees it after the frame it is in.
        Application.Quit();
    }
}
