using System.Diagnostics;
using System.Globalization;
using Engine;
using Raylib_cs;

namespace DrawReplay;

/// <summary>
/// The floor the game is measured against: a bare Raylib-cs program that draws frames' draw lists
/// (written by the game with --dump-draw-list) over and over, one list a frame in turn, uncapped, in
/// a window of the same size: the same textures (premultiplied, mip levels averaged on the CPU,
/// clamped, as the game's texture cache makes them; an image the lists share is one texture), the same blending, the same scissor, stencil and
/// mask-shader changes, and nothing else.
/// Usage: draw-replay FILE... [--frames N]; prints the median frame time and the processor time of
/// every thread (software GL's drawing threads too) per frame.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 30;
    private const string Usage = "usage: draw-replay FILE... [--frames N]";

    public static int Main(string[] args)
    {
        var files = new List<string>();
        var frames = 600;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != "--frames")
            {
                files.Add(args[i]);
                continue;
            }

            if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames <= WarmUpFrames)
            {
                Console.Error.WriteLine($"draw-replay: --frames takes a whole number above {WarmUpFrames}.");
                return 2;
            }
        }

        if (files.Count == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var lists = new List<DrawListFile.Frame>();
        foreach (var file in files)
        {
            try
            {
                lists.Add(DrawListFile.Read(file));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"draw-replay: {file}: {e.Message}");
                return 1;
            }

            if ((lists[^1].Width, lists[^1].Height) != (lists[0].Width, lists[0].Height))
            {
                Console.Error.WriteLine($"draw-replay: {file} is {lists[^1].Width}x{lists[^1].Height}, {files[0]} is {lists[0].Width}x{lists[0].Height}: the lists must share a screen size.");
                return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The window is made as the game makes its own.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(lists[0].Width, lists[0].Height, "draw replay");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("draw-replay: the window could not be opened (run under xvfb-run).");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var textures = new ReplayResources();
        var replays = lists.Select(list => new Replay(list, textures)).ToArray();
        var times = new double[frames - WarmUpFrames];
        var previous = Stopwatch.GetTimestamp();
        var cpuStart = TimeSpan.Zero;
        var cpuEnd = TimeSpan.Zero;
        var measured = 0;
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            replays[i % replays.Length].Draw();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (i == WarmUpFrames - 1)
            {
                cpuStart = Environment.CpuUsage.TotalTime;
            }
            else if (i >= WarmUpFrames)
            {
                times[measured++] = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
                cpuEnd = Environment.CpuUsage.TotalTime;
            }

            previous = now;
        }

        var textureCount = textures.Count;
        textures.Dispose();
        Raylib.CloseWindow();
        if (measured == 0)
        {
            Console.Error.WriteLine("draw-replay: the window closed before a frame was measured.");
            return 1;
        }

        var kept = times.AsSpan(0, measured);
        kept.Sort();
        var median = measured % 2 == 1 ? kept[measured / 2] : (kept[measured / 2 - 1] + kept[measured / 2]) / 2;
        var cpu = (cpuEnd - cpuStart).TotalMilliseconds / measured;
        var items = lists.Sum(l => l.Items.Length) / (double)lists.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replayed {lists.Count} list(s) of {items:0.#} items on average with {textureCount} textures for {frames} frames; median {median:0.000} ms; processor {cpu:0.000} ms a frame"));
        return 0;
    }
}
