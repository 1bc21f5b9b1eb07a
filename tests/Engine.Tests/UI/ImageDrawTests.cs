/*
 * Checks the quads that UiImage puts in the draw list for each image type, and how tint, order and
 * clip reach them. A test builds graphics under the canvas, calls Frame() to refill Draws, then
 * compares corners, source rectangles or generated pixels with numbers worked out by hand. Screen
 * y grows upwards and one canvas unit is one pixel, with the canvas centre at (540, 960), while
 * source rectangles count y from the top of the sprite's image. Any change to an image needs
 * another Frame() before Draws shows it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageDrawTests : UiTestBase
{
    /// <summary>A 100x50 sprite inside a 200x100 image, so sources are offset from the image's corner.</summary>
    private static Sprite MakeSprite()
    {
        var image = new SpriteImage(200, 100);
        for (var i = 0; i < image.Rgba.Length; i++)
        {
            image.Rgba[i] = 255;
        }

        // The region counts y from the bottom: 10 up and 50 high in a 100-high image gives a
        // top-based source y of 100 - 10 - 50 = 40, the value expected in the tests below.
        return new Sprite("test", image, region: new Rect(20, 10, 100, 50));
    }

    /// <summary>
    /// The full quad spans (440, 910) to (640, 1010) and the full source is (20, 40, 100, 50). Both
    /// are cut by the same fraction from the same side: Right at 0.25 keeps the last 50 units of
    /// the quad, from x 590, and the last 25 source pixels, from x 95.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, 0.3f, 440, 910, 500, 1010, 20, 40, 30, 50)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 0.25f, 590, 910, 640, 1010, 95, 40, 25, 50)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Bottom, 0.5f, 440, 910, 640, 960, 20, 65, 100, 25)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Top, 0.2f, 440, 990, 640, 1010, 20, 40, 100, 10)]
    public void LinearFillDrawsTheFractionOfQuadAndSprite(UiFillMethod method, UiFillOrigin origin, float amount,
        float x0, float y0, float x1, float y1, float sx, float sy, float sw, float sh)
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Bar", Vector2.Zero, new Vector2(200, 100));
        image.Sprite = MakeSprite();
        image.Type = UiImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        Frame();

        // P0 is the quad's bottom-left corner and P2 its top-right.
        var q = Assert.Single(Draws.Items.ToArray());
        Assert.Equal(new Vector2(x0, y0), Round(q.P0));
        Assert.Equal(new Vector2(x1, y1), Round(q.P2));
        Assert.Equal(new Rect(sx, sy, sw, sh), Round(q.Source));
    }

    /// <summary>
    /// A radial fill is still a single quad; its shape lies in the alpha of a generated image, so
    /// the test counts pixels instead of comparing corners.
    /// </summary>
    [Theory]
    [InlineData(0.25f, UiFillOrigin.Bottom, true)]
    [InlineData(0.5f, UiFillOrigin.Top, false)]
    [InlineData(0.8f, UiFillOrigin.Left, true)]
    public void RadialFillShowsTheFractionOfThePixels(float amount, UiFillOrigin origin, bool clockwise)
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Dial", Vector2.Zero, new Vector2(200, 200));
        image.Type = UiImageType.Filled;
        image.FillMethod = UiFillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        Frame();

        var q = Assert.Single(Draws.Items.ToArray());
        var pixels = q.Image!;
        var opaque = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4.
        for (var i = 3; i < pixels.Rgba.Length; i += 4)
        {
            opaque += pixels.Rgba[i] > 0 ? 1 : 0;
        }

        // Pixels on the slanted edge count as filled at any alpha above zero, so the share may
        // differ from the amount by up to 0.02.
        Assert.InRange(opaque / (float)(pixels.Width * pixels.Height), amount - 0.02f, amount + 0.02f);
    }

    [Fact]
    public void RadialQuarterFromTheBottomClockwiseCoversTheLowerLeft()
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Dial", Vector2.Zero, new Vector2(200, 200));
        image.Type = UiImageType.Filled;
        image.FillMethod = UiFillMethod.Radial360;
        image.FillOrigin = UiFillOrigin.Bottom;
        // FillClockwise is left unset, so this also pins its default: from the bottom, a clockwise
        // quarter sweeps the lower left.
        image.FillAmount = 0.25f;
        Frame();

        var pixels = Draws.Items[0].Image!;
        Assert.Equal(255, Alpha(pixels, 0.25f, 0.25f));
        Assert.Equal(0, Alpha(pixels, 0.75f, 0.25f));
        Assert.Equal(0, Alpha(pixels, 0.25f, 0.75f));

        // Changing nothing reuses the image; a new amount updates it.
        var version = pixels.Version;
        Frame();
        Assert.Equal(version, Draws.Items[0].Image!.Version);
        image.FillAmount = 0.5f;
        Frame();
        // Half a turn clockwise from the bottom reaches the top, so the upper left, empty at a
        // quarter, is now filled.
        Assert.Equal(255, Alpha(Draws.Items[0].Image!, 0.25f, 0.75f));
    }

    /// <summary>
    /// The border's order is left, bottom, right, top. Quads run row by row from the bottom left,
    /// so index 4 is the centre and 8 the top right. The centre source is 100 - 10 - 20 = 70 wide
    /// and 50 - 5 - 15 = 30 high.
    /// </summary>
    [Fact]
    public void SlicedImageKeepsCornersAndStretchesTheMiddle()
    {
        var image = Sliced(new Vector2(400, 300), new Vector4(10, 5, 20, 15));

        var quads = Draws.Items.ToArray();
        Assert.Equal(9, quads.Length);

        // Bottom-left corner: 10 x 5 units at the rectangle's corner, from the sprite's bottom-left pixels.
        Assert.Equal(new Vector2(340, 810), Round(quads[0].P0));
        Assert.Equal(new Vector2(350, 815), Round(quads[0].P2));
        Assert.Equal(new Rect(20, 85, 10, 5), Round(quads[0].Source));

        // Centre: what is left of the rectangle, from the sprite's middle.
        Assert.Equal(new Vector2(350, 815), Round(quads[4].P0));
        Assert.Equal(new Vector2(720, 1095), Round(quads[4].P2));
        Assert.Equal(new Rect(30, 55, 70, 30), Round(quads[4].Source));

        // Top-right corner.
        Assert.Equal(new Vector2(720, 1095), Round(quads[8].P0));
        Assert.Equal(new Vector2(740, 1110), Round(quads[8].P2));

        image.FillCenter = false;
        Frame();
        Assert.Equal(8, Draws.Count);
    }

    /// <summary>
    /// Left and right borders of 20 need 40 units but only 20 exist, so each is halved to 10. That
    /// leaves no middle column, and the zero top and bottom borders give no rows, so two quads
    /// remain.
    /// </summary>
    [Fact]
    public void SlicedBordersShrinkInASmallRectangle()
    {
        Sliced(new Vector2(20, 100), new Vector4(20, 0, 20, 0));
        var quads = Draws.Items.ToArray();
        Assert.Equal(2, quads.Length);
        Assert.Equal(10f, quads[0].P1.X - quads[0].P0.X, 3);
    }

    /// <summary>
    /// The 2:1 sprite fits a 300 square as 300 x 150, centred: y runs from 960 - 75 to 960 + 75.
    /// </summary>
    [Fact]
    public void PreserveAspectAndNativeSize()
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Icon", Vector2.Zero, new Vector2(300, 300));
        image.Sprite = MakeSprite();
        image.PreserveAspect = true;
        Frame();
        var q = Draws.Items[0];
        Assert.Equal(new Vector2(390, 885), Round(q.P0));
        Assert.Equal(new Vector2(690, 1035), Round(q.P2));

        // Native size comes from the sprite's 100 x 50 region, not from its 200 x 100 image, and
        // is set without a frame.
        image.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), image.Rect.Size);
    }

    /// <summary>
    /// A width of 250 holds two whole 100-wide tiles and half of a third, whose source is cropped
    /// to its left 50 pixels rather than squeezed.
    /// </summary>
    [Fact]
    public void TiledImageRepeatsAndCropsTheLastTiles()
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Floor", Vector2.Zero, new Vector2(250, 50));
        image.Sprite = MakeSprite();
        image.Type = UiImageType.Tiled;
        Frame();
        var quads = Draws.Items.ToArray();
        Assert.Equal(3, quads.Length);
        Assert.Equal(new Rect(20, 40, 50, 50), Round(quads[2].Source));
    }

    [Fact]
    public void GroupAlphaMultipliesAndColourTints()
    {
        var group = CanvasObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0.5f;
        var panel = MakeBox(CanvasObject, "Panel", Vector2.Zero, new Vector2(100, 100));
        panel.Owner.AddComponent<UiCanvasGroup>().Alpha = 0.5f;
        var image = AddGraphicBox<UiImage>(panel.Owner, "Image", Vector2.Zero, new Vector2(50, 50));
        image.Color = new Color(1, 0, 0, 0.8f);
        Frame();
        var tint = Draws.Items[0].Tint;
        // Nested group alphas multiply with the colour's own: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, tint.A, 4);
        Assert.Equal(1f, tint.R);

        // At zero alpha the graphic is left out of the list, not drawn invisibly.
        group.Alpha = 0f;
        Frame();
        Assert.Equal(0, Draws.Count);
    }

    [Fact]
    public void DrawOrderFollowsCanvasOrderThenHierarchy()
    {
        // The canvas that must draw last is created and filled first, so creation order alone
        // would fail the test.
        var second = new SceneObject("Second");
        second.AddComponent<UiCanvas>().SortOrder = 1;
        AddGraphicBox<UiImage>(second, "C", Vector2.Zero, new Vector2(10, 10)).Color = Color.Blue;
        var a = AddGraphicBox<UiImage>(CanvasObject, "A", Vector2.Zero, new Vector2(10, 10));
        a.Color = Color.Red;
        AddGraphicBox<UiImage>(a.Owner, "B", Vector2.Zero, new Vector2(10, 10)).Color = Color.Green;
        Frame();
        Assert.Equal([Color.Red, Color.Green, Color.Blue], Draws.Items.ToArray().Select(q => q.Tint));
    }

    [Fact]
    public void RectMaskClipsChildrenToItsScreenBox()
    {
        var viewport = MakeBox(CanvasObject, "Viewport", Vector2.Zero, new Vector2(200, 100));
        viewport.Owner.AddComponent<UiImage>();
        viewport.Owner.AddComponent<UiRectMask>();
        AddGraphicBox<UiImage>(viewport.Owner, "Content", Vector2.Zero, new Vector2(1000, 1000));
        Frame();
        // The mask clips its children but not the graphic on its own object.
        Assert.Null(Draws.Items[0].Clip);
        Assert.Equal(new Rect(440, 910, 200, 100), Draws.Items[1].Clip);
    }

    /// <summary>
    /// Runs a frame before returning, so callers can read Draws at once.
    /// </summary>
    private UiImage Sliced(Vector2 size, Vector4 border)
    {
        var image = AddGraphicBox<UiImage>(CanvasObject, "Panel", Vector2.Zero, size);
        image.Sprite = MakeSprite();
        image.Type = UiImageType.Sliced;
        image.SliceBorder = border;
        Frame();
        return image;
    }

    /// <summary>
    /// Rounding to two decimals hides float error, so expected values can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>Alpha at a point given as fractions from the image's bottom-left corner.</summary>
    private static byte Alpha(SpriteImage image, float fx, float fy)
    {
        var x = (int)(fx * image.Width);
        // Rows are stored from the top, so the height is flipped: in a 200-high image, fy 0.25
        // reads row 199 - 50 = 149. Both fractions must stay below 1 to remain inside the image.
        var yFromTop = image.Height - 1 - (int)(fy * image.Height);
        return image.Rgba[(yFromTop * image.Width + x) * 4 + 3];
    }
}
