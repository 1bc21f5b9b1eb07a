/*
 * Checks that setter components pass their values to a tool at the moment their own object is
 * activated. The constructor makes an inactive step object; each builder puts a tool on another
 * object and its setter on the step, then returns a function that reads the tool. The theory calls
 * that function before and after the activation. The area setter has a test of its own, because
 * its effect shows only through dragging.
 */
using System.Numerics;
using Engine;
using Template.Tests.Input;
using Tovrin.Template.Organization;
using Veltra;

namespace Template.Tests.Paint;

/// <summary>
/// The step setters: each sits on a step's object and hands its tool the step's own values when the
/// object is switched on, and not before. Each case builds a tool and its setter on the inactive
/// "Step" object and says how to read whether the values arrived.
/// </summary>
public sealed class SetterTests : InputScene
{
    private readonly SceneObject _step;

    /// <summary>
    /// xUnit creates an instance per case, so each gets a fresh step. It must be inactive before a
    /// setter is added, or the values would go over at once and the check for "not before" would
    /// fail.
    /// </summary>
    public SetterTests()
    {
        _step = new SceneObject("Step");
        _step.SetActive(false);
    }

    /// <summary>
    /// Build takes the test instance as an argument because the case list is static and has no
    /// instance to build in. ToString returns the name so that the test runner can show which case
    /// ran.
    /// </summary>
    public sealed record Case(string Name, Func<SetterTests, Func<bool>> Build)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new Case("ItemBrushSetter, sprites and mode", t => t.BrushSetter()),
        new Case("SubItemBrushSetter", t => t.SubBrushSetter()),
        new Case("DragToChangeItemScaleToolSetter, re-armed", t => t.ScaleToolSetter()),
        new Case("DragToPlaySfxLoopSetter", t => t.LoopSetter()),
        new Case("ItemRotateToMixSetter, restarted", t => t.MixSetter()),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASetterHandsItsValuesOverWhenItsStepObjectIsSwitchedOn(Case c)
    {
        var applied = c.Build(this);
        // Guards the reader as much as the setter: a builder whose reader is true from the start
        // would prove nothing. Builders therefore begin with a different value or a completed
        // tool.
        Assert.False(applied());

        _step.SetActive(true);

        Assert.True(applied());
    }

    [Fact]
    public void TheAreaSetterGivesTheBrushItsStepsAreasAndArmsItAgain()
    {
        var pen = Pen(withPointer: false);
        var first = Piece("Canvas", new Vector2(0, 3), size: new Vector2(2, 2)).GetComponent<BoxCollider>()!;
        var second = Piece("Frame", new Vector2(-3, 3), size: new Vector2(1, 1)).GetComponent<BoxCollider>()!;
        var marker = Item<ItemDrag>("Marker", new Vector2(3, -3));
        Add<ItemBrush>(marker.Owner).CanEnableItemPaintableWhenBeginDrag = true;
        var gate = Add<ItemBrushActiveArea>(marker.Owner, ("_areaColliders", new Collider2D[] { first }));
        Add<ItemBrushActiveAreaSetter>(_step, ("_item", gate), ("_areaColliders", new Collider2D[] { second }));
        StartControls();
        Host.Step(6);
        PressAndMove(new Vector2(3, -3), new Vector2(0, 3));
        Host.Step(1);
        Assert.True(gate.IsActive);
        Host.Release();

        // Activation clears IsActive, which the first drag had set, and swaps the canvas area for
        // the frame.
        _step.SetActive(true);
        Assert.False(gate.IsActive);
        // The marker is picked up where it was dropped and moved to y = 2.5, still within the
        // canvas, which spans 2 to 4. The pen must stay off there and come on only at (-3, 3),
        // inside the frame.
        PressAndMove(new Vector2(0, 3), new Vector2(0, 2.5f));
        Host.Step(1);
        Assert.False(pen.IsPaintEnable); // the old area no longer counts
        Host.MoveToWorld(new Vector2(-3, 3), 0.1);
        Host.Step(1);

        Assert.True(gate.IsActive);
        Assert.True(pen.IsPaintEnable);
        Host.Release();
    }

    private static ItemPaintableController Paintable(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, new SpriteImage(20, 20));
        obj.AddComponent<PaintableSprite>();
        obj.AddComponent<PaintChangeCounter>();
        return Add<ItemPaintableController>(obj);
    }

    private Func<bool> BrushSetter()
    {
        // The brush starts with another sprite, and the reader's pattern matches a list of exactly
        // one element. The setter must therefore replace the list; adding to it would fail.
        var brush = Add<ItemBrush>(Item<ItemDrag>("Sponge", Vector2.Zero).Owner, ("_itemsPaintable", new[] { Paintable("Old") }));
        var tile = Paintable("Tile");
        Add<ItemBrushSetter>(_step, ("_itemBrush", brush), ("_itemsPaintable", new[] { tile }),
            ("_resetPaintMode", true), ("_paintMode", PaintControl.PaintMode.ReplaceOriginal));
        return () => brush.ItemsPaintable is [var only] && ReferenceEquals(only, tile) && brush.PaintMode == PaintControl.PaintMode.ReplaceOriginal;
    }

    private Func<bool> SubBrushSetter()
    {
        var sponge = Item<ItemDrag>("Sponge", Vector2.Zero);
        Add<ItemBrush>(sponge.Owner);
        var sub = Add<SubItemBrush>(sponge.Owner);
        var tile = Paintable("Tile");
        Add<SubItemBrushSetter>(_step, ("_itemBrush", sub), ("_itemPaintable", tile));
        return () => ReferenceEquals(sub.ItemPaintable, tile);
    }

    private Func<bool> ScaleToolSetter()
    {
        var tool = Add<DragToChangeItemScaleTool>(Item<ItemDrag>("Pin", Vector2.Zero).Owner);
        // Marked as completed beforehand, so the reader also proves that the setter makes the tool
        // usable again besides giving it the new item.
        tool.IsCompleted = true;
        var dough = Add<ItemDragToChangeScale>(Piece("Dough", new Vector2(0, 3)));
        Add<DragToChangeItemScaleToolSetter>(_step, ("_tool", tool), ("_items", new[] { dough }));
        return () => !tool.IsCompleted && tool.Items is [var only] && ReferenceEquals(only, dough);
    }

    private Func<bool> LoopSetter()
    {
        var loop = Add<DragToPlaySfxLoop>(Item<ItemDrag>("Saw", Vector2.Zero).Owner, ("_sfx", Sound("Sfx-Old")));
        var sawing = Sound("Sfx-Saw");
        Add<DragToPlaySfxLoopSetter>(_step, ("_target", loop), ("_sfx", sawing));
        return () => ReferenceEquals(loop.Sfx, sawing);
    }

    private Func<bool> MixSetter()
    {
        var bowl = Piece("Bowl", Vector2.Zero);
        Add<ItemDragToRotate>(bowl);
        var mix = Add<ItemRotateToMix>(bowl);
        mix.IsCompleted = true;
        var flour = Piece("Flour", new Vector2(0, 3)).GetComponent<SpriteRenderer>()!;
        var batter = Piece("Batter", new Vector2(0, 3)).GetComponent<SpriteRenderer>()!;
        Add<ItemRotateToMixSetter>(_step, ("_item", mix), ("_ingredients", new[] { flour }), ("_results", new[] { batter }));
        // Reads the restart only: completion is cleared and the ratio is 0. The ingredient and
        // result sprites are handed over but not checked.
        return () => !mix.IsCompleted && mix.Ratio == 0f;
    }
}
