using Engine.Desktop;

namespace Game.Tests;

/// <summary>Updating a changed rectangle's mip levels gives the chain a full rebuild would give.</summary>
public sealed class TextureLevelsTests
{
    public static TheoryData<int, int, int[]> Changes => new()
    {
        // image width, height, changed rectangle x, y, w, h
        { 64, 64, [10, 20, 5, 7] },
        { 64, 64, [0, 0, 1, 1] },
        { 64, 64, [63, 63, 1, 1] },
        { 37, 23, [30, 5, 7, 18] },
        { 37, 23, [1, 1, 35, 21] },
        { 512, 512, [200, 301, 61, 59] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_partial_update_matches_a_chain_built_from_scratch(int width, int height, int[] change)
    {
        var random = new Random(width * 31 + height);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));
        var chain = new TextureLevels(pixels, width, height, levels);

        var (x, y, w, h) = (change[0], change[1], change[2], change[3]);
        for (var row = y; row < y + h; row++)
        {
            random.NextBytes(chain.Base.AsSpan((row * width + x) * 4, w * 4));
        }

        chain.Update(x, y, w, h);
        var fresh = new TextureLevels(chain.Base, width, height, levels);

        for (var l = 0; l < levels; l++)
        {
            Assert.True(fresh.Level(l).SequenceEqual(chain.Level(l)), $"level {l} differs after changing ({x}, {y}, {w}, {h})");
        }

        // Each level's recomputed part stays small: the rectangle halved, plus a pixel.
        var (x0, y0, x1, y1) = chain.Area(1);
        Assert.InRange(x1 - x0, 1, w / 2 + 2);
        Assert.InRange(y1 - y0, 1, h / 2 + 2);
    }
}
