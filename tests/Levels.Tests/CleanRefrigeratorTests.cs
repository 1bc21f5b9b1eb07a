using System.Numerics;
using CleanRefrigerator;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Veltra;

namespace Levels.Tests;

/// <summary>What the fridge level's walkthroughs do not show: the hum's start, its stop at the plug and at the end, and a fridge with no free source.</summary>
public sealed class CleanRefrigeratorTests : LevelTest
{
    private const string Scene = "CleanRefrigerator";
    private const string Hum = "Sfx-FridgeHum";
    private static readonly Vector2 Plug = new(4.3f, -1.6f);

    private static GameManager Level => SceneManager.FindFirst<GameManager>()!;

    private static string? Step => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!.CurrentState?.Name;

    private static List<AudioSource> Sounding(string id) => [.. SoundManager.I.SfxAudioSources.Where(s => s.IsPlaying && s.Clip?.Name == id)];

    /// <summary>The shell started and the level's scene loaded, its first frame not yet run.</summary>
    private void LoadLevel()
    {
        ShellStartup.Start();
        var config = LevelManager.I.Configs.First(c => c.SceneReference?.SceneName == Scene);
        LevelManager.I.CurrentConfig = config;
        Host.LoadScene(config.SceneReference!.ScenePath);
    }

    private void StartLoadedLevel()
    {
        Host.Step(2);
        CloseStartGiftByTouch();
        Assert.Equal(EGameState.Playing, State);
    }

    /// <summary>The winning walkthrough's steps after its tap on the plug.</summary>
    private static IEnumerable<WalkthroughStep> AfterThePlug(IReadOnlyList<WalkthroughStep> steps) =>
        steps.SkipWhile(s => s.Kind != WalkthroughStepKind.Tap).Skip(1);

    private void LeaveTheScene() => Host.LoadSceneYaml("scene: Elsewhere\nobjects: []", "Elsewhere");

    [Fact]
    public void TheHumLoopsFromTheFirstFrameAfterTheMachineStartsAndThePlugsTapStopsIt()
    {
        LoadLevel();
        int? humAtFirstStep = null;
        SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!.OnStateEntered += _ => humAtFirstStep ??= Sounding(Hum).Count;
        StartLoadedLevel();

        Assert.Equal(0, humAtFirstStep);
        var hum = Assert.Single(Sounding(Hum));
        Assert.True(hum.Loop);
        Assert.True(Level.IsHumming);

        Host.TapWorld(Plug);
        Host.Step();
        Assert.Empty(Sounding(Hum));
        Assert.False(Level.IsHumming);
        Assert.Equal("Wipe", Step);

        // The rest of the level: leaving the last step shows the stars and chimes once as the win starts.
        PlayStepsOf(Scene, steps => AfterThePlug(steps).SkipLast(1));
        Assert.True(Host.StepUntil(() => Level.IsWinStarted, 60));
        Assert.True(SceneManager.FindObject("Stars")!.ActiveSelf);
        Assert.Single(Sounding(StarCleanGameManager.CleanSound));
        Assert.Empty(Sounding(Hum));
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheLevelStopsTheHumButNeverTheEffectThatTookItsSourceAfterTheTap(bool unpluggedFirst)
    {
        LoadLevel();
        StartLoadedLevel();
        var source = Assert.Single(Sounding(Hum));
        if (unpluggedFirst)
        {
            Host.TapWorld(Plug);
            Host.Advance(1);

            // The freed source takes the next effect: a later tap leaves it playing, the button still listened to.
            var other = SoundManager.I.PlaySFX("Sfx-Cleaning", loop: true);
            Assert.Same(source, other.Source);
            Assert.True(SceneManager.FindObject("Plug")!.GetComponent<Tovrin.Template.Organization.SpriteButton>()!.IsEnable);
            Host.TapWorld(Plug);
            Host.Step();
            Assert.True(other.IsPlaying);
        }

        LeaveTheScene();
        Host.Step();
        Assert.Equal(unpluggedFirst, source.IsPlaying);
        Assert.Empty(Sounding(Hum));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void WithEveryEffectSourceBusyTheFridgeIsSilentAndTheLevelStillPlaysToItsWin()
    {
        LoadLevel();
        var busy = SoundManager.I.SfxAudioSources.Select(_ => SoundManager.I.PlaySFX("Sfx-Cleaning", loop: true)).ToList();
        Assert.All(busy, play => Assert.True(play.IsPlaying));
        StartLoadedLevel();

        Assert.Empty(Sounding(Hum));
        Assert.False(Level.IsHumming);
        Host.TapWorld(Plug);
        Host.Step();
        Assert.Equal("Wipe", Step);
        Assert.All(busy, play => Assert.True(play.IsPlaying));

        PlayStepsOf(Scene, steps => AfterThePlug(steps));
        Assert.Equal(EGameState.Win, State);
        Assert.Empty(Host.Logs.Errors);
    }
}
