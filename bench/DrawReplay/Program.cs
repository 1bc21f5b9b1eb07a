using System.Diagnostics;
using System.Globalization;
using Engine;
using Raylib_cs;

namespace DrawReplay;

/// <summary>
/// The floor the game is measured against: a bare Raylib-cs program that draws frames' draw lists
/// (written by the game with --dump-draw-list) over and over, one list a frame in turn, uncapped, in
/// a window of the same size: the same textures (premultiplied, mip levels averaged on the CPU,
/// clamped, as the game's texture cache makes them; an image the lists share is one texture), the
/// same blending, the same scissor, stencil and mask-shader changes, and nothing else.
/// Usage: draw-replay FILE... [--frames N] [--warm-up N] [--warm-up-seconds S]: lets N warm-up
/// frames (30 unless told) and S seconds (0) pass, measures the next N (600) and prints the median frame time and the processor time of
/// every thread (software GL's drawing threads too) per frame.
/// draw-replay FILE --check GAME.png [--tolerance N] [--save OUT.png]: draws the list and compares
/// its frame with the game's screenshot of the same frame (exit 1 when they differ).
/// </summary>
public static class Program
{
    private const int DefaultWarmUp = 30;
    private const int DefaultTolerance = 8;
    private const string Usage = "usage: draw-replay FILE... [--frames N] [--warm-up N] [--warm-up-seconds S] | draw-replay FILE [--check GAME.png [--tolerance N]] [--save OUT.png]";

    public static int Main(string[] args)
    {
        var files = new List<string>();
        var frames = 600;
        var warmUp = DefaultWarmUp;
        var warmUpSeconds = 0.0;
        string? check = null, save = null;
        var tolerance = DefaultTolerance;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    if (!WholeNumber(args, ++i, out frames) || frames <= 0)
                    {
                        Console.Error.WriteLine("draw-replay: --frames takes a whole number above 0.");
                        return 2;
                    }

                    break;
                case "--warm-up":
                    if (!WholeNumber(args, ++i, out warmUp) || warmUp < 1)
                    {
                        Console.Error.WriteLine("draw-replay: --warm-up takes a whole number above 0.");
                        return 2;
                    }

                    break;
                case "--warm-up-seconds":
                    if (++i >= args.Length || !double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out warmUpSeconds) || warmUpSeconds is < 0 or > 600)
                    {
                        Console.Error.WriteLine("draw-replay: --warm-up-seconds takes a number of seconds from 0 to 600.");
                        return 2;
                    }

                    break;
                case "--tolerance":
                    if (!WholeNumber(args, ++i, out tolerance) || tolerance is < 0 or > 255)
                    {
                        Console.Error.WriteLine("draw-replay: --tolerance takes a whole number from 0 to 255.");
                        return 2;
                    }

                    break;
                case "--check" or "--save":
                    if (i + 1 >= args.Length)
                    {
                        Console.Error.WriteLine($"draw-replay: {args[i]} takes a PNG file.");
                        return 2;
                    }

                    if (args[i] == "--check")
                    {
                        check = args[++i];
                    }
                    else
                    {
                        save = args[++i];
                    }

                    break;
                default:
                    files.Add(args[i]);
                    break;
            }
        }

        if (files.Count == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if ((check is not null || save is not null) && files.Count > 1)
        {
            Console.Error.WriteLine("draw-replay: --check and --save take one draw list file.");
            return 2;
        }

        if (check is not null && !File.Exists(check))
        {
            Console.Error.WriteLine($"draw-replay: {check} does not exist.");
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
        if (check is not null || save is not null)
        {
            var code = CheckFrame(replays[0], lists[0], check, save, tolerance);
            textures.Dispose();
            Raylib.CloseWindow();
            return code;
        }

        var times = new double[frames];
        var start = Stopwatch.GetTimestamp();
        var previous = start;
        var cpuStart = TimeSpan.Zero;
        var cpuEnd = TimeSpan.Zero;
        var measured = 0;
        var warmed = 0;
        for (var i = 0; measured < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            replays[i % replays.Length].Draw();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (warmed < warmUp || Stopwatch.GetElapsedTime(start, now).TotalSeconds < warmUpSeconds)
            {
                // Warm-up lasts its frames and its seconds both: light lists draw many frames while the runtime is still compiling.
                warmed++;
                cpuStart = Environment.CpuUsage.TotalTime;
            }
            else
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
            $"replayed {lists.Count} list(s) of {items:0.#} items on average with {textureCount} textures for {warmed} + {measured} frames; median {median:0.000} ms; processor {cpu:0.000} ms a frame"));
        return 0;
    }

    private static bool WholeNumber(string[] args, int at, out int value)
    {
        value = 0;
        return at < args.Length && int.TryParse(args[at], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Draws the list a few frames (as the game had drawn its frame before its screenshot), keeps
    /// the last as the game keeps its screenshot (read back before presenting), then saves it and or
    /// compares it with the game's PNG. 0 when it matches, 1 when it does not, 2 for a file problem.
    /// </summary>
    private static unsafe int CheckFrame(Replay replay, DrawListFile.Frame list, string? check, string? save, int tolerance)
    {
        Raylib_cs.Image shot = default;
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            replay.Draw();
            if (i == 2)
            {
                shot = Raylib.LoadImageFromScreen();
            }

            Raylib.EndDrawing();
        }

        try
        {
            Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            if (save is not null && !Raylib.ExportImage(shot, save))
            {
                Console.Error.WriteLine($"draw-replay: the replayed frame could not be saved to {save}.");
                return 2;
            }

            if (check is null)
            {
                return 0;
            }

            var game = Raylib.LoadImage(check);
            try
            {
                if (game.Data == null)
                {
                    Console.Error.WriteLine($"draw-replay: {check} is not an image that can be read.");
                    return 2;
                }

                if (game.Width != shot.Width || game.Height != shot.Height)
                {
                    Console.Error.WriteLine($"draw-replay: {check} is {game.Width}x{game.Height}, the replayed frame {shot.Width}x{shot.Height} (the list is {list.Width}x{list.Height}).");
                    return 2;
                }

                Raylib.ImageFormat(ref game, PixelFormat.UncompressedR8G8B8A8);
                var bytes = shot.Width * shot.Height * 4;
                var result = FrameCheck.Compare(new ReadOnlySpan<byte>(shot.Data, bytes), new ReadOnlySpan<byte>(game.Data, bytes), tolerance);
                var same = result.Differing == 0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(same ? "same frame" : "DIFFERENT frame")}: {result.Differing} of {result.Pixels} pixels differ by more than {tolerance} of 255 in a channel, largest difference {result.Largest}"));
                return same ? 0 : 1;
            }
            finally
            {
                Raylib.UnloadImage(game);
            }
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
