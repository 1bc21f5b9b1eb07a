/*
 * Drags tools and items through a simulated scene and checks what happens alongside the movement:
 * a looping sound, spawned objects, repeated hits, spinning parts, a refitted collider and a
 * swapped sprite. A test builds its objects with the `ToolScene` helpers and calls `StartControls`
 * before the first press. It then moves the pointer over a set time and reads back sounds, pooled
 * objects, warnings or transforms. The seconds given to `Host` matter, since several assertions
 * sit just before or just after a time limit.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Template.Tests.Tools;

public sealed class DragEffectTests : ToolScene
{
    [Fact]
    public void TheLoopPlaysWhileTheToolMovesLastsHalfASecondAfterAndStopsAtTheRelease()
    {
        var scrub = Sound("Sfx-Scrub");
        var saw = Sound("Sfx-Saw");
        var loop = Tool<DragToPlaySfxLoop>(("_sfx", scrub));
        StartControls();

        Grab();
        Assert.Equal(0, Playing(scrub));
        Host.MoveToWorld(new Vector2(0, 0), 0.2);
        Assert.Equal(1, Playing(scrub));
        Host.Advance(0.4); // still
        Assert.Equal(1, Playing(scrub));
        Host.Advance(0.15);
        Assert.Equal(0, Playing(scrub));

        Host.MoveToWorld(new Vector2(1, 0), 0.1);
        var source = loop.Source;
        // Changing the sound mid-move has to keep the same source, so the old sound falls silent
        // as the new one starts and only one loop is heard.
        loop.SetSfx(saw);
        Assert.Same(source, loop.Source);
        Assert.Equal((0, 1), (Playing(scrub), Playing(saw)));
        Host.Release();
        Assert.Equal(0, Playing(saw));
    }

    [Fact]
    public void TheLoopCountsOnlyMovesInsideItsArea()
    {
        var scrub = Sound("Sfx-Scrub");
        var area = Add<BoxCollider>(Loose("Pan", new Vector2(3, 3)));
        // Centred on (3, 3) with size 2, the area covers 2 to 4 on both axes, so (0, 0) lies
        // outside and (3.5, 3) inside.
        area.Size = new Vector2(2, 2);
        Tool<DragToPlaySfxLoop>(("_sfx", scrub), ("_areaCollider", area));
        StartControls();

        Grab();
        Host.MoveToWorld(new Vector2(0, 0), 0.3);
        Assert.Equal(0, Playing(scrub));
        Host.MoveToWorld(new Vector2(3.5f, 3), 0.2);
        Assert.Equal(1, Playing(scrub));
        Host.Release();
    }

    /// <summary>
    /// In the first row, 6 units of travel would allow 12 crumbs at one per half unit, but an
    /// interval of 0.2 within one second leaves room for about 6. In the second, 2.2 / 0.5 = 4.4
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 6f, 1.0, 3, 6)] // fast: at most one per interval
    [InlineData(0f, 2.2f, 1.0, 4, 4)] // slow, no interval: one per half unit of travel
    public void SpawningFollowsTravelWithinTheInterval(float interval, float travel, double seconds, int min, int max)
    {
        var template = new SceneObject("Crumb");
        var pooled = template.AddComponent<PooledObject>();
        template.SetActive(false);
        var pool = Add<Pool>(new SceneObject("Crumbs"), ("_objectToPool", pooled), ("_initPoolSize", 0));
        Tool<DragToSpawnPooledObject>(("_pool", pool), ("_interval", interval));
        StartControls();

        Grab();
        Host.MoveToWorld(ToolHome + new Vector2(travel, 0), seconds);
        Host.Release();

        Assert.InRange(pool.ActiveObjects.Count, min, max);
        foreach (var crumb in pool.ActiveObjects)
        {
            Assert.Equal(ToolHome.Y, crumb.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void AHitEveryHalfUnitAddsUpShortMoves()
    {
        var pen = Tool<DragToManuallyHitNearby>();
        AuthoredFields.Find(typeof(DragToManuallyHitNearby), "_hitNearby")!.SetValue(pen, pen.Owner.AddComponent<PaintHitNearby>());
        StartControls();

        Grab();
        for (var i = 1; i <= 10; i++)
        {
            JumpTo(ToolHome + new Vector2(0.2f * i, 0)); // 2 units in short steps: a hit at 0.6, 1.2, 1.8
        }

        Host.Release();
        // The hitter has no pen, so a hit shows up as one warning. Three of them mean the travel
        // count restarts from zero after a hit: carrying over the spare 0.1 would give four, at
        // 0.6, 1.0, 1.6 and 2.0.
        Assert.Equal(3, Host.Logs.Warnings.Count(w => w.Message.Contains("No pen")));
    }

    [Fact]
    public void PartsSpinWhileDraggedAndTheColliderFitsTheLookAtTheDrop()
    {
        var item = Item<ItemDrag>("Whisk", Vector2.Zero);
        var blade = Loose("Blade", new Vector2(0, 1), parent: item.Owner);
        Add<DragToRotateObject>(item.Owner, ("_targets", new[] { blade.Transform }));
        item.Owner.AddComponent<DragToResizeBoxCollider>();
        StartControls();

        Host.PressWorld(Vector2.Zero);
        Host.MoveToWorld(new Vector2(1, 0), 0.5);
        var z = blade.Transform.LocalEulerAngles.Z;
        // -360 × 0.5 is -180 degrees, which reads back as 180; the ten degrees either side absorb
        // frame timing.
        Assert.InRange(z, 170f, 190f); // -360 degrees a second for about half a second
        item.GetComponent<SpriteRenderer>()!.Sprite = new Sprite("Bent", new SpriteImage(150, 300));
        Host.Release();
        // The sprite changed during the drag, and its 150 by 300 pixels count as 1.5 by 3 units,
        // at 100 pixels per unit.
        Assert.Equal(new Vector2(1.5f, 3f), item.GetComponent<BoxCollider>()!.Size);
        Host.Advance(0.2);
        Assert.Equal(z, blade.Transform.LocalEulerAngles.Z, 3); // still when not dragged
    }

    [Fact]
    public void ADraggedLookLastsUntilTheItemIsBackHome()
    {
        var sponge = Item<ItemDrag>("Sponge", Vector2.Zero, 0, ("_canBackPositionWhenDrop", true));
        var wet = new Sprite("Wet", new SpriteImage(50, 50));
        Add<DragToDeformAfterBackInitPosition>(sponge.Owner, ("_deformSprite", wet));
        var renderer = sponge.GetComponent<SpriteRenderer>()!;
        var dry = renderer.Sprite;
        StartControls();

        Host.PressWorld(Vector2.Zero);
        Assert.Same(wet, renderer.Sprite);
        Host.MoveToWorld(new Vector2(2, 0), 0.2);
        Host.Release();
        Host.Advance(0.1);
        Assert.Same(wet, renderer.Sprite); // on its way home
        Host.Advance(0.3);
        Assert.Same(dry, renderer.Sprite);
    }
}
