/*
 * Checks folder deletion, folder size and file validity on the real file system, mainly what
 * deletion must leave alone. Each test gets its own folder outside the data folder, and
 * precious.txt in it is the witness: tests that aim a path or a link at that folder then check
 * that the file survived. DeleteDirectory reports a refusal by returning false and logging an
 * error. Dispose removes the outside folder before the base class cleans up.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class FileUtilsTests : FrameworkTest
{
    private readonly string _outside;

    public FileUtilsTests()
    {
        // The Guid gives each test its own folder, so that no run meets the leftovers of another.
        _outside = Path.Combine(Path.GetTempPath(), "game-tests", "outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_outside, "precious.txt"), "keep");
    }

    public override void Dispose()
    {
        Directory.Delete(_outside, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void DeletesAFolderInsideTheDataFolderWithReadOnlyFiles()
    {
        var target = Path.Combine(Storage.PersistentDataPath, "Download", "old");
        Directory.CreateDirectory(Path.Combine(target, "sub"));
        var locked = Path.Combine(target, "sub", "locked.bin");
        File.WriteAllText(locked, "x");
        // Windows will not delete a file while it is read-only, so the helper has to cope with the
        // attribute in subfolders too.
        File.SetAttributes(locked, FileAttributes.ReadOnly);

        Assert.True(FileUtils.DeleteDirectory(target));
        Assert.False(Directory.Exists(target));
    }

    [Fact]
    public void LinksInsideAreRemovedWithoutTouchingWhatTheyPointTo()
    {
        var target = Path.Combine(Storage.PersistentDataPath, "Download", "linked");
        Directory.CreateDirectory(target);
        Directory.CreateSymbolicLink(Path.Combine(target, "dir-link"), _outside);
        var fileLink = Path.Combine(target, "file-link");
        File.CreateSymbolicLink(fileLink, Path.Combine(_outside, "precious.txt"));
        // Makes the link's target read-only, so that a helper clearing the attribute through the
        // link would be caught by the check below.
        File.SetAttributes(Path.Combine(_outside, "precious.txt"), FileAttributes.ReadOnly);

        // Takes off whatever length the platform reports for the file link. The remaining zero
        // shows that the directory link added nothing.
        Assert.Equal(0, FileUtils.GetDirectorySize(target) - new FileInfo(fileLink).Length);
        Assert.True(FileUtils.DeleteDirectory(target));

        Assert.False(Directory.Exists(target));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(_outside, "precious.txt")));
        Assert.True(File.GetAttributes(Path.Combine(_outside, "precious.txt")).HasFlag(FileAttributes.ReadOnly));
        // Dispose uses a plain Directory.Delete, which fails on a read-only file under Windows.
        File.SetAttributes(Path.Combine(_outside, "precious.txt"), FileAttributes.Normal);
    }

    [Fact]
    public void FoldersOutsideTheDataFolderAreRefused()
    {
        Assert.False(FileUtils.DeleteDirectory(_outside));
        // The data folder itself is refused as well, not only what lies outside it.
        Assert.False(FileUtils.DeleteDirectory(Storage.PersistentDataPath));
        // This path begins with the data folder but leaves it through "..", so comparing the start
        // of the raw text would not be enough.
        Assert.False(FileUtils.DeleteDirectory(Path.Combine(Storage.PersistentDataPath, "..", Path.GetFileName(_outside))));

        Assert.True(File.Exists(Path.Combine(_outside, "precious.txt")));
        Assert.True(Directory.Exists(Storage.PersistentDataPath));
        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Refused"));
    }

    [Fact]
    public void AFolderReachedThroughALinkInsideTheDataFolderIsRefused()
    {
        Directory.CreateDirectory(Path.Combine(_outside, "cache"));
        // The path to cache reads as inside the data folder, yet its parent is a link, so the
        // deletion would really happen in the outside folder.
        Directory.CreateSymbolicLink(Path.Combine(Storage.PersistentDataPath, "Download"), _outside);

        Assert.False(FileUtils.DeleteDirectory(Path.Combine(Storage.PersistentDataPath, "Download", "cache")));

        Assert.True(Directory.Exists(Path.Combine(_outside, "cache")));
        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is a link"));

        // The link itself may go; what it points to stays.
        Assert.True(FileUtils.DeleteDirectory(Path.Combine(Storage.PersistentDataPath, "Download")));
        Assert.True(File.Exists(Path.Combine(_outside, "precious.txt")));
    }

    [Fact]
    public void DirectorySizeSumsEveryFileBelow()
    {
        var root = Path.Combine(Storage.PersistentDataPath, "sized");
        Directory.CreateDirectory(Path.Combine(root, "a", "b"));
        File.WriteAllBytes(Path.Combine(root, "one"), new byte[10]);
        File.WriteAllBytes(Path.Combine(root, "a", "b", "two"), new byte[32]);

        Assert.Equal(42, FileUtils.GetDirectorySize(root));
        // A missing folder counts as 0 instead of throwing.
        Assert.Equal(0, FileUtils.GetDirectorySize(Path.Combine(root, "missing")));
    }

    [Fact]
    public void AValidFileExistsAndHasBytes()
    {
        var empty = Path.Combine(Storage.PersistentDataPath, "empty");
        File.WriteAllBytes(empty, []);

        Assert.False(FileUtils.IsValidFile(empty));
        Assert.False(FileUtils.IsValidFile(empty + ".missing"));
        // The file need not be in the data folder; its four bytes are enough.
        Assert.True(FileUtils.IsValidFile(Path.Combine(_outside, "precious.txt")));
    }
}
