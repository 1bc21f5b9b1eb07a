/*
 * Checks that the cache gives back what rasterising made, only for the same SVG bytes, and that a
 * cut-off entry counts as a miss. The first test goes through SpriteLoader, so it switches the
 * static folder and puts it back. The others hand their folder straight to Write and TryRead and
 * leave that setting alone.
 */
using System.Text;
using Engine.Testing;

namespace Engine.Tests.Rendering;

[Collection(Collection)]
public sealed class SpriteRasterCacheTests : IDisposable
{
    /// <summary>Tests that switch the cache's folder run one at a time.</summary>
    public const string Collection = "Sprite raster cache folder";

    private const string Picture = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 40.5 20.25'><circle cx='20' cy='10' r='9' fill='#3D8FE4'/></svg>";

    private readonly EngineHost _host = new();
    private readonly string _folder;

    public SpriteRasterCacheTests() => _folder = Path.Combine(_host.DataDir, "raster-cache");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_sprite_read_from_the_cache_is_the_sprite_rasterising_made()
    {
        var file = Path.Combine(_host.DataDir, "dot.svg");
        File.WriteAllText(file, Picture);

        // The cache only saves time, so switching it for this test does not change other tests' sprites.
        var saved = SpriteRasterCache.Folder;
        try
        {
            SpriteRasterCache.Folder = null;
            var fresh = SpriteLoader.Load(file);
            SpriteRasterCache.Folder = _folder;
            var first = SpriteLoader.Load(file);
            // The one file shows that the load above stored its result, so the next load has an
            // entry to read.
            Assert.Single(Directory.GetFiles(_folder));
            var cached = SpriteLoader.Load(file);
            var text = SpriteLoader.FromSvgText(Picture, "dot");

            foreach (var loaded in new[] { first, cached, text })
            {
                Assert.Equal((fresh.Image.Width, fresh.Image.Height), (loaded.Image.Width, loaded.Image.Height));
                Assert.Equal(fresh.Image.Rgba, loaded.Image.Rgba);
                Assert.Equal(fresh.Region, loaded.Region);
                Assert.Equal(fresh.Pivot, loaded.Pivot);
            }
        }
        finally
        {
            SpriteRasterCache.Folder = saved;
        }
    }

    [Fact]
    public void An_entry_reads_back_for_the_same_bytes_only()
    {
        var svg = Encoding.UTF8.GetBytes(Picture);
        // 3 by 2 pixels of 4 bytes make 24 bytes. Each has its own value from 0 to 23, so a
        // shifted or swapped byte would show.
        var image = new SpriteImage(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)i)]);
        SpriteRasterCache.Write(_folder, svg, image, 2.5f, 1.75f);

        Assert.True(SpriteRasterCache.TryRead(_folder, svg, out var read, out var width, out var height));
        Assert.Equal(image.Rgba, read.Rgba);
        Assert.Equal((3, 2, 2.5f, 1.75f), (read.Width, read.Height, width, height));

        // The second byte from the end is the "g" of the closing tag. Flipping its lowest bit
        // makes it "f", so the length stays the same and only the content differs.
        svg[^2] ^= 1;
        Assert.False(SpriteRasterCache.TryRead(_folder, svg, out _, out _, out _));
        // Without a folder a read is a miss, not an exception.
        Assert.False(SpriteRasterCache.TryRead(null, svg, out _, out _, out _));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(30)]
    public void A_damaged_entry_is_a_miss_not_an_error(int keep)
    {
        var svg = Encoding.UTF8.GetBytes(Picture);
        SpriteRasterCache.Write(_folder, svg, new SpriteImage(4, 4), 4, 4);
        var entry = Assert.Single(Directory.GetFiles(_folder));
        // Keeps only the first bytes of the entry. The range throws if the entry is shorter than
        // the number kept, so 30 must stay within its length.
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..keep]);

        Assert.False(SpriteRasterCache.TryRead(_folder, svg, out _, out _, out _));
    }
}
