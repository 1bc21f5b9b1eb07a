using System.Diagnostics;
using System.Text;

namespace Game.Tests;

/// <summary>A logout, a closed terminal or Ctrl-C ends the game through its own quit sequence.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly TempFolder _folder = new("game-signal-tests");

    public void Dispose() => _folder.Dispose();

    // Logged once the first frame has been stepped: from here on the frame loop is running.
    private const string FramesRunning = "Start-up: first headless frame";

    // The first line the game logs, before the runtime exists.
    private const string StartingUp = "Start-up: runtime started";

    // Logged once the runtime and the saved settings exist, before the first scene loads.
    private const string SettingsReady = "Start-up: engine and saved settings ready";

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_between_frames_runs_the_quit_sequence_then_exits(string signal, int expectedCode)
    {
        var text = SignalWhenLogged(FramesRunning, signal, expectedCode);
        Assert.DoesNotContain("Ran 0 frames", text);
    }

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void A_signal_during_start_up_still_runs_the_quit_sequence(string signal, int expectedCode) =>
        SignalWhenLogged(SettingsReady, signal, expectedCode);

    // Before the runtime exists nothing is loaded: the run ends at once (or, when the runtime came
    // first after all, through the quit sequence), with the same code.
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void A_signal_before_the_runtime_exists_ends_start_up_with_its_code(string signal, int expectedCode)
    {
        var (code, text, sent) = Signal(StartingUp, signal);
        Assert.True((sent == signal ? expectedCode : 143) == code, text);
        Assert.True(text.Contains($"ended by SIG{sent} during start-up", StringComparison.Ordinal) || text.Contains($"Ended by SIG{sent} after the quit sequence", StringComparison.Ordinal), text);
    }

    private string SignalWhenLogged(string line, string signal, int expectedCode)
    {
        var (code, text, sent) = Signal(line, signal);
        Assert.True((sent == signal ? expectedCode : 143) == code, text);
        Assert.Contains("frames headless", text);
        Assert.Contains($"Ended by SIG{sent} after the quit sequence", text);
        Assert.Contains($"Ended by SIG{sent}", File.ReadAllText(Path.Combine(_folder.Path, "logs", "game.log")));
        return text;
    }

    /// <summary>
    /// Starts the game, sends <paramref name="signal"/> once it logs <paramref name="line"/> (then TERM
    /// when this process ignores that signal); its exit code, its output and the signal that ended it.
    /// </summary>
    private (int Code, string Output, string Sent) Signal(string line, string signal)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--scene", "Sandbox", "--data-dir", _folder.Path })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        var running = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }

            if (e.Data?.Contains(line, StringComparison.Ordinal) == true)
            {
                running.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(running.Wait(GameProcess.Timeout), $"the game never logged \"{line}\"");
            Send(signal, process);
            if (IgnoredHere(signal))
            {
                // Started with the signal ignored (a background job ignores INT, nohup HUP), the game
                // keeps it ignored as Unix programs do; TERM then ends the run the same way.
                Assert.False(process.WaitForExit(1000), $"the game ended on SIG{signal}, which it was started with ignored");
                signal = "TERM";
                Send(signal, process);
            }

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end after the signal");
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        return (process.ExitCode, output.ToString(), signal);
    }

    private static void Send(string signal, Process process)
    {
        using var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    // Whether this process ignores the signal (its "SigIgn" mask in /proc), which the game inherits.
    private static bool IgnoredHere(string signal)
    {
        var number = signal switch { "HUP" => 1, "INT" => 2, _ => 15 };
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && ((mask >> (number - 1)) & 1) == 1;
    }
}
