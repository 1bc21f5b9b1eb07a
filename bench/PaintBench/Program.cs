/*
 * Runs each painting mode in turn for a number of rounds and prints how much frame time painting
 * adds. Main reads the options, then calls Run once per mode and round. Run builds a new scene,
 * lets the desktop backend draw a limited number of frames, and returns the frame median with the
 * stamp time from Brush. Main keeps these per mode and reduces them with Median, so one odd round
 * has little effect on the result.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace PaintBench;

/// <summary>
/// What painting costs a window frame: a 512x512 paintable sprite drawn uncapped, with a brush
/// stamping it every frame ("painted") or resting ("unpainted"), and for comparison a painted run
/// that sends the whole texture every frame ("painted, whole texture"). The modes take turns for
/// several rounds; the medians of the rounds' median frame times are printed with the differences.
/// Usage (under a display): paint-bench [--rounds N] [--frames N]
/// </summary>
public static class Program
{
    /// <summary>
    /// The index is the mode number: Main takes 0 as the baseline and stamp times from 1, and Run
    /// paints unless it is 0 and adds the full upload for 2. Reordering the names means changing
    /// those checks.
    /// </summary>
    private static readonly string[] Modes = ["unpainted", "painted", "painted, whole texture"];

    /// <summary>
    /// Exit codes: 0 after a full report, 1 when a run gives no frame statistics, 2 for an unknown
    /// option.
    /// </summary>
    public static int Main(string[] args)
    {
        var rounds = 5;
        var frames = 600;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--rounds":
                    rounds = Math.Max(1, value);
                    break;
                case "--frames":
                    // The floor leaves at least ten frames beyond the warm-up count, however small
                    // the argument.
                    frames = Math.Max(FrameStats.WarmUpFrames + 10, value);
                    break;
                default:
                    Console.Error.WriteLine("usage: paint-bench [--rounds N] [--frames N]");
                    return 2;
            }
        }

        var medians = Modes.Select(_ => new List<double>()).ToArray();
        var stampMs = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            for (var m = 0; m < Modes.Length; m++)
            {
                var (median, stamp) = Run(m, frames);
                if (median is null)
                {
                    Console.Error.WriteLine("paint-bench: the window could not be opened (run under xvfb-run).");
                    return 1;
                }

                medians[m].Add(median.Value);
                // Unpainted runs collect no stamp samples and would add only zeros.
                if (m == 1)
                {
                    stampMs.Add(stamp);
                }
            }
        }

        var baseline = Median(medians[0]);
        for (var m = 0; m < Modes.Length; m++)
        {
            var value = Median(medians[m]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Modes[m],-24} median {value:0.000} ms a frame ({value - baseline:+0.000;-0.000;0.000} ms against unpainted)"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"paint arithmetic",-24} {Median(stampMs):0.000} ms a frame (stamping and flushing, CPU only)"));
        return 0;
    }

    private static (double? Median, double StampMs) Run(int mode, int frames)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<SpriteRenderer>().Sprite = Checkers(512);
        var paintable = canvas.AddComponent<PaintableSprite>();
        if (mode == 2)
        {
            paintable.Changed += p => p.Surface?.Image.MarkChanged();
        }

        var brush = new SceneObject("Brush").AddComponent<Brush>();
        // Mode 2 paints as well, so it differs from mode 1 only by the handler above.
        brush.Painting = mode != 0;
        brush.Pen = brush.Owner.AddComponent<DecalPainter>();
        brush.Pen.Radius = 0.3f;
        brush.Pen.Color = new Color(0.9f, 0.2f, 0.3f);
        brush.Paintable = paintable;

        // Brush gathers its samples during this call, so StampMs is read only afterwards.
        var stats = DesktopBackend.Run(runtime, new DesktopOptions { Title = "paint bench", TargetFps = 0, MaxFrames = frames });
        return (stats?.Frame.Median, brush.StampMs);
    }

    /// <summary>A grey checkerboard, so the sprite has real content to blend with.</summary>
    private static Sprite Checkers(int size)
    {
        var image = new SpriteImage(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Squares are 32 pixels wide: (32, 0) sums to 1 and is dark, (32, 32) sums to 2
                // and is light.
                var v = (byte)(((x / 32) + (y / 32)) % 2 == 0 ? 200 : 120);
                // Four bytes a pixel, row by row: at size 512, pixel (1, 2) starts at byte 4100.
                var p = (y * size + x) * 4;
                image.Rgba[p] = v;
                image.Rgba[p + 1] = v;
                image.Rgba[p + 2] = v;
                image.Rgba[p + 3] = 255;
            }
        }

        return new Sprite("checkers", image);
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. An even count averages the middle two:
    /// 1, 2, 4, 8 gives 3.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
