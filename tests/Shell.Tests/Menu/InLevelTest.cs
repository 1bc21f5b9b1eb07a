using Engine;
using Game.Scripts;
using Shell.Tests.Flow;
using Veltra;

namespace Shell.Tests.Menu;

/// <summary>A level of three being played with the real in-level menu over it; the first is current.</summary>
public abstract class InLevelTest : ShellTest
{
    /// <summary>A scene every level of these tests goes to: it loads, and nothing in it starts a level.</summary>
    protected const string NextScene = "Sample";

    protected static GeneralGameManager Flow => GeneralGameManager.I;

    protected static EGameState State => Flow.CurGameState.Value;

    protected LevelDataConfig[] Levels3 { get; } =
    [
        new() { ID = 1, Mode = GameMode.Heart, SceneReference = new SceneReference(NextScene) },
        new() { ID = 2, Mode = GameMode.Normal, SceneReference = new SceneReference(NextScene) },
        new() { ID = 3, Mode = GameMode.Heart, SceneReference = new SceneReference(NextScene) },
    ];

    /// <summary>Starts the shell over the three levels, lets <paramref name="setup"/> shape the profile, then plays level <paramref name="current"/>.</summary>
    protected GameplayMenu Play(int current = 1, Action? setup = null)
    {
        Levels(Levels3);
        ShellStartup.Start();
        OwnLevelPrizes();
        setup?.Invoke();
        LevelManager.I.CurrentConfig = Levels3[current - 1];
        new SceneObject("GameManager").AddComponent<FlowTestLevel>();
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.GameplayMenuView, out var view));
        return Assert.IsType<GameplayMenu>(view);
    }

    protected static bool IsOpen(string view) => UIManager.I.IsSpecificViewShown(view, out _);

    protected static int Playing(string sound) =>
        SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name.Contains(sound, StringComparison.Ordinal) == true);

    protected static int Clicks() => Playing(ShellSounds.Click);
}
