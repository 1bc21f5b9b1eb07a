/*
 * Draws a single image through a whole frame and checks that it yields one quad whose opposite
 * corners enclose the 200 x 100 box at the screen's centre.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SmokeTests : UiTestBase
{
    [Fact]
    public void ImageDrawsOneQuad()
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Box", Vector2.Zero, new Vector2(200, 100));
        image.Color = Color.Red;
        Frame();
        Assert.Equal(1, Draws.Count);
        var q = Draws.Items[0];
        Assert.Equal(new Vector2(440, 910), q.P0);
        Assert.Equal(new Vector2(640, 1010), q.P2);
    }
}
