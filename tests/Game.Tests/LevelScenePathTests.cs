using Engine;
using Veltra;

namespace Game.Tests;

/// <summary>A level scene named by its path plays as that level: the win goes to its own record and unlocks the next.</summary>
public sealed class LevelScenePathTests : IDisposable
{
    private const string DeviceId = "path-phone";

    private readonly TempFolder _folder = new("level-scene-path-tests");

    public LevelScenePathTests() => Directory.CreateDirectory(_folder.Path);

    public void Dispose() => _folder.Dispose();

    // The flags after --headless, the level that must be won, the level that must be playable after.
    public static TheoryData<string, int, int> Runs => new()
    {
        { "--scene levels/care/PondCleanup --replay PondCleanup", 2, 1 },
        { "--scene levels/food/TeaPot --replay TeaPot", 1, 2 },
        { "--replay {path-walkthrough}", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheWinIsBookedOnTheLevelTheScenePathNames(string flags, int won, int playable)
    {
        var walkthrough = Path.Combine(_folder.Path, "tea-by-path.yaml");
        var teaPot = File.ReadAllText(Path.Combine(AssetFolders.FindAssetsRoot(), "walkthroughs", "TeaPot.yaml"));
        File.WriteAllText(walkthrough, teaPot.Replace("scene: TeaPot\n", "scene: levels/food/TeaPot\n", StringComparison.Ordinal));
        var dataDir = Path.Combine(_folder.Path, "data");
        string[] args = ["--headless", .. flags.Replace("{path-walkthrough}", walkthrough, StringComparison.Ordinal).Split(' '), "--data-dir", dataDir, "--device-id", DeviceId];

        var (code, output) = GameProcess.Run(false, args);

        Assert.True(code == 0, output);
        Assert.Contains($"Level {won} won", output);
        var saved = SaveFile.Parts(Path.Combine(dataDir, "Save", SaveManager.SAVE_NAME), DeviceId);
        var levels = SaveFile.Levels(saved);
        Assert.Equal(2, levels[won]);
        Assert.True(levels.TryGetValue(playable, out var status) && status >= 1, output);
    }
}
