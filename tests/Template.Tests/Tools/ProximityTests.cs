/*
 * Checks components that react to an object being dragged or moved: revealing hidden targets, in
 * and out calls at a reach, overlap events and guides shown during a drag, along with moving a
 * part and removing a component. The drag tests build their objects first, call StartControls,
 * then press, move and release through Host. The overlap test places its object directly and needs
 * a Host.Step after each placement, while the part test calls MoveToTarget itself and advances
 * time only for the arrival. Callbacks write to local lists or counters, so one assertion can
 * cover both order and count.
 */
using System.Numerics;
using Engine;
using Template.Tests.Boxes;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class ProximityTests : BoxScene
{
    /// <summary>
    /// Far enough out that picking the tool up reaches nothing: the nearest reveal target, C at
    /// (-2, 0), is about 7.3 units away.
    /// </summary>
    private static readonly Vector2 ToolHome = new(-4, -7);

    /// <summary>
    /// The drag item comes first and T joins it on the same object, which ties T to that item's
    /// drags. The fields are set on T alone, not on the ItemDrag.
    /// </summary>
    private static T Tool<T>(params (string Field, object? Value)[] fields) where T : Component, new() =>
        Add<T>(Item<ItemDrag>("Tool", ToolHome).Owner, fields);

    /// <summary>
    /// The position is set after the parent, so the given point is a world position whatever the
    /// parent's pose is.
    /// </summary>
    private static SceneObject Hidden(string name, Vector2 at, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        obj.Transform.Position = new Vector3(at, 0);
        obj.SetActive(false);
        return obj;
    }

    [Fact]
    public void HiddenTargetsAppearNearTheToolAndCompletionIsCalledOncePerReveal()
    {
        var hiddenParent = new SceneObject("Closed");
        hiddenParent.SetActive(false);
        var a = Hidden("A", new Vector2(0, 0));
        var b = Hidden("B", new Vector2(2, 0), hiddenParent);
        var reveal = Tool<DragToActiveObjectWithinRadius>(("_targetObjects", new List<SceneObject?> { a, b }), ("_canActiveEffect", true));
        var completions = 0;
        reveal.onComplete = () => completions++;
        StartControls();

        Host.PressWorld(ToolHome);
        // Half a unit from A but about 2.06 from B, so only A appears and the completion has to
        // wait for B.
        Host.MoveToWorld(new Vector2(0, 0.5f));
        Assert.True(a.ActiveSelf);
        Assert.Equal(0, completions);
        Host.MoveToWorld(new Vector2(2, 0));
        Host.Advance(0.3); // b stays hidden by its parent; it is not revealed again every frame
        Assert.True(b.ActiveSelf);
        Assert.Equal(1, completions);

        a.SetActive(false); // hidden again by the level: revealed again, and complete again
        Host.MoveToWorld(new Vector2(0, 0));
        Assert.Equal(2, completions);

        var c = Hidden("C", new Vector2(-2, 0));
        // A and B are still switched on, so C is the only target missing and revealing it
        // completes the set a third time.
        reveal.AddTarget(c);
        Host.MoveToWorld(new Vector2(-2, 0));
        Assert.Equal(3, completions);
        Host.Release();
        // A was revealed twice but is listed once, at the place of its first reveal.
        Assert.Equal([a, b, c], reveal.ClearedTargetObjects);
    }

    [Fact]
    public void TheTriggerCallsMoveInAndOutAtTheReachAndMoveOutAtEveryRelease()
    {
        var target = new SceneObject("Mouth");
        target.Transform.Position = new Vector3(0, 2, 0);
        var trigger = Tool<DragToTrigger>(("_targetObject", target), ("_canActiveEffect", true));
        var calls = new List<string>();
        trigger.onMoveIn = () => calls.Add("in");
        trigger.onMoveOut = () => calls.Add("out");
        StartControls();

        Host.PressWorld(ToolHome);
        Host.MoveToWorld(new Vector2(0, -3)); // never in: leaving calls nothing
        // The mouth is at (0, 2). This point is 1 unit away and calls in; the next is 0.5 away and
        // adds nothing, because the tool is in already; (0, -3) is 5 away and calls out.
        Host.MoveToWorld(new Vector2(0, 1));
        Host.MoveToWorld(new Vector2(0, 1.5f));
        Host.MoveToWorld(new Vector2(0, -3));
        Host.MoveToWorld(new Vector2(0, 1));
        // Released within reach, so the last "out" comes from the release and not from a move.
        Host.Release();
        Assert.Equal(["in", "out", "in", "out"], calls);

        target.SetActive(false); // waited for: nothing while dragged, still out at the release
        calls.Clear();
        // The tool is picked up where the last release left it. It then moves right onto the
        // hidden target, which would call "in" if the target were active.
        Host.PressWorld(new Vector2(0, 1));
        Host.MoveToWorld(new Vector2(0, 2));
        Host.Release();
        Assert.Equal(["out"], calls);
    }

    [Fact]
    public void OverlapCallsRunOnEnterAndExitAndAStraightPassBetweenCollidersIsNoExit()
    {
        var first = Add<BoxCollider>(new SceneObject("Bowl"));
        first.Size = new Vector2(2, 2);
        var second = Add<BoxCollider>(new SceneObject("Plate"));
        // The bowl covers x from -1 to 1 and the plate from 1 to 3. They share the edge at x = 1,
        // so the spoon can cross without a gap.
        second.Transform.Position = new Vector3(2, 0, 0);
        second.Size = new Vector2(2, 2);
        var spoon = new SceneObject("Spoon");
        spoon.Transform.Position = new Vector3(-5, 0, 0);
        var watcher = Add<DragToDoActionWhenCollider>(spoon, ("_targetColliders", new Collider2D?[] { first, second }));
        var calls = new List<string>();
        watcher.OnColliderEnter.AddListener(() => calls.Add("enter"));
        watcher.OnColliderExit.AddListener(() => calls.Add("exit"));

        Host.Step();
        spoon.Transform.Position = new Vector3(-1.4f, 0, 0); // touching counts
        Host.Step();
        spoon.Transform.Position = new Vector3(1, 0, 0);
        Host.Step();
        spoon.Transform.Position = new Vector3(3, 0, 0);
        Host.Step();
        // The spoon does not move in this step: it still touches the plate's edge at x = 3, and
        // the exit comes from the collider being switched off.
        second.Enabled = false;
        Host.Step();

        Assert.Equal(["enter", "exit"], calls);
    }

    [Fact]
    public void APartMovesOnceWithItsSubPartsAndReportsItAtTheStart()
    {
        var shell = new SceneObject("Shell");
        var top = new SceneObject("Top");
        var leg = new SceneObject("Leg");
        var legMove = Add<ItemDragToMoveSomething>(leg, ("_targetPosition", new Vector3(0, -2, 0)));
        var topMove = Add<ItemDragToMoveSomething>(top, ("_targetPosition", new Vector3(0, 3, 0)), ("_targetEulerAngles", new Vector3(0, 0, 90)));
        var shellMove = Add<ItemDragToMoveSomething>(shell, ("_targetPosition", new Vector3(4, 0, 0)), ("_subItems", new ItemDragToMoveSomething?[] { topMove, legMove, null }));
        // The shell lists the top and so is created after it; the reference back to the shell can
        // only be written into the field afterwards.
        AuthoredFields.Find(typeof(ItemDragToMoveSomething), "_subItems")!.SetValue(topMove, new ItemDragToMoveSomething?[] { shellMove }); // a loop is harmless
        var moved = 0;
        var arrived = 0;
        shellMove.OnCompleted += () => moved++;
        shellMove.OnMoveComplete = () => arrived++;

        // Sent off on its own first, so the shell's pass over its sub-parts meets one that has
        // already moved, besides the null entry.
        legMove.MoveToTarget();
        shellMove.MoveToTarget();
        shellMove.MoveToTarget();
        // No time has passed yet: OnCompleted and IsCompleted belong to the start of the move, and
        // the second call adds nothing. OnMoveComplete belongs to the arrival, so it is read after
        // the wait.
        Assert.Equal(1, moved);
        Assert.True(topMove.IsCompleted && shellMove.IsCompleted);
        Host.Advance(0.5);

        Assert.Equal(1, arrived);
        Near(new Vector3(4, 0, 0), shell.Transform.LocalPosition);
        Near(new Vector3(0, 3, 0), top.Transform.LocalPosition);
        Assert.Equal(90f, top.Transform.LocalEulerAngles.Z, 2);
        Near(new Vector3(0, -2, 0), leg.Transform.LocalPosition);
    }

    [Fact]
    public void GuidesShowWhileAPlainItemIsDraggedUntilTheDropOrUntilHome()
    {
        var guide = new SceneObject("Guide");
        var hint = new SceneObject("Hint");
        var cup = Item<ItemDrag>("Cup", Vector2.Zero, 0, ("_canBackPositionWhenDrop", true));
        var shows = Add<ItemDragToActiveObject>(cup.Owner, ("_targetObjects", new SceneObject?[] { guide }), ("_targetDeactiveObjects", new SceneObject?[] { hint }),
            ("_deactiveOnBackInitInsteadOnDrop", true));
        StartControls();
        // The guide was created active, so it is the component that hid it before any drag.
        Assert.False(guide.ActiveSelf);
        Assert.True(hint.ActiveSelf);

        shows.Enabled = false; // still listening while disabled
        Host.PressWorld(Vector2.Zero);
        Assert.True(guide.ActiveSelf);
        Assert.False(hint.ActiveSelf);
        Host.MoveToWorld(new Vector2(2, 0), 0.2);
        Host.Release();
        Assert.True(guide.ActiveSelf); // until home
        Host.Advance(0.4);
        Assert.False(guide.ActiveSelf);
        Assert.True(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoxItemShowsItsAfterObjectsInTheBoxAndKeepsTheGuidesOnlyWhenAsked(bool keep)
    {
        var box = Box("Pot", new Vector2(2, 0));
        var item = BoxItem("Noodle", new Vector2(-2, 0), box);
        var guide = new SceneObject("Arrow");
        var steam = new SceneObject("Steam");
        steam.SetActive(false);
        Add<ItemDragToActiveObject>(item.Owner, ("_targetObjects", new SceneObject?[] { guide }), ("_targeAfterObjects", new SceneObject?[] { steam }),
            ("_keepActiveObjectWhenDropInsideBox", keep));
        Hand(box, item);
        StartControls();

        // The guide goes here even when keep is true, since that setting covers only a drop inside
        // the box.
        DropAt(item, new Vector2(-2, 4)); // outside: the guide goes
        Assert.False(guide.ActiveSelf);
        // This drag shows the guide again, so its state after the drop depends on keep alone.
        DropAt(item, new Vector2(2, 0));

        Assert.True(steam.ActiveSelf);
        Assert.Equal(keep, guide.ActiveSelf);
    }

    [Fact]
    public void RemovingAComponentTakesItsBehaviourAwayWhenTheStepBegins()
    {
        var cup = Item<ItemDrag>("Cup", Vector2.Zero);
        var step = new SceneObject("Step");
        // Switched off before the component is added, so the removal cannot run until its target
        // is assigned and the step is switched on.
        step.SetActive(false);
        var remove = step.AddComponent<RemoveComponent>();
        remove.component = cup;

        step.SetActive(true);
        Host.Step();

        Assert.False(cup.IsAlive());
        Assert.True(cup.Owner.IsAlive());
    }
}
