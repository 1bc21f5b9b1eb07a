/*
 * Runs step components inside a two-state machine and checks what they switch on at entry, what
 * makes them move on and what they switch off at exit. The tests build scene objects, then call
 * Machine, which puts the step under test on the state "First" and initialises the machine without
 * starting it. The first Next enters "First"; after that either the step itself or a second Next
 * leads to "After". Tests that use the finger call StartControls before pressing, and they read
 * the result from Current and from flags on the items.
 */
using System.Numerics;
using Engine;
using Template.Tests.Tools;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Template.Tests.Steps;

/// <summary>The tool steps and the steps that only switch things for their state, played with a held tool.</summary>
public sealed class ToolStepTests : ToolScene
{
    /// <summary>
    /// Filled by Machine, so a test has to call that before it reads Current or calls Next.
    /// </summary>
    private Tovrin.Game.StateMachine _machine = null!;

    /// <summary>
    /// Gives the name of the running state, which is one of the strings handed to StepMachine, or
    /// "idle" while no state is current.
    /// </summary>
    private string Current => _machine.CurrentState?.Name ?? "idle";

    /// <summary>A machine whose first state carries <typeparamref name="T"/> and whose second is "After"; not started.</summary>
    private T Machine<T>(params (string Field, object? Value)[] fields) where T : Component, new()
    {
        // The states come back inactive and Add restores that, so the step has its fields and sits
        // on its state before Init runs and before the state is first entered.
        _machine = StepMachine(out var states, "First", "After");
        var step = Add<T>(states[0], fields);
        _machine.Init();
        return step;
    }

    /// <summary>
    /// Picks the branch in the test below. Whatever is not "scale" runs the split branch, so a
    /// further kind needs its own branch there.
    /// </summary>
    public static TheoryData<string> RubbingKinds => ["scale", "split"];

    [Theory]
    [MemberData(nameof(RubbingKinds))]
    public void ARubbingStepMovesOnAtTheToolsReleaseOnceEveryItemIsDoneAndSwitchesItsItemsOff(string kind)
    {
        // The dough is 2 x 2 around the origin and so reaches from -1 to 1 in x. The jump to -2
        // ends beside it, and those to -0.5 and 0.5 end on it.
        var dough = Piece("Dough", Vector2.Zero, size: new Vector2(2, 2));
        // The two item types expose differently named flags; the delegate lets both kinds share
        // the checks after the branch.
        Func<bool> canRub;
        if (kind == "scale")
        {
            var target = Add<ItemDragToChangeScale>(dough, ("_totalMoveDistance", 1.5f));
            var tool = Tool<DragToChangeItemScaleTool>(("_items", new[] { target }));
            Machine<Step_DragToChangeItemScale>(("_items", new List<ItemDragToChangeScale> { target }), ("_tools", new List<DragToChangeItemScaleTool> { tool }));
            canRub = () => target.CanChangeScale;
        }
        else
        {
            var pieces = new[] { Piece("Half", new Vector2(3, 3)).GetComponent<SpriteRenderer>()! };
            var target = Add<ItemDragToSplit>(dough, ("_splitItemRenderers", pieces), ("_moveDistanceToSplitItem", 1.5f));
            var tool = Tool<DragToSplitItemTool>(("_items", new[] { target }));
            Machine<Step_DragToSplitItem>(("_items", new List<ItemDragToSplit> { target }), ("_tools", new List<DragToSplitItemTool> { tool }));
            canRub = () => target.CanSplitItem;
        }

        StartControls();
        // Off before the state and on after Next shows that entering the step is what allows the
        // rubbing.
        Assert.False(canRub());
        _machine.Next();
        Assert.True(canRub());

        Grab();
        JumpTo(new Vector2(-2, 0));
        JumpTo(new Vector2(-0.5f, 0));
        JumpTo(new Vector2(0.5f, 0));
        Assert.Equal("First", Current); // done, but judged at the release
        Host.Release();

        Assert.Equal("After", Current);
        Assert.False(canRub());
    }

    [Fact]
    public void TheRemoveStepMovesOnWhenEveryItemIsOutAndOnlyOnce()
    {
        var areaA = Add<BoxCollider>(Loose("ShelfA", new Vector2(-2, 0)));
        var areaB = Add<BoxCollider>(Loose("ShelfB", new Vector2(2, 0)));
        // With _disableObject false the item stays active after its removal, so its flags can be
        // read and b can be put back and dragged again later.
        var a = Add<DragItemOutOfArea>(Item<ItemDrag>("A", new Vector2(-2, 0)).Owner, ("_areaCollider", areaA), ("_disableObject", false));
        var b = Add<DragItemOutOfArea>(Item<ItemDrag>("B", new Vector2(2, 0)).Owner, ("_areaCollider", areaB), ("_disableObject", false));
        // Dragging is off before the state starts, so the drags below only work because entering
        // the step allows them.
        a.ItemDrag!.SetCanDrag(false);
        b.ItemDrag!.SetCanDrag(false);
        Machine<Step_DragToRemoveSomething>(("_items", new List<DragItemOutOfArea> { a, b }), ("_disableDragWhenExitState", true));
        StartControls();
        _machine.Next();

        Host.DragWorld(new Vector2(-2, 0), new Vector2(-2, 3), 0.2);
        Host.Advance(0.6);
        Assert.Equal("First", Current);
        Host.DragWorld(new Vector2(2, 0), new Vector2(2, 3), 0.2);
        Host.Advance(0.6);
        Assert.Equal("After", Current);
        // This follows from _disableDragWhenExitState: leaving the state takes away the dragging
        // that it had granted.
        Assert.False(a.ItemDrag.CanDrag);

        // Entered again, a later removal does not end the state a second time.
        _machine.ChangeState(0);
        b.Transform.Position = new Vector3(2, 0, 0);
        Host.DragWorld(new Vector2(2, 0), new Vector2(2, 3), 0.2);
        Host.Advance(0.6);
        // Proves that the repeated drag did take b out again, so staying in "First" is not just
        // the result of a drag that missed.
        Assert.True(b.IsRemoved);
        Assert.Equal("First", Current);
    }

    /// <summary>
    /// False runs the single-target tool and true the multi-target one; both must behave alike.
    /// </summary>
    public static TheoryData<bool> FadeToolKinds => [false, true];

    [Theory]
    [MemberData(nameof(FadeToolKinds))]
    public void AWipingStepSwitchesItsToolsOnAndMovesOnWhenTheirStainsAreGone(bool multi)
    {
        var stain = Piece("Stain", new Vector2(0, 2));
        // The cloth starts four units from the stain. Both boxes are 1 x 1, so they touch only
        // once the test moves the cloth.
        var cloth = Piece("Cloth", new Vector2(4, 2));
        cloth.GetComponent<BoxCollider>()!.IsTrigger = true;
        Func<bool> checking;
        if (multi)
        {
            var tool = Add<ItemFadeOtherWhenCollideWithMultiTaget>(cloth);
            tool.Targets = [new ItemFadeOtherWithMultiTaget.FadeTarget { SpriteRenderer = stain.GetComponent<SpriteRenderer>(), Duration = 0.2f, Mode = EFadeMode.FadeOut }];
            // Add has already reactivated the cloth by the time Targets is assigned, so the new
            // target is initialised by hand.
            tool.Targets[0].Init();
            Machine<Step_FadeOtherWhenCollideWithMultiTarget>(("_items", new List<ItemFadeOtherWhenCollideWithMultiTaget> { tool }), ("_disableFadeOtherWhenExitState", true));
            checking = () => tool.IsCheckCollide;
        }
        else
        {
            var tool = Add<ItemFadeOtherWhenCollide>(cloth);
            tool.Targets = [new ItemFadeOther.FadeTarget { SpriteRenderer = stain.GetComponent<SpriteRenderer>(), Duration = 0.2f, Mode = EFadeMode.FadeOut }];
            tool.Targets[0].Init();
            Machine<Step_FadeOtherWhenCollide>(("_items", new List<ItemFadeOtherWhenCollide> { tool }), ("_disableFadeOtherWhenExitState", true));
            checking = () => tool.IsCheckCollide;
        }

        // Before the state the cloth wipes nothing.
        cloth.Transform.Position = new Vector3(0, 2, 0);
        Host.Step(3);
        Assert.Equal(1f, stain.GetComponent<SpriteRenderer>()!.Color.A);
        // Moves the cloth clear and lets frames pass before the state starts, so that the wiping
        // begins with a new contact.
        cloth.Transform.Position = new Vector3(4, 2, 0);
        Host.Step(3);

        _machine.Next();
        Assert.True(checking());
        cloth.Transform.Position = new Vector3(0, 2, 0);
        // The fade lasts 0.2 seconds: at 0.15 it is still running and the state must hold, at 0.3
        // it is over and the step has moved on.
        Host.Advance(0.15);
        Assert.Equal("First", Current);
        Host.Advance(0.15);

        Assert.Equal("After", Current);
        Assert.Equal(0f, stain.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.False(checking());
    }

    [Fact]
    public void TheDropAllStatusReleasesItsItemsWhereTheyAreAsTheStateIsLeft()
    {
        var jar = Item<ItemDrag>("Jar", Vector2.Zero);
        // Lies away from the origin, so the press picks up only the jar. The lid is never held,
        // yet its drop is expected as well.
        var lid = Item<ItemDrag>("Lid", new Vector2(3, 3));
        var status = Machine<Step_StatusCompleted_DropAllItemDrag>(("_items", new List<ItemDrag> { jar, lid }));
        var drops = new List<string>();
        jar.OnDrop += () => drops.Add("jar");
        lid.OnDrop += () => drops.Add("lid");
        StartControls();
        _machine.Next();
        Host.PressWorld(Vector2.Zero);
        Host.MoveToWorld(new Vector2(1, -1), 0.2);
        Assert.True(jar.IsDragging);

        // The state is left while the finger is still down, so the drop has to come from the step
        // and not from a release.
        _machine.Next();

        Assert.True(status.IsCompleted);
        Assert.Equal(["jar", "lid"], drops);
        Assert.False(jar.IsDragging);
        Assert.False(jar.CanDrag);
        Assert.False(lid.CanDrag);
        // The finger goes on moving, but the jar stays at (1, -1), where it was when the state
        // ended.
        Host.MoveToWorld(new Vector2(3, -3), 0.2);
        Near(new Vector3(1, -1, 0), jar.Transform.Position);

        // Already released, the jar is not dropped a second time when the finger lifts.
        Host.Release();
        Assert.Equal(["jar", "lid"], drops);
    }

    [Fact]
    public void TheEnableStepSwitchesItsObjectsStepComponentsForItsStateOnly()
    {
        var bell = Piece("Bell", new Vector2(0, 0));
        var button = Add<SpriteButton>(bell);
        var scrub = Add<ItemPlaySfxWhenEnterCollide>(bell);
        // Switched off first so that the tap made before the state cannot count; of the two taps
        // only the one inside the state reaches OnClick, hence one.
        button.SetEnable(false);
        Machine<Step_ItemEnable>(("_items", new List<SceneObject> { bell }));
        var taps = 0;
        button.OnClick += _ => taps++;
        StartControls();

        Host.TapWorld(Vector2.Zero);
        _machine.Next();
        Assert.True(button.IsEnable);
        Assert.True(scrub.CanPlaySfx);
        Host.TapWorld(Vector2.Zero);
        _machine.Next();

        Assert.Equal(1, taps);
        Assert.False(button.IsEnable);
        Assert.False(scrub.CanPlaySfx);
    }

    [Fact]
    public void TheWrongHitSuspensionHoldsOnlyWhileItsStateRuns()
    {
        var knife = Item<ItemDrag>("Knife", Vector2.Zero);
        var check = Add<ItemCheckFailWhenCollide>(knife.Owner);
        // The check starts switched on, so the state has something to suspend, and the last
        // assertion shows that leaving brings it back.
        check.SetEnableToCheckCollide(true);
        Machine<Step_ItemsCheckFailWhenCollide>(("_items", new List<ItemCheckFailWhenCollide> { check }));

        _machine.Next();
        Assert.False(check.IsCheckCollide);
        _machine.Next();

        Assert.True(check.IsCheckCollide);
    }
}
