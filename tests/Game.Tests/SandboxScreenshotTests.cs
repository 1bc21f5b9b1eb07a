/*
 * Compares single pixels and text areas of one sandbox screenshot with expected colours. The class
 * fixture runs the game once and hands the same result to each test, so the tests only read it and
 * must not change or dispose the bitmap. World positions go through ToPixel and colours through
 * Near, while Shot stops a test early, with the game's output, if the run failed.
 */
using SkiaSharp;

namespace Game.Tests;

/// <summary>
/// Opens the real window on the sandbox for 300 frames and reads the screenshot. Places are world
/// points of the sandbox scene, turned into pixels the way its camera shows them (size 10 on a
/// 540 x 960 window: 48 pixels a unit, the camera at the centre).
/// </summary>
public sealed class SandboxScreenshotTests(SandboxRun run) : IClassFixture<SandboxRun>
{
    /// <summary>
    /// Largest difference allowed in each colour channel, from 0 to 255: 14 passes, 15 fails.
    /// </summary>
    private const int Tolerance = 14;

    [WindowFact]
    public void The_window_run_exits_cleanly_and_saves_a_540_by_960_screenshot()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Screenshot saved", run.Output);
        Assert.DoesNotContain("ERROR", run.Output);

        // Without a sound card only the game's own notice is printed, none of the sound library's lines.
        Assert.DoesNotContain("ALSA", run.Output);
        Assert.DoesNotContain("AUDIO:", run.Output);

        // The exit line has the frame and work figures after warm-up.
        Assert.Matches(@"frame mean [0-9.]+ ms, median [0-9.]+, p95 [0-9.]+, worst [0-9.]+ \(frame [0-9]+\); work mean [0-9.]+ ms, median [0-9.]+, p95 [0-9.]+, worst [0-9.]+ \(frame [0-9]+\)", run.Output);
        Assert.NotNull(run.Shot);
        Assert.Equal(540, run.Shot.Width);
        Assert.Equal(960, run.Shot.Height);
    }

    /// <summary>
    /// Several points lie where sprites overlap or a mask ends, so a wrong drawing order or a mask
    /// that is not applied shows up as the other sprite's colour. When something moves in the
    /// scene, its point here has to move with it.
    /// </summary>
    [WindowTheory]
    [InlineData("background, top left", -5.3f, 9.6f, "#FFF3E0")]
    [InlineData("background, top right", 5.3f, 9.6f, "#FFF3E0")]
    [InlineData("background between the basket and the chick", -1.5f, 7.6f, "#FFF3E0")]
    [InlineData("tomato in front of the basket", -3.0f, 7.15f, "#E4573D")]
    [InlineData("capybara fur", 3.5f, 7.2f, "#B07A4F")]
    [InlineData("star (order 50) over the grouped yolk (order 100)", -3.65f, 3.48f, "#FFCC33")]
    [InlineData("sky inside the round mask", 3.07f, 3.73f, "#A7D3E2")]
    [InlineData("wall outside the round mask", 2.35f, 2.58f, "#F6D3A6")]
    [InlineData("wall, not sky, outside the mask but over the sky sprite", 2.46f, 2.26f, "#E6BC8A")]
    [InlineData("gift", -0.36f, 2.94f, "#E4573D")]
    [InlineData("lemon at home", -1.35f, 0.15f, "#FFD95A")]
    [InlineData("crate front", -3.7f, -0.2f, "#C98E5A")]
    [InlineData("sponge", 1.0f, 0.35f, "#FFD95A")]
    [InlineData("mud at 85 % over the tile (the painted mask drawn)", 3.45f, -0.05f, "#7D644C")]
    [InlineData("rect shape", -4.55f, -2f, "#E4573D")]
    [InlineData("star shape", 3.25f, -2f, "#FFCC33")]
    [InlineData("heart shape", 4.5f, -2f, "#F4A3A3")]
    public void Known_places_show_their_colours(string what, float worldX, float worldY, string hex)
    {
        var shot = Shot();
        var (x, y) = ToPixel(worldX, worldY);
        var actual = shot.GetPixel(x, y);
        var expected = SKColor.Parse(hex);
        Assert.True(Near(actual, expected), $"{what} at pixel ({x}, {y}): expected {hex}, got {actual}.");
    }

    /// <summary>
    /// Position and size give a box around the text's centre, in world units. The last number is
    /// the fewest pixels in it that must have the text's colour; it stays well below the box's area
    /// because glyphs fill only part of it and their smoothed edges blend with the background.
    /// </summary>
    [WindowTheory]
    [InlineData("title", 0f, 9.2f, 6.5f, 0.7f, "#4A3426", 800)]
    [InlineData("Vietnamese subtitle", 0f, 8.35f, 6.5f, 0.42f, "#8A5A35", 120)]
    [InlineData("shapes label", 0f, -3f, 1.4f, 0.3f, "#4A3426", 10)]
    [InlineData("clean ratio label", 2.3f, -0.95f, 3.8f, 0.3f, "#4A3426", 10)]
    public void Texts_are_drawn_in_their_colour(string what, float worldX, float worldY, float width, float height, string hex, int minPixels)
    {
        var shot = Shot();
        // World y grows upwards and pixel y downwards, so adding half the height gives the top
        // edge. The title's box runs from (114, 22) to (426, 55), both ends included in the loops
        // below.
        var (x0, y0) = ToPixel(worldX - width / 2, worldY + height / 2);
        var (x1, y1) = ToPixel(worldX + width / 2, worldY - height / 2);
        var expected = SKColor.Parse(hex);
        var count = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                count += Near(shot.GetPixel(x, y), expected) ? 1 : 0;
            }
        }

        Assert.True(count >= minPixels, $"{what}: {count} pixels of {hex}, expected at least {minPixels}.");
    }

    private SKBitmap Shot()
    {
        // A failed run or a missing screenshot is reported with the game's output instead of a
        // null reference in the caller.
        Assert.True(run.ExitCode == 0 && run.Shot is not null, run.Output);
        return run.Shot!;
    }

    /// <summary>
    /// The world's origin is at pixel (270, 480). The lemon at (-1.35, 0.15) gives 270 - 64.8 =
    /// 205.2 and 480 - 7.2 = 472.8, so pixel (205, 473). Points must stay within about 5.6 units
    /// sideways and 9.9 up or down to fall inside the picture.
    /// </summary>
    private static (int X, int Y) ToPixel(float worldX, float worldY) =>
        ((int)MathF.Round(270 + worldX * 48), (int)MathF.Round(480 - worldY * 48));

    /// <summary>
    /// Each channel is held to the tolerance by itself, so a large error in one is not evened out
    /// by the others. Alpha is not compared.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= Tolerance && Math.Abs(a.Green - b.Green) <= Tolerance && Math.Abs(a.Blue - b.Blue) <= Tolerance;
}
