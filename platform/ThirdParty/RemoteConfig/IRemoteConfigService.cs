namespace ThirdParty.RemoteConfig;

/// <summary>
/// The remote configuration SDK as the game's configuration wrapper calls it. Its tasks end on a
/// worker thread, as the phone's do; callers bring the results to the main thread.
/// </summary>
public interface IRemoteConfigService
{
    FetchStatus LastFetchStatus { get; }

    /// <summary>The keys that have a default or an active value.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Sets the values read while nothing fetched is active. Values: numbers, bools, texts.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values; they take effect on <see cref="ActivateAsync"/>. A fetch younger than <paramref name="cacheExpiration"/> is reused.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values current; true when there were new values to activate.</summary>
    Task<bool> ActivateAsync();

    RemoteValue GetValue(string key);
}
