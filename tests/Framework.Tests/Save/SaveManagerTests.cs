/*
 * Covers the file format of SaveManager, its backup rotation, loading, failure handling and the
 * moments at which it saves by itself. Register creates parts that share one call list, so a test
 * can check both their data and the order in which the manager calls them. Files are written and
 * read through SaveFiles, with a device id that must match the host's or nothing decodes.
 * CountSaves watches the file steps where only the number of saves matters.
 */
using Engine;
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Save;

public sealed class SaveManagerTests : FrameworkTest
{
    private const string DeviceId = "test-device";
    /// <summary>
    /// Shared by the registered parts, so calls to different parts land in one list in the order
    /// they happen. Assertions that compare the whole list also catch an extra call.
    /// </summary>
    private readonly List<string> _calls = [];

    private string MainFile => SaveFiles.MainFile(Host.DataDir);

    private string BackupFile => SaveFiles.BackupFile(Host.DataDir);

    private TestPart Register(string key)
    {
        var part = new TestPart(key, _calls);
        SaveManager.I.RegisterSaveData(part);
        return part;
    }

    [Fact]
    public void TheFileIsTheThreeListsInOrderScrambledWithTheDeviceId()
    {
        var vibration = Register("VibrationManager");
        var sound = Register("SoundManager");
        // Only this part changes, yet the file below holds both: one changed part makes the
        // manager write the complete set, in the order of registration.
        vibration.Level = 2;

        Assert.True(SaveManager.I.Save());

        Assert.Equal(
            """{"_keyValues":["VibrationManager","SoundManager"],"_keys":["VibrationManager","SoundManager"],"_values":["{\"level\":2,\"name\":\"capy\"}","{\"level\":0,\"name\":\"capy\"}"]}""",
            SaveFiles.ReadText(MainFile, DeviceId));
        Assert.False(vibration.DataChanged);
        Assert.False(sound.DataChanged);
        // A first save has no earlier file to rotate, so there is no backup yet.
        Assert.False(File.Exists(BackupFile));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void WithoutChangesNothingIsWritten()
    {
        var part = Register("A");
        part.Level = 1;
        SaveManager.I.Save();
        var written = File.ReadAllBytes(MainFile);

        // False here means that there was nothing to write, not that writing failed. The missing
        // backup shows that no rotation took place either.
        Assert.False(SaveManager.I.Save());
        Assert.Equal(written, File.ReadAllBytes(MainFile));
        Assert.False(File.Exists(BackupFile));
    }

    [Fact]
    public void TheBackupHoldsExactlyTheBytesOfThePreviousSave()
    {
        var part = Register("A");
        part.Level = 1;
        SaveManager.I.Save();
        var first = File.ReadAllBytes(MainFile);

        part.Level = 2;
        SaveManager.I.Save();

        // Comparing bytes instead of levels shows that the backup is the previous file itself.
        Assert.Equal(first, File.ReadAllBytes(BackupFile));
        Assert.Contains("\\\"level\\\":2", SaveFiles.ReadText(MainFile, DeviceId));
    }

    [Fact]
    public void SaveWithoutBackupReplacesOnlyTheFile()
    {
        var part = Register("A");
        part.Level = 1;
        SaveManager.I.Save();
        part.Level = 2;
        SaveManager.I.Save();
        var backup = File.ReadAllBytes(BackupFile);

        // Before this save the file holds 2 and the backup 1. Without rotation the file becomes 3,
        // the backup stays at 1, and 2 is gone.
        part.Level = 3;
        Assert.True(SaveManager.I.Save(hasBackup: false));

        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        Assert.Contains("\\\"level\\\":3", SaveFiles.ReadText(MainFile, DeviceId));
    }

    [Fact]
    public void FirstRunGivesEveryPartItsDefaultsThenTheNotification()
    {
        Register("A");
        Register("B");

        SaveManager.I.Load();

        // SetData without a text stands for the defaults. The notifications start only after the
        // last part has its data, so a part can rely on the others by then.
        Assert.Equal(["A.SetData()", "B.SetData()", "A.OnAllDataLoaded", "B.OnAllDataLoaded"], _calls);
    }

    [Fact]
    public void LoadWithoutNotificationOnlyHandsOutTheTexts()
    {
        Register("A");

        SaveManager.I.Load(notification: false);

        Assert.Equal(["A.SetData()"], _calls);
    }

    [Fact]
    public void KeysPairWithValuesByPositionAndUnknownOrMissingOnesAreHandled()
    {
        // By position, A gets level 1, Stranger an empty object that no part takes, B level 5, and
        // the second A nothing. The content of _keyValues and the extra member have no effect on
        // the result.
        SaveFiles.WriteText(MainFile, """{"_keyValues":["junk"],"_keys":["A","Stranger","B","A"],"_values":["{\"level\":1}","{}","{\"level\":5}"],"extra":3}""", DeviceId);
        var a = Register("A");
        var b = Register("B");
        var c = Register("C");

        SaveManager.I.Load();

        // "A" appears twice, but the second has no value at its position, so the first stays.
        Assert.Equal(1, a.Level);
        Assert.Equal(5, b.Level);
        Assert.Equal(0, c.Level);
        Assert.Contains("C.SetData()", _calls);
    }

    [Fact]
    public void ALaterDuplicateKeyWins()
    {
        // Here the second A does have a value at its position, so level 2 replaces level 1.
        SaveFiles.WriteText(MainFile, """{"_keys":["A","A"],"_values":["{\"level\":1}","{\"level\":2}"]}""", DeviceId);
        var a = Register("A");

        SaveManager.I.Load();

        Assert.Equal(2, a.Level);
    }

    [Fact]
    public void RegisteringAKeyAgainReplacesThePartInItsPlace()
    {
        Register("A");
        Register("B");
        // Setting the level also marks the new part as changed, which the save below needs in
        // order to write. The part takes over A's place ahead of B instead of going to the end.
        var replacement = new TestPart("A", _calls) { Level = 7 };
        SaveManager.I.RegisterSaveData(replacement);

        SaveManager.I.Save();

        Assert.StartsWith("""{"_keyValues":["A","B"]""", SaveFiles.ReadText(MainFile, DeviceId));
        Assert.Contains("\\\"level\\\":7", SaveFiles.ReadText(MainFile, DeviceId));
    }

    /// <summary>
    /// The three texts are no JSON, nothing at all, and JSON cut off in the middle. They are
    /// scrambled with the right id, so it is parsing that fails; level 4 exists only in the backup.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"_keys\":[\"A\"],\"_values\":[")]
    public void AnUnreadableFileFallsBackToTheBackup(string mainText)
    {
        SaveFiles.WriteText(BackupFile, """{"_keys":["A"],"_values":["{\"level\":4}"]}""", DeviceId);
        SaveFiles.WriteText(MainFile, mainText, DeviceId);
        var a = Register("A");

        SaveManager.I.Load();

        Assert.Equal(4, a.Level);
    }

    [Fact]
    public void WhenNeitherFileReadsEveryPartStartsFromItsDefaults()
    {
        SaveFiles.WriteText(MainFile, "garbage", DeviceId);
        SaveFiles.WriteText(BackupFile, "garbage", DeviceId);
        Register("A");

        SaveManager.I.Load();

        // The parts see the same calls as on a first run; only the logged error tells the two
        // cases apart.
        Assert.Equal(["A.SetData()", "A.OnAllDataLoaded"], _calls);
        Assert.True(Host.Logs.Contains("No save file could be read", LogLevel.Error));
    }

    [Fact]
    public void AFileFromAnotherDeviceReadsAsDefaults()
    {
        // Decoded with this device's id, the bytes no longer form the JSON that was written. There
        // is no backup, so the part ends at 0 instead of 4.
        SaveFiles.WriteText(MainFile, """{"_keys":["A"],"_values":["{\"level\":4}"]}""", "another-phone");
        var a = Register("A");

        SaveManager.I.Load();

        Assert.Equal(0, a.Level);
    }

    [Fact]
    public void APartThatRejectsItsTextGetsItsDefaultsAndTheOthersStillLoad()
    {
        SaveFiles.WriteText(MainFile, """{"_keys":["A","B"],"_values":["{\"level\":1}","{\"level\":2}"]}""", DeviceId);
        var a = Register("A");
        a.RejectText = true;
        var b = Register("B");

        SaveManager.I.Load();

        // A is called twice, first with its text and, after rejecting it, without one, so it does
        // not stay half loaded. B then loads as usual, and both are notified.
        Assert.Equal(["A.SetData({\"level\":1})", "A.SetData()", "B.SetData({\"level\":2})", "A.OnAllDataLoaded", "B.OnAllDataLoaded"], _calls);
        Assert.Equal(2, b.Level);
        Assert.True(Host.Logs.Contains("Save part \"A\" could not read", LogLevel.Error));
    }

    [Fact]
    public void WithoutABackupTheFileAPartRejectedIsKeptAsideBeforeTheNextSaveReplacesIt()
    {
        var original = """{"_keys":["A","B"],"_values":["{\"level\":1}","{\"level\":2}"]}""";
        SaveFiles.WriteText(MainFile, original, DeviceId);
        var a = Register("A");
        a.RejectText = true;
        var b = Register("B");

        SaveManager.I.Load();
        b.Level = 3;
        Assert.True(SaveManager.I.Save());
        // The second save matters: the first can still leave the original in the backup, while
        // after this one it survives only as the kept copy.
        b.Level = 4;
        Assert.True(SaveManager.I.Save());

        var kept = Assert.Single(Directory.GetFiles(SaveFiles.Folder(Host.DataDir), SaveManager.SAVE_NAME + ".unreadable-*"));
        Assert.Equal(original, SaveFiles.ReadText(kept, DeviceId));
        Assert.True(Host.Logs.Contains("that its reader cannot read", LogLevel.Warning));
    }

    [Fact]
    public void AFailedWriteKeepsTheChangesForTheNextTry()
    {
        var part = Register("A");
        part.Level = 1;
        // Throwing before a file step imitates a failing disk without needing one.
        SaveManager.I.BeforeFileStep = (_, _) => throw new IOException("disk full");

        Assert.False(SaveManager.I.Save());
        Assert.True(part.DataChanged);

        SaveManager.I.BeforeFileStep = null;
        // Nothing has changed since the failure, so this save succeeds only because the flag was
        // kept.
        Assert.True(SaveManager.I.Save());
        Assert.False(part.DataChanged);
    }

    [Fact]
    public void ARecordThatCannotBeWrittenFailsTheSaveAndKeepsEveryFlag()
    {
        var a = Register("A");
        var b = Register("B");
        a.Level = 1;
        b.Level = 1;
        // The failure comes while the records are collected, before a file exists. A's record was
        // fine, but its flag must stay too, since its data never reached the disk.
        b.FailGetData = true;

        Assert.False(SaveManager.I.Save());

        Assert.True(a.DataChanged);
        Assert.True(b.DataChanged);
        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void PauseThenFocusLossThenResumeThenFocusGainSavesOnce()
    {
        var part = Register("A");
        var saves = CountSaves();

        // The four events make up one trip to the background and back. The change to 2 comes
        // between pause and focus loss and must not cause a second save.
        part.Level = 1;
        Host.Pause(true);
        part.Level = 2;
        Host.Focus(false);
        Host.Pause(false);
        Host.Focus(true);

        Assert.Equal(1, saves.Count);

        part.Level = 3;
        // With the app resumed and focused again, the next focus loss is a new trip and saves once
        // more.
        Host.Focus(false);
        Assert.Equal(2, saves.Count);
    }

    [Fact]
    public void QuitSaves()
    {
        var part = Register("A");
        part.Level = 9;

        Host.Quit();

        Assert.Contains("\\\"level\\\":9", SaveFiles.ReadText(MainFile, DeviceId));
    }

    [Fact]
    public void TheAutomaticSaveRunsEveryIntervalOfRealTimeWhileSomethingChanged()
    {
        var part = Register("A");
        var saves = CountSaves();
        // The first frame starts the interval, so the times below are counted from here.
        Host.Step();
        // Game time is stopped, so only a timer running on real time can trigger the save.
        Time.TimeScale = 0;

        part.Level = 1;
        // 4.9 seconds is just short of the 5-second interval, and the next 0.2 seconds pass it. A
        // further interval without a change writes nothing.
        Host.Advance(4.9);
        Assert.Equal(0, saves.Count);
        Host.Advance(0.2);
        Assert.Equal(1, saves.Count);

        Host.Advance(5);
        Assert.Equal(1, saves.Count);

        part.Level = 2;
        Host.Advance(5);
        Assert.Equal(2, saves.Count);
    }

    [Fact]
    public void SwitchingTheAutomaticSaveOffStopsItAfterAtMostOneMoreSave()
    {
        var part = Register("A");
        var saves = CountSaves();
        Host.Step();

        // The frame above has already started a wait, and that wait still ends in a save, seen at
        // 5.1 seconds. No new wait follows, so level 2 stays unsaved for the next 20 seconds.
        Authored.Set(SaveManager.I, "_autoSave", false);
        part.Level = 1;
        Host.Advance(5.1);
        Assert.Equal(1, saves.Count);

        part.Level = 2;
        Host.Advance(20);
        Assert.Equal(1, saves.Count);
    }

    [Fact]
    public void TheIntervalIsReadOnceAtTheFirstFrame()
    {
        var part = Register("A");
        var saves = CountSaves();
        Host.Step();

        // The change comes after the first frame and has no effect: nothing is saved after 2
        // seconds, and the save arrives only once the old 5 seconds have passed.
        Authored.Set(SaveManager.I, "_autoSaveInterval", 1f);
        part.Level = 1;
        Host.Advance(2);
        Assert.Equal(0, saves.Count);
        Host.Advance(3.1);
        Assert.Equal(1, saves.Count);
    }

    [Fact]
    public void ScramblingNeedsADeviceId()
    {
        Assert.Throws<InvalidOperationException>(() => SaveManager.Scramble(new byte[3], ""));
    }

    [Fact]
    public void PathsLieUnderTheDataFolder()
    {
        // The argument decides whether the folder is created: false only returns the path, true
        // also makes the directory.
        var save = PathUtils.GetSaveFolderPath(false);

        Assert.Equal(Path.Combine(Host.DataDir, "Save"), save);
        Assert.False(Directory.Exists(save));
        Assert.True(Directory.Exists(PathUtils.GetDownloadFolderPath(true)));
        Assert.EndsWith("Screenshot", PathUtils.GetScreenShotFolderPath(true));
    }

    /// <summary>Counts the saves that wrote the file, by watching their last file step.</summary>
    private SaveCounter CountSaves()
    {
        var saves = new SaveCounter();
        // There is a single hook, so this replaces one set earlier, and a test that sets its own
        // afterwards stops the counting. The hook runs before the step, so a save counts once it
        // reaches Replace.
        SaveManager.I.BeforeFileStep = (step, _) =>
        {
            if (step == SaveFileStep.Replace)
            {
                saves.Count++;
            }
        };
        return saves;
    }

    /// <summary>
    /// A class, so that the hook and the test share one object; a returned int would stay at 0.
    /// </summary>
    private sealed class SaveCounter
    {
        public int Count { get; set; }
    }
}
