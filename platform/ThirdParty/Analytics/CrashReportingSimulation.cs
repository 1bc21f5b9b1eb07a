namespace ThirdParty.Analytics;

/// <summary>
/// Crash reporting, simulated: reports are recorded (service "crash") in memory and in the
/// analytics log file. With the fatal switch on, an exception that nothing caught is recorded as a
/// fatal crash before the process goes down.
/// </summary>
public sealed class CrashReportingSimulation : ICrashReporting, IDisposable
{
    public const string ServiceName = "crash";

    private readonly ThirdPartyServices _services;
    private bool _fatal;

    internal CrashReportingSimulation(ThirdPartyServices services)
    {
        _services = services;
    }

    public bool UncaughtAsFatal
    {
        get => _fatal;
        set
        {
            if (value == _fatal)
            {
                return;
            }

            _fatal = value;
            if (value)
            {
                AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
            }
            else
            {
                AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            }
        }
    }

    public void Log(string message) => _services.Recorder.Record(ServiceName, "log", message ?? string.Empty);

    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Record("exception", exception);
    }

    public void Dispose() => UncaughtAsFatal = false;

    internal void RecordFatal(Exception exception) => Record("fatal", exception);

    private void Record(string kind, Exception exception) =>
        _services.Recorder.Record(ServiceName, kind, exception.GetType().FullName ?? exception.GetType().Name, [
            new("message", exception.Message),
            new("stack", exception.StackTrace ?? string.Empty),
        ]);

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
        {
            RecordFatal(exception);
        }
    }
}
