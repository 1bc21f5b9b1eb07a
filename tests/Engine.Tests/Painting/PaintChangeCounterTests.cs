/*
 * Follows PaintChangeCounter as it compares a painted surface with its original pixels. Total
 * counts the pixels that had alpha to begin with, ChangedCount those that now differ enough, and
 * Ratio is the second over the first. Stamps change these numbers only once applied, and Updated
 * is then raised once; operations on the whole texture take effect and raise it at once. The pens
 * and paintables come from PaintFixture, and _host.Step runs the frame that applies queued stamps.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Painting.PaintFixture;

namespace Engine.Tests.Painting;

public sealed class PaintChangeCounterTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnEraseStrokeRaisesTheRatioAndUpdatesAfterTheApply()
    {
        var dirt = Paintable("Dirt");
        var counter = dirt.Owner.AddComponent<PaintChangeCounter>();
        var updates = new List<float>();
        counter.Updated += c => updates.Add(c.Ratio);
        var sponge = Eraser(0.2f);

        // No target was assigned: the counter took the paintable on its own object. Total is 100 x
        // 100 pixels.
        Assert.Same(dirt, counter.Target);
        Assert.Equal(10_000, counter.Total);
        Assert.Equal(0f, counter.Ratio);

        sponge.HitLine(new Vector3(-0.6f, 0, 0), new Vector3(0.6f, 0, 0));
        Assert.Empty(updates);
        _host.Step();

        Assert.Single(updates);
        var afterStroke = counter.Ratio;
        // The stroke runs across the whole width and reaches 0.2 to either side, so it covers at
        // most about 0.4 of the sprite's height.
        Assert.InRange(afterStroke, 0.2f, 0.5f);
        Assert.Equal(counter.ChangedCount / 10_000f, afterStroke, 5);

        sponge.Radius = 2f;
        sponge.HitAt(Vector3.Zero);
        _host.Step();
        Assert.Equal([afterStroke, 1f], updates);
        Assert.Equal(counter.Total, counter.ChangedCount);

        // A step without new stamps must not raise Updated again.
        _host.Step();
        Assert.Equal(2, updates.Count);
    }

    [Fact]
    public void ReplaceWithOriginalLowersTheRatio()
    {
        var dirt = Paintable("Dirt", color: new Color(0.5f, 0.3f, 0.1f));
        var counter = dirt.Owner.AddComponent<PaintChangeCounter>();
        Eraser(2f).HitAt(Vector3.Zero);
        _host.Step();
        Assert.Equal(1f, counter.Ratio);

        // A one-pixel shape stamps a sharp rectangle: here exactly the left half.
        var restore = Pen(PaintBlend.ReplaceOriginal, 0.5f);
        restore.Shape = SolidSprite(1, 1, Color.White);
        // A radius of 0.5 spans one unit; scaled by (0.5, 1) and centred at x = -0.25 it covers
        // -0.5 to 0 across the full height, which is 5000 of 10,000 pixels.
        restore.Scale = new Vector2(0.5f, 1f);
        restore.HitAt(new Vector3(-0.25f, 0, 0));
        _host.Step();
        Assert.Equal(0.5f, counter.Ratio);

        restore.Scale = new Vector2(4f, 4f);
        restore.HitAt(Vector3.Zero);
        _host.Step();
        Assert.Equal(0f, counter.Ratio);
        // Ratio could read 0 with small differences left, so the bytes themselves are compared,
        // colour included.
        Assert.True(dirt.Surface!.Image.Rgba.AsSpan().SequenceEqual(dirt.Surface.OriginalPixels));
    }

    [Fact]
    public void OnlyPixelsWithOriginalAlphaCount()
    {
        var sprite = SolidSprite(10, 10, Color.White);
        // Clears the alpha byte of the first 50 of 100 pixels, before the paintable exists, so
        // these count as empty in the original.
        for (var i = 0; i < 50; i++)
        {
            sprite.Image.Rgba[i * 4 + 3] = 0;
        }

        var obj = new SceneObject("Stain");
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        var counter = obj.AddComponent<PaintChangeCounter>();
        counter.Target = obj.AddComponent<PaintableSprite>();

        Assert.Equal(50, counter.Total);
        Pen(PaintBlend.Normal, 2f, Color.Red).HitAt(Vector3.Zero);
        PaintSystem.ApplyPending();
        // The pen paints the empty pixels too, but they stay out of the count, so Ratio cannot
        // pass 1.
        Assert.Equal(50, counter.ChangedCount);
        Assert.Equal(1f, counter.Ratio);
    }

    [Fact]
    public void ASoftRimCountsOnlyOnceMostlyErased()
    {
        var dirt = Paintable("Dirt");
        var counter = dirt.Owner.AddComponent<PaintChangeCounter>();
        var faint = Eraser(2f);
        // Erasing subtracts 0.4 x 255 = 102 from alpha each time: 255 becomes 153, still more than
        // half, and then 51, which counts as changed.
        faint.Opacity = 0.4f;

        faint.HitAt(Vector3.Zero);
        PaintSystem.ApplyPending();
        Assert.Equal(0, counter.ChangedCount);

        faint.HitAt(Vector3.Zero);
        PaintSystem.ApplyPending();
        Assert.Equal(counter.Total, counter.ChangedCount);
    }

    /// <summary>
    /// A pixel counts once twice the erased amount reaches its original alpha. For 217, 108 gives
    /// 216 and falls short while 109 gives 218; for 60, exactly half (30) is enough.
    /// </summary>
    [Theory]
    [InlineData(255, 127, false)]
    [InlineData(255, 128, true)]
    [InlineData(217, 108, false)]
    [InlineData(217, 109, true)]
    [InlineData(60, 29, false)]
    [InlineData(60, 30, true)]
    [InlineData(1, 1, true)]
    public void ErasedAlphaCountsOnceHalfOfWhatThePixelHadIsGone(byte alpha, byte erased, bool changed)
    {
        // Faint pixels (soft edges, mess at 85 %) must count once erased, or a clean sprite never reads 1.
        var dirt = Paintable("Dirt", color: new Color(0.4f, 0.3f, 0.2f, alpha / 255f));
        var counter = dirt.Owner.AddComponent<PaintChangeCounter>();
        var eraser = Eraser(2f);
        // Full hardness and a radius of 2 treat all pixels alike, so Ratio can only be 0 or 1.
        eraser.Hardness = 1f;
        // Dividing by 255 makes the stamp remove exactly this many alpha steps, whatever the pixel
        // started with.
        eraser.Opacity = erased / 255f;

        eraser.HitAt(Vector3.Zero);
        PaintSystem.ApplyPending();
        Assert.Equal(alpha - erased, (int)dirt.Surface!.AlphaAt(50, 50));
        Assert.Equal(changed ? 1f : 0f, counter.Ratio);
    }

    [Fact]
    public void ADisabledCounterStaysQuietAndATargetCanBeReassigned()
    {
        var first = Paintable("First");
        var second = Paintable("Second", position: new Vector3(5, 0, 0));
        var counter = new SceneObject("Counter").AddComponent<PaintChangeCounter>();
        var updates = 0;
        counter.Updated += _ => updates++;
        var pen = Eraser(2f);

        Assert.Null(counter.Target);
        Assert.Equal(0, counter.Total);
        Assert.Equal(0f, counter.Ratio);

        counter.Target = first;
        counter.Enabled = false;
        pen.HitAt(Vector3.Zero);
        _host.Step();
        Assert.Equal(0, updates);
        // Disabling silences the event only; the numbers still follow the target.
        Assert.Equal(1f, counter.Ratio);

        counter.Enabled = true;
        counter.Target = second;
        // A subscription left on the former target would raise Updated here.
        first.ResetToOriginal();
        Assert.Equal(0, updates);
        pen.HitAt(new Vector3(5, 0, 0));
        _host.Step();
        Assert.Equal(1, updates);
        Assert.Equal(1f, counter.Ratio);
    }

    [Fact]
    public void WholeTextureOperationsUpdateAtOnceAndDropPendingStamps()
    {
        var layer = Paintable("Foam");
        // ReplaceAll fills with this colour; alpha 0.5 x 255 = 127.5 is stored as 128.
        layer.BaseColor = new Color(0, 0, 1, 0.5f);
        var counter = layer.Owner.AddComponent<PaintChangeCounter>();
        var updates = 0;
        counter.Updated += _ => updates++;

        Eraser(0.2f).HitAt(Vector3.Zero);
        Assert.True(layer.ReplaceAll());
        Assert.Equal(1, updates);
        // The eraser stamp queued before ReplaceAll is gone; otherwise the next step would cut a
        // hole into the new fill.
        Assert.Equal(0, layer.PendingCount);
        Assert.Equal((0, 0, 255, 128), Pixel(layer, 50, 50));
        Assert.Equal(1f, counter.Ratio);

        layer.ClearAll();
        Assert.Equal(0, layer.Surface!.AlphaAt(3, 3));
        // ClearAll takes alpha to 0 and leaves the blue in place.
        Assert.Equal((0, 0, 255, 0), Pixel(layer, 3, 3));

        layer.ResetToOriginal();
        Assert.Equal((255, 255, 255, 255), Pixel(layer, 3, 3));
        Assert.Equal(0f, counter.Ratio);
        // One update each for ReplaceAll, ClearAll and ResetToOriginal; the step that follows has
        // no stamp to apply and adds none.
        Assert.Equal(3, updates);
        _host.Step();
        Assert.Equal(3, updates);
    }
}
