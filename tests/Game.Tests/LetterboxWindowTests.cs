using SkiaSharp;

namespace Game.Tests;

/// <summary>
/// The portrait view in windows of other shapes: drawn centred with bars in the background colour,
/// and pressed through the window's pointer mapping. In a 960 x 600 window the view is 338 x 600 at
/// x 311 (30 pixels a world unit, its centre at window pixel 480, 300).
/// </summary>
public sealed class LetterboxWindowTests
{
    private const int Tolerance = 14;

    [WindowFact]
    public void A_landscape_window_shows_the_portrait_view_centred_between_bars()
    {
        using var shot = Screenshot("960x600", "1280x1024x24", "Sandbox");
        Assert.Equal((960, 600), (shot.Width, shot.Height));

        var background = SKColor.Parse("#FFF3E0");
        for (var y = 0; y < 600; y += 25)
        {
            Assert.True(Near(shot.GetPixel(150, y), background), $"left bar at (150, {y}) is {shot.GetPixel(150, y)}");
            Assert.True(Near(shot.GetPixel(800, y), background), $"right bar at (800, {y}) is {shot.GetPixel(800, y)}");
        }

        // The tomato in front of the basket (world -3, 7.15) and the interface panel's face near its bottom right.
        Assert.True(Near(shot.GetPixel(390, 86), SKColor.Parse("#E4573D")), $"tomato: {shot.GetPixel(390, 86)}");
        Assert.True(Near(shot.GetPixel(624, 581), SKColor.Parse("#FFF6E6")), $"panel: {shot.GetPixel(624, 581)}");
    }

    [WindowFact]
    public void An_open_popup_dims_the_bars_as_it_dims_the_view()
    {
        using var shot = Screenshot("960x600", "1280x1024x24", "GiftSandbox");

        // The view's top corners show only the dim over the background; the bars must match them.
        var dimmed = shot.GetPixel(315, 10);
        Assert.False(Near(dimmed, SKColor.Parse("#FFF3E0")), $"the view is not dimmed: {dimmed}");
        for (var y = 10; y < 600; y += 50)
        {
            Assert.True(Near(shot.GetPixel(150, y), dimmed), $"left bar at (150, {y}) is {shot.GetPixel(150, y)}, the dimmed view {dimmed}");
            Assert.True(Near(shot.GetPixel(800, y), dimmed), $"right bar at (800, {y}) is {shot.GetPixel(800, y)}, the dimmed view {dimmed}");
        }
    }

    [WindowFact]
    public void A_window_at_the_reference_size_draws_the_view_at_full_size()
    {
        using var shot = Screenshot("1080x1920", "1280x2000x24", "Sandbox");
        Assert.Equal((1080, 1920), (shot.Width, shot.Height));

        // 96 pixels a world unit: the tomato at (-3, 7.15), the capybara's fur at (3.5, 7.2).
        Assert.True(Near(shot.GetPixel(252, 274), SKColor.Parse("#E4573D")), $"tomato: {shot.GetPixel(252, 274)}");
        Assert.True(Near(shot.GetPixel(876, 269), SKColor.Parse("#B07A4F")), $"fur: {shot.GetPixel(876, 269)}");
    }

    [WindowInputFact]
    public void A_click_on_the_button_in_a_landscape_window_presses_it()
    {
        using var folder = new TempFolder("game-letterbox");
        Directory.CreateDirectory(folder.Path);
        var recording = Path.Combine(folder.Path, "tap.yaml");

        // "Press me" (reference 60..420 x 370..480) drawn at 338 / 1080 of its size, 311 pixels from the window's left.
        // The window shows before the scene has loaded, later on a busy machine: the click is made three
        // times, 2 s apart, and one that lands on the button is enough.
        var click = "xdotool mousemove --window $win 386 467 mousedown 1 sleep 0.1 mouseup 1";
        var (code, output) = GameProcess.RunWithInputOn(
            "1280x1024x24",
            $"sleep 2; {click}; sleep 2; {click}; sleep 2; {click}",
            "--scene", "Sandbox", "--window", "960x600", "--record", recording, "--frames", "720", "--data-dir", Path.Combine(folder.Path, "data"));

        Assert.True(code == 0, output);
        Assert.True(File.Exists(recording), "no click reached the game: " + output);
        Assert.Contains("tap: \"SandboxPanel/Panel/Button\"", File.ReadAllText(recording));
    }

    private static SKBitmap Screenshot(string window, string screen, string scene)
    {
        using var folder = new TempFolder("game-letterbox");
        Directory.CreateDirectory(folder.Path);
        var path = Path.Combine(folder.Path, "shot.png");
        var (code, output) = GameProcess.RunOn(screen, "--scene", scene, "--window", window, "--frames", "120", "--screenshot", path, "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.True(code == 0 && File.Exists(path), output);
        return SKBitmap.Decode(path);
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= Tolerance && Math.Abs(a.Green - b.Green) <= Tolerance && Math.Abs(a.Blue - b.Blue) <= Tolerance;
}
