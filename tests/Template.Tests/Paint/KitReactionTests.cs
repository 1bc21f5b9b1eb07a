/*
 * Puts items, colliders and fingers into a small scene and checks how the kit's helper components
 * react to touching, dragging, dropping and tapping. Contact tests move an object by its Transform
 * and step a few frames so that entering and leaving are noticed; finger tests call StartControls
 * first and then press, move and release. Several reactions have a switch, and it matters whether
 * it is on at the moment of contact. Results are read from playing sounds, haptic counts, alpha,
 * active objects and completion events.
 */
using System.Numerics;
using Engine;
using Template.Tests.Input;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Tovrin.Template.Organization.Item;
using Veltra;

namespace Template.Tests.Paint;

public sealed class KitReactionTests : InputScene
{
    [Fact]
    public void AColliderToolReachesOneTargetAFrameAndLeavesTheEventToTheLevelTool()
    {
        var sponge = Item<ItemDrag>("Sponge", new Vector2(3, -3));
        var a = Piece("SpotA", new Vector2(0, 0)).GetComponent<BoxCollider>()!;
        var b = Piece("SpotB", new Vector2(0.2f, 0)).GetComponent<BoxCollider>()!;
        var tool = Add<BaseColliderItem>(sponge.Owner, ("_itemDrag", sponge), ("_target", new List<Collider2D> { a, b }));
        StartControls();
        var reached = new List<Collider2D>();
        var completed = 0;
        tool.OnCollision += reached.Add;
        tool.OnCompleted += () => completed++;

        Host.PressWorld(new Vector2(3, -3));
        // The point lies between the two spots, which are 0.2 apart, so the sponge touches both.
        // The following frames give the tool time to reach one after the other, in list order.
        Host.MoveToWorld(new Vector2(0.1f, 0), 0.05);
        Host.Step(3);

        Assert.Equal([a, b], reached);
        Assert.True(tool.IsCompleted);
        Assert.Equal(0, completed);
        // Reaching the last target sets IsCompleted without raising OnCompleted. The event comes
        // only from this explicit call, so code waiting for it depends on someone making the call.
        tool.Complete();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AContactSoundSwitchedOffIgnoresEnteringButLeavingStillStopsIt()
    {
        var sfx = Sound("scrub");
        var area = Piece("Area", new Vector2(0, 0), size: new Vector2(2, 2)).GetComponent<BoxCollider>()!;
        var tool = Piece("Tool", new Vector2(4, 0));
        tool.GetComponent<BoxCollider>()!.IsTrigger = true;
        var sound = Add<ItemPlaySfxWhenEnterCollide>(tool, ("_areaCollide", area), ("_sfx", sfx));

        tool.Transform.Position = Vector3.Zero;
        Host.Step(3);
        Assert.Equal(0, Playing(sfx));

        // The tool leaves before the sound is switched on, so that there is a new entering to
        // react to. The contact made while it was off played nothing.
        tool.Transform.Position = new Vector3(4, 0, 0);
        Host.Step(3);
        sound.SetEnable(true);
        tool.Transform.Position = Vector3.Zero;
        Host.Step(3);
        Assert.Equal(1, Playing(sfx));

        // Switched off while the sound is still playing inside the area. Leaving must stop it all
        // the same, or a looping sound would have nothing to end it.
        sound.SetEnable(false);
        tool.Transform.Position = new Vector3(4, 0, 0);
        Host.Step(3);
        Assert.Equal(0, Playing(sfx));
    }

    [Fact]
    public void RubbingFadesWhileMovingAndPausesWhileResting()
    {
        var area = Piece("Area", new Vector2(0, 0), size: new Vector2(4, 4)).GetComponent<BoxCollider>()!;
        var toolObj = Piece("Rag", new Vector2(5, 0));
        toolObj.GetComponent<BoxCollider>()!.IsTrigger = true;
        var tool = Add<ItemFadeAllOtherWhenCollideNDragContinuos>(toolObj, ("_areaCollider", area));
        // The dust lies at (0, 6), well outside the area, so it is contact with the area that
        // drives the fade and not contact with the sprite.
        tool.Targets = [new ItemFadeOther.FadeTarget { SpriteRenderer = Piece("Dust", new Vector2(0, 6)).GetComponent<SpriteRenderer>(), Duration = 2f }];
        tool.Targets[0].Init();
        tool.SetEnableToFadeOther(true);

        toolObj.Transform.Position = Vector3.Zero;
        Host.Step(2);
        Assert.True(tool.Targets[0].IsAnimRuned);

        // Resting: the next check finds it where it was and pauses the fade.
        Host.Advance(0.6);
        Assert.False(tool.Targets[0].IsAnimRuned);
        var remain = tool.Targets[0].RemainTime;

        // Half a unit is still inside the 4 by 4 area, so the fade goes on because of the movement
        // and not because of a new contact.
        toolObj.Transform.Position = new Vector3(0.5f, 0, 0);
        Host.Advance(0.3);
        Assert.True(tool.Targets[0].IsAnimRuned);

        toolObj.Transform.Position = new Vector3(8, 0, 0);
        Host.Step(3);
        Assert.False(tool.Targets[0].IsAnimRuned);
        // The fade continued from where it had paused: the time left has gone down and was not
        // reset to the full duration.
        Assert.True(tool.Targets[0].RemainTime < remain);
    }

    [Fact]
    public void TheEyesFollowOnlyTheCurrentStepsItems()
    {
        var spoon = Item<ItemDrag>("Spoon", new Vector2(3, -3));
        var open = new SceneObject("Open");
        var closed = new SceneObject("Closed");
        var machine = StepMachine(out var states, "Feed", "Rest");
        var (feed, rest) = (states[0], states[1]);
        var eyes = Add<EyeInteraction>(new SceneObject("Face"), ("_stateMachine", machine), ("_eyeOpen", open), ("_eyeClose", closed), ("_eyeWithStates", new[]
        {
            new EyeInteraction.EyeStatusWithState
            {
                State = feed,
                EyeWithDrags =
                [
                    new() { ItemDrag = spoon, EyeStatus = EyeInteraction.EyeStatus.Open, ItemDragStatus = EyeInteraction.ItemDragStatus.BeginDrag },
                    new() { ItemDrag = spoon, EyeStatus = EyeInteraction.EyeStatus.Close, ItemDragStatus = EyeInteraction.ItemDragStatus.Drop },
                ],
            },
        }));
        StartControls();
        machine.Init();
        machine.Next();
        // One listener for each of the two entries of the Feed step. Moving on to Rest, which has
        // no entries, must bring this to 0.
        Assert.Equal(2, eyes.ListenerCount);

        PressAndMove(new Vector2(3, -3), new Vector2(2, -3));
        Assert.True(open.ActiveSelf);
        Assert.False(closed.ActiveSelf);
        Host.Release();
        Host.Step(1);
        Assert.True(closed.ActiveSelf);

        machine.Next();
        Assert.Equal(0, eyes.ListenerCount);
        // The drop left the eyes closed, so they are opened directly to give a known start. If the
        // old listeners were still there, dropping the spoon below would close them again.
        eyes.OnItemDragAction(EyeInteraction.EyeStatus.Open);
        PressAndMove(new Vector2(2, -3), new Vector2(1, -3));
        Host.Release();
        Host.Step(1);
        Assert.True(open.ActiveSelf);
    }

    [Fact]
    public void AShadowShrinksAwayAndTheItemGoesBackWhenDroppedOutsideABox()
    {
        var bottle = Item<ItemDrag>("Bottle", new Vector2(3, -3));
        var shadow = Piece("Shadow", new Vector2(3, -3.5f), parent: bottle.Owner).GetComponent<SpriteRenderer>()!;
        Add<ItemShowHideWhenDrag>(bottle.Owner, ("_spriteRender", shadow));
        StartControls();
        Host.Step(1);
        Assert.Equal(Vector3.Zero, shadow.Transform.LocalScale);

        // The drag ends over empty space. The shadow has grown to full size meanwhile, and after
        // the drop it shrinks to zero again while the bottle returns to (3, -3).
        PressAndMove(new Vector2(3, -3), new Vector2(0, 0));
        Host.Advance(0.3);
        Assert.Equal(Vector3.One, shadow.Transform.LocalScale);
        Host.Release();
        Host.Advance(0.3);

        Assert.Equal(Vector3.Zero, shadow.Transform.LocalScale);
        Near(new Vector3(3, -3, 0), bottle.Transform.Position);
    }

    [Fact]
    public void ATapFadesEachSpriteFromItsFirstColourAfterItsDelay()
    {
        var button = Add<SpriteButton>(Piece("Lamp", new Vector2(0, 0)));
        var glow = Piece("Glow", new Vector2(0, 3)).GetComponent<SpriteRenderer>()!;
        glow.Owner.SetActive(false);
        // Only the target is set, so the delay, duration and colours are the defaults of
        // SpriteFadeData. With these the sprite is still white after 0.45 seconds and has reached
        // its end colour by 1.75.
        Add<ClickToFadeSprites>(button.Owner, ("_spriteRenderer", new[] { new SpriteFadeData { target = glow } }));
        StartControls();

        Host.TapWorld(Vector2.Zero);
        Assert.True(glow.Owner.ActiveSelf);
        Host.Advance(0.45);
        Assert.Equal(new Color(1, 1, 1, 1), glow.Color);
        Host.Advance(1.3);

        Assert.Equal(new Color(0, 0, 0, 0), glow.Color);
    }

    [Fact]
    public void AStampMakesOneHitAFrameAndLocksItsItemForThePaintDuration()
    {
        var pen = Pen(d => d.Blend = PaintBlend.Erase);
        var canvas = new SceneObject("Canvas");
        var rgba = new byte[200 * 200 * 4];
        // Fills all four channels, giving an opaque white canvas for the erasing pen. At 100
        // pixels per unit, 200 pixels make 2 units centred on the origin, so a stamp dropped at
        // (0, 0) hits it.
        Array.Fill(rgba, (byte)255);
        canvas.AddComponent<SpriteRenderer>().Sprite = new Sprite("canvas", new SpriteImage(200, 200, rgba), new Vector2(0.5f, 0.5f), 100);
        var paintable = canvas.AddComponent<PaintableSprite>();
        var hits = 0;
        paintable.Changed += _ => hits++;
        var stamp = Item<ItemBrushOnlyPaintWhenDrop>("Stamp", new Vector2(3, -3), 0, ("_paintTimes", 3), ("_paintRadius", 0.3f));
        stamp.CanActiveEffect = true;
        StartControls();
        Host.Step(6);

        PressAndMove(new Vector2(3, -3), new Vector2(0, 0));
        Host.Release();
        // The drop switches the pen on and locks the stamp straight away. The lock is still there
        // at 0.3 seconds and gone at 0.45, when the pen is off as well.
        Assert.True(pen.IsPaintEnable);
        Assert.False(stamp.CanDrag);
        Host.Advance(0.3);
        Assert.False(stamp.CanDrag);
        Host.Advance(0.15);

        Assert.True(stamp.CanDrag);
        Assert.False(pen.IsPaintEnable);
        // The hits match _paintTimes and not the length of the lock, which lasts for many more
        // frames than three.
        Assert.Equal(3, hits);
    }

    [Fact]
    public void AnAreaBrushKeepsThePenOffUntilItsPointEntersAnArea()
    {
        var pen = Pen(withPointer: false);
        var area = Piece("Canvas", new Vector2(0, 3), size: new Vector2(2, 2)).GetComponent<BoxCollider>()!;
        var brush = Item<ItemDrag>("Marker", new Vector2(3, -3));
        // On its own this would switch the pen on as soon as the drag begins. The area component
        // added next has to hold it back.
        Add<ItemBrush>(brush.Owner).CanEnableItemPaintableWhenBeginDrag = true;
        var gate = Add<ItemBrushActiveArea>(brush.Owner, ("_areaColliders", new Collider2D[] { area }));
        StartControls();
        Host.Step(6);

        // The area reaches from -1 to 1 across and from 2 to 4 up, so (3, 0) is a drag outside it
        // and (0, 3) is its centre.
        PressAndMove(new Vector2(3, -3), new Vector2(3, 0));
        Assert.False(pen.IsPaintEnable);
        Host.MoveToWorld(new Vector2(0, 3), 0.1);
        Host.Step(1);

        Assert.True(pen.IsPaintEnable);
        Assert.True(gate.IsActive);
        Host.Release();
    }

    [Fact]
    public void AWholeFadeStartsOnATouchOfAnyObjectNamedLikeTheArea()
    {
        // The soap never comes near this collider. It only supplies the name, and the twin with
        // the same name is what gets touched.
        var area = Piece("Sink", new Vector2(0, 4)).GetComponent<BoxCollider>()!;
        var twin = Piece("Sink", new Vector2(-3, 0));
        Piece("Shelf", new Vector2(3, 0));
        var soap = Piece("Soap", new Vector2(0, -4));
        soap.GetComponent<BoxCollider>()!.IsTrigger = true;
        var suds = Piece("Suds", new Vector2(5, 5)).GetComponent<SpriteRenderer>()!;
        var foam = Piece("Foam", new Vector2(-5, 5)).GetComponent<SpriteRenderer>()!;
        var tool = Add<ItemFadeAllOtherWhenCollide>(soap, ("_areaCollide", area));
        tool.Targets = [Target(suds), Target(foam)];
        tool.SetEnableToFadeOther(true);

        soap.Transform.Position = new Vector3(3, 0, 0); // another name: nothing
        Host.Step(3);
        Assert.False(tool.Targets[0].IsAnimRuned);

        soap.Transform.Position = new Vector3(-3, 0, 0); // not the area, but its name
        Host.Step(3);
        Assert.True(tool.Targets[0].IsAnimRuned);
        Assert.True(tool.Targets[1].IsAnimRuned);
        // Both fades take 0.2 seconds and started on the same touch, so 0.3 is enough to complete
        // the tool.
        Host.Advance(0.3);
        Assert.True(tool.IsCompleted);
        Assert.NotNull(twin);

        // Init is called after the fields are set, by hand, because the targets are given to a
        // tool that already exists.
        static ItemFadeOther.FadeTarget Target(SpriteRenderer sprite)
        {
            var target = new ItemFadeOther.FadeTarget { SpriteRenderer = sprite, Duration = 0.2f, Mode = EFadeMode.FadeOut };
            target.Init();
            return target;
        }
    }

    [Fact]
    public void ATouchHapticLoopsOnlyWhenSwitchedOnAndStopsWhenTheAreaIsLeft()
    {
        var area = Piece("Grater", new Vector2(0, 0), size: new Vector2(2, 2)).GetComponent<BoxCollider>()!;
        var cheese = Piece("Cheese", new Vector2(4, 0));
        cheese.GetComponent<BoxCollider>()!.IsTrigger = true;
        var buzz = Add<ItemPlayVibrationWhenEnterCollide>(cheese, ("_areaCollide", area));
        Host.Advance(1);

        // Counts the haptic plays that begin during the next 2 seconds. It moves the clock on as
        // it does so, which means that every call also lets a running loop continue.
        int Plays()
        {
            var before = Haptics.Plays.Count;
            Host.Advance(2);
            return Haptics.Plays.Count - before;
        }

        cheese.Transform.Position = Vector3.Zero;
        Host.Step(2);
        Assert.Equal(0, Plays());

        // The cheese has to leave and enter again: the earlier contact happened while the
        // component was off and started no loop.
        cheese.Transform.Position = new Vector3(4, 0, 0);
        Host.Step(2);
        buzz.SetEnable(true);
        cheese.Transform.Position = Vector3.Zero;
        Host.Step(2);
        Assert.True(Plays() >= 2); // a beat every 0.9 s

        // The component stays switched on here, so it is leaving the area that ends the loop.
        cheese.Transform.Position = new Vector3(4, 0, 0);
        Host.Step(2);
        Assert.Equal(0, Plays());
    }
}
