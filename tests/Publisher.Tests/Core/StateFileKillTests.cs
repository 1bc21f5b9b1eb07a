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
            using var writer = new ChildRun(_dataDir);
            Assert.True(writer.WaitForLine("saved ", TimeSpan.FromSeconds(60)), "the writer saved nothing in time:\n" + writer.Output);

            // Kill while a write is under way: its temporary file is there for most of each 8 MB write.
            Threads.WaitFor(() => File.Exists(StateFile + ".tmp"), "a write in progress");
            writer.Kill();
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
}
