/*
 * Compares the rectangle an image reports as changed with the pixels that really changed. A reader
 * of the image calls ClearChangedArea, remembers Version and later passes it to TryGetChangedArea
 * to learn what has been touched since. Stamps count only once ApplyPending or a host step has put
 * them into the pixels.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Painting.PaintFixture;

namespace Engine.Tests.Painting;

/// <summary>The painted image reports the rectangle its stamps touched, so the backend sends only that.</summary>
public sealed class PaintChangedAreaTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(PaintBlend.Normal, 0.25f, 0.25f)]
    [InlineData(PaintBlend.Erase, -0.3f, 0.1f)]
    [InlineData(PaintBlend.Normal, 0.48f, -0.48f)]
    public void Every_changed_pixel_lies_in_the_reported_area_and_the_area_is_near_the_stamp(PaintBlend blend, float x, float y)
    {
        var paintable = Paintable("Board", 100, 100, new Color(0.2f, 0.4f, 0.6f));
        var image = paintable.Surface!.Image;
        // Painting writes into Rgba in place, so the comparison needs its own copy.
        var before = (byte[])image.Rgba.Clone();
        image.ClearChangedArea();
        var copy = image.Version;

        var pen = Pen(blend, radius: 0.1f, new Color(1, 0, 0), blend == PaintBlend.Erase ? new Vector4(0, 0, 0, 1) : null);
        Assert.Equal(1, pen.HitAt(new Vector3(x, y, 0)));
        PaintSystem.ApplyPending();

        Assert.True(image.TryGetChangedArea(copy, out var ax, out var ay, out var aw, out var ah));
        var changed = 0;
        for (var py = 0; py < 100; py++)
        {
            for (var px = 0; px < 100; px++)
            {
                // Pixels lie row by row with four bytes each, so (px, py) starts at (py x 100 +
                // px) x 4.
                var p = (py * 100 + px) * 4;
                if (!before.AsSpan(p, 4).SequenceEqual(image.Rgba.AsSpan(p, 4)))
                {
                    changed++;
                    Assert.True(px >= ax && px < ax + aw && py >= ay && py < ay + ah, $"pixel ({px}, {py}) changed outside ({ax}, {ay}, {aw}, {ah})");
                }
            }
        }

        // A 0.1-unit radius is 10 pixels: the area is the stamp's box (plus a pixel of rounding), not the sprite.
        Assert.True(changed > 0);
        // The diameter is 20 pixels, and 23 leaves room for rounding. A hit at (0.48, -0.48)
        // centres near pixel (98, 98), where the sprite's edge cuts the box, so only 1 is asked
        // for at the low end.
        Assert.InRange(aw, 1, 23);
        Assert.InRange(ah, 1, 23);
    }

    [Fact]
    public void Stamps_of_several_frames_add_up_until_a_copy_catches_up()
    {
        var paintable = Paintable("Board", 100, 100);
        var image = paintable.Surface!.Image;
        image.ClearChangedArea();
        var copy = image.Version;
        var pen = Pen(PaintBlend.Normal, radius: 0.05f, new Color(0, 0, 1));

        pen.HitAt(new Vector3(-0.4f, 0.4f, 0));
        _host.Step();
        pen.HitAt(new Vector3(0.4f, -0.4f, 0));
        _host.Step();

        // The hits centre on pixels (10, 10) and (90, 90) with a radius of 5. Nothing was cleared
        // between the two steps, so one rectangle must span both.
        Assert.True(image.TryGetChangedArea(copy, out var x, out var y, out var w, out var h));
        Assert.True(x < 15 && y < 15 && x + w > 85 && y + h > 85, $"({x}, {y}, {w}, {h})");

        image.ClearChangedArea();
        copy = image.Version;
        paintable.ResetToOriginal();
        Assert.True(image.TryGetChangedArea(copy, out x, out y, out w, out h));
        // A reset may alter any pixel, so the whole image is reported, however small the painted
        // part was.
        Assert.Equal((0, 0, 100, 100), (x, y, w, h));
    }
}
