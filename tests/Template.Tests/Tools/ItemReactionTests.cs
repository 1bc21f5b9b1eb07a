/*
 * Checks how items react to contact, cleaning, animation events and being dragged. The contact
 * tests build one scene with `WrongHitScene` and move its knife with `Sweep`, counting
 * `OnCollideArea`. The fading tests start and stop an `ItemBlurController` and let time pass to
 * see alpha, sounds and the final hand-over to a star. The others look at wiring: events relayed
 * by method name, a method callable from authored lists, components brought along on adding, and
 * handlers removed on destruction.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class ItemReactionTests : ToolScene
{
    /// <summary>
    /// Puts the forbidden stove three units above the knife and a harmless shelf three below. With
    /// a hit point, a tip with its own trigger hangs three units to the knife's right; otherwise
    /// `hitPoint` is null and the knife's own collider is used. The check is still off on return,
    /// so a test has to turn it on.
    /// </summary>
    private (ItemCheckFailWhenCollide Check, BoxCollider Area, BoxCollider Other) WrongHitScene(bool withHitPoint, out EventTriggerCollide2D? hitPoint)
    {
        var area = Add<BoxCollider>(Loose("Stove", new Vector2(0, 3)));
        var other = Add<BoxCollider>(Loose("Shelf", new Vector2(0, -3)));
        var knife = Item<ItemDrag>("Knife", Vector2.Zero);
        knife.GetComponent<BoxCollider>()!.IsTrigger = true;
        hitPoint = null;
        if (withHitPoint)
        {
            var tip = Loose("Tip", new Vector2(3, 0), parent: knife.Owner);
            tip.AddComponent<BoxCollider>().IsTrigger = true;
            hitPoint = tip.AddComponent<EventTriggerCollide2D>();
        }

        var check = Add<ItemCheckFailWhenCollide>(knife.Owner, ("_areaCollideToCheckFail", area), ("_hitPointToCheckFail", hitPoint));
        StartControls();
        Host.Step();
        return (check, area, other);
    }

    /// <summary>Drags the knife from the origin through the given points (a fifth of a second each) and back.</summary>
    private void Sweep(params Vector2[] points)
    {
        // The press must land on the knife, so a sweep needs it at the origin and brings it back
        // there, ready for the next sweep.
        Host.PressWorld(Vector2.Zero);
        foreach (var p in points)
        {
            Host.MoveToWorld(p, 0.2);
        }

        Host.MoveToWorld(Vector2.Zero, 0.2);
        Host.Release();
    }

    [Fact]
    public void AForbiddenContactCountsOncePerDragOnlyWhileTheCheckIsOn()
    {
        var (check, _, _) = WrongHitScene(withHitPoint: false, out _);
        var hits = 0;
        check.OnCollideArea += () => hits++;

        Sweep(new Vector2(0, 3), new Vector2(0, -3)); // the check is off: nothing, and the drag's hit is not used up
        Assert.Equal(0, hits);

        check.SetEnableToCheckCollide(true);
        Sweep(new Vector2(0, -3)); // another collider
        Assert.Equal(0, hits);
        Sweep(new Vector2(0, 3), Vector2.Zero, new Vector2(0, 3)); // in twice
        Assert.Equal(1, hits);
        // A new drag makes the check ready again, so this contact counts although the previous
        // drag had already used up its one hit.
        Sweep(new Vector2(0, 3));
        Assert.Equal(2, hits);
    }

    [Fact]
    public void AnItemFlyingHomeThroughTheAreaAfterItsReleaseStillCounts()
    {
        var (check, _, _) = WrongHitScene(withHitPoint: false, out _);
        check.IsCheckCollide = true;
        var hits = 0;
        check.OnCollideArea += () => hits++;
        var knife = check.Owner.GetComponent<ItemDrag>()!;

        // This drag stops at y = 1, short of the stove, so its one hit is still unused when the
        // tween carries the knife in after the release.
        Host.DragWorld(Vector2.Zero, new Vector2(0, 1), 0.1);
        knife.Transform.TweenPosition(new Vector3(0, 3, 0), 0.2f); // not dragged: the check does not ask
        Host.Advance(0.4);

        Assert.False(knife.IsDragging);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void WithAHitPointOnlyItsContactsCount()
    {
        var (check, _, _) = WrongHitScene(withHitPoint: true, out _);
        check.IsCheckCollide = true;
        var hits = 0;
        check.OnCollideArea += () => hits++;

        Sweep(new Vector2(0, 3)); // the blade's own trigger crosses the stove
        Assert.Equal(0, hits);
        // With the knife at (-3, 3) the tip is at (0, 3), right on the stove, while the blade
        // stays clear to the left.
        Sweep(new Vector2(-3, 3)); // the tip, three units right, reaches it
        Assert.Equal(1, hits);
    }

    [Fact]
    public void TheDirtFadesStepByStepWithOneCleaningLoopAndGoesOnFromWhereItStopped()
    {
        var cleaning = Sound("Sfx-Scrub");
        var done = Sound("Sfx-Sparkle", 0.3);
        var star = Loose("Star", new Vector2(5, 5));
        star.SetActive(false);
        var dirt = Loose("Dirt", new Vector2(1, 2));
        var blur = Add<ItemBlurController>(dirt, ("_blurAlphaByInterval", -0.25f), ("_intervalTime", 0.1f), ("_vfxStar", star), ("_sfxCleaning", cleaning), ("_sfxWhenBlured", done));
        var renderer = dirt.GetComponent<SpriteRenderer>()!;
        var gone = 0;
        blur.OnBlurAll += () => gone++;

        blur.StartBlur();
        blur.StartBlur(); // restarts with one loop, not two
        // One interval of 0.1 has passed, so alpha is 1 - 0.25 = 0.75. Two fades running side by
        // side would have reached 0.5.
        Host.Advance(0.15);
        Assert.Equal(0.75f, renderer.Color.A, 3);
        Assert.Equal(1, Playing(cleaning));

        blur.StopBlur();
        Assert.Equal(0, Playing(cleaning));
        Host.Advance(0.5);
        Assert.Equal(0.75f, renderer.Color.A, 3);

        blur.StartBlur();
        // From 0.75 three more steps are needed, done after about 0.3 seconds. That leaves the
        // 0.3-second finishing sound still playing when it is counted below.
        Host.Advance(0.45);
        Assert.Equal(0f, renderer.Color.A, 3);
        Assert.True(blur.IsBlurAll);
        Assert.Equal(1, gone);
        Assert.False(dirt.ActiveSelf);
        Assert.False(renderer.Enabled);
        Assert.True(star.ActiveSelf);
        // The star was built at (5, 5), so finding it here shows that it is moved to the dirt as
        // well as switched on.
        Near(new Vector3(1, 2, 0), star.Transform.Position);
        Assert.Equal(0, Playing(cleaning));
        Assert.Equal(1, Playing(done));

        blur.StartBlur(); // gone: nothing more
        Host.Advance(0.3);
        Assert.Equal(1, gone);
        Assert.Equal(0, Playing(cleaning));
    }

    [Fact]
    public void ADirtThatNeverFadesKeepsItsLoopUntilStoppedAndTheDefaultSoundIsUsedWithoutOne()
    {
        // A step of zero never brings alpha down, so the fade cannot end by itself, even after
        // twenty intervals.
        var dirt = Loose("Stain", Vector2.Zero);
        var blur = Add<ItemBlurController>(dirt, ("_blurAlphaByInterval", 0f), ("_intervalTime", 0.1f), ("_defaultSfxCleaningID", "Sfx-Scrub"));
        var scrub = Sound("Sfx-Scrub");
        // The controller knows this sound only by its name, so the sound has to be in the
        // manager's cache before the fade starts.
        Veltra.SoundManager.I.Cache([scrub]);

        blur.StartBlur();
        Host.Advance(2);
        Assert.True(blur.IsBlurring);
        Assert.Equal(1, Playing(scrub));
        blur.StopBlur();
        Assert.Equal(0, Playing(scrub));
        Assert.False(blur.IsBlurAll);
    }

    [Fact]
    public void AnimationEventsReachTheRelayByNameAndRaiseTheirEvents()
    {
        var obj = new SceneObject("Chef");
        var relay = obj.AddComponent<ItemAnimationBase>();
        var animator = obj.AddComponent<Animator>();
        var heard = new List<string>();
        relay.AnimationStarted += () => heard.Add("start");
        relay.AnimationEvent3 += () => heard.Add("3");
        relay.AnimationEnded += () => heard.Add("end");

        foreach (var method in new[] { "StartAnimation", "TriggerAnimationEvent3", "TriggerAnimationEvent1", "EndAnimation" })
        {
            // The result counts methods reached, not listeners: `TriggerAnimationEvent1` also
            // gives 1 although nothing subscribed to its event, and so it leaves no entry in the
            // list.
            Assert.Equal(1, animator.FireEvent(method));
        }

        Assert.Equal(["start", "3", "end"], heard);
    }

    /// <summary>
    /// Authored lists find a method by its name, so renaming it on one of these types makes
    /// `GetMethod` return null and breaks the call.
    /// </summary>
    [Theory]
    [InlineData(typeof(ItemFadeOtherWhenCollide))]
    [InlineData(typeof(ItemFadeOtherWhenCollideWithMultiTaget))]
    [InlineData(typeof(ItemCheckFailWhenCollide))]
    public void TheCollideSwitchIsReachableFromAnAuthoredCallList(Type type) =>
        Assert.True(SceneCallables.IsCallable(type.GetMethod("SetEnableToCheckCollide")!));

    [Fact]
    public void TheWrongHitCheckBringsAColliderWithItAndKeepsOneWithoutAddingAnother()
    {
        var bare = new SceneObject("Bare");
        Add<ItemCheckFailWhenCollide>(bare);
        Assert.NotNull(bare.GetComponent<Collider2D>());
        Assert.NotNull(bare.GetComponent<ItemDrag>());

        var round = new SceneObject("Round");
        round.AddComponent<CircleCollider>();
        Add<ItemCheckFailWhenCollide>(round);
        // A circle already meets the need for some `Collider2D`, so no second collider may be
        // added beside it.
        Assert.Single(round.Components.OfType<Collider2D>());
    }

    [Fact]
    public void ADestroyedGuideComponentLeavesNoHandlerBehindHoweverOftenItWasSwitched()
    {
        var guide = Loose("Guide", new Vector2(3, 3));
        var item = Item<ItemDrag>("Jar", Vector2.Zero);
        var show = Add<ItemDragToActiveObject>(item.Owner, ("_targetObjects", new SceneObject?[] { guide }));
        StartControls();
        // Going off and on again could subscribe twice. Destroying the component would then remove
        // one handler and leave the other, which would show the guide at the last press.
        show.Enabled = false;
        show.Enabled = true;
        Host.PressWorld(Vector2.Zero);
        Assert.True(guide.ActiveSelf);
        Host.Release();
        Assert.False(guide.ActiveSelf);

        Component.Destroy(show);
        Host.Step();
        Host.PressWorld(Vector2.Zero);

        Assert.False(guide.ActiveSelf);
    }
}
