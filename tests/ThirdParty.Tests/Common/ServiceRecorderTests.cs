/*
 * Checks how ServiceRecorder limits its log file by size and what it does when a symbolic link
 * sits at the log path. Both tests build a recorder on the clock of a fresh EngineHost, record
 * entries and then inspect the files on disk.
 */
using Engine;
using Engine.Testing;

namespace ThirdParty.Tests;

public sealed class ServiceRecorderTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a new random name on each read, so a test reads it once and keeps the result in a
    /// local.
    /// </summary>
    private string FilePath => Path.Combine(_host.DataDir, "logs", "recorder-" + Guid.NewGuid().ToString("N") + ".jsonl");

    [Fact]
    public void TheFileRollsOverBySizeKeepingTheLastFew()
    {
        var path = FilePath;
        var recorder = new ServiceRecorder(path, _host.WallClock, rollOverBytes: 2000);
        for (var i = 0; i < 200; i++)
        {
            recorder.Record("analytics", "event", "level_start_" + i);
        }

        // FileInfo.Length throws for a missing file, so this also proves that three rolled files
        // exist beside the current one.
        Assert.All(new[] { path, path + ".1", path + ".2", path + ".3" }, f => Assert.True(new FileInfo(f).Length <= 2000, f));
        Assert.False(File.Exists(path + ".4"));
        Assert.Contains("level_start_199", File.ReadAllText(path));
        Assert.Equal(200, recorder.Recorded.Count);
    }

    [Fact]
    public void ALinkAtTheFileIsReplacedNotWrittenThrough()
    {
        var outside = Path.Combine(Path.GetTempPath(), "game-tests", "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "precious");
        try
        {
            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.CreateSymbolicLink(path, outside);
            new ServiceRecorder(path, _host.WallClock).Record("analytics", "event", "opened");

            Assert.Equal("precious", File.ReadAllText(outside));
            Assert.False(FileStore.IsLink(path));
            Assert.Contains("opened", File.ReadAllText(path));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
