/*
 * Checks the arithmetic that fits a 9:16 view into a window and the mapping of points between the
 * two. Tests get a box from Letterbox.Fit, then ask it for its rectangle, for a mapped point or
 * for the colour of the bars beside it. Window y runs down from the top and view y runs up from
 * the bottom, so expected values flip as well as shift. The bar tests feed BarColor hand-built
 * quads from the Quad helper, with no renderer involved.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>The portrait view in windows of every shape, and pointer positions mapped into it.</summary>
public sealed class LetterboxTests
{
    /// <summary>
    /// At 960 x 600 the full height gives a width of 337.5, rounded to 338, and (960 - 338) / 2
    /// puts it at x 311. An odd remainder rounds the offset down: 1400 - 1067 leaves 333, so y is
    /// 166. Zero or negative window sizes still give a 1 x 1 view.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(960, 600, 311, 0, 338, 600)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(600, 1400, 0, 166, 600, 1067)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -5, 0, 0, 1, 1)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int windowW, int windowH, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(windowW, windowH);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        // Rounding to whole pixels shifts the ratio, so one pixel of width over the height is
        // allowed.
        Assert.InRange(box.Width / (float)box.Height, Letterbox.PortraitAspect - 1f / box.Height, Letterbox.PortraitAspect + 1f / box.Height);
    }

    /// <summary>
    /// In the 600 x 1400 window the view spans y 166 to 1233, so window y 1233 is view y 0 and 166
    /// is 1067. Points over the bars are not clamped: x 100 becomes 100 - 311 = -211.
    /// </summary>
    [Theory]
    [InlineData(960, 600, 311, 600, 0, 0)]
    [InlineData(960, 600, 649, 0, 338, 600)]
    [InlineData(960, 600, 480, 300, 169, 300)]
    [InlineData(960, 600, 100, 300, -211, 300)]
    [InlineData(600, 1400, 0, 1233, 0, 0)]
    [InlineData(600, 1400, 300, 166, 300, 1067)]
    [InlineData(540, 960, 20, 900, 20, 60)]
    public void Window_pixels_map_into_the_view_with_y_up(int windowW, int windowH, float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(windowW, windowH);
        Assert.Equal(new Vector2(vx, vy), box.ToView(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(wx, wy), box.ToWindow(new Vector2(vx, vy)));
    }

    [Fact]
    public void Only_points_inside_the_view_are_in_it()
    {
        // The view spans x 311 up to but not including 649, so the left edge counts as inside and
        // the right edge does not.
        var box = Letterbox.Fit(960, 600);
        Assert.True(box.Contains(new Vector2(311, 0)));
        Assert.True(box.Contains(new Vector2(648.5f, 599.5f)));
        Assert.False(box.Contains(new Vector2(310.5f, 300)));
        Assert.False(box.Contains(new Vector2(649, 300)));
    }

    [Theory]
    [InlineData("covers", true)]
    [InlineData("past the edges", true)]
    [InlineData("textured", false)]
    [InlineData("clipped", false)]
    [InlineData("masked", false)]
    [InlineData("smaller", false)]
    [InlineData("turned", false)]
    [InlineData("mask write", false)]
    public void The_bars_take_only_plain_quads_over_the_whole_view(string shape, bool dims)
    {
        var box = Letterbox.Fit(960, 600);
        var item = Quad(0, 0, box.Width, box.Height, new Color(0, 0, 0, 0.5f));
        // "covers" has no case and keeps the plain full-size quad.
        switch (shape)
        {
            case "past the edges": item = Quad(-20, -20, box.Width + 20, box.Height + 20, new Color(0, 0, 0, 0.5f)); break;
            case "textured": item.Image = new SpriteImage(4, 4, new byte[64]); break;
            case "clipped": item.Clip = new Rect(0, 0, 100, 100); break;
            case "masked": item.Mask = SpriteMaskInteraction.VisibleInsideMask; break;
            case "smaller": item = Quad(0, 0, box.Width, box.Height - 40, new Color(0, 0, 0, 0.5f)); break;
            // P0 and P2 stay on the view's corners while P1 and P3 move, so testing two opposite
            // corners alone would accept this quad.
            case "turned": (item.P1, item.P3) = (item.P1 + new Vector2(0, 30), item.P3 - new Vector2(0, 30)); break;
            case "mask write": item.Kind = DrawItemKind.MaskWrite; break;
        }

        var background = new Color(1, 0.8f, 0.6f);
        var bar = box.BarColor([item], background);
        // Half-transparent black halves each background channel; a quad that does not qualify
        // leaves the background as it was.
        Assert.Equal(dims ? new Color(0.5f, 0.4f, 0.3f) : background, bar);
    }

    [Fact]
    public void Stacked_covers_blend_in_draw_order_over_the_background()
    {
        var box = Letterbox.Fit(960, 600);
        var dim = Quad(0, 0, box.Width, box.Height, new Color(0, 0, 0, 0.5f));
        var ad = Quad(0, 0, box.Width, box.Height, new Color(0.2f, 0.4f, 1f, 1f));

        // The opaque quad comes last and hides the dimmed white. In the other order its own colour
        // is halved, 0.2 to 0.1.
        var bar = box.BarColor([dim, ad], new Color(1, 1, 1));
        Assert.Equal(new Color(0.2f, 0.4f, 1f), bar);

        bar = box.BarColor([ad, dim], new Color(1, 1, 1));
        Assert.Equal(new Color(0.1f, 0.2f, 0.5f), bar);
    }

    private static DrawItem Quad(float x0, float y0, float x1, float y1, Color tint) => new()
    {
        Kind = DrawItemKind.Quad,
        P0 = new Vector2(x0, y0),
        P1 = new Vector2(x1, y0),
        P2 = new Vector2(x1, y1),
        P3 = new Vector2(x0, y1),
        Tint = tint,
    };
}
