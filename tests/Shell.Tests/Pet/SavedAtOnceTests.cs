/*
 * Checks that buying, feeding, claiming a gift and the tutorial's reward are written to disk
 * before the call returns. Each case saves a known state, performs one action and notes the
 * resulting state as text. It then makes further file writes fail, starts a second host on the
 * same folder and compares what was loaded with the noted text.
 */
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Pet;

/// <summary>What a player pays for or is given is on disk when the call returns, not at the next automatic save.</summary>
public sealed class SavedAtOnceTests : IDisposable
{
    private static readonly PetItemDataConfig_Consumable Carrot = new() { ID = 13, Price = 5, Effective = 10 };
    private static readonly PetItemDataConfig_Equipment_Purchasable StrawHat = new() { ID = 101, Price = 30, PetItemSlotType = EPetItemSlotType.Hat };
    private static readonly PetItemDataConfig_Equipment_Event SantaHat = new() { ID = 110, PetItemSlotType = EPetItemSlotType.Hat };

    /// <summary>
    /// A new GUID for each test instance keeps one case from loading another's save.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
    private EngineHost? _host;

    public SavedAtOnceTests() => SaveManager.ClearRegistry();

    public void Dispose()
    {
        // The host is shut down before its data folder is deleted. A folder that was never created
        // passes quietly too, because DirectoryNotFoundException is an IOException.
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

    public static TheoryData<string> Actions => ["buy the hat", "feed for coins", "claim the gift", "the tutorial's coins"];

    [Theory]
    [MemberData(nameof(Actions))]
    public void TheChangeIsOnDiskWhenTheCallReturns(string action)
    {
        Run();
        UserData.I.Coin = 40;
        PetManager.I.FeedRatio = 20;
        // This save is the baseline: 40 coins and ratio 20 are on disk, so a lost action would
        // show up as these old values after the reload.
        Assert.True(SaveManager.I.Save());

        // Act performs the action while the switch is evaluated and returns the reader, which is
        // called once now and once after the reload. The coin figures are worked out by hand: 40 -
        // 30 = 10 for the hat, 40 - 5 = 35 for the carrot.
        Func<string> expected = action switch
        {
            "buy the hat" => Act(() => PetManager.I.PurchaseItem(StrawHat), () => $"coins 10, owns 101 {PetManager.I.HasItem(101)}"),
            "feed for coins" => Act(() => PetManager.I.ConsumeItem(Carrot, null), () => $"coins 35, ratio {PetManager.I.FeedRatio}"),
            "claim the gift" => Act(() => PetManager.I.UnlockItem(SantaHat.ID), () => $"coins 40, owns 110 {PetManager.I.HasItem(110)}"),
            _ => Act(() => TutorialManager.I.ShowPetTutorial(), () => "coins 50"),
        };
        var before = expected();

        // A crash now: neither the quit save nor an automatic one reaches the disk.
        SaveManager.I.BeforeFileStep = (_, _) => throw new IOException("the process is gone");
        Run();

        Assert.Equal(before, expected());
        // The coins in the text are literals, so the comparison above can't notice a wrong
        // balance. This line checks the loaded balance against them.
        Assert.StartsWith("coins " + UserData.I.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), before, StringComparison.Ordinal);
    }

    private static Func<string> Act(Action action, Func<string> state)
    {
        action();
        return state;
    }

    /// <summary>A new run on the same data folder, as start-up loads it.</summary>
    private void Run()
    {
        // The old host is disposed and the save registry cleared before the new host is built, and
        // the configs are set before the saved data that refers to them is loaded.
        _host?.Dispose();
        SaveManager.ClearRegistry();
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir, DeviceId = "capy-phone" });
        LevelManager.I.SetConfigs([new LevelDataConfig { ID = 11 }]);
        PetManager.I.SetCatalogue(new PetDataConfig(), [Carrot, StrawHat, SantaHat]);
        ShellStartup.LoadSavedData();
    }
}
