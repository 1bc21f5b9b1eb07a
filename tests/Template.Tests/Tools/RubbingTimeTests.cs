using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Status = Tovrin.Template.Organization.ItemPaintableController.PaintStatus;

namespace Template.Tests.Tools;

/// <summary>
/// Tools whose effect waits for enough rubbing: a sponge that gets dirty and one that finishes off a
/// muddy tile. The work lies at (2, 2), 2 x 2 units; the tool starts at <see cref="ToolHome"/>.
/// </summary>
public sealed class RubbingTimeTests : ToolScene
{
    private static readonly Vector2 Work = new(2, 2);
    private static readonly Vector2 Beside = new(-3, 2);

    private readonly List<Status> _changes = [];
    private readonly List<Status> _inUpdate = [];

    /// <summary>An opaque 2 x 2 paintable with a collider of its size (the tools' area).</summary>
    private ItemPaintableController Mud(params (string Field, object? Value)[] fields)
    {
        var obj = new SceneObject("Mud");
        obj.Transform.Position = new Vector3(Work, 0);
        var rgba = new byte[200 * 200 * 4];
        Array.Fill(rgba, (byte)255);
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite("mud", new SpriteImage(200, 200, rgba), new Vector2(0.5f, 0.5f), 100);
        obj.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        obj.AddComponent<PaintableSprite>();
        obj.AddComponent<PaintChangeCounter>();
        var mud = Add<ItemPaintableController>(obj, fields);
        mud.OnStatusChanged += _changes.Add;
        mud.OnStatusChangedInUpdate += _inUpdate.Add;
        return mud;
    }

    private static Collider2D Area(ItemPaintableController mud) => mud.GetComponent<BoxCollider>()!;

    /// <summary>A sponge whose head (a child with its own look) gets dirty; with or without a brush on the sponge.</summary>
    private static (DragToDeformAfterDuration Head, SpriteRenderer Look, Sprite Clean) Sponge(bool withBrush, float duration, Collider2D? area)
    {
        var sponge = Item<ItemDrag>("Sponge", ToolHome);
        if (withBrush)
        {
            Add<ItemBrush>(sponge.Owner, ("_paintRadius", 0.1f));
        }

        var head = Loose("Head", ToolHome, parent: sponge.Owner);
        var look = head.GetComponent<SpriteRenderer>()!;
        var tool = Add<DragToDeformAfterDuration>(head, ("_duration", duration), ("_sprite", Look("Dirty")), ("_areaCollider", area));
        return (tool, look, look.Sprite!);
    }

    private static Sprite Look(string name) => new(name, new SpriteImage(100, 100));

    /// <summary>With the tool held: into the work in one frame, then rubbing across it for <paramref name="seconds"/>.</summary>
    private void Rub(double seconds, float dy = 0.5f)
    {
        JumpTo(Work);
        Host.MoveToWorld(Work + new Vector2(0.5f, dy), seconds);
    }

    [Fact]
    public void TheSpongeGetsDirtyAfterASecondOfRubbingOverTheWorkAndKeepsTheTimeOverDrags()
    {
        Pen(d => d.Hardness = 1f);
        var mud = Mud();
        var (head, look, clean) = Sponge(withBrush: true, duration: 1f, Area(mud));
        var dirty = head.Sprite;
        StartControls();
        Host.Step(6);

        Grab();
        JumpTo(Work);
        Host.Advance(2); // held still over the work
        Host.MoveToWorld(Work + new Vector2(0.5f, 0), 0.5);
        JumpTo(Beside);
        Host.MoveToWorld(Beside + new Vector2(0, -3), 1); // moving beside the work
        Assert.InRange(head.CurrentDuration, 0.5f, 0.55f);
        Assert.Same(clean, look.Sprite);

        Rub(0.5);
        Assert.Same(dirty, look.Sprite);
        Host.Release();
        Assert.Same(clean, look.Sprite);

        Host.PressWorld(XY(head.Transform.Position)); // the sponge stays where it was dropped
        Assert.Same(dirty, look.Sprite); // the time survived the drop
        Host.Release();

        // A step gives another look and starts the time again.
        var muddy = Look("Muddy");
        Add<DragToDeformAfterDurationSetter>(new SceneObject("Step"), ("_item", head), ("_sprite", muddy));
        Assert.Equal(0f, head.CurrentDuration);
        Host.PressWorld(XY(head.Transform.Position));
        Assert.Same(clean, look.Sprite);
        Rub(1.1);
        Assert.Same(muddy, look.Sprite);
        Host.Release();
        Assert.Same(clean, look.Sprite);
    }

    [Fact]
    public void WithoutABrushAmongItsParentsTheLookNeverChanges()
    {
        var (head, look, clean) = Sponge(withBrush: false, duration: 0f, area: null);
        StartControls();

        Grab();
        Rub(1);
        Host.Release();

        Assert.Same(clean, look.Sprite);
        Assert.Equal(0f, head.CurrentDuration);
    }

    [Fact]
    public void SwitchedOffMidDragTheHeadLooksCleanAgainAndSwitchedOnMidDragItKeepsItsLook()
    {
        Pen(d => d.Hardness = 1f);
        var (head, look, clean) = Sponge(withBrush: true, duration: 0f, area: null);
        head.Enabled = false;
        StartControls();
        Host.Step(6);

        Grab();
        head.Enabled = true;
        Host.Release();
        Assert.Same(clean, look.Sprite); // no look was recorded at a begin, so none is put back

        Grab();
        Assert.Same(head.Sprite, look.Sprite);
        head.Enabled = false;
        Assert.Same(clean, look.Sprite);
        Host.Release();
        Assert.Same(clean, look.Sprite);
    }

    public static TheoryData<Status, bool, float, Status, Status[]> Finishes => new()
    {
        // target, the tile starts erased, changed share after the rub, status after, status events
        { Status.Erased, false, 1f, Status.Erased, [Status.Erased] },
        { Status.Original, true, 0f, Status.Original, [Status.Original] },
        { Status.Painting, false, 0f, Status.Original, [] },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void AfterItsTimeTheToolFillsTheLayerToItsTargetAndThePaintableJudgesIt(Status target, bool startsErased, float ratio, Status after, Status[] events)
    {
        Pen(d => d.Hardness = 1f);
        var mud = Mud(("_erasedAtCreation", startsErased));
        var tool = Tool<DragToCompletePaintAfterDuration>(("_itemPaintable", mud), ("_areaCollider", Area(mud)), ("_duration", 1f), ("_targetStatus", target));
        StartControls();
        Host.Step(6);
        var before = mud.ChangeCounter!.Ratio;
        _changes.Clear();

        Grab();
        Rub(0.8);
        Assert.Equal(before, mud.ChangeCounter.Ratio);
        Host.MoveToWorld(Work + new Vector2(0, 0.5f), 0.3);
        Host.Release();
        Host.Step(2);

        Assert.True(tool.CurrentDuration >= 1f);
        Assert.Equal(ratio, mud.ChangeCounter.Ratio);
        Assert.Equal(after, mud.Status);
        Assert.Equal(events, _changes);
    }

    [Fact]
    public void OnlyMovingFramesOverAnUnfinishedTileCount()
    {
        Pen(d => d.Hardness = 1f);
        var mud = Mud();
        var tool = Tool<DragToCompletePaintAfterDuration>(("_itemPaintable", mud), ("_areaCollider", Area(mud)), ("_duration", 1f));
        StartControls();
        Host.Step(6);

        Grab();
        JumpTo(Work);
        Host.Advance(2);
        JumpTo(Beside);
        Host.MoveToWorld(Beside + new Vector2(0, -3), 2);
        Assert.InRange(tool.CurrentDuration, 0.01f, 0.02f); // the one frame it arrived over the tile

        mud.Status = Status.Erased; // already what the tool aims at
        Rub(2);
        Host.Release();

        Assert.InRange(tool.CurrentDuration, 0.01f, 0.02f);
        Assert.Equal(0f, mud.ChangeCounter!.Ratio);
    }

    [Fact]
    public void ABrushThatRubsLongEnoughClearsTheTileDuringTheStrokeAndItIsErasedOnceAtTheRelease()
    {
        Pen(d => d.Hardness = 1f);
        var mud = Mud(("_disablePaintableAtCreation", true));
        var tool = Tool<DragToCompletePaintAfterDuration>(("_itemPaintable", mud), ("_areaCollider", Area(mud)));
        var brush = Add<ItemBrush>(tool.Owner, ("_itemsPaintable", new[] { mud }), ("_paintRadius", 0.2f));
        brush.CanEnableItemPaintableWhenBeginDrag = true;
        StartControls();
        Host.Step(6);

        Grab();
        Rub(2.5);
        Assert.InRange(mud.ChangeCounter!.Ratio, 0.01f, 0.5f); // only the brush's own track so far
        Host.MoveToWorld(Work + new Vector2(-0.5f, -0.5f), 0.6);

        Assert.Equal(1f, mud.ChangeCounter.Ratio);
        Assert.Equal([Status.Erased], _inUpdate);
        Assert.Empty(_changes); // judged when the stroke ends
        Host.Release();
        Host.Step(2);

        Assert.Equal([Status.Erased], _changes);
        Assert.Equal(Status.Erased, mud.Status);
        Assert.False(mud.IsPaintEnable);
    }
}
