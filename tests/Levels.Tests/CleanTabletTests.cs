/*
 * Plays the CleanTablet level's winning and losing walkthroughs, whole, in part or written inline,
 * and reads the wrong-action count from GameRWActionManager to tell whether the port was touched.
 * The last test opens a pause popup at several moments after the towel's drop to check that the
 * step still ends.
 */
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>What the tablet level's walkthroughs do not show: the port is off the wipe's way, and the port alone loses it.</summary>
public sealed class CleanTabletTests : LevelTest
{
    /// <summary>
    /// Null when the machine has no current state.
    /// </summary>
    private static string? Step => SceneManager.FindFirst<StateMachine>()!.CurrentState?.Name;

    [Fact]
    public void TheWinningWipeNeverTouchesThePort()
    {
        StartLevelInPlay("CleanTablet");
        var player = Host.PlayWalkthrough("CleanTablet");
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        var plug = SceneManager.FindObject("Plug")!.Transform.Position;
        // Checked after the win, when the plug rests in the port; this ties the port's place to
        // the coordinates used in the inline drag below.
        Assert.Equal(4.75f, plug.X, 0.01f);
        Assert.Equal(1.0f, plug.Y, 0.01f);
    }

    [Fact]
    public void FiveDragsIntoThePortLoseTheLevelWithTheScreenStillGreasy()
    {
        StartLevelInPlay("CleanTablet");

        // Up to the fifth drag's wait, before the revive offer has closed.
        PlayStepsOf("CleanTabletLose", steps => steps.SkipLast(1));
        // The count reaches the allowance before the game state turns to Lose, so the loss is
        // waited for separately below.
        Assert.Equal(GameRWActionManager.I.Allowance, GameRWActionManager.I.CountWrong);
        Assert.Equal("Wipe", Step);
        var smear = SceneManager.FindObject("Smear")!.GetComponent<ItemPaintableController>()!;
        Assert.NotEqual(ItemPaintableController.PaintStatus.Erased, smear.Status);
        Assert.InRange(smear.ChangeCounter!.Ratio, 0, 0.1f);
        Assert.True(Host.StepUntil(() => State == EGameState.Lose, 60 * 10));
    }

    [Fact]
    public void OneDragInAndOutOfThePortSeveralTimesIsOneWrongAction()
    {
        StartLevelInPlay("CleanTablet");
        // The path swings between x = 4.05 and x = 5.2 at the port's height, crossing it several
        // times without a release, so it counts as one drag.
        var player = Host.PlayWalkthrough("""
            steps:
              - wait: 0.5
              - { drag: WetCloth, to: [4.6, 1.0], via: [[4.6, -4.0], [4.05, 1.0], [5.2, 1.0], [4.05, 1.0], [5.2, 1.0], [4.05, 1.0]], seconds: 1.5 }
              - wait: 1.0
            """);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(1, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(25)]
    public void APauseAsTheTowelFliesHomeStillEndsTheDryStep(int framesAfterDrop)
    {
        StartLevelInPlay("CleanTablet");
        // Takes the steps up to and including the towel's drag: found at index 6, it would play 7.
        PlayStepsOf("CleanTablet", steps => steps.Take(steps.ToList().FindIndex(s => s.Kind == WalkthroughStepKind.Drag && s.Target.Path == "Towel") + 1));
        Host.Step(framesAfterDrop);
        var pause = UIManager.I.Open<PausePopup>(PausePopup.View)!;
        // Time passes with the popup open, so a flight cut short must pick up again once it
        // closes.
        Host.Advance(2);
        pause.OnCloseButtonClick();
        Assert.True(Host.StepUntil(() => Step == "Charge", 60 * 3), $"still {Step}");
    }
}
