/*
 * Checks the ending of a level that closes with a sparkle and a chime: both come when the last
 * step is left, and only if the sparkle is set, while the win comes either way. Load builds the
 * scene with or without the reference and runs the first frame; the theory then moves the machine
 * through its two steps and checks after each.
 */
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Veltra;

namespace Shell.Tests.LevelBase;

/// <summary>A standard level finished by the sparkle and the cleaning chime, with nothing of its own.</summary>
public sealed class StarStepsLevel : StarCleanGameManager
{
}

public sealed class StarCleanGameManagerTests : ShellTest
{
    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    /// <summary>
    /// Counts sources rather than asking whether one plays, so a chime started twice would give 2
    /// and fail.
    /// </summary>
    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    private StarStepsLevel Load(bool withStars)
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        // Only the reference is optional. The Stars object is appended in both cases, so without
        // the reference it must be there and stay hidden.
        var stars = withStars ? ", _starVFX: { ref: Stars, component: ParticleSystem }" : string.Empty;
        Host.LoadSceneYaml(LevelBaseFixture.Scene($"{{ type: StarStepsLevel, _stateMachine: {{ ref: Steps, component: StateMachine }}{stars} }}") + LevelBaseFixture.Stars);
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        return SceneManager.FindFirst<StarStepsLevel>()!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheLastStepShowsTheStarsAndChimesOnceOnlyWhenTheyAreSetAndWinsEither(bool withStars)
    {
        var level = Load(withStars);
        var steps = SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;
        // The object is inactive at load, so the search must include inactive ones.
        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;

        // Leaving First is not the end: no sparkle, chime or win yet.
        steps.Next();
        Assert.False(stars.ActiveSelf);
        Assert.Equal(0, Sounding(StarCleanGameManager.CleanSound));
        Assert.False(level.IsWinStarted);

        // Leaves Second, the last step. The effects and the start of the win are checked with no
        // frame in between, so they must happen within this call.
        steps.Next(exitIfLast: true);
        Assert.Equal(withStars, stars.ActiveSelf);
        Assert.Equal(withStars ? 1 : 0, Sounding(StarCleanGameManager.CleanSound));
        Assert.True(level.IsWinStarted);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        // The win state itself follows later, within 1.2 s of the win's start.
        Host.Advance(1.2);
        Assert.Equal(EGameState.Win, State);
        Assert.Empty(Host.Logs.Errors);
    }
}
