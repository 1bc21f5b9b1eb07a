using ThirdParty.RemoteConfig;

namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    /// <summary>A JSON or YAML map of remote values, read at every fetch; null or empty for none.</summary>
    public string? RemoteConfigFile { get; set; }

    /// <summary>Remote values given by a test; when set they win over the file.</summary>
    public Dictionary<string, object>? RemoteConfigValues { get; set; }

    public FetchOutcome RemoteConfigFetchOutcome { get; set; } = FetchOutcome.Complete;

    /// <summary>A worker thread by default, as the phone's SDK ends its tasks.</summary>
    public CallbackThread RemoteConfigCallbackThread { get; set; } = CallbackThread.Worker;

    public CallbackFault RemoteConfigCallbackFault { get; set; }
}
