using System.Diagnostics;
using System.Text.Json;

namespace Publisher.Tests.Core;

/// <summary>Kills a process that keeps rewriting the state file, at many moments, and reads what is left.</summary>
public sealed class StateFileKillTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "kill-" + Guid.NewGuid().ToString("N"));

    private string StateFile => Path.Combine(_dataDir, "data", "Sdk", "Data.txt");

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void AKillDuringAWriteLeavesThePreviousStateFileWhole()
    {
        var lastRound = 0;
        var killsDuringAWrite = 0;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            using var saved = new ManualResetEventSlim();
            using var writer = StartWriter(saved);
            Assert.True(saved.Wait(TimeSpan.FromSeconds(60)), "the writer saved nothing in time");

            // Kill while a write is under way: its temporary file is there for most of each 8 MB write.
            Threads.WaitFor(() => File.Exists(StateFile + ".tmp"), "a write in progress");
            writer.Kill();
            Assert.True(writer.WaitForExit(10_000), "the writer did not end after the kill");
            if (File.Exists(StateFile + ".tmp"))
            {
                killsDuringAWrite++;
            }

            var round = ReadWholeStateFile();
            Assert.True(round >= lastRound, $"the state file went back from round {lastRound} to {round}");
            lastRound = round;
        }

        Assert.True(lastRound > 0);
        Assert.True(killsDuringAWrite > 0, "no kill landed inside a write");
    }

    /// <summary>Parses the file and checks the large text matches the round stored with it; returns the round.</summary>
    private int ReadWholeStateFile()
    {
        var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StateFile))!;
        var round = int.Parse(stored["round"], System.Globalization.CultureInfo.InvariantCulture);
        var blob = JsonSerializer.Deserialize<string>(stored["blob"])!;
        Assert.Equal(Publisher.StateWriter.Program.BlobLength, blob.Length);
        Assert.Equal(new string(Publisher.StateWriter.Program.LetterFor(round), 16), blob[..16]);
        Assert.Equal(Publisher.StateWriter.Program.LetterFor(round), blob[^1]);
        return round;
    }

    /// <summary>Starts the writer; its output is read as it comes (so it never blocks on a full pipe) and the first save sets <paramref name="saved"/>.</summary>
    private Process StartWriter(ManualResetEventSlim saved)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Publisher.StateWriter.dll"));
        start.ArgumentList.Add(_dataDir);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("saved ", StringComparison.Ordinal) == true)
            {
                saved.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        Assert.True(process.Start(), "the writer did not start");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
