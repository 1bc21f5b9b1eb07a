/*
 * Checks that file writes do not pass through symbolic links and that limited reads stop at their
 * limit. Each test works in its own temporary folder, which also holds a file that must keep its
 * content when a link to it is overwritten. The link rule for folders depends on the engine's data
 * folder, so that test starts a host on a chosen folder first. The tests need a system that allows
 * symbolic links, and one reads a Unix device.
 */
namespace Engine.Tests.Persistence;

/// <summary>Every writer replaces a link at its path instead of writing to what the link points at.</summary>
public sealed class FileStoreLinkTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests apart, so the recursive delete at the end removes only this
    /// test's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-tests", "links-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside;

    public FileStoreLinkTests()
    {
        Directory.CreateDirectory(_folder);
        _outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(_outside, "precious");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Writers => new() { "bytes", "text", "append", "atomic", "new file" };

    [Theory]
    [MemberData(nameof(Writers))]
    public void AWriteReplacesALinkAtItsPath(string writer)
    {
        var path = Path.Combine(_folder, "data", "file");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, _outside);

        switch (writer)
        {
            case "bytes":
                FileStore.WriteAllBytes(path, "new"u8.ToArray());
                break;
            case "text":
                FileStore.WriteAllText(path, "new");
                break;
            case "append":
                FileStore.AppendAllText(path, "new");
                break;
            case "atomic":
                // The atomic write goes through a temporary file beside the target, so a link
                // waiting there must not be followed either.
                File.CreateSymbolicLink(path + ".tmp", _outside);
                FileStore.WriteAllBytesAtomic(path, "new"u8);
                break;
            default:
                FileStore.WriteNewFile(path, "new"u8);
                break;
        }

        Assert.Equal("precious", File.ReadAllText(_outside));
        Assert.False(FileStore.IsLink(path));
        // For the append case this also shows that the text behind the link was not carried over:
        // the result is "new", not "preciousnew".
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void AFolderLinkInsideTheDataFolderIsNotWrittenThrough()
    {
        var dataDir = Path.Combine(_folder, "data-folder");
        var elsewhere = Path.Combine(_folder, "elsewhere");
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(elsewhere);
        Directory.CreateSymbolicLink(Path.Combine(dataDir, "logs"), elsewhere);
        // The host makes this folder the persistent data folder, which is what brings the folder
        // link under the stricter rule.
        using var host = new Engine.Testing.EngineHost(new Engine.Testing.EngineHostOptions { DataDir = dataDir });
        Assert.Equal(Path.GetFullPath(dataDir), Storage.PersistentDataPath);

        Assert.Throws<IOException>(() => FileStore.AppendAllText(Path.Combine(dataDir, "logs", "game.log"), "x"));
        // Here the link is two levels up, so a check of the direct parent alone would not be
        // enough, and "sub" must not be created on the far side.
        Assert.Throws<IOException>(() => FileStore.WriteAllBytesAtomic(Path.Combine(dataDir, "logs", "sub", "f"), "x"u8));
        // The sink is expected to cope without throwing, and it is disposed before the folder is
        // inspected so that late output would be seen.
        using (var sink = FileLogSink.InDataFolder(dataDir))
        {
            sink.Write(new LogEntry(LogLevel.Info, "hello", string.Empty, DateTimeOffset.UnixEpoch));
        }

        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));

        // Outside the data folder the caller's path is taken as given.
        FileStore.AppendAllText(Path.Combine(elsewhere, "own.txt"), "x");
        Assert.True(File.Exists(Path.Combine(elsewhere, "own.txt")));
    }

    /// <summary>
    /// The limit is inclusive: 100 bytes pass a limit of 100, while 101 bytes throw.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    public void ALimitedReadChecksTheSizeFirst(int size, long limit, bool reads)
    {
        var path = Path.Combine(_folder, "sized");
        File.WriteAllBytes(path, new byte[size]);

        if (reads)
        {
            Assert.Equal(size, FileStore.ReadAllBytes(path, limit).Length);
        }
        else
        {
            Assert.Throws<FileTooLargeException>(() => FileStore.ReadAllBytes(path, limit));
        }
    }

    [Fact]
    public void ALimitedReadOfAnEndlessDeviceStopsAtTheLimit()
    {
        // The device reports no useful length, so a check beforehand cannot stop this read; the
        // bytes have to be counted while reading.
        var e = Assert.Throws<FileTooLargeException>(() => FileStore.ReadAllBytes("/dev/zero", 1024 * 1024));
        Assert.Contains("larger than 1 MB", e.Message, StringComparison.Ordinal);
    }
}
