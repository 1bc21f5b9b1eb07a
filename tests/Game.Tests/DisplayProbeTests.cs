using System.Diagnostics;
using Engine.Desktop;

namespace Game.Tests;

/// <summary>The check made before the window opens: a display that is missing or unreachable is said plainly, never handed to Raylib.</summary>
public sealed class DisplayProbeTests
{
    // No server is ever started on this number: test runs pick theirs between 100 and 20100.
    private const string Unreachable = ":65001";

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(Unreachable, "the X display \":65001\" cannot be reached")]
    public void A_display_that_cannot_be_used_gives_the_reason_and_holds_no_connection(string? display, string problem)
    {
        using var probe = DisplayProbe.Open(display);

        Assert.Equal(problem, probe.Problem);
        Assert.False(probe.Connected);
    }

    [Fact]
    public void A_display_that_refuses_is_asked_again_for_a_while_before_it_counts_as_unreachable()
    {
        var clock = Stopwatch.StartNew();
        using var probe = DisplayProbe.Open(Unreachable);

        Assert.NotNull(probe.Problem);
        Assert.True(clock.Elapsed >= DisplayProbe.Pause * (DisplayProbe.Attempts - 1), $"gave up after {clock.ElapsedMilliseconds} ms");
    }

    [Fact]
    public void An_unreachable_display_ends_the_window_run_with_the_clear_message_and_code_1()
    {
        using var folder = new TempFolder("game-display-probe-tests");
        var (code, output) = GameProcess.RunOnDisplay(Unreachable, "--window", "540x960", "--frames", "5", "--data-dir", folder.Path);

        Assert.True(code == 1, output);
        Assert.Contains("The window cannot be opened: the X display \":65001\" cannot be reached. Run under xvfb-run, or pass --headless.", output);
        Assert.DoesNotContain("GLFW", output);
    }
}
