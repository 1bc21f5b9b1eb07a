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
/// does not make a steady frame; the mean over every measured frame is printed beside it. Also per
/// level: interface layout passes a frame, the worst frame of the warm-up after the level's first
/// second (with its frame number), and a second table of microseconds a frame by section
/// (<see cref="FrameProfile"/>): input, physics, updates, waits, tweens, painting, layout and the
/// world's and the interface's parts of the draw list.
/// Run with: dotnet run -c Release --project bench/LevelBench [-- FRAMES [LEVEL...]]
/// </summary>
public static class Program
{
    private const int FramesPerSecond = 60;

    // Past the game meter's warm-up and the first autosave (5 s of real time after the level starts,
    // when the level start has changed the profile).
    private const int WarmUpFrames = (int)((AllocationMeter.WarmUpSeconds + 1) * FramesPerSecond);

    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan MaxTieringWait = TimeSpan.FromSeconds(20);

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        var scenes = new List<(string Scene, string Path)>();
        using (new EngineHost())
        {
            foreach (var config in LevelManager.I.Configs)
            {
                if (config.SceneReference is { } scene && (args.Length < 2 || args[1..].Contains(scene.SceneName)))
                {
                    scenes.Add((scene.SceneName, scene.ScenePath));
                }
            }
        }

        SaveManager.ClearRegistry();
        Console.WriteLine($"{"level",-16} {"us/frame",10} {"x empty",8} {"bytes/frame",12} {"(mean)",10} {"ui passes",10} {"worst ms (frame)",18} {"walkthrough s",14}");
        var empty = MeasureFrames(null, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"(empty scene)",-16} {empty.Micros,10:0.0} {1,8:0.0} {empty.Bytes,12:0.#} {empty.Mean,10:0.#} {empty.LayoutPasses,10:0.00} {Worst(empty),18} {"-",14}"));
        var failed = false;
        var results = new List<(string Name, Measure Measure)> { ("(empty scene)", empty) };
        foreach (var (name, path) in scenes)
        {
            var m = MeasureFrames(path, frames);
            var (seconds, won) = TimeWalkthrough(path, name);
            failed |= !won || m.Bytes > 0;
            results.Add((name, m));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-16} {m.Micros,10:0.0} {m.Micros / empty.Micros,8:0.0} {m.Bytes,12:0.#} {m.Mean,10:0.#} {m.LayoutPasses,10:0.00} {Worst(m),18} {seconds,14:0.00}{(won ? string.Empty : "  (walkthrough failed)")}"));
        }

        Console.WriteLine();
        Console.WriteLine("us/frame by section (median seconds of a second run with the profile on):");
        var header = new System.Text.StringBuilder($"{"level",-16}");
        foreach (var section in FrameProfile.Sections)
        {
            header.Append(CultureInfo.InvariantCulture, $" {SectionName(section),8}");
        }

        Console.WriteLine(header);
        foreach (var (name, m) in results)
        {
            var line = new System.Text.StringBuilder($"{name,-16}");
            foreach (var section in FrameProfile.Sections)
            {
                line.Append(CultureInfo.InvariantCulture, $" {m.Sections[(int)section],8:0.0}");
            }

            Console.WriteLine(line);
        }

        return failed ? 1 : 0;
    }

    private static string Worst(Measure m) => string.Create(CultureInfo.InvariantCulture, $"{m.WorstMs:0.00} ({m.WorstFrame})");

    private static string SectionName(FrameSection section) => section switch
    {
        FrameSection.WorldDrawList => "world",
        FrameSection.InterfaceDrawList => "ui-draw",
        _ => section.ToString().ToLowerInvariant(),
    };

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

    /// <summary>Two frames in, a level that gives a pet item is paused under its start gift: it is closed, so the level in play is measured.</summary>
    private static void CloseStartGift(EngineHost host)
    {
        host.Step(2);
        if (UIManager.I.IsSpecificViewShown(StartLevelGiftPopup.ViewId, out var gift))
        {
            ((StartLevelGiftPopup)gift!).OnCloseButtonClick();
        }
    }

    /// <summary>
    /// Microseconds a frame (the median second's mean: on a shared machine other work only adds time,
    /// and mostly to a few seconds), steady bytes a frame (median second), the mean bytes a frame,
    /// interface layout passes a frame, and the microseconds a frame of each section (median seconds)
    /// from a second run of as many frames with the profile on.
    /// </summary>
    private static Measure MeasureFrames(string? path, int frames)
    {
        using var host = Start(path);

        // The warm-up frame by frame: the worst one after the level's first second is what a player
        // meets once the level is on screen (first plays, first popups, first paint).
        var worst = (Ms: 0.0, Frame: 0);
        CloseStartGift(host);
        for (var frame = 3; frame <= WarmUpFrames; frame++)
        {
            var begun = Stopwatch.GetTimestamp();
            host.Step(1);
            var ms = Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
            if (frame > FramesPerSecond && ms > worst.Ms)
            {
                worst = (ms, frame);
            }
        }

        WaitForTiering(host);

        // A second of frames per host call, as the game's loop runs them: a test host's every call
        // lets the interface assume the test changed something between its steps.
        var seconds = Math.Max(frames / FramesPerSecond, 1);
        var meter = new AllocationMeter(0);
        var perSecond = new double[seconds];
        var ui = host.Runtime.TryGetService<Engine.UI.UiSystem>();
        var passes = ui?.LayoutPasses ?? 0;
        for (var second = 1; second <= seconds; second++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(FramesPerSecond);
            perSecond[second - 1] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerSecond;
            meter.Frame(second * FramesPerSecond, second);
        }

        meter.Stop();
        var layoutPasses = (double)((ui?.LayoutPasses ?? 0) - passes) / (seconds * FramesPerSecond);
        var profile = new FrameProfile();
        host.Runtime.Profile = profile;
        var sections = new double[FrameProfile.Sections.Length][];
        for (var i = 0; i < sections.Length; i++)
        {
            sections[i] = new double[seconds];
        }

        for (var second = 0; second < seconds; second++)
        {
            profile.Reset();
            host.Step(FramesPerSecond);
            foreach (var section in FrameProfile.Sections)
            {
                sections[(int)section][second] = profile.MicrosPerFrame(section);
            }
        }

        host.Runtime.Profile = null;
        SaveManager.ClearRegistry();
        return new Measure(Median(perSecond), meter.BytesPerFrame, meter.MeanBytesPerFrame, layoutPasses, worst.Ms, worst.Frame, [.. sections.Select(Median)]);
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Steps until the runtime has compiled nothing for a while: the warm-up's frames take a few tens
    /// of milliseconds, well inside the runtime's delay before it recompiles hot methods optimised,
    /// so without this the steady frames were timed in unoptimised code (about 4x slower).
    /// </summary>
    private static void WaitForTiering(EngineHost host)
    {
        var quiet = Stopwatch.StartNew();
        var total = Stopwatch.StartNew();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (quiet.Elapsed < QuietTime && total.Elapsed < MaxTieringWait)
        {
            host.Step(FramesPerSecond);
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
        }
    }

    private sealed record Measure(double Micros, double Bytes, double Mean, double LayoutPasses, double WorstMs, int WorstFrame, double[] Sections);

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
