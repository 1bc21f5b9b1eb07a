/*
 * Drives pens against paintable sprites and reads the resulting pixels. HitAt and HitLine only
 * queue stamps on the paintables they touch, and pixels change when PaintSystem.ApplyPending or a
 * host step applies the queue, so each test must do one of these before looking at a surface.
 * World positions turn into pixels at 100 pixels per unit with the pivot at the centre, so x = 0.3
 * falls on column 80 of a 100-pixel sprite. The Eraser, Pen, Paintable and Pixel helpers come from
 * PaintFixture.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Painting.PaintFixture;

namespace Engine.Tests.Painting;

public sealed class DecalPainterTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Normal at pen alpha 0.5 mixes halves: red 0.5 x 255 + 0.5 x 51 = 153, green 0.5 x 102 = 51,
    /// blue 76.5, rounded to 77. Additive and Subtractive move each channel by 0.2 x 255 = 51, so
    /// Subtractive takes 51, 102, 153 to 0, 51, 102. ReplaceColor also replaces alpha, giving 128
    /// for a pen alpha of 0.5. Erase touches alpha only, and a mask of 0 there turns it off.
    /// </summary>
    public static TheoryData<PaintBlend, float[], float, float[], int[]> Blends => new()
    {
        // blend, pen colour RGBA, opacity, channel mask, expected bytes over (51, 102, 153, 255)
        { PaintBlend.Normal, [1, 0, 0, 1], 1f, [1, 1, 1, 1], [255, 0, 0, 255] },
        { PaintBlend.Normal, [1, 0, 0, 0.5f], 1f, [1, 1, 1, 1], [153, 51, 77, 255] },
        { PaintBlend.Normal, [1, 0, 0, 1], 1f, [1, 0, 0, 0], [255, 102, 153, 255] },
        { PaintBlend.Additive, [0.2f, 0.2f, 0.2f, 1], 1f, [1, 1, 1, 1], [102, 153, 204, 255] },
        { PaintBlend.Subtractive, [0.2f, 0.2f, 0.2f, 1], 1f, [1, 1, 1, 0], [0, 51, 102, 255] },
        { PaintBlend.Multiply, [0.5f, 0.5f, 0.5f, 1], 1f, [1, 1, 1, 1], [26, 51, 77, 255] },
        { PaintBlend.ReplaceColor, [0, 1, 0, 0.5f], 1f, [1, 1, 1, 1], [0, 255, 0, 128] },
        { PaintBlend.ReplaceColor, [0, 1, 0, 1], 0.5f, [1, 1, 1, 1], [26, 179, 77, 255] },
        { PaintBlend.Erase, [1, 1, 1, 1], 1f, [0, 0, 0, 1], [51, 102, 153, 0] },
        { PaintBlend.Erase, [1, 1, 1, 1], 0.5f, [1, 1, 1, 1], [51, 102, 153, 128] },
        { PaintBlend.Erase, [1, 1, 1, 1], 1f, [1, 1, 1, 0], [51, 102, 153, 255] },
        { PaintBlend.Lighten, [0.5f, 0.5f, 0.5f, 1], 1f, [1, 1, 1, 1], [128, 128, 153, 255] },
        { PaintBlend.Darken, [0.5f, 0.5f, 0.5f, 1], 1f, [1, 1, 1, 1], [51, 102, 128, 255] },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void BlendModesCombinePenAndPixel(PaintBlend blend, float[] color, float opacity, float[] mask, int[] expected)
    {
        var paintable = Paintable("Dish", 4, 4, new Color(0.2f, 0.4f, 0.6f));
        // The radius is far larger than the 4 x 4 sprite, so the sampled pixel lies close to the
        // stamp's centre and gets its full strength.
        var pen = Pen(blend, radius: 10f, new Color(color[0], color[1], color[2], color[3]), new Vector4(mask[0], mask[1], mask[2], mask[3]));
        pen.Opacity = opacity;

        Assert.Equal(1, pen.HitAt(Vector3.Zero));
        PaintSystem.ApplyPending();

        var p = Pixel(paintable, 1, 2);
        int[] actual = [p.R, p.G, p.B, p.A];
        for (var c = 0; c < 4; c++)
        {
            // One step either way allows for rounding of halves such as 76.5 or 178.5.
            Assert.InRange(actual[c], expected[c] - 1, expected[c] + 1);
        }
    }

    [Fact]
    public void BlendIndicesAreTheGamesNumbers()
    {
        Assert.Equal(5, (int)PaintBlend.Erase);
        Assert.Equal(8, (int)PaintBlend.ReplaceOriginal);
    }

    public static TheoryData<int, string?, string[]> Groups => new()
    {
        // pen group, pen target, paintables painted (A has no group, B and C are group 2)
        { -1, null, ["A", "B", "C"] },
        { 2, null, ["B", "C"] },
        { 3, null, [] },
        { -1, "B", ["B"] },
        { 2, "C", ["C"] },
        { 2, "A", [] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void PaintGroupsAndTargetRestrictThePen(int penGroup, string? target, string[] expected)
    {
        // All five share one position, so a single hit reaches each of them, and only the group,
        // target, enabled and active rules decide who is painted. Off and Hidden appear in no
        // expected row.
        var all = new[] { Paintable("A"), Paintable("B"), Paintable("C"), Paintable("Off"), Paintable("Hidden") };
        all[1].PaintGroup = 2;
        all[2].PaintGroup = 2;
        all[3].PaintEnabled = false;
        all[4].Owner.SetActive(false);
        var pen = Eraser(0.2f);
        // -1 leaves the pen open to every group. Group and target must both agree: group 2 with
        // target A paints nothing, because A is not in group 2.
        pen.PaintGroup = penGroup;
        pen.Target = target is null ? null : all.Single(p => p.Name == target);

        pen.HitAt(Vector3.Zero);
        _host.Step();

        var painted = all.Where(p => p.Surface!.AlphaAt(50, 50) == 0).Select(p => p.Name);
        Assert.Equal(expected, painted);
    }

    [Fact]
    public void OnlyThePenObjectsActivitySwitchesIt()
    {
        var paintable = Paintable("Dirt");
        var pen = Eraser(0.2f);

        // Disabling the pen component does not stop it from stamping; only deactivating its object
        // does, as the second hit shows.
        pen.Enabled = false;
        Assert.Equal(1, pen.HitAt(Vector3.Zero));

        pen.Owner.SetActive(false);
        Assert.Equal(0, pen.HitAt(new Vector3(0.3f, 0, 0)));
        _host.Step();

        Assert.Equal(0, paintable.Surface!.AlphaAt(50, 50));
        // Column 80 is where the refused hit at x = 0.3 would have landed.
        Assert.Equal(255, paintable.Surface.AlphaAt(80, 50));
    }

    [Fact]
    public void StampsWaitForTheLateUpdateOrTheSceneWideApply()
    {
        var a = Paintable("A");
        var b = Paintable("B", position: new Vector3(5, 0, 0));
        var changes = new List<string>();
        a.Changed += p => changes.Add(p.Name);
        b.Changed += p => changes.Add(p.Name);
        var pen = Eraser(0.2f);

        // B is hit before A, yet the Changed events below come as A, B, so the order of hits does
        // not set the order of application.
        pen.HitAt(new Vector3(5, 0, 0));
        pen.HitAt(Vector3.Zero);
        Assert.Equal(1, a.PendingCount);
        Assert.Equal(255, a.Surface!.AlphaAt(50, 50));

        Assert.Equal(2, PaintSystem.ApplyPending());
        Assert.Equal(["A", "B"], changes);
        Assert.Equal(0, a.PendingCount);
        Assert.Equal(0, a.Surface.AlphaAt(50, 50));
        Assert.Equal(0, b.Surface!.AlphaAt(50, 50));

        pen.HitAt(new Vector3(0.3f, 0, 0));
        _host.Step();
        Assert.Equal(0, a.Surface.AlphaAt(80, 50));
        // Only A had a stamp waiting in this step, so B raises no second event.
        Assert.Equal(["A", "B", "A"], changes);
        Assert.Equal(0, PaintSystem.ApplyPending());
    }

    [Fact]
    public void HigherPriorityStampsLandLastWhateverTheCallOrder()
    {
        var paintable = Paintable("Canvas");
        var red = Pen(PaintBlend.Normal, 1f, Color.Red);
        var blue = Pen(PaintBlend.Normal, 1f, Color.Blue);

        // Application sorts by priority and keeps call order within equal ones: blue, red, blue at
        // 0, then red at 1. Going by call order alone would leave blue on top.
        red.HitAt(Vector3.Zero, priority: 1);
        blue.HitAt(Vector3.Zero, priority: 0);
        red.HitAt(Vector3.Zero, priority: 0);
        blue.HitAt(Vector3.Zero, priority: 0);
        PaintSystem.ApplyPending();

        Assert.Equal((255, 0, 0, 255), Pixel(paintable, 50, 50));
    }

    /// <summary>
    /// Covers a rotated parent with a stretched child, a sprite turned to show its back (180 about
    /// y), negative scales and flips, where an error in the order or sign of a step moves the
    /// pixel.
    /// </summary>
    public static TheoryData<float, float, float, float, float, bool, bool> Transforms => new()
    {
        // parent euler z, child euler y, child euler z, scale x, scale y, flip x, flip y
        { 0, 0, 0, 1, 1, false, false },
        { 90, 0, 0, 2, 1, false, false },
        { 0, 0, -30, 1.5f, 0.5f, false, false },
        { 0, 180, 38, 1, 1, false, false },
        { 45, 0, 10, -1, 1, true, false },
        { 0, 0, 0, 1, -2, false, true },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void HitsMapToPixelsThroughTheFullTransform(float parentZ, float childY, float childZ, float sx, float sy, bool flipX, bool flipY)
    {
        var parent = new SceneObject("Holder");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, parentZ);
        var paintable = Paintable("Picture", 100, 50);
        paintable.Transform.SetParent(parent.Transform, keepWorldPose: false);
        paintable.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0);
        paintable.Transform.LocalEulerAngles = new Vector3(0, childY, childZ);
        paintable.Transform.LocalScale = new Vector3(sx, sy, 1);
        paintable.Renderer!.FlipX = flipX;
        paintable.Renderer.FlipY = flipY;
        // 0.002 units is a fifth of a pixel, so a stamp on a pixel's centre can change that pixel
        // alone.
        var pen = Eraser(0.002f);
        pen.Hardness = 0.99f;

        // Pixel (80, 10) without flips lies at ((80.5 - 50) / 100, (25 - 10.5) / 100) = (0.305,
        // 0.145). Rows count downwards and sprite units upwards, hence the reversed sign for y.
        foreach (var (x, y) in new[] { (80, 10), (3, 47), (50, 25) })
        {
            // Pixel centre in sprite units (pivot at the centre), mirrored by the flips, then through the engine's own transform.
            var local = new Vector3((x + 0.5f - 50f) / 100f * (flipX ? -1 : 1), (25f - y - 0.5f) / 100f * (flipY ? -1 : 1), 0);
            var world = paintable.Transform.TransformPoint(local);

            Assert.True(paintable.TryWorldToPixel(world, out var pixel));
            Assert.Equal(x, pixel.X, 0.01f);
            Assert.Equal(y, pixel.Y, 0.01f);

            // Clears the stamp of the previous round, so that the count of one pixel belongs to
            // this hit alone.
            paintable.ResetToOriginal();
            Assert.Equal(1, pen.HitAt(world));
            PaintSystem.ApplyPending();
            Assert.Equal(0, paintable.Surface!.AlphaAt(x, y));
            Assert.Equal(1, CountAlphaBelow(paintable, 255));
        }
    }

    [Fact]
    public void HitsMissPaintablesTheyDoNotTouch()
    {
        var paintable = Paintable("Plate");
        var pen = Eraser(0.2f);

        // The sprite's edge is at 0.5 and the radius adds 0.2, so a hit reaches it up to 0.7: 0.75
        // misses and 0.65 touches.
        Assert.Equal(0, pen.HitAt(new Vector3(0.75f, 0, 0)));
        Assert.Equal(1, pen.HitAt(new Vector3(0.65f, 0, 0)));
        // A quarter turn about x puts the sprite edge-on, leaving no face to hit even at its
        // centre.
        paintable.Transform.EulerAngles = new Vector3(90, 0, 0);
        Assert.Equal(0, pen.HitAt(Vector3.Zero));
    }

    [Fact]
    public void ALineIsStampedAtHalfTheRadius()
    {
        var paintable = Paintable("Strip", 400, 20, pixelsPerUnit: 100f);
        var pen = Eraser(0.1f);

        var stamps = pen.HitLine(new Vector3(-1.5f, 0, 0), new Vector3(1.5f, 0, 0));
        PaintSystem.ApplyPending();

        // The line is 3 units long and half the radius is 0.05, so 3 / 0.05 = 60 stamps.
        Assert.Equal(60, stamps);
        // Columns 50 and 350 are the line's ends at -1.5 and 1.5; a gap between stamps would leave
        // some alpha on the middle row.
        for (var x = 50; x <= 350; x++)
        {
            Assert.Equal(0, paintable.Surface!.AlphaAt(x, 10));
        }

        // Column 10 lies about 0.4 units before the start of the line, well past the radius of
        // 0.1.
        Assert.Equal(255, paintable.Surface!.AlphaAt(10, 10));
    }

    [Fact]
    public void AShapeSpriteStampsItsAlpha()
    {
        var paintable = Paintable("Wall", 100, 100);
        var shapeRgba = new byte[4 * 2 * 4];
        shapeRgba[3] = 255; // top-left pixel of a 4x2 shape
        var pen = Eraser(0.5f);
        pen.Shape = new Sprite("corner", new SpriteImage(4, 2, shapeRgba));

        // The stamp spans columns 0 to 99 and rows 25 to 74, so its one opaque cell covers columns
        // 0 to 24 and rows 25 to 49. (40, 30) is in the next cell across and (10, 60) in the one
        // below.
        pen.HitAt(Vector3.Zero);
        PaintSystem.ApplyPending();

        // A 4x2 shape with radius 0.5 covers 1 x 0.5 world units: its top-left cell is 25 x 25 pixels.
        Assert.Equal(0, paintable.Surface!.AlphaAt(10, 30));
        Assert.Equal(255, paintable.Surface.AlphaAt(40, 30));
        Assert.Equal(255, paintable.Surface.AlphaAt(10, 60));
        Assert.Equal(25 * 25, CountAlphaBelow(paintable, 255));
    }
}
