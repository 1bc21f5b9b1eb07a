using System.Numerics;
using BecomeGentleman;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Levels.Tests;

/// <summary>What the grooming level's walkthroughs do not show: the brush's layering, the resting towel, and what wins it.</summary>
public sealed class BecomeGentlemanTests : LevelTest
{
    private static readonly Vector2 BrushHome = new(-3.6f, -4.0f);
    private static readonly Vector2 TowelHome = new(3.9f, -5.6f);

    [Fact]
    public void TheBrushIsDrawnOverTheMaskWhileHeldAndUnderItOncePutDownReadingTheMasksOrderEachTime()
    {
        StartLevel("BecomeGentleman");
        Host.Advance(0.2);
        var mask = SceneManager.FindObject("ClayMask")!.GetComponent<SpriteRenderer>()!;
        var brush = SceneManager.FindObject("Brush")!.GetComponent<SpriteRenderer>()!;

        Host.PressWorld(BrushHome);
        Host.Step(2);
        Assert.Equal(mask.SortingOrder + 1, brush.SortingOrder);

        // The mask's order changes while the brush is held: the drop reads the new one.
        mask.SortingOrder = 30;
        Host.MoveToWorld(new Vector2(0, 2), 0.2);
        Host.Advance(0.3);
        Host.Release();
        Host.Step(2);
        Assert.Equal(29, brush.SortingOrder);

        Host.Advance(0.5);
        Host.PressWorld(BrushHome);
        Host.Step(2);
        Assert.Equal(31, brush.SortingOrder);
        Host.Release();
        Host.Step(2);
        Assert.Equal(29, brush.SortingOrder);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheRestingTowelHidesWhileTheTowelIsDraggedAndComesBackAtTheDrop()
    {
        StartLevel("BecomeGentleman");
        var folded = SceneManager.FindObject("FoldedTowel")!;
        var towel = SceneManager.FindObject("Towel")!.GetComponent<ItemDrag>()!;

        // Its turn comes after the mask; taken up then, it leaves the folded one's place empty.
        SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!.ChangeState("Wipe");
        Host.Step();
        Host.PressWorld(TowelHome);
        Host.Step(2);
        Assert.True(towel.IsDragging);
        Assert.False(folded.ActiveSelf);

        Host.MoveToWorld(new Vector2(0, 2), 0.2);
        Host.Advance(0.3);
        Assert.False(folded.ActiveSelf);
        Host.Release();
        Host.Step();
        Assert.True(folded.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheLevelIsWonByFullBoxesAndACleanFaceNotByTheEndOfItsSteps()
    {
        StartLevel("BecomeGentleman");
        Host.Advance(0.2);
        var machine = SceneManager.FindObject("Steps")!.GetComponent<StateMachine>()!;
        var lastExited = 0;
        machine.OnLastStateExited += () => lastExited++;

        // The wipe skipped: both tools put away with the mask still on and the face still dirty.
        machine.ChangeState("PutAway");
        Host.Step();
        Host.DragWorld(BrushHome, new Vector2(-1.3f, -5.9f), 0.4);
        Host.Advance(0.8);
        Host.DragWorld(TowelHome, new Vector2(1.4f, -6.3f), 0.4);
        Host.Advance(2);
        Assert.Equal(1, lastExited);
        Assert.All(SceneManager.FindAll<BoxController>(), box => Assert.True(box.IsAllItemInBox));
        Assert.Equal(EGameState.Playing, State);

        // The face wiped clean: the base rule judges every box and status again and wins.
        foreach (var layer in new[] { "ClayMask", "Grime" })
        {
            SceneManager.FindObject(layer)!.GetComponent<ItemPaintableController>()!.SetErased();
        }

        SceneManager.FindFirst<GameManager>()!.CheckWin();
        Host.Advance(1.5);
        Assert.Equal(EGameState.Win, State);
        Assert.Empty(Host.Logs.Errors);
    }
}
