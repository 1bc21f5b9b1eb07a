/*
 * Checks the loading of SVG and PNG files and the drawing of built-in shapes, down to single
 * pixels. Tests write small images into a sprites folder under the host's data directory, load
 * them with SpriteLoader or build them with ShapeSprites, and put the result on a SpriteRenderer
 * to compare world bounds. Sizes follow from 100 pixels per unit unless a sidecar file says
 * otherwise. Files that cannot be loaded must give one logged error and a placeholder, not an
 * exception.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class SpriteLoadingTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _dir;

    public SpriteLoadingTests()
    {
        _dir = Path.Combine(_host.DataDir, "sprites");
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_svg_sprite_has_the_viewbox_size_at_100_pixels_per_unit_and_exact_world_bounds()
    {
        // The stroke is 6 wide and centred on x 3, so it covers x 0 to 6 and the drawing ends
        // exactly at the viewBox edge. Pixel 1 is therefore pure outline.
        var path = Write("box.svg", Svg(200, 150, "<rect x='3' y='3' width='194' height='144' fill='#E4573D' stroke='#4A3426' stroke-width='6'/>"));
        var sprite = SpriteLoader.Load(path);
        Assert.Equal(200, sprite.PixelWidth);
        Assert.Equal(150, sprite.PixelHeight);

        var renderer = new SceneObject("Box").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Transform.Position = new Vector3(1, 2, 0);
        Assert.Equal(new Vector3(2f, 1.5f, 0), renderer.Bounds.Size);
        Assert.Equal(new Vector3(1, 2, 0), renderer.Bounds.Center);

        renderer.Transform.LocalScale = new Vector3(2, -1, 1);
        // A negative scale mirrors the sprite, but its bounds keep a positive size.
        Assert.Equal(new Vector3(4f, 1.5f, 0), renderer.Bounds.Size);
        renderer.Transform.LocalScale = Vector3.One;
        renderer.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn swaps width and height; five decimals allow for the rounding in the
        // rotation.
        Assert.Equal(1.5f, renderer.Bounds.Size.X, 5);
        Assert.Equal(2f, renderer.Bounds.Size.Y, 5);

        // The outline colour at the edge, the fill inside (rows of the image run from the top).
        Assert.Equal((0x4A, 0x34, 0x26, 255), Pixel(sprite.Image, 1, 75));
        Assert.Equal((0xE4, 0x57, 0x3D, 255), Pixel(sprite.Image, 100, 75));
    }

    [Fact]
    public void Width_and_height_attributes_do_not_change_the_viewbox_size()
    {
        var sprite = SpriteLoader.Load(Write("big.svg",
            "<svg xmlns='http://www.w3.org/2000/svg' width='400' height='300' viewBox='0 0 200 150'><rect width='200' height='150' fill='#fff'/></svg>"));
        Assert.Equal(new Vector2(2f, 1.5f), sprite.Size);
        // Only the viewBox counts, for the pixel size as well as the world size; the 400 x 300
        // attributes would have doubled both.
        Assert.Equal(200, sprite.Image.Width);
    }

    [Fact]
    public void A_sidecar_sets_the_pivot_and_the_scale()
    {
        var path = Write("arm.svg", Svg(100, 200, "<rect width='100' height='200' fill='#C98E5A'/>"));
        // The sidecar is the image's full name plus .yaml, here arm.svg.yaml, and must exist
        // before the load. 200 pixels per unit turns 100 x 200 pixels into 0.5 x 1 units.
        File.WriteAllText(path + ".yaml", "pivot: [0.5, 0]\npixelsPerUnit: 200\n");
        var sprite = SpriteLoader.Load(path);
        Assert.Equal(new Vector2(0.5f, 1f), sprite.Size);

        var renderer = new SceneObject("Arm").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // With the pivot at the bottom middle, the centre lies half the height above the object.
        // Flipping mirrors around the pivot, not the centre, so it moves to -0.5.
        Assert.Equal(new Vector3(0, 0.5f, 0), renderer.Bounds.Center);
        renderer.FlipY = true;
        Assert.Equal(new Vector3(0, -0.5f, 0), renderer.Bounds.Center);
    }

    [Theory]
    [InlineData(ShapeKind.Rect, 2f, 1.5f)]
    [InlineData(ShapeKind.RoundRect, 1f, 0.3f)]
    [InlineData(ShapeKind.Circle, 1f, 1f)]
    [InlineData(ShapeKind.Ellipse, 0.4f, 0.2f)]
    [InlineData(ShapeKind.Capsule, 3f, 0.75f)]
    [InlineData(ShapeKind.Polygon, 1.2f, 1.2f)]
    [InlineData(ShapeKind.Star, 1.1f, 1.05f)]
    [InlineData(ShapeKind.Heart, 0.9f, 0.8f)]
    public void Shape_bounds_are_the_given_size_and_the_fill_is_in_the_middle(ShapeKind kind, float w, float h)
    {
        // These fractions round to the bytes expected below: 0.847 * 255 is about 216, or D8 hex.
        var fill = new Color(0.847f, 0.251f, 0.227f);
        var sprite = ShapeSprites.Get(new ShapeSettings(kind, new Vector2(w, h), fill, new Color(0.29f, 0.204f, 0.149f), 0.04f));
        var renderer = new SceneObject("Shape").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // The outline is part of the given size and does not widen the bounds.
        Assert.Equal(w, renderer.Bounds.Size.X, 5);
        Assert.Equal(h, renderer.Bounds.Size.Y, 5);
        Assert.Equal((0xD8, 0x40, 0x3A, 255), Pixel(sprite.Image, sprite.Image.Width / 2, sprite.Image.Height / 2));
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void Round_shapes_leave_their_corners_clear_and_equal_shapes_share_a_sprite()
    {
        var shape = new ShapeSettings(ShapeKind.Circle, new Vector2(1, 1), Color.White);
        var circle = ShapeSprites.Get(shape);
        // The image is 100 pixels wide, so pixel (2, 2) is about 68 pixels from the centre, well
        // outside the radius of 50. In the rectangle below the same pixel is filled.
        Assert.Equal(0, Pixel(circle.Image, 2, 2).A);
        // Get hands out one sprite for equal settings, so callers share its pixels.
        Assert.Same(circle, ShapeSprites.Get(shape));
        Assert.Equal(255, Pixel(ShapeSprites.Get(shape with { Kind = ShapeKind.Rect }).Image, 2, 2).A);
    }

    [Fact]
    public void A_png_is_decoded_with_its_alpha()
    {
        var png = ShapeSprites.Create(new ShapeSettings(ShapeKind.Circle, new Vector2(0.5f, 0.5f), new Color(0, 0, 1, 0.5f)));
        var path = Path.Combine(_dir, "dot.png");
        SavePng(png.Image, path);
        var sprite = SpriteLoader.Load(path);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Size);
        var centre = Pixel(sprite.Image, 25, 25);
        Assert.Equal(0, centre.R);
        Assert.Equal(255, centre.B);
        // Half of 255 is 127.5, and the range allows for rounding in drawing, saving and loading.
        Assert.InRange(centre.A, 126, 129);
    }

    /// <summary>
    /// Null content leaves the file unwritten. An empty reason matches any message, so that row
    /// checks only the file name.
    /// </summary>
    [Theory]
    [InlineData("missing.svg", null, "does not exist")]
    [InlineData("broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect", "")]
    [InlineData("empty.svg", "<svg xmlns='http://www.w3.org/2000/svg'></svg>", "no size")]
    [InlineData("garbage.png", "not a png", "not a readable PNG")]
    [InlineData("photo.jpg", "", "not images the game can load")]
    public void A_missing_or_broken_file_logs_one_error_and_gives_a_magenta_square(string file, string? content, string reason)
    {
        var path = content is null ? Path.Combine(_dir, file) : Write(file, content);
        var sprite = SpriteLoader.Load(path);

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains(file, error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Equal(new Vector2(1, 1), sprite.Size);
        // The placeholder is one unit, 100 pixels, on each side, and (50, 50) is its middle.
        Assert.Equal((255, 0, 255, 255), Pixel(sprite.Image, 50, 50));
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string Svg(int w, int h, string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 {w} {h}'>{body}</svg>";

    /// <summary>
    /// Pixels are stored row by row from the top, four bytes each: (100, 75) in a 200-wide image
    /// starts at (75 * 200 + 100) * 4 = 60400. An x beyond the width reads from the next row
    /// instead of failing.
    /// </summary>
    private static (int R, int G, int B, int A) Pixel(SpriteImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    private static void SavePng(SpriteImage image, string path)
    {
        // Unpremultiplied alpha keeps the colour bytes as they are; otherwise the half-transparent
        // blue would be taken as already scaled by its alpha and the test's 255 could be lost.
        using var bitmap = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(image.Width, image.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul));
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, a) = Pixel(image, x, y);
                bitmap.SetPixel(x, y, new SkiaSharp.SKColor((byte)r, (byte)g, (byte)b, (byte)a));
            }
        }

        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
