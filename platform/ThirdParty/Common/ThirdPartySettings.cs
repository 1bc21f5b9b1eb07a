namespace ThirdParty;

/// <summary>
/// How the simulated outside services behave. The desktop defaults keep the game playable offline
/// and repeatable with a seed; tests change them to walk every path. Each service reads the values
/// when it acts, so a test can change them between calls.
/// </summary>
public sealed partial class ThirdPartySettings
{
    /// <summary>Seeds every random choice of the services (fills, revenue jitter).</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Where callbacks are delivered.</summary>
    public CallbackThread CallbackThread { get; set; } = CallbackThread.Main;

    /// <summary>Real seconds before a simulated answer (load, fetch, consent update) arrives.</summary>
    public double ResponseDelaySeconds { get; set; } = 0.5;

    /// <summary>Deliver each callback twice (a fault some SDKs show).</summary>
    public bool DoubleCallbacks { get; set; }

    /// <summary>Real seconds a callback is held back beyond its normal time (a late answer); 0 for none.</summary>
    public double LateCallbackSeconds { get; set; }

    /// <summary>Drop callbacks entirely (an SDK that never answers).</summary>
    public bool DropCallbacks { get; set; }

    /// <summary>Real seconds a callback scripted as <see cref="CallbackFault.Late"/> comes after its normal time.</summary>
    public double LateFaultSeconds { get; set; } = 2.0;
}
