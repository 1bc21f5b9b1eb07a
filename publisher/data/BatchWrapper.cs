using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Orvane;

/// <summary>Several records in one post: a JSON array whose elements are the wrappers' JSON texts, as strings.</summary>
public class BatchWrapper : LogWrapper
{
    public const string Path = "/batch/event-log-v2";

    public BatchWrapper(IReadOnlyList<DataWrapper> wrappers)
    {
        Items = [.. wrappers];
        data = JsonSerializer.Serialize(Items.Select(w => JsonUtil.ToJson(w)).ToList(), JsonUtil.Settings);
    }

    /// <summary>The wrappers posted, in order.</summary>
    [JsonIgnore]
    public IReadOnlyList<DataWrapper> Items { get; }

    public override string URL => OrvaneHosts.Url(OrvaneHosts.WarehouseHost, Path);

    /// <summary>Posts the array itself. The items the reply lists as failed are logged, not retried; an unreadable reply is ignored.</summary>
    public override void Send() => ValidateResponse(Post(data ?? "[]"));

    public override void ValidateResponse(string response)
    {
        if (!JsonUtil.TryFromJson<BatchProcessResponse>(response, out var reply) || reply is null)
        {
            return;
        }

        foreach (var error in reply.errors ?? [])
        {
            Log.Error(error.data + " has been sent failed with the response of: " + error.exception);
        }
    }
}
