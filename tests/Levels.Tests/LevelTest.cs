using System.Numerics;
using System.Text;
using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// A fresh engine per test with the game's portrait screen; every level of the catalogue is played
/// as the game plays it (the shell started, the level made current, its scene loaded).
/// </summary>
public abstract class LevelTest : IDisposable
{
    public const string DeviceId = "level-tests";

    protected LevelTest()
    {
        SaveManager.ClearRegistry();
        Host = new EngineHost(new EngineHostOptions { DeviceId = DeviceId });
        Screen.SetSize(540, 960);

        // The game gives the mediation stand-in its key (game/Program.cs); so do these runs.
        ThirdParty.ThirdPartyServices.Current.Settings.MaxStandInSdkKey = "test-stand-in";
    }

    protected EngineHost Host { get; }

    /// <summary>The scenes of the catalogue's levels, in play order (read from the asset, no engine needed).</summary>
    public static TheoryData<string> LevelScenes()
    {
        var data = new TheoryData<string>();
        using var host = new EngineHost();
        foreach (var config in LevelManager.I.Configs)
        {
            if (config.SceneReference is { } scene)
            {
                data.Add(scene.SceneName);
            }
        }

        return data;
    }

    /// <summary>Catalogue levels that wrong actions can lose: they have a losing walkthrough "SceneLose.yaml".</summary>
    public static TheoryData<string> LosableLevelScenes() => ScenesWith(LoseSuffix);

    /// <summary>
    /// Catalogue levels that nothing the player does can lose (no wrong action, and the play time does
    /// not run down): instead of a losing walkthrough they have "SceneNoLoss.yaml", which makes the
    /// wrong touches such a level offers and must end with the level still in play or won.
    /// </summary>
    public static TheoryData<string> UnlosableLevelScenes() => ScenesWith(NoLossSuffix);

    public const string LoseSuffix = "Lose";

    public const string NoLossSuffix = "NoLoss";

    /// <summary>Whether assets/walkthroughs holds "<paramref name="name"/>.yaml".</summary>
    protected static bool WalkthroughExists(string name) =>
        File.Exists(Path.Combine(AssetFolders.FindAssetsRoot(), "walkthroughs", name + ".yaml"));

    protected static bool IsUnlosable(string scene) => WalkthroughExists(scene + NoLossSuffix);

    private static TheoryData<string> ScenesWith(string suffix)
    {
        var data = new TheoryData<string>();
        foreach (var scene in LevelScenes())
        {
            if (WalkthroughExists(scene + suffix))
            {
                data.Add(scene);
            }
        }

        return data;
    }

    // string.GetHashCode differs from run to run; seeded runs must not.
    protected static int StableSeed(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }

    protected static EGameState State => GeneralGameManager.I.CurGameState.Value;

    /// <summary>
    /// Starts the shell, makes the level of <paramref name="scene"/> current and loads it: its scene
    /// file as <paramref name="editScene"/> rewrites it, when given; <paramref name="beforeFirstFrame"/>
    /// runs once the scene is created, before its first frame.
    /// </summary>
    protected LevelDataConfig StartLevel(string scene, Func<string, string>? editScene = null, Action? beforeFirstFrame = null)
    {
        ShellStartup.Start();
        var config = LevelManager.I.Configs.First(c => c.SceneReference?.SceneName == scene);
        LevelManager.I.CurrentConfig = config;
        var path = config.SceneReference!.ScenePath;
        if (editScene is null)
        {
            Host.LoadScene(path);
        }
        else
        {
            Host.LoadSceneYaml(editScene(File.ReadAllText(Path.Combine(AssetFolders.FindAssetsRoot(), path))), scene);
        }

        beforeFirstFrame?.Invoke();
        Host.Step(2);

        // A level that gives a pet item the player lacks starts paused under its start gift.
        Assert.True(State == EGameState.Playing || (State == EGameState.Pause && StartGiftShown), $"the level starts {State}");
        return config;
    }

    protected static bool StartGiftShown => UIManager.I.IsSpecificViewShown(StartLevelGiftPopup.ViewId, out _);

    /// <summary>Closes the start gift, when it is shown, with a tap on its button, and waits for play.</summary>
    protected void CloseStartGiftByTouch()
    {
        if (!StartGiftShown)
        {
            return;
        }

        var player = Host.PlayWalkthrough("""
            steps:
              - wait: 0.3
              - tap: "[UIManager]/Popup/StartLevelGiftPopup_MRec/Window/Play"
              - waitUntil: { level: playing }
            """);
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    /// <summary>Starts the level and closes its start gift by touch: the level in play.</summary>
    protected LevelDataConfig StartLevelInPlay(string scene, Func<string, string>? editScene = null, Action? beforeFirstFrame = null)
    {
        var config = StartLevel(scene, editScene, beforeFirstFrame);
        CloseStartGiftByTouch();
        return config;
    }

    /// <summary>Plays the steps <paramref name="pick"/> takes from the level's walkthrough <paramref name="name"/>; they must succeed.</summary>
    protected void PlayStepsOf(string name, Func<IReadOnlyList<WalkthroughStep>, IEnumerable<WalkthroughStep>> pick)
    {
        var walkthrough = Walkthrough.Load(Walkthrough.Locate(name));
        var player = Host.PlayWalkthrough(new Walkthrough(name, walkthrough.Scene, [.. pick(walkthrough.Steps)]));
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    /// <summary>A walkthrough's steps without its opening ones that close the start gift, for a test that closed it already.</summary>
    protected static List<WalkthroughStep> WithoutStartGift(IReadOnlyList<WalkthroughStep> steps)
    {
        var list = steps.ToList();
        var tap = list.FindIndex(s => s.Kind == WalkthroughStepKind.Tap && s.ToString().Contains(StartLevelGiftPopup.ViewId, StringComparison.Ordinal));
        return tap < 0 ? list : list[Math.Min(tap + 2, list.Count)..];
    }

    /// <summary>
    /// Leaves the level while <paramref name="shown"/> (a heart, a mark) is up for a timed wait: the
    /// wait ends with the scene, so nothing runs on the gone objects and nothing is logged.
    /// </summary>
    protected void LeaveTheLevelWhileShown(SceneObject shown)
    {
        Assert.True(shown.ActiveSelf);
        Host.LoadSceneYaml("objects: []");
        Host.Advance(1);
        Assert.False(shown.IsAlive());
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>The save file's parts, unscrambled, in the order they were written.</summary>
    protected (List<string> Keys, List<string> Values) ReadSaveFile()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Host.DataDir, "Save", SaveManager.SAVE_NAME));
        var key = Encoding.UTF8.GetBytes(DeviceId);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= key[i % key.Length];
        }

        using var doc = System.Text.Json.JsonDocument.Parse(bytes);
        var keys = doc.RootElement.GetProperty("_keys").EnumerateArray().Select(k => k.GetString()!).ToList();
        var values = doc.RootElement.GetProperty("_values").EnumerateArray().Select(k => k.GetString()!).ToList();
        return (keys, values);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        SaveManager.ClearRegistry();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A random point of the level's own area: below the in-level menu's strip (190 of the 1920
    /// reference units), whose pause and skip buttons would leave the level paused or change it.
    /// </summary>
    protected static Vector2 ScreenPoint(Random random) => new(random.Next(0, 540), random.Next(MenuStripPixels, 960));

    private const int MenuStripPixels = 96;
}
