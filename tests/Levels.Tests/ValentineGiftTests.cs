using Engine;
using Engine.Testing;
using Game.Scripts;
using Veltra;

namespace Levels.Tests;

/// <summary>The gift level as authored and with its sparkle taken out of the scene: the finish follows the sparkle, the win does not.</summary>
public sealed class ValentineGiftTests : LevelTest
{
    private const string Scene = "ValentineGift";

    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    /// <summary>The level made current and its scene loaded, with or without the manager's sparkle.</summary>
    private void StartGift(bool withStars)
    {
        ShellStartup.Start();
        var config = LevelManager.I.Configs.First(c => c.SceneReference?.SceneName == Scene);
        LevelManager.I.CurrentConfig = config;
        var lines = File.ReadAllLines(Path.Combine(AssetFolders.FindAssetsRoot(), config.SceneReference!.ScenePath));
        var yaml = string.Join('\n', withStars ? lines : lines.Where(l => !l.TrimStart().StartsWith("_starVFX:", StringComparison.Ordinal)));
        Host.LoadSceneYaml(yaml, Scene);
        Host.Step(2);
        CloseStartGiftByTouch();
        Assert.Equal(EGameState.Playing, State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSparkleAndTheChimeComeOnlyWithTheSparkleSetAndTheGiftIsWonEither(bool withStars)
    {
        StartGift(withStars);
        Assert.Equal("Bgm-Prendal", SoundManager.I.MusicAudioSource.Clip?.Name);
        var level = SceneManager.FindFirst<BaseGameManager>()!;
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;

        // Everything but the wait for the win: the last drop, and its step's delay still to run.
        PlayStepsOf(Scene, steps => steps.SkipLast(1));
        Assert.False(level.IsWinStarted);
        Assert.False(stars.ActiveSelf);
        Assert.Equal(0, Sounding(StarCleanGameManager.CleanSound));

        Assert.True(Host.StepUntil(() => level.IsWinStarted, 90));
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.Equal(withStars, stars.ActiveSelf);
        Assert.Equal(withStars ? 1 : 0, Sounding(StarCleanGameManager.CleanSound));
        Assert.Equal(1, Sounding("Sfx-Right"));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 90));
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }
}
