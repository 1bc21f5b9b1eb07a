/*
 * Prints each entry as a single string, errors to standard error and the rest to standard output,
 * one at a time under a lock.
 */
namespace Engine;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        var line = entry.ToString();
        lock (_gate)
        {
            if (entry.Level == LogLevel.Error)
            {
                Console.Error.WriteLine(line);
            }
            else
            {
                Console.Out.WriteLine(line);
            }
        }
    }
}
