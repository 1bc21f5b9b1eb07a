/*
 * Checks how a paintable swaps its renderer's sprite for a private painted copy and keeps the
 * source untouched. The surface exists as soon as the component is added, while hits wait until a
 * host step or PaintSystem.ApplyPending writes them to the copy. The tests follow that surface
 * through activation, a change of sprite, removal, cloning and listing. The host is created before
 * any scene object and disposed after each test.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Painting.PaintFixture;

namespace Engine.Tests.Painting;

public sealed class PaintableSpriteTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheRendererDrawsAPaintedCopyWithTheSameBounds()
    {
        var obj = new SceneObject("Towel");
        obj.Transform.Position = new Vector3(2, 1, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // An uneven size, an off-centre pivot and a non-default scale make a lost setting show up
        // as changed bounds.
        var original = SolidSprite(60, 40, Color.White, 50f, new Vector2(0.2f, 0.7f));
        renderer.Sprite = original;
        var before = renderer.Bounds;

        var paintable = obj.AddComponent<PaintableSprite>();
        var painted = renderer.Sprite!;

        Assert.NotSame(original, painted);
        Assert.Same(paintable.Surface!.Image, painted.Image);
        Assert.Equal(original.Pivot, painted.Pivot);
        Assert.Equal(original.PixelsPerUnit, painted.PixelsPerUnit);
        Assert.Equal(before, renderer.Bounds);

        // The image version rises only when pixels are written: a hit alone leaves it as it was,
        // the step that applies the hit raises it.
        var version = painted.Image.Version;
        Eraser(0.1f).HitAt(new Vector3(2, 1, 0));
        Assert.Equal(version, painted.Image.Version);
        _host.Step();
        Assert.True(painted.Image.Version > version);
        Assert.All(original.Image.Rgba, b => Assert.Equal(255, b));
    }

    [Fact]
    public void ActivationIsReportedAtTheFirstFrame()
    {
        var paintable = Paintable("Cloth");
        var calls = new List<string>();
        // A callback registered before activation waits for the first step; one registered
        // afterwards runs at once. Neither is repeated by later steps.
        paintable.WhenActivated(() => calls.Add("early"));

        Assert.False(paintable.HasReportedActivation);
        Assert.Empty(calls);

        _host.Step();
        Assert.True(paintable.HasReportedActivation);
        Assert.Equal(["early"], calls);

        paintable.WhenActivated(() => calls.Add("late"));
        Assert.Equal(["early", "late"], calls);
        _host.Step();
        Assert.Equal(["early", "late"], calls);
    }

    [Fact]
    public void ANewSpriteOnTheRendererStartsPaintingAfresh()
    {
        var paintable = Paintable("Shirt");
        var counter = paintable.Owner.AddComponent<PaintChangeCounter>();
        var pen = Eraser(2f);
        pen.HitAt(Vector3.Zero);
        _host.Step();
        Assert.Equal(1f, counter.Ratio);

        // This hit is left pending on purpose. Assigning a new sprite must drop it, or it would
        // erase the fresh picture on the next step.
        pen.HitAt(Vector3.Zero);
        var clean = SolidSprite(20, 20, Color.Green);
        paintable.Renderer!.Sprite = clean;

        // The restart happens within the assignment, with no step between. The total is now the
        // new sprite's 20 * 20 = 400 pixels.
        Assert.Equal(0f, counter.Ratio);
        Assert.Equal(400, counter.Total);
        Assert.Same(clean, paintable.Surface!.Source);
        Assert.Equal(0, paintable.PendingCount);
        // The renderer shows a painted copy of the new sprite, not the sprite that was assigned.
        Assert.NotSame(clean, paintable.Renderer.Sprite);
    }

    [Fact]
    public void RemovingThePaintableGivesTheRendererItsSpriteBack()
    {
        var paintable = Paintable("Sticker");
        var source = paintable.Surface!.Source;
        var renderer = paintable.Renderer!;

        Component.Destroy(paintable);
        // The component is removed during the step, and that is when the renderer gets its source
        // sprite back.
        _host.Step();

        Assert.Same(source, renderer.Sprite);
        Assert.DoesNotContain(paintable, PaintSystem.Created);
    }

    [Fact]
    public void ACopyPaintsItsOwnTexture()
    {
        var original = Paintable("Dust");
        // A radius of 0.2 on a 1x1 unit sprite erases about 3.14 * 0.04 = 13 percent, within the
        // range checked at the end.
        Eraser(0.2f).HitAt(Vector3.Zero);
        PaintSystem.ApplyPending();

        var copyObj = SceneObject.Instantiate(original.Owner);
        copyObj.Transform.Position = new Vector3(5, 0, 0);
        var copyRenderer = copyObj.GetComponent<SpriteRenderer>()!;
        // The copy is handed the original's painted sprite. Its surface must still go back to the
        // clean source, so it starts with nothing changed.
        copyRenderer.Sprite = original.Renderer!.Sprite;
        var copy = copyObj.GetComponent<PaintableSprite>()!;

        Assert.Same(original.Surface!.Source, copy.Surface!.Source);
        Assert.NotSame(original.Surface, copy.Surface);
        Assert.Equal(0, copy.ChangedCount);

        // The copy stands 5 units away, so a radius of 2 covers it whole and cannot reach the
        // original.
        Eraser(2f).HitAt(new Vector3(5, 0, 0));
        PaintSystem.ApplyPending();
        Assert.Equal(1f, copy.ChangedRatio);
        Assert.InRange(original.ChangedRatio, 0.01f, 0.5f);
    }

    [Fact]
    public void EveryPaintableInTheSceneIsListedInQueryOrder()
    {
        var holder = new SceneObject("Holder");
        var inner = Paintable("Inner");
        inner.Transform.SetParent(holder.Transform);
        var loose = Paintable("Loose");
        // Switching off the holder also makes its child inactive. The default query still lists
        // that child, in hierarchy order; includeInactive: false leaves it out.
        holder.SetActive(false);

        var all = new List<PaintableSprite>();
        PaintSystem.GetPaintables(all);
        Assert.Equal([inner, loose], all);

        all.Clear();
        PaintSystem.GetPaintables(all, includeInactive: false);
        Assert.Equal([loose], all);
    }
}
