/*
 * Follows painting from the finger to the status: a held brush changes the mud's layer, the change
 * counter turns that into a ratio, and the controller turns the ratio into a status and events.
 * Every test calls Build first, which fills the shared fields and starts both event lists
 * recording. Tests then either rub with a simulated finger or call EvaluateRatio and ClearAll to
 * skip the stroke. Later ones hang followers, a static brush, a sub-brush or particles on the same
 * setup.
 */
using System.Numerics;
using Engine;
using Template.Tests.Input;
using Tovrin.Template.Organization;
using Status = Tovrin.Template.Organization.ItemPaintableController.PaintStatus;

namespace Template.Tests.Paint;

/// <summary>
/// The pen, a 2 x 2 opaque sprite at the origin with its paintable controller, and a sponge brush at
/// (3, 0) that may make the sprite paintable while held.
/// </summary>
public sealed class PaintTests : InputScene
{
    private PaintControl _pen = null!;
    private DecalPainter _decal = null!;
    private ItemPaintableController _mud = null!;
    private ItemDrag _sponge = null!;
    private ItemBrush _brush = null!;
    /// <summary>
    /// Filled by OnStatusChanged, while _inUpdate is filled by OnStatusChangedInUpdate. Keeping
    /// them apart lets a test tell what was reported during a stroke from what was reported at its
    /// end. xUnit makes a new instance for each test, so both start empty.
    /// </summary>
    private readonly List<Status> _changes = [];
    private readonly List<Status> _inUpdate = [];

    /// <summary>
    /// Sets up the scene each test starts from. mudFields are passed on to Add as field values for
    /// the mud's controller, for example to have it start out not paintable. The layer has 200 *
    /// 200 = 40000 pixels, the total that several tests pass to EvaluateRatio.
    /// </summary>
    private void Build(PaintBlend blend = PaintBlend.Erase, params (string Field, object? Value)[] mudFields)
    {
        _pen = Pen(d =>
        {
            _decal = d;
            d.Blend = blend;
            d.Hardness = 1f;
        });

        var mudObj = new SceneObject("Mud");
        var rgba = new byte[200 * 200 * 4];
        Array.Fill(rgba, (byte)255);
        mudObj.AddComponent<SpriteRenderer>().Sprite = new Sprite("mud", new SpriteImage(200, 200, rgba), new Vector2(0.5f, 0.5f), 100);
        mudObj.AddComponent<PaintableSprite>();
        mudObj.AddComponent<PaintChangeCounter>();
        _mud = Add<ItemPaintableController>(mudObj, mudFields);
        _mud.OnStatusChanged += _changes.Add;
        _mud.OnStatusChangedInUpdate += _inUpdate.Add;

        _sponge = Item<ItemDrag>("Sponge", new Vector2(3, 0));
        _brush = Add<ItemBrush>(_sponge.Owner, ("_itemsPaintable", new[] { _mud }), ("_paintRadius", 0.6f));
        StartControls();
        // The pen switches itself off five frames after its start. Stepping six gets past that, so
        // the pen states read later come from the test's own actions.
        Host.Step(6);
    }

    /// <summary>Picks the sponge up and rubs it over the whole sprite, row by row; the finger stays down.</summary>
    private void RubEverything()
    {
        Host.PressWorld(new Vector2(3, 0));
        Host.MoveToWorld(new Vector2(1.4f, 1.2f), 0.1);
        var left = true;
        // Nine rows, y = 1.2 down to -1.2 in steps of 0.3. The bound is -1.21 so that rounding in
        // the repeated subtraction cannot lose the last row. Rows lie closer together than the
        // brush's radius of 0.6, and the ends at x = 1.4 and -1.4 pass the sprite's edges at 1 and
        // -1, so no strip is left out.
        for (var y = 1.2f; y >= -1.21f; y -= 0.3f)
        {
            Host.MoveToWorld(new Vector2(left ? -1.4f : 1.4f, y), 0.15);
            Host.MoveToWorld(new Vector2(left ? -1.4f : 1.4f, y - 0.3f), 0.03);
            left = !left;
        }
    }

    [Fact]
    public void ErasingPastTheEndRatioChangesTheStatusOnceAtRelease()
    {
        // The mud starts out not paintable, so this also covers the pick-up that enables it, which
        // the brush may do only because its switch is set on the next line.
        Build(mudFields: ("_disablePaintableAtCreation", true));
        _brush.CanEnableItemPaintableWhenBeginDrag = true;
        Assert.False(_mud.IsPaintEnable);

        RubEverything();

        Assert.True(_pen.IsPaintEnable);
        // The finger is still down: the stroke has passed the end ratio, but only the in-update
        // event has been raised. OnStatusChanged waits for the release, so a listener that must
        // act once per finished stroke belongs there.
        Assert.Empty(_changes);
        Assert.Equal([Status.Erased], _inUpdate);
        Host.Release();
        Host.Step(3);

        Assert.Equal([Status.Erased], _changes);
        Assert.Equal(Status.Erased, _mud.Status);
        Assert.Equal(1f, _mud.ChangeCounter!.Ratio);
        Assert.False(_pen.IsPaintEnable);
        Assert.False(_mud.IsPaintEnable);
    }

    /// <summary>
    /// The same strokes as in the test before, but the brush's switch is left as it is by default.
    /// The sprite therefore stays off, and the ratio stays 0.
    /// </summary>
    [Fact]
    public void ABrushThatMayNotEnableItsSpritesPaintsNothing()
    {
        Build(mudFields: ("_disablePaintableAtCreation", true));

        RubEverything();
        Host.Release();
        Host.Step(2);

        Assert.Empty(_changes);
        Assert.Equal(0f, _mud.ChangeCounter!.Ratio);
    }

    [Fact]
    public void TheSpritesEnabledAtPickUpAreSwitchedOffAtTheDropEvenIfTheStepSwitchWentOff()
    {
        Build(mudFields: ("_disablePaintableAtCreation", true));
        _brush.CanEnableItemPaintableWhenBeginDrag = true;
        Host.PressWorld(new Vector2(3, 0));
        Host.Step(1);
        Assert.True(_mud.IsPaintEnable);

        // The switch changes in the middle of the drag. The drop must undo what the pick-up did
        // and not ask the switch again, or the mud would stay paintable.
        _brush.CanEnableItemPaintableWhenBeginDrag = false;
        Host.Release();
        Host.Step(1);

        Assert.False(_mud.IsPaintEnable);
    }

    /// <summary>
    /// The rows sit on the limits: 0.04 gives Original, 0.05 up to and including 0.95 gives
    /// Painting, and 0.951 gives Erased. The event is raised only if the status differs from the
    /// one before.
    /// </summary>
    public static TheoryData<Status, float, Status, bool> EndOfStroke => new()
    {
        // status before, changed share at the stroke's end, status after, event raised
        { Status.Painting, 0.04f, Status.Original, true },
        { Status.Original, 0.04f, Status.Original, false },
        { Status.Original, 0.05f, Status.Painting, true },
        { Status.Original, 0.95f, Status.Painting, true },
        { Status.Painting, 0.95f, Status.Painting, false },
        { Status.Original, 0.951f, Status.Erased, true },
        { Status.Erased, 1f, Status.Erased, false },
    };

    [Theory]
    [MemberData(nameof(EndOfStroke))]
    public void TheShareAtTheEndOfAStrokeGivesTheStatus(Status before, float ratio, Status after, bool raised)
    {
        Build();
        // Assigning Status raises no event; otherwise the row that goes from Painting to Painting
        // could not expect an empty list.
        _mud.Status = before;

        _mud.EvaluateRatio(ratio, total: 40000);

        Assert.Equal(after, _mud.Status);
        Assert.Equal(raised ? [after] : [], _changes);
    }

    [Fact]
    public void AnEmptyCounterOrAZeroRatioAreHandled()
    {
        // A _paintRatio of 0 is read as 0.95, so a field left at zero does not make the sprite
        // count as erased at the first touch.
        Build(mudFields: ("_paintRatio", 0f));
        Assert.Equal(0.95f, _mud.PaintRatio);

        // With a total of 0 there is nothing to measure, and the call leaves the status alone.
        // With a total of 10, the first 0.5 gives Painting and the second changes nothing, hence
        // one event.
        _mud.EvaluateRatio(0.5f, total: 0);
        Assert.Empty(_changes);

        _mud.EvaluateRatio(0.5f, total: 10);
        _mud.EvaluateRatio(0.5f, total: 10);
        Assert.Equal([Status.Painting], _changes);
    }

    [Fact]
    public void AStrokeEndingNearlyCleanRefillsTheLayer()
    {
        Build();
        _mud.Status = Status.Painting;
        // Clearing puts the real counter at 1, while the 0.02 passed in claims that almost nothing
        // changed. That is under 0.05, so the status returns to Original and the layer is
        // refilled; the counter reading 0 afterwards can only come from that refill.
        _mud.PaintableSprite!.ClearAll();

        _mud.EvaluateRatio(0.02f, total: 40000);

        Assert.Equal(0f, _mud.ChangeCounter!.Ratio);
    }

    [Fact]
    public void ResetGivesTheStatusTheRefilledLayerShows()
    {
        Build();
        _mud.SetErased();
        Assert.Equal(Status.Erased, _mud.Status);

        // The result is the opposite of the argument: Reset(Erased) fills the layer and gives
        // Original with ratio 0, and Reset(Original) empties it and gives Erased with ratio 1.
        // Callers should read the status afterwards instead of assuming the one they passed.
        _mud.Reset(Status.Erased);
        Assert.Equal(Status.Original, _mud.Status);
        Assert.Equal(0f, _mud.ChangeCounter!.Ratio);

        _mud.Reset(Status.Original);
        Assert.Equal(Status.Erased, _mud.Status);
        Assert.Equal(1f, _mud.ChangeCounter!.Ratio);
    }

    [Fact]
    public void ThePenStartsFromTheDecalsAuthoredBlendSoTheFirstEraseRequestLands()
    {
        Build(PaintBlend.ReplaceOriginal);
        Assert.Equal(PaintControl.PaintMode.ReplaceOriginal, _pen.GetPaintMode());

        // The pen took its mode from the decal, so this request is a real change and reaches the
        // decal. A pen that assumed Erase from the start could take it for no change and leave
        // ReplaceOriginal in place. Erasing limits the channel mask to alpha.
        _pen.SetPaintMode(PaintControl.PaintMode.Erase);

        Assert.Equal(PaintBlend.Erase, _decal.Blend);
        Assert.Equal(new Vector4(0, 0, 0, 1), _decal.ChannelMask);
        // Multiply has no matching PaintMode, so reading the mode back throws instead of returning
        // a near match.
        _decal.Blend = PaintBlend.Multiply;
        Assert.Throws<NotImplementedException>(() => _pen.GetPaintMode());
    }

    [Fact]
    public void SwitchingThePenOffRaisesItsEventEveryTimeAndGoesOffFiveFramesAfterStart()
    {
        Build();
        Assert.False(_decal.Owner.ActiveSelf);
        var ends = 0;
        _pen.OnEndPaint += () => ends++;

        // The pen is already off after Build, yet both calls raise OnEndPaint. Listeners must
        // therefore cope with an end that had no start before it.
        _pen.SetPenEnable(false);
        _pen.SetPenEnable(false);

        Assert.Equal(2, ends);
    }

    [Fact]
    public void AStatusItemCompletesWhenTheStatusReachesItsTarget()
    {
        Build();
        var status = Add<ItemPaintableController_StatusComplete>(_mud.Owner, ("_paintStatus", Status.Erased));
        Host.Step(2);
        var completed = 0;
        status.OnCompleted += () => completed++;

        // 0.5 gives Painting, which is not the target, so nothing completes; 1 gives Erased and
        // completes the item once.
        _mud.EvaluateRatio(0.5f, 100);
        Assert.Equal(0, completed);
        _mud.EvaluateRatio(1f, 100);

        Assert.Equal(1, completed);
        Assert.True(status.IsCompleted);
    }

    [Fact]
    public void AnAlphaFollowerMovesOnlyWhileThePenIsOn()
    {
        Build();
        var cover = Piece("Cover", new Vector2(0, 4)).GetComponent<SpriteRenderer>()!;
        Add<ItemUpdateAlphaWithBrush>(cover.Owner, ("_changeCounters", new[] { _mud.ChangeCounter! }), ("_targetSpriteRenderer", cover), ("_alphaFrom", 0.2f));
        Assert.Equal(0.2f, cover.Color.A, 3);

        // The pen is off, so the counter going to 1 does not move the alpha from its start of 0.2.
        _mud.PaintableSprite!.ClearAll();
        Assert.Equal(0.2f, cover.Color.A, 3);

        _pen.SetPenEnable(true);
        // The layer is already empty, so it is refilled first to make the second ClearAll a real
        // change. The ratio then runs from 0 to 1 with the pen on, and the alpha follows from 0.2
        // to 1.
        _mud.PaintableSprite!.ResetToOriginal();
        _mud.PaintableSprite!.ClearAll();

        Assert.Equal(1f, cover.Color.A, 3);
    }

    [Fact]
    public void AStaticBrushPaintsWithoutADragAndLeavesItsSpritesPaintableWhenStopped()
    {
        Build(mudFields: ("_disablePaintableAtCreation", true));
        var stamp = Add<StaticItemBrush>(new SceneObject("Stamp"), ("_itemsPaintable", new[] { _mud }), ("_paintMode", PaintControl.PaintMode.ReplaceOriginal), ("_paintRadius", 0.3f));

        stamp.Activate(true);

        Assert.True(_pen.IsPaintEnable);
        Assert.True(_mud.IsPaintEnable); // whatever the step switch says
        Assert.Equal(PaintControl.PaintMode.ReplaceOriginal, _pen.GetPaintMode());
        // Stopping switches off the pen but not the sprite. This differs from a dragged brush,
        // which makes its sprites unpaintable again at the drop, so whoever uses a static brush
        // has to do that separately.
        stamp.Activate(false);
        Assert.False(_pen.IsPaintEnable);
        Assert.True(_mud.IsPaintEnable);
    }

    [Fact]
    public void ASubBrushPaintsItsSpriteInAGroupOfItsOwnWhileHeldAndGivesTheGroupBack()
    {
        Build();
        var sprite = _mud.PaintableSprite!;
        // 3 is the group to get back and 7 the one borrowed while held. They differ so that the
        // asserts can tell borrowed from restored.
        sprite.PaintGroup = 3;
        var subDecalObj = new SceneObject("SubDecal");
        var subDecal = subDecalObj.AddComponent<DecalPainter>();
        var sub = Add<SubItemBrush>(_sponge.Owner, ("_paintDecal", subDecal), ("_tempGroupWhenPainting", 7), ("_itemPaintable", _mud));
        Assert.False(subDecalObj.ActiveSelf);

        // The brush may not paint in this step: the sub-brush does nothing either.
        Host.PressWorld(new Vector2(3, 0));
        Host.Step(1);
        Assert.False(sub.IsPainting);
        Assert.Equal(3, sprite.PaintGroup);
        Host.Release();

        _brush.CanEnableItemPaintableWhenBeginDrag = true;
        Host.PressWorld(new Vector2(3, 0));
        Host.Step(1);
        Assert.True(sub.IsPainting);
        Assert.Equal(7, sprite.PaintGroup);
        Assert.True(subDecalObj.ActiveSelf);
        Assert.Same(sprite, subDecal.Target);
        Host.Release();

        // The drop undoes everything the pick-up did for the sub-brush: the group goes back to 3,
        // the decal object is switched off, and its target is cleared so that it no longer points
        // at the sprite.
        Assert.Equal(3, sprite.PaintGroup);
        Assert.False(subDecalObj.ActiveSelf);
        Assert.Null(subDecal.Target);
        Assert.False(_mud.IsPaintEnable);
    }

    [Theory]
    [InlineData(201, true)]
    [InlineData(200, false)]
    public void APaintBurstPlaysOnlyWhenMoreThanTwoHundredPixelsChangeInAFrame(int pixels, bool burst)
    {
        Build();
        var strip = new SceneObject("Strip");
        var rgba = new byte[pixels * 4];
        Array.Fill(rgba, (byte)255);
        // The strip is one pixel high, so ClearAll changes exactly as many pixels in one frame as
        // the case names. 201 starts the burst and 200 does not: the limit itself is not enough.
        strip.AddComponent<SpriteRenderer>().Sprite = new Sprite("strip", new SpriteImage(pixels, 1, rgba));
        strip.AddComponent<PaintableSprite>();
        strip.AddComponent<PaintChangeCounter>();
        var paintable = Add<ItemPaintableController>(strip);
        var snow = new SceneObject("Snow");
        snow.SetActive(false);
        var particles = snow.AddComponent<ParticleSystem>();
        // Without this, switching the object on could start the particles, and the test could not
        // tell that from a burst.
        particles.PlayOnActivation = false;
        var brushObj = Item<ItemDrag>("Shovel", new Vector2(0, -5)).Owner;
        Add<ItemBrush>(brushObj, ("_itemsPaintable", new[] { paintable }));
        Add<ItemPaintDoShowVfx>(brushObj, ("_vfxParticles", particles), ("_onlyShowWhenPaint", true), ("_vfxLifeTime", 0.5f));
        Host.Advance(1.2);
        Assert.False(particles.IsEmitting);

        paintable.PaintableSprite!.ClearAll();
        Host.Step(1);

        Assert.Equal(pixels, paintable.ChangeCounter!.ChangedCount);
        Assert.Equal(burst, particles.IsEmitting);
        Host.Advance(0.6);
        Assert.False(particles.IsEmitting); // the burst runs its lifetime, then stops
    }

    [Theory]
    [InlineData(true, 0.2f, 1f)]
    [InlineData(false, 0.2f, 0.2f)]
    public void AScaleFollowerGrowsWithThePaintedShareOnlyWhileThePenIsOn(bool ascending, float from, float atFull)
    {
        Build();
        var flower = Piece("Flower", new Vector2(0, 4));
        Add<ItemUpdateScaleWithBrush>(flower, ("_changeCounters", new[] { _mud.ChangeCounter! }), ("_itemScaleTransform", flower.Transform),
            ("_scaleFrom", from), ("_isAscending", ascending));

        _mud.PaintableSprite!.ClearAll();
        // The pen is off, so the scale stays at 1 even in the ascending case, whose start is 0.2.
        // Unlike the alpha follower, this one does not apply its start value when it is added.
        Near(Vector3.One, flower.Transform.LocalScale);

        _pen.SetPenEnable(true);
        _mud.PaintableSprite!.ResetToOriginal();
        _mud.PaintableSprite!.ClearAll();

        // Ascending runs from 0.2 to 1 as the share grows, descending from 1 to 0.2, so a fully
        // painted layer gives 1 or 0.2.
        Near(new Vector3(atFull, atFull, atFull), flower.Transform.LocalScale);
    }
}
