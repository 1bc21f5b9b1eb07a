/*
 * Checks how DeviceIdentity.Resolve picks an id: a given override first, then the first machine-id
 * file with content, then a random id stored in the data folder. File prepares the sources under
 * the host's data folder and Resolve passes their paths in order, so the argument order is the
 * fallback order under test.
 */
using Engine.Testing;

namespace Engine.Tests.Device;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Null content leaves the file uncreated, so the returned path stands for a missing source.
    /// The method's name hides the File class here, hence the full System.IO.File.
    /// </summary>
    private string File(string name, string? content)
    {
        var path = Path.Combine(_host.DataDir, name);
        if (content is not null)
        {
            System.IO.File.WriteAllText(path, content);
        }

        return path;
    }

    private string Resolve(string? overrideId, params string[] machineIdFiles) =>
        DeviceIdentity.Resolve(overrideId, machineIdFiles, () => _host.DataDir);

    [Theory]
    [InlineData("given", "given")]
    [InlineData("  given \n", "given")]
    public void TheOptionWins(string overrideId, string expected) =>
        Assert.Equal(expected, Resolve(overrideId, File("machine-id", "abc")));

    [Fact]
    public void TheMachineIdIsHashedStablyAndNotShown()
    {
        var id = Resolve(null, File("machine-id", "3d1219c7c4c5404aaa1f6d2a48adfda4\n"));

        Assert.Matches("^[0-9a-f]{32}$", id);
        // A blank override counts as none, and the trailing newline is trimmed before hashing, so
        // both calls must give the same id.
        Assert.Equal(id, Resolve("  ", File("same", "3d1219c7c4c5404aaa1f6d2a48adfda4")));
        Assert.NotEqual(id, Resolve(null, File("other", "0000000000000000000000000000000a")));
        Assert.DoesNotContain("3d1219c7", id);
    }

    [Fact]
    public void AMissingOrEmptyFirstSourceFallsBackToTheNext()
    {
        var expected = Resolve(null, File("dbus", "abc"));

        Assert.Equal(expected, Resolve(null, File("missing", null), File("dbus", "abc")));
        Assert.Equal(expected, Resolve(null, File("empty", " \n"), File("dbus", "abc")));
    }

    [Fact]
    public void WithoutAMachineIdARandomIdIsMadeOnceAndKept()
    {
        var first = Resolve(null, File("missing", null));

        Assert.Matches("^[0-9a-f]{32}$", first);
        // The source is still missing, so equality here can come only from the id stored by the
        // first call.
        Assert.Equal(first, Resolve(null, File("missing", null)));
        Assert.Equal(first, System.IO.File.ReadAllText(Path.Combine(_host.DataDir, DeviceIdentity.StoredIdFile)));
    }
}
