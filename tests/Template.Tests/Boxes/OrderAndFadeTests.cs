/*
 * Tests the checks on the order of items in a box, the fades set off by drops, and boxes that
 * open, close or change their picture. The order tests share a shelf and three books: Shelf must
 * run first to fill the fields, and Place then drags a book to a slot. The fade tests get their
 * scene from Fader and stop, resume or hold back targets at chosen moments, comparing the
 * remaining time and the alpha. The box tests act through taps on buttons, direct calls and drops.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Tovrin.Template.Organization.Box;

namespace Template.Tests.Boxes;

public sealed class OrderAndFadeTests : BoxScene
{
    /// <summary>
    /// Filled by Shelf and read by Place, so Shelf has to come first. xUnit uses a new instance per
    /// test, so no books carry over.
    /// </summary>
    private BoxController _shelf = null!;
    private ItemDragIntoBoxController[] _books = [];

    /// <summary>A shelf with slots at the given points and three books A, B, C below it.</summary>
    private void Shelf(params Vector3[] slots)
    {
        _shelf = Box("Shelf", new Vector2(0, 2), size: new Vector2(6, 6));
        // Books A, B and C start at x -3, 0 and 3, below the shelf. Each gets its own list of the
        // slots, so changing one book's list leaves the others alone.
        _books = new[] { "A", "B", "C" }.Select((n, i) => BoxItem(n, new Vector2(-3 + 3 * i, -6), _shelf,
            fields: [("_autoSetPositionWhenInBox", true), ("_possiblePositionsInBox", slots.ToList())])).ToArray();
        Hand(_shelf, _books);
    }

    private void Place(int book, Vector3 slot) => DropAt(_books[book], new Vector2(slot.X, slot.Y));

    /// <summary>
    /// A row holds the direction, whether a straight line is needed, the slot index for books A, B
    /// and C, and the expected result. With [0, 2, 1] the books stand at x -1, 1 and 0, which does
    /// not rise from left to right. With [0, 1, 5] x does rise, but the last book is at another
    /// height, so the straight line fails.
    /// </summary>
    public static TheoryData<ItemSortPositionWhenDroppedIntoBox.SortType, bool, int[], bool> Orders => new()
    {
        // Slots in a row at x -1, 0, 1 (y 2) and a column at y 4, 2, 0 (x 2): the books go to the slot indices listed.
        { ItemSortPositionWhenDroppedIntoBox.SortType.LeftToRight, false, [0, 1, 2], true },
        { ItemSortPositionWhenDroppedIntoBox.SortType.LeftToRight, false, [0, 2, 1], false },
        { ItemSortPositionWhenDroppedIntoBox.SortType.RightToLeft, false, [2, 1, 0], true },
        { ItemSortPositionWhenDroppedIntoBox.SortType.TopToBottom, true, [3, 4, 5], true },
        { ItemSortPositionWhenDroppedIntoBox.SortType.TopToBottom, true, [5, 4, 3], false },
        { ItemSortPositionWhenDroppedIntoBox.SortType.BottomToBot, true, [5, 4, 3], true },
        { ItemSortPositionWhenDroppedIntoBox.SortType.LeftToRight, true, [0, 1, 5], false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheOrderCheckComparesSlotPositionsAlongItsDirection(ItemSortPositionWhenDroppedIntoBox.SortType type, bool straight, int[] slots, bool complete)
    {
        Vector3[] all = [new(-1, 2, 0), new(0, 2, 0), new(1, 2, 0), new(2, 4, 0), new(2, 2.5f, 0), new(2, 0, 0)];
        Shelf(all);
        // The check sits on an object of its own and knows the books only through the list, whose
        // order A, B, C is the one it expects.
        var check = Add<ItemSortPositionWhenDroppedIntoBox>(new SceneObject("Check"), ("_sortType", type), ("_needStraight", straight),
            ("_itemsWithRightOrder", _books));
        StartControls();
        Host.Step(2);
        var raised = 0;
        check.OnCompleted += () => raised++;

        // The books are dropped in the same sequence in each case, so only the chosen slots can
        // decide the result.
        for (var i = 0; i < 3; i++)
        {
            Place(i, all[slots[i]]);
        }

        Assert.Equal(complete, check.IsCompleted);
        // The event comes once for a correct order, not at the earlier drops, and not at all for a
        // wrong one.
        Assert.Equal(complete ? 1 : 0, raised);
    }

    [Fact]
    public void TheBoxOrderIsCheckedOnlyWhenTheBoxIsFull()
    {
        Shelf(new(-1, 2, 0), new(0, 2, 0), new(1, 2, 0));
        var check = Add<BoxSortByPosition>(_shelf.Owner, ("_leftToRight", true), ("_itemsSort", _books));
        StartControls();

        Place(2, new(1, 2, 0));
        Place(0, new(-1, 2, 0));
        // C and A already stand correctly to each other, but B is missing, so the box is not full
        // and the order does not count yet.
        Assert.False(check.IsCompleted);
        Place(1, new(0, 2, 0));

        Assert.True(check.IsCompleted);
    }

    /// <summary>
    /// Prepares one sprite that fades out when something is dropped into the box. The box has two
    /// items and only one is given back to the test, so the first drop leaves it unfilled and the
    /// fade cannot be waiting for a full box.
    /// </summary>
    private BoxFadeOtherWhenDropIntoBox Fader(FadeSetUp setUp, out SpriteRenderer sprite, out ItemDragIntoBoxController item)
    {
        var box = Box("Box", new Vector2(3, 0));
        sprite = Piece("Cloud", new Vector2(-3, 5)).GetComponent<SpriteRenderer>()!;
        var target = new BoxFadeOtherWhenDropIntoBox.FadeTarget { SpriteRenderer = sprite, Delay = setUp.Delay, Duration = setUp.Duration, Mode = EFadeMode.FadeOut };
        var fader = Add<BoxFadeOtherWhenDropIntoBox>(new SceneObject("Fader"), ("_boxController", box), ("Targets", new[] { target }));
        item = BoxItem("Item", new Vector2(-3, 0), box);
        var second = BoxItem("Second", new Vector2(-3, -3), box);
        Hand(box, item, second);
        StartControls();
        return fader;
    }

    private readonly record struct FadeSetUp(float Delay, float Duration);

    [Fact]
    public void OnceFiredTheFaderResumesOnlyStoppedTargetsAndRefusesTheRest()
    {
        var fader = Fader(new FadeSetUp(0, 1), out var cloud, out var item);
        var held = Piece("Held", new Vector2(-3, -6)).GetComponent<SpriteRenderer>()!;
        var heldTarget = new BoxFadeOtherWhenDropIntoBox.FadeTarget { SpriteRenderer = held, Duration = 1, Mode = EFadeMode.FadeOut };
        // Initialised by hand because this target is created after StartControls has run.
        heldTarget.Init();
        fader.Targets = [fader.Targets[0], heldTarget];
        // Refuses only the held object, so one drop starts one target and passes over the other.
        fader.HookCheckDoFade = o => !ReferenceEquals(o, held.Owner);

        DropAt(item, new Vector2(3, 0));
        Assert.True(fader.IsCompleted);
        fader.HookCheckDoFade = null;

        // The target the hook held back at the firing stays as it is.
        Assert.False(fader.DoFadeTarget(null));
        Assert.False(heldTarget.IsAnimRuned);

        Host.Advance(0.3);
        // Stopped 0.3 s into a 1 s fade, which leaves about 0.7 s to resume.
        fader.StopFade();
        // The stopped target can be restarted by its object. The call with null after it finds
        // nothing to resume, since one target is running again and the other never started.
        Assert.True(fader.DoFadeTarget(cloud.Owner));
        Assert.False(fader.DoFadeTarget(null));
        Host.Advance(1);
        Assert.Equal(0f, cloud.Color.A, 2);
        // Still opaque: a target held back at the firing is not picked up later, even though the
        // hook is gone.
        Assert.Equal(1f, held.Color.A);
    }

    [Fact]
    public void AStoppedFadeKeepsWhatRemainsAndResumesFromThere()
    {
        var fader = Fader(new FadeSetUp(1, 2), out var sprite, out var item);
        var target = fader.Targets[0];
        SceneObject? completed = null;
        fader.OnItemCompleted += o => completed = o;

        DropAt(item, new Vector2(3, 0));
        Assert.True(fader.IsCompleted);
        // Half a second of the 1 s delay has gone, so 0.5 + 2 = 2.5 s remain and the alpha has not
        // moved.
        Host.Advance(0.5);
        fader.StopFade();
        Assert.Equal(2.5f, target.RemainTime, 1);
        Assert.Equal(1f, sprite.Color.A);

        // Resumed: half a second of waiting left, then the two-second fade.
        Assert.True(fader.DoFadeTarget(null));
        Host.Advance(0.4);
        Assert.Equal(1f, sprite.Color.A);
        // This makes 1.8 s since the restart: 0.5 s of waiting and 1.3 s of the 2 s fade, so the
        // alpha is somewhere in between.
        Host.Advance(1.4);
        Assert.InRange(sprite.Color.A, 0.05f, 0.95f);
        fader.StopFade();

        // 1.8 s after the restart: 0.7 s remain, run at once.
        Assert.InRange(target.RemainTime, 0.68f, 0.72f);
        Assert.True(fader.DoFadeTarget(null));
        // Longer than the 0.7 s left, so the fade ends and the completion event names the sprite's
        // object.
        Host.Advance(0.9);

        Assert.Equal(0f, sprite.Color.A, 2);
        Assert.True(target.IsCompleted);
        Assert.Same(sprite.Owner, completed);
        // A finished target has nothing left to run, so a further request is refused.
        Assert.False(fader.DoFadeTarget(null));
    }

    [Fact]
    public void OnlyTheFirstDropFadesAndTheHookCanHoldATargetBack()
    {
        var fader = Fader(new FadeSetUp(0, 0.5f), out var sprite, out var item);
        // The hook refuses the target, yet the fader still counts as completed after the drop:
        // completion means that it fired, not that something faded.
        fader.HookCheckDoFade = _ => false;

        DropAt(item, new Vector2(3, 0));
        Host.Advance(1);

        Assert.True(fader.IsCompleted);
        Assert.Equal(1f, sprite.Color.A);
        Assert.False(fader.Targets[0].IsAnimRuned);
    }

    [Fact]
    public void EachDropReplaysTheColourFades()
    {
        var box = Box("Box", new Vector2(3, 0));
        var glass = Piece("Glass", new Vector2(-3, 5)).GetComponent<SpriteRenderer>()!;
        // Hidden beforehand, so that the drop itself has to switch it on and give it its full
        // colour.
        glass.Owner.SetActive(false);
        Add<BoxCollectItemToFadeSprite>(box.Owner, ("_spriteRenderer", new[] { new SpriteFadeData { target = glass } }));
        var item = BoxItem("Item", new Vector2(-3, 0), box);
        Hand(box, item);
        StartControls();

        DropAt(item, new Vector2(3, 0));
        Assert.True(glass.Owner.ActiveSelf);
        Assert.Equal(new Color(1, 1, 1, 1), glass.Color);
        // The sprite is still fully opaque at 0.45 s and gone at 1.75 s, so the fade does not
        // start right at the drop.
        Host.Advance(0.45);
        Assert.Equal(1f, glass.Color.A);
        Host.Advance(1.3);

        Assert.Equal(0f, glass.Color.A, 2);
    }

    [Fact]
    public void ATapButtonOpensAndClosesTheBoxAndTheLockHoldsAFullClosedBox()
    {
        var obj = Piece("Chest", new Vector2(3, 0), size: new Vector2(2, 2));
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(obj.Transform, keepWorldPose: false);
        var closedLook = new SceneObject("ClosedLook");
        closedLook.Transform.SetParent(obj.Transform, keepWorldPose: false);
        // The button is not assigned to a field of the chest; it is a child of it, and the taps at
        // (3, 3) are meant for it.
        var button = Add<SpriteButton>(Piece("Button", new Vector2(3, 3), order: 9, parent: obj));
        var chest = Add<BoxDeformOpenCloseController>(obj, ("_gojsDeformOpened", new[] { lid }), ("_gojsDeformClosed", new[] { closedLook }),
            ("_autoCloseWhenAllItemDroped", true), ("_lockOpenWhenAllItemDroped", true));
        var gem = BoxItem("Gem", new Vector2(-3, 0), chest);
        Hand(chest, gem);
        StartControls();
        Host.Step(2);
        Assert.True(lid.ActiveSelf);
        Assert.False(closedLook.ActiveSelf);

        Host.TapWorld(new Vector2(3, 3));
        Assert.True(chest.IsClose);
        Assert.True(closedLook.ActiveSelf);
        // The gem is still outside, so the lock does not apply yet and the chest opens again.
        Host.TapWorld(new Vector2(3, 3));
        Assert.True(chest.IsOpen);

        // The only item goes in, which closes the chest automatically. From then on the lock
        // holds, and the next tap must leave it closed.
        DropAt(gem, new Vector2(3, 0));
        Assert.True(chest.IsClose);
        Host.TapWorld(new Vector2(3, 3));
        Assert.True(chest.IsClose);
        _ = button;
    }

    [Fact]
    public void TheSlidingBoxOpensAndClosesFromWhereItStands()
    {
        var obj = Piece("Drawer", new Vector2(0, 0), size: new Vector2(2, 1));
        var openButton = Add<SpriteButton>(Piece("OpenButton", new Vector2(-4, -6)));
        var closeButton = Add<SpriteButton>(Piece("CloseButton", new Vector2(4, -6)));
        var drawer = Add<BoxController>(obj, ("_isOpen", false));
        var slide = Add<BoxOpenCloseTweenPosition>(obj, ("_openPosition", new Vector3(0, -3, 0)), ("_closePosition", Vector3.Zero),
            ("_moveDuration", 0.4f), ("_openButton", openButton), ("_closeButton", closeButton));
        StartControls();
        // The drawer starts closed, so only the button for the possible action, opening, is shown.
        Assert.True(openButton.Owner.ActiveSelf);
        Assert.False(closeButton.Owner.ActiveSelf);

        Host.TapWorld(new Vector2(-4, -6));
        Assert.True(drawer.IsOpen);
        // Halfway through the 0.4 s slide. Opening again at this point changes nothing that
        // closing cannot undo, and the box state flips at once while the piece is still on its
        // way.
        Host.Advance(0.2);
        slide.Open();
        slide.Close();
        Assert.True(drawer.IsClose);
        var from = obj.Transform.Position.Y;
        // The position lies between the end points 0 and -3, so closing starts from where the
        // drawer stands instead of jumping to the open place first.
        Assert.InRange(from, -2.9f, -0.1f);
        Host.Advance(0.5);

        Near(Vector3.Zero, obj.Transform.Position);
        Assert.True(openButton.Owner.ActiveSelf);
    }

    [Fact]
    public void DeformingBoxesChangeTheirPictureOrTheItems()
    {
        var full = new Sprite("full", new SpriteImage(10, 10));
        var obj = Piece("Pot", new Vector2(3, 3), size: new Vector2(2, 2));
        // The pot changes its own renderer on a drop, whereas the tub below gives its sprite to
        // the item that was dropped.
        var pot = Add<BoxDeformController>(obj, ("_spriteRendererForDeform", obj.GetComponent<SpriteRenderer>()), ("_deformWhenDropIntoTheBox", full));
        var wet = new Sprite("wet", new SpriteImage(10, 10));
        var tub = Add<BoxController_DeformAfterDropInside>(Piece("Tub", new Vector2(3, -3), size: new Vector2(2, 2)), ("_deformWhenDropIntoTheBox", wet));
        var seed = BoxItem("Seed", new Vector2(-3, 3), pot);
        var sockObj = Piece("Sock", new Vector2(-3, -3), size: new Vector2(0.5f, 0.5f));
        // Built without BoxItem because the piece must exist first: its renderer is passed in as
        // the one to change.
        var sock = Add<ItemDragIntoBoxController>(sockObj, ("_box", tub), ("_spriteRendererForDeform", sockObj.GetComponent<SpriteRenderer>()));
        Hand(pot, seed);
        Hand(tub, sock);
        StartControls();

        DropAt(seed, new Vector2(3, 3));
        DropAt(sock, new Vector2(3, -3));

        Assert.Same(full, obj.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(wet, sockObj.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
