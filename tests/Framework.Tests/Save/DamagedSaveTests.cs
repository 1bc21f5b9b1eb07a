/*
 * Places damaged, foreign or oversized save files on disk, or makes file steps fail, and checks
 * what SaveManager loads, keeps aside and writes next. Most tests write files through SaveFiles,
 * call Load, which registers parts A and B and then loads, and compare levels, kept copies and log
 * messages. The levels tell the source of the data: 4 and 6 belong to the good backup, 0 is the
 * default. Restart swaps the host but keeps the folder, so the next load meets the files left by
 * the previous run.
 */
using System.Text;
using Engine;
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Save;

/// <summary>Damaged current files with a good backup beside them, and files from another device.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string DeviceId = "test-device";
    /// <summary>
    /// Levels 4 and 6 appear in none of the damaged files, so reading them back proves that the
    /// backup was used. Each part's text is JSON stored as a string inside JSON, which is why its
    /// quotes are escaped.
    /// </summary>
    private const string GoodBackup = """{"_keyValues":["A","B"],"_keys":["A","B"],"_values":["{\"level\":4}","{\"level\":6}"]}""";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "damaged-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host;

    public DamagedSaveTests()
    {
        SaveManager.ClearRegistry();
        _host = Start(DeviceId);
    }

    private string MainFile => SaveFiles.MainFile(_dataDir);

    private string BackupFile => SaveFiles.BackupFile(_dataDir);

    public void Dispose()
    {
        _host.Dispose();
        SaveManager.ClearRegistry();
        Directory.Delete(_dataDir, recursive: true);
    }

    // Each current file decodes with this device's id unless it says otherwise; each is wrong inside.
    public static TheoryData<string, byte[]> DamagedMainFiles => new()
    {
        { "invalid UTF-8", Scrambled(Concat("{\"_keys\":[\"A\",\"B\"],\"_values\":[\"{\\\"level\\\":1}\",\"", new byte[] { 0xC3, 0x28 }, "\"]}")) },
        { "lone surrogate in a part text", Scrambled("""{"_keys":["A","B"],"_values":["{\"level\":1,\"name\":\"\ud800\"}","{\"level\":2}"]}""") },
        { "lone surrogate in a key", Scrambled("""{"_keys":["\udc00","B"],"_values":["{\"level\":1}","{\"level\":2}"]}""") },
        { "null", Scrambled("null") },
        { "no _keys", Scrambled("""{"_values":["{\"level\":1}","{\"level\":2}"]}""") },
        { "no _values", Scrambled("""{"_keys":["A","B"]}""") },
        { "short _values", Scrambled("""{"_keys":["A","B"],"_values":["{\"level\":1}"]}""") },
        { "null part text", Scrambled("""{"_keys":["A","B"],"_values":["{\"level\":1}",null]}""") },
        { "part text that is not JSON", Scrambled("""{"_keys":["A","B"],"_values":["{\"level\":1}","level=2"]}""") },
        { "part text its reader rejects", Scrambled("""{"_keys":["A","B"],"_values":["{\"level\":1}","{\"level\":\"high\"}"]}""") },
        { "a save key changed", Scrambled("""{"_keys":["A","C"],"_values":["{\"level\":1}","{\"level\":2}"]}""") },
        { "a save key missing", Scrambled("""{"_keys":["A"],"_values":["{\"level\":1}"]}""") },
        { "a key nothing saves under", Scrambled("""{"_keys":["A","B","Z"],"_values":["{\"level\":1}","{\"level\":2}","{}"]}""") },
        { "a member name changed", Scrambled("""{"_keys":["A","B"],"_values":["{\"level\":1}","{\"\u00ffevel\":2}"]}""") },
        { "a NUL in a member name", Scrambled("""{"_keys":["A","B"],"_values":["{\"level\":1}","{\"\\u0000level\":2}"]}""") },
        { "another device id", SaveFiles.Xor(Encoding.UTF8.GetBytes("""{"_keys":["A","B"],"_values":["{\"level\":1}","{\"level\":2}"]}"""), "another-phone") },
    };

    /// <summary>
    /// Every row goes through the same steps: load from the backup, keep the damaged bytes
    /// unchanged in one copy, then save twice. The first save writes level 5 without touching the
    /// backup; rotating there would replace the only good file with the damaged one. The second
    /// writes 7 and moves 5 into the backup.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedMainFiles))]
    public void TheBackupLoadsAndTheDamagedFileIsKeptAsideNotRotatedOverIt(string what, byte[] main)
    {
        SaveFiles.WriteText(BackupFile, GoodBackup, DeviceId);
        File.WriteAllBytes(MainFile, main);
        // Taken before the load, so the later comparison covers both the load and the first save.
        var backupBytes = File.ReadAllBytes(BackupFile);

        var (a, b) = Load();

        Assert.Equal((4, 6), (a.Level, b.Level));
        // The row's description is used only as the failure message.
        Assert.True(_host.Logs.Contains("the backup was loaded instead", LogLevel.Warning), what);
        var kept = Assert.Single(KeptCopies(SaveManager.SAVE_NAME));
        Assert.Equal(main, File.ReadAllBytes(kept));

        // The first save replaces the damaged file and leaves the good backup alone; later saves rotate as usual.
        a.Level = 5;
        Assert.True(SaveManager.I.Save());
        Assert.Equal(backupBytes, File.ReadAllBytes(BackupFile));
        // The escaped quotes are part of the file's text, so the search string has to contain the
        // backslashes too.
        Assert.Contains("\\\"level\\\":5", SaveFiles.ReadText(MainFile, DeviceId));
        a.Level = 7;
        Assert.True(SaveManager.I.Save());
        Assert.Contains("\\\"level\\\":5", SaveFiles.ReadText(BackupFile, DeviceId));
    }

    [Fact]
    public void ADamagedFileLoadedAgainAndAgainIsKeptOnce()
    {
        SaveFiles.WriteText(MainFile, "null", DeviceId);
        SaveFiles.WriteText(BackupFile, GoodBackup, DeviceId);

        // Both loads meet the same damaged content with a restart in between, so one copy per load
        // would leave two.
        Load();
        Restart(DeviceId);
        Load();

        Assert.Single(KeptCopies(SaveManager.SAVE_NAME));
    }

    [Fact]
    public void AnotherDeviceIdStartsFreshAndTheOriginalIdFindsItsSaveAgain()
    {
        var (a, _) = Load();
        a.Level = 3;
        Assert.True(SaveManager.I.Save());
        // After this second save the current file holds 8 and the backup 3.
        a.Level = 8;
        Assert.True(SaveManager.I.Save());

        // A cloned machine: nothing decodes, so both files are kept aside and the game starts fresh.
        Restart("cloned-machine");
        var (fresh, _) = Load();
        Assert.Equal(0, fresh.Level);
        Assert.Single(KeptCopies(SaveManager.SAVE_NAME));
        Assert.Single(KeptCopies(SaveManager.BACKUP_SAVE_NAME));
        // Two saves put the clone's own data into both files, 2 in the current one and 1 in the
        // backup. Back on the first id neither decodes, so level 8 can come only from a kept copy.
        fresh.Level = 1;
        SaveManager.I.Save();
        fresh.Level = 2;
        SaveManager.I.Save();

        // Back on the original id, the newest kept copy that decodes is loaded.
        Restart(DeviceId);
        var (back, _) = Load();
        // The copies of both old files decode with this id; 8 rather than 3 shows that the newer
        // data wins.
        Assert.Equal(8, back.Level);
        Assert.True(_host.Logs.Contains("was loaded", LogLevel.Warning));
    }

    [Fact]
    public void WithNoGoodBackupWhatReadsOfTheCurrentFileLoadsAndACopyIsKept()
    {
        // Two keys but one value: A pairs with level 1, while B has no text at its position and
        // falls back to 0.
        SaveFiles.WriteText(MainFile, """{"_keys":["A","B"],"_values":["{\"level\":1}"]}""", DeviceId);

        var (a, b) = Load();

        Assert.Equal((1, 0), (a.Level, b.Level));
        Assert.Single(KeptCopies(SaveManager.SAVE_NAME));
        Assert.True(_host.Logs.Contains("what could be read was loaded", LogLevel.Warning));
    }

    [Fact]
    public void WithoutABackupACurrentFileInDoubtStillLoadsAndACopyIsKept()
    {
        // B is missing and C is unknown. With a backup this file would be passed over, as the row
        // with the changed save key shows; without one, A still gets its level 1 and B its
        // default.
        SaveFiles.WriteText(MainFile, """{"_keys":["A","C"],"_values":["{\"level\":1}","{\"level\":2}"]}""", DeviceId);

        var (a, b) = Load();

        Assert.Equal((1, 0), (a.Level, b.Level));
        Assert.Single(KeptCopies(SaveManager.SAVE_NAME));
        Assert.True(_host.Logs.Contains("holds the save key \"C\" that nothing registered saves under", LogLevel.Warning));
    }

    [Fact]
    public void AKeyBothFilesHoldIsNoReasonToLoadTheOlderFile()
    {
        // A part this version no longer has: the current file loads, whatever the backup holds.
        SaveFiles.WriteText(MainFile, """{"_keys":["A","B","Gone"],"_values":["{\"level\":1}","{\"level\":2}","{}"]}""", DeviceId);
        // Gone stands in the backup too, so it does not count as damage. In the damaged row with
        // key Z the backup lacks that key, and there the backup is loaded.
        SaveFiles.WriteText(BackupFile, """{"_keys":["A","B","Gone"],"_values":["{\"level\":4}","{\"level\":6}","{}"]}""", DeviceId);

        var (a, b) = Load();

        Assert.Equal((1, 2), (a.Level, b.Level));
    }

    [Fact]
    public void AnOversizedFileIsMovedAsideUnreadAndTheBackupLoads()
    {
        SaveFiles.WriteText(BackupFile, GoodBackup, DeviceId);
        using (var file = File.Create(MainFile))
        {
            // Setting the length makes the file one byte too long without writing any content, so
            // its size alone must rule it out.
            file.SetLength(SaveManager.MaxFileBytes + 1);
        }

        var (a, _) = Load();

        Assert.Equal(4, a.Level);
        // The file is moved and not copied: nothing remains under its old name, and the kept file
        // has the full length.
        Assert.False(File.Exists(MainFile));
        Assert.Equal(SaveManager.MaxFileBytes + 1, new FileInfo(Assert.Single(KeptCopies(SaveManager.SAVE_NAME))).Length);
    }

    [Fact]
    public void ASaveNeverWritesThroughALinkAtTheTemporaryFile()
    {
        var outside = Path.Combine(Path.GetTempPath(), "game-tests", "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "precious");
        try
        {
            var (a, _) = Load();
            // The link sits at the name that a save writes first. Opening that path for writing
            // would follow the link and overwrite the file outside; the save must leave that file
            // alone and still succeed.
            File.CreateSymbolicLink(Path.Combine(SaveFiles.Folder(_dataDir), SaveManager.TEMP_SAVE_NAME), outside);
            a.Level = 2;

            Assert.True(SaveManager.I.Save());
            Assert.Equal("precious", File.ReadAllText(outside));
            Assert.Contains("\\\"level\\\":2", SaveFiles.ReadText(MainFile, DeviceId));
        }
        finally
        {
            // The target lies outside the data folder, so Dispose does not remove it; the finally
            // block does, even after a failed assertion.
            File.Delete(outside);
        }
    }

    [Fact]
    public void AFailingSaveIsLoggedFirstThenOnceAMinuteAndItsRecoveryToo()
    {
        var (a, _) = Load();
        // Only the explicit saves below may count; automatic ones would add to the 13 attempts
        // expected at the end.
        Authored.Set(SaveManager.I, "_autoSave", false);
        a.Level = 1;
        // The hook throws before a file step, so each save fails and the part stays changed, which
        // makes the next call try again.
        SaveManager.I.BeforeFileStep = (_, _) => throw new IOException("disk full");

        // Twelve automatic saves in the first minute: one error.
        for (var i = 0; i < 12; i++)
        {
            SaveManager.I.Save();
            _host.Advance(5);
        }

        Assert.Single(_host.Logs.Errors);
        // The loop's attempts fall at 0, 5 and so on up to 55 seconds, and it ends at 60. One more
        // second puts the thirteenth attempt at 61, past the minute, so a second error is logged.
        _host.Advance(1);
        SaveManager.I.Save();
        Assert.Equal(2, _host.Logs.Errors.Count());

        SaveManager.I.BeforeFileStep = null;
        Assert.True(SaveManager.I.Save());
        Assert.True(_host.Logs.Contains("Saving works again after 13 failed attempts", LogLevel.Info));
    }

    [Fact]
    public void AFailedSyncToDiskIsAFailedSaveThatKeepsTheLastGoodFileAndIsTriedAgain()
    {
        var (a, _) = Load();
        a.Level = 3;
        // Level 3 is the last data known to have reached the disk; the failures below must not
        // lose it.
        Assert.True(SaveManager.I.Save());
        var folder = SaveFiles.Folder(_dataDir);

        // The new file's sync fails: nothing is renamed.
        _host.FailSyncs(path => path.EndsWith(SaveManager.TEMP_SAVE_NAME, StringComparison.Ordinal));
        a.Level = 4;
        Assert.False(SaveManager.I.Save());
        Assert.Contains("could not be flushed to disk", Assert.Single(_host.Logs.Errors).Message, StringComparison.Ordinal);
        Assert.Contains("\\\"level\\\":3", SaveFiles.ReadText(MainFile, DeviceId));

        // The folder's sync after the renames fails: the file that last reached the disk stays the backup.
        _host.FailSyncs(path => path == folder);
        // This save gets as far as the renames, so level 4 may stand in the current file without
        // being confirmed on disk. The next save must therefore not rotate it into the backup,
        // which has to stay at 3.
        Assert.False(SaveManager.I.Save());
        a.Level = 5;
        Assert.False(SaveManager.I.Save());
        Assert.Contains("\\\"level\\\":3", SaveFiles.ReadText(BackupFile, DeviceId));

        // Working again: the change still pending is written without a new change.
        _host.FailSyncs(null);
        // Save writes only when something has changed, and nothing has since level 5, so success
        // here shows that the failed attempts kept the change pending.
        Assert.True(SaveManager.I.Save());
        Assert.Contains("\\\"level\\\":5", SaveFiles.ReadText(MainFile, DeviceId));
        Assert.Contains("\\\"level\\\":3", SaveFiles.ReadText(BackupFile, DeviceId));
    }

    private static byte[] Scrambled(string text) => SaveFiles.Xor(Encoding.UTF8.GetBytes(text), DeviceId);

    /// <summary>
    /// Takes raw bytes for content that no string can carry, such as 0xC3 followed by 0x28, which
    /// is not valid UTF-8.
    /// </summary>
    private static byte[] Scrambled(byte[] bytes) => SaveFiles.Xor(bytes, DeviceId);

    private static byte[] Concat(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            // A part that is not a string must be a byte array; other types fail at the cast.
            bytes.AddRange(part is string text ? Encoding.UTF8.GetBytes(text) : (byte[])part);
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// The full file name comes before the suffix, so copies of the current file and of the backup
    /// are counted apart. The save folder must exist, or GetFiles throws.
    /// </summary>
    private string[] KeptCopies(string name) =>
        Directory.GetFiles(SaveFiles.Folder(_dataDir), name + ".unreadable-*");

    private EngineHost Start(string deviceId) => new(new EngineHostOptions { DataDir = _dataDir, DeviceId = deviceId });

    private void Restart(string deviceId)
    {
        _host.Dispose();
        SaveManager.ClearRegistry();
        _host = Start(deviceId);
    }

    /// <summary>
    /// Registers new parts and then loads, in that order, because texts are handed only to
    /// registered parts. The returned parts are the registered ones, so a Level set on them is what
    /// the next save writes.
    /// </summary>
    private (TestPart A, TestPart B) Load()
    {
        var a = new TestPart("A");
        var b = new TestPart("B");
        SaveManager.I.RegisterSaveData(a);
        SaveManager.I.RegisterSaveData(b);
        SaveManager.I.Load();
        return (a, b);
    }
}
