/*
 * Covers the basic file helpers: text and byte writes, atomic replacement, moves, folder listing
 * and the two styles of error handling. Paths lie in the host's data folder, except for the
 * device. Plain helpers throw on failure, while the Try variants return null or false and log an
 * error, which the tests read from the host's logs. Results are often checked with System.IO
 * directly, so that a helper is not judged only by its counterpart.
 */
using Engine.Testing;

namespace Engine.Tests.Persistence;

public sealed class FileStoreTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private string InData(string name) => Path.Combine(_host.DataDir, name);

    [Fact]
    public void TextIsUtf8WithoutBomAndAppends()
    {
        var path = InData("notes/a.txt");
        // Nothing creates the "notes" folder first, so the write has to create missing parent
        // folders.
        FileStore.WriteAllText(path, "Xin chào");
        FileStore.AppendAllText(path, "!");

        var bytes = File.ReadAllBytes(path);
        // A byte order mark would put 0xEF in front of the letter.
        Assert.Equal((byte)'X', bytes[0]);
        Assert.Equal("Xin chào!", FileStore.ReadAllText(path));
        // Length counts bytes, not characters; the accented letter takes more than one byte in
        // UTF-8.
        Assert.Equal(bytes.Length, FileStore.Length(path));
    }

    [Theory]
    [InlineData("a plain file", true)]
    [InlineData("a link to a plain file", true)]
    [InlineData("a FIFO", false)]
    [InlineData("a folder", false)]
    [InlineData("a device", false)]
    [InlineData("nothing", false)]
    public void OnlyAPlainFileCountsAsARegularFile(string what, bool regular)
    {
        var path = InData("entry");
        // The "nothing" case has no branch, so its path stays missing. A link is judged by its
        // target.
        switch (what)
        {
            case "a plain file":
                File.WriteAllText(path, "x");
                break;
            case "a link to a plain file":
                File.WriteAllText(InData("target"), "x");
                File.CreateSymbolicLink(path, InData("target"));
                break;
            case "a FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    // The FIFO must exist before the check. Opening one for reading can block
                    // until a writer appears, so a wrong approach could hang here instead of
                    // failing.
                    mkfifo.WaitForExit();
                }

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a device":
                path = "/dev/null";
                break;
        }

        Assert.Equal(regular, FileStore.IsRegularFile(path));
    }

    [Fact]
    public void WriteTruncatesAndMoveReplacesTheDestination()
    {
        var from = InData("from.bin");
        var to = InData("to.bin");
        FileStore.WriteAllBytes(to, [1, 2, 3, 4]);
        FileStore.WriteAllBytes(from, [9, 9, 9, 9, 9]);
        // One byte over five shows that no old tail is left, and the move then does the same to a
        // longer destination.
        FileStore.WriteAllBytes(from, [7]);

        FileStore.Move(from, to);

        Assert.False(FileStore.Exists(from));
        Assert.Equal([7], FileStore.ReadAllBytes(to));
    }

    [Fact]
    public void AtomicWriteReplacesTheFileAndLeavesNoTemporaryFile()
    {
        var path = InData("save.dat");
        FileStore.WriteAllBytes(path, [1, 1, 1]);

        FileStore.WriteAllBytesAtomic(path, [2]);

        Assert.Equal([2], FileStore.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void DirectoryHelpersEnumerateSizeAndDelete()
    {
        var root = InData("tree");
        FileStore.WriteAllBytes(Path.Combine(root, "a.bin"), new byte[10]);
        FileStore.WriteAllBytes(Path.Combine(root, "sub", "b.bin"), new byte[5]);
        FileStore.CreateDirectory(Path.Combine(root, "empty"));

        // The size includes subfolders, 10 + 5 = 15, whereas listing files stays at the top level
        // unless recursion is requested.
        Assert.Equal(15, FileStore.DirectorySize(root));
        Assert.Equal(["a.bin"], FileStore.EnumerateFiles(root).Select(Path.GetFileName));
        Assert.Equal(2, FileStore.EnumerateFiles(root, recursive: true).Count());
        // The names are sorted because the file system promises no listing order.
        Assert.Equal(["empty", "sub"], FileStore.EnumerateDirectories(root).Select(Path.GetFileName).Order());

        FileStore.DeleteDirectory(root);
        Assert.False(FileStore.DirectoryExists(root));
    }

    [Fact]
    public void FailuresThrowAndTryVariantsLogInstead()
    {
        var missing = InData("missing.txt");
        // A plain file cannot be a parent folder, so writing below it fails whatever rights the
        // user has.
        var underAFile = Path.Combine(InData("plain.txt"), "child.txt");
        FileStore.WriteAllText(InData("plain.txt"), "x");

        Assert.Throws<FileNotFoundException>(() => FileStore.ReadAllText(missing));
        Assert.ThrowsAny<IOException>(() => FileStore.WriteAllText(underAFile, "y"));
        // Deleting a file that does not exist is no error and must not throw.
        FileStore.Delete(missing);

        Assert.Null(FileStore.TryReadAllText(missing));
        Assert.Null(FileStore.TryReadAllBytes(missing));
        Assert.False(FileStore.TryWriteAllText(underAFile, "y"));
        // Exactly the three Try calls log; the calls that throw and the harmless delete add
        // nothing.
        Assert.Equal(3, _host.Logs.Errors.Count());
        Assert.True(_host.Logs.Contains("missing.txt", LogLevel.Error));
    }
}
