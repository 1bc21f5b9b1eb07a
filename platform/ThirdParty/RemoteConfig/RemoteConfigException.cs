namespace ThirdParty.RemoteConfig;

/// <summary>A fetch that failed: no network, a scripted failure or an unreadable values file.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
