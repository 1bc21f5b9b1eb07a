/*
 * Checks how an image tracks which pixels changed, so that a copy of it can be refreshed in part.
 * A copy remembers the Version it last matched and passes it to TryGetChangedArea, which answers
 * with one rectangle around the changes since the last ClearChangedArea.
 */
namespace Engine.Tests.Rendering;

public sealed class SpriteImageChangedAreaTests
{
    /// <summary>
    /// In the second row the changes span x 10 to 48 and y 2 to 25, giving 38 x 23. In the fourth,
    /// 60 + 20 is cut at the image's width of 64, leaving 4.
    /// </summary>
    public static TheoryData<int[][], int[]> Unions => new()
    {
        // Each change is x, y, width, height; the expected area likewise.
        { [[10, 20, 5, 5]], [10, 20, 5, 5] },
        { [[10, 20, 5, 5], [40, 2, 8, 3]], [10, 2, 38, 23] },
        { [[-5, -5, 10, 10]], [0, 0, 5, 5] },
        { [[60, 30, 20, 20]], [60, 30, 4, 2] },
        { [[3, 3, 4, 4], [0, 0, 64, 32]], [0, 0, 64, 32] },
    };

    [Theory]
    [MemberData(nameof(Unions))]
    public void A_copy_at_the_base_version_gets_the_union_of_the_changes_clamped_to_the_image(int[][] changes, int[] expected)
    {
        var image = new SpriteImage(64, 32);
        var copy = image.Version;
        foreach (var c in changes)
        {
            image.MarkChanged(c[0], c[1], c[2], c[3]);
        }

        Assert.True(image.TryGetChangedArea(copy, out var x, out var y, out var w, out var h));
        Assert.Equal(expected, new[] { x, y, w, h });
    }

    [Fact]
    public void A_copy_older_than_the_tracked_area_or_already_current_gets_no_area()
    {
        var image = new SpriteImage(64, 32);
        image.MarkChanged(1, 1, 2, 2);
        var first = image.Version;
        image.ClearChangedArea();
        image.MarkChanged(10, 10, 2, 2);

        // A second copy last synced before the clear missed the first change: it needs every pixel.
        Assert.False(image.TryGetChangedArea(0, out _, out _, out _, out _));
        // This version was current at the clear, so only the later change counts: x is 10, not 1.
        Assert.True(image.TryGetChangedArea(first, out var x, out _, out _, out _));
        Assert.Equal(10, x);

        image.ClearChangedArea();
        // False also means that nothing has changed.
        Assert.False(image.TryGetChangedArea(image.Version, out _, out _, out _, out _));
    }

    [Fact]
    public void A_plain_change_covers_the_whole_image()
    {
        var image = new SpriteImage(64, 32);
        image.MarkChanged(5, 5, 1, 1);
        image.MarkChanged();

        Assert.True(image.TryGetChangedArea(0, out var x, out var y, out var w, out var h));
        Assert.Equal((0, 0, 64, 32), (x, y, w, h));
    }
}
