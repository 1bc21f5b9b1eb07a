using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>The portrait view in windows of every shape, and pointer positions mapped into it.</summary>
public sealed class LetterboxTests
{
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
        Assert.InRange(box.Width / (float)box.Height, Letterbox.PortraitAspect - 1f / box.Height, Letterbox.PortraitAspect + 1f / box.Height);
    }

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
        var box = Letterbox.Fit(960, 600);
        Assert.True(box.Contains(new Vector2(311, 0)));
        Assert.True(box.Contains(new Vector2(648.5f, 599.5f)));
        Assert.False(box.Contains(new Vector2(310.5f, 300)));
        Assert.False(box.Contains(new Vector2(649, 300)));
    }
}
