using System.Text;
using System.Text.Json.Serialization;
using Engine;

namespace Orvane;

/// <summary>A payload ready to post to the data warehouse, with its endpoint.</summary>
public abstract class LogWrapper
{
    public const string SuccessReply = "Request processed successfully.";

    /// <summary>How long a post may take; tests shorten it.</summary>
    internal static TimeSpan PostTimeout { get; set; } = TimeSpan.FromSeconds(60);

    public string? data;

    public abstract string URL { get; }

    /// <summary>
    /// Posts this wrapper as one record, on the calling thread (never the main thread). Skipped while
    /// the remote switch says so. A failed post (no network, not 2xx, time-out, empty reply) raises;
    /// a reply other than the success text is logged.
    /// </summary>
    public virtual void Send()
    {
        if (AnalyticConfigs.Instance.fCoreAnalyticShouldNotSendLogToServer)
        {
            return;
        }

        ValidateResponse(Post(JsonUtil.ToJson(this)));
    }

    public virtual void ValidateResponse(string response)
    {
        if (response != SuccessReply && response != SuccessReply + "\n")
        {
            Log.Error(EventName + " has been sent failed with the response of: " + response);
        }
    }

    [JsonIgnore]
    internal virtual string EventName => GetType().Name;

    /// <summary>Posts the body to <see cref="URL"/> and gives the reply without control characters.</summary>
    protected string Post(string body)
    {
        var request = new HttpRequest
        {
            RequestType = HttpMethod.Post,
            URL = URL,
            JsonBody = body,
            Timeout = PostTimeout,
        };
        request.Invoke();
        if (string.IsNullOrEmpty(request.Result))
        {
            throw request.Exception ?? new FSdkException("The data warehouse answered with an empty reply.");
        }

        return RemoveControlCharacters(request.Result);
    }

    private static string RemoveControlCharacters(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
