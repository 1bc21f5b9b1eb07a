namespace Engine;

/// <summary>One logged line. <see cref="Context"/> is the object path of the context object, or empty.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string Context, DateTimeOffset Time)
{
    public override string ToString()
    {
        var level = Level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        return Context.Length == 0
            ? $"{Time:HH:mm:ss.fff} {level} {Message}"
            : $"{Time:HH:mm:ss.fff} {level} {Message} [{Context}]";
    }
}
