namespace ThirdParty.NativeBridge;

public enum NativeAdState
{
    Created,
    Initialised,
    Loading,
    Loaded,

    /// <summary>The last load ended without an ad.</summary>
    Failed,
    Showing,

    /// <summary>Shown and closed, or dropped while the application was in the background.</summary>
    Closed,
    Destroyed,
}
