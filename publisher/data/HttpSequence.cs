using System.Text;

namespace Orvane;

/// <summary>
/// A JSON request as a sequence advanced on the main thread: it sends, yields once per advance until
/// the answer is in, then yields the answer's text once as its value. A transport failure or a
/// non-2xx answer fails the sequence with the error's text.
/// </summary>
public class HttpSequence(HttpMethod requestType, string url, string? jsonBody = null, Dictionary<string, string>? headers = null) : Sequence<string>
{
    public HttpMethod RequestType { get; } = requestType;

    public string URL { get; } = url;

    public string? JsonBody { get; } = jsonBody;

    public Dictionary<string, string> Headers { get; } = headers ?? [];

    protected override IEnumerator<string> EnumeratorT()
    {
        using var message = new HttpRequestMessage(RequestType, new Uri(URL, UriKind.Absolute));
        if (!string.IsNullOrWhiteSpace(JsonBody))
        {
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(JsonBody));

            // Given twice (the caller's own and this one) it fails, as adding a header twice does.
            Headers.Add("Content-Type", "application/json");
        }

        foreach (var (name, value) in Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        using var timeout = new CancellationTokenSource(HttpRequest.DefaultTimeout);
        var sending = ReadAsync(message, timeout.Token);
        while (!sending.IsCompleted)
        {
            yield return null!;
        }

        if (sending.IsFaulted || sending.IsCanceled)
        {
            throw new SequenceException(sending.Exception?.GetBaseException().Message ?? "The request was cancelled.");
        }

        yield return sending.Result;
    }

    private static async Task<string> ReadAsync(HttpRequestMessage message, CancellationToken token)
    {
        using var answer = await HttpRequest.HttpClient.SendAsync(message, token).ConfigureAwait(false);
        var body = await answer.Content.ReadAsStringAsync(token).ConfigureAwait(false);
        return answer.IsSuccessStatusCode ? body : throw new HttpRequestException(answer.StatusCode + body);
    }
}
