namespace ThirdParty.RemoteConfig;

public enum RemoteValueSource
{
    /// <summary>Neither fetched nor given a default: empty text, 0, false.</summary>
    Static,

    /// <summary>The caller's default.</summary>
    Default,

    /// <summary>A fetched and activated value.</summary>
    Remote,
}
