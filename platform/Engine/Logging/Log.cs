namespace Engine;

/// <summary>
/// Process-wide log with levels. Sinks are added by the host (console, file, test capture); with no
/// sink nothing is written. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, exception.ToString(), context);

    public static void Write(LogLevel level, string message, object? context = null)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var sinks = Volatile.Read(ref _sinks);
        if (sinks.Length == 0)
        {
            return;
        }

        var entry = new LogEntry(level, message, DescribeContext(context), DateTimeOffset.UtcNow);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A failing sink must not take the game down or silence the others.
            }
        }
    }

    private static string DescribeContext(object? context) => context switch
    {
        null => string.Empty,
        SceneObject o => o.Path,
        Component c => c.Owner.Path + " (" + c.GetType().Name + ")",
        _ => context.ToString() ?? string.Empty,
    };
}
