/*
 * Builds a canvas that mixes a mask, group alpha, a layout, buttons, marked-up text and a filled
 * bar, warms it up, then requires sixty further frames to allocate zero bytes on the test's
 * thread.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FrameAllocationTests : UiTestBase
{
    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var panel = MakeBox(CanvasObject, "Panel", Vector2.Zero, new Vector2(800, 1200));
        panel.Owner.AddComponent<UiImage>();
        panel.Owner.AddComponent<UiRectMask>();
        panel.Owner.AddComponent<UiCanvasGroup>().Alpha = 0.9f;
        var layout = panel.Owner.AddComponent<UiVerticalLayout>();
        layout.ControlChildWidth = true;
        layout.Spacing = 10;
        for (var i = 0; i < 5; i++)
        {
            var row = MakeBox(panel.Owner, "Row" + i, Vector2.Zero, new Vector2(100, 120));
            row.Owner.AddComponent<UiImage>();
            row.Owner.AddComponent<UiButton>();
            var label = MakeRect(row.Owner, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Owner.AddComponent<UiText>();
            label.Text = "Row <b>" + i + "</b>";
        }

        var bar = AddGraphicBox<UiImage>(CanvasObject, "Bar", new Vector2(0, -800), new Vector2(600, 40));
        bar.Type = UiImageType.Filled;
        bar.FillAmount = 0.4f;
        // The pointer rests over the panel, unpressed and unmoving, so each frame gets the same
        // input.
        Pointer.Set(ScreenAt(Vector2.Zero), false);
        // These uncounted frames let first-use work finish, which would otherwise show up in the
        // measurement.
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }

        // The counter is per thread and only rises, so the difference covers just the sixty frames
        // below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
