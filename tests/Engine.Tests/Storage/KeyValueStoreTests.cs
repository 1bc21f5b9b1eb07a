/*
 * Checks that the key and value store keeps its data across engine restarts, failed writes,
 * crashes and damaged files. Values are set in memory through the static store and written at the
 * end of a frame that changed them, or at once on save, pause, focus loss and quit. A write fills
 * a temporary file and renames it over the real one. Tests that plant a file dispose the host
 * first, write the file, and start a new host on the same folder. Files that cannot be fully read
 * are kept under another name and reported with one error.
 */
using Engine.Testing;

namespace Engine.Tests.Persistence;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Shared by the successive hosts of one test, since a restart has to find what the previous
    /// host left behind.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "kv-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host;

    public KeyValueStoreTests() => _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });

    public void Dispose()
    {
        // The host goes first because its shutdown may still write pending changes into the
        // folder.
        _host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private string PrefsPath => Path.Combine(_dataDir, KeyValueStoreService.FileName);

    /// <summary>
    /// A missing file reads as empty text, so tests can look at the disk before the first write.
    /// </summary>
    private string OnDisk => File.Exists(PrefsPath) ? File.ReadAllText(PrefsPath) : string.Empty;

    /// <summary>Ends this engine the way the game does (quit, then dispose) and starts a new one on the same folder.</summary>
    private void Restart()
    {
        // Disposing writes pending changes, so a test may restart without stepping a frame. The
        // new host has its own logs, and errors of the old one no longer count.
        _host.Dispose();
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        KeyValueStore.SetString("name", "Capy \"the\" chef");
        KeyValueStore.SetString("greeting", "Xin chào");
        KeyValueStore.SetInt("f_is_first_open", 0);
        KeyValueStore.SetFloat("volume", 0.7f);
        _host.Step();

        Restart();

        Assert.Equal("Capy \"the\" chef", KeyValueStore.GetString("name"));
        Assert.Equal("Xin chào", KeyValueStore.GetString("greeting"));
        // The default of 1 tells a stored zero apart from a missing key.
        Assert.Equal(0, KeyValueStore.GetInt("f_is_first_open", 1));
        Assert.Equal(0.7f, KeyValueStore.GetFloat("volume"));
    }

    [Fact]
    public void MissingKeysAndOtherKindsGiveTheDefault()
    {
        KeyValueStore.SetInt("count", 3);

        Assert.Equal("", KeyValueStore.GetString("absent"));
        Assert.Equal("fallback", KeyValueStore.GetString("absent", "fallback"));
        Assert.Equal(1, KeyValueStore.GetInt("absent", 1));
        Assert.Equal(0, KeyValueStore.GetInt("absent"));
        // A key belongs to the kind it was set with. Reading the integer as text or as a float
        // gives the default and converts nothing.
        Assert.Equal("", KeyValueStore.GetString("count"));
        Assert.Equal(-1f, KeyValueStore.GetFloat("count", -1f));
        Assert.True(KeyValueStore.HasKey("count"));
        Assert.False(KeyValueStore.HasKey("absent"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterARestart()
    {
        KeyValueStore.SetInt("a", 1);
        KeyValueStore.SetInt("b", 2);
        KeyValueStore.SetInt("c", 3);
        // This step puts the keys on disk, so the later delete has to remove one from the file and
        // not just from memory.
        _host.Step();
        KeyValueStore.DeleteKey("a");
        _host.Step();
        Restart();

        Assert.False(KeyValueStore.HasKey("a"));
        Assert.Equal(2, KeyValueStore.GetInt("b"));
        KeyValueStore.DeleteAll();
        Restart();

        Assert.False(KeyValueStore.HasKey("b"));
        Assert.False(KeyValueStore.HasKey("c"));
    }

    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheFrameThatMadeThemOnly()
    {
        KeyValueStore.SetInt("coins", 5);
        // Setting a value alone does not touch the disk; the write waits for the end of the frame.
        Assert.DoesNotContain("coins", OnDisk);

        _host.Step();
        Assert.Contains("\"coins\": 5", OnDisk);

        // A frame without changes leaves the file alone.
        File.Delete(PrefsPath);
        // Setting the value a key already has is not a change, so the deleted file must not come
        // back.
        KeyValueStore.SetInt("coins", 5);
        _host.Step(3);
        Assert.False(File.Exists(PrefsPath));
    }

    [Theory]
    [InlineData("save")]
    [InlineData("pause")]
    [InlineData("focus lost")]
    [InlineData("quit")]
    public void ChangesAreWrittenAtOnceOnSavePauseFocusLossAndQuit(string trigger)
    {
        // No frame is stepped in this test, so the value can reach the disk only through the
        // trigger.
        KeyValueStore.SetString("where", trigger);

        switch (trigger)
        {
            case "save":
                KeyValueStore.Save();
                break;
            case "pause":
                _host.Pause(true);
                break;
            case "focus lost":
                _host.Focus(false);
                break;
            default:
                _host.Quit();
                break;
        }

        Assert.Contains($"\"where\": \"{trigger}\"", OnDisk);
    }

    [Fact]
    public void CrashBetweenTheTemporaryFileAndTheRenameKeepsTheOldValues()
    {
        KeyValueStore.SetInt("level", 4);
        KeyValueStore.SetString("skin", "red");
        _host.Step();
        // The hook runs when the temporary file is complete but not yet renamed, so throwing there
        // leaves both files behind. It stays set, so the shutdown in Restart cannot complete the
        // write either.
        _host.Runtime.GetService<KeyValueStoreService>().BeforeReplace = _ => throw new SimulatedCrash();

        KeyValueStore.SetInt("level", 5);
        KeyValueStore.SetString("skin", "blue");
        _host.Step();
        Restart();

        Assert.True(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(4, KeyValueStore.GetInt("level"));
        Assert.Equal("red", KeyValueStore.GetString("skin"));
        // A leftover temporary file is an expected trace of a crash: it is not loaded and causes
        // no error.
        Assert.Empty(_host.Logs.Errors);

        KeyValueStore.SetInt("level", 6);
        _host.Step();
        Restart();
        Assert.Equal(6, KeyValueStore.GetInt("level"));
        // The next successful write reuses the temporary name, and its rename clears the leftover.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Theory]
    [InlineData("the new file")]
    [InlineData("the folder after the rename")]
    public void AFailedSyncToDiskIsAFailedWriteLoggedAndTriedAgainAtTheNextChange(string which)
    {
        KeyValueStore.SetInt("level", 4);
        _host.Step();
        var temp = PrefsPath + ".tmp";
        // The predicate picks the path whose flush fails: either the temporary file before the
        // rename or the folder after it.
        _host.FailSyncs(path => which == "the new file" ? path == temp : path == _dataDir);

        KeyValueStore.SetInt("level", 5);
        _host.Step();
        // Nothing changed in this frame, so the failed write is not tried again and no second
        // error appears.
        _host.Step();

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("could not be flushed to disk", error.Message, StringComparison.Ordinal);
        // Only a failure before the rename must leave the old content. In the other case the new
        // file is already in place, so its content is not checked here.
        if (which == "the new file")
        {
            Assert.Contains("\"level\": 4", OnDisk);
        }

        _host.FailSyncs(null);
        // Any change writes the whole store again, which also brings the unsaved level 5 to disk.
        KeyValueStore.SetInt("unrelated", 1);
        _host.Step();
        Restart();
        Assert.Equal(5, KeyValueStore.GetInt("level"));
    }

    /// <summary>
    /// The cases are broken JSON, an empty file, a root that is not an object, and a table that is
    /// not an object.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"strings\": [\"a\"]}")]
    public void AnUnreadableFileIsKeptAsACopyAndTheStoreStartsEmpty(string content)
    {
        _host.Dispose();
        File.WriteAllText(PrefsPath, content);
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });

        Assert.Equal("", KeyValueStore.GetString("anything"));
        KeyValueStore.SetString("fresh", "yes");
        _host.Step();

        Assert.Single(_host.Logs.Errors);
        // The copy protects the old content, because the write of "fresh" has just replaced the
        // original file.
        var copy = Assert.Single(Directory.GetFiles(_dataDir, KeyValueStoreService.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Contains("fresh", OnDisk);
    }

    [Fact]
    public void ReadableValuesOfAPartlyBadFileAreKept()
    {
        _host.Dispose();
        // "bad" holds a number among strings, and 99999999999 exceeds the largest int, 2147483647.
        // Both are dropped while their neighbours load, and together they cause one error.
        File.WriteAllText(PrefsPath, """{"strings":{"good":"yes","bad":5},"ints":{"n":3,"huge":99999999999},"other":{}}""");
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });

        Assert.Equal("yes", KeyValueStore.GetString("good"));
        Assert.Equal(3, KeyValueStore.GetInt("n"));
        Assert.False(KeyValueStore.HasKey("bad"));
        Assert.False(KeyValueStore.HasKey("huge"));
        Assert.Single(_host.Logs.Errors);
        Assert.Single(Directory.GetFiles(_dataDir, KeyValueStoreService.FileName + ".unreadable-*"));
    }

    // Each file holds good entries around one that the reader cannot decode.
    public static TheoryData<string, byte[]> DamagedEntries => new()
    {
        { "lone surrogate in a value", Bytes("""{"strings":{"good":"yes","bad":"\ud800"},"ints":{"n":3}}""") },
        { "lone surrogate in a key", Bytes("""{"strings":{"good":"yes","\udc00x":"v"},"ints":{"n":3}}""") },
        { "invalid UTF-8 in a value", Bytes("{\"strings\":{\"good\":\"yes\",\"bad\":\"a", new byte[] { 0xC3, 0x28 }, "\"},\"ints\":{\"n\":3}}") },
        { "invalid UTF-8 in a key", Bytes("{\"strings\":{\"good\":\"yes\",\"", new byte[] { 0xFF }, "bad\":\"v\"},\"ints\":{\"n\":3}}") },
        { "surrogate pair cut in half in an int table key", Bytes("""{"strings":{"good":"yes"},"ints":{"n":3,"\ud83d":4}}""") },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void AnUndecodableEntryIsSkippedAndTheRestLoads(string what, byte[] content)
    {
        _host.Dispose();
        File.WriteAllBytes(PrefsPath, content);
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });

        Assert.Equal("yes", KeyValueStore.GetString("good"));
        Assert.Equal(3, KeyValueStore.GetInt("n"));
        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("copy is kept", error.Message, StringComparison.Ordinal);
        var copy = Assert.Single(Directory.GetFiles(_dataDir, KeyValueStoreService.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(copy));

        // A change makes the store write a clean file, so the next start finds nothing to report.
        KeyValueStore.SetInt("n", 4);
        _host.Step();
        Restart();
        Assert.Empty(_host.Logs.Errors);
        Assert.Equal(4, KeyValueStore.GetInt("n"));
        // The text only labels the case; the outcome depends on the bytes alone.
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void AFileThatStaysUnreadableIsCopiedOncePerDistinctContent()
    {
        _host.Dispose();
        File.WriteAllText(PrefsPath, "{broken");
        for (var start = 0; start < 3; start++)
        {
            // Nothing changes, so nothing is written and the same broken file is found each time.
            _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });
            Assert.False(KeyValueStore.HasKey("anything"));
            _host.Dispose();
        }

        // Three starts met the same bytes and left one copy, so a file that stays broken does not
        // fill the folder.
        Assert.Single(Directory.GetFiles(_dataDir, KeyValueStoreService.FileName + ".unreadable-*"));

        File.WriteAllText(PrefsPath, "{broken differently");
        // Different content gets a copy of its own, beside the first. The new host also replaces
        // the one disposed in the loop.
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });
        Assert.False(KeyValueStore.HasKey("anything"));
        Assert.Equal(2, Directory.GetFiles(_dataDir, KeyValueStoreService.FileName + ".unreadable-*").Length);
    }

    [Fact]
    public void AnOversizedFileIsMovedAsideUnread()
    {
        _host.Dispose();
        using (var file = File.Create(PrefsPath))
        {
            // One byte over the limit is the smallest size refused, and setting the length avoids
            // building the content in memory.
            file.SetLength(KeyValueStoreService.MaxFileBytes + 1);
        }

        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });
        Assert.False(KeyValueStore.HasKey("anything"));
        Assert.Contains("larger than 16 MB", Assert.Single(_host.Logs.Errors).Message, StringComparison.Ordinal);
        // Unlike a damaged file, which is copied, an oversized one is moved: the original path is
        // empty and the kept file has the full length.
        Assert.False(File.Exists(PrefsPath));
        var copy = Assert.Single(Directory.GetFiles(_dataDir, KeyValueStoreService.FileName + ".unreadable-*"));
        Assert.Equal(KeyValueStoreService.MaxFileBytes + 1, new FileInfo(copy).Length);
    }

    [Fact]
    public void AWriteNeverFollowsALinkAtTheTemporaryFile()
    {
        // This file lies outside the test's folder, so the usual cleanup would miss it and the
        // finally block deletes it.
        var outside = Path.Combine(Path.GetTempPath(), "game-tests", "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "precious");
        try
        {
            File.CreateSymbolicLink(PrefsPath + ".tmp", outside);
            KeyValueStore.SetString("name", "capy");
            _host.Step();

            Assert.Equal("precious", File.ReadAllText(outside));
            Assert.Contains("capy", OnDisk);
            // Renaming the planted link itself would turn the store's file into a link, which the
            // content check alone would not reveal.
            Assert.False(FileStore.IsLink(PrefsPath));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void AFailedWriteIsReportedOnceAndRetriedOnTheNextChange()
    {
        // A folder where the temporary file goes makes every write fail, even for root.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        KeyValueStore.SetInt("coins", 1);
        // Five frames with one error show that a failed write is not repeated every frame.
        _host.Step(5);

        Assert.Single(_host.Logs.Errors);
        // The value stays readable from memory although it never reached the disk.
        Assert.Equal(1, KeyValueStore.GetInt("coins"));

        Directory.Delete(PrefsPath + ".tmp");
        KeyValueStore.SetInt("coins", 2);
        _host.Step();
        Restart();
        Assert.Equal(2, KeyValueStore.GetInt("coins"));
    }

    /// <summary>
    /// These values are easily lost in text: negative zero, the extremes, and NaN and the
    /// infinities, for which JSON has no number form.
    /// </summary>
    public static TheoryData<float> Floats => new() { 0.1f, -0f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveARestartBitForBit(float value)
    {
        KeyValueStore.SetFloat("f", value);
        Restart();

        // Bits are compared because -0f and 0f are equal as floats, so a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(KeyValueStore.GetFloat("f")));
    }

    /// <summary>
    /// Joins strings, encoded as UTF-8, with raw byte arrays in the order given. Raw parts are
    /// needed because a string cannot carry invalid UTF-8 through the encoder. A part of any other
    /// type fails the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            bytes.AddRange(part is string text ? System.Text.Encoding.UTF8.GetBytes(text) : (byte[])part);
        }

        return [.. bytes];
    }

    /// <summary>
    /// A type of its own keeps the simulated crash distinct from the I/O errors of a write that
    /// really failed.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
