using SkiaSharp;

namespace Game.Tests;

/// <summary>
/// Opens the real window on the sandbox for 300 frames and reads the screenshot. Places are world
/// points of the sandbox scene, turned into pixels the way its camera shows them (size 10 on a
/// 540 x 960 window: 48 pixels a unit, the camera at the centre).
/// </summary>
public sealed class SandboxScreenshotTests(SandboxRun run) : IClassFixture<SandboxRun>
{
    private const int Tolerance = 14;

    [WindowFact]
    public void The_window_run_exits_cleanly_and_saves_a_540_by_960_screenshot()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Screenshot saved", run.Output);
        Assert.DoesNotContain("ERROR", run.Output);
        Assert.NotNull(run.Shot);
        Assert.Equal(540, run.Shot.Width);
        Assert.Equal(960, run.Shot.Height);
    }

    [WindowTheory]
    [InlineData("background, top left", -5.3f, 9.6f, "#FFF3E0")]
    [InlineData("background, top right", 5.3f, 9.6f, "#FFF3E0")]
    [InlineData("background between the rows", 0f, 6.4f, "#FFF3E0")]
    [InlineData("tomato in front of the basket", -2.2f, 5.25f, "#E4573D")]
    [InlineData("capybara fur", 2.7f, 5.7f, "#B07A4F")]
    [InlineData("star (order 50) over the grouped yolk (order 100)", -3.0f, 1.38f, "#FFCC33")]
    [InlineData("sky inside the round mask", 2.1f, 1.8f, "#A7D3E2")]
    [InlineData("wall outside the round mask", 1.1f, 0.2f, "#F6D3A6")]
    [InlineData("wall, not sky, outside the mask but over the sky sprite", 1.25f, -0.25f, "#E6BC8A")]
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

    [WindowTheory]
    [InlineData("title", 0f, 8.6f, 6.5f, 0.7f, "#4A3426", 800)]
    [InlineData("Vietnamese subtitle", 0f, 7.7f, 7f, 0.45f, "#8A5A35", 250)]
    [InlineData("shapes label", 0f, -3f, 1.4f, 0.3f, "#4A3426", 10)]
    public void Texts_are_drawn_in_their_colour(string what, float worldX, float worldY, float width, float height, string hex, int minPixels)
    {
        var shot = Shot();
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
        Assert.True(run.ExitCode == 0 && run.Shot is not null, run.Output);
        return run.Shot!;
    }

    private static (int X, int Y) ToPixel(float worldX, float worldY) =>
        ((int)MathF.Round(270 + worldX * 48), (int)MathF.Round(480 - worldY * 48));

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= Tolerance && Math.Abs(a.Green - b.Green) <= Tolerance && Math.Abs(a.Blue - b.Blue) <= Tolerance;
}
