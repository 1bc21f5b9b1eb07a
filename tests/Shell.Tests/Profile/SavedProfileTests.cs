/*
 * Starts the engine on a temporary data folder to check what reaches the save file and what a
 * later start makes of it. Some tests save in one run and read in the next; others write a
 * prepared file and then start. For those, Container builds the file's text and Scramble turns it
 * into the bytes that the engine expects. Run does each start, and the singletons must be fetched
 * again after it.
 */
using System.Text;
using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Profile;

/// <summary>The profile through the real save file: written by one run, read by the next.</summary>
public sealed class SavedProfileTests : IDisposable
{
    /// <summary>
    /// Goes both to the engine and into Xor as the key; the two must agree, or the prepared files
    /// cannot be read.
    /// </summary>
    private const string DeviceId = "capy-phone";
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case works in a folder of its own.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
    private EngineHost? _host;

    /// <summary>
    /// The registry is static and outlives a test, so it is cleared before and after each one.
    /// </summary>
    public SavedProfileTests() => SaveManager.ClearRegistry();

    private string SaveFolder => Path.Combine(_dataDir, "Save");

    private string MainFile => Path.Combine(SaveFolder, SaveManager.SAVE_NAME);

    public void Dispose()
    {
        // The host goes first, so that it is no longer working in the folder when that is deleted.
        _host?.Dispose();
        SaveManager.ClearRegistry();
        try
        {
            // A folder that was never created also raises an IOException, which is swallowed so
            // that clean-up does not fail the test.
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A new run: a fresh engine on the same data folder, the levels authored and the saved parts loaded as start-up does.</summary>
    private EngineHost Run()
    {
        _host?.Dispose();
        SaveManager.ClearRegistry();
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir, DeviceId = DeviceId });
        // The levels must be set before loading, because a default profile unlocks the first of
        // them, here 11.
        LevelManager.I.SetConfigs([new LevelDataConfig { ID = 11 }, new LevelDataConfig { ID = 12 }]);
        ShellStartup.LoadSavedData();
        return _host;
    }

    /// <summary>
    /// Each name selects a case in both switches of the test below. An unknown name falls through
    /// to the tutorial, so a new entry needs a case in each.
    /// </summary>
    public static TheoryData<string> PaidOrGiven => ["buy a hat", "feed for coins", "claim a gift", "the tutorial's coins"];

    // What a player pays for or is given is on disk when the call returns, not at the next automatic save.
    [Theory]
    [MemberData(nameof(PaidOrGiven))]
    public void WhatIsPaidForOrGivenIsOnDiskAtOnce(string action)
    {
        var carrot = new PetItemDataConfig_Consumable { ID = 913, Price = 5, Effective = 10 };
        var hat = new PetItemDataConfig_Equipment_Purchasable { ID = 901, Price = 30, PetItemSlotType = EPetItemSlotType.Hat };
        var gift = new PetItemDataConfig_Equipment_Event { ID = 910, PetItemSlotType = EPetItemSlotType.Hat };
        Run();
        UserData.I.Coin = 40;
        PetManager.I.FeedRatio = 20;
        // Saving the starting state first means that any difference found on disk later was
        // written by the action itself.
        Assert.True(SaveManager.I.Save());

        // A delegate that goes through the singletons on every call, so the same check serves this
        // run and the next.
        Func<string> state = () => $"coins {UserData.I.Coin}, ratio {PetManager.I.FeedRatio}, hat {PetManager.I.HasItem(901)}, gift {PetManager.I.HasItem(910)}";
        // Starting from 40 coins and ratio 20: the hat costs 30 and leaves 10; the carrot costs 5
        // and adds 10 to the ratio, giving 35 and 30; the gift is free; the tutorial ends at 50
        // and 50.
        var expected = action switch
        {
            "buy a hat" => "coins 10, ratio 20, hat True, gift False",
            "feed for coins" => "coins 35, ratio 30, hat False, gift False",
            "claim a gift" => "coins 40, ratio 20, hat False, gift True",
            _ => "coins 50, ratio 50, hat False, gift False",
        };
        switch (action)
        {
            case "buy a hat":
                PetManager.I.PurchaseItem(hat);
                break;
            case "feed for coins":
                PetManager.I.ConsumeItem(carrot, null);
                break;
            case "claim a gift":
                PetManager.I.UnlockItem(gift);
                break;
            default:
                TutorialManager.I.ShowPetTutorial();
                break;
        }

        Assert.Equal(expected, state());

        // A crash now: neither the quit save nor an automatic one reaches the disk.
        SaveManager.I.BeforeFileStep = (_, _) => throw new IOException("the process is gone");
        // Run disposes the old host, whose quit save now fails, so the state read below is what
        // the action had already written.
        Run();

        Assert.Equal(expected, state());
    }

    [Fact]
    public void TheProfileComesBackWholeInTheNextRun()
    {
        Run();
        var user = UserData.I;
        var name = user.DisplayName;
        user.Coin = 37;
        user.Hint = 2;
        user.Language = SystemLanguage.Vietnamese;
        user.CompleteLevelData(11, 2);
        user.UnlockLevelDataIfNeed(12);
        user.IncreaseCountPlay(12);
        user.AddCheckPointEvent("complete_level_1");
        user.IncreaseTotalPlayedTime(41);
        user.LastTimeSpinLuckyWheel = new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);
        user.SetLastTimeWatchAdsToGetCoin(new DateTime(2026, 1, 15, 11, 0, 0, DateTimeKind.Utc));
        TutorialManager.I.IsShowedPetTutorial = true;
        Assert.True(SaveManager.I.Save());
        // A successful save lowers the flag.
        Assert.False(user.DataChanged);

        Run();
        // Fetched again because the new run has its own profile; the old reference would only
        // compare the first run's data with itself.
        user = UserData.I;

        Assert.Equal((name, 37, 2, SystemLanguage.Vietnamese), (user.DisplayName, user.Coin, user.Hint, user.Language));
        Assert.Equal((ELevelStatusType.Complete, 2, 1), (user.GetLevelData(11)!.LevelStatusType, user.GetLevelData(11)!.Star, user.GetLevelData(11)!.CountPlayPass));
        Assert.Equal((ELevelStatusType.Unlock, 1), (user.GetLevelData(12)!.LevelStatusType, user.GetLevelData(12)!.CountPlay));
        Assert.True(user.HaveCheckPointEvent("complete_level_1"));
        Assert.Equal(41, user.TotalPlayedTime);
        Assert.Equal(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc), user.LastTimeSpinLuckyWheel);
        Assert.True(user.TryGetLastTimeWatchAdsToGetCoin(out var adMoment));
        Assert.Equal(new DateTime(2026, 1, 15, 11, 0, 0, DateTimeKind.Utc), adMoment);
        Assert.True(TutorialManager.I.IsShowedPetTutorial);
        Assert.Empty(_host!.Logs.Errors);
    }

    /// <summary>
    /// Each text fails differently: a word for a number, an array as root, a null root, an object
    /// in place of a list, and a number too large for the enum.
    /// </summary>
    public static TheoryData<string> CorruptProfiles => new()
    {
        """{"Coin":"lots"}""",
        """[1,2,3]""",
        """null""",
        """{"LevelDatas":{"ID":1}}""",
        """{"Language":1e99}""",
    };

    [Theory]
    [MemberData(nameof(CorruptProfiles))]
    public void ACorruptProfileGivesTheDefaultProfileWhileEveryOtherPartLoadsAndTheFileIsKeptAside(string profile)
    {
        // Only the UserData part is damaged; the other three are well formed and show that one
        // failure does not stop the rest from loading.
        var file = Container(
            ("UserData", profile),
            ("VibrationManager", """{"status":false}"""),
            ("SoundManager", """{"musicStatus":false,"sfxStatus":true,"musicVolume":0.5,"sfxVolume":1.0}"""),
            ("TutorialManager", """{"IsShowedPetTutorial":true}"""));
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(MainFile, Scramble(file));

        var host = Run();

        Assert.Equal(10, UserData.I.Coin);
        // Level 11 is the first that Run authors, so its unlocked record marks the default
        // profile.
        Assert.Equal(ELevelStatusType.Unlock, Assert.Single(((UserData.SaveData)UserData.I.GetData()).LevelDatas, l => l.ID == 11).LevelStatusType);
        Assert.False(VibrationManager.I.Status);
        Assert.False(SoundManager.I.MusicStatus);
        Assert.True(TutorialManager.I.IsShowedPetTutorial);
        Assert.True(host.Logs.Contains("Save part \"UserData\" could not read its saved data", LogLevel.Error));

        // The automatic saves replace the file, but the player's text is kept.
        UserData.I.Coin = 11;
        host.Advance(11);
        var kept = Assert.Single(Directory.GetFiles(SaveFolder, SaveManager.SAVE_NAME + ".unreadable-*"));
        // The copy must unscramble to exactly the text written above, damaged part included.
        Assert.Equal(file, Unscramble(File.ReadAllBytes(kept)));
    }

    [Fact]
    public void NullListsAndTextsInAnEditedProfileAreMendedNotFatal()
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(MainFile, Scramble(Container(("UserData",
            """{"Coin":55,"LevelDatas":null,"CheckPointEvents":[null,"a","a"],"DisplayName":null,"LastTimeWatchAdsToGetCoin":null}"""))));

        var host = Run();
        var user = UserData.I;

        Assert.Equal(55, user.Coin);
        // A null list becomes an empty one; the first level's record is not put back, since this
        // profile was read and not replaced by the default.
        Assert.Empty(((UserData.SaveData)user.GetData()).LevelDatas);
        // The null entry is dropped and the repeated "a" is kept once.
        Assert.Equal(["a"], ((UserData.SaveData)user.GetData()).CheckPointEvents);
        Assert.Equal(string.Empty, user.DisplayName);
        Assert.False(user.TryGetLastTimeWatchAdsToGetCoin(out _));
        // Adding a record proves that the mended list can be used, where a null one would throw.
        user.CompleteLevelData(12, 1);
        Assert.Equal(1, user.GetCompletedLevelsCount());
        Assert.Empty(host.Logs.Errors);
    }

    /// <summary>
    /// Builds the save file's text from parallel arrays, in which a key and its value share an
    /// index. Each value is itself JSON stored as a string, and _keyValues repeats the keys. The
    /// pair ("UserData", "null") gives
    /// {"_keys":["UserData"],"_values":["null"],"_keyValues":["UserData"]}.
    /// </summary>
    private static string Container(params (string Key, string Value)[] parts)
    {
        // Serializing a string adds the quotes and escapes those inside it, which lets one JSON
        // text sit within another.
        static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
        var keys = string.Join(",", parts.Select(p => Quote(p.Key)));
        var values = string.Join(",", parts.Select(p => Quote(p.Value)));
        return $$"""{"_keys":[{{keys}}],"_values":[{{values}}],"_keyValues":[{{keys}}]}""";
    }

    private static byte[] Scramble(string text) => Xor(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Applying the same XOR twice restores the input, so both directions share one routine.
    /// </summary>
    private static string Unscramble(byte[] bytes) => Encoding.UTF8.GetString(Xor(bytes));

    /// <summary>
    /// XORs each byte with the device ID's bytes, starting over when they run out: with the 10-byte
    /// ID, byte 10 meets key byte 0 again. The result is a new array and the input stays as it was.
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
