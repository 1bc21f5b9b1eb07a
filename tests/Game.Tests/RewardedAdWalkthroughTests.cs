/*
 * Replays the rewarded ad walkthrough in two separate headless processes and checks that each logs
 * the stages of the ad flow in order. It then compares the step lines of both runs, frame numbers
 * included, so a step that lands one frame later in one of them fails the test.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests;

/// <summary>The game's rewarded ad through its MAX front-end and the publisher's flow, played headless by touch.</summary>
public sealed partial class RewardedAdWalkthroughTests : IDisposable
{
    private readonly TempFolder _folder = new("game-rewarded-tests");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_rewarded_show_runs_overlay_ad_native_then_reward_on_the_same_frames_twice()
    {
        // The mediation's native ladders, from the repository's own file.
        var ladders = Path.Combine(Path.GetDirectoryName(AssetFolders.FindAssetsRoot())!, "tools", "publisher", "QelAdSandbox.config.json");
        var runs = new List<string[]>();
        for (var run = 0; run < 2; run++)
        {
            // Each run gets its own data folder, 0 or 1, so nothing saved by the first can change
            // the second.
            var (code, output) = GameProcess.Run(window: false,
                "--headless", "--replay", "assets/walkthroughs/GameAdSandbox.yaml", "--publisher-config", ladders,
                "--data-dir", Path.Combine(_folder.Path, run.ToString(System.Globalization.CultureInfo.InvariantCulture)));

            Assert.True(code == 0, output);
            LogOrder.AssertInOrder(output, "show overlay", "MAX rewarded ad closed (reward granted).", "Show native after rewarded",
                "shown: Native, unit sandbox-native", "Native done", "Flow finished with SUCCESS", "succeeded: 4 steps played");

            Assert.DoesNotContain("Flow finished with FAILED", output);
            runs.Add([.. FrameLines().Matches(output).Select(m => m.Value)]);
        }

        // Four step lines and the closing "succeeded" line make five. Without this count, two runs
        // with no matching lines would compare as equal.
        Assert.Equal(5, runs[0].Length);
        Assert.Equal(runs[0], runs[1]);
    }

    /// <summary>
    /// Takes only lines that carry a frame number, from the step or result up to "(frame 120)" and
    /// an optional full stop.
    /// </summary>
    [GeneratedRegex(@"(step \d+ \(line \d+\)|succeeded).*\(frame \d+\)\.?")]
    private static partial Regex FrameLines();
}
