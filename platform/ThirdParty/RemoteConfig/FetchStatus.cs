namespace ThirdParty.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum FetchStatus
{
    /// <summary>No fetch has ended yet, or one is under way.</summary>
    Pending,
    Success,
    Failure,
}
