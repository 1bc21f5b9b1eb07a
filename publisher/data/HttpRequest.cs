using System.Net;
using System.Text;

namespace Orvane;

/// <summary>
/// One HTTP request with an optional JSON body, sent through the process-wide client and waited for
/// on the calling thread (a pool thread or a thread of its own, never the main thread). It never
/// throws: a 2xx answer leaves its body in <see cref="Result"/> with <see cref="Done"/> true; any
/// other answer leaves an exception named after the status followed by the body, and a transport
/// failure or time-out leaves that failure.
/// </summary>
public class HttpRequest : StartAction, IStartAction<string>
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    private volatile Exception? _exception;
    private volatile bool _isDone;

    /// <summary>Shared by every request and never disposed; time-outs are per request.</summary>
    public static HttpClient HttpClient { get; } = new(new SdkHttpHandler()) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public Dictionary<string, string>? Headers { get; set; }

    public string? JsonBody { get; set; }

    public HttpMethod? RequestType { get; set; }

    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public string URL { get; set; } = string.Empty;

    public override Exception? Exception => _exception;

    public override bool Done => _isDone;

    public string Result { get; private set; } = null!;

    public override void Invoke()
    {
        _isDone = false;
        try
        {
            using var message = new HttpRequestMessage(RequestType ?? throw new InvalidOperationException("The request has no method."), new Uri(URL, UriKind.Absolute));
            if (!string.IsNullOrWhiteSpace(JsonBody))
            {
                message.Content = new StringContent(JsonBody, Encoding.UTF8, "application/json");
            }

            foreach (var (name, value) in Headers ?? [])
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }

            using var timeout = new CancellationTokenSource(Timeout);
            using var answer = HttpClient.SendAsync(message, timeout.Token).GetAwaiter().GetResult();
            var body = answer.Content.ReadAsStringAsync(timeout.Token).GetAwaiter().GetResult();
            if (answer.IsSuccessStatusCode)
            {
                Result = body;
                _exception = null;
                _isDone = true;
            }
            else
            {
                _exception = new HttpRequestException(StatusName(answer.StatusCode) + body, null, answer.StatusCode);
            }
        }
        catch (Exception e)
        {
            _exception = e;
        }
    }

    public string InvokeAndGet()
    {
        Invoke();
        return Result;
    }

    private static string StatusName(HttpStatusCode status) => Enum.IsDefined(status) ? status.ToString() : ((int)status).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
