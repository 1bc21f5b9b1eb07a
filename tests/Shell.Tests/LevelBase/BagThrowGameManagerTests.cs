/*
 * Checks that a bag level puts its bags' items away before the base gathers the scene, and that a
 * bag hidden at load still throws its item once it is shown and tapped. BagLevel records the items
 * from a creation hook while the scene loads, so the first test reads the record without running a
 * frame. The second test steps the host, shows the bag, taps it and follows the pear to its
 * landing place.
 */
using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Shell.Tests.LevelBase;

/// <summary>A bag level that notes, as the base finishes its creation, whether the bags' items were already put away.</summary>
public sealed class BagLevel : BagThrowGameManager
{
    public List<string> SeenAtGathering { get; } = [];

    protected override void OnCreated()
    {
        // Set before the base call because the hook has to be in place while the base's creation
        // runs.
        _hookCreation = () =>
        {
            foreach (var item in _itemDragIntoBoxControllers)
            {
                SeenAtGathering.Add($"{item.Name} active {item.Owner.ActiveSelf} drag {item.CanDrag}");
            }
        };
        base.OnCreated();
    }
}

public sealed class BagThrowGameManagerTests : ShellTest
{
    // A shown bag with a plum, and a bag hidden at load with a pear: both land at x 0.
    private const string Bags = """

          - name: Sack
            position: [0, 3]
            sprite: { shape: rect, size: [1.5, 1.5], order: 2 }
            collider: { box: [1.5, 1.5] }
            components:
              - type: BagThrowItemController
                _isRandomZ: false
                _itemsWithDropOffPos: [{ DropOffPosition: [0, -2, 0], Items: [{ ref: Plum }] }]
          - name: HiddenSack
            active: false
            position: [0, 6]
            sprite: { shape: rect, size: [1.5, 1.5], order: 2 }
            collider: { box: [1.5, 1.5] }
            components:
              - type: BagThrowItemController
                _isRandomZ: false
                _itemsWithDropOffPos: [{ DropOffPosition: [0, -4, 0], Items: [{ ref: Pear }] }]
          - name: Plum
            position: [-5, 0]
            sprite: { shape: circle, size: [1, 1], order: 5 }
            collider: { circle: 0.5 }
            components:
              - type: ItemDragIntoBoxController
                _box: { ref: Box, component: BoxController }
          - name: Pear
            position: [-5, 2]
            sprite: { shape: circle, size: [1, 1], order: 5 }
            collider: { circle: 0.5 }
            components:
              - type: ItemDragIntoBoxController
                _box: { ref: Box, component: BoxController }
        """;

    /// <summary>
    /// Runs no frame, so a test can look at the level as creation left it. The config, level and
    /// flow setup comes first because the level's creation runs during the scene load.
    /// </summary>
    private BagLevel Load()
    {
        Levels(Level(1));
        GameConfig.I.Init([1]);
        LevelManager.I.Init();
        LevelManager.I.CurrentConfig = LevelManager.I.Configs[0];
        GeneralGameManager.I.Init();
        // Bags opens with a blank line, which ends the scene's last line and lets its entries
        // continue the object list.
        Host.LoadSceneYaml(LevelBaseFixture.Scene("{ type: BagLevel, _stateMachine: { ref: Steps, component: StateMachine } }") + Bags);
        return SceneManager.FindFirst<BagLevel>()!;
    }

    /// <summary>
    /// Put-away items are inactive, so the search has to include them; Single throws if the name is
    /// missing or duplicated.
    /// </summary>
    private static ItemDragIntoBoxController Item(string name) =>
        SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true).Single(i => i.Name == name);

    [Fact]
    public void EveryBagsItemsAreHiddenAndUndraggableBeforeTheBaseGathersTheScene()
    {
        var level = Load();

        // The cup is in no bag and keeps both flags, so the hiding is shown to touch bagged items
        // only. Ordinal sorting frees the check from the order in which the items were gathered.
        Assert.Equal(
            ["Cup active True drag True", "Pear active False drag False", "Plum active False drag False"],
            level.SeenAtGathering.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ABagShownLaterThrowsItsHiddenItemWhichBecomesDraggableWhereItLands()
    {
        Load();
        Host.Step();
        var pear = Item("Pear");
        Assert.False(pear.Owner.ActiveSelf);

        var sack = SceneManager.FindAll<BagThrowItemController>(includeInactive: true).Single(b => b.Name == "HiddenSack").Owner;
        sack.SetActive(true);
        Host.Step();
        Assert.False(pear.Owner.ActiveSelf);
        Assert.False(pear.CanDrag);

        // Showing the bag threw nothing; the tap does. The wait is the flight time plus 0.1 s, so
        // the pear has landed when it is checked.
        sack.GetComponent<BagThrowItemController>()!.OnFingerTap();
        Host.Advance(BagThrowItemController.FlightSeconds + 0.1);

        Assert.True(pear.Owner.ActiveSelf);
        Assert.True(pear.CanDrag);
        // With _isRandomZ false the landing z is fixed, so the whole vector can be compared with
        // the authored drop-off.
        Assert.True(Vector3.Distance(new Vector3(0, -4, 0), pear.Transform.Position) < 0.01f);
        Assert.False(sack.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }
}
