/*
 * Checks a RecyclingList used inside the interface: pointer drags must scroll it in canvas units,
 * and cells that are UiRects must end up at the right places on screen. Both tests put the list
 * and its drag component on an image box and feed it from Pages, whose cells come from an inactive
 * template.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RecyclingListDragTests : UiTestBase
{
    [Fact]
    public void PointerDragsMoveTheListInCanvasUnits()
    {
        Screen.SetSize(540, 960);
        var box = AddGraphicBox<UiImage>(CanvasObject, "Levels", Vector2.Zero, new Vector2(1080, 600));
        var list = box.Owner.AddComponent<RecyclingList>();
        box.Owner.AddComponent<UiRecyclingListDrag>();
        var template = new SceneObject("Page");
        template.SetActive(false);
        list.Source = new Pages(template.AddComponent<RecyclingListCell>());
        Assert.Equal(1080f, list.ViewportSize);

        var pointer = new Vector2(400, 480);
        // The pointer first hovers, then presses on the same spot, so the press itself adds no
        // movement to the drag.
        PointerTo(pointer, false);
        PointerTo(pointer, true);
        for (var i = 1; i <= 5; i++)
        {
            PointerTo(pointer - new Vector2(20 * i, 0), true);
        }

        PointerTo(pointer - new Vector2(100, 0), false);
        // The pointer travels 5 * 20 = 100 pixels to the left, and at scale 0.5 that is 200 canvas
        // units. The full distance counts, with nothing lost to a drag threshold.
        Assert.Equal(200f, list.ScrollOffset, 2);
    }

    [Fact]
    public void InterfaceCellsStandAlongTheListThroughTheLayoutPass()
    {
        Screen.SetSize(1080, 1920);
        var box = AddGraphicBox<UiImage>(CanvasObject, "Shelf", Vector2.Zero, new Vector2(1000, 300));
        var list = box.Owner.AddComponent<RecyclingList>();
        box.Owner.AddComponent<UiRecyclingListDrag>();
        var content = MakeRect(box.Owner, "Content", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        list.Content = content.Transform;
        var template = MakeBox(box.Owner, "Cell", Vector2.Zero, new Vector2(200, 200));
        template.Owner.SetActive(false);
        list.Source = new Pages(template.Owner.AddComponent<RecyclingListCell>(), 250f);
        Frame();
        Frame();
        var centres = list.VisibleCells.Select(c => c.GetComponent<UiRect>()!.ScreenBounds.Center.X).ToArray();
        // Spacing follows the 250 reported by the source, not the template's 200 width. The
        // shelf's left edge is 500 left of the screen centre at 540, so the first cell's centre is
        // at -500 + 125 = -375 and the next ones follow 250 apart.
        Assert.Equal([-375f, -125f, 125f, 375f], centres.Select(x => x - 540f).Take(4).Select(x => MathF.Round(x)));
    }

    private sealed class Pages(RecyclingListCell template, float size = 940f) : IRecyclingListSource
    {
        public int GetCellCount(RecyclingList list) => 5;

        public float GetCellSize(RecyclingList list, int index) => size;

        public RecyclingListCell GetCellView(RecyclingList list, int index) => list.GetCell(template);
    }
}
