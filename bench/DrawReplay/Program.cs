using System.Diagnostics;
using System.Globalization;
using Engine;
using Raylib_cs;

namespace DrawReplay;

/// <summary>
/// The floor the game is measured against: a bare Raylib-cs program that draws one frame's draw
/// list (written by the game with --dump-draw-list) over and over, uncapped, in a window of the
/// same size: the same textures (premultiplied, mipmapped, clamped), the same blending, the same
/// scissor, stencil and mask-shader changes, and nothing else.
/// Usage: draw-replay FILE [--frames N]; prints the median frame time and the processor time of
/// every thread (software GL's drawing threads too) per frame.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 30;

    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--frames"))
        {
            Console.Error.WriteLine("usage: draw-replay FILE [--frames N]");
            return 2;
        }

        var frames = 600;
        if (args.Length == 3 && (!int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames <= WarmUpFrames))
        {
            Console.Error.WriteLine($"draw-replay: --frames takes a whole number above {WarmUpFrames}.");
            return 2;
        }

        DrawListFile.Frame frame;
        try
        {
            frame = DrawListFile.Read(args[0]);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"draw-replay: {args[0]}: {e.Message}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The window is made as the game makes its own.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(frame.Width, frame.Height, "draw replay");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("draw-replay: the window could not be opened (run under xvfb-run).");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        using var replay = new Replay(frame);
        var times = new double[frames - WarmUpFrames];
        var previous = Stopwatch.GetTimestamp();
        var cpuStart = TimeSpan.Zero;
        var cpuEnd = TimeSpan.Zero;
        var measured = 0;
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            replay.Draw();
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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replayed {frame.Items.Length} items with {frame.Images.Count} textures for {frames} frames; median {median:0.000} ms; processor {cpu:0.000} ms a frame"));
        return 0;
    }
}
