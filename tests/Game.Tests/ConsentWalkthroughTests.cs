using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>The consent form's answer delay runs on the engine's clock, so a headless replay is the same on every run.</summary>
public sealed partial class ConsentWalkthroughTests : IDisposable
{
    private readonly TempFolder _folder = new("game-consent-tests");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Answering_the_consent_form_takes_the_same_frames_on_two_runs()
    {
        var runs = new List<string[]>();
        for (var run = 0; run < 2; run++)
        {
            var (code, output) = GameProcess.Run(window: false,
                "--headless", "--replay", "assets/walkthroughs/ServicesSandbox.yaml", "--data-dir", Path.Combine(_folder.Path, run.ToString(System.Globalization.CultureInfo.InvariantCulture)));

            Assert.True(code == 0, output);
            Assert.Contains("Consent form answered: agree.", output);
            runs.Add([.. FrameLines().Matches(output).Select(m => m.Value)]);
        }

        // Seven lines: six steps and the success, each with the frame it happened in.
        Assert.Equal(7, runs[0].Length);
        Assert.Equal(runs[0], runs[1]);

        // The form opens one second of engine time (60 frames) after the first request for it: the ads
        // start-up's, made once the publisher's A/B answer is in (the first open waits for it; headless,
        // the SDK's work ends in the frame that started it), before the sandbox's button asks again.
        Assert.Contains("step 4 (line 9): tap ServicePanels/Forms/consent/Form/Buttons/Agree (frame 71)", runs[0][3]);
    }

    [GeneratedRegex(@"(step \d+ \(line \d+\)|succeeded).*\(frame \d+\)\.?")]
    private static partial Regex FrameLines();
}
