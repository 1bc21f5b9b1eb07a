/*
 * Checks where the engine keeps its data: the default root for a user, the folder given as an
 * option, and sub-folders asked for by name.
 */
using Engine.Testing;

namespace Engine.Tests.Persistence;

public sealed class StorageTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows hold an XDG data home, a home folder and the expected root. Null, empty and relative
    /// values fall back to .local/share under the home; an absolute one is taken as it is.
    /// </summary>
    public static TheoryData<string?, string, string> DefaultRoots => new()
    {
        { "/data/home", "/home/u", "/data/home/CapyFixIt" },
        { null, "/home/u", "/home/u/.local/share/CapyFixIt" },
        { "", "/home/u", "/home/u/.local/share/CapyFixIt" },
        { "relative/data", "/home/u", "/home/u/.local/share/CapyFixIt" },
    };

    [Theory]
    [MemberData(nameof(DefaultRoots))]
    public void DefaultFolderFollowsTheUsersDataHome(string? xdgDataHome, string home, string expected) =>
        Assert.Equal(expected, StorageService.DefaultRoot(xdgDataHome, home));

    [Fact]
    public void DataFolderOptionIsUsedAndMadeAgainWhenRemoved()
    {
        Assert.Equal(Path.GetFullPath(_host.DataDir), Storage.PersistentDataPath);
        // With the folder gone, reading the property must create it again, not just return its
        // path.
        Directory.Delete(_host.DataDir, recursive: true);

        Assert.True(Directory.Exists(Storage.PersistentDataPath));
    }

    [Theory]
    [InlineData("Save")]
    [InlineData("Download")]
    [InlineData("Screenshot")]
    [InlineData("data/Sdk")]
    public void SubFoldersAreMadeOnDemand(string name)
    {
        var expected = Path.Combine(_host.DataDir, name);
        Assert.False(Directory.Exists(expected));

        Assert.Equal(expected, Storage.GetFolder(name));
        Assert.True(Directory.Exists(expected));
    }

    /// <summary>
    /// Save/../../elsewhere begins inside the data folder but climbs out of it: the first .. undoes
    /// Save, the second leaves.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../elsewhere")]
    [InlineData("Save/../../elsewhere")]
    [InlineData("/etc")]
    [InlineData(" ")]
    public void NamesLeadingOutsideTheDataFolderAreRefused(string name) =>
        Assert.ThrowsAny<ArgumentException>(() => Storage.GetFolder(name));
}
