/*
 * Plays the doormat level through a simulated host and stops at chosen moments to look at tools,
 * paint layers, puddle and stars. Two tests check the pure judgement and scale functions on their
 * own; the others start the level and mostly use PlayUntilDrag, which cuts the winning walkthrough
 * after a named tool's drag. That drag has already been dropped when it returns, so the frames
 * stepped afterwards measure the slide or fade from the drop. Objects are looked up by name,
 * inactive ones included.
 */
using System.Numerics;
using ASMR.WashDoormat;
using Engine;
using Game.Scripts;

namespace Levels.Tests;

/// <summary>What the doormat level's walkthroughs do not show: the tools' judgements, the puddle, the slides and the stars.</summary>
public sealed class WashDoormatTests : LevelTest
{
    /// <summary>
    /// Where a tool rests and is picked up, and also where it must be again after a refused drop or
    /// a finished slide.
    /// </summary>
    private static readonly Vector2 ToolHome = new(0, -6.3f);

    // 0 hose, 1 spray, 2 scrubber, 3 cloth: the edges of each tool's judgement.
    [Theory]
    [InlineData(0, 0.050000012f, true)]
    [InlineData(0, 0.0500001f, false)]
    [InlineData(0, 0f, true)]
    [InlineData(0, 1f, false)]
    [InlineData(1, 0.95f, true)]
    [InlineData(1, 0.9499999f, false)]
    [InlineData(2, 0.95f, true)]
    [InlineData(2, 0.9499999f, false)]
    [InlineData(3, 0.95f, true)]
    [InlineData(3, 0.9499999f, false)]
    [InlineData(3, 0f, false)]
    public void EachToolIsAcceptedOnlyPastItsThreshold(int tool, float ratio, bool accepted) =>
        Assert.Equal(accepted, WashDoormat_Step.Accepts(tool, ratio));

    /// <summary>
    /// The scale runs evenly from 0.6 to 1, so a ratio of 0.5 gives 0.6 + 0.4 * 0.5 = 0.8. Ratios
    /// outside 0 to 1 are clamped first: -0.3 counts as 0 and 1.7 as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.3f, 0.6f)]
    [InlineData(1.7f, 1f)]
    public void ThePuddleGrowsWithTheDirtWipedClampedToItsRange(float ratio, float scale) =>
        Assert.Equal(scale, WashDoormat_Step.PuddleScale(ratio), 5);

    [Fact]
    public void OnlyTheFirstDoormatTakesPaintAtTheStartAndAnUntouchedDoormatAcceptsNoTool()
    {
        StartLevel("WashDoormat");
        Host.Step(3);
        Assert.True(Sprite("Dirt1").Enabled);
        Assert.False(Sprite("Dirt2").Enabled);
        Assert.False(Sprite("Dirt3").Enabled);
        Assert.False(Counter("Dirt2").Enabled);
        Assert.False(Find("Stars")!.ActiveSelf);

        // The hose put down without wetting anything: home again, still the only tool out.
        Host.Advance(1);
        Host.DragWorld(ToolHome, new Vector2(4.5f, -6f), 0.3);
        Host.Advance(1);
        Assert.True(Active("Hose"));
        Assert.False(Active("Spray"));
        // Compared exactly, so the hose has to be set on its home and not merely come near it.
        Assert.Equal(new Vector3(ToolHome, 0), Find("Hose")!.Transform.Position);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AnAcceptedToolSlidesOffAndTheNextComesOutOnlyAtTheSlidesEnd()
    {
        StartLevel("WashDoormat");
        Assert.True(PlayUntilDrag("Hose").Succeeded);
        var hose = Find("Hose")!;
        // The hose is judged the other way round from the other tools: a low ratio is accepted,
        // not a high one.
        Assert.True(Counter("Wet1").Ratio <= WashDoormat_Step.DryRatioToAccept);

        // The drop ended the drag: the slide is under way, the spray still away.
        Host.Step(12);
        Assert.True(hose.ActiveSelf);
        // Twelve frames are 0.2 seconds at 60 a second, so the hose must be well on its way but
        // still on its slide.
        Assert.InRange(hose.Transform.Position.X, 2.6f, 9.9f);
        Assert.False(Active("Spray"));
        // A whole slide's time on top of the 0.2 seconds already passed puts this safely beyond
        // the end.
        Host.Advance(ToolSlide.Seconds);
        Assert.False(hose.ActiveSelf);
        // The hose is moved back home as it is switched off, ready to be brought out again for the
        // next doormat.
        Assert.Equal(new Vector3(ToolHome, 0), hose.Transform.Position);
        Assert.True(Active("Spray"));
        Assert.True(Find("Spray")!.GetComponent<BoxCollider>()!.Enabled);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheSprayPutsTheHiddenLayerBackSoAScrubberDroppedAtOnceIsRefused()
    {
        StartLevel("WashDoormat");
        Assert.True(PlayUntilDrag("Spray").Succeeded);
        Assert.True(Host.StepUntil(() => Active("Scrubber"), 60));
        // A ratio of 0 is far under the 0.95 a scrubber needs, so the drop below has to be
        // refused.
        Assert.Equal(0f, Counter("Hidden1").Ratio);

        Host.DragWorld(ToolHome, new Vector2(4.5f, -6f), 0.3);
        Host.Advance(1);
        // Refusal shows as no progress: the scrubber stays out and the cloth stays away.
        Assert.True(Active("Scrubber"));
        Assert.False(Active("Cloth"));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ThePuddleFollowsTheDirtWhileHiddenAndComesOutWithTheCloth()
    {
        StartLevel("WashDoormat");
        var puddle = Find("Puddle1")!;
        Host.Step();
        Assert.False(puddle.ActiveSelf);
        Assert.Equal(new Vector3(0.6f), puddle.Transform.LocalScale);

        // Dirt erased by hand while the puddle is still hidden: the scale follows it.
        Assert.True(PlayUntilDrag("Hose").Succeeded);
        var dirt = Sprite("Dirt1");
        dirt.ClearAll();
        // The scale is updated as frames run, so one step is needed before reading it.
        Host.Step();
        Assert.False(puddle.ActiveSelf);
        Assert.Equal(1f, puddle.Transform.LocalScale.X, 3);
        // Puts the dirt back whole, which checks that the scale also shrinks again and lets the
        // walkthrough go on from the state the hose left.
        dirt.ResetToOriginal();
        Host.Step();
        Assert.Equal(0.6f, puddle.Transform.LocalScale.X, 3);

        // The hose's part was played above, so this run picks up at the step after its drag.
        Assert.True(PlayUntilDrag("Scrubber", skip: "Hose").Succeeded);
        Assert.True(Host.StepUntil(() => Active("Cloth"), 60));
        Assert.True(puddle.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheClothsStepEndsAfterTheSecondOfFadingNotAtTheEndOfItsSlide()
    {
        StartLevel("WashDoormat");
        Assert.True(PlayUntilDrag("Cloth").Succeeded);
        var machine = Find("Steps")!.GetComponent<Tovrin.Game.StateMachine>()!;
        var puddle = Find("Puddle1")!.GetComponent<SpriteRenderer>()!;
        Assert.False(Find("Dirt1")!.ActiveSelf);

        Host.Advance(0.6);
        Assert.Equal("Doormat1", machine.WalkthroughState);
        // Partway through the fade: the puddle is still visible but already well below full alpha,
        // and the state has not moved on.
        Assert.InRange(puddle.Color.A, 0.01f, 0.6f);
        // Brings the time since the drop to 1.1 seconds, just past the one second of fading.
        Host.Advance(0.5);
        Assert.Equal("Doormat2", machine.WalkthroughState);
        Assert.False(puddle.Owner.ActiveSelf);
        // The alpha is full again once the puddle is off, so the fade leaves no trace in its
        // colour.
        Assert.Equal(1f, puddle.Color.A);
        Assert.True(Active("Hose"));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheStarsStartWithTheWinAndGoOffAfterTheLevelIsWon()
    {
        StartLevel("WashDoormat");
        var stars = Find("Stars")!;
        // The last line is left out so that the test itself can wait for the win and see the stars
        // at each state.
        var player = Host.PlayWalkthrough(Walkthrough.Parse(string.Join('\n', WinSteps().Take(WinSteps().Count - 1)), "doormats"));
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.True(Host.StepUntil(() => State == EGameState.FreeTimeBeforeWin, 120));
        Assert.True(stars.ActiveSelf);
        Assert.True(Host.StepUntil(() => State == EGameState.Win, 120));
        // Winning does not switch the stars off at once; they go only during the 1.2 seconds that
        // follow.
        Assert.True(stars.ActiveSelf);
        Host.Advance(1.2);
        Assert.False(stars.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    // Inactive objects too (the puddles and the stars wait switched off).
    private static SceneObject Find(string name) =>
        SceneManager.FindAll<Component>(includeInactive: true).First(c => c.Owner.Name == name).Owner;

    private static PaintableSprite Sprite(string name) => Find(name)!.GetComponent<PaintableSprite>()!;

    private static PaintChangeCounter Counter(string name) => Find(name)!.GetComponent<PaintChangeCounter>()!;

    /// <summary>
    /// Looks at the parents too: a tool switched on under an inactive parent counts as away.
    /// </summary>
    private static bool Active(string name) => Find(name).ActiveInHierarchy;

    // The winning walkthrough's lines, its header first: one step a line.
    private static List<string> WinSteps() =>
        [.. File.ReadAllLines(Path.Combine(Engine.AssetFolders.FindAssetsRoot(), "walkthroughs", "WashDoormat.yaml")).Where(l => !l.TrimStart().StartsWith('#'))];

    /// <summary>Plays the winning walkthrough on the first doormat up to and including the drag of <paramref name="tool"/> (from after the drag of <paramref name="skip"/>).</summary>
    private WalkthroughPlayer PlayUntilDrag(string tool, string? skip = null)
    {
        var lines = WinSteps();
        // The header is everything before the first step line and is put in front of the chosen
        // steps, so the cut text still parses as a walkthrough.
        var header = lines.TakeWhile(l => !l.StartsWith("  -")).ToList();
        var steps = lines.Skip(header.Count).ToList();
        // The comma after the name makes it match whole, and the first match is taken, which keeps
        // the run on the first doormat.
        var end = steps.FindIndex(l => l.Contains($"drag: {tool},"));
        var start = skip is null ? 0 : steps.FindIndex(l => l.Contains($"drag: {skip},")) + 1;
        // The count includes the tool's own drag. With skip's drag at index 2 and the tool's at 6,
        // start is 3 and 6 - 3 + 1 = 4 steps are played, 3 to 6.
        return Host.PlayWalkthrough(Walkthrough.Parse(string.Join('\n', header.Concat(steps.Skip(start).Take(end - start + 1))), "doormat"));
    }
}
