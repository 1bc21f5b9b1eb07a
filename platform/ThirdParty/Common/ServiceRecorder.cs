using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace ThirdParty;

/// <summary>
/// Keeps every <see cref="ServiceRecord"/> in memory and appends each one as a JSON line to
/// "logs/analytics.jsonl" under the data folder. Safe from any thread (ad callbacks and analytics
/// records come from worker threads). It never throws: a file that cannot be written is reported
/// once in the log and the records stay in memory. The file rolls over at <see cref="RollOverBytes"/>
/// to "analytics.jsonl.1", keeping <see cref="KeptFiles"/> old files; a link at its path is replaced,
/// never written through.
/// </summary>
public sealed class ServiceRecorder
{
    public const string RelativePath = "logs/analytics.jsonl";

    public const long RollOverBytes = 4L * 1024 * 1024;

    public const int KeptFiles = 3;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly List<ServiceRecord> _records = [];
    private readonly TimeProvider _wall;
    private readonly long _rollOverBytes;
    private bool _reportedFailure;
    private long _length = -1;

    public ServiceRecorder(string filePath, TimeProvider wallClock)
        : this(filePath, wallClock, RollOverBytes)
    {
    }

    internal ServiceRecorder(string filePath, TimeProvider wallClock, long rollOverBytes)
    {
        FilePath = filePath;
        _wall = wallClock;
        _rollOverBytes = rollOverBytes;
    }

    public string FilePath { get; }

    /// <summary>A snapshot, oldest first.</summary>
    public IReadOnlyList<ServiceRecord> Recorded
    {
        get
        {
            lock (_gate)
            {
                return [.. _records];
            }
        }
    }

    public ServiceRecord Record(string service, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
    {
        var record = new ServiceRecord(_wall.GetUtcNow(), service, kind, name, parameters ?? []);
        var line = ToJsonLine(record);
        lock (_gate)
        {
            _records.Add(record);
            Append(line);
        }

        return record;
    }

    public void Clear()
    {
        lock (_gate)
        {
            _records.Clear();
        }
    }

    internal static string ToJsonLine(ServiceRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("service", record.Service);
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteStartObject("params");
            foreach (var (key, value) in record.Parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case double d:
                // JSON has no NaN or infinity; keep the fact readable instead of failing the line.
                json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
                break;
            case IFormattable f:
                json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    private void Append(string line)
    {
        try
        {
            if (_length < 0)
            {
                _length = File.Exists(FilePath) && !FileStore.IsLink(FilePath) ? new FileInfo(FilePath).Length : 0;
            }

            var bytes = FileStore.Utf8.GetByteCount(line);
            if (_length > 0 && _length + bytes > _rollOverBytes)
            {
                FileStore.Roll(FilePath, KeptFiles);
                _length = 0;
            }

            FileStore.AppendAllText(FilePath, line);
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!_reportedFailure)
            {
                _reportedFailure = true;
                Log.Error($"Cannot append to \"{FilePath}\": {e.Message}. Service records stay in memory only.");
            }
        }
    }
}
