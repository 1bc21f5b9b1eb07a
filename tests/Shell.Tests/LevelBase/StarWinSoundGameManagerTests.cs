using Engine;
using Game.Scripts;
using Tovrin.Game;
using Veltra;

namespace Shell.Tests.LevelBase;

/// <summary>A standard level finished by the sparkle and its own win sound, with nothing of its own.</summary>
public sealed class StarWinSoundLevel : StarWinSoundGameManager
{
}

public sealed class StarWinSoundGameManagerTests : ShellTest
{
    private const string Stars = """

          - name: Stars
            active: false
            components:
              - { type: ParticleSystem, RateOverTime: 10 }
        """;

    private static readonly SoundSO Fanfare = Sound("Sfx-Fanfare");

    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    private static StateMachine Steps => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;

    private StarWinSoundLevel Load(bool withStars, bool withSound)
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        var stars = withStars ? ", _starVFX: { ref: Stars, component: ParticleSystem }" : string.Empty;
        Host.LoadSceneYaml(LevelBaseFixture.Scene($"{{ type: StarWinSoundLevel, _stateMachine: {{ ref: Steps, component: StateMachine }}{stars} }}") + Stars);
        var level = SceneManager.FindFirst<StarWinSoundLevel>()!;
        if (withSound)
        {
            AuthoredFields.Find(typeof(StarWinSoundGameManager), "_winSoundSO")!.SetValue(level, Fanfare);
        }

        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        return level;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheLastStepShowsTheStarsOnlyWhenSetPlaysTheWinSoundEitherWayThenWins(bool withStars)
    {
        var level = Load(withStars, withSound: true);
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;

        Steps.Next();
        Assert.False(stars.ActiveSelf);
        Assert.Equal(0, Playing(Fanfare));

        Steps.Next(exitIfLast: true);
        Assert.Equal(withStars, stars.ActiveSelf);
        Assert.Equal(1, Playing(Fanfare));
        Assert.Equal(0, SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == StarCleanGameManager.CleanSound));
        Assert.True(level.IsWinStarted);
        Host.Advance(1.2);
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, Playing(Fanfare) + SoundManager.I.SfxAudioSources.Count(s => !s.IsPlaying && ReferenceEquals(s.Clip, Fanfare.clip)));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AMissingWinSoundIsAWarningAndTheLevelIsStillWonWithItsStars()
    {
        var level = Load(withStars: true, withSound: false);
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;

        Steps.Next();
        Steps.Next(exitIfLast: true);
        Host.Advance(1.2);

        Assert.True(stars.ActiveSelf);
        Assert.True(level.IsWinStarted);
        Assert.Equal(EGameState.Win, State);
        Assert.Contains(Host.Logs.Warnings, w => w.Message.Contains("no win sound", StringComparison.Ordinal));
        Assert.Empty(Host.Logs.Errors);
    }
}
