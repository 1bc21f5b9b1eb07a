/*
 * Writes save files by hand, starts a host on them and compares the managers' state, flattened to
 * text, with what is expected. Parts builds the six saved parts with one replaced, WriteSave wraps
 * and encodes them, Run starts up on the data folder, and Snapshot gives texts to hold against
 * Good, Defaults or a case's own expectation. Loading happens inside Run, so the file has to be
 * written before it. Several tests then change a value, save and run again, to show that the file
 * the game wrote itself reads back.
 */
using System.Text;
using Engine;
using Engine.Testing;
using Game.Scripts;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Profile;

/// <summary>
/// Hand-edited and damaged parts of the save file, read through the real start-up path: the damaged
/// part gets its defaults or mended values, every other part loads, and the next save is readable.
/// </summary>
public sealed class DamagedSavePartsTests : IDisposable
{
    /// <summary>
    /// Given to the host and also used as the key in Xor. The two must stay the same, or the host
    /// could not read the files written here.
    /// </summary>
    private const string DeviceId = "capy-phone";
    /// <summary>
    /// The good parts hold values a fresh profile does not have, such as 37 coins against 10 and
    /// vibration off against on, so a part that was loaded can be told from one that fell back to
    /// its defaults.
    /// </summary>
    private const string GoodProfile = """{"Coin":37}""";
    private const string GoodSound = """{"musicStatus":false,"sfxStatus":true,"musicVolume":0.5,"sfxVolume":0.25}""";
    private const string GoodVibration = """{"status":false}""";
    private const string GoodTutorial = """{"IsShowedPetTutorial":true}""";
    private const string GoodNotification = """{"ConsentStatus":1}""";

    /// <summary>
    /// The two hats share a slot, which the test of wearing both needs. The bow sits in another
    /// slot and is the item a fresh profile already owns, as Defaults shows.
    /// </summary>
    private static readonly PetItemDataConfig_Consumable Carrot = new() { ID = 13, Price = 5, Effective = 10 };
    private static readonly PetItemDataConfig_Equipment_Purchasable StrawHat = new() { ID = 101, Price = 30, PetItemSlotType = EPetItemSlotType.Hat };
    private static readonly PetItemDataConfig_Equipment_Purchasable PartyHat = new() { ID = 102, Price = 40, PetItemSlotType = EPetItemSlotType.Hat };
    private static readonly PetItemDataConfig_Equipment Bow = new() { ID = 106, PetItemSlotType = EPetItemSlotType.Neck };

    private static readonly string GoodPet =
        """{"FeedRatio":70,"LastTimeFeedRatioChanged":"","ItemDatas":[{"ID":106},{"ID":101}],"ItemConsumableDatas":[{"ID":13,"Amount":2}],"EquippedItemDataIDs":[101]}""";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
    private EngineHost? _host;

    /// <summary>
    /// Parts registered by an earlier test in the same process would otherwise still be in the
    /// registry.
    /// </summary>
    public DamagedSavePartsTests() => SaveManager.ClearRegistry();

    private string SaveFolder => Path.Combine(_dataDir, "Save");

    private string MainFile => Path.Combine(SaveFolder, SaveManager.SAVE_NAME);

    private string BackupFile => Path.Combine(SaveFolder, SaveManager.BACKUP_SAVE_NAME);

    public void Dispose()
    {
        _host?.Dispose();
        SaveManager.ClearRegistry();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Each text makes its whole part unreadable: cut off, of the wrong type, out of range, or no
    /// JSON at all. The coin count 2147483648 is one more than an int can hold. A bare NaN belongs
    /// here because it is not valid JSON, while the quoted "NaN" is read and mended in MendedParts.
    /// </summary>
    public static TheoryData<string, string> DamagedParts => new()
    {
        { "PetManager", """{"FeedRatio":70,"ItemDatas":[""" },
        { "PetManager", """{"FeedRatio":"full"}""" },
        { "PetManager", """{"FeedRatio":1e99}""" },
        { "PetManager", """{"FeedRatio":NaN}""" },
        { "PetManager", """[1,2]""" },
        { "PetManager", "\u0001\u00ff\ufffdgarbage" },
        { "PetManager", """{"ItemDatas":{"ID":1}}""" },
        { "PetManager", """{"EquippedItemDataIDs":["hat"]}""" },
        { "SoundManager", """{"musicVolume":"loud"}""" },
        { "SoundManager", """{"musicStatus":2}""" },
        { "SoundManager", """{"sfxVolume":""" },
        { "SoundManager", """{"sfxVolume":NaN}""" },
        { "VibrationManager", """{"status":"on"}""" },
        { "VibrationManager", """[]""" },
        { "NotificationManager", """{"ConsentStatus":"REQUESTED"}""" },
        { "NotificationManager", """{"ConsentStatus":99999999999}""" },
        { "NotificationManager", "\u0000\u0000" },
        { "TutorialManager", """{"IsShowedPetTutorial":1}""" },
        { "UserData", """{"Coin":2147483648}""" },
        { "UserData", """{"LevelDatas":[{"ID":"x"}]}""" },
        { "UserData", """{"LevelDatas":[{"ID":11,"LevelStatusType":"Complete"}]}""" },
        { "UserData", """{"Coin":37""" },
    };

    [Theory]
    [MemberData(nameof(DamagedParts))]
    public void ADamagedPartGetsItsDefaultsTheOthersLoadAndTheNextSaveReadsBack(string key, string damaged)
    {
        WriteSave(Parts(key, damaged));

        var host = Run();

        // The log has to name the part, so that an error about some other part cannot satisfy the
        // check.
        Assert.True(host.Logs.Contains($"Save part \"{key}\" could not read its saved data", LogLevel.Error));
        var expected = Defaults();
        var good = Good();
        var actual = Snapshot();
        // Only the damaged part may fall back to Defaults. The others must equal Good, so damage
        // that spread to a neighbour would fail here.
        foreach (var (part, value) in actual)
        {
            Assert.Equal(part == key ? expected[part] : good[part], value);
        }

        // The next save after a change writes a whole file that the next run reads without a word.
        UserData.I.Coin = 41;
        // The damaged part now holds defaults in memory, so this save replaces its unreadable
        // text, and the next run has nothing left to report.
        Assert.True(SaveManager.I.Save());
        var nextHost = Run();
        Assert.Empty(nextHost.Logs.Errors);
        Assert.Equal(41, UserData.I.Coin);
        var again = Snapshot();
        foreach (var (part, value) in again)
        {
            // UserData is left out because its coin count was changed to 41 above.
            if (part != "UserData")
            {
                Assert.Equal(actual[part], value);
            }
        }
    }

    /// <summary>
    /// Part key, saved text, and the snapshot expected after loading. These texts can be read, so
    /// they are not swapped for the defaults: the first case owns nothing, though a fresh profile
    /// owns item 106. Sums stop at the int limit, so two stocks of 2147483647 give 2147483647, not
    /// a negative number.
    /// </summary>
    public static TheoryData<string, string, string> MendedParts => new()
    {
        // A ratio out of range is clamped.
        { "PetManager", """{"FeedRatio":-40}""", "ratio 0, owned [], food [], worn []" },
        { "PetManager", """{"FeedRatio":2147483647}""", "ratio 100, owned [], food [], worn []" },

        // Nulls a hand edit leaves are mended.
        { "PetManager", """{"FeedRatio":30,"ItemDatas":null,"ItemConsumableDatas":[null],"EquippedItemDataIDs":null,"LastTimeFeedRatioChanged":null}""", "ratio 30, owned [], food [], worn []" },

        // A negative stock reads as none; repeated entries are read once (stocks summed).
        { "PetManager", """{"FeedRatio":30,"ItemConsumableDatas":[{"ID":13,"Amount":-5},{"ID":1,"Amount":2},{"ID":1,"Amount":3}]}""", "ratio 30, owned [], food [13x0, 1x5], worn []" },
        { "PetManager", """{"FeedRatio":30,"ItemConsumableDatas":[{"ID":13,"Amount":2147483647},{"ID":13,"Amount":2147483647}]}""", "ratio 30, owned [], food [13x2147483647], worn []" },
        { "PetManager", """{"FeedRatio":30,"ItemDatas":[{"ID":106},{"ID":106},{"ID":101}],"EquippedItemDataIDs":[101,101]}""", "ratio 30, owned [106, 101], food [], worn [101]" },

        // Worn items must be owned, and a slot holds one item.
        { "PetManager", """{"FeedRatio":30,"ItemDatas":[{"ID":106}],"EquippedItemDataIDs":[101,106]}""", "ratio 30, owned [106], food [], worn [106]" },
        { "PetManager", """{"FeedRatio":30,"ItemDatas":[{"ID":101},{"ID":102}],"EquippedItemDataIDs":[101,102]}""", "ratio 30, owned [101, 102], food [], worn [101]" },

        // Duplicate keys: the last one counts, as in any JSON reader.
        { "PetManager", """{"FeedRatio":10,"FeedRatio":60}""", "ratio 60, owned [], food [], worn []" },

        // Volumes out of 0..1 are clamped, a NaN volume reads as full.
        { "SoundManager", """{"musicVolume":"NaN","sfxVolume":-3}""", "music True 1, sfx True 0" },
        { "SoundManager", """{"musicVolume":"Infinity","sfxVolume":"-Infinity"}""", "music True 1, sfx True 0" },
        { "SoundManager", """{"musicVolume":1e30,"sfxVolume":0.5}""", "music True 1, sfx True 0.5" },

        // Counts below zero read as none; a played time that is no number reads as none.
        { "UserData", """{"Coin":-5,"Hint":-2,"LuckyWheelSpinCount":-9,"TotalPlayedTime":"NaN"}""", "coin 0, hint 0, spins 0, played 0, levels []" },
        { "UserData", """{"Coin":37,"TotalPlayedTime":"-Infinity"}""", "coin 37, hint 0, spins 0, played 0, levels []" },

        // Level records: the first record of an id counts, an unknown status reads as playable.
        { "UserData", """{"Coin":37,"LevelDatas":[{"ID":11,"LevelStatusType":2,"Star":3},{"ID":11,"LevelStatusType":0},{"ID":12,"LevelStatusType":9,"CountPlay":-4}]}""", "coin 37, hint 0, spins 0, played 0, levels [11:Complete:3:0, 12:Unlock:0:0]" },

        // A status this version does not know reads as never asked.
        { "NotificationManager", """{"ConsentStatus":7}""", "Unknown" },
        { "NotificationManager", """{"ConsentStatus":-1}""", "Unknown" },
    };

    [Theory]
    [MemberData(nameof(MendedParts))]
    public void AnOddButReadablePartIsMendedWithoutAnErrorAndStaysMendedAfterTheNextSave(string key, string odd, string expected)
    {
        WriteSave(Parts(key, odd));

        var host = Run();

        var good = Good();
        foreach (var (part, value) in Snapshot())
        {
            Assert.Equal(part == key ? expected : good[part], value);
        }

        Assert.Empty(host.Logs.Errors);
        // A mended part is no reason to set the file aside, so no copy of it may appear.
        Assert.Empty(Directory.GetFiles(SaveFolder, SaveManager.SAVE_NAME + ".unreadable-*"));

        // Changing a setting and saving keeps the mended values, not the odd ones.
        VibrationManager.I.Status = true;
        Assert.True(SaveManager.I.Save());
        Run();
        // The changed setting belongs to VibrationManager, for which MendedParts has no case, so
        // the expected text still holds after the change.
        Assert.Equal(expected, Snapshot()[key]);
        Assert.True(VibrationManager.I.Status);
    }

    /// <summary>
    /// Level 11 complete with three stars and level 12 unlocked, with 20 coins, which matches
    /// neither the good profile nor a fresh one.
    /// </summary>
    private const string WonProfile = """{"Coin":20,"LevelDatas":[{"ID":11,"LevelStatusType":2,"Star":3},{"ID":12,"LevelStatusType":1}]}""";

    // One changed byte each: in a part's key, or in a member's name at the top or inside a level record.
    public static TheoryData<string, string, string> OneByteChanged => new()
    {
        { "UserData", "UserDatb", WonProfile },
        { "SoundManager", "SoundManagev", GoodSound },
        { "UserData", "UserData", WonProfile.Replace("\"Coin\"", "\"\u00ffCoin\"", StringComparison.Ordinal) },
        { "UserData", "UserData", WonProfile.Replace("{\"ID\":12", "{\"\\u0000ID\":12", StringComparison.Ordinal) },
    };

    /// <summary>
    /// The arguments are the part to replace, the key it is saved under and its text. A changed key
    /// leaves the text whole, and a changed member name still leaves valid JSON, so neither can be
    /// found by parsing alone; the test expects the backup to be used all the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneByteChanged))]
    public void OneChangedByteInTheCurrentFileLoadsTheBackupAndTwoStartsLaterAFileStillHoldsTheProfile(string key, string savedKey, string savedText)
    {
        var good = Parts("UserData", WonProfile);
        WriteSave(BackupFile, good);
        // The current file is a copy of the backup with a single pair swapped, so a difference in
        // the loaded state can only come from that pair.
        WriteSave(MainFile, [.. good.Select(p => p.Key == key ? (savedKey, savedText) : p)]);

        var host = Run();

        Assert.True(host.Logs.Contains("the backup was loaded instead", LogLevel.Warning));
        Assert.Single(Directory.GetFiles(SaveFolder, SaveManager.SAVE_NAME + ".unreadable-*"));
        AssertWonProfile();

        // Each start saves twice (a setting answered at once, then the autosave); the profile stays in the files.
        for (var start = 0; start < 2; start++)
        {
            // The status is flipped and the ratio takes a new value each time, 60 and then 61, so
            // both saves of a start have a change to write.
            VibrationManager.I.Status = !VibrationManager.I.Status;
            Assert.True(SaveManager.I.Save());
            PetManager.I.FeedRatio = 60 + start;
            Assert.True(SaveManager.I.Save());
            Run();
            AssertWonProfile();
        }
    }

    /// <summary>
    /// Looks at the sound part as well as the profile, because one of the cases damages the sound
    /// part's key.
    /// </summary>
    private static void AssertWonProfile()
    {
        Assert.Equal(20, UserData.I.Coin);
        Assert.Equal(ELevelStatusType.Unlock, UserData.I.GetLevelData(12)?.LevelStatusType);
        Assert.Equal("music False 0.5, sfx True 0.25", Snapshot()["SoundManager"]);
    }

    [Fact]
    public void TheLevelListStartsOnAProfileThatNamesLevelsTheGameNoLongerHas()
    {
        WriteSave(Parts("UserData", """{"Coin":37,"LastTimePlayLevelID":999,"LevelDatas":[{"ID":999,"LevelStatusType":2,"Star":3},{"ID":-7,"LevelStatusType":1}]}"""));

        var host = Run();
        // Run has authored level 11 only, so both saved ids, 999 and -7, are unknown when the
        // levels are matched against the profile.
        LevelManager.I.Init();

        // As for a new player: no current level, and the next one is the first.
        Assert.Null(LevelManager.I.CurrentConfig);
        Assert.Equal(11, LevelManager.I.GetNextConfig()!.ID);
        Assert.Equal(ELevelStatusType.Unlock, UserData.I.GetLevelData(11)!.LevelStatusType);
        // An id without a level gets order 0 and does not throw.
        Assert.Equal(0, LevelManager.I.GetLevelOrder(999));
        Assert.Empty(host.Logs.Errors);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    public void ALanguageCodeTheGameDoesNotKnowStartsInTheListsFirstLanguage(int code)
    {
        // In a $$ raw string single braces are plain text and only {{code}} is filled in, so the
        // JSON needs no escaping.
        WriteSave(Parts("UserData", $$"""{"Coin":37,"Language":{{code}}}"""));

        var host = Run();
        LanguageManager.I.Init();

        Assert.Equal(0, LanguageManager.I.GetLanguageIndex());
        // The unknown code must not cost the rest of the profile: the 37 coins are still there,
        // and nothing is logged as an error.
        Assert.Equal("coin 37, hint 0, spins 0, played 0, levels []", Snapshot()["UserData"]);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void AVeryLongTextInAPartIsReadAndTheOthersLoad()
    {
        var longName = new string('x', 200_000);
        WriteSave(Parts("UserData", $$"""{"Coin":37,"DisplayName":"{{longName}}"}"""));

        var host = Run();

        Assert.Equal(longName, UserData.I.DisplayName);
        // A neighbouring part is checked too, since a length problem in one value could shift
        // where the following ones are read.
        Assert.Equal(Good()["PetManager"], Snapshot()["PetManager"]);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void TheWholeFileAsGarbageStartsFreshAndKeepsTheFileAside()
    {
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(MainFile, garbage);

        var host = Run();

        // No backup was written, so there is nothing to fall back on and all parts start from
        // their defaults.
        Assert.Equal(Defaults(), Snapshot());
        var kept = Assert.Single(Directory.GetFiles(SaveFolder, SaveManager.SAVE_NAME + ".unreadable-*"));
        // The copy set aside must match byte for byte, so that nothing of the player's file is
        // lost when the next save writes a new one.
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        PetManager.I.FeedRatio = 77;
        Assert.True(SaveManager.I.Save());
        Run();
        Assert.Equal(77, PetManager.I.FeedRatio);
        Assert.NotNull(host);
    }

    /// <summary>A new run on the same data folder: the pet's catalogue and the levels authored, the saved parts loaded as start-up does.</summary>
    private EngineHost Run()
    {
        _host?.Dispose();
        SaveManager.ClearRegistry();
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir, DeviceId = DeviceId });
        // Saved pet data holds item ids only. The slots that decide what may be worn together are
        // in the catalogue, so the catalogue and the levels are set before the load.
        LevelManager.I.SetConfigs([new LevelDataConfig { ID = 11 }]);
        PetManager.I.SetCatalogue(new PetDataConfig(), [Carrot, StrawHat, PartyHat, Bow], [Bow]);
        ShellStartup.LoadSavedData();
        return _host;
    }

    /// <summary>
    /// One line of text for each part, so a part is compared with a single equality and a failure
    /// shows its whole state. A level reads as id:status:stars:plays, such as 11:Complete:3:0, and
    /// food as id x amount, such as 13x2. Lines with fractional numbers use the invariant culture,
    /// as 0.5 would print as "0,5" under some others.
    /// </summary>
    private static Dictionary<string, string> Snapshot()
    {
        var pet = PetManager.I;
        // Food and level records are taken from GetData, the managers' save data, and not from
        // what they show in play.
        var food = string.Join(", ", ((PetManager.SaveData)pet.GetData()).ItemConsumableDatas.Select(f => $"{f.ID}x{f.Amount}"));
        var sound = SoundManager.I;
        var user = UserData.I;
        var levels = string.Join(", ", ((UserData.SaveData)user.GetData()).LevelDatas.Select(l => $"{l.ID}:{l.LevelStatusType}:{l.Star}:{l.CountPlay}"));
        return new()
        {
            ["UserData"] = FormattableString.Invariant($"coin {user.Coin}, hint {user.Hint}, spins {user.LuckyWheelSpinCount}, played {user.TotalPlayedTime}, levels [{levels}]"),
            ["PetManager"] = $"ratio {pet.FeedRatio}, owned [{string.Join(", ", pet.ItemDatas.Select(d => d.ID))}], food [{food}], worn [{string.Join(", ", pet.EquippedItemDataIDs)}]",
            ["SoundManager"] = FormattableString.Invariant($"music {sound.MusicStatus} {sound.MusicVolume}, sfx {sound.SFXStatus} {sound.SFXVolume}"),
            ["VibrationManager"] = "vibration " + VibrationManager.I.Status,
            ["TutorialManager"] = "pet tutorial " + TutorialManager.I.IsShowedPetTutorial,
            ["NotificationManager"] = NotificationManager.I.ConsentStatus.ToString(),
        };
    }

    /// <summary>
    /// What Snapshot gives once the Good constants are loaded. The two are kept in step by hand: a
    /// changed constant needs its line changed here. The level list is empty because the good
    /// profile has no records, although level 11 is authored.
    /// </summary>
    private static Dictionary<string, string> Good() => new()
    {
        ["UserData"] = "coin 37, hint 0, spins 0, played 0, levels []",
        ["PetManager"] = "ratio 70, owned [106, 101], food [13x2], worn [101]",
        ["SoundManager"] = "music False 0.5, sfx True 0.25",
        ["VibrationManager"] = "vibration False",
        ["TutorialManager"] = "pet tutorial True",
        ["NotificationManager"] = "REQUESTED",
    };

    /// <summary>
    /// A fresh profile under the catalogue and level that Run sets, so it changes with them: level
    /// 11 is unlocked and the bow, 106, is owned.
    /// </summary>
    private static Dictionary<string, string> Defaults() => new()
    {
        ["UserData"] = "coin 10, hint 0, spins 0, played 0, levels [11:Unlock:0:0]",
        ["PetManager"] = "ratio 50, owned [106], food [], worn []",
        ["SoundManager"] = "music True 1, sfx True 1",
        ["VibrationManager"] = "vibration True",
        ["TutorialManager"] = "pet tutorial False",
        ["NotificationManager"] = "Unknown",
    };

    /// <summary>Every part good, the one named replaced by <paramref name="text"/>.</summary>
    private static (string Key, string Value)[] Parts(string key, string text)
    {
        (string Key, string Value)[] parts =
        [
            ("UserData", GoodProfile),
            ("VibrationManager", GoodVibration),
            ("SoundManager", GoodSound),
            ("PetManager", GoodPet),
            ("TutorialManager", GoodTutorial),
            ("NotificationManager", GoodNotification),
        ];
        // A key that matches no part replaces nothing and leaves them all good, so a misspelt key
        // in a test case would damage nothing.
        return [.. parts.Select(p => p.Key == key ? (p.Key, text) : p)];
    }

    private void WriteSave((string Key, string Value)[] parts) => WriteSave(MainFile, parts);

    /// <summary>
    /// Keys and values are two lists matched by position, and each value is itself JSON text stored
    /// as a string. Quoting escapes quotes and control characters, so a broken part, even one of
    /// two null characters, stays inside its own string and the outer file remains valid.
    /// </summary>
    private static void WriteSave(string file, (string Key, string Value)[] parts)
    {
        static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
        var keys = string.Join(",", parts.Select(p => Quote(p.Key)));
        var values = string.Join(",", parts.Select(p => Quote(p.Value)));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Xor(Encoding.UTF8.GetBytes($$"""{"_keys":[{{keys}}],"_values":[{{values}}],"_keyValues":[{{keys}}]}""")));
    }

    /// <summary>
    /// Combines each byte with the key byte at the same position, starting the key again at its
    /// end: with ten key bytes, byte 10 meets the first one again. Applying it twice gives the
    /// input back, so one routine serves both directions.
    /// </summary>
    private static byte[] Xor(byte[] bytes)
    {
        var key = Encoding.UTF8.GetBytes(DeviceId);
        var result = new byte[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            result[i] = (byte)(bytes[i] ^ key[i % key.Length]);
        }

        return result;
    }
}
