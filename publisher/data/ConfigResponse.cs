using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>
/// The A/B service's answer, stored whole in the data pool. Missing lists and maps read as empty.
/// Values stay as read (JSON elements); nothing in the answer chooses a type.
/// </summary>
public sealed class ConfigResponse
{
    private List<string>? _abTestingFields;
    private Dictionary<string, bool>? _campaignMeta;
    private Dictionary<string, object?>? _configs;

    /// <summary>The A/B test the device is in; null when in none.</summary>
    [JsonPropertyName("runningAbTesting")]
    public string? RunningAbTesting { get; set; }

    /// <summary>The names of the parameters the test varies.</summary>
    [JsonPropertyName("abTestingFields")]
    public List<string> AbTestingFields
    {
        get => _abTestingFields ??= [];
        set => _abTestingFields = value;
    }

    /// <summary>The service's campaign markers, sent back unchanged in the next request.</summary>
    [JsonPropertyName("campaignMeta")]
    public Dictionary<string, bool> CampaignMeta
    {
        get => _campaignMeta ??= [];
        set => _campaignMeta = value;
    }

    /// <summary>Every parameter the device gets, tested or not.</summary>
    [JsonPropertyName("configs")]
    public Dictionary<string, object?> Configs
    {
        get => _configs ??= [];
        set => _configs = value;
    }
}
