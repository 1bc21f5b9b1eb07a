/*
 * Exercises fading, paint steps, a position follower and a pooled effect by building small scenes
 * and stepping game time. The step tests share one path: Machine() gives two states, the step
 * component goes onto the first, Init then Next enters it, and completion shows as CurrentState
 * being "After". Surface() supplies a sprite that can be painted, and the tests call EvaluateRatio
 * on it directly instead of drawing a stroke. Where a drag matters, the finger is simulated and
 * the host is advanced in between.
 */
using System.Numerics;
using Engine;
using Template.Tests.Boxes;
using Template.Tests.Steps;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Status = Tovrin.Template.Organization.ItemPaintableController.PaintStatus;

namespace Template.Tests.Paint;

public sealed class MoreKitTests : BoxScene
{
    /// <summary>
    /// The trigger is the drop into the box, so the egg is dropped in with fading off, taken out,
    /// and dropped in again. Only the second drop may run the target's animation; had the first
    /// used the trigger up, the last assert would fail.
    /// </summary>
    [Fact]
    public void ADropIntoABoxWhileFadingIsOffDoesNotSpendTheTrigger()
    {
        var box = Box("Bowl", new Vector2(3, 0), size: new Vector2(3, 3));
        var egg = BoxItem("Egg", new Vector2(-3, 0), box, fields: ("_canBackPositionWhenDropOutsideTheBox", true));
        var tool = Add<ItemFadeAllOtherWhenDropIntoBox>(egg.Owner);
        tool.Targets = [new ItemFadeOther.FadeTarget { SpriteRenderer = Piece("Shell", new Vector2(0, 6)).GetComponent<SpriteRenderer>(), Duration = 0.2f }];
        // Targets is assigned after the component was added, so the test initialises the new
        // target itself before any drop.
        tool.Targets[0].Init();
        Hand(box, egg);
        StartControls();

        DropAt(egg, new Vector2(3, 0));
        Assert.True(egg.IsInsideBox);
        Assert.False(tool.Targets[0].IsAnimRuned);

        tool.SetEnableToFadeOther(true);
        DropAt(egg, new Vector2(-3, 0));
        DropAt(egg, new Vector2(3, 0.5f));

        Assert.True(tool.Targets[0].IsAnimRuned);
    }

    /// <summary>
    /// Only the first state is returned because steps are attached there; "After" is merely the
    /// place to land. The caller must add its step before Init and Next, so that the step is
    /// present when the state is entered.
    /// </summary>
    private (Tovrin.Game.StateMachine Machine, SceneObject First) Machine()
    {
        var machine = StepMachine(out var states, "First", "After");
        return (machine, states[0]);
    }

    /// <summary>
    /// Builds an opaque 100 x 100 pixel sprite at 100 pixels per unit, so 1 x 1 in the world. The
    /// controller goes on last, after the renderer, paintable sprite and counter that are reached
    /// through it.
    /// </summary>
    private static ItemPaintableController Surface(string name)
    {
        Pen(withPointer: false);
        var obj = new SceneObject(name);
        var rgba = new byte[100 * 100 * 4];
        Array.Fill(rgba, (byte)255);
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, new SpriteImage(100, 100, rgba), new Vector2(0.5f, 0.5f), 100);
        obj.AddComponent<PaintableSprite>();
        obj.AddComponent<PaintChangeCounter>();
        return obj.AddComponent<ItemPaintableController>();
    }

    [Fact]
    public void APaintingStepWithADelayMovesOnThatMuchGameTimeAfterItsSurfacesAreDone()
    {
        var surface = Surface("Wall");
        var (machine, first) = Machine();
        var step = Add<Step_PaintSomething>(first, ("_itemPaintables", new List<ItemPaintableController> { surface }),
            ("_paintStatusToComplete", new List<Status> { Status.Erased }), ("_delayToNextState", 0.5f));
        machine.Init();
        machine.Next();

        // A ratio of 0.5 gives a status other than Erased, so the step stays open; 1 gives Erased.
        // IsCompleted turns true at once, while the move waits for the 0.5 s delay: still "First"
        // at 0.45 s, "After" by 0.55 s.
        surface.EvaluateRatio(0.5f, 100);
        Assert.False(step.IsCompleted);
        surface.EvaluateRatio(1f, 100);
        Assert.True(step.IsCompleted);
        Host.Advance(0.45);
        Assert.Equal("First", machine.CurrentState!.Name);
        Host.Advance(0.1);

        Assert.Equal("After", machine.CurrentState!.Name);
    }

    [Fact]
    public void APaintingStepWaitsForItsReturningBrushToBeHome()
    {
        var surface = Surface("Wall");
        var sponge = Item<ItemDrag>("Sponge", new Vector2(3, -3), 0, ("_canBackPositionWhenDrop", true));
        var brush = Add<ItemBrush>(sponge.Owner);
        var (machine, first) = Machine();
        Add<Step_PaintSomething>(first, ("_itemPaintables", new List<ItemPaintableController> { surface }),
            ("_paintStatusToComplete", new List<Status> { Status.Erased }), ("_itemBrushes", new List<ItemBrush> { brush }));
        StartControls();
        machine.Init();
        machine.Next();
        // Entering the step turned this switch on; the last assert shows that leaving the step
        // turns it off again.
        Assert.True(brush.CanEnableItemPaintableWhenBeginDrag);

        PressAndMove(new Vector2(3, -3), new Vector2(0, 3));
        // The surface is finished while the sponge is still held away from home, so the machine
        // must stay. The release starts the way back, and the step moves on once that has ended,
        // within 0.35 s.
        surface.EvaluateRatio(1f, 100);
        Assert.Equal("First", machine.CurrentState!.Name);
        Host.Release();
        Host.Advance(0.35);

        Assert.Equal("After", machine.CurrentState!.Name);
        Assert.False(brush.CanEnableItemPaintableWhenBeginDrag);
    }

    [Fact]
    public void CompleteOneItemEndsAtTheFirstItemReportedWithItselfAndForgetsIt()
    {
        var a = Add<FakeStatus>(new SceneObject("A"));
        var b = Add<FakeStatus>(new SceneObject("B"));
        var (machine, first) = Machine();
        Add<Step_CompleteOneItem>(first, ("_items", new List<Component> { a, b }));
        machine.Init();
        machine.Next();

        b.Raise();
        Assert.Equal("After", machine.CurrentState!.Name);

        // Going back to state 0 does not restore b, which was used up on the first visit. Raising
        // it again changes nothing, while a, not yet used, still ends the step.
        machine.ChangeState(0);
        b.Raise();
        Assert.Equal("First", machine.CurrentState!.Name);
        a.Raise();
        Assert.Equal("After", machine.CurrentState!.Name);
    }

    [Fact]
    public void ASelfFadeStepFadesAtEntryAndAtExit()
    {
        var lid = Piece("Lid", Vector2.Zero);
        var pot = Piece("Pot", new Vector2(0, 3));
        var lidFade = Add<ItemFadeSelf>(lid);
        var potFade = Add<ItemFadeSelf>(pot);
        var (machine, first) = Machine();
        Add<Step_ItemFadeSelf>(first, ("_items", new List<Step_ItemFadeSelf.Item>
        {
            new() { StateMachineAction = EStateMachineAction.Enter, FadeMode = EFadeMode.FadeOut, FadeDuration = 0.2f, ItemFadeSelfs = [lidFade] },
            new() { StateMachineAction = EStateMachineAction.Exit, FadeMode = EFadeMode.FadeOut, FadeDuration = 0.2f, ItemFadeSelfs = [potFade] },
        }));
        machine.Init();
        machine.Next();
        // 0.3 s outlasts the 0.2 s fade, and a finished fade-out switches its object off. The pot
        // is untouched here because its entry is tied to Exit, which comes with the second Next.
        Host.Advance(0.3);
        Assert.False(lid.ActiveSelf);
        Assert.True(pot.ActiveSelf);

        machine.Next();
        Host.Advance(0.3);

        Assert.False(pot.ActiveSelf);
    }

    [Fact]
    public void APositionFollowerPuttingTheOriginalBackStartsAtItsTarget()
    {
        var surface = Surface("Glass");
        var pen = SceneManager.FindFirst<PaintControl>(includeInactive: true)!;
        var cloth = Piece("Cover", new Vector2(0, 5));
        Add<ItemUpdatePositionWithBrush>(cloth, ("_changeCounters", new[] { surface.ChangeCounter! }), ("_targetTransform", cloth.Transform),
            ("_fromPosition", new Vector3(0, 5, 0)), ("_targetPosition", new Vector3(4, 5, 0)), ("_paintMode", PaintControl.PaintMode.ReplaceOriginal));
        pen.SetPenEnable(true);

        // With ReplaceOriginal the ends are swapped: an unchanged layer (ratio 0) puts the cover
        // at _targetPosition, x = 4, and a fully changed one (ratio 1) at _fromPosition, x = 0.
        surface.PaintableSprite!.ResetToOriginal();
        Near(new Vector3(4, 5, 0), cloth.Transform.LocalPosition);
        surface.PaintableSprite!.ClearAll();

        Near(new Vector3(0, 5, 0), cloth.Transform.LocalPosition);
    }

    [Fact]
    public void APooledEffectRestartsFromItsStartOneFrameAfterItIsTakenAgain()
    {
        var spark = Piece("Spark", new Vector2(0, 0));
        var effect = Add<PooledObject_GeneralEffect>(spark, ("_fromScale", new Vector3(0.5f, 0.5f, 1)), ("_toScale", new Vector3(2, 2, 1)));
        Host.Step(1);
        Host.Advance(0.3);
        Assert.True(spark.Transform.LocalScale.X > 1f);

        // Switching off and on stands for returning the object to the pool and taking it again.
        // The restart lands a frame later, so after two steps the scale is back near 0.5 instead
        // of going on from above 1.
        spark.SetActive(false);
        spark.SetActive(true);
        Host.Step(2);

        Assert.InRange(spark.Transform.LocalScale.X, 0.5f, 0.6f);
        Assert.Equal(1f, spark.GetComponent<SpriteRenderer>()!.Color.A);
    }
}
