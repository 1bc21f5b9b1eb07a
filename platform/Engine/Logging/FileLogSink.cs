using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Appends every entry to a log file ("logs/game.log" under the data folder), one entry per line;
/// the lines of a multi-line message (a stack trace) follow indented. Safe from any thread. A file
/// that cannot be opened or written turns the sink off; it never throws into the game. A log over
/// <see cref="RollOverBytes"/> (at start, or once a long run has written that much) rolls over to
/// "game.log.1", keeping <see cref="KeptFiles"/> old files. A link at the log's path is replaced by a
/// plain file, never written through.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RollOverBytes = 8L * 1024 * 1024;

    public const int KeptFiles = 3;

    private readonly object _gate = new();
    private readonly StringBuilder _line = new();
    private readonly long _rollOverBytes;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string path)
        : this(path, RollOverBytes)
    {
    }

    internal FileLogSink(string path, long rollOverBytes)
    {
        Path = path;
        _rollOverBytes = rollOverBytes;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (File.Exists(path) && !FileStore.IsLink(path) && new FileInfo(path).Length > _rollOverBytes)
            {
                FileStore.Roll(path, KeptFiles);
            }

            Open();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    public string Path { get; }

    /// <summary>The sink for "logs/game.log" under <paramref name="dataFolder"/>.</summary>
    public static FileLogSink InDataFolder(string dataFolder) =>
        new(System.IO.Path.Combine(dataFolder, "logs", "game.log"));

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                Format(entry);
                _writer.Write(_line);
                if (_writer.BaseStream.Position > _rollOverBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    FileStore.Roll(Path, KeptFiles);
                    Open();
                }
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception)
            {
                // Closing a broken file must not fail the shutdown.
            }

            _writer = null;
        }
    }

    private void Open() => _writer = new StreamWriter(FileStore.OpenAppend(Path), FileStore.Utf8) { AutoFlush = true };

    private void Format(in LogEntry entry)
    {
        _line.Clear();
        _line.Append(entry.Time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        _line.Append(entry.Level switch { LogLevel.Warning => " WARN  ", LogLevel.Error => " ERROR ", _ => " INFO  " });
        AppendIndented(entry.Message);
        if (entry.Context.Length > 0)
        {
            _line.Append(" [");
            AppendIndented(entry.Context);
            _line.Append(']');
        }

        _line.Append('\n');
    }

    private void AppendIndented(string text)
    {
        var rest = text.AsSpan().TrimEnd("\r\n");
        while (rest.IndexOfAny('\r', '\n') is var cut and >= 0)
        {
            _line.Append(rest[..cut]).Append("\n    ");
            var skip = rest[cut] == '\r' && cut + 1 < rest.Length && rest[cut + 1] == '\n' ? 2 : 1;
            rest = rest[(cut + skip)..];
        }

        _line.Append(rest);
    }

    private void Fail(Exception e)
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception)
        {
            // Already broken; the message below says why.
        }

        _writer = null;
        if (!_failed)
        {
            _failed = true;
            try
            {
                Console.Error.WriteLine($"Log file \"{Path}\" is off: {e.Message}");
            }
            catch (Exception)
            {
                // Nowhere left to report to.
            }
        }
    }
}
