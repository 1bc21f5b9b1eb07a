/*
 * Checks rubbing tools and the targets they feed: targets that grow to a final scale and targets
 * that shed pieces. A tool measures how far it is dragged over a target and passes that on; the
 * target turns the sum into a ratio or a split and reports its own completion, and the tool
 * completes once its targets have. Tests with a tool go through StartControls and real drags,
 * while the others call AddDistance directly, which keeps the distances exact. Distances,
 * thresholds and sizes are chosen so the expected values can be worked out by hand.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class RubbingToolTests : ToolScene
{
    /// <summary>
    /// A target 2 units square that needs 4 units of rubbing, so each unit adds 0.25 to its ratio.
    /// </summary>
    private static ItemDragToChangeScale ScaleTarget(string name, Vector2 at, bool on, params (string Field, object? Value)[] fields) =>
        Add<ItemDragToChangeScale>(Piece(name, at, size: new Vector2(2, 2)), [("_totalMoveDistance", 4f), .. fields, ("CanChangeScale", on)]);

    [Fact]
    public void DistanceOverATargetGrowsItToItsFinalScaleAndTheToolCompletesWhenAllAreDone()
    {
        var dough = ScaleTarget("Dough", new Vector2(0, 0), on: true);
        var other = ScaleTarget("Other", new Vector2(0, 4), on: false);
        var tool = Tool<DragToChangeItemScaleTool>();
        tool.Init([dough, other]);
        var ratios = new List<float>();
        var events = new List<string>();
        dough.OnRatioChanged += ratios.Add;
        dough.OnCompleted += () => events.Add("dough");
        tool.OnCompleted += () => events.Add("tool");
        tool.OnCompletedAtDrop += () => events.Add("at drop");
        StartControls();

        Grab();
        JumpTo(new Vector2(-3, 0)); // outside every target: not counted
        JumpTo(new Vector2(-0.5f, 0)); // the first frame inside counts from the last point outside
        // From (-3, 0) to (-0.5, 0) is 2.5 units, and 2.5 / 4 = 0.625. The y scale has gone the
        // same share of the way from 1 to 2.
        Assert.Equal(0.625f, dough.Ratio, 3);
        Near(new Vector3(1, 1.625f, 1), dough.Transform.LocalScale);
        // Two strokes of 1 unit bring the sum to 4.5 of 4; the ratio stops at 1 instead of
        // reaching 1.125.
        JumpTo(new Vector2(0.5f, 0));
        JumpTo(new Vector2(-0.5f, 0));
        Assert.Equal(1f, dough.Ratio);
        Near(new Vector3(1, 2, 1), dough.Transform.LocalScale);
        JumpTo(new Vector2(0.5f, 0)); // complete: rubbing on changes nothing
        // One change for each counted stroke: 0.625, 0.875 and 1.
        Assert.Equal(3, ratios.Count);

        JumpTo(new Vector2(0, 3.5f)); // a target that is off gets nothing, and holds the tool back
        JumpTo(new Vector2(0, 4.5f));
        Assert.Equal(0f, other.Ratio);
        Assert.False(tool.IsCompleted);

        other.CanChangeScale = true;
        // Four strokes of 1 unit make up the full 4. Nothing is left over from the rubbing done
        // while the target was off, so all four are needed.
        JumpTo(new Vector2(0, 3.5f));
        JumpTo(new Vector2(0, 4.5f));
        JumpTo(new Vector2(0, 3.5f));
        JumpTo(new Vector2(0, 4.5f));
        Assert.True(tool.IsCompleted);
        Host.Advance(0.2);
        Host.Release();
        // A second drag and drop after completion must not raise "at drop" again.
        DragThrough(new Vector2(0, 4));

        Assert.Equal(["dough", "tool", "at drop"], events);
    }

    [Fact]
    public void AReferenceSpriteSetsTheFinalScaleAndADeformCrossFadesIntoTheNewSprite()
    {
        var reference = Piece("Reference", new Vector2(5, 5), size: new Vector2(3, 1)).GetComponent<SpriteRenderer>()!;
        // Both an authored final scale and a reference are given, to show that the reference wins
        // over (9, 9, 9).
        var target = ScaleTarget("Ball", Vector2.Zero, on: true, ("_targetFinalScale", new Vector3(9, 9, 9)), ("_referenceRenderer", reference));
        var bun = Piece("Bun", new Vector2(0, -4), size: new Vector2(2, 4)).GetComponent<SpriteRenderer>()!;
        var deform = Add<ItemDragToChangeScaleDeform>(target.Owner, ("_newRenderer", bun), ("_disableOldObject", true));
        Assert.Equal(new Vector3(1.5f, 0.5f, 1), target.TargetFinalScale); // 3 x 1 over its own 2 x 2
        Near(new Vector3(1, 0.5f, 1), bun.Transform.LocalScale); // starts as large as the old sprite

        // 2 of 4 units is half way: both sprites stand at half alpha, and the bun's y scale is
        // midway between 0.5 and 1.
        target.AddDistance(2);
        Assert.Equal(0.5f, bun.Color.A, 3);
        Assert.Equal(0.5f, target.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Near(new Vector3(1, 0.75f, 1), bun.Transform.LocalScale);
        // The sum of 7 is held at 4, so the bun ends at its own scale and does not overshoot.
        target.AddDistance(5);
        Near(Vector3.One, bun.Transform.LocalScale);
        Assert.False(target.Owner.ActiveSelf);
        Assert.True(target.IsCompleted);
        Assert.NotNull(deform);
    }

    [Fact]
    public void ASplitTargetShedsOnePiecePerThresholdWithAPauseAfterAllButTheLastTwo()
    {
        var rest = new[] { new Vector2(-2, -3), new Vector2(0, -3), new Vector2(2, -3) };
        var pieces = rest.Select((p, i) => Piece("Piece" + i, p).GetComponent<SpriteRenderer>()!).ToArray();
        foreach (var piece in pieces)
        {
            piece.Owner.SetActive(false);
        }

        var torn = new Sprite("Torn", new SpriteImage(10, 10));
        // One sprite for three pieces: the first split uses it up, and the second finds none left
        // and hides the target.
        var split = Add<ItemDragToSplit>(Piece("Dough", Vector2.Zero, size: new Vector2(2, 2)),
            ("_sprites", new[] { torn }), ("_splitItemRenderers", pieces), ("_moveDistanceToSplitItem", 1f), ("CanSplitItem", true));
        var completed = 0;
        split.OnCompleted += () => completed++;

        split.AddDistance(2.5f); // one split at most; the rest is lost
        Assert.Equal(0, split.CurrentIndex);
        Assert.Same(torn, split.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(pieces[0].Owner.ActiveSelf);
        // A released piece starts at the target's place, fully transparent, then travels to its
        // own rest position while fading in.
        Near(Vector3.Zero, pieces[0].Transform.Position);
        Assert.Equal(0f, pieces[0].Color.A);
        Assert.False(split.CanSplitItem);
        // Rubbing during the pause is dropped, not saved up for later.
        split.AddDistance(5);
        Assert.Equal(0, split.CurrentIndex);

        Host.Advance(0.65);
        Near(new Vector3(-2, -3, 0), pieces[0].Transform.Position);
        Assert.Equal(1f, pieces[0].Color.A, 3);
        // 0.6 + 0.6 passes the threshold of 1 once. Had the 1.5 left from the first call or the 5
        // from the pause been kept, these two calls would have released more than one piece.
        split.AddDistance(0.6f);
        split.AddDistance(0.6f);
        Assert.Equal(1, split.CurrentIndex);
        Assert.False(split.Owner.ActiveSelf); // out of sprites: the target itself goes
        split.AddDistance(1); // no pause before the last
        Assert.Equal(2, split.CurrentIndex);
        Assert.True(split.IsCompleted);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void APauseEndsByTheClockEvenWhenTheTargetWasHiddenMeanwhile()
    {
        // Four pieces keep the first split clear of the last two, so a pause does follow it.
        var pieces = Enumerable.Range(0, 4).Select(i => Piece("Piece" + i, new Vector2(i, -3)).GetComponent<SpriteRenderer>()!).ToArray();
        var split = Add<ItemDragToSplit>(Piece("Dough", Vector2.Zero), ("_splitItemRenderers", pieces), ("_moveDistanceToSplitItem", 1f), ("CanSplitItem", true));

        split.AddDistance(1);
        Assert.False(split.Owner.ActiveSelf); // no sprites: the first split already hides it
        Assert.False(split.CanSplitItem);
        Host.Advance(0.7);
        split.AddDistance(1);

        Assert.Equal(1, split.CurrentIndex);
    }

    [Fact]
    public void ASplitToolFeedsItsTargetsAndATargetWithoutPiecesNeverCompletes()
    {
        var pieces = new[] { Piece("P0", new Vector2(3, 3)).GetComponent<SpriteRenderer>()! };
        var target = Add<ItemDragToSplit>(Piece("Dough", Vector2.Zero, size: new Vector2(2, 2)), ("_splitItemRenderers", pieces), ("_moveDistanceToSplitItem", 1.5f), ("CanSplitItem", true));
        var bare = Add<ItemDragToSplit>(Piece("Bare", new Vector2(0, 4)), ("CanSplitItem", true), ("_moveDistanceToSplitItem", 0.1f));
        var tool = Tool<DragToSplitItemTool>(("_items", new[] { target }));
        var atDrop = 0;
        tool.OnCompletedAtDrop += () => atDrop++;
        StartControls();

        // The strokes are 1.5 and 1 units long, enough for the threshold of 1.5. The only piece is
        // also the last, so a single split completes the target and with it the tool.
        DragThrough(new Vector2(-2, 0), new Vector2(-0.5f, 0), new Vector2(0.5f, 0));
        Assert.True(target.IsCompleted);
        Assert.True(tool.IsCompleted);
        Assert.Equal(1, atDrop);

        // Without pieces there is no pause either: five calls in a row give five splits, and the
        // index runs from 0 to 4.
        for (var i = 0; i < 5; i++)
        {
            bare.AddDistance(1);
        }

        Assert.False(bare.IsCompleted);
        Assert.Equal(4, bare.CurrentIndex);
    }
}
