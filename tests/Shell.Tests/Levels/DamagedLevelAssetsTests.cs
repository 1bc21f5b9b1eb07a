/*
 * Checks that the game still starts when a level asset or a catalogue list is damaged. The
 * constructor copies the level and pet assets into a temporary folder, and because xUnit builds a
 * new instance for each case, damage never reaches the game's own files or another case. A test
 * first edits the copy, then creates the engine host on that folder, then runs the startup calls
 * and looks at the managers and the logged errors. Dispose shuts the host down and removes the
 * folder.
 */
using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Levels;

/// <summary>The level catalogue and its level data assets read from a copy of the game's files, one of them damaged.</summary>
public sealed class DamagedLevelAssetsTests : IDisposable
{
    private static readonly string GameLevels = Path.Combine(FindAssets(), "resources", "Levels");
    /// <summary>
    /// The Guid gives each instance its own folder, so cases cannot overwrite one another's copies.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
    private EngineHost? _host;

    public DamagedLevelAssetsTests()
    {
        // The registry outlives a test, so it is cleared here and again in Dispose to keep save
        // parts of one case out of the next.
        SaveManager.ClearRegistry();
        var levels = Path.Combine(_root, "resources", "Levels");
        Directory.CreateDirectory(levels);
        foreach (var file in Directory.GetFiles(GameLevels, "*.asset.yaml"))
        {
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        }

        foreach (var file in Directory.GetFiles(GamePet, "*.asset.yaml", SearchOption.AllDirectories))
        {
            // The path relative to the pet folder is kept, because these assets are searched for
            // in subfolders too; the target folder must exist before the copy.
            var copy = Path.Combine(_root, "resources", "Pet", Path.GetRelativePath(GamePet, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private static readonly string GamePet = Path.Combine(FindAssets(), "resources", "Pet");

    public void Dispose()
    {
        // The host goes first, so it is no longer using the folder when that is deleted.
        _host?.Dispose();
        SaveManager.ClearRegistry();
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The first value only labels the case in failure messages; the second is the whole new file
    /// content, with null meaning that the file is deleted.
    /// </summary>
    public static TheoryData<string, string?> DamagedLevels => new()
    {
        { "the file deleted", null },
        { "cut short", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: 1\nSceneReference: { asset: scen" },
        { "a text for the id", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: lots\n" },
        { "an id beyond int", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: 99999999999999999999\n" },
        { "an unknown mode", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: 1\nMode: Flying\n" },
        { "an unknown event", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: 1\nGameEvent: 77\n" },
        { "another type", "namespace: Game.Scripts\ntype: NoSuchConfig\nID: 1\n" },
        { "a list", "- 1\n- 2\n" },
        { "empty", "" },
        { "binary garbage", "\u0000\u0001\u00ff\ufffd:\t{[" },
        { "a scene outside the assets", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: 1\nSceneReference: { asset: ../../etc/passwd }\n" },
        { "an id twice", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: 1\nID: 3\n" },
        { "a very long text", "namespace: Game.Scripts\ntype: LevelDataConfig\nID: 1\nMode: " + new string('x', 100_000) + "\n" },
    };

    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void ADamagedLevelAssetLeavesTheOtherLevelsPlayable(string what, string? text)
    {
        var file = Path.Combine(_root, "resources", "Levels", "TeaPot.asset.yaml");
        if (text is null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, text);
        }

        // The host is created after the damage, so the damaged file is the one it reads.
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _root });
        // The profile is set before Init, since Init unlocks the first level in it.
        var error = Record.Exception(() =>
        {
            UserData.I.SetData(string.Empty);
            LevelManager.I.Init();
        });

        Assert.Null(error);
        Assert.Contains(LevelManager.I.Configs, c => c.ID == 2);
        // Levels that remain must hold defined enum values, so a mode such as Flying or an event
        // such as 77 may not survive as a raw value.
        Assert.All(LevelManager.I.Configs, c => Assert.True(Enum.IsDefined(c.Mode) && Enum.IsDefined(c.GameEvent), what));
        // GetFirstId returns -1 when there is no level at all.
        Assert.NotEqual(-1, LevelManager.I.GetFirstId());
        Assert.NotNull(UserData.I.GetLevelData(LevelManager.I.GetFirstId()));
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("TeaPot.asset.yaml", StringComparison.Ordinal));
    }

    // A catalogue's list written empty (a YAML null) or left out.
    public static TheoryData<string, string, string> EmptyLists => new()
    {
        { "Levels/LevelCatalogue.asset.yaml", "Configs", "empty" },
        { "Levels/LevelCatalogue.asset.yaml", "Configs", "missing" },
        { "Pet/PetCatalogue.asset.yaml", "ItemConfigs", "empty" },
        { "Pet/PetCatalogue.asset.yaml", "ItemConfigs", "missing" },
        { "Pet/PetCatalogue.asset.yaml", "DefaultUnlockConfigs", "empty" },
    };

    [Theory]
    [MemberData(nameof(EmptyLists))]
    public void AnEmptyCatalogueListReadsAsEmptyWithAnErrorNamingTheAsset(string asset, string list, string how)
    {
        var file = Path.Combine(_root, "resources", asset);
        var lines = File.ReadAllLines(file).ToList();
        var at = lines.FindIndex(l => l.StartsWith(list + ":", StringComparison.Ordinal));
        lines.RemoveAt(at);
        while (at < lines.Count && lines[at].StartsWith("  - ", StringComparison.Ordinal))
        {
            lines.RemoveAt(at);
        }

        // A key with nothing after it is a YAML null; in the "missing" case the key stays out
        // altogether.
        if (how == "empty")
        {
            lines.Insert(at, list + ":");
        }

        File.WriteAllLines(file, lines);
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _root });

        var error = Record.Exception(() =>
        {
            ShellStartup.LoadSavedData();
            LevelManager.I.Init();
            PetManager.I.Init();
            _host.Step();
        });

        Assert.Null(error);
        // The message has to name both the file and the list, so that an author can find the
        // place.
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains(Path.GetFileName(asset), StringComparison.Ordinal) && e.Message.Contains(list, StringComparison.Ordinal));
        Assert.DoesNotContain(_host.Logs.Errors, e => e.Message.Contains("Save part", StringComparison.Ordinal));

        // A new player's save is written.
        VibrationManager.I.Status = false;
        Assert.True(SaveManager.I.Save());
    }

    /// <summary>
    /// Climbs from the test's output folder to the nearest parent whose assets folder contains
    /// resources/Levels. It runs in static field initializers, so its exception reaches a test
    /// wrapped in a TypeInitializationException.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "resources", "Levels")))
            {
                return assets;
            }
        }

        throw new DirectoryNotFoundException("The game's assets folder was not found above the test's folder.");
    }
}
