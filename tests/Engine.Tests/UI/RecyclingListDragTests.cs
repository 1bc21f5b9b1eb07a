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
        PointerTo(pointer, false);
        PointerTo(pointer, true);
        for (var i = 1; i <= 5; i++)
        {
            PointerTo(pointer - new Vector2(20 * i, 0), true);
        }

        PointerTo(pointer - new Vector2(100, 0), false);
        Assert.Equal(200f, list.ScrollOffset, 2);
    }

    private sealed class Pages(RecyclingListCell template) : IRecyclingListSource
    {
        public int GetCellCount(RecyclingList list) => 5;

        public float GetCellSize(RecyclingList list, int index) => 940f;

        public RecyclingListCell GetCellView(RecyclingList list, int index) => list.GetCell(template);
    }
}
