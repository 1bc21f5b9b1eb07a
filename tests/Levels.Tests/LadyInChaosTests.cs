using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>The cobwebbed room: the web keeps the cubbies shut, and the base rule alone wins it.</summary>
public sealed class LadyInChaosTests : LevelTest
{
    // The broom's straw sits 1.3 below the finger; four rows take it over the whole web.
    private const string SweepTheWeb = """
        steps:
          - wait: 0.5
          - { drag: Broom, to: [3.5, 4.4], via: [[3.5, -1.3], [-3.5, -1.3], [-3.5, 0.6], [3.5, 0.6], [3.5, 2.5], [-3.5, 2.5], [-3.5, 4.4]], seconds: 5 }
          - wait: 0.2
        """;

    private static BoxController Cubby(string name) => SceneManager.FindObject(name)!.GetComponent<BoxController>()!;

    private static ItemDragIntoBoxController Item(string name) => SceneManager.FindObject(name)!.GetComponent<ItemDragIntoBoxController>()!;

    private void Play(string yaml)
    {
        var player = Host.PlayWalkthrough(yaml);
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    [Fact]
    public void TheWebKeepsEveryCubbyShutUntilItIsSweptAwayThenTheBroomGoesAndTheCubbiesOpen()
    {
        StartLevelInPlay("LadyInChaos");
        var broom = SceneManager.FindObject("Broom")!;
        Assert.All(new[] { "HatCubby", "ShoeCubby" }, name => Assert.True(Cubby(name).IsClose));

        // Put on its shut cubby, the hat goes back to the rug.
        Play("""
            steps:
              - wait: 0.5
              - { drag: Hat, to: HatCubby, seconds: 0.6 }
              - wait: 0.8
            """);
        Assert.False(Item("Hat").IsInsideBox);

        // Half the web swept: still shut, the broom still out.
        Play("""
            steps:
              - { drag: Broom, to: [3.5, 0.6], via: [[3.5, -1.3], [-3.5, -1.3], [-3.5, 0.6]], seconds: 2 }
              - wait: 0.8
            """);
        var web = SceneManager.FindObject("Web")!.GetComponent<ItemPaintableController>()!;
        Assert.NotEqual(ItemPaintableController.PaintStatus.Erased, web.Status);
        Assert.True(Cubby("HatCubby").IsClose);
        Assert.True(broom.ActiveSelf);

        Play(SweepTheWeb);
        Assert.Equal(ItemPaintableController.PaintStatus.Erased, web.Status);
        Assert.False(broom.ActiveSelf);
        Assert.All(new[] { "HatCubby", "ShoeCubby" }, name => Assert.True(Cubby(name).IsOpen));
        Assert.Equal(EGameState.Playing, State);
        Assert.Empty(Host.Logs.Errors);
    }

    // Full cubbies do not win while the web hangs; the swept web alone does not either.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyFullCubbiesAndAGoneWebTogetherWinTheRoom(bool cubbiesFirst)
    {
        StartLevelInPlay("LadyInChaos");
        const string putAway = """
            steps:
              - wait: 0.5
              - { drag: Hat, to: HatCubby, seconds: 0.6 }
              - { drag: Shoes, to: ShoeCubby, seconds: 0.6 }
              - wait: 0.5
            """;
        if (cubbiesFirst)
        {
            // Opened by hand, so the items can go in while the web is still there.
            Cubby("HatCubby").IsOpen = true;
            Cubby("ShoeCubby").IsOpen = true;
            Play(putAway);
            Assert.True(Item("Hat").IsInsideBox && Item("Shoes").IsInsideBox);
            Host.Advance(2);
            Assert.Equal(EGameState.Playing, State);
            Play(SweepTheWeb);
        }
        else
        {
            Play(SweepTheWeb);
            Host.Advance(2);
            Assert.Equal(EGameState.Playing, State);
            Play(putAway);
        }

        Host.Advance(1.5);
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }
}
