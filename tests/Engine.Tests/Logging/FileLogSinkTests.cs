/*
 * Writes entries through FileLogSink and then reads the files back from the host's data folder.
 * The sinks sit in using blocks that end before the files are read, so that everything is written
 * and closed by then. Entries built by the Entry helper carry a fixed time, which lets whole lines
 * be compared; the test that goes through Log can only compare the end of its line. The other
 * cases cover rolling over by size, links, several threads and a path that cannot be opened.
 */
using Engine.Testing;

namespace Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _path;

    /// <summary>
    /// Field initialisers run before the constructor body, so _host already exists when DataDir is
    /// read.
    /// </summary>
    public FileLogSinkTests() => _path = Path.Combine(_host.DataDir, "logs", "game.log");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fixed 89 milliseconds come out as .089, which shows that the fraction is padded to three
    /// digits.
    /// </summary>
    private static LogEntry Entry(string message, LogLevel level = LogLevel.Info, string context = "") =>
        new(level, message, context, new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero));

    [Fact]
    public void AppendsOneLinePerEntryToGameLogInTheDataFolder()
    {
        // WriteAllText creates no folders, so this one has to exist before the earlier run can be
        // faked.
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllText(_path, "earlier run\n");

        using (var sink = FileLogSink.InDataFolder(_host.DataDir))
        {
            Assert.Equal(_path, sink.Path);
            sink.Write(Entry("Loaded Sandbox"));
            sink.Write(Entry("Missing sprite", LogLevel.Error, "Root/Apple (Sprite)"));
        }

        // The level is padded to five characters, hence two spaces after INFO and one after ERROR.
        // The context follows in brackets, and an empty context adds nothing.
        Assert.Equal(
            ["earlier run", "2026-03-04 05:06:07.089 INFO  Loaded Sandbox", "2026-03-04 05:06:07.089 ERROR Missing sprite [Root/Apple (Sprite)]"],
            File.ReadAllLines(_path));
    }

    [Fact]
    public void ALongRunRollsTheLogOverBySizeKeepingTheLastFew()
    {
        using (var sink = new FileLogSink(_path, rollOverBytes: 1000))
        {
            for (var i = 0; i < 100; i++)
            {
                sink.Write(Entry($"line {i} " + new string('x', 60)));
            }
        }

        // A line here is about 99 bytes, so the limit of 1100 allows the 1000 of the sink plus one
        // line that crosses it.
        Assert.All(Directory.GetFiles(Path.GetDirectoryName(_path)!), f => Assert.True(new FileInfo(f).Length <= 1100, f));
        Assert.Equal(["game.log", "game.log.1", "game.log.2", "game.log.3"], Directory.GetFiles(Path.GetDirectoryName(_path)!).Select(Path.GetFileName).Order());
        Assert.Contains("line 99 ", File.ReadAllText(_path));
        Assert.DoesNotContain("line 0 ", File.ReadAllText(_path + ".3"));
    }

    [Fact]
    public void ALinkAtTheLogIsReplacedNotWrittenThrough()
    {
        var outside = Path.Combine(Path.GetTempPath(), "game-tests", "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "precious");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.CreateSymbolicLink(_path, outside);
            using (var sink = new FileLogSink(_path))
            {
                sink.Write(Entry("after the link"));
            }

            // Writing through the link would have appended to this file or emptied it.
            Assert.Equal("precious", File.ReadAllText(outside));
            Assert.False(FileStore.IsLink(_path));
            Assert.Contains("after the link", File.ReadAllText(_path));
        }
        finally
        {
            // The link's target lies outside the log folder, so the test removes it itself.
            File.Delete(outside);
        }
    }

    [Fact]
    public void LaterLinesOfAMessageAreIndentedUnderIt()
    {
        using (var sink = new FileLogSink(_path))
        {
            // Mixes both line endings and ends with a newline: neither a stray carriage return nor
            // an empty last line may appear. Four spaces are put before each later line, so the
            // three already in front of "at" become seven.
            sink.Write(Entry("System.Exception: boom\r\n   at A.B()\n   at C.D()\n", LogLevel.Error));
        }

        Assert.Equal(
            ["2026-03-04 05:06:07.089 ERROR System.Exception: boom", "       at A.B()", "       at C.D()"],
            File.ReadAllLines(_path));
    }

    [Fact]
    public void EntriesFromManyThreadsStayWhole()
    {
        using (var sink = new FileLogSink(_path))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 250; i++)
                {
                    sink.Write(Entry($"thread {t} entry {i}"));
                }
            });
        }

        var lines = File.ReadAllLines(_path);
        Assert.Equal(2000, lines.Length);
        // The pattern is anchored at both ends, so two entries run together or one cut in half
        // would fail even if the count of 8 x 250 = 2000 came out right.
        Assert.All(lines, l => Assert.Matches(@"^2026-03-04 05:06:07\.089 INFO  thread \d entry \d+$", l));
    }

    [Fact]
    public void AFileThatCannotBeOpenedTurnsTheSinkOffQuietly()
    {
        // With a file named "logs" in the way, the sink cannot create its folder.
        File.WriteAllText(Path.Combine(_host.DataDir, "logs"), "a file where the folder should be");

        using var sink = FileLogSink.InDataFolder(_host.DataDir);
        Log.AddSink(sink);
        try
        {
            sink.Write(Entry("goes nowhere"));
            Log.Info("still logged elsewhere");
        }
        finally
        {
            // Log is shared beyond this test, so the sink is taken out before the using
            // declaration disposes it at the end of the method.
            Log.RemoveSink(sink);
        }

        Assert.True(_host.Logs.Contains("still logged elsewhere"));
    }

    [Fact]
    public void AnOversizedLogIsSetAsideAtStart()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        using (var big = File.Create(_path))
        {
            // Sets the size without writing any content, one byte past the limit.
            big.SetLength(FileLogSink.RollOverBytes + 1);
        }

        using (var sink = new FileLogSink(_path))
        {
            sink.Write(Entry("fresh"));
        }

        // The unchanged length shows that the old log was moved whole to .1, leaving only the new
        // line in the current file.
        Assert.Equal(FileLogSink.RollOverBytes + 1, new FileInfo(_path + ".1").Length);
        Assert.Single(File.ReadAllLines(_path));
    }

    [Fact]
    public void TheLogWritesThroughTheSink()
    {
        var obj = new SceneObject("Basket");
        using (var sink = new FileLogSink(_path))
        {
            Log.AddSink(sink);
            Log.Warning("Box is full", obj);
            Log.RemoveSink(sink);
        }

        // Log stamps the entry with its own time, so only the end is compared; the object's name
        // has become the context.
        Assert.EndsWith("WARN  Box is full [Basket]", Assert.Single(File.ReadAllLines(_path)));
    }
}
