namespace Engine;

/// <summary>Receives every log entry at or above the log's minimum level. Called on the logging thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
