using Engine.Testing;
using Veltra;

namespace Framework.Tests.Save;

/// <summary>
/// A save killed between any two of its file operations: the next run, on the same data folder,
/// must read the new or the previous data, never the defaults.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "crash-" + Guid.NewGuid().ToString("N"));
    private EngineHost? _host;

    public SaveCrashTests()
    {
        SaveManager.ClearRegistry();
    }

    public void Dispose()
    {
        EndRun();
        Directory.Delete(_dataDir, recursive: true);
    }

    // Before the first operation, after a whole or a torn temporary file, and after the rotation.
    [Theory]
    [InlineData("WriteTemp", false)]
    [InlineData("Backup", false)]
    [InlineData("Backup", true)]
    [InlineData("Replace", false)]
    public void AKilledSaveLeavesTheNewOrThePreviousData(string killAt, bool tornTemp)
    {
        var part = StartRun();
        part.Level = 1;
        Assert.True(SaveManager.I.Save());
        part.Level = 2;
        Assert.True(SaveManager.I.Save());

        part.Level = 3;
        KillDuring(Enum.Parse<SaveFileStep>(killAt), tornTemp);

        var next = StartRun();
        Assert.Contains(next.Level, new[] { 2, 3 });
    }

    [Fact]
    public void AKilledFirstSaveLeavesNoTornFile()
    {
        var part = StartRun();
        part.Level = 1;
        KillDuring(SaveFileStep.Replace, tornTemp: false);

        var next = StartRun();

        Assert.Equal(0, next.Level);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheSaveAfterAKillKeepsTheOnlyGoodCopy()
    {
        var part = StartRun();
        part.Level = 1;
        SaveManager.I.Save();
        part.Level = 2;
        SaveManager.I.Save();
        part.Level = 3;
        KillDuring(SaveFileStep.Replace, tornTemp: false);

        // Only the backup (2) is left; the next save must not throw it away.
        var second = StartRun();
        Assert.Equal(2, second.Level);
        second.Level = 4;
        KillDuring(SaveFileStep.WriteTemp, tornTemp: false);

        var third = StartRun();
        Assert.Equal(2, third.Level);
        third.Level = 5;
        Assert.True(SaveManager.I.Save());
        Assert.True(File.Exists(SaveFiles.BackupFile(_dataDir)));
        EndRun();

        File.WriteAllBytes(SaveFiles.MainFile(_dataDir), [1, 2, 3]);
        Assert.Equal(2, StartRun().Level);
    }

    private EngineHost Host => _host!;

    /// <summary>Starts a game run on the shared data folder: registers the saveable and loads.</summary>
    private TestPart StartRun()
    {
        EndRun();
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });
        var part = new TestPart("Progress");
        SaveManager.I.RegisterSaveData(part);
        SaveManager.I.Load();
        return part;
    }

    /// <summary>Saves and dies at <paramref name="killAt"/>: nothing after that point runs, not even the quit save.</summary>
    private void KillDuring(SaveFileStep killAt, bool tornTemp)
    {
        SaveManager.I.BeforeFileStep = (step, _) =>
        {
            if (step != killAt)
            {
                return;
            }

            if (tornTemp)
            {
                var temp = Path.Combine(SaveFiles.Folder(_dataDir), SaveManager.TEMP_SAVE_NAME);
                var bytes = File.ReadAllBytes(temp);
                File.WriteAllBytes(temp, bytes[..(bytes.Length / 2)]);
            }

            throw new ProcessKilled();
        };

        Assert.False(SaveManager.I.Save());
        EndRun();
    }

    private void EndRun()
    {
        SaveManager.ClearRegistry();
        _host?.Dispose();
        _host = null;
    }

    private sealed class ProcessKilled : Exception;
}
