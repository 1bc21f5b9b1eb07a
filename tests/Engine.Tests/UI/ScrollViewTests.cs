/*
 * Checks UiScrollView's dragging, edge clamping, normalised position, inertia, elastic return and
 * its sharing of the pointer with a button inside. MakeScroll builds the same view for each test,
 * which then drives it with the base class's pointer helpers. The content is 600 units taller than
 * the viewport, so its AnchoredPosition.Y runs from 0 at the top to 600 at the bottom, while the
 * normalised position runs the other way from 1 to 0.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollViewTests : UiTestBase
{
    private readonly List<Vector2> _moves = [];

    /// <summary>A 400x400 viewport at the centre with 1000-high content anchored to its top.</summary>
    private UiScrollView MakeScroll(UiScrollMovement movement = UiScrollMovement.Clamped, bool inertia = false)
    {
        var view = AddGraphicBox<UiImage>(CanvasObject, "Scroll", Vector2.Zero, new Vector2(400, 400));
        view.Owner.AddComponent<UiRectMask>();
        var scroll = view.Owner.AddComponent<UiScrollView>();
        var content = MakeRect(view.Owner, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 1000), Vector2.Zero);
        AddGraphicBox<UiImage>(content.Owner, "Row", Vector2.Zero, new Vector2(100, 100));
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        scroll.Inertia = inertia;
        // The listener is added last, so no change made during setup can end up in _moves.
        scroll.OnValueChanged.AddListener(_moves.Add);
        return scroll;
    }

    [Fact]
    public void DragMovesTheContentOnItsAxisOnly()
    {
        var scroll = MakeScroll();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Drag(ScreenAt(Vector2.Zero), ScreenAt(new Vector2(80, 150)));
        // The 80 units of sideways movement are dropped because Horizontal is off. The 150 upwards
        // are a quarter of the 600 travel, so the normalised position falls from 1 to 0.75.
        Assert.Equal(new Vector2(0, 150), scroll.Content!.AnchoredPosition);
        Assert.Equal(1 - 150f / 600f, scroll.VerticalNormalizedPosition, 3);
        Assert.NotEmpty(_moves);
    }

    [Fact]
    public void ClampedContentStopsAtTheEdges()
    {
        var scroll = MakeScroll();
        Drag(ScreenAt(new Vector2(0, -150)), ScreenAt(new Vector2(0, -400)));
        Assert.Equal(Vector2.Zero, scroll.Content!.AnchoredPosition);

        // One drag inside the 400-high viewport covers at most 380 units, so it takes two to go
        // past the 600 limit: 760 is clamped to 600.
        Drag(ScreenAt(new Vector2(0, -190)), ScreenAt(new Vector2(0, 190)), steps: 2);
        Drag(ScreenAt(new Vector2(0, -190)), ScreenAt(new Vector2(0, 190)), steps: 2);
        Assert.Equal(new Vector2(0, 600), scroll.Content.AnchoredPosition);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalisedPositionMovesTheContentAndReportsIt()
    {
        var scroll = MakeScroll();
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(new Vector2(0, 300), scroll.Content!.AnchoredPosition);
        // The change is reported once, at the moment it is set, and the steps that follow must not
        // report it again.
        Assert.Equal([new Vector2(0, 0.5f)], _moves);
        Host.Step(2);
        Assert.Single(_moves);
    }

    [Fact]
    public void InertiaCoastsAndSlowsAfterRelease()
    {
        var scroll = MakeScroll(inertia: true);
        Drag(ScreenAt(new Vector2(0, -150)), ScreenAt(new Vector2(0, 0)), steps: 5);
        var released = scroll.Content!.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        Assert.True(speed > 0);
        Host.Step(10);
        Assert.True(scroll.Content.AnchoredPosition.Y > released);
        Assert.True(scroll.Velocity.Y < speed);
        Host.Step(600);
        // The velocity must reach exactly zero and not just get very small, so coasting has a
        // definite end.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.Content.AnchoredPosition.Y, 0, 600);
    }

    [Fact]
    public void ElasticContentSpringsBack()
    {
        var scroll = MakeScroll(UiScrollMovement.Elastic);
        Drag(ScreenAt(new Vector2(0, 100)), ScreenAt(new Vector2(0, -100)), steps: 4);
        // Unlike clamped content, elastic content may be pulled past its top edge, which shows as
        // a negative Y until it springs back.
        Assert.True(scroll.Content!.AnchoredPosition.Y < 0);
        Host.Step(120);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ButtonsInsideScrollOnTapButNotOnDrag()
    {
        var scroll = MakeScroll();
        var button = scroll.Content!.Owner.Transform.Find("Row")!.Owner.AddComponent<UiButton>();
        // The row sits at the middle of the content, 300 below the viewport's centre at the start.
        // Moving the content up by 300 brings it under the pointer at (0, 0).
        scroll.Content.AnchoredPosition = new Vector2(0, 300);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Click(ScreenAt(new Vector2(0, 0)));
        Assert.Equal(1, clicks);
        Drag(ScreenAt(new Vector2(0, 0)), ScreenAt(new Vector2(0, -60)));
        Assert.Equal(1, clicks);
        // The drag starts on the button but goes to the scroll view: the content moves down 60,
        // from 300 to 240, and no click is counted.
        Assert.Equal(240, scroll.Content.AnchoredPosition.Y, 2);
    }
}
