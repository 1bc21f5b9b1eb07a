namespace ThirdParty.Analytics;

/// <summary>The crash-reporting SDK.</summary>
public interface ICrashReporting
{
    /// <summary>Uncaught exceptions are reported as fatal crashes.</summary>
    bool UncaughtAsFatal { get; set; }

    /// <summary>Adds a line to the next crash report.</summary>
    void Log(string message);

    /// <summary>Reports a caught exception as a non-fatal crash.</summary>
    void RecordException(Exception exception);
}
