using System.Net;
using System.Text;
using Engine;

namespace ThirdParty.Publisher;

/// <summary>
/// The publisher's own servers, in process: the A/B configuration service answers from
/// <see cref="ThirdPartySettings.PublisherConfigFile"/> (or with no parameters), and the data
/// warehouse's single and batch event-log endpoints take uploads into "logs/warehouse.jsonl" under
/// the data folder, one request body a line. Requests reach it through <see cref="Handler"/> when
/// they go to <see cref="StandInHost"/>. Offline, every request fails as a phone without network
/// would; the settings script failures, delays and silence. The latest requests are kept for
/// inspection (a bounded window). Safe from any thread: it reads only
/// what it took at creation and the settings' plain values.
/// </summary>
public sealed class PublisherServersSimulation
{
    /// <summary>A host no network can resolve, so nothing leaves the machine even if the handler were bypassed.</summary>
    public const string StandInHost = "https://publisher.stand-in.invalid";

    public const string ConfigPath = "/kapigateway/abtestingservice/sdk-request/get-config";
    public const string EventPath = "/event-log-v2";
    public const string BatchPath = "/batch/event-log-v2";
    public const string WarehouseLog = "logs/warehouse.jsonl";

    /// <summary>How many of the latest requests <see cref="Requests"/> keeps, so a long run does not keep every body.</summary>
    public const int KeptRequests = 500;

    /// <summary>A larger configuration file is refused (the game exits with 2; later the stand-in answers with no parameters).</summary>
    public const long MaxConfigFileBytes = 1024 * 1024;

    /// <summary>The answer when no configuration file is given: no test, no parameters.</summary>
    public const string EmptyConfigAnswer = """{"runningAbTesting":null,"abTestingFields":[],"campaignMeta":{},"configs":{}}""";

    private readonly object _gate = new();
    private readonly ThirdPartySettings _settings;
    private readonly Func<bool> _isOffline;
    private readonly Queue<PublisherRequest> _requests = new();

    internal PublisherServersSimulation(ThirdPartySettings settings, string dataFolder, Func<bool> isOffline)
    {
        _settings = settings;
        _isOffline = isOffline;
        WarehouseLogPath = Path.Combine(dataFolder, WarehouseLog);
        Handler = new StandInHandler(this);
    }

    /// <summary>Answers the requests sent to <see cref="StandInHost"/>; shared, never disposed by its users.</summary>
    public HttpMessageHandler Handler { get; }

    public string WarehouseLogPath { get; }

    /// <summary>The latest <see cref="KeptRequests"/> requests the stand-in received, oldest first.</summary>
    public IReadOnlyList<PublisherRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    public static bool IsStandIn(Uri? address) =>
        address is not null && Uri.TryCreate(StandInHost, UriKind.Absolute, out var host) &&
        string.Equals(address.Host, host.Host, StringComparison.OrdinalIgnoreCase);

    private async Task<HttpResponseMessage> AnswerAsync(HttpRequestMessage request, CancellationToken token)
    {
        var body = request.Content is null ? string.Empty : await request.Content.ReadAsStringAsync(token).ConfigureAwait(false);
        var path = request.RequestUri?.AbsolutePath ?? string.Empty;
        lock (_gate)
        {
            if (_requests.Count == KeptRequests)
            {
                _requests.Dequeue();
            }

            _requests.Enqueue(new PublisherRequest(request.Method.Method, path, body));
        }

        if (_isOffline())
        {
            throw new HttpRequestException("The network is not reachable.", null, null);
        }

        if (_settings.PublisherNeverAnswers)
        {
            await Task.Delay(Timeout.Infinite, token).ConfigureAwait(false);
        }

        if (_settings.PublisherDelaySeconds > 0)
        {
            await Task.Delay(TimeSpan.FromSeconds(_settings.PublisherDelaySeconds), token).ConfigureAwait(false);
        }

        if (_settings.PublisherFailureStatus is { } status)
        {
            return Reply((HttpStatusCode)status, _settings.PublisherFailureBody);
        }

        if (request.Method != HttpMethod.Post)
        {
            return Reply(HttpStatusCode.MethodNotAllowed, string.Empty);
        }

        return path switch
        {
            ConfigPath => Reply(HttpStatusCode.OK, ConfigAnswer()),
            EventPath => Store(body, SingleAnswer),
            BatchPath => Store(body, BatchAnswer(body)),
            _ => Reply(HttpStatusCode.NotFound, string.Empty),
        };
    }

    private string ConfigAnswer()
    {
        if (_settings.PublisherConfigFile is not { Length: > 0 } file)
        {
            return EmptyConfigAnswer;
        }

        try
        {
            return ReadConfigFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The publisher configuration file \"{file}\" cannot be read ({e.Message}); answering with no parameters.");
            return EmptyConfigAnswer;
        }
    }

    /// <summary>The configuration file's text; past <see cref="MaxConfigFileBytes"/> (a device that reports no size included) a <see cref="FileTooLargeException"/>.</summary>
    public static string ReadConfigFile(string path) => FileStore.ReadAllText(path, MaxConfigFileBytes);

    /// <summary>The warehouse's answer to one record.</summary>
    public const string SingleAnswer = "Request processed successfully.";

    // The batch answer counts the items of the posted array; a body that is not an array counts none.
    private static string BatchAnswer(string body)
    {
        var count = 0;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Array)
            {
                count = document.RootElement.GetArrayLength();
            }
        }
        catch (System.Text.Json.JsonException)
        {
        }

        return "{\"successCount\":" + count + ",\"failCount\":0,\"errors\":[]}";
    }

    private HttpResponseMessage Store(string body, string answer)
    {
        try
        {
            lock (_gate)
            {
                FileStore.AppendAllText(WarehouseLogPath, body.ReplaceLineEndings(" ") + "\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reply(HttpStatusCode.InternalServerError, e.Message);
        }

        return Reply(HttpStatusCode.OK, answer);
    }

    private static HttpResponseMessage Reply(HttpStatusCode status, string body) => new(status)
    {
        Content = new StringContent(body, Encoding.UTF8, "application/json"),
    };

    private sealed class StandInHandler(PublisherServersSimulation servers) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            servers.AnswerAsync(request, cancellationToken);
    }
}
