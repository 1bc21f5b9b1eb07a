using System.Diagnostics;
using System.Text;

namespace Game.Tests;

/// <summary>A logout, a closed terminal or Ctrl-C ends the game through its own quit sequence.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly TempFolder _folder = new("game-signal-tests");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_runs_the_quit_sequence_then_exits(string signal, int expectedCode)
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

            if (e.Data?.Contains("Running scene", StringComparison.Ordinal) == true)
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
            Assert.True(running.Wait(GameProcess.Timeout), "the game never reached its scene");

            // Let frames run, then signal in the middle of them.
            Thread.Sleep(300);
            using (var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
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

        var text = output.ToString();
        Assert.True(expectedCode == process.ExitCode, text);
        Assert.Contains("frames headless", text);
        Assert.Contains($"Ended by SIG{signal} after the quit sequence", text);
        Assert.Contains($"Ended by SIG{signal}", File.ReadAllText(Path.Combine(_folder.Path, "logs", "game.log")));
    }
}
