/*
 * Checks how objects react to taps when shown and hidden by ClickToActiveObject,
 * ItemClickToShowOther and ClickToDoAction. Each test puts a component on a piece at the origin,
 * calls StartControls so that input is live, taps through Host and then reads the active state of
 * plain scene objects. Time moves only when Host is stepped or advanced, so the delays are exact
 * to the frame. The object and component setup must come before StartControls, or before the scene
 * text is loaded in the last test.
 */
using System.Numerics;
using Engine;
using Template.Tests.Input;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class TapReactionTests : InputScene
{
    private static SceneObject Thing(string name, bool active)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// With a show delay of 0.3 s and a further 0.2 s before hiding, the tap at 0 shows at 0.3 and
    /// hides at 0.5, while the tap at 0.15 shows at 0.45 and hides at 0.65. The checks fall at
    /// about 0.35, 0.55 and 0.75, between those moments.
    /// </summary>
    [Fact]
    public void ATapShowsThenHidesAndEachTapRunsOnItsOwnRealTimeClock()
    {
        var lamp = Thing("Lamp", false);
        var dark = Thing("Dark", true);
        // The null entry checks that an empty slot in the list is passed over without stopping the
        // lamp from being shown.
        Add<ClickToActiveObject>(Piece("Switch", Vector2.Zero),
            ("_delayActive", 0.3f), ("_activeObjects", new SceneObject?[] { lamp, null }), ("_delayInactive", 0.2f), ("_deactiveObjects", new SceneObject?[] { dark }));
        StartControls();
        Time.TimeScale = 0; // real time: a paused game still counts

        Host.TapWorld(Vector2.Zero);
        Host.Advance(0.15);
        Host.TapWorld(Vector2.Zero);
        Host.Advance(0.2);
        Assert.True(lamp.ActiveSelf);
        Assert.True(dark.ActiveSelf);
        // Both objects are put back to their starting state so that the next changes can only come
        // from the steps still pending.
        lamp.SetActive(false);
        dark.SetActive(true);
        Host.Advance(0.2); // the first tap hides; the second shows again
        Assert.False(dark.ActiveSelf);
        Assert.True(lamp.ActiveSelf);
        dark.SetActive(true);
        Host.Advance(0.2);
        Assert.False(dark.ActiveSelf);
    }

    /// <summary>
    /// One object is in both lists, so its final state gives the order away: it ends hidden only if
    /// hiding runs after showing. The probe proves that it really was shown in between, which the
    /// final state alone can't tell.
    /// </summary>
    [Fact]
    public void WithoutDelaysATapShowsAndHidesInItsFrameShowingFirst()
    {
        var both = Thing("Both", false);
        var button = Add<ClickToActiveObject>(Piece("Switch", Vector2.Zero), ("_activeObjects", new SceneObject?[] { both }), ("_deactiveObjects", new SceneObject?[] { both }));
        StartControls();
        var shown = false;
        both.AddComponent<EnableProbe>().Enabled += () => shown = true;

        Host.TapWorld(Vector2.Zero);

        Assert.True(shown);
        Assert.False(both.ActiveSelf);
        Assert.NotNull(button);
    }

    /// <summary>
    /// Columns are whether the last look stays, the number of taps, and the names of the objects
    /// left visible, joined with a plus sign. The highest count authored in the test is 2, so 3
    /// taps go one past the end.
    /// </summary>
    public static TheoryData<bool, int, string> Looks => new()
    {
        { false, 1, "A" },
        { false, 2, "B+C" }, // two looks at one count show together
        { false, 3, "" }, // past the last look every look is hidden
        { true, 3, "B+C" }, // unless the last one stays
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EachTapShowsTheLooksOfItsCountAndHidesTheRest(bool stopAtMax, int taps, string shown)
    {
        var a = Thing("A", false);
        var b = Thing("B", false);
        var c = Thing("C", false);
        Add<ItemClickToShowOther>(Piece("Cake", Vector2.Zero), ("_disableWhenReachedToMaxClick", stopAtMax), ("_items", new[]
        {
            new ItemClickToShowOther.ItemClickToShow { NumClick = 1, Items = [a] },
            new ItemClickToShowOther.ItemClickToShow { NumClick = 2, Items = [b] },
            new ItemClickToShowOther.ItemClickToShow { NumClick = 2, Items = [c] },
        }));
        StartControls();
        Host.Step();

        for (var i = 0; i < taps; i++)
        {
            Host.TapWorld(Vector2.Zero);
        }

        Assert.Equal(shown, string.Join("+", new[] { a, b, c }.Where(o => o.ActiveSelf).Select(o => o.Name)));
    }

    /// <summary>
    /// The first tap makes look 1 current and look 2 not. Both name the same object, and the hide
    /// from look 2 wins over the show from look 1.
    /// </summary>
    [Fact]
    public void AnObjectInTwoLooksEndsHiddenWhenOnlyOneIsCurrent()
    {
        var shared = Thing("Shared", false);
        Add<ItemClickToShowOther>(Piece("Cake", Vector2.Zero), ("_items", new[]
        {
            new ItemClickToShowOther.ItemClickToShow { NumClick = 1, Items = [shared] },
            new ItemClickToShowOther.ItemClickToShow { NumClick = 2, Items = [shared] },
        }));
        StartControls();
        Host.Step();

        Host.TapWorld(Vector2.Zero);

        Assert.False(shared.ActiveSelf);
    }

    [Fact]
    public void AuthoredTapCallsReachOnlyCallableMethods()
    {
        Host.LoadSceneYaml("""
            scene: Taps
            camera: { size: 10, position: [0, 0, -10] }
            objects:
              - name: Input
                components:
                  - type: SortingOrderManager
                  - { type: FingerControl, _layers: [Default] }
              - name: Lid
                components:
                  - { type: ItemDragToMoveSomething, _targetPosition: [0, 3, 0] }
              - name: Button
                sprite: { shape: box, size: [1, 1] }
                collider: { box: [1, 1] }
                components:
                  - type: ClickToDoAction
                    _doAction:
                      - { target: Lid, component: ItemDragToMoveSomething, method: MoveToTarget }
                      - { target: Lid, component: ItemDragToMoveSomething, method: GetHashCode }
            """);
        var lid = SceneObject.Find("Lid")!.GetComponent<ItemDragToMoveSomething>()!;
        // This is checked before any tap, so the warning comes from loading the scene. The refused
        // GetHashCode entry must not stop the valid MoveToTarget entry beside it from running on
        // the tap.
        Assert.True(Host.Logs.Contains("GetHashCode", LogLevel.Warning));

        Host.TapWorld(Vector2.Zero);

        Assert.True(lid.IsCompleted);
    }

    /// <summary>
    /// Reports the moment its object becomes active. The new modifier is there because the event
    /// takes the name of an inherited member.
    /// </summary>
    private sealed class EnableProbe : Component
    {
        public new event Action? Enabled;

        protected override void OnEnabled() => Enabled?.Invoke();
    }
}
