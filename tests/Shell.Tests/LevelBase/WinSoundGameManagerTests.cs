/*
 * Checks a level that is won by leaving its last step and plays a win sound as the win begins.
 * Load prepares the managers and the scene, sets the sound fields and steps the host into Playing.
 * Each test then asks for the win, through the state machine or with Win, and reads the shared
 * game state and the sound sources. The cases differ in the state at the moment of asking: Playing
 * starts the win, Pause holds it back, Lose and Idle refuse it.
 */
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Shell.Tests.LevelBase;

public sealed class WinSoundGameManagerTests : ShellTest
{
    private const string Manager = "{ type: WinSoundLevel, _stateMachine: { ref: Steps, component: StateMachine } }";

    private static readonly SoundSO Right = Sound("Sfx-Right");

    private static readonly SoundSO Fanfare = Sound("Sfx-Fanfare");

    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    private static StateMachine Steps => SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;

    /// <summary>
    /// The managers are set up before the scene loads, and the sound fields and beforeStart are
    /// handled before the first step, so the level starts with them in place.
    /// </summary>
    private WinSoundLevel Load(bool withSound = true, Action? beforeStart = null)
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        Host.LoadSceneYaml(LevelBaseFixture.Scene(Manager));
        var level = SceneManager.FindFirst<WinSoundLevel>()!;
        AuthoredFields.Find(typeof(BaseGameManager_StepActionRW), "_sfxRight")!.SetValue(level, Right);
        if (withSound)
        {
            AuthoredFields.Find(typeof(WinSoundGameManager), "_sfxWin")!.SetValue(level, Fanfare);
        }

        beforeStart?.Invoke();
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        return level;
    }

    [Fact]
    public void LeavingTheLastStepStartsTheWinThenPlaysItsSoundOnceThenCountsTheStepRight()
    {
        // Heard before the level's own listener, so it shows what came before the last step's right action.
        var heard = new List<string>();
        var level = Load(beforeStart: () => Steps.OnStateExited += s => heard.Add($"{s.Name} {State} win sound {Playing(Fanfare)} right {Playing(Right)}"));
        Steps.Next();

        Steps.Next(exitIfLast: true);

        Assert.Equal(["First Playing win sound 0 right 0", "Second FreeTimeBeforeWin win sound 1 right 1"], heard);
        Assert.Equal(2, Playing(Right));
        // The win has already begun, so this second request must not play the sound again.
        level.Win();
        // The free time lasts about a second: it still runs at 0.9 and is over at 1.1.
        Host.Advance(0.9);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Host.Advance(0.2);
        Assert.Equal(EGameState.Win, State);
        // Sources that have stopped but still hold the clip are counted too, so a sound that has
        // finished by now is not missed and a second one would make the sum 2.
        Assert.Equal(1, Playing(Fanfare) + SoundManager.I.SfxAudioSources.Count(s => !s.IsPlaying && ReferenceEquals(s.Clip, Fanfare.clip)));
        Assert.Null(SceneManager.FindFirst<ParticleSystem>());
    }

    [Fact]
    public void AWinAskedDuringAPausePlaysItsSoundWhenPlayResumesAndNeverTwice()
    {
        var level = Load();
        Steps.Next();
        // A win asked for during a pause stays pending and silent until the state returns to
        // Playing.
        GeneralGameManager.I.CurGameState.Value = EGameState.Pause;

        Steps.Next(exitIfLast: true);
        level.Win();
        Host.Step(3);
        Assert.True(level.IsWinPending);
        Assert.Equal(0, Playing(Fanfare));

        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
        Host.Step(2);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.Equal(1, Playing(Fanfare));
    }

    /// <summary>
    /// Unlike a pause, these states drop the request: two steps later no win has started.
    /// </summary>
    public static TheoryData<EGameState> Refusing => new() { EGameState.Lose, EGameState.Idle };

    [Theory]
    [MemberData(nameof(Refusing))]
    public void AWinRefusedPlaysNoSound(EGameState state)
    {
        var level = Load();
        GeneralGameManager.I.CurGameState.Value = state;

        level.Win();
        Host.Step(2);

        Assert.False(level.IsWinStarted);
        Assert.Equal(0, Playing(Fanfare));
    }

    [Fact]
    public void AMissingWinSoundIsAWarningAndTheLevelIsStillWon()
    {
        var level = Load(withSound: false);

        Steps.Next();
        Steps.Next(exitIfLast: true);
        Host.Advance(1.1);

        Assert.Equal(EGameState.Win, State);
        Assert.Contains(Host.Logs.Warnings, w => w.Message.Contains("no win sound", StringComparison.Ordinal));
        Assert.Empty(Host.Logs.Errors);
        Assert.True(level.IsWinStarted);
    }
}
