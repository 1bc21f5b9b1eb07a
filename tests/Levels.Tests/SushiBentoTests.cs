/*
 * Starts the sushi bento level in play and checks the belt, plates, tongs, bin and pause popup
 * against each other. Belt tests let the groups run, or freeze them with StillBelt so that pieces
 * can be reached at known positions. Plate tests skip the tongs' movement: Held spawns a piece
 * already picked, and Place is called directly. Tongs and bin tests drag through Host instead,
 * pressing Grip first and then steering with MoveTipTo. The lookups read the current scene, so the
 * level has to be started before they are used.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Assets.Game.Levels.SushiBento.Scripts;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Logistic;
using Veltra;

namespace Levels.Tests;

/// <summary>What the sushi bento walkthroughs do not show: the belt's refills and pool, the plates' rules, the tongs and the bin.</summary>
public sealed class SushiBentoTests : LevelTest
{
    // The tongs are held by their grip; their tip is 2.2 below it.
    private static readonly Vector2 Grip = new(3.9f, 0.9f);
    private const float TipBelowGrip = 2.2f;
    private const float BeltY = 4.6f;

    private static SceneObject Find(string path) => WalkthroughTargets.FindObject(path, out _) ?? throw new ArgumentException(path);

    private static Converyor Belt => SceneManager.FindFirst<Converyor>()!;

    private static Tong Tongs => SceneManager.FindFirst<Tong>()!;

    private static Plate PlateOf(string name) => Find(name)!.GetComponent<Plate>()!;

    private static Transform Group1 => Find("Belt/Group1")!.Transform;

    /// <summary>
    /// Works on the exact text of the scene file. If the scroll speed there is changed, this string
    /// has to change with it, or the belt keeps moving and the fixed x positions used by the tongs
    /// and bin tests no longer hold.
    /// </summary>
    private static string StillBelt(string scene) => scene.Replace("ScrollSpeed: [-0.05882353, 0]", "ScrollSpeed: [0, 0]");

    private static int Wrongs => GameRWActionManager.I.CountWrong;

    private static PausePopup OpenPause() =>
        UIManager.I.Open<PausePopup>(PausePopup.View) ?? throw new InvalidOperationException("no pause popup");

    // A piece as the tongs hold it: taken off no belt plate, state Picked.
    private static Food Held(FoodType type)
    {
        var food = Belt.SpawnFood(type);
        food.Picked(Find("Tongs/Tip")!.Transform);
        return food;
    }

    /// <summary>
    /// Needs an earlier press on Grip. The pointer is sent 2.2 above the wanted tip, so a tip at
    /// (-4, 3.4) means a pointer at (-4, 5.6). The extra wait gives the tongs time to arrive before
    /// the caller checks anything.
    /// </summary>
    private void MoveTipTo(Vector2 tip, double seconds = 0.3)
    {
        Host.MoveToWorld(tip + new Vector2(0, TipBelowGrip), seconds);
        Host.Advance(seconds + 0.05);
    }

    [Fact]
    public void AGroupReachingTheEndIsBackAtTheStartWithANewSetInTheSameFrameAndAPieceTakenEarlierStays()
    {
        StartLevelInPlay("SushiBento");
        var taken = Belt.PlateGroup1[4].Food!;
        // ToList fixes the four pieces now. A lazy query would read the plates again after the
        // refill and return the new set.
        var left = Belt.PlateGroup1.Take(4).Select(p => p.Food!).ToList();
        taken.Picked(Find("Tongs/Tip")!.Transform);
        Assert.Null(Belt.PlateGroup1[4].Food);

        var velocity = Belt.Velocity;
        Assert.Equal(2f, velocity.X, 3);
        Assert.Equal(0f, velocity.Y);
        var lastX = Group1.Position.X;
        // The belt moves right, so the first frame in which x gets smaller is the one that put the
        // group back. lastX has to be updated on each call for that comparison to work.
        Assert.True(Host.StepUntil(() =>
        {
            var back = Group1.Position.X < lastX;
            lastX = Group1.Position.X;
            return back;
        }, 60 * 8));

        // Put back at -8 before this frame's move of 2/60.
        Assert.Equal(-8f + (2f / 60f), Group1.Position.X, 3);
        var kinds = Belt.PlateGroup1.Select(p => p.Food!.FoodType).ToList();
        Assert.Equal(5, kinds.Distinct().Count());
        Assert.All(Belt.PlateGroup1, p => Assert.Same(p.Transform, p.Food!.Transform.Parent));
        Assert.Equal(FoodState.Picked, taken.State);
        Assert.True(taken.Owner.ActiveSelf);
        Assert.Equal("Tip", taken.Transform.Parent!.Owner.Name);

        // The pieces left on the group went back to the pool; a kind wanted again comes out of it.
        foreach (var piece in left)
        {
            // Both outcomes are legal for a piece left behind. If its kind is in the new set, that
            // very piece must be back on a plate and active; if not, it must be in the pool and
            // inactive.
            var reused = Belt.PlateGroup1.Any(p => ReferenceEquals(p.Food, piece));
            Assert.Equal(!reused, Belt.PooledFoods.Contains(piece));
            Assert.Equal(reused, piece.Owner.ActiveSelf);
            Assert.Equal(reused, kinds.Contains(piece.FoodType));
        }

        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void WithFewerTemplatesThanPlatesEachGroupShowsEveryKindOnceAfterEachRefill()
    {
        StartLevelInPlay("SushiBento", scene => Regex.Replace(scene, @"_foods: \[.*\]",
            "_foods: [{ ref: Templates/FishEgg, component: Food }, { ref: Templates/Egg, component: Food }, { ref: Templates/Salmon, component: Food }]"));
        // Has to be listed in enum order, because the kinds on the plates are sorted before they
        // are compared.
        FoodType[] three = [FoodType.FishEgg, FoodType.Egg, FoodType.Salmon];
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var group in new[] { Belt.PlateGroup1, Belt.PlateGroup2 })
            {
                Assert.Equal(three, group.Take(3).Select(p => p.Food!.FoodType).Order());
                // Three templates cannot fill five plates without repeating a kind, so the last
                // two stay empty.
                Assert.All(group.Skip(3), p => Assert.Null(p.Food));
            }

            // At speed 2 the belt travels 24 units between checks, so the later passes look at
            // refilled groups and not at the starting set.
            Host.Advance(12);
        }

        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// PlateC and PlateD have a fixed kind, while PlateA and PlateB share the two kinds FishEgg and
    /// Egg. In the third row the first FishEgg settles PlateA and thereby gives Egg to PlateB; the
    /// second fills the last slot and the third is refused. In the last row neither piece is an
    /// accepted kind, so both plates stay at None.
    /// </summary>
    public static TheoryData<string, FoodType[], string, bool[], string> PlateCases => new()
    {
        // plate, pieces laid in order, the plate's kind after, what each Place answered, the other untyped plate's kind after
        { "PlateC", [FoodType.Salmon], "Salmon", [true], "None" },
        { "PlateD", [FoodType.Salmon, FoodType.Egg, FoodType.Tuna], "Tuna", [false, false, true], "None" },
        { "PlateA", [FoodType.FishEgg, FoodType.FishEgg, FoodType.FishEgg], "FishEgg", [true, true, false], "Egg" },
        { "PlateB", [FoodType.Egg, FoodType.FishEgg], "Egg", [true, false], "FishEgg" },
        { "PlateA", [FoodType.Tuna, FoodType.Mixed], "None", [false, false], "None" },
    };

    [Theory]
    [MemberData(nameof(PlateCases))]
    public void APlateTakesItsKindIntoItsSlotsAndAnUntypedOneTakesTheFirstKindItAccepts(
        string name, FoodType[] pieces, string kindAfter, bool[] placed, string otherAfter)
    {
        StartLevelInPlay("SushiBento");
        var plate = PlateOf(name);
        var other = PlateOf(name == "PlateA" ? "PlateB" : "PlateA");
        // Read before any piece is placed, since placing may change the kind.
        var typedAtStart = plate.FoodType;
        var firstPlaces = 0;
        plate.OnFistPlace += _ => firstPlaces++;

        // ToArray makes the placements happen here and in order; the checks below rely on them
        // being done.
        var answers = pieces.Select(type => plate.Place(Held(type))).ToArray();

        Assert.Equal(placed, answers);
        Assert.Equal(kindAfter, plate.FoodType.ToString());
        Assert.Equal(otherAfter, other.FoodType.ToString());
        // The event belongs to plates that choose their kind, and fires once for that choice:
        // PlateA with two accepted pieces expects 1, PlateC with its fixed kind expects 0.
        Assert.Equal(plate.TargetFoodType.Count > 1 && kindAfter != "None" ? 1 : 0, firstPlaces);
        Assert.Equal(plate.TargetFoodType.Count == 1 ? plate.TargetFoodType[0] : FoodType.None, typedAtStart);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void APlateIsCompleteOnceItsLastPieceHasSettledAndSaysSoOnce()
    {
        StartLevelInPlay("SushiBento");
        var plate = PlateOf("PlateD");
        var completions = 0;
        plate.OnCompleted += () => completions++;

        var first = Held(FoodType.Tuna);
        Assert.True(plate.Place(first));
        Assert.True(plate.Place(Held(FoodType.Tuna)));
        // Place answers at once, but completion waits for the piece to travel into its slot, so a
        // full plate is not yet a complete one.
        Assert.False(plate.IsCompleted);
        Host.Advance(Plate.PlaceSeconds + 0.05);

        Assert.True(plate.IsCompleted);
        Assert.Equal(1, completions);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal("Slot1", first.Transform.Parent!.Owner.Name);
        // A refused third piece must not raise the completion again, and the second of waiting
        // would reveal a late repeat.
        Assert.False(plate.Place(Held(FoodType.Tuna)));
        Host.Advance(1);
        Assert.Equal(1, completions);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheTongsTakeOnePieceByTheirTipAndOfferItOnlyToTheFirstPlateAreaUnderTheTip()
    {
        StartLevelInPlay("SushiBento", StillBelt);
        // The set at the start has a tuna at x -4, then a rice roll at -2.
        var tuna = Belt.PlateGroup1[4].Food!;
        var roll = Belt.PlateGroup1[3].Food!;
        Assert.Equal(FoodType.Tuna, tuna.FoodType);

        // Pressed inside the tongs' own collider; the tip reaches the piece from below.
        Host.PressWorld(Grip);
        // A tip 1.2 below the belt's line touches nothing, while 0.3 below it reaches the piece.
        // Coming from underneath keeps the tip off the neighbouring pieces.
        MoveTipTo(new Vector2(-4, BeltY - 1.2f));
        Assert.Null(Tongs.CurrentFood);
        MoveTipTo(new Vector2(-4, BeltY - 0.3f));
        Assert.Same(tuna, Tongs.CurrentFood);
        Assert.Equal(FoodState.Picked, tuna.State);
        Assert.Null(Belt.PlateGroup1[4].Food);

        // Over the next piece the tongs keep what they hold.
        MoveTipTo(new Vector2(-2, BeltY - 0.3f));
        Assert.Same(tuna, Tongs.CurrentFood);
        Assert.Same(roll, Belt.PlateGroup1[3].Food);
        Assert.Equal(FoodState.OnConveyor, roll.State);

        // A plate that does not take the kind leaves the piece in the tongs; its own plate takes it.
        MoveTipTo(Flat("PlateA"));
        Assert.Same(tuna, Tongs.CurrentFood);
        Assert.Equal(FoodType.None, PlateOf("PlateA").FoodType);
        MoveTipTo(Flat("PlateD"));
        Assert.Null(Tongs.CurrentFood);
        Host.Release();
        Host.Advance(1);
        // The piece hangs under a slot and the slot under the plate, hence two parents up.
        Assert.Equal("PlateD", tuna.Transform.Parent!.Parent!.Owner.Name);
        Assert.Equal(1, PlateOf("PlateD").FreeSlots);
        // Offering the tuna to PlateA, which refused it, does not count as a wrong action.
        Assert.Equal(0, Wrongs);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void APieceInTheBinCountsOneWrongActionHalfASecondOfPlayLaterAndLiesAboveTheOnesBefore()
    {
        StartLevelInPlay("SushiBento", StillBelt);
        var bin = SceneManager.FindFirst<Recycle>()!;
        var binAt = Flat("Recycle");
        var orders = new List<int>();
        foreach (var x in new[] { 0f, -2f })
        {
            // Plates stand 2 apart, with index 2 at x 0 and index 3 at x -2.
            var piece = Belt.PlateGroup1[x == 0 ? 2 : 3].Food!;
            Host.PressWorld(Grip);
            MoveTipTo(new Vector2(x, BeltY - 1.2f));
            MoveTipTo(new Vector2(x, BeltY - 0.3f));
            Assert.Same(piece, Tongs.CurrentFood);
            MoveTipTo(binAt, 0.2);
            Assert.Null(Tongs.CurrentFood);
            Assert.Same(bin.Transform, piece.Transform.Parent);
            orders.Add(piece.GetSortingOder());
            Host.Release();
            // The longer wait lets the first throw be counted. The second is kept short so that
            // its half second is still running when the popup opens.
            Host.Advance(x == 0 ? 0.4 : 0.1);
        }

        // The first throw is counted by now, the second still waits its half second.
        Assert.Equal(1, Wrongs);
        var pause = OpenPause();
        // Far longer than the half second, yet the count must stay at 1 because the delay stands
        // still under the popup. The 0.4 s after closing is enough to finish what was left of it.
        Host.Advance(2);
        Assert.Equal(1, Wrongs);
        pause.OnCloseButtonClick();
        Host.Advance(0.4);
        Assert.Equal(2, Wrongs);
        // Each piece is drawn one step above the previous one, and the bin keeps the last order it
        // gave out.
        Assert.Equal([21, 22], orders);
        Assert.Equal(22, bin.CurrentSortingOrder);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheBeltAndItsPictureStandStillUnderAPopup()
    {
        StartLevelInPlay("SushiBento");
        var band = Find("Belt/Band")!.GetComponent<ScrollingTexture>()!;
        var pause = OpenPause();
        Host.Step(2);
        var x = Group1.Position.X;
        var offset = band.Offset;
        Host.Advance(2);
        Assert.Equal(x, Group1.Position.X);
        Assert.Equal(offset, band.Offset);

        pause.OnCloseButtonClick();
        Host.Advance(1);
        // One second at speed 2 is about 2 units; the range leaves room for a few frames lost
        // while the popup closes.
        Assert.InRange(Group1.Position.X - x, 1.8f, 2.1f);
        Assert.NotEqual(offset, band.Offset);
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// Drops z, because pointer targets are two-dimensional.
    /// </summary>
    private static Vector2 Flat(string path)
    {
        var p = Find(path)!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
