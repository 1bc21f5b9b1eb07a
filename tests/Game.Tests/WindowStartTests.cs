/*
 * Runs the game once in a window for three frames, then reads its output and screenshot to check
 * that the window opened ahead was the one used and drawn in.
 */
namespace Game.Tests;

/// <summary>The window opens on its own thread while the first scene loads, and the game then draws in it.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly TempFolder _folder = new("game-window-start-tests");

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_window_opened_ahead_is_taken_over_and_draws_the_scenes_masks_and_sprites()
    {
        var shot = Path.Combine(_folder.Path, "sandbox.png");
        var (code, output) = GameProcess.Run(window: true, "--scene", "Sandbox", "--window", "540x960", "--frames", "3", "--seed", "1",
            "--data-dir", Path.Combine(_folder.Path, "data"), "--screenshot", shot);

        Assert.True(code == 0, output);
        Assert.Contains("Start-up: window taken over from its opening thread", output);
        // Time and quad count vary, so only their form is matched.
        Assert.Matches(@"The window was opened ahead on its own thread: open at \d+ ms since launch, \d+ kinds of quad drawn", output);
        Assert.Contains("Window closed after 3 frames", output);
        Assert.DoesNotContain("ERROR", output);
        // FileInfo.Length throws for a missing file, so a screenshot that was not written fails
        // here too.
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot holds the drawn scene");
    }
}
