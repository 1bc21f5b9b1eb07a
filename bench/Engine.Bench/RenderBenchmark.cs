using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Building one frame's draw list of each sandbox scene without a window: the world renderer's pass
/// and the interface's layout and quads, after the scene ran for three seconds (panels that open at start are up).
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmark
{
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private ManualClock _clock = null!;
    private Runtime _runtime = null!;
    private WorldRenderer _world = null!;
    private UiSystem _ui = null!;
    private DrawList _list = null!;
    private string _dataDir = string.Empty;

    public static IReadOnlyList<string> Scenes { get; } = ["Sandbox", "AdSandbox", "ServicesSandbox", "ServicesPanels", "FrameworkSandbox", "KitSandbox", "Sample"];

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "Sandbox";

    [GlobalSetup]
    public void Setup()
    {
        // Scene files name components of these assemblies; touching them loads them for the type index.
        _ = typeof(ThirdParty.ServicesSandbox);
        _ = typeof(Veltra.FrameworkStartup);

        _dataDir = Path.Combine(Path.GetTempPath(), "render-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        _clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        _runtime = new Runtime(new RuntimeOptions { RealTime = _clock, WallClock = _clock, Seed = 1, DataDir = _dataDir });
        EngineHosting.Start(_runtime);
        ThirdParty.ThirdPartyServices.Current.Settings.AdAutoClose = true;
        _world = _runtime.GetService<WorldRenderer>();
        _ui = _runtime.GetService<UiSystem>();
        _list = _runtime.GetService<DrawList>();
        SceneManager.Load(Scene);
        for (var i = 0; i < 180; i++)
        {
            _clock.Advance(Frame);
            _runtime.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public int BuildDrawList()
    {
        _world.Render();
        _ui.UpdateLayout();
        _ui.Draw(_list);
        return _list.Count;
    }
}
