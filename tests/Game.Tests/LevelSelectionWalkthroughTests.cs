using SkiaSharp;

namespace Game.Tests;

/// <summary>
/// The level list in real game processes: its walkthrough opens the settings, starts the first level
/// from its tile, pauses and resumes it, comes back through the pause popup, and unlocks the second
/// level for a rewarded ad, which starts it; in a landscape window the list is drawn in the
/// letterboxed portrait view.
/// </summary>
public sealed class LevelSelectionWalkthroughTests : IDisposable
{
    private readonly TempFolder _folder = new("game-level-list-tests");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_walkthrough_starts_a_level_from_its_tile_comes_back_through_the_pause_popup_and_unlocks_the_next_for_an_ad()
    {
        var (code, output) = GameProcess.Run(window: false,
            "--headless", "--replay", "assets/walkthroughs/LevelSelection.yaml", "--data-dir", _folder.Path);

        Assert.True(code == 0, output);
        Assert.Contains("succeeded: 33 steps played", output);
        Assert.Contains("MAX rewarded ad closed (reward granted).", output);
        Assert.DoesNotContain("ERROR", output);
    }

    [WindowFact]
    public void A_landscape_window_shows_the_first_tile_in_the_portrait_view()
    {
        Directory.CreateDirectory(_folder.Path);
        var path = Path.Combine(_folder.Path, "list.png");
        var (code, output) = GameProcess.RunOn("1280x1024x24",
            "--scene", "LevelSelection", "--window", "960x600", "--frames", "120", "--screenshot", path, "--data-dir", Path.Combine(_folder.Path, "data"));
        Assert.True(code == 0 && File.Exists(path), output);
        using var shot = SKBitmap.Decode(path);

        // The view is 338 x 600 at x 311 (0.3125 of the reference): the first tile's face at reference
        // (130, 450), the bar beside the view in the camera's colour.
        Assert.True(Near(shot.GetPixel(352, 141), SKColor.Parse("#FFF6E6")), $"tile: {shot.GetPixel(352, 141)}");
        Assert.True(Near(shot.GetPixel(150, 300), SKColor.Parse("#FFF3E0")), $"bar: {shot.GetPixel(150, 300)}");
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 14 && Math.Abs(a.Green - b.Green) <= 14 && Math.Abs(a.Blue - b.Blue) <= 14;
}
