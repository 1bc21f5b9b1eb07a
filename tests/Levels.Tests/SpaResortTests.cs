/*
 * Starts the spa resort level in play, taps the bag directly through OnFingerTap and follows the
 * four things and the boat. One test switches the boat off in the scene text to check the bag's
 * setup at creation, then activates it and throws one thing. The other empties the bag and samples
 * the boat's trip. Bag and Item search the scene anew on each use and include inactive objects,
 * since both start hidden in the first test.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Levels.Tests;

/// <summary>What the spa resort's walkthroughs do not show: the bag prepared at creation even while its boat is away, and the boat sailing off with the emptied bag.</summary>
public sealed class SpaResortTests : LevelTest
{
    /// <summary>
    /// The length matters as well as the names: one tap throws one thing, so four taps empty the
    /// bag.
    /// </summary>
    private static readonly string[] Things = ["TowelPink", "TowelBlue", "Soap", "Oil"];

    private static readonly Vector3 Outside = new(9.5f, -6.9f, 0f);

    private static BagThrowItemController Bag => SceneManager.FindAll<BagThrowItemController>(includeInactive: true).Single();

    private static ItemDragIntoBoxController Item(string name) =>
        SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true).Single(i => i.Owner.Name == name);

    [Fact]
    public void ABagInactiveAtLoadHasItsThingsHiddenAndUndraggableUntilEachIsThrown()
    {
        // Proves that the creation callback ran; otherwise the assertions inside it could be
        // skipped unnoticed.
        var seenAtCreation = false;
        StartLevelInPlay(
            "SpaResort",
            scene => scene.Replace("  - name: Boat\n", "  - name: Boat\n    active: false\n", StringComparison.Ordinal),
            () =>
            {
                foreach (var name in Things)
                {
                    Assert.False(Item(name).Owner.ActiveSelf, name);
                    Assert.False(Item(name).CanDrag, name);
                }

                seenAtCreation = true;
            });
        Assert.True(seenAtCreation);
        Assert.All(Things, name => Assert.False(Item(name).Owner.ActiveSelf, name));

        Bag.Owner.Parent!.SetActive(true);
        Host.Step(2);
        Assert.All(Things, name => Assert.False(Item(name).Owner.ActiveSelf, name));

        Bag.OnFingerTap();
        // Which thing comes out first is left open. Single only demands that exactly one is
        // showing.
        var thrown = Things.Single(name => Item(name).Owner.ActiveSelf);
        Assert.True(Host.StepUntil(() => Item(thrown).Transform.Position.Y > -4f && Item(thrown).CanDrag, 60));
        Assert.All(Things.Where(name => name != thrown), name => Assert.False(Item(name).Owner.ActiveSelf, name));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void EmptyingTheBagKeepsItAboardAndTheBoatReachesTheOpenSeaInFiveSeconds()
    {
        StartLevelInPlay("SpaResort");
        var boat = SceneManager.FindObject("Boat")!.Transform;
        var bag = Bag;
        var moored = boat.Position;

        // Three taps leave one thing in the bag, and the boat must not have moved yet.
        for (var i = 0; i < Things.Length - 1; i++)
        {
            bag.OnFingerTap();
            Host.Advance(0.6);
        }

        Assert.Equal(moored, boat.Position);

        bag.OnFingerTap();
        Assert.Empty(bag.Items);
        Host.Advance(2.5);
        // Halfway through the five seconds the boat must be at least 0.5 from both ends, which
        // rules out a jump as well as a late start.
        Assert.InRange(boat.Position.X, moored.X + 0.5f, Outside.X - 0.5f);
        Assert.True(bag.Owner.ActiveInHierarchy);

        Host.Advance(2.5);
        Assert.True(Vector3.Distance(Outside, boat.Position) < 1e-3f, $"the boat is at {boat.Position}");
        Assert.True(bag.Owner.ActiveInHierarchy);
        Assert.Same(boat, bag.Transform.Parent);
        Assert.All(Things, name => Assert.True(Item(name).CanDrag && Item(name).Owner.ActiveSelf, name));

        // The empty bag sails on: a tap on it throws nothing and the boat stays out.
        bag.OnFingerTap();
        Host.Advance(1);
        Assert.True(Vector3.Distance(Outside, boat.Position) < 1e-3f);
        Assert.Empty(Host.Logs.Errors);
    }
}
