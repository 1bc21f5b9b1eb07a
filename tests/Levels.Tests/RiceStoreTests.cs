/*
 * Plays the rice store level and checks what a box accepts, when it closes, and how the order and
 * the bin answer it. Tests start the level first, since Box, Order and the other lookups search
 * the active scene whenever they are used. A box is filled either by calling TakeFrom directly or
 * by spoon drags written as short walkthrough steps, which Play wraps and runs. To be served it
 * goes through a fixed order: food, cutlery, lid, then the food mat. Some tests edit the scene
 * text before it loads to change what the customer wants.
 */
using System.Numerics;
using Assets.Game.Levels.RiceStore.Scripts;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Material = Assets.Game.Levels.RiceStore.Scripts.Material;

namespace Levels.Tests;

/// <summary>The rice store's boxes, spoons, orders and bin, beyond what its walkthroughs show.</summary>
public sealed class RiceStoreTests : LevelTest
{
    /// <summary>
    /// Takes a spoon 0.15 left of and 0.7 below its own position, at the bowl, so that the bowl and
    /// not the handle is what the drag brings to the box.
    /// </summary>
    private const string Grab = "offset: [-0.15, -0.7]";

    private FoodBox Box => Find<FoodBox>("RiceBox");

    private Order Order => Find<Order>("Customer");

    private static T Find<T>(string path) where T : Component => Obj(path).GetComponent<T>()!;

    /// <summary>
    /// Looks at the whole parent chain: "RiceBox/Open/Lid" counts as hidden when Open is switched
    /// off, even if the lid itself is still active.
    /// </summary>
    private static bool Shown(string path) => Obj(path).ActiveInHierarchy;

    /// <summary>An object of the level by its path from the scene root, hidden ones too.</summary>
    private static SceneObject Obj(string path)
    {
        // Splits into two parts at most, so "RiceBox/Open/Lid" gives the root RiceBox and the
        // inner path "Open/Lid".
        var parts = path.Split('/', 2);
        var root = SceneManager.ActiveScene.Roots.First(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.Owner;
    }

    /// <summary>
    /// A refused spoon keeps its load, which is what the last column shows. In "Rice Rice Curry
    /// Ketchup" the curry stays and the ketchup is refused; in "Rice Rice Chicken Meat Chicken" the
    /// third topping is refused. Completeness needs two scoops, a sauce and two toppings, and the
    /// sauce may come after the toppings.
    /// </summary>
    public static TheoryData<string, int, Material, Material[], bool, bool> Fillings => new()
    {
        // spoons in order; then rice scoops, sauce, toppings, food complete, whether the last spoon kept its load
        { "Curry", 0, Material.None, [], false, true },
        { "Rice Chicken", 1, Material.None, [], false, true },
        { "Rice Rice Rice", 2, Material.None, [], false, true },
        { "Rice Rice Ketchup", 2, Material.Ketchup, [], false, false },
        { "Rice Rice Curry Ketchup", 2, Material.Curry, [], false, true },
        { "Rice Rice Chicken Meat Chicken", 2, Material.None, [Material.Chicken, Material.Meat], false, true },
        { "Rice Rice Meat Chicken Curry", 2, Material.Curry, [Material.Meat, Material.Chicken], true, false },
        { "Rice Rice Curry Meat Meat", 2, Material.Curry, [Material.Meat, Material.Meat], true, false },
    };

    [Theory]
    [MemberData(nameof(Fillings))]
    public void ABoxTakesTwoScoopsFirstThenOneSauceAndTwoToppings(string spoons, int rice, Material sauce, Material[] toppings, bool complete, bool lastKept)
    {
        StartLevelInPlay("RiceStore");
        Spoon? last = null;
        foreach (var name in spoons.Split(' '))
        {
            last = Find<Spoon>(name + "Spoon");
            // Rows such as "Rice Rice" use one spoon twice running, and TakeFrom empties it
            // without any trip to the tray, so it must be loaded again in between.
            Refill(last);
            Box.TakeFrom(last);
        }

        Assert.Equal(rice, Box.RiceCount);
        // The two rice pictures exclude each other: one scoop shows the small heap, two show the
        // large one in its place, none shows neither.
        Assert.Equal(rice == 1, Shown("RiceBox/SmallRice"));
        Assert.Equal(rice == 2, Shown("RiceBox/LargeRice"));
        Assert.Equal(sauce, Box.Sauce);
        Assert.Equal(sauce != Material.None, Find<SpriteRenderer>("RiceBox/Sauce").Sprite is not null);
        Assert.Equal(toppings, Box.Topping);
        Assert.Equal(toppings.Length, new[] { "Topping1", "Topping2" }.Count(t => Find<SpriteRenderer>("RiceBox/" + t).Sprite is not null));
        Assert.Equal(complete, Box.IsFoodComplete);
        Assert.Equal(complete, Shown("RiceBox/Open/Lid"));
        Assert.Equal(lastKept, last!.HasItem);
        Assert.Equal(lastKept, Shown(last.Owner.Name + "/Load"));
    }

    [Fact]
    public void SpoonsStartLoadedAndRefillOnlyAtATrayOfTheirOwn()
    {
        StartLevelInPlay("RiceStore");
        Assert.All(SceneManager.FindAll<Spoon>(), s => Assert.True(s.HasItem));
        var spoon = Find<Spoon>("RiceSpoon");
        // The same offset as Grab, worked out in world coordinates because this test presses
        // directly and does not go through a walkthrough.
        var bowl = new Vector2(spoon.Transform.Position.X - 0.15f, spoon.Transform.Position.Y - 0.7f);
        Host.Advance(0.5);

        // Held over the box it delivers, then over the curry tray it stays empty.
        Host.PressWorld(bowl);
        Host.MoveToWorld(new Vector2(0, -0.4f), 0.5);
        Host.Step(3);
        // The finger is still down: the spoon delivers by being over the box, not by being dropped
        // on it.
        Assert.Equal(1, Box.RiceCount);
        Assert.False(spoon.HasItem);
        var curry = Find<Tray>("CurryTray").Transform.Position;
        Host.MoveToWorld(new Vector2(curry.X, curry.Y), 0.5);
        Host.Step(3);
        Assert.False(spoon.HasItem);

        // Let go, it flies home onto its own tray and is loaded again.
        Host.Release();
        Host.Advance(0.5);
        Assert.True(spoon.HasItem);
        Assert.True(Shown("RiceSpoon/Load"));
    }

    [Fact]
    public void TheLidClosesACompleteBoxOnlyWithItsCutleryIn()
    {
        StartLevelInPlay("RiceStore");
        FillCompletely("Chicken", "Meat");
        // The food is complete, so the lid is on show, but the tap must do nothing while the
        // cutlery is missing.
        Play("- tap: RiceBox/Open/Lid\n- wait: 0.3");
        Assert.False(Box.isClose);

        Play("- { drag: Fork, to: RiceBox/CutleryPlace, seconds: 0.6 }\n- wait: 0.5");
        Assert.True(Box.IsDoneSpoon);
        Assert.True(Shown("RiceBox/Cutlery"));
        // The fork is not used up: the box shows its own Cutlery object and the fork returns home,
        // ready for the next box.
        Assert.True(Find<ItemDrag>("Fork").IsPositionEqualInitial);
        Play("- tap: RiceBox/Open/Lid\n- wait: 0.3");
        Assert.True(Box.isClose);
        Assert.True(Shown("RiceBox/Closed"));
        Assert.False(Shown("RiceBox/Open/Lid"));
    }

    /// <summary>
    /// The first row has the right food but an open lid, the second a closed lid but the wrong
    /// sauce. The third puts the toppings in as Meat, Chicken against an order listing Chicken,
    /// Meat, and is taken, so their order does not matter.
    /// </summary>
    public static TheoryData<string, bool> Servings => new()
    {
        // how the box is made before it is served; whether the order takes it
        { "open", false },
        { "ketchup, closed", false },
        { "meat then chicken, closed", true },
    };

    [Theory]
    [MemberData(nameof(Servings))]
    public void AServedBoxIsTakenOnlyClosedAndAsOrderedElseReopenedAndSentBack(string making, bool taken)
    {
        StartLevelInPlay("RiceStore");
        var completions = 0;
        Order.OnCompleted += () => completions++;
        // The words of the row steer the test: a "ketchup" start picks the wrong sauce, and a
        // "closed" end taps the lid. Reworded rows must keep these beginnings and endings.
        if (making.StartsWith("ketchup", StringComparison.Ordinal))
        {
            FillCompletely("Chicken", "Meat", sauce: "Ketchup");
        }
        else
        {
            FillCompletely("Meat", "Chicken");
        }

        Play("- { drag: Fork, to: RiceBox/CutleryPlace, seconds: 0.6 }\n- wait: 0.5");
        if (making.EndsWith("closed", StringComparison.Ordinal))
        {
            Play("- tap: RiceBox/Open/Lid\n- wait: 0.3");
        }

        // Read before the drag, as the place a refused box has to come back to.
        var home = Box.Item!.InitialPos;
        Play("- { drag: RiceBox, to: FoodMat, seconds: 0.6 }");
        Assert.Equal(taken, !Box.Owner.ActiveSelf);
        Assert.Equal(taken ? 1 : 0, completions);
        Assert.Equal(taken ? 0 : 1, Order.Foods.Count);
        Assert.Equal(taken, Order.IsDoneFood);
        // A refusal shows a face but is not counted as a wrong action, unlike a box thrown in the
        // bin.
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Equal(!taken, Find<EmotionManager>("Emotion").IsShowing);
        if (taken)
        {
            return;
        }

        // Refused: open at once, drawn open 250 ms later, back home and servable again once closed.
        Assert.False(Box.isClose);
        Host.Advance(0.1);
        // The flag has changed but the picture lags behind: at 0.1 s a box that was closed is
        // still drawn closed, while the one served open never was. At 0.4 s the delay has passed
        // for both.
        Assert.Equal(making != "open", Shown("RiceBox/Closed"));
        Host.Advance(0.3);
        Assert.False(Shown("RiceBox/Closed"));
        Assert.True(Shown("RiceBox/Open"));
        Assert.True(Vector3.Distance(home, Box.Transform.Position) < 1e-3f);
        Assert.False(Box.Item.IsInsideBox);
    }

    [Fact]
    public void AServedBoxComesBackEmptyWhileTheOrderWantsAnother()
    {
        // Replace matches the scene text exactly. If that line is ever written differently,
        // nothing is replaced and the order wants a single food, so the checks for a returning box
        // fail.
        StartLevelInPlay("RiceStore", scene => scene.Replace(
            "_foods: [{ _sauce: Curry, _topping: [Chicken, Meat] }]",
            "_foods: [{ _sauce: Curry, _topping: [Chicken, Meat] }, { _sauce: Curry, _topping: [Meat, Meat] }]"));
        var completions = 0;
        Order.OnCompleted += () => completions++;
        FillCompletely("Chicken", "Meat");
        Play("- { drag: Fork, to: RiceBox/CutleryPlace, seconds: 0.6 }\n- wait: 0.5\n- tap: RiceBox/Open/Lid\n- wait: 0.3");
        Play("- { drag: RiceBox, to: FoodMat, seconds: 0.6 }");

        // The box stays active and waits beyond X 10, already emptied, before it slides home
        // within 1.1 s. With one food still wanted, OnCompleted has not been raised.
        Assert.True(Box.Owner.ActiveSelf);
        Assert.True(Box.Transform.Position.X > 10);
        Assert.Equal((0, false, false), (Box.RiceCount, Box.isClose, Box.IsDoneSpoon));
        Assert.Equal(0, completions);
        Assert.Equal([Material.Meat, Material.Meat], Order.Foods.Single().Topping);
        Host.Advance(1.1);
        Assert.True(Vector3.Distance(Box.Item!.InitialPos, Box.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void ALidClosedWhileTheBoxReopensStaysDrawnClosed()
    {
        StartLevelInPlay("RiceStore");
        // Keeps the task of the delayed redraw. Close comes 0.1 s into the 250 ms wait, and by 0.4
        // s the task has finished; it must then leave the closed picture alone, or the drawing
        // would contradict isClose.
        var opening = Box.Open();
        Host.Advance(0.1);
        Box.Close();
        Host.Advance(0.3);
        Assert.True(opening.IsCompleted);
        Assert.True(Box.isClose);
        Assert.True(Shown("RiceBox/Closed"));
        Assert.False(Shown("RiceBox/Open"));
    }

    [Fact]
    public void ABoxInTheBinIsTheOneWrongActionAndComesBackEmptySlidingInFromTheRight()
    {
        StartLevelInPlay("RiceStore");
        FillCompletely("Chicken", "Meat");
        Play("- { drag: Fork, to: RiceBox/CutleryPlace, seconds: 0.6 }\n- wait: 0.5\n- tap: RiceBox/Open/Lid\n- wait: 0.3");
        var home = Box.Item!.InitialPos;

        Play("- { drag: RiceBox, to: Trash, seconds: 0.6 }");
        Assert.Equal(1, GameRWActionManager.I.CountWrong);
        Assert.True(Find<EmotionManager>("Emotion").IsShowing);
        Assert.False(Box.Owner.ActiveSelf);
        // The checks at 1.9 s and 2.05 s bracket the box's return about two seconds after it was
        // binned.
        Host.Advance(1.9);
        Assert.False(Box.Owner.ActiveSelf);
        Host.Advance(0.15);
        Assert.True(Box.Owner.ActiveSelf);
        // Caught just after it reappears: still at least 10 to the right of home and no further
        // out than the slide's starting point, at its usual height.
        Assert.InRange(Box.Transform.Position.X, home.X + 10, FoodBox.SlideInFromX);
        Assert.Equal(home.Y, Box.Transform.Position.Y, 3);
        Host.Advance(1.0);
        Assert.True(Vector3.Distance(home, Box.Transform.Position) < 1e-3f);

        // Emptied: nothing in it, the lid open, the lid button and the cutlery gone.
        Assert.Equal((0, Material.None, 0, false, false, false), (Box.RiceCount, Box.Sauce, Box.Topping.Count, Box.IsFoodComplete, Box.IsDoneSpoon, Box.isClose));
        Assert.False(Shown("RiceBox/Open/Lid"));
        Assert.False(Shown("RiceBox/Cutlery"));
        Assert.False(Shown("RiceBox/Closed"));
        Assert.Null(Find<SpriteRenderer>("RiceBox/Sauce").Sprite);

        // A drink in the bin is no wrong action.
        Play("- { drag: AppleJuice, to: Trash, seconds: 0.6 }\n- wait: 0.5");
        Assert.Equal(1, GameRWActionManager.I.CountWrong);
        Assert.True(Find<ItemDrag>("AppleJuice").IsPositionEqualInitial);
    }

    [Fact]
    public void AnOrderWantingOneDrinkTwiceTakesTwoThenClosesItsDrinksMatAndRefusesOthersQuietly()
    {
        // A drink disappears once taken, so one apple juice cannot be served twice. The second
        // replacement turns the orange drink into another Apple, which is why the drag of
        // OrangeJuice below is accepted.
        StartLevelInPlay("RiceStore", scene => scene
            .Replace("_juices: [Apple, Orange]", "_juices: [Apple, Apple]")
            .Replace("_juiceMaterial: Orange", "_juiceMaterial: Apple"));
        var mat = Find<BoxController>("JuiceMat");
        var completions = 0;
        Order.OnCompleted += () => completions++;

        Play("- { drag: AppleJuice, to: JuiceMat, seconds: 0.6 }");
        Assert.False(Shown("AppleJuice"));
        Assert.True(mat.IsOpen);
        Assert.False(Order.IsDoneJuice);
        Play("- { drag: OrangeJuice, to: JuiceMat, seconds: 0.6 }");
        Assert.False(Shown("OrangeJuice"));
        Assert.False(mat.IsOpen);
        Assert.True(Order.IsDoneJuice);
        Assert.Equal(2, completions);
        // Both drinks are in and OnCompleted has been raised twice, but no food was served, so the
        // order as a whole is still open.
        Assert.False(Order.IsCompleted);
    }

    [Fact]
    public void ADrinkNotWantedGoesBackWithoutAFaceOrAWrongAction()
    {
        // With Apple struck from the order, the drink is refused and flies home, and the wanted
        // list must remain untouched.
        StartLevelInPlay("RiceStore", scene => scene.Replace("_juices: [Apple, Orange]", "_juices: [Orange]"));
        Play("- { drag: AppleJuice, to: JuiceMat, seconds: 0.6 }\n- wait: 0.5");
        Assert.True(Find<ItemDrag>("AppleJuice").IsPositionEqualInitial);
        Assert.False(Find<ItemDragIntoBoxController>("AppleJuice").IsInsideBox);
        Assert.False(Find<EmotionManager>("Emotion").IsShowing);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Equal([Material.Orange], Order.Juices);
    }

    /// <summary>Two scoops, the sauce and two toppings, each by a spoon dragged onto the box.</summary>
    private void FillCompletely(string first, string second, string sauce = "Curry")
    {
        // Rice goes first because the box refuses sauce and toppings before two scoops. The 0.8 s
        // wait gives the spoon time to fly home and be loaded again, which the second rice drag
        // depends on. Doubled braces come out as single ones in the step text.
        var moves = string.Join('\n', new[] { "Rice", "Rice", sauce, first, second }.Select(s =>
            $"- {{ drag: {{ at: {s}Spoon, {Grab} }}, to: RiceBox, seconds: 0.6 }}\n- wait: 0.8"));
        Play(moves);
        Assert.True(Box.IsFoodComplete);
    }

    private void Play(string steps)
    {
        // Indents the given lines by two spaces to sit under "steps:", so callers write their
        // steps from the first column.
        var player = Host.PlayWalkthrough("steps:\n  - wait: 0.1\n" + string.Join('\n', steps.Split('\n').Select(l => "  " + l)));
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    /// <summary>Takes the spoon off its tray and puts it back, so the tray loads it.</summary>
    private void Refill(Spoon spoon)
    {
        if (spoon.HasItem)
        {
            return;
        }

        var home = spoon.Transform.Position;
        // Lifts the spoon 30 units, well clear of the tray, and steps so that the tray sees it
        // leave; putting it back then counts as a new arrival, which loads it. Without the steps
        // in between, the spoon would seem never to have moved.
        spoon.Transform.Position = home + new Vector3(0, 30, 0);
        Host.Step(3);
        spoon.Transform.Position = home;
        Host.Step(3);
        Assert.True(spoon.HasItem);
    }
}
