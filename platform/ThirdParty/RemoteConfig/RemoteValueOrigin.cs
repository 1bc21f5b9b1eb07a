namespace ThirdParty.RemoteConfig;

/// <summary>Where a configuration value comes from.</summary>
public enum RemoteValueOrigin
{
    /// <summary>Neither fetched nor given a default: empty text, 0, false.</summary>
    None,

    /// <summary>The caller's default.</summary>
    Default,

    /// <summary>A fetched and activated value.</summary>
    Fetched,
}
