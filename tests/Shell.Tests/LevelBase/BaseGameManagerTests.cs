using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Shell.Tests.LevelBase;

public sealed class BaseGameManagerTests : ShellTest
{
    private static readonly Vector2 CupHome = new(-3, 0);

    private static readonly Vector2 InTheBox = new(3, 0);

    private static EGameState State => GeneralGameManager.I.CurGameState.Value;

    /// <summary>The level current, the flow ready, the fixture loaded and its first frame run (the level started).</summary>
    private T Load<T>(string manager, bool stepPieces = false, string extra = "") where T : BaseGameManager
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        Host.LoadSceneYaml(LevelBaseFixture.Scene(manager, stepPieces) + extra);
        Host.Step();
        Assert.Equal(EGameState.Playing, State);
        return SceneManager.FindFirst<T>()!;
    }

    private static T Find<T>(string name) where T : Component => SceneManager.FindObject(name)!.GetComponent<T>()!;

    private void DropCupInTheBox()
    {
        Host.DragWorld(CupHome, InTheBox, 0.3);
        Host.Step(5);
    }

    public static TheoryData<string, string, bool> WinRules => new()
    {
        // the manager's authored switches, what the player does in order, whether the win starts
        { "", "cup", false },
        { "", "cup task", true },
        { "", "task cup", true },
        { "_boxesWin: false", "task", true },
        { "_tasksWin: false", "cup", true },
        { "_boxesWin: false, _tasksWin: false", "cup task", false },
        { "_veto: true", "cup task", false },
    };

    [Theory]
    [MemberData(nameof(WinRules))]
    public void TheBaseRuleWinsWhenEveryBoxIsFullAndEveryTaskDoneUnderItsSwitchesAndVeto(string switches, string plays, bool wins)
    {
        var level = Load<BoxRuleLevel>($"{{ type: BoxRuleLevel{(switches.Length > 0 ? ", " + switches : "")} }}");
        foreach (var play in plays.Split(' '))
        {
            Assert.Equal(EGameState.Playing, State);
            if (play == "cup")
            {
                DropCupInTheBox();
                Assert.True(Find<BoxController>("Box").IsAllItemInBox);
            }
            else
            {
                Find<FixtureTask>("Task").Complete();
            }
        }

        Assert.Equal(wins ? EGameState.FreeTimeBeforeWin : EGameState.Playing, State);
        Assert.Equal(wins, level.IsWinStarted);
    }

    [Fact]
    public void TheStepBaseSwitchesTheTemplatesAutomaticsOff()
    {
        Load<StepsLevel>(LevelBaseFixture.StepsManager, stepPieces: true);
        var dust = Find<ItemPaintableController>("Dust");
        Assert.True(dust.IsPaintEnable);
        Host.Step(3);
        Assert.False(dust.IsPaintEnable);

        Assert.False(Find<ItemDragIntoBoxController>("Cup").CanDropIntoBox);
        Assert.False(Find<ItemDrag>("Crumb").CanDrag);
        var sponge = Find<ItemFadeOtherWhenCollide>("Sponge");
        Assert.False(sponge.IsCheckCollide);
        Assert.False(sponge.IsEnableFadeOther);
        Assert.True(Find<ItemCheckFailWhenCollide>("Spoon").IsCheckCollide);

        // No box takes the cup until a step allows it.
        DropCupInTheBox();
        Assert.False(Find<BoxController>("Box").IsAllItemInBox);
        Assert.Equal(EGameState.Playing, State);
    }

    [Fact]
    public void AStepLevelThatKeepsTheTemplatesSettingsLeavesItsItemsAsAuthored()
    {
        Load<SwitchesKeptLevel>(LevelBaseFixture.StepsManager.Replace("StepsLevel", "SwitchesKeptLevel"), stepPieces: true);
        var dust = Find<ItemPaintableController>("Dust");
        var sponge = Find<ItemFadeOtherWhenCollide>("Sponge");
        var checksCollide = sponge.IsCheckCollide;
        Host.Step(3);

        Assert.True(dust.IsPaintEnable);
        Assert.True(Find<ItemDragIntoBoxController>("Cup").CanDropIntoBox);
        Assert.True(Find<ItemDrag>("Crumb").CanDrag);
        Assert.Equal(checksCollide, sponge.IsCheckCollide);
        Assert.False(Find<ItemCheckFailWhenCollide>("Spoon").IsCheckCollide);

        // The spoon through the forbidden area counts nothing; the cup goes into its box at once.
        Host.Advance(1);
        Host.DragWorld(new Vector2(-3, -5), new Vector2(0, -5), 0.5);
        Host.Step(5);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        DropCupInTheBox();
        Assert.True(Find<BoxController>("Box").IsAllItemInBox);
    }

    public static TheoryData<bool, double, int> Forgiveness => new()
    {
        // in the first step or the second, seconds after the step's entry, wrong actions counted
        { true, 0.1, 0 },
        { true, 0.3, 1 },
        { false, 0.1, 0 },
        { false, 0.3, 1 },
    };

    [Theory]
    [MemberData(nameof(Forgiveness))]
    public void AForbiddenTouchRightAtAStepsStartIsForgiven(bool firstStep, double after, int wrongs)
    {
        var level = Load<StepsLevel>(LevelBaseFixture.StepsManager, stepPieces: true);
        if (!firstStep)
        {
            Host.Advance(1);
            Find<StateMachine>("Steps").Next();
        }

        Host.Advance(after);
        level.Item_OnCollideArea();
        Assert.Equal(wrongs, GameRWActionManager.I.CountWrong);
    }

    [Fact]
    public void DraggingTheSpoonIntoTheForbiddenAreaIsOneWrongAction()
    {
        Load<StepsLevel>(LevelBaseFixture.StepsManager, stepPieces: true);
        Host.Advance(1);
        Host.DragWorld(new Vector2(-3, -5), new Vector2(0, -5), 0.5);
        Host.Step(5);
        Assert.Equal(1, GameRWActionManager.I.CountWrong);
    }

    [Fact]
    public void EveryExitedStepOfTheMachineAndItsSideMachineIsOneRightAction()
    {
        var level = Load<StepsLevel>(LevelBaseFixture.StepsManager);
        var right = Sound("Sfx-Right");
        AuthoredFields.Find(typeof(BaseGameManager_StepActionRW), "_sfxRight")!.SetValue(level, right);
        var steps = Find<StateMachine>("Steps");
        Assert.Equal("First", steps.CurrentState?.Name);

        steps.Next();
        Assert.Equal(1, Playing(right));

        // The side machine is heard but not started by the level.
        var side = Find<StateMachine>("SideSteps");
        Assert.Null(side.CurrentState);
        side.Init();
        side.StartMachine();
        side.Next(exitIfLast: true);
        Assert.Equal(2, Playing(right));

        steps.Next(exitIfLast: true);
        Assert.Equal(3, Playing(right));
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
    }

    public static TheoryData<string> SceneCalls => new()
    {
        "{ target: GameManager, component: BoxRuleLevel, method: SetToolEnable, arg: false }",
        "{ target: GameManager, component: BoxRuleLevel, method: Win }",
    };

    [Theory]
    [MemberData(nameof(SceneCalls))]
    public void AnAuthoredCallReachesTheLevelBase(string call)
    {
        var caller = $$"""

              - name: Caller
                components:
                  - type: FixtureCaller
                    _calls: [{{call}}]
            """;
        var level = Load<BoxRuleLevel>("{ type: BoxRuleLevel, _veto: true }", extra: caller);
        var drag = SceneManager.FindFirst<DragControl>()!.Owner;
        Find<FixtureCaller>("Caller").Call();

        Assert.Empty(Host.Logs.Errors);
        Assert.True(!drag.ActiveSelf);
        Assert.Equal(call.Contains("Win", StringComparison.Ordinal), level.IsWinStarted);
    }
}
