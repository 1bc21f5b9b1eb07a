/*
 * Runs the coffee level headless and checks it against orders the tests choose. StartWithOrder
 * feeds a scripted random source in before the first frame, so the level draws a known order; Play
 * and Steps then turn short step lists into walkthroughs that tap and drag as a player does.
 * Between those steps the tests advance the host's clock by the tools' own duration constants and
 * read the scene's components by path. The small helpers at the top are shared by the tests, and
 * each test starts its own level before using them.
 */
using Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// What the coffee bar's walkthroughs do not show: each order built exactly (counts, slots, events),
/// the tools' refusals and timelines, the ticket's words and its ignored second tap, and the
/// presentation playing through the win delay with its sound and with input kept off.
/// </summary>
public sealed class MakeCoffeeTests : LevelTest
{
    // Scripted draws for the order, in the order it draws them: coffee, size, sugar, ice.
    private sealed class ScriptedRandom(params int[] values) : System.Random
    {
        private readonly Queue<int> _values = new(values);

        /// <summary>
        /// The scripted values are handed out as they stand, without a check against minValue and
        /// maxValue. Once the queue is empty, draws fall back to the ordinary generator, so later
        /// random choices in the level still work.
        /// </summary>
        public override int Next(int minValue, int maxValue) => _values.TryDequeue(out var v) ? v : base.Next(minValue, maxValue);
    }

    /// <summary>
    /// The order depends on the sequence of draws: each enum is passed as its number, in the order
    /// coffee, size, sugar, ice. The source must be in place before the first frame, or the order
    /// would be drawn from another one.
    /// </summary>
    private void StartWithOrder(ECoffeeType coffee, ESizeType size, ESugarType sugar, EIceType ice) =>
        StartLevelInPlay("MakeCoffee", beforeFirstFrame: () => Host.UseRandom(new ScriptedRandom((int)coffee, (int)size, (int)sugar, (int)ice)));

    /// <summary>
    /// Matches the full path, inactive objects included, and Single throws when no component or
    /// more than one fits. A path follows the object's current parent, so a cube that has moved
    /// into a cup must be looked up under that cup.
    /// </summary>
    private static T Find<T>(string path) where T : Component => SceneManager.FindAll<T>(includeInactive: true).Single(c => c.Owner.Path == path);

    private static CoffeeCup CupOf(ESizeType size) => SceneManager.FindAll<CoffeeCup>().Single(c => c.SizeType == size);

    /// <summary>
    /// Takes list items already in walkthrough form, as Steps makes them, and puts the header in
    /// front. A step that fails ends the test with the player's own message.
    /// </summary>
    private void Play(string steps)
    {
        var player = Host.PlayWalkthrough("steps:\n" + steps);
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    /// <summary>
    /// Turns each line into a list item: "tap: CupSmall" with any indent becomes "  - tap:
    /// CupSmall". A blank line becomes just the four-character prefix, which the length check
    /// drops.
    /// </summary>
    private static string Steps(string yaml) => string.Join('\n', yaml.Split('\n').Select(l => "  - " + l.Trim()).Where(l => l.Length > 4));

    // A sugar-free, one-cube order in the small cup, made up to its coffee step.
    private static readonly string UpToTheCoffee = Steps("""
            tap: CupSmall
            wait: 0.6
            { drag: MilkBottle, to: [0, 0.7], seconds: 0.4 }
            wait: 2.2
            tap: IceMaker
            wait: 1.5
            { drag: Ice1, to: [0, 0.4], seconds: 0.3 }
            wait: 0.8
        """);

    /// <summary>
    /// Looks through the effect sources for one that is playing this clip now; a clip that has
    /// finished or was stopped does not count.
    /// </summary>
    private static bool IsPlaying(string clip) => SoundManager.I.SfxAudioSources.Any(s => s.IsPlaying && s.Clip?.Name == clip);

    /// <summary>
    /// The rows mix both coffees with differing sizes, sugars and ice amounts, so that steps an
    /// order skips (syrup when sugar-free, cream for a mocha) are tested both present and absent.
    /// </summary>
    public static TheoryData<ECoffeeType, ESizeType, ESugarType, EIceType> Orders() => new()
    {
        { ECoffeeType.Mocha, ESizeType.Large, ESugarType.SugarFree, EIceType.MoreIce },
        { ECoffeeType.Macchiato, ESizeType.Medium, ESugarType.NormalSugar, EIceType.MoreIce },
        { ECoffeeType.Mocha, ESizeType.Small, ESugarType.LessSugar, EIceType.LessIce },
        { ECoffeeType.Macchiato, ESizeType.Small, ESugarType.LessSugar, EIceType.NormalIce },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void EachOrderIsBuiltExactlyAndWonByTheWalkthrough(ECoffeeType coffee, ESizeType size, ESugarType sugar, EIceType ice)
    {
        StartWithOrder(coffee, size, sugar, ice);
        var order = SceneManager.FindFirst<GameManager>()!.Order!;
        // Guards the script itself: if the level drew its values in another sequence, the order
        // would differ here, before the later counts could mislead.
        Assert.Equal((coffee, size, sugar, ice), (order.CoffeeType, order.SizeType, order.SugarType, order.IceType));
        var cup = CupOf(size);
        var events = new Dictionary<string, int> { ["syrup"] = 0, ["milk"] = 0, ["ice"] = 0, ["coffee"] = 0, ["cream"] = 0 };
        // The handlers count completions, not portions: each ingredient's event is expected once
        // however many portions it took, and not at all when the order leaves it out.
        cup.OnFillSyrupCompleted += () => events["syrup"]++;
        cup.OnFillMilkCompleted += () => events["milk"]++;
        cup.OnFillIceCompleted += () => events["ice"]++;
        cup.OnFillCoffeeCompleted += () => events["coffee"]++;
        cup.OnFillCreamCompleted += () => events["cream"]++;

        // The same authored walkthrough is played unchanged for every row, so it has to adapt to
        // the order by itself.
        PlayStepsOf("MakeCoffee", steps => steps);

        Assert.Equal(EGameState.Win, State);
        Assert.Equal((int)sugar, cup.FillSyrupCount);
        Assert.Equal(1, cup.FillMilkCount);
        // The ice value is one less than the number of cubes: NormalIce is 1 and means two cubes.
        // The sugar value, by contrast, is the number of syrup portions itself.
        Assert.Equal((int)ice + 1, cup.FillIceCount);
        Assert.Equal(1, cup.FillCoffeeCount);
        Assert.Equal(coffee == ECoffeeType.Macchiato ? 1 : 0, cup.FillCreamCount);
        Assert.Equal(new Dictionary<string, int>
        {
            ["syrup"] = sugar == ESugarType.SugarFree ? 0 : 1,
            ["milk"] = 1,
            ["ice"] = 1,
            ["coffee"] = 1,
            ["cream"] = coffee == ECoffeeType.Macchiato ? 1 : 0,
        }, events);
        // With the order complete the cup must refuse every ingredient, including those this order
        // did not ask for.
        Assert.False(cup.CanFillSyrup() || cup.CanFillMilk() || cup.CanFillIce() || cup.CanFillCoffee() || cup.CanFillCream());
        if (sugar != ESugarType.SugarFree)
        {
            // The syrup's height grows by 0.5 for each portion, so one portion gives a Y scale of
            // 0.5. A sugar-free order pours none, and its syrup is not measured.
            Assert.Equal(0.5f * (int)sugar, cup.SyrupRenderer!.Transform.LocalScale.Y, 3);
        }

        // Each cube in its own slot, in filling order; the presentation lifted the cup's orders by the picture's.
        var lift = (coffee == ECoffeeType.Mocha ? Find<SpriteRenderer>("FinalMocha") : Find<SpriteRenderer>("FinalMacchiato")).SortingOrder;
        for (var slot = 0; slot < 3; slot++)
        {
            var cubes = cup.Owner.Transform.Find($"Ice{slot}")!.Owner.GetComponentsInChildren<SpriteRenderer>();
            // Slots fill from 0 upwards: with NormalIce (1), slots 0 and 1 hold one cube each and
            // slot 2 stays empty.
            Assert.Equal(slot <= (int)ice ? 1 : 0, cubes.Count);
            if (cubes.Count == 1)
            {
                Assert.Equal(CoffeeCup.IceSortingOrderBase + slot + lift, cubes[0].SortingOrder);
            }
        }

        // The two coffees have separate step machines; the one for the coffee not ordered must
        // have no current state.
        Assert.Null(Find<StateMachine>(coffee == ECoffeeType.Mocha ? "MacchiatoSteps" : "MochaSteps").CurrentState);
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(1234)]
    [InlineData(7)]
    [InlineData(42)]
    public void TheWalkthroughWinsWhateverOrderASeedDraws(int seed)
    {
        // Here the order comes from the game's own seeded generator, not from a script, so the
        // walkthrough is tested without the test knowing the order.
        StartLevelInPlay("MakeCoffee", beforeFirstFrame: () => GameRandom.Reseed(seed));
        PlayStepsOf("MakeCoffee", steps => steps);
        Assert.Equal(EGameState.Win, State);
    }

    [Fact]
    public void ACubeDroppedWhileTheLastStillSettlesTakesTheNextSlotAndNoCubeOverfillsTheCup()
    {
        // NormalIce asks for two cubes, which makes the third one dragged below the one too many.
        StartWithOrder(ECoffeeType.Mocha, ESizeType.Medium, ESugarType.SugarFree, EIceType.NormalIce);
        var cup = CupOf(ESizeType.Medium);
        var completions = 0;
        cup.OnFillIceCompleted += () => completions++;
        Play(Steps("""
            tap: CupMedium
            wait: 0.6
            { drag: MilkBottle, to: [0, 0.7], seconds: 0.5 }
            wait: 2.2
            tap: IceMaker
            """));

        // Not out yet: the cubes cannot be taken.
        Assert.False(Find<ItemDrag>("Ice1").CanDrag);
        // The drags follow each other with no wait between them, so each cube is dropped while the
        // one before may still be moving. The second tap on the ice maker comes when the cubes are
        // already out and must not disturb them.
        Play(Steps("""
            wait: 1.5
            tap: IceMaker
            { drag: Ice1, to: [0, 0.4], seconds: 0.2 }
            { drag: Ice2, to: [0, 0.4], seconds: 0.2 }
            { drag: Ice3, to: [0, 0.4], seconds: 0.2 }
            wait: 1
            """));

        Assert.Equal(2, cup.FillIceCount);
        Assert.Equal(1, completions);
        Assert.Equal("Ice0", Find<CoffeeIce>("CupMedium/Ice0/Ice1").Owner.Parent!.Name);
        Assert.Equal("Ice1", Find<CoffeeIce>("CupMedium/Ice1/Ice2").Owner.Parent!.Name);
        // The refused cube has no parent, so it was not attached to the cup, and it can be dragged
        // again.
        Assert.Null(Find<CoffeeIce>("Ice3").Owner.Parent);
        Assert.True(Find<ItemDrag>("Ice3").CanDrag);
        Assert.Equal("Coffee", Find<StateMachine>("MochaSteps").CurrentState?.Name);
    }

    [Fact]
    public void APourRunsItsTimelineAndTheToolIsDraggableOnlyBackHome()
    {
        StartWithOrder(ECoffeeType.Mocha, ESizeType.Small, ESugarType.LessSugar, EIceType.LessIce);
        var cup = CupOf(ESizeType.Small);
        var honey = Find<HoneyBottle>("HoneyBottle");
        var home = honey.Transform.Position;

        // Before its step the bottle pours nothing: it goes home.
        Play(Steps("""
            { drag: HoneyBottle, to: [0, 0.7], seconds: 0.4 }
            wait: 0.6
            """));
        Assert.False(honey.IsPouring);
        Assert.Equal(0, cup.FillSyrupCount);

        Play(Steps("""
            tap: CupSmall
            wait: 0.6
            { drag: HoneyBottle, to: [0, 0.7], seconds: 0.4 }
            """));
        var drag = honey.ItemDrag!;
        Assert.True(honey.IsPouring);
        Assert.False(drag.CanDrag);
        Assert.True(IsPlaying("Sfx-RotSyrupVaSua"));
        // The checks walk through the pour's phases in turn: stream, pour, way back. The extra
        // 0.05 s carries over, so each check falls just after its phase ends, not on the boundary.
        Host.Advance(CoffeePourTool.StreamSeconds + 0.05);
        Assert.Equal(1f, Find<SpriteRenderer>("HoneyBottle/Stream").Transform.LocalScale.Y, 3);
        Host.Advance(CoffeePourTool.PourSeconds);
        Assert.Equal(1, cup.FillSyrupCount);
        // The portion is already counted and the stream hidden, but the bottle is still on its way
        // home and must not be taken up until it arrives.
        Assert.False(drag.CanDrag);
        Assert.False(Find<SpriteRenderer>("HoneyBottle/Stream").Owner.ActiveSelf);
        Host.Advance(CoffeePourTool.BackSeconds);
        Assert.True(drag.CanDrag);
        Assert.False(honey.IsPouring);
        Assert.False(IsPlaying("Sfx-RotSyrupVaSua"));
        Assert.True(System.Numerics.Vector3.Distance(home, honey.Transform.Position) < 0.01f);
        Assert.Null(honey.Cup);
    }

    [Fact]
    public void TheJugPoursOnlyWhenBrewedAndTheMachineBrewsOnlyIntoAnEmptyJug()
    {
        StartWithOrder(ECoffeeType.Mocha, ESizeType.Small, ESugarType.SugarFree, EIceType.LessIce);
        var cup = CupOf(ESizeType.Small);
        var jug = Find<CoffeeMakerCup>("Jug");
        var maker = Find<CoffeeMaker>("CoffeeMaker");
        // The jug is dragged while still empty, at the step that wants coffee, so the refusal
        // comes from the jug and not from the step order.
        Play(UpToTheCoffee + "\n" + Steps("""
            { drag: Jug, to: [0, 0.7], seconds: 0.4 }
            wait: 0.6
            """));
        Assert.Equal("Coffee", Find<StateMachine>("MochaSteps").CurrentState?.Name);
        Assert.Equal(0, cup.FillCoffeeCount);
        Assert.False(jug.IsPouring);

        // Clears the haptics of the earlier steps, so the counts below belong to the brewing
        // alone.
        Haptics.ClearRecord();
        Play("  - tap: CoffeeMaker");
        Assert.True(maker.IsBrewing && jug.IsFilling);
        Host.Advance(2.0);
        var buzzes = Haptics.Plays.Count;
        Assert.True(buzzes >= 2, $"{buzzes} haptic plays while brewing");
        Host.Advance(1.0);
        Assert.True(jug.IsFilled && !maker.IsBrewing);
        var afterBrew = Haptics.Plays.Count;
        Host.Advance(2.0);
        // Two more seconds without a new play show that the buzzing ends with the brew.
        Assert.Equal(afterBrew, Haptics.Plays.Count);

        // A full jug: the machine does nothing.
        Play(Steps("""
            tap: CoffeeMaker
            """));
        Assert.False(maker.IsBrewing);
        Play(Steps("""
            { drag: Jug, to: [0, 0.7], seconds: 0.4 }
            wait: 0.5
            """));
        Assert.True(jug.IsPouring);
        Host.Advance(CoffeePourTool.PourSeconds + 0.1);
        // Pouring empties the jug again, and the cup has received one portion.
        Assert.False(jug.IsFilled);
        Assert.Equal(1, cup.FillCoffeeCount);
    }

    /// <summary>
    /// The columns run coffee, sugar, ice, size, following the ticket's text, while StartWithOrder
    /// takes size second; the test reorders them.
    /// </summary>
    public static TheoryData<ECoffeeType, ESugarType, EIceType, ESizeType, string, string, string> Tickets() => new()
    {
        { ECoffeeType.Mocha, ESugarType.SugarFree, EIceType.LessIce, ESizeType.Small, "Mocha", "(No sugar + Less ice)", "Small cup" },
        { ECoffeeType.Macchiato, ESugarType.LessSugar, EIceType.NormalIce, ESizeType.Medium, "Macchiato", "(Less sugar + Normal ice)", "Medium cup" },
        { ECoffeeType.Mocha, ESugarType.NormalSugar, EIceType.MoreIce, ESizeType.Large, "Mocha", "(Normal sugar + More ice)", "Large cup" },
    };

    [Theory]
    [MemberData(nameof(Tickets))]
    public void TheTicketReadsTheOrder(ECoffeeType coffee, ESugarType sugar, EIceType ice, ESizeType size, string coffeeText, string ingredients, string sizeText)
    {
        StartWithOrder(coffee, size, sugar, ice);
        Assert.Equal(coffeeText, Find<WorldText>("Receipt/Detail/Coffee").Text);
        Assert.Equal(ingredients, Find<WorldText>("Receipt/Detail/Ingredients").Text);
        Assert.Equal(sizeText, Find<WorldText>("Receipt/Detail/Size").Text);
    }

    [Fact]
    public void ASecondTicketTapDuringItsTweenIsIgnoredAndAWrongCupChangesNothing()
    {
        StartWithOrder(ECoffeeType.Mocha, ESizeType.Large, ESugarType.SugarFree, EIceType.LessIce);
        var receipt = Find<Receipt>("Receipt");
        var backdrop = Find<SpriteRenderer>("Receipt/Backdrop");
        receipt.Show();
        Host.Advance(0.2);
        // The tap lands 0.2 s into the opening tween. Were it obeyed, the ticket would close;
        // instead it is still showing, with its backdrop fully opaque, 0.3 s later.
        Find<SpriteButton>("Receipt/Backdrop").OnFingerTap();
        Host.Advance(0.3);
        Assert.True(receipt.IsShowing);
        Assert.Equal(1f, backdrop.Color.A, 3);
        receipt.Hide();
        Host.Advance(0.5);
        Assert.False(backdrop.Owner.ActiveSelf);

        var small = CupOf(ESizeType.Small);
        var at = small.Transform.Position;
        Play(Steps("""
            tap: CupSmall
            wait: 0.6
            """));
        Assert.Equal(at, small.Transform.Position);
        // A wrong cup leaves the buttons enabled, so the player can choose again; the right one,
        // tapped below, disables them at once, while the step is still SelectCupSize.
        Assert.All(SceneManager.FindAll<CoffeeCup>(), c => Assert.True(c.Button!.IsEnable));
        Play(Steps("""
            tap: CupLarge
            """));
        Assert.All(SceneManager.FindAll<CoffeeCup>(), c => Assert.False(c.Button!.IsEnable));
        Assert.Equal("SelectCupSize", Find<StateMachine>("Steps").CurrentState?.Name);
    }

    [Fact]
    public void ThePresentationPlaysThroughTheWinDelayWithItsSoundAndInputStaysOff()
    {
        StartWithOrder(ECoffeeType.Mocha, ESizeType.Small, ESugarType.SugarFree, EIceType.LessIce);
        Play(UpToTheCoffee + "\n" + Steps("""
            tap: CoffeeMaker
            wait: 3.0
            { drag: Jug, to: [0, 0.7], seconds: 0.4 }
            """));
        var highlight = Find<MakeCoffee_Step_Highlight>("Steps/Highlight");
        // Long enough for the stream and the whole pour, so the last ingredient is in and the win
        // has begun, but its delay is not over.
        Host.Advance(CoffeePourTool.StreamSeconds + CoffeePourTool.PourSeconds + 0.05);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.True(highlight.IsPresenting);
        Assert.False(Find<DragControl>("Input").Owner.ActiveSelf);
        Assert.False(Find<FingerControl>("Input").Owner.ActiveSelf);
        Assert.True(IsPlaying("Sfx-Win1"));

        // From here 1.2 s passes the win delay and 0.8 s more makes 2.0 s, with the sound still
        // playing. The last advance takes off those 2.0 s from TotalSeconds and adds 0.1, landing
        // just after the presentation's end.
        Host.Advance(1.2);
        Assert.Equal(EGameState.Win, State);
        Assert.True(highlight.IsPresenting);
        Host.Advance(0.8);
        Assert.True(IsPlaying("Sfx-Win1"));
        Host.Advance(MakeCoffee_Step_Highlight.TotalSeconds - 2.0 + 0.1);
        Assert.False(highlight.IsPresenting);
        Assert.False(IsPlaying("Sfx-Win1"));
        // The presentation ends with the played cup faded out and the finished picture fully
        // visible in its place.
        Assert.Equal(0f, Find<SpriteRenderer>("CupSmall").Color.A, 3);
        Assert.Equal(1f, Find<SpriteRenderer>("FinalMocha").Color.A, 3);
    }
}
