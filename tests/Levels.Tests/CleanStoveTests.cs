/*
 * Drives the CleanStove level through pieces of its winning walkthrough and checks what holds
 * between them. PlayUntil starts at the first step and stops at a marker line; PlayLines and
 * PlayRange go on from wherever the level then stands; all three hand their lines to Play, which
 * puts the file's header in front. A level test therefore calls StartLevel, then PlayUntil, then
 * the others in walkthrough order. Two tests start no level: one calls the accept rules directly,
 * the other builds a small scene from YAML to try DragItemInOrder.
 */
using System.Numerics;
using ASMR.CleanStove;
using ASMR.PondCleanup;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Levels.Tests;

/// <summary>What the stove level's walkthroughs do not show: the tools' judgements, the two groups, each step's points and stars, and the stacking rule.</summary>
public sealed class CleanStoveTests : LevelTest
{
    /// <summary>
    /// Where a tool rests when it is out and where its slide home must end. The tests compare it
    /// exactly, with no tolerance, and also use it as the point at which to pick up the sponge.
    /// </summary>
    private static readonly Vector3 ToolHome = new(3.6f, -6.4f, 0);

    /// <summary>
    /// The two ratios run opposite ways: the sprayer passes when its ratio is low, the cleaner when
    /// it is high. The sprayer's limit is 1f - 0.95f, which in float is 0.050000012 and not 0.05,
    /// so that value still passes while 0.0500001 fails. The cleaner passes from 0.95f itself, and
    /// 0.9499999f fails.
    /// </summary>
    [Theory]
    [InlineData(true, 0.050000012f, true)]
    [InlineData(true, 0.0500001f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, 0.95f, true)]
    [InlineData(false, 0.9499999f, false)]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    public void TheSprayerIsAcceptedWithLittleLeftUnsoapedAndTheCleanerWithTheDirtOff(bool sprayer, float ratio, bool accepted) =>
        Assert.Equal(accepted, sprayer ? CleanStoveObjectStep.AcceptsSprayer(ratio) : CleanStoveObjectStep.AcceptsCleaner(ratio));

    /// <summary>
    /// The colliders tell the groups apart: while a second-group collider is off, a drag cannot
    /// pick the thing up. The test stops partway through the first group, tries a forbidden drag,
    /// then finishes each group and checks what opens up.
    /// </summary>
    [Fact]
    public void TheSecondGroupCannotBeTakenUntilTheFirstIsOffAndTheStoveLeavesOnlyWhenBothAre()
    {
        StartLevel("CleanStove");
        string[] second = ["BigPan1", "Pedestal1", "Towel"];
        // Inclusive, so the small pan's drag is itself played; the spatula is left on the stove
        // and keeps the first group unfinished.
        Assert.True(PlayUntil("drag: Stove/SmallPan1,", inclusive: true).Succeeded);
        Host.Advance(0.5);
        Assert.All(second, n => Assert.False(Find(n).GetComponent<BoxCollider>()!.Enabled));

        // A second-group thing pulled now stays on the stove.
        Host.DragWorld(Flat("BigPan1"), new Vector2(-1.5f, -6.5f), 0.4);
        // Gives the refused drag time to show an effect, so that the two checks below would catch
        // a late removal.
        Host.Advance(0.6);
        Assert.True(Find("BigPan1").ActiveSelf);
        Assert.False(Find("BigPan1").GetComponent<DragItemOutOfArea>()!.IsRemoved);

        // The same marker twice plays just that one line.
        Assert.True(PlayLines("drag: Stove/Spatula,", "drag: Stove/Spatula,").Succeeded);
        Host.Advance(0.5);
        Assert.All(second, n => Assert.True(Find(n).GetComponent<BoxCollider>()!.Enabled));

        var stove = Find("Stove");
        Assert.True(PlayLines("drag: Stove/BigPan1,", "drag: Stove/Pedestal1,").Succeeded);
        // The towel still lies on the stove. After a full second the stove has not moved from y =
        // 0.74 and the step is still Clear, so two of three things off is not enough.
        Host.Advance(1);
        Assert.Equal(0.74f, stove.Transform.Position.Y, 3);
        Assert.Equal("Clear", Machine.WalkthroughState);

        Assert.True(PlayLines("drag: Stove/Towel,", "drag: Stove/Towel,").Succeeded);
        Host.Advance(0.45);
        // Entering SmallPan marks the end of the stove's exit, so its position and its
        // switched-off state are read only after this.
        Assert.True(Host.StepUntil(() => Machine.WalkthroughState == "SmallPan", 30));
        Assert.False(stove.ActiveSelf);
        Assert.Equal(CleanStove_Step_1.StoveAwayY, stove.Transform.Position.Y, 3);
        Assert.Empty(Host.Logs.Errors);
    }

    // Each cleaning step's row: its object, entry and working points, star area and rate, and whether it goes back up.
    public static TheoryData<string, string, Vector3, Vector3, Vector3, float, bool> Rows => new()
    {
        { "SmallPan", "SmallPan", new(-0.35f, 20, 0), new(-0.35f, 1.05f, 0), new(5, 1, 5), 5, true },
        { "BigPan", "BigPan", new(-0.5f, 20, 0), new(-0.5f, 2.2f, 0), new(8, 1, 8), 8, true },
        { "Pedestal", "Pedestal", new(0, 20, 0), new(0, 1.686f, 0), new(4, 1, 4), 4, true },
        { "Stove", "Stove", new(0, 20, 0), new(0, 0.74f, 0), new(8, 1, 10), 10, false },
    };

    /// <summary>
    /// Follows one cleaning step through its whole life, with the row giving the numbers: descent,
    /// tools, star burst, then exit or stay. The waits add up, so changing one Advance shifts each
    /// check after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachThingComesDownIsCleanedStarredAndLeavesAsItsRowSays(string step, string thing, Vector3 entry, Vector3 working, Vector3 starScale, float rate, bool leaves)
    {
        StartLevel("CleanStove");
        // Inactive objects are included because the stars are switched off outside their burst.
        var stars = SceneManager.FindAll<StarVFX>(includeInactive: true).Single();
        var system = stars.ParticleSystem!;
        // Read before the step runs, because the burst changes the radius and the check below
        // needs the value it started from.
        var authoredRadius = system.Radius;
        // The doubled braces come out as single ones: for SmallPan the marker reads "waitUntil: {
        // state: Steps, is: SmallPan }".
        Assert.True(PlayUntil($"waitUntil: {{ state: Steps, is: {step} }}", inclusive: true).Succeeded);
        var obj = Find(thing);
        var collider = obj.GetComponent<BoxCollider>()!;
        // The two pans are soaped with Sprayer, the pedestal and the stove with Sprayer2.
        var sprayer = Find(step is "SmallPan" or "BigPan" ? "Sprayer" : "Sprayer2");

        // Coming down from the entry point: the sprayer waits for it to arrive.
        Assert.Equal(entry.X, obj.Transform.Position.X, 3);
        // The descent may already have run for a few frames, so the height is a range: for
        // SmallPan, from 6.05 to 20.
        Assert.InRange(obj.Transform.Position.Y, working.Y + 5, entry.Y);
        Assert.False(collider.Enabled);
        Assert.False(sprayer.ActiveSelf);
        Host.Advance(CleanStoveObjectStep.MoveSeconds);
        Near(working, obj.Transform.Position);
        Assert.True(sprayer.ActiveSelf);
        Assert.True(sprayer.GetComponent<BoxCollider>()!.Enabled);

        var sponge = Find("Sponge");
        var lines = Lines();
        var entered = lines.FindIndex(l => l.Contains($"is: {step} }}"));
        // Starts just after the wait already played and ends at the first sponge drag from there
        // on. Searching from the entered index matters: a search from the top would find the
        // sponge drag of an earlier step.
        Assert.True(PlayRange(entered + 1, lines.FindIndex(entered, l => l.Contains("drag: Sponge,"))).Succeeded);

        // The cleaner put down: the stars burst round the thing as its row says, beside the sponge's slide.
        Assert.True(stars.Owner.ActiveSelf);
        Near(working, stars.Transform.Position);
        // The radius grows by the larger of X and Y, and Z does not count: the stove's (8, 1, 10)
        // gives 8 times the first radius, not 10.
        Assert.Equal(authoredRadius * MathF.Max(starScale.X, starScale.Y), system.Radius, 4);
        Assert.Equal(rate, system.RateOverTime);
        Assert.False(obj.Transform.Find("Dirt")!.Owner.ActiveSelf);
        Assert.False(obj.Transform.Find("Soap")!.Owner.ActiveSelf);
        // The extra 0.05 carries the clock past the last frame of the slide, so the sponge is home
        // and switched off, while the stars still burn.
        Host.Advance(ToolSlide.Seconds + 0.05);
        Assert.False(sponge.ActiveSelf);
        Assert.Equal(ToolHome, sponge.Transform.Position);
        Assert.True(stars.Owner.ActiveSelf);
        Near(working, obj.Transform.Position);
        Assert.Equal(step, Machine.WalkthroughState);

        // The slide's time has already passed since the tool was put down, so only the rest of the
        // star time is waited for. With the 0.05 from before, the clock stands just past
        // StarSeconds.
        Host.Advance(CleanStoveObjectStep.StarSeconds - ToolSlide.Seconds);
        Assert.False(stars.Owner.ActiveSelf);
        // Time for the trip back up. The stove makes no such trip, but its step must be over by
        // then too.
        Host.Advance(CleanStoveObjectStep.MoveSeconds + 0.05);
        Assert.NotEqual(step, Machine.WalkthroughState);
        if (leaves)
        {
            // A thing that leaves ends switched off at its entry point, with its collider on
            // again.
            Assert.False(obj.ActiveSelf);
            Near(entry, obj.Transform.Position);
            Assert.True(collider.Enabled);
        }
        else
        {
            // One more second shows that the stove stays in place for good and is not merely late
            // to leave.
            Host.Advance(1);
            Assert.True(obj.ActiveSelf);
            Near(working, obj.Transform.Position);
            Assert.False(collider.Enabled);
        }

        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// Covers both tools being let go too early: neither may slide away, and the next tool or step
    /// must not come.
    /// </summary>
    [Fact]
    public void AThingJustArrivedTakesNoToolAndAToolPutDownEarlyStaysOut()
    {
        StartLevel("CleanStove");
        Assert.True(PlayUntil("waitUntil: { active: Sprayer }", inclusive: true).Succeeded);
        var sprayer = Find("Sprayer");
        var soap = Find("SmallPan").Transform.Find("Soap")!.Owner.GetComponent<PaintChangeCounter>()!;
        Host.Step(2);
        // Checks the premise: the ratio counts what is still unsoaped, so a fresh thing reads
        // close to 1, far above what the sprayer accepts.
        Assert.True(soap.Ratio > 0.9f, $"the soap layer reads {soap.Ratio} still to do");

        // A single short stroke soaps too little, so on release the sprayer goes back to its home
        // and stays active, and the sponge is not brought out.
        Host.DragWorld(Flat("Sprayer"), new Vector2(-1, -1), 0.4);
        Host.Advance(1);
        Assert.True(sprayer.ActiveSelf);
        Assert.Equal(ToolHome, sprayer.Transform.Position);
        Assert.False(Find("Sponge").ActiveSelf);

        // Soaped, the sponge comes out; put down without scrubbing, it stays out too.
        var drag = Lines().First(l => l.Contains("drag: Sprayer,"));
        // The walkthrough's own sprayer drag soaps enough to be accepted, and it is the only line
        // played here.
        Assert.True(PlayLines(drag, drag).Succeeded);
        Assert.True(Host.StepUntil(() => Find("Sponge").ActiveSelf, 60));
        Host.DragWorld(new Vector2(ToolHome.X, ToolHome.Y), new Vector2(-1, 1), 0.4);
        Host.Advance(1);
        Assert.True(Find("Sponge").ActiveSelf);
        Assert.Equal(ToolHome, Find("Sponge").Transform.Position);
        Assert.Equal("SmallPan", Machine.WalkthroughState);
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// The group comes down as one object, its colliders off until it lands. The step must hold
    /// while the lid is missing, then end at once when it is placed.
    /// </summary>
    [Fact]
    public void ThePutBackStepEndsOnlyWhenEveryThingLiesOnTheStove()
    {
        StartLevel("CleanStove");
        Assert.True(PlayUntil("waitUntil: { state: Steps, is: PutBack }", inclusive: true).Succeeded);
        var final = Find("FinalStep");
        string[] things = ["Pedestal", "BigPan", "SmallPan", "Lid"];
        // Looks under FinalStep, since a search of the whole scene by name alone could return a
        // cleaned thing such as SmallPan instead.
        BoxCollider ColliderOf(string name) => final.Transform.Find(name)!.Owner.GetComponent<BoxCollider>()!;
        Assert.InRange(final.Transform.Position.Y, 5, 20);
        Assert.All(things, n => Assert.False(ColliderOf(n).Enabled));
        Host.Advance(CleanStove_Step_6.MoveSeconds);
        Near(Vector3.Zero, final.Transform.Position);
        Assert.All(things, n => Assert.True(ColliderOf(n).Enabled));

        Assert.True(PlayLines("drag: FinalStep/Pedestal,", "drag: FinalStep/BigPan,").Succeeded);
        Host.Advance(1);
        // A full second without the lid, and neither the step nor the game has moved on.
        Assert.Equal("PutBack", Machine.WalkthroughState);
        Assert.Equal(EGameState.Playing, State);

        Assert.True(PlayLines("drag: FinalStep/Lid,", "drag: FinalStep/Lid,").Succeeded);
        // No time is advanced between the lid's drag and this check; only the change to Win is
        // given further steps.
        Assert.NotEqual(EGameState.Playing, State);
        Assert.All(things, n => Assert.False(ColliderOf(n).Enabled));
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 120));
        Assert.Empty(Host.Logs.Errors);
    }

    // include list: null unset, "" empty, "A" the predecessor; exclude list likewise with "B".
    // A and B lie in the box at the given slots (null: not in a box); the drop asks for the slot at x = drop.
    public static TheoryData<string?, bool, string?, bool, float?, float?, float, bool> Orders => new()
    {
        { null, false, null, false, 0f, null, 0f, false },        // no include list: never
        { "", false, null, false, 0f, null, 0f, false },          // an empty one: never
        { "A", false, null, false, null, null, 0f, false },       // the predecessor not in a box yet
        { "A", false, null, false, 3f, null, 0f, true },          // in a box, anywhere
        { "A", true, null, false, 3f, null, 0f, false },          // in a box, but at another slot
        { "A", true, null, false, 0.1f, null, 0f, true },         // at the same slot, 0.1 away counts
        { "A", true, null, false, 0.11f, null, 0f, false },
        { "A", false, "B", false, 0f, 3f, 0f, false },            // an excluded item in a box, anywhere
        { "A", false, "B", true, 0f, 3f, 0f, true },              // an excluded item at another slot
        { "A", false, "B", true, 0f, 0.1f, 0f, false },           // an excluded item at this slot
        { "A", false, "B", false, 0f, null, 0f, true },           // an excluded item not in a box
        { null, false, "B", false, null, null, 0f, false },
    };

    /// <summary>
    /// A and B are dropped straight into the shelf, and for C only the hook is asked, so a row
    /// tests the rule without any dragging. For example, with A at 0.1 and the drop at 0 the
    /// distance check passes, and at 0.11 it fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void AStackedThingEntersABoxOnlyAfterItsPredecessorAndNeverOverAnExcludedOne(string? include, bool includeDistance, string? exclude, bool excludeDistance, float? a, float? b, float drop, bool allowed)
    {
        // Each character of the string is one item name. Null writes no line, so the field stays
        // unset; "" writes an empty list; "A" writes one reference to A. The first two are
        // separate rows because they reach the rule differently.
        static string List(string field, string? names) => names is null ? string.Empty :
            $"{field}: [{string.Join(", ", names.Select(n => $"{{ ref: {n}, component: ItemDragIntoBoxController }}"))}]";
        Host.LoadSceneYaml($$"""
            namespace: ASMR.CleanStove
            objects:
              - { name: Shelf, collider: { box: [10, 2] }, components: [{ type: BoxController }] }
              - { name: A, sprite: { shape: rect, size: [1, 1] }, collider: { box: [1, 1] }, components: [{ type: ItemDragIntoBoxController, _box: { ref: Shelf, component: BoxController }, _autoSetPositionWhenInBox: true }] }
              - { name: B, sprite: { shape: rect, size: [1, 1] }, collider: { box: [1, 1] }, components: [{ type: ItemDragIntoBoxController, _box: { ref: Shelf, component: BoxController }, _autoSetPositionWhenInBox: true }] }
              - name: C
                sprite: { shape: rect, size: [1, 1] }
                collider: { box: [1, 1] }
                components:
                  - { type: ItemDragIntoBoxController, _box: { ref: Shelf, component: BoxController } }
                  - type: DragItemInOrder
                    {{List("_previousIncludeItems", include)}}
                    _checkIncludeDistance: {{includeDistance.ToString().ToLowerInvariant()}}
                    {{List("_previousExcludeItems", exclude)}}
                    _checkExcludeDistance: {{excludeDistance.ToString().ToLowerInvariant()}}
            """);
        Host.Step();
        var shelf = SceneManager.FindFirst<BoxController>()!;
        ItemDragIntoBoxController Item(string name) => SceneManager.FindObject(name)!.GetComponent<ItemDragIntoBoxController>()!;
        // A null position leaves the item out of the shelf, which is how a row says "not in a
        // box".
        if (a is { } ax)
        {
            Item("A").DropIntoTheBox(new Vector3(ax, 0, 0), shelf);
        }

        if (b is { } bx)
        {
            Item("B").DropIntoTheBox(new Vector3(bx, 0, 0), shelf);
        }

        var c = Item("C");
        var slot = new Vector3(drop, 0, 0);
        Assert.Equal(allowed, c.CheckHookBeforeDropIntoBox(slot, shelf));

        // Switched off, the rule no longer vetoes the drop.
        c.GetComponent<DragItemInOrder>()!.Enabled = false;
        // The same question now passes in each row, so the refusals above came from
        // DragItemInOrder and nothing else.
        Assert.True(c.CheckHookBeforeDropIntoBox(slot, shelf));
        Assert.Empty(Host.Logs.Errors);
    }

    private static StateMachine Machine => Find("Steps").GetComponent<StateMachine>()!;

    // Inactive objects too (the things cleaned and the tools wait switched off).
    private static SceneObject Find(string name) =>
        SceneManager.FindAll<Component>(includeInactive: true).FirstOrDefault(c => c.Owner.Name == name)?.Owner ?? SceneManager.FindObject(name)!;

    /// <summary>
    /// Compares the distance over all three axes, for positions reached by a tween, which may end a
    /// rounding error away.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// The world point at which to pick up an object, read at the moment of the call, so it follows
    /// a thing that has moved.
    /// </summary>
    private static Vector2 Flat(string name)
    {
        var p = Find(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    // The winning walkthrough's lines, its header first: one step a line.
    private static List<string> Lines() =>
        [.. File.ReadAllLines(Path.Combine(AssetFolders.FindAssetsRoot(), "walkthroughs", "CleanStove.yaml")).Where(l => !l.TrimStart().StartsWith('#'))];

    /// <summary>Plays the winning walkthrough from its start up to the first line holding <paramref name="marker"/>.</summary>
    private WalkthroughPlayer PlayUntil(string marker, bool inclusive = false)
    {
        var lines = Lines();
        var header = lines.TakeWhile(l => !l.StartsWith("  -")).ToList();
        var end = lines.FindIndex(l => l.Contains(marker));
        return Play(header, lines.Skip(header.Count).Take(end - header.Count + (inclusive ? 1 : 0)));
    }

    /// <summary>Plays the winning walkthrough's lines from the one holding <paramref name="from"/> to the one holding <paramref name="to"/>.</summary>
    private WalkthroughPlayer PlayLines(string from, string to)
    {
        // The second search begins at the first match, so "to" is found on that line or after it.
        // If no line holds "from", start is -1 and the second search throws.
        var lines = Lines();
        var start = lines.FindIndex(l => l.Contains(from));
        return PlayRange(start, lines.FindIndex(start, l => l.Contains(to)));
    }

    /// <summary>Plays the winning walkthrough's lines <paramref name="start"/> to <paramref name="end"/>, both included.</summary>
    private WalkthroughPlayer PlayRange(int start, int end)
    {
        // The indexes count within Lines(), where the header is included and whole-line comments
        // are gone, so they differ from line positions in the file.
        var lines = Lines();
        var header = lines.TakeWhile(l => !l.StartsWith("  -")).ToList();
        return Play(header, lines.Skip(start).Take(end - start + 1));
    }

    /// <summary>
    /// A bare run of steps has no header, so it is put back to make the text a full walkthrough.
    /// The level is not restarted: the steps act on the scene as it stands.
    /// </summary>
    private WalkthroughPlayer Play(List<string> header, IEnumerable<string> steps) =>
        Host.PlayWalkthrough(Walkthrough.Parse(string.Join('\n', header.Concat(steps)), "stove"));
}
