using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace Levels.Tests;

/// <summary>
/// What the bag-throw levels' walkthroughs do not show: at the level start every bag's items, those
/// of a bag hidden at load too, are put away and cannot be dragged until their bag throws them.
/// </summary>
public sealed class BagThrowLevelsTests : LevelTest
{
    public static TheoryData<string> Levels => new() { "RamenStore", "AppleHouse", "CoffeeStore" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryBagsItemsAreHiddenAndUndraggableUntilThrown(string scene)
    {
        List<ItemDragIntoBoxController> held = [];
        List<BagThrowItemController> bags = [];
        StartLevelInPlay(scene, beforeFirstFrame: () =>
        {
            Assert.NotNull(SceneManager.FindFirst<BagThrowGameManager>());
            bags = SceneManager.FindAll<BagThrowItemController>(includeInactive: true);
            held = [.. bags.SelectMany(b => b.Items).Select(o => o.GetComponent<ItemDragIntoBoxController>()!)];
            Assert.All(held, i => Assert.False(i.Owner.ActiveSelf || i.CanDrag, $"{i.Name} out at creation"));
        });
        Assert.True(bags.Count >= 2, $"{bags.Count} bags");

        // The first step lets its items be dragged, but they stay in their bags.
        Assert.All(held, i => Assert.False(i.Owner.ActiveSelf, $"{i.Name} out before its throw"));

        // A tap on each shown bag throws one item, which is draggable where it lands.
        var shown = bags.Where(b => b.Owner.ActiveInHierarchy).ToList();
        var counts = shown.Select(b => b.Items.Count).ToList();
        foreach (var bag in shown)
        {
            bag.OnFingerTap();
        }

        Host.Advance(BagThrowItemController.FlightSeconds + 0.2);
        var landed = held.Where(i => i.Owner.ActiveSelf).ToList();
        Assert.Equal(shown.Count, landed.Count);
        Assert.All(landed, i => Assert.True(i.CanDrag && i.IsPositionEqualInitial, $"{i.Name} not at rest where it landed"));
        Assert.Equal(counts.Select(c => c - 1), shown.Select(b => b.Items.Count));
        Assert.Empty(Host.Logs.Errors);
    }
}
