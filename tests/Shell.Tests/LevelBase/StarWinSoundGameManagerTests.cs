/*
 * Checks a level that is won by leaving its last step, with a star effect and a win sound that may
 * each be missing. Load prepares the level list and the managers, loads a scene from YAML, fills
 * the sound fields and steps the host until the state is Playing. The tests then drive the scene's
 * state machine, with steps First and Second, and read the result from the shared game state, the
 * sounds being played and the host's logs.
 */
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
    private static readonly SoundSO Right = Sound("Sfx-Right");

    private static readonly SoundSO Fanfare = Sound("Sfx-Fanfare");

    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    private static StateMachine Steps => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;

    /// <summary>
    /// The sound fields and beforeStart must come before Host.Step, which starts the level: a
    /// listener added in beforeStart is then subscribed ahead of the level's own.
    /// </summary>
    private StarWinSoundLevel Load(bool withStars, bool withSound, Action? beforeStart = null)
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        // Only the reference is optional. The star object itself is appended to the scene in both
        // cases, so a test can check that an unreferenced effect stays hidden.
        var stars = withStars ? ", _starVFX: { ref: Stars, component: ParticleSystem }" : string.Empty;
        Host.LoadSceneYaml(LevelBaseFixture.Scene($"{{ type: StarWinSoundLevel, _stateMachine: {{ ref: Steps, component: StateMachine }}{stars} }}") + LevelBaseFixture.Stars);
        var level = SceneManager.FindFirst<StarWinSoundLevel>()!;
        AuthoredFields.Find(typeof(BaseGameManager_StepActionRW), "_sfxRight")!.SetValue(level, Right);
        if (withSound)
        {
            AuthoredFields.Find(typeof(StarWinSoundGameManager), "_winSoundSO")!.SetValue(level, Fanfare);
        }

        beforeStart?.Invoke();
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        return level;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void LeavingTheLastStepShowsTheStarsOnlyWhenSetPlaysTheWinSoundEitherWayAndWins(bool withStars, bool withSound)
    {
        // Heard before the level's own listener: what came before the last step's right action.
        var heard = new List<string>();
        SceneObject? stars = null;
        var level = Load(withStars, withSound, () =>
        {
            // The effect starts inactive, so the search has to include inactive objects.
            stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single().Owner;
            Steps.OnStateExited += s => heard.Add($"{s.Name} {State} stars {stars.ActiveSelf} win sound {Playing(Fanfare)} right {Playing(Right)}");
        });
        Steps.Next();

        Steps.Next(exitIfLast: true);

        var sound = withSound ? 1 : 0;
        // Each entry is recorded before that step's own right sound: 0 on leaving First, then 1 on
        // leaving Second, which is the sound First left behind.
        Assert.Equal(["First Playing stars False win sound 0 right 0", $"Second FreeTimeBeforeWin stars {withStars} win sound {sound} right 1"], heard);
        Assert.Equal(withStars, stars!.ActiveSelf);
        Assert.Equal(2, Playing(Right));
        Host.Advance(1.1);
        Assert.Equal(EGameState.Win, State);
        Assert.True(level.IsWinStarted);
        Assert.Equal(withSound ? 0 : 1, Host.Logs.Warnings.Count(w => w.Message.Contains("no win sound", StringComparison.Ordinal)));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheBaseRuleNeverWinsItOnlyTheLastStepDoes()
    {
        var level = Load(withStars: true, withSound: true);
        Steps.Next();

        // Completing the task and calling CheckWin must not win while the machine still stands in
        // its last step.
        SceneManager.FindFirst<FixtureTask>()!.Complete();
        level.CheckWin();
        Host.Step(3);

        Assert.False(level.IsWinStarted);
        Assert.Equal(0, Playing(Fanfare));
        Assert.Equal(EGameState.Playing, State);
    }
}
