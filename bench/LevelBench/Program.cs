using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace LevelBench;

/// <summary>
/// A frame of each level of the catalogue, headless: the level is started as the game starts it,
/// warmed up, then its steady frames are timed (microseconds) and their allocations counted (bytes
/// on the main thread), beside an empty scene stepped the same way. Then each level's walkthrough
/// is played and timed. The steady bytes are those of the median second, as the game's own meter
/// counts them (<see cref="AllocationMeter"/>): a one-off such as an autosave writing the profile
/// does not make a steady frame; the mean over every measured frame is printed beside it.
/// Run with: dotnet run -c Release --project bench/LevelBench [-- FRAMES]
/// </summary>
public static class Program
{
    private const int FramesPerSecond = 60;

    // Past the game meter's warm-up and the first autosave (5 s of real time after the level starts,
    // when the level start has changed the profile).
    private const int WarmUpFrames = (int)((AllocationMeter.WarmUpSeconds + 1) * FramesPerSecond);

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
        Console.WriteLine($"{"level",-16} {"us/frame",10} {"bytes/frame",12} {"(mean)",10} {"walkthrough s",14}");
        var (baseMicros, baseBytes, baseMean) = MeasureFrames(null, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"(empty scene)",-16} {baseMicros,10:0.0} {baseBytes,12:0.#} {baseMean,10:0.#} {"-",14}"));
        var failed = false;
        foreach (var (name, path) in scenes)
        {
            var (micros, bytes, mean) = MeasureFrames(path, frames);
            var (seconds, won) = TimeWalkthrough(path, name);
            failed |= !won || bytes > 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-16} {micros,10:0.0} {bytes,12:0.#} {mean,10:0.#} {seconds,14:0.00}{(won ? string.Empty : "  (walkthrough failed)")}"));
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

    /// <summary>Microseconds a frame, steady bytes a frame (median second) and the mean bytes a frame.</summary>
    private static (double Micros, double Bytes, double Mean) MeasureFrames(string? path, int frames)
    {
        using var host = Start(path);
        host.Step(2);

        // A level that gives a pet item starts paused under its start gift; the level in play is measured.
        if (UIManager.I.IsSpecificViewShown(StartLevelGiftPopup.ViewId, out var gift))
        {
            ((StartLevelGiftPopup)gift!).OnCloseButtonClick();
        }

        host.Step(WarmUpFrames - 2);
        var meter = new AllocationMeter(0);
        var ticks = 0L;
        for (var frame = 1; frame <= frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(1);
            ticks += Stopwatch.GetTimestamp() - start;
            meter.Frame(frame, (double)frame / FramesPerSecond);
        }

        meter.Stop();
        SaveManager.ClearRegistry();
        return (Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / frames, meter.BytesPerFrame, meter.MeanBytesPerFrame);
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
