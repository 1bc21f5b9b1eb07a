namespace Engine.Testing;

public sealed class EngineHostOptions
{
    /// <summary>Null: the repository's assets folder.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Null: a fresh temporary folder, deleted with the host.</summary>
    public string? DataDir { get; init; }

    public string DeviceId { get; init; } = "test-device";

    public bool Offline { get; init; }

    public string Platform { get; init; } = "android";

    public bool Development { get; init; }

    public int Seed { get; init; } = 1234;

    /// <summary>Where the fake wall clock starts.</summary>
    public DateTimeOffset WallClockStart { get; init; } = new(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);
}
