using System.Numerics;
using Assets.Game.Levels.TeaPot.Scripts;
using Engine;
using Game.Scripts;
using Tovrin.Game;

namespace Levels.Tests;

/// <summary>The tea level's pours, held on its button frame by frame.</summary>
public sealed class TeaPotTests : LevelTest
{
    private static readonly Vector2 Button = new(0, -7.4f);

    [Theory]
    [InlineData(2.9f, TeaPot.Pour.Short)]
    [InlineData(2.9999979f, TeaPot.Pour.Right)]
    [InlineData(3.0f, TeaPot.Pour.Right)]
    [InlineData(3.29f, TeaPot.Pour.Right)]
    [InlineData(3.3f, TeaPot.Pour.Overflow)]
    [InlineData(4f, TeaPot.Pour.Overflow)]
    public void APourIsJudgedByItsSecondsInAll(float seconds, TeaPot.Pour pour) => Assert.Equal(pour, TeaPot.Judge(seconds));

    public static TheoryData<int[], int, int> Pours => new()
    {
        // frames of pouring per press on the first cup, then the cup the pot is at and the wrong actions
        { [174], 0, 0 },
        { [180], 1, 0 },
        { [197], 1, 0 },
        { [198], 1, 1 },
        { [90, 90], 1, 0 },
        { [150, 60], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void PressesOnOneCupAddUpAndTheirSumIsJudgedAtEachLetGo(int[] presses, int cupAfter, int wrongs)
    {
        var pot = Serve();
        var poured = 0;
        foreach (var frames in presses)
        {
            Pour(pot, frames);
            poured += frames;
            if (pot.CurrentCup == 0)
            {
                Assert.Equal(poured / 60f, pot.PourTime, 3);
            }
        }

        Host.Advance(1.5);
        Assert.Equal(cupAfter, pot.CurrentCup);
        Assert.Equal(wrongs, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void FromTheThirdCupOnThePotPoursTurnedRound()
    {
        var pot = Serve();
        Pour(pot, 185);
        Host.Advance(1.5);
        Assert.Equal(0, pot.Transform.EulerAngles.Y, 1);
        Pour(pot, 185);
        Host.Advance(1.5);
        Assert.Equal(2, pot.CurrentCup);
        Assert.Equal(180, pot.Transform.EulerAngles.Y, 1);

        Host.PressWorld(Button);
        Assert.True(Host.StepUntil(() => pot.IsPouring, 60));
        Assert.Equal(180, pot.Transform.EulerAngles.Y, 1);
        Assert.Equal(38, pot.Transform.EulerAngles.Z, 1);
        Host.Release();
    }

    // The scene binds the manager's Fail to a dusty cup set on the tray, and to nothing else.
    [Theory]
    [InlineData("Slot1", 1)]
    [InlineData("[-1.0, -6.6]", 0)]
    public void ADustyCupSetOnTheTrayIsAWrongActionAndStaysOff(string target, int wrongs)
    {
        StartLevelInPlay("TeaPot");
        var player = Host.PlayWalkthrough($$"""
            steps:
              - wait: 0.5
              - { drag: [-3.80, -5.1], to: {{target}}, seconds: 0.4 }
              - wait: 1.0
            """);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(wrongs, GameRWActionManager.I.CountWrong);
        Assert.Equal("CleanCups", SceneManager.FindFirst<StateMachine>()!.CurrentState?.Name);
        Assert.False(SceneManager.FindObject("Slot1")!.GetComponent<Tovrin.Template.Organization.BoxController>()!.IsAllItemInBox);
    }

    [Fact]
    public void TheWinningWalkthroughCountsNoWrongAction()
    {
        StartLevel("TeaPot");
        var player = Host.PlayWalkthrough("TeaPot", maxFrames: 60 * 120);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
    }

    /// <summary>The level in play with the cups set out: the pot on its way to the first cup.</summary>
    private TeaPot Serve()
    {
        StartLevelInPlay("TeaPot");
        SceneManager.FindFirst<StateMachine>()!.ChangeState("Serve");
        var pot = SceneManager.FindFirst<TeaPot>()!;
        Host.Advance(1);
        return pot;
    }

    /// <summary>Holds the button until the pot pours, exactly <paramref name="frames"/> frames of pouring, then lets go.</summary>
    private void Pour(TeaPot pot, int frames)
    {
        Host.PressWorld(Button);
        Assert.True(Host.StepUntil(() => pot.IsPouring, 60), "the pot never poured");
        Host.Step(frames);
        Host.Release();
        Host.Step();
        Assert.False(pot.IsPouring);
        Host.Advance(0.5);
    }
}
