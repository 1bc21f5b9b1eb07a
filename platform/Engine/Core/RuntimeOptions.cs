namespace Engine;

/// <summary>How an engine instance starts: folders, identity, platform switches and clocks.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The assets folder (scenes, resources, project.yaml).</summary>
    public string AssetsRoot { get; init; } = AssetFolders.FindAssetsRoot();

    /// <summary>The persistent data folder; null means the default under the user's data home.</summary>
    public string? DataDir { get; init; }

    /// <summary>Overrides the machine-derived device id.</summary>
    public string? DeviceId { get; init; }

    public bool Offline { get; init; }

    /// <summary>"android" (the desktop default) or "ios".</summary>
    public string Platform { get; init; } = "android";

    /// <summary>Development build switches.</summary>
    public bool Development { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; } = true;

    /// <summary>The engine clock: frame deltas and real-time waits.</summary>
    public TimeProvider RealTime { get; init; } = TimeProvider.System;

    /// <summary>Dates and times of day.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}
