/*
 * Writes a small assets folder, reads one parsed file from it and checks which sprites land in the
 * raster cache without having been loaded. Reading ahead goes on beside the test, so the tests
 * call WaitUntilIdle before they look at the cache. The cache folder and the switch for reading
 * ahead are static, so they are put back afterwards and the class shares a test collection with
 * the other tests that change the folder. The last test leaves reading ahead aside and compares
 * rasterising one by one with rasterising in parallel.
 */
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>Reading sprites ahead: what a parsed file names is rasterised into the cache, and loads see the rasteriser's pixels.</summary>
[Collection(SpriteRasterCacheTests.Collection)]
public sealed class SpritePrefetchTests : IDisposable
{
    /// <summary>
    /// The three pictures differ in their bytes, and Cached looks entries up by bytes, so an entry
    /// for one can't be taken for another.
    /// </summary>
    private const string Dot = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 30 20'><circle cx='15' cy='10' r='8' fill='#3D8FE4'/></svg>";
    private const string Bar = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 24 8'><rect width='24' height='8' rx='3' fill='#D8403A'/></svg>";
    private const string Star = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><path d='M5 0 L6 4 L10 4 L7 6 L8 10 L5 7 L2 10 L3 6 L0 4 L4 4 Z' fill='#F2C94C'/></svg>";

    private readonly string _assets = Directory.CreateTempSubdirectory("prefetch-assets").FullName;
    private readonly string _cache;
    private readonly EngineHost _host;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder from before the
    /// constructor replaces it.
    /// </summary>
    private readonly string? _savedFolder = SpriteRasterCache.Folder;

    public SpritePrefetchTests()
    {
        // The cache lies beside the assets folder, not inside it, so Dispose deletes it
        // separately. The ".." is resolved as text, so the path still works once the assets folder
        // is gone.
        _cache = Path.Combine(_assets, "..", Path.GetFileName(_assets) + "-cache");
        Write("sprites/dot.svg", Dot);
        Write("sprites/bar.svg", Bar);
        Write("sprites/star.svg", Star);
        // Names the dot directly, the bar only through One.asset.yaml and the star only through a
        // scene. The file sprites/none.svg is never written, so a name that leads nowhere must not
        // keep the others from being read.
        Write("resources/Things/List.asset.yaml", """
            type: Nothing
            Icon: { asset: sprites/dot.svg }
            Items:
              - { asset: resources/Things/One.asset.yaml }
            Missing: sprites/none.svg
            Next: { asset: scenes/Later.scene.yaml }
            """);
        Write("resources/Things/One.asset.yaml", "type: Nothing\nIcon: sprites/bar.svg\n");
        Write("scenes/Later.scene.yaml", "objects:\n  - name: Star\n    sprite: sprites/star.svg\n");
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets });
        SpriteRasterCache.Folder = _cache;
    }

    public void Dispose()
    {
        // Must come first: work still under way could use the folder and the files that the next
        // lines switch and delete.
        SpritePrefetch.WaitUntilIdle();
        SpriteRasterCache.Folder = _savedFolder;
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, recursive: true);
        }
    }

    [Fact]
    public void The_sprites_a_parsed_file_names_are_rasterised_ahead_through_assets_but_not_scenes()
    {
        // No sprite is loaded here, so an entry found in the cache can only come from reading
        // ahead.
        _host.Run(() => AssetStore.Current.ReadParsed(Full("resources/Things/List.asset.yaml")));
        SpritePrefetch.WaitUntilIdle();

        Assert.True(Cached("sprites/dot.svg"));
        Assert.True(Cached("sprites/bar.svg"), "an asset the file names is read ahead in turn");
        Assert.False(Cached("sprites/star.svg"), "a scene loads when asked for, so its sprites are not read ahead");
    }

    [Fact]
    public void A_sprite_loaded_after_reading_ahead_has_the_pixels_of_one_rasterised_without_it()
    {
        // With no cache folder the picture is rasterised directly, which gives the pixels to
        // compare with.
        SpriteRasterCache.Folder = null;
        var fresh = SpriteLoader.Load(Full("sprites/bar.svg"));
        SpriteRasterCache.Folder = _cache;

        var loaded = _host.Run(() =>
        {
            AssetStore.Current.ReadParsed(Full("resources/Things/List.asset.yaml"));

            // Whether the read-ahead has started, is under way or is done, the load waits or takes over.
            return SpriteLoader.Load(Full("sprites/bar.svg"));
        });
        SpritePrefetch.WaitUntilIdle();

        Assert.Equal((fresh.Image.Width, fresh.Image.Height), (loaded.Image.Width, loaded.Image.Height));
        Assert.Equal(fresh.Image.Rgba, loaded.Image.Rgba);
        Assert.Equal(fresh.Region, loaded.Region);
        // No temporary file may be left, even when a load and the read-ahead want the same sprite
        // at once.
        Assert.Empty(Directory.GetFiles(_cache, "*.tmp"));
    }

    [Fact]
    public void Off_it_reads_nothing_ahead()
    {
        // A static switch, so the finally block turns it back on even if the read throws.
        SpritePrefetch.Enabled = false;
        try
        {
            _host.Run(() => AssetStore.Current.ReadParsed(Full("resources/Things/List.asset.yaml")));
            SpritePrefetch.WaitUntilIdle();
        }
        finally
        {
            SpritePrefetch.Enabled = true;
        }

        Assert.False(Cached("sprites/dot.svg"));
    }

    [Fact]
    public void The_games_sprites_rasterised_side_by_side_in_any_order_are_the_bytes_rasterised_one_by_one()
    {
        // The ordinal sort comes before Take, so the same files are picked on each run whatever
        // order the file system lists them in.
        var files = Directory.EnumerateFiles(Path.Combine(AssetFolders.FindAssetsRoot(), "sprites"), "*.svg", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Take(24).ToArray();
        var oneByOne = Path.Combine(_cache, "one-by-one");
        var sideBySide = Path.Combine(_cache, "side-by-side");
        foreach (var file in files)
        {
            SpriteLoader.Rasterise(file, oneByOne);
        }

        // The order is simply reversed, not random. The varying order comes from up to six files
        // being rasterised at once.
        var shuffled = files.Reverse().ToArray();
        Parallel.ForEach(shuffled, new ParallelOptions { MaxDegreeOfParallelism = 6 }, file => SpriteLoader.Rasterise(file, sideBySide));

        var expected = Directory.GetFiles(oneByOne).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // Entries go by content, not by path: if two of 24 files held the same bytes, 23 entries
        // would be expected.
        Assert.Equal(files.Select(File.ReadAllBytes).Distinct(new BytesComparer()).Count(), expected.Length);
        Assert.Equal(expected, Directory.GetFiles(sideBySide).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
        foreach (var name in expected)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(oneByOne, name!)), File.ReadAllBytes(Path.Combine(sideBySide, name!)));
        }
    }

    private string Full(string relative) => Path.Combine(_assets, relative);

    private bool Cached(string relative) => SpriteRasterCache.Contains(_cache, File.ReadAllBytes(Full(relative)));

    private void Write(string relative, string text)
    {
        var path = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        /// <summary>
        /// A null array becomes an empty span, so null and an empty array count as equal.
        /// </summary>
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        /// <summary>
        /// Equal arrays have equal lengths, as a hash requires. Different arrays of one length
        /// collide and are told apart by Equals.
        /// </summary>
        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
