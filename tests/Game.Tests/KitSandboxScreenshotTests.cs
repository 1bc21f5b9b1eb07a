/*
 * Checks colours at chosen pixels in two pictures that the game saves during a single window run.
 * KitSandboxRun launches the game in its constructor, decodes both pictures and keeps them with
 * the exit code and output; xUnit hands that one instance to each test here. Tests first assert
 * that the run succeeded, then convert world points to pixels where needed and compare colours
 * within a tolerance.
 */
using SkiaSharp;

namespace Game.Tests;

/// <summary>
/// Opens the real window on the kit sandbox, which saves a screenshot of itself from game code once
/// its gift glows, and a picture of its camera's view rendered off screen. Places are world points
/// (48 pixels a unit on the 540 x 960 window) or window pixels for the interface.
/// </summary>
public sealed class KitSandboxScreenshotTests(KitSandboxRun run) : IClassFixture<KitSandboxRun>
{
    /// <summary>
    /// Largest difference allowed in each of red, green and blue, inclusive.
    /// </summary>
    private const int Tolerance = 14;

    [WindowFact]
    public void Game_code_saves_the_window_and_the_cameras_view()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("ERROR", run.Output);
        Assert.NotNull(run.Shot);
        Assert.Equal((540, 960), (run.Shot.Width, run.Shot.Height));
        Assert.NotNull(run.CameraShot);
        Assert.Equal((270, 480), (run.CameraShot.Width, run.CameraShot.Height));

        // The camera's picture is the world at half size: background in the corner, the plain gift's red.
        Assert.True(Near(run.CameraShot.GetPixel(3, 3), SKColor.Parse("#FFF3E0")), $"{run.CameraShot.GetPixel(3, 3)}");
        // Gives window pixel (65, 921); halved with integer division it is (32, 460) in the 270 x
        // 480 camera picture.
        var (gx, gy) = ToPixel(-4.28f, -9.18f);
        Assert.True(Near(run.CameraShot.GetPixel(gx / 2, gy / 2), SKColor.Parse("#E4573D")), $"{run.CameraShot.GetPixel(gx / 2, gy / 2)}");
    }

    [WindowFact]
    public void The_glowing_gift_is_its_colour_plus_the_glow()
    {
        var shot = Shot();
        var plain = At(shot, -4.28f, -9.18f);
        var lit = At(shot, -4.34f, -7.54f);
        var glow = SKColor.Parse("#FFE066");
        const float strength = 0x73 / 255f;
        // Built from the sampled plain gift, not its nominal colour. From exact #E4573D (228, 87,
        // 61), a strength of 115 / 255 adds 115, 101 and 46, giving (255, 188, 107) with red
        // capped.
        var expected = new SKColor(
            Add(plain.Red, glow.Red, strength), Add(plain.Green, glow.Green, strength), Add(plain.Blue, glow.Blue, strength));

        Assert.True(Near(plain, SKColor.Parse("#E4573D")), $"plain gift: {plain}");
        Assert.True(Near(lit, expected), $"glowing gift: expected {expected}, got {lit}.");
    }

    [WindowTheory]
    [InlineData("inside the star: the cut-out shows the background", 460, 845, "#FFF3E0")]
    [InlineData("panel corner outside the star", 400, 780, "#2F6F73")]
    [InlineData("panel between two star points", 460, 895, "#2F6F73")]
    public void The_panel_is_cut_out_by_the_star_mask(string what, int x, int y, string hex)
    {
        var actual = Shot().GetPixel(x, y);
        Assert.True(Near(actual, SKColor.Parse(hex)), $"{what} at ({x}, {y}): expected {hex}, got {actual}.");
    }

    /// <summary>
    /// Asserts before returning, so a failed run reports the game's output instead of a null
    /// reference.
    /// </summary>
    private SKBitmap Shot()
    {
        Assert.True(run.ExitCode == 0 && run.Shot is not null, run.Output);
        return run.Shot!;
    }

    private static SKColor At(SKBitmap shot, float worldX, float worldY)
    {
        var (x, y) = ToPixel(worldX, worldY);
        return shot.GetPixel(x, y);
    }

    /// <summary>
    /// The cap is applied before the cast, since a sum such as 343 would otherwise wrap to 87.
    /// </summary>
    private static byte Add(byte under, byte glow, float strength) => (byte)Math.Min(255, (int)MathF.Round(under + glow * strength));

    /// <summary>
    /// World (0, 0) is the window's centre, pixel (270, 480). World y grows upwards and pixel y
    /// downwards, hence the minus sign.
    /// </summary>
    private static (int X, int Y) ToPixel(float worldX, float worldY) =>
        ((int)MathF.Round(270 + worldX * 48), (int)MathF.Round(480 - worldY * 48));

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= Tolerance && Math.Abs(a.Green - b.Green) <= Tolerance && Math.Abs(a.Blue - b.Blue) <= Tolerance;
}

/// <summary>One window run of the kit sandbox, shared by its tests.</summary>
public sealed class KitSandboxRun : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs that happen side by side out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-smoke", Guid.NewGuid().ToString("N"));

    public KitSandboxRun()
    {
        // With no way to open a window the game is not started, and the properties keep their
        // defaults.
        if (!GameProcess.CanOpenWindow)
        {
            return;
        }

        var data = Path.Combine(_folder, "data");
        (ExitCode, Output) = GameProcess.Run(window: true, "--scene", "KitSandbox", "--frames", "150", "--data-dir", data);
        // No screenshot flag is passed: the game's own code writes both pictures below the data
        // folder.
        Shot = Decode(Path.Combine(data, "screenshots", "kit.png"));
        CameraShot = Decode(Path.Combine(data, "screenshots", "kit-camera.png"));
    }

    /// <summary>
    /// Starts at -1 so that a run that never happened cannot pass for a success.
    /// </summary>
    public int ExitCode { get; } = -1;

    public string Output { get; } = string.Empty;

    public SKBitmap? Shot { get; }

    public SKBitmap? CameraShot { get; }

    public void Dispose()
    {
        Shot?.Dispose();
        CameraShot?.Dispose();
        try
        {
            // If no run took place the folder does not exist; the resulting
            // DirectoryNotFoundException is an IOException and is swallowed below.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// A missing picture becomes null, so the tests can fail with the game's output rather than the
    /// fixture throwing.
    /// </summary>
    private static SKBitmap? Decode(string path) => File.Exists(path) ? SKBitmap.Decode(path) : null;
}
