/*
 * Plays the childhood room with scripted walkthroughs and direct calls on its components, then
 * checks where things end up and when the room is won. Nearly every test first empties the sack
 * with one tap per thing, since the toys and books must be out before they can be boxed. From
 * there the tests follow the cabinet's choice of slots, the patching of holes, the sack's
 * disappearance, or a full run to the win. Some cases edit the level's YAML text before loading,
 * so those edits depend on the exact wording and indentation of the authored file.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Sorvani.Childhood;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// The childhood room: the sack shows itself emptied and goes, each cabinet fills from its lowest
/// free shelf, a hole is patched by one tap, and the base rule alone wins the level.
/// </summary>
public sealed class ChildhoodTests : LevelTest
{
    /// <summary>
    /// One tap throws out one thing, so this is also the number of taps that empties the sack.
    /// </summary>
    private const int BagItems = 8;

    /// <summary>
    /// Must match the level's text exactly, indentation included. If it did not, Replace would
    /// change nothing and the top-to-bottom cases would run with the authored order and fail.
    /// </summary>
    private const string FilterLine = "      - type: ItemDragIntoBoxPositionFillterVertical";

    // The toy cabinet's slots as authored: bottom left, bottom right, top left, top right.
    private static readonly Vector3[] ToySlots = [new(-3.7f, -6.98f, 0), new(-1.8f, -6.98f, 0), new(-3.7f, -5.12f, 0), new(-1.8f, -5.12f, 0)];

    private static SceneObject Object(string path) => SceneManager.FindObject(path)!;

    private static ItemDragIntoBoxController Item(string name) => Object(name).GetComponent<ItemDragIntoBoxController>()!;

    private static BoxController Shelf(string name) => Object(name).GetComponent<BoxController>()!;

    private static PatchHole Hole(string name) => Object(name).GetComponent<PatchHole>()!;

    /// <summary>
    /// Asserts that the walkthrough succeeded, so a step that cannot be carried out fails the test
    /// with the player's own message.
    /// </summary>
    private void Play(string yaml)
    {
        var player = Host.PlayWalkthrough(yaml);
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    /// <summary>
    /// After the last tap 0.3 and 0.6 seconds pass, 0.9 in all. That is just short of the second
    /// the emptied sack stays, so after a full emptying it is still in the scene.
    /// </summary>
    private void TapTheBag(int times)
    {
        var steps = string.Concat(Enumerable.Repeat("  - tap: Bag\n  - wait: 0.3\n", times));
        Play("steps:\n  - wait: 0.5\n" + steps + "  - wait: 0.6\n");
    }

    /// <summary>
    /// Allows a thousandth of a unit, since positions come out of float arithmetic and motion.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Order counts as well as content. The lengths are compared first, so a short list fails
    /// clearly rather than by an index out of range.
    /// </summary>
    private static void SameSlots(IEnumerable<Vector3> expected, IReadOnlyList<Vector3> actual)
    {
        var list = expected.ToList();
        Assert.Equal(list.Count, actual.Count);
        for (var i = 0; i < list.Count; i++)
        {
            Near(list[i], actual[i]);
        }
    }

    // The dragged ball may go only to these slots, with the other toys already on the given ones.
    public static TheoryData<bool, int[], int[]> SlotCases() => new()
    {
        { true, [], [0, 1] },
        { true, [0], [1] },
        { true, [1], [0] },
        { true, [0, 1], [2, 3] },
        { true, [0, 1, 3], [2] },
        // A top slot held while the bottom row still has room: the bottom row comes first.
        { true, [0, 3], [1] },
        { false, [], [2, 3] },
        { false, [2, 3], [0, 1] },
        { false, [3, 2, 0], [1] },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void ADraggedThingMayGoOnlyToTheFreeSlotsOfTheLowestRowWithRoom(bool bottomToTop, int[] taken, int[] expected)
    {
        // The added key sits at the depth of the component's other fields. Passing null leaves the
        // level as authored, which fills from the bottom.
        StartLevelInPlay("Childhood", bottomToTop ? null : yaml => yaml.Replace(FilterLine, FilterLine + "\n        _bottomToTop: false"));
        TapTheBag(BagItems);
        var shelf = Shelf("ToyShelf");
        string[] others = ["Duck", "Block", "Car"];
        for (var i = 0; i < taken.Length; i++)
        {
            // The i-th toy takes the i-th listed slot. For taken [0, 3] Duck goes bottom left and
            // Block top right, so the ball may go only to slot 1.
            Item(others[i]).DropIntoTheBox(ToySlots[taken[i]], shelf);
        }

        var ball = Item("Ball");
        // Starting the drag works out the allowed slots, so the list is read only afterwards.
        ball.BeginDrag(ball.Transform.Position);
        SameSlots(expected.Select(i => ToySlots[i]), ball.PossiblePositionsInBox);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void WithEverySlotTakenTheDraggedThingGetsItsWholeListBack()
    {
        StartLevelInPlay("Childhood");
        TapTheBag(BagItems);
        var shelf = Shelf("ToyShelf");

        // The book is made one of the toy cabinet's things, so five share its four slots.
        var book = Item("Book");
        shelf.AddNewItem(book);
        string[] others = ["Duck", "Block", "Car"];
        for (var i = 0; i < others.Length; i++)
        {
            Item(others[i]).DropIntoTheBox(ToySlots[i], shelf);
        }

        // The book takes the fourth slot, leaving none for the ball. The filter then hands back
        // all four positions instead of an empty list.
        book.DropIntoTheBox(ToySlots[3], shelf);
        var ball = Item("Ball");
        ball.BeginDrag(ball.Transform.Position);
        SameSlots(ToySlots, ball.PossiblePositionsInBox);
    }

    // Dropped on the cabinet's top shelf, things still fill the bottom one first; a thing taken out
    // of a full cabinet may only go back to its own slot.
    [Fact]
    public void TouchDropsFillTheCabinetRowByRowAndAThingTakenOutGoesBackToItsOwnSlot()
    {
        StartLevelInPlay("Childhood");
        TapTheBag(BagItems);
        // The drop points are chosen against the outcome. Ball and Duck are both aimed at the top
        // right, yet take the bottom right and then the bottom left; with that row full, Block and
        // Car, aimed low, go to the top right and top left.
        Play("""
            steps:
              - { drag: Ball, to: { at: ToyShelf, offset: [0.95, 0.8] }, seconds: 0.5 }
              - { drag: Duck, to: { at: ToyShelf, offset: [0.95, 0.8] }, seconds: 0.5 }
              - { drag: Block, to: { at: ToyShelf, offset: [0.95, -1.1] }, seconds: 0.5 }
              - { drag: Car, to: { at: ToyShelf, offset: [-0.95, -1.1] }, seconds: 0.5 }
              - wait: 0.5
            """);
        Near(ToySlots[1], Item("Ball").PositionInBox);
        Near(ToySlots[0], Item("Duck").PositionInBox);
        Near(ToySlots[3], Item("Block").PositionInBox);
        Near(ToySlots[2], Item("Car").PositionInBox);

        // The ball, taken out of the full cabinet and dropped on the bottom left, returns to its slot.
        Play("""
            steps:
              - { drag: Ball, to: { at: ToyShelf, offset: [-0.95, -1.1] }, seconds: 0.5 }
              - wait: 0.5
            """);
        Assert.True(Item("Ball").IsInsideBox);
        // The other three slots are taken, so the ball's own is the only one free, although it was
        // dropped at the bottom left.
        Near(ToySlots[1], Item("Ball").PositionInBox);
        // Checks the place on screen as well as the recorded slot, as the two are separate values.
        Near(ToySlots[1], Item("Ball").Transform.Position);
        Assert.True(Shelf("ToyShelf").IsAllItemInBox);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AHoleIsPatchedByOneTapAndCannotBeTappedAgain()
    {
        StartLevelInPlay("Childhood");
        var hole = Hole("BellyHole");
        var patch = Object("BellyHole").Transform.Find("Patch")!.Owner;
        // Counts the event and not just the final state, so a second tap that completed the hole
        // again would show up as 2.
        var completions = 0;
        hole.OnCompleted += () => completions++;
        Assert.False(patch.ActiveSelf);
        Assert.False(hole.IsCompleted);

        Play("""
            steps:
              - wait: 0.5
              - tap: BellyHole
              - wait: 0.3
              - tap: BellyHole
              - wait: 0.3
            """);
        Assert.True(patch.ActiveSelf);
        Assert.True(hole.IsCompleted);
        Assert.Equal(1, completions);
        Assert.False(Object("BellyHole").GetComponent<SpriteButton>()!.IsEnable);
        // The other hole is untouched, so the room must still be in play.
        Assert.False(Hole("ArmHole").IsCompleted);
        Assert.Equal(EGameState.Playing, State);
    }

    // A thing in the sack that is no box item is hidden too, by the sack's own first frame.
    [Fact]
    public void EveryThingInTheSackIsHiddenAtItsFirstFrameBoxItemOrNot()
    {
        // Records the added kite's state before the first frame. Without this, a kite that was
        // hidden from the start would pass the test for the wrong reason.
        var kiteActiveAtCreation = false;
        StartLevelInPlay(
            "Childhood",
            yaml => yaml
                .Replace("        _itemsWithDropOffPos:\n", "        _itemsWithDropOffPos:\n          - { DropOffPosition: [0, 0.8, 0], Items: [{ ref: Kite }] }\n")
                .Replace("  - name: Caption\n", "  - { name: Kite, position: [-3.1, 3.0], sprite: { image: sprites/levels/childhood/patch.svg, order: 10 } }\n  - name: Caption\n"),
            () => kiteActiveAtCreation = Object("Kite").ActiveSelf);
        Assert.True(kiteActiveAtCreation);
        var items = Object("Bag").GetComponent<BagThrowItemController>()!.Items;
        // Nine things, the eight authored ones and the kite, show that the YAML edit took hold.
        Assert.Equal(BagItems + 1, items.Count);
        Assert.All(items, item => Assert.False(item.ActiveSelf, item.Name));
    }

    [Fact]
    public void TheEmptyingTapShowsTheSackEmptiedAndTakesItAwayASecondLater()
    {
        StartLevelInPlay("Childhood");
        var bag = Object("Bag");
        var renderer = bag.GetComponent<SpriteRenderer>()!;
        // Kept from before the first tap and compared by reference, so seven taps must leave the
        // very same sprite in place.
        var full = renderer.Sprite;
        TapTheBag(BagItems - 1);
        Assert.Same(full, renderer.Sprite);

        // A single tap without a wait, so the new picture is checked at once and the sack's last
        // second is timed from here.
        Play("""
            steps:
              - tap: Bag
            """);
        Assert.Contains("bag_empty", renderer.Sprite!.Name, StringComparison.Ordinal);
        // The two checks bracket the delay: still there after 0.9 seconds, gone after 1.1.
        Host.Advance(0.9);
        Assert.True(bag.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(bag.ActiveSelf);
        Assert.All(new[] { "Ball", "Duck", "Block", "Car", "Book", "Crayons", "Palette", "Abacus" }, name => Assert.True(Item(name).CanDrag, name));
    }

    [Fact]
    public void LeavingTheLevelWhileTheEmptiedSackWaitsEndsTheWaitQuietly()
    {
        StartLevelInPlay("Childhood");
        TapTheBag(BagItems);
        // The sack is still waiting here, because TapTheBag ends before its second is up.
        LeaveTheLevelWhileShown(Object("Bag"));
    }

    /// <summary>
    /// Leaves out the Car, so the toy cabinet stays one short. The two spaces kept before each step
    /// place it under "steps:", and the text has no final line break, so callers add one.
    /// </summary>
    private const string FillTheCabinets = """
          - { drag: Ball, to: ToyShelf, seconds: 0.5 }
          - { drag: Duck, to: ToyShelf, seconds: 0.5 }
          - { drag: Block, to: ToyShelf, seconds: 0.5 }
          - { drag: Book, to: StudyShelf, seconds: 0.5 }
          - { drag: Palette, to: StudyShelf, seconds: 0.5 }
          - { drag: Crayons, to: StudyShelf, seconds: 0.5 }
          - { drag: Abacus, to: StudyShelf, seconds: 0.5 }
          - wait: 0.5
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLastThingBoxedOrTheLastHolePatchedWinsTheRoom(bool patchLast)
    {
        StartLevelInPlay("Childhood");
        TapTheBag(BagItems);
        // Everything but one act is done here: with patchLast the ArmHole stays open, otherwise
        // the Car stays out of its cabinet.
        Play("steps:\n" + (patchLast
            ? FillTheCabinets + "\n  - { drag: Car, to: ToyShelf, seconds: 0.5 }\n  - tap: BellyHole\n  - wait: 1.5\n"
            : "  - tap: BellyHole\n  - tap: ArmHole\n" + FillTheCabinets + "\n  - wait: 1.5\n"));
        // The 1.5 seconds already waited would have been enough for a win, so still being in play
        // shows that the missing act matters.
        Assert.Equal(EGameState.Playing, State);

        // The one act left over decides the room, whichever kind it is.
        Play(patchLast ? "steps:\n  - tap: ArmHole\n  - wait: 1.5\n" : "steps:\n  - { drag: Car, to: ToyShelf, seconds: 0.5 }\n  - wait: 1.5\n");
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }
}
