/*
 * Checks which object receives a pointer event and in what order. Tests lay out overlapping or
 * nested boxes, move a pretend pointer with Click, Drag or PointerTo, and then compare the shared
 * log of EventRecorder or a click counter. Drawing order, canvas order, groups, masks and raycast
 * flags decide what is hit; the hit object or an ancestor with a handler then gets the event.
 * Screen points come from ScreenAt, which takes an offset from the canvas centre, while (5, 5)
 * serves as a point away from the boxes.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventRoutingTests : UiTestBase
{
    private static readonly Vector2 Centre = ScreenAt(Vector2.Zero);

    /// <summary>
    /// xUnit constructs the class anew for each test, so this empties the static log before each
    /// one. Tests within one class run one after another, so they do not mix their entries.
    /// </summary>
    public EventRoutingTests()
    {
        EventRecorder.Calls.Clear();
    }

    private static List<string> Calls => EventRecorder.Calls;

    [Fact]
    public void DownGoesToTheTopmostTargetOnly()
    {
        Target(CanvasObject, "Under", Vector2.Zero);
        // Added later under the same parent, so it lies on top. The click also brings an Enter
        // first, because the pointer was not over the box before.
        Target(CanvasObject, "Over", Vector2.Zero);
        Click(Centre);
        Assert.Equal(["Over:Enter", "Over:Down", "Over:Up", "Over:Click"], Calls);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsEventsThrough()
    {
        Target(CanvasObject, "Under", Vector2.Zero);
        var over = Target(CanvasObject, "Over", Vector2.Zero);
        // The box is still drawn on top, but the group takes it out of hit testing, so the whole
        // sequence goes to the one below.
        over.AddComponent<UiCanvasGroup>().BlocksRaycasts = false;
        Click(Centre);
        Assert.Equal(["Under:Enter", "Under:Down", "Under:Up", "Under:Click"], Calls);
    }

    [Fact]
    public void BlockingOverlayStopsEventsForWhatIsUnder()
    {
        var button = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(200, 100)).Owner.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var overlayObj = new SceneObject("Overlay");
        var overlayCanvas = overlayObj.AddComponent<UiCanvas>();
        overlayCanvas.SortOrder = 990;
        // Stretches over its canvas and has no click handler. It still has to swallow the click:
        // being hit is enough to block what lies under it.
        var black = MakeRect(overlayObj, "BlackPanel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiImage>();
        black.Color = Color.Black;

        Click(Centre);
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.IsPointerOverUi(Centre));

        // The same overlay in a group that lets raycasts through no longer blocks.
        overlayObj.AddComponent<UiCanvasGroup>().BlocksRaycasts = false;
        Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HigherSortOrderCanvasIsOnTopWhateverTheHierarchyOrder()
    {
        var topObj = new SceneObject("TopCanvas");
        var top = topObj.AddComponent<UiCanvas>();
        Target(topObj, "InTop", Vector2.Zero);
        Target(CanvasObject, "InFirst", Vector2.Zero);
        // Puts this canvas under the shared one. Raising it to 5 later reverses the hits without
        // touching the hierarchy.
        top.SortOrder = -1;

        var hits = new List<UiRaycastHit>();
        Assert.Equal(2, EventSystem.RaycastAll(Centre, hits));
        Assert.Equal(["InFirst", "InTop"], hits.Select(h => h.Object.Name));

        top.SortOrder = 5;
        // Uses the same list again. The two-name comparison below also shows that old hits are
        // replaced, not added to.
        EventSystem.RaycastAll(Centre, hits);
        Assert.Equal(["InTop", "InFirst"], hits.Select(h => h.Object.Name));
        // Order is the position in the sorted result, with 0 for the topmost hit.
        Assert.Equal([0, 1], hits.Select(h => h.Order));
    }

    [Fact]
    public void EventsBubbleToTheNearestAncestorThatHandlesThem()
    {
        var panel = MakeBox(CanvasObject, "Panel", Vector2.Zero, new Vector2(400, 400)).Owner;
        var clicks = panel.AddComponent<ClickRecorder>();
        // The icon can be hit but handles nothing, while the panel handles clicks but has no
        // graphic added here. The click must climb from one to the other.
        AddGraphicBox<UiImage>(panel, "Icon", Vector2.Zero, new Vector2(100, 100));
        Click(Centre);
        Assert.Equal(1, clicks.Clicks);
    }

    [Fact]
    public void DragAndUpGoToThePressedElementWhereverThePointerIs()
    {
        Target(CanvasObject, "A", new Vector2(-300, 0));
        Target(CanvasObject, "B", new Vector2(300, 0));
        // The boxes reach 100 to each side of their centres. Three equal steps put the pointer at
        // -100, 100 and 300, so A is left on the first and B is entered on the last. A keeps
        // receiving the drag, the release and its end, and B sees nothing but the Enter.
        Drag(ScreenAt(new Vector2(-300, 0)), ScreenAt(new Vector2(300, 0)), steps: 3);

        Assert.Equal(
            ["A:Enter", "A:Down", "A:Exit", "A:BeginDrag", "A:Drag", "A:Drag", "B:Enter", "A:Drag", "A:Up", "A:EndDrag"],
            Calls);
        Assert.DoesNotContain("A:Click", Calls);
        Assert.DoesNotContain("B:Click", Calls);
    }

    [Fact]
    public void ClickNeedsTheReleaseOverThePressedElement()
    {
        var a = Target(CanvasObject, "A", new Vector2(-300, 0));
        // The recorder also handles drags. Turning it off leaves a plain click target, so the
        // small movement below is not taken as a drag of A.
        a.GetComponent<EventRecorder>()!.Enabled = false;
        var clicks = a.AddComponent<ClickRecorder>();
        PointerTo(ScreenAt(new Vector2(-300, 0)), true);
        PointerTo(ScreenAt(new Vector2(300, 0)), true);
        // Released over B after a press on A, so neither the press nor the release alone makes a
        // click.
        PointerTo(ScreenAt(new Vector2(300, 0)), false);
        Assert.Equal(0, clicks.Clicks);

        PointerTo(ScreenAt(new Vector2(-300, 0)), true);
        // Moves 10 units while pressed but stays on A, so the release still counts as a click.
        PointerTo(ScreenAt(new Vector2(-290, 0)), true);
        PointerTo(ScreenAt(new Vector2(-300, 0)), false);
        Assert.Equal(1, clicks.Clicks);
    }

    [Fact]
    public void DragOfAnAncestorCancelsThePressOfAButton()
    {
        var scrollish = MakeBox(CanvasObject, "List", Vector2.Zero, new Vector2(800, 800));
        scrollish.Owner.AddComponent<UiImage>();
        scrollish.Owner.AddComponent<EventRecorder>();
        var button = AddGraphicBox<UiImage>(scrollish.Owner, "Button", Vector2.Zero, new Vector2(200, 100)).Owner.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press starts on the button, while the drag goes up to List, whose recorder handles
        // it. Once that drag begins, the button must drop its press and give no click.
        Drag(Centre, Centre + new Vector2(0, 60), steps: 3);
        Assert.Equal(0, clicks);
        Assert.Contains("List:BeginDrag", Calls);
        Assert.False(button.IsPressed);
        // The press had already selected the button, and cancelling it does not take the selection
        // away.
        Assert.Equal(UiSelectionState.Selected, button.State);
    }

    [Fact]
    public void PointerOverUiAnswersForAnyPointAndTheCurrentPointer()
    {
        // A graphic that is there just to be hit counts as interface; the image next to it is
        // visible but opts out through RaycastTarget.
        AddGraphicBox<UiEmptyGraphic>(CanvasObject, "HitArea", Vector2.Zero, new Vector2(100, 100));
        var decoration = AddGraphicBox<UiImage>(CanvasObject, "Decoration", new Vector2(300, 0), new Vector2(100, 100));
        decoration.RaycastTarget = false;

        Assert.True(EventSystem.IsPointerOverUi(Centre));
        Assert.False(EventSystem.IsPointerOverUi(ScreenAt(new Vector2(300, 0))));
        Assert.False(EventSystem.IsPointerOverUi(new Vector2(5, 5)));

        // Moves the pointer without pressing, since the overload with no argument asks about the
        // current pointer position.
        PointerTo(Centre, false);
        Assert.True(EventSystem.IsPointerOverUi());
        PointerTo(new Vector2(5, 5), false);
        Assert.False(EventSystem.IsPointerOverUi());
    }

    [Fact]
    public void FingersKnowWhetherTheyStartedOverTheUi()
    {
        AddGraphicBox<UiImage>(CanvasObject, "Panel", Vector2.Zero, new Vector2(200, 200));
        var started = new List<bool>();
        // Reads the flag inside the event, so it has to be known already when the finger goes
        // down.
        Engine.Touch.Pressed += f => started.Add(f.StartedOverUi);
        Click(Centre);
        Click(new Vector2(5, 5));
        Assert.Equal([true, false], started);
    }

    [Fact]
    public void MaskedChildIsNotHitOutsideTheMask()
    {
        var viewport = MakeBox(CanvasObject, "Viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.Owner.AddComponent<UiRectMask>();
        Target(viewport.Owner, "Wide", Vector2.Zero, new Vector2(1000, 100));
        // The child reaches 500 to each side but the mask just 100. A point at 90 lies in both;
        // one at 300 lies in the child alone and must miss.
        Assert.True(EventSystem.IsPointerOverUi(Centre + new Vector2(90, 0)));
        Assert.False(EventSystem.IsPointerOverUi(Centre + new Vector2(300, 0)));
    }

    [Fact]
    public void InteractableOffGroupStillBlocksButButtonIgnoresClicks()
    {
        var button = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(200, 100)).Owner.AddComponent<UiButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Placed on the canvas, so the button inherits it from an ancestor. It turns off the
        // reaction but not the hit, which is why the point still counts as interface.
        CanvasObject.AddComponent<UiCanvasGroup>().Interactable = false;
        Click(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(UiSelectionState.Disabled, button.State);
        Assert.True(EventSystem.IsPointerOverUi(Centre));

        // A call from code raises the click even while the button is disabled; the state blocks
        // pointer clicks.
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void BackKeyIsRaisedOnce()
    {
        var backs = 0;
        EventSystem.Current.BackPressed += () => backs++;
        Host.Runtime.GetService<KeyboardInput>().Submit(Key.Escape, down: true);
        // The key is never released, so three frames show that holding it does not repeat the
        // event.
        Host.Step(3);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void ButtonShowsItsStatesThroughItsTint()
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Button", Vector2.Zero, new Vector2(200, 100));
        var button = image.Owner.AddComponent<UiButton>();
        Frame();
        Assert.Equal(UiSelectionState.Normal, button.State);
        PointerTo(Centre, false);
        Assert.Equal(UiSelectionState.Highlighted, button.State);
        PointerTo(Centre, true);
        Assert.Equal(UiSelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, image.StateTint);
        // Looks at the last draw item to confirm that the tint reaches the drawing and not just
        // the component.
        Assert.Equal(button.Colors.Pressed, Draws.Items[^1].Tint);
        // Releasing away from the button ends the press and the hover, leaving the selection made
        // by the press.
        PointerTo(new Vector2(5, 5), false);
        Assert.Equal(UiSelectionState.Selected, button.State);
        button.Interactable = false;
        Assert.Equal(UiSelectionState.Disabled, button.State);
    }

    /// <summary>
    /// Builds a box that can take part in routing: the image makes it hittable and the recorder
    /// logs under the object's name. Without a size it is 200 by 200, which the positions in the
    /// tests count on.
    /// </summary>
    private static SceneObject Target(SceneObject parent, string name, Vector2 center, Vector2? size = null)
    {
        var obj = MakeBox(parent, name, center, size ?? new Vector2(200, 200)).Owner;
        obj.AddComponent<UiImage>();
        obj.AddComponent<EventRecorder>();
        return obj;
    }
}
