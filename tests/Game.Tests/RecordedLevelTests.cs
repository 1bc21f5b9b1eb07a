using Engine;

namespace Game.Tests;

/// <summary>
/// A level won by mouse in the window with --record, then the recording replayed headless and in
/// the window: both win, through the win popup and its interstitial ad.
/// </summary>
public sealed class RecordedLevelTests : IDisposable
{
    // One seed for every run, so the interstitial after the win fills in each of them.
    private const string Seed = "1266733180";

    // Pixels of the 540 x 960 window (48 a world unit, the world's origin at 270, 480 from the top
    // left). The net is taken by its head, a unit above its centre, as a player takes it; the other
    // tools by their middle. The first click takes the start gift's Play; the waits leave the level
    // time to bring the next tool out, the win popup and the prize's gift over it time to open (the
    // gift, then its Collect), and the ad time to count down (the close button is at its top right).
    private const string Session = """
        glide() { steps=$1; shift; x0=$1; y0=$2; shift 2
          while [ $# -ge 2 ]; do x1=$1; y1=$2; shift 2; i=1
            while [ $i -le $steps ]; do
              xdotool mousemove --window $win $((x0 + (x1 - x0) * i / steps)) $((y0 + (y1 - y0) * i / steps)); sleep 0.02; i=$((i + 1))
            done; x0=$x1; y0=$y1
          done; }
        drag() { steps=$1; shift; xdotool mousemove --window $win $1 $2 mousedown 1; sleep 0.1; glide $steps "$@"; sleep 0.1; xdotool mouseup 1; }
        click() { xdotool mousemove --window $win $1 $2 mousedown 1; sleep 0.1; xdotool mouseup 1; }
        sleep 3
        click 270 853
        sleep 2
        drag 20 409 688 400 408 342 283 179 302 246 418
        sleep 3
        drag 15 126 477 256 811
        sleep 3
        drag 15 409 744 472 403 68 403 68 346 472 346 472 288 68 288 68 230 472 230
        sleep 3
        drag 15 409 739 472 581 68 581 68 523 472 523 472 466 68 466 68 408 472 408
        sleep 4
        drag 15 256 811 126 480
        sleep 1
        drag 15 107 672 160 312
        sleep 1
        drag 15 212 662 380 307
        sleep 2
        click 443 192
        sleep 7
        click 270 510
        sleep 4
        click 270 735
        sleep 2
        click 270 667
        sleep 9
        click 448 62
        sleep 4
        kill -TERM $pid
        """;

    private readonly TempFolder _folder = new("game-recorded-level-tests");

    public void Dispose() => _folder.Dispose();

    [WindowInputFact]
    public void A_level_won_by_mouse_in_the_window_replays_to_its_win_headless_and_in_the_window()
    {
        var recording = Path.Combine(_folder.Path, "PondCleanup.yaml");
        var (code, output) = GameProcess.RunWithInput(Session,
            "--scene", "PondCleanup", "--record", recording, "--seed", Seed, "--data-dir", Path.Combine(_folder.Path, "record"));

        // The run is ended by SIGTERM, which still writes the recording.
        Assert.True(code == 143, output);
        Assert.Contains("Level 2 won", output);
        Assert.Contains("MAX interstitial ad closed", output);
        var text = File.ReadAllText(recording);
        Assert.Contains("drag: { at: \"Net\", offset: [", text);
        Assert.Contains("waitUntil: { \"pressable\": \"Broom\" }", text);
        Assert.Contains("waitUntil: { \"level\": \"won\" }", text);
        Assert.Contains("tap: \"[UIManager]/Popup/WinPopup/Window/Continue\"", text);
        Assert.Contains("waitUntil: { \"inactive\": \"AdOverlay/FullScreen\" }", text);
        Assert.DoesNotContain("AdOverlay/FullScreen/Close", text);

        (code, output) = GameProcess.Run(window: false, "--headless", "--replay", recording, "--seed", Seed, "--data-dir", Path.Combine(_folder.Path, "headless"));

        Assert.True(code == 0, output);
        AssertWonThroughTheAd(output);

        // The window keeps running after a replay; it is ended once the log says how the replay went.
        var windowData = Path.Combine(_folder.Path, "window");
        var log = Path.Combine(windowData, "logs", "game.log");
        (code, output) = GameProcess.RunWithInput(
            $"until grep -q 'Walkthrough .*succeeded\\|Walkthrough failed' '{log}' 2>/dev/null; do sleep 0.5; done; kill -TERM $pid",
            "--replay", recording, "--seed", Seed, "--data-dir", windowData);

        Assert.True(code == 143, output);
        AssertWonThroughTheAd(output);
    }

    // The win popup's Continue opens the level after the pond in the catalogue (the first after the last).
    private static string NextScene()
    {
        var catalogue = File.ReadAllText(Path.Combine(AssetFolders.FindAssetsRoot(), "resources", "Levels", "LevelCatalogue.asset.yaml"));
        var levels = System.Text.RegularExpressions.Regex.Matches(catalogue, @"resources/Levels/(\w+)\.asset\.yaml").Select(m => m.Groups[1].Value).Where(l => l != "NewComming").ToList();
        return levels[(levels.IndexOf("PondCleanup") + 1) % levels.Count];
    }

    private static void AssertWonThroughTheAd(string output)
    {
        LogOrder.AssertInOrder(output, "Level 2 won", "MAX interstitial ad closed", $"Scene \"{NextScene()}\" loaded", "succeeded:");
        Assert.DoesNotContain("Walkthrough failed", output);
    }
}
