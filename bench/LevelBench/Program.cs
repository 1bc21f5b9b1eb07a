using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace LevelBench;

/// <summary>
/// A frame of each level of the catalogue, headless: the level is started as the game starts it,
/// warmed up, then its steady frames are timed (microseconds) and their allocations counted
/// (bytes on the main thread), beside an empty scene stepped the same way. Then each level's walkthrough is played and timed.
/// Run with: dotnet run -c Release --project bench/LevelBench [-- FRAMES]
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 300;

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        var scenes = new List<(string Scene, string Path)>();
        using (new EngineHost())
        {
            foreach (var config in LevelManager.I.Configs)
            {
                if (config.SceneReference is { } scene)
                {
                    scenes.Add((scene.SceneName, scene.ScenePath));
                }
            }
        }

        SaveManager.ClearRegistry();
        Console.WriteLine($"{"level",-16} {"us/frame",10} {"bytes/frame",12} {"walkthrough s",14}");
        var (baseMicros, baseBytes) = MeasureFrames(null, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"(empty scene)",-16} {baseMicros,10:0.0} {baseBytes,12:0.#} {"-",14}"));
        var failed = false;
        foreach (var (name, path) in scenes)
        {
            var (micros, bytes) = MeasureFrames(path, frames);
            var (seconds, won) = TimeWalkthrough(path, name);
            failed |= !won;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-16} {micros,10:0.0} {bytes,12:0.#} {seconds,14:0.00}{(won ? string.Empty : "  (walkthrough failed)")}"));
        }

        return failed ? 1 : 0;
    }

    private static EngineHost Start(string? path)
    {
        SaveManager.ClearRegistry();
        var host = new EngineHost();
        Screen.SetSize(540, 960);
        ThirdParty.ThirdPartyServices.Current.Settings.MaxStandInSdkKey = "bench-stand-in";
        ShellStartup.Start();
        if (path is null)
        {
            host.LoadSceneYaml("scene: Empty\nobjects: []\n");
            return host;
        }

        LevelManager.I.CurrentConfig = LevelManager.I.Configs.First(c => c.SceneReference?.ScenePath == path);
        host.LoadScene(path);
        return host;
    }

    private static (double Micros, double Bytes) MeasureFrames(string? path, int frames)
    {
        using var host = Start(path);
        host.Step(WarmUpFrames);
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        watch.Stop();
        SaveManager.ClearRegistry();
        return (watch.Elapsed.TotalMicroseconds / frames, (double)allocated / frames);
    }

    private static (double Seconds, bool Won) TimeWalkthrough(string path, string name)
    {
        using var host = Start(path);
        var watch = Stopwatch.StartNew();
        var player = host.PlayWalkthrough(name, maxFrames: 60 * 120);
        watch.Stop();
        SaveManager.ClearRegistry();
        return (watch.Elapsed.TotalSeconds, player.Succeeded);
    }
}
