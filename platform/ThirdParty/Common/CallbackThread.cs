namespace ThirdParty;

/// <summary>Where a simulated service delivers its callbacks.</summary>
public enum CallbackThread
{
    /// <summary>On the engine's main thread, in the async phase of a frame.</summary>
    Main,

    /// <summary>On a worker thread of its own, as the phone's SDKs often do.</summary>
    Worker,
}
