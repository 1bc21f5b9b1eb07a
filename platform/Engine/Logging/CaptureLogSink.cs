/*
 * Collects entries in a list that one lock guards; Entries copies the list under that lock, so the
 * filters and Contains work on a snapshot that later writes or Clear cannot change.
 */
namespace Engine;

/// <summary>Keeps every entry in memory, for tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>
    /// The match is ordinal, so case counts; a null level accepts entries of every level.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
