/*
 * Runs the game through GameProcess.Run and judges it by its exit code and its output. Two replays
 * are each played headless and in a window, and a replay has to report the same number of steps in
 * both modes. xUnit builds a new instance for each test, so every run gets its own data folder,
 * deleted afterwards.
 */
namespace Game.Tests;

/// <summary>The template sandbox's walkthrough replayed by the real game, headless and in the window.</summary>
public sealed class TemplateSandboxReplayTests : IDisposable
{
    private readonly TempFolder _folder = new("template-replay-tests");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheWalkthroughPlaysHeadlessInTheGame()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--replay", "TemplateSandbox", "--data-dir", _folder.Path);

        // Passing the output as the message puts the game's own log in the failure report.
        Assert.True(code == 0, output);
        Assert.Contains("wait until state Steps is \"Done\"", output);
        Assert.Contains("succeeded: 42 steps played", output);
        Assert.DoesNotContain("ERROR", output);
        Assert.DoesNotContain("there is no component named", output);
    }

    [Fact]
    public void TheBoxLevelIsWonHeadlessInTheGame()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--replay", "TemplateBoxSandbox", "--data-dir", _folder.Path);

        Assert.True(code == 0, output);
        Assert.Contains("succeeded: 19 steps played", output);
        Assert.DoesNotContain("ERROR", output);
    }

    [WindowFact]
    public void TheBoxLevelReplaysInTheWindow()
    {
        var (code, output) = GameProcess.Run(window: true, "--replay", "TemplateBoxSandbox", "--frames", "480", "--data-dir", _folder.Path);

        Assert.True(code == 0, output);
        Assert.Contains("succeeded: 19 steps played", output);
    }

    [WindowFact]
    public void TheWalkthroughReplaysInTheWindow()
    {
        // The windowed run is given a frame count, and the 42 steps have to be played within it.
        var (code, output) = GameProcess.Run(window: true, "--replay", "TemplateSandbox", "--frames", "2400", "--data-dir", _folder.Path);

        Assert.True(code == 0, output);
        Assert.Contains("succeeded: 42 steps played", output);
    }
}
