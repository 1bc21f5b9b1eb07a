namespace ThirdParty.RemoteConfig;

/// <summary>How the simulated fetch task ends.</summary>
public enum FetchOutcome
{
    /// <summary>Completes with the values of the file or the test, or with none.</summary>
    Complete,

    /// <summary>Faults, as without a server.</summary>
    Fault,

    /// <summary>Is cancelled.</summary>
    Cancel,
}
