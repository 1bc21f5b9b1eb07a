using Engine.Testing;

namespace ThirdParty.Tests;

/// <summary>A test engine whose data folder outlives it, so a test can restart the game and see what was kept.</summary>
internal sealed class RestartableHost : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));

    public RestartableHost()
    {
        Host = Start();
    }

    public EngineHost Host { get; private set; }

    /// <summary>Quits the running engine (which saves its store) and starts a fresh one on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private EngineHost Start() => new(new EngineHostOptions { DataDir = _dataDir });
}
