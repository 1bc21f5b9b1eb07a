/*
 * Checks the point, ray, circle and box queries, together with the layer masks that filter them. A
 * query returns a hit count and, unless the caller passes an array, leaves its hits in the shared
 * Physics.Hits, where the tests read them before the next query. Hits are ordered by distance, and
 * ties are settled by hierarchy order. The tests never step the host, so the queries must work on
 * colliders as they were just placed.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Copies the names out in hit order, because a span cannot be passed to the collection asserts
    /// or to LINQ.
    /// </summary>
    private static string[] Names(ReadOnlySpan<PhysicsHit> hits)
    {
        var names = new string[hits.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            names[i] = hits[i].Object.Name;
        }

        return names;
    }

    [Fact]
    public void SharedBufferKeepsThirtyHitsInTheTieOrder()
    {
        for (var i = 0; i < 40; i++)
        {
            Box($"C{i:00}", Vector2.Zero, Vector2.One);
        }

        // All 40 boxes contain the point, but the shared buffer holds 30 hits. Those kept are the
        // first in tie order, C39 down to C10, so the ten earliest boxes are dropped.
        var count = Engine.Physics.OverlapPoint(Vector2.Zero);

        Assert.Equal(30, count);
        Assert.Equal(Engine.Physics.MaxSharedHits, count);
        // Later siblings come first at equal distance.
        Assert.Equal(Enumerable.Range(10, 30).Reverse().Select(i => $"C{i:00}"), Names(Engine.Physics.Hits));

        // A caller's own array is not held to the shared limit: all 40 hits fit, with C00 last.
        // The query also leaves the shared hits as they were.
        var mine = new PhysicsHit[50];
        Assert.Equal(40, Engine.Physics.OverlapPoint(Vector2.Zero, mine));
        Assert.Equal("C00", mine[39].Object.Name);
        Assert.Equal(30, Engine.Physics.Hits.Length);
    }

    [Fact]
    public void TiesPutChildrenBeforeParentsAndLaterScenesFirst()
    {
        var parent = Box("Parent", Vector2.Zero, new Vector2(4, 4));
        Box("Child", Vector2.Zero, Vector2.One, parent: parent.Owner);
        var grandchild = Box("Grandchild", Vector2.Zero, Vector2.One, parent: parent.Owner.Transform.Find("Child")!.Owner);
        Box("Sibling", Vector2.Zero, new Vector2(3, 3));
        grandchild.Owner.AddComponent<CircleCollider>();
        var kept = Box("Kept", Vector2.Zero, Vector2.One);
        kept.Owner.KeepAcrossLoads();

        // With no direction, the ray hits everything around the origin at distance 0, so the tie
        // order alone decides the result.
        Engine.Physics.Raycast(Vector2.Zero, Vector2.Zero);

        Assert.Equal(["Kept", "Sibling", "Grandchild", "Grandchild", "Child", "Parent"], Names(Engine.Physics.Hits));
        // Two colliders on one object tie as well, and the component added later, here the circle,
        // comes before the box.
        Assert.IsType<CircleCollider>(Engine.Physics.Hits[2].Collider);
    }

    [Fact]
    public void ZeroDirectionRayReportsEveryEnabledColliderContainingTheOriginAtDistanceZero()
    {
        Box("Solid", Vector2.Zero, Vector2.One);
        Box("Trigger", Vector2.Zero, Vector2.One, trigger: true);
        Box("Disabled", Vector2.Zero, Vector2.One).Enabled = false;
        Box("Inactive", Vector2.Zero, Vector2.One).Owner.SetActive(false);
        Box("Elsewhere", new Vector2(3, 0), Vector2.One);
        Box("Masked", Vector2.Zero, Vector2.One).Owner.Layer = 8;
        var circleObj = new SceneObject("Circle");
        circleObj.AddComponent<CircleCollider>();

        // The mask has all bits set except bit 8, which leaves out "Masked". The same ray without
        // a mask, at the end of the test, finds that box as the fourth hit.
        var count = Engine.Physics.Raycast(new Vector2(0.1f, 0.1f), Vector2.Zero, layerMask: ~(1 << 8));

        Assert.Equal(3, count);
        Assert.Equal(["Circle", "Trigger", "Solid"], Names(Engine.Physics.Hits));
        foreach (var hit in Engine.Physics.Hits)
        {
            Assert.Equal(0f, hit.Distance);
            Assert.Equal(new Vector2(0.1f, 0.1f), hit.Point);
            Assert.Equal(Vector2.Zero, hit.Normal);
        }

        Assert.Equal(4, Engine.Physics.Raycast(new Vector2(0.1f, 0.1f), Vector2.Zero));
    }

    [Fact]
    public void RayHitsComeByDistanceWithEntryPointAndNormal()
    {
        Box("Far", new Vector2(5, 0), Vector2.One);
        Box("Near", new Vector2(2, 0), Vector2.One);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(8, 0.3f, 0);
        ball.AddComponent<CircleCollider>();
        Box("Above", new Vector2(3, 2), Vector2.One);

        // The direction has length 3, yet the distances below are in world units: the near box's
        // left face is 1.5 away. "Above" starts at y = 1.5, so the ray along y = 0 misses it.
        Assert.Equal(3, Engine.Physics.Raycast(Vector2.Zero, new Vector2(3, 0)));
        var hits = Engine.Physics.Hits;
        Assert.Equal(["Near", "Far", "Ball"], Names(hits));
        Assert.Equal(1.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0), hits[0].Point, new Vector2Comparer(1e-5f));
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal, new Vector2Comparer(1e-5f));
        // The ball's centre lies 0.3 above the ray, so with radius 0.5 half the chord is sqrt(0.25
        // - 0.09) = 0.4 and the ray enters at x = 7.6.
        Assert.Equal(8 - 0.4f, hits[2].Distance, 3);

        // A limit of 4.6 just reaches the far box at 4.5 and leaves out the ball.
        Assert.Equal(2, Engine.Physics.Raycast(Vector2.Zero, Vector2.UnitX, distance: 4.6f));

        // Starting inside a collider hits it at distance 0, facing back along the ray.
        Assert.Equal(3, Engine.Physics.Raycast(new Vector2(2, 0), Vector2.UnitX));
        Assert.Equal("Near", Engine.Physics.Hits[0].Object.Name);
        Assert.Equal(0f, Engine.Physics.Hits[0].Distance);
        Assert.Equal(new Vector2(-1, 0), Engine.Physics.Hits[0].Normal);

        // The upward ray at x = 3 passes between the near box, which ends at 2.5, and the far box,
        // which starts at 4.5. It meets the underside of "Above" at y = 1.5, which is 6.5 from its
        // start.
        var first = Engine.Physics.RaycastFirst(new Vector2(3, -5), Vector2.UnitY);
        Assert.Equal("Above", first?.Object.Name);
        Assert.Equal(6.5f, first!.Value.Distance, 4);
    }

    [Fact]
    public void OverlapCircleAndTurnedBoxFindTouchingColliders()
    {
        Box("Box", Vector2.Zero, new Vector2(2, 2));
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(4, 0, 0);
        ball.AddComponent<CircleCollider>();

        // The circle's edge only touches the box's face at x = 1, which already counts, and the
        // hit point is the box's point closest to the circle's centre.
        Assert.Equal(1, Engine.Physics.OverlapCircle(new Vector2(2, 0), 1f));
        Assert.Equal(new Vector2(1, 0), Engine.Physics.Hits[0].Point);
        // This circle spans x from 0.8 to 3.6, so it reaches both the box, which ends at 1, and
        // the ball, which starts at 3.5.
        Assert.Equal(2, Engine.Physics.OverlapCircle(new Vector2(2.2f, 0), 1.4f));
        // Unturned, the thin box covers y from 1.9 to 2.1, well above the big box's top at 1.
        // Along the diagonal its half length of 1.5 exceeds the 1.41 from (2, 2) to the corner.
        Assert.Equal(0, Engine.Physics.OverlapBox(new Vector2(2, 2), new Vector2(3, 0.2f)));
        // Turned 45 degrees, the same thin box reaches past the corner at (1, 1).
        Assert.Equal(1, Engine.Physics.OverlapBox(new Vector2(2, 2), new Vector2(3, 0.2f), angleDegrees: 45));
        Assert.Equal("Box", Engine.Physics.Hits[0].Object.Name);
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.Equal(1 | 1 << 5, LayerMask.GetMask("Default", "UI"));
        // An unknown name adds no bit to the mask and leaves a warning in the log, so the result
        // is the mask of the known names alone.
        Assert.Equal(1, LayerMask.GetMask("Default", "Nope"));
        Assert.True(_host.Logs.Contains("Nope", LogLevel.Warning));

        Engine.Physics.Settings.SetLayerName(8, "Items");
        Box("Item", Vector2.Zero, Vector2.One).Owner.Layer = LayerMask.NameToLayer("Items");
        Box("Floor", Vector2.Zero, Vector2.One);

        Assert.Equal(["Item"], Names(Hit(LayerMask.GetMask("Items"))));
        Assert.Equal(["Floor"], Names(Hit(LayerMask.GetMask("Default"))));
        Assert.Equal(["Floor", "Item"], Names(Hit(LayerMask.All)));
        Assert.Empty(Hit(LayerMask.None).ToArray());
        Assert.True(new LayerMask(LayerMask.GetMask("Items")).Contains(8));
    }

    /// <summary>
    /// Runs a masked point query at the origin and returns the shared hits, which are valid to read
    /// until the next shared query.
    /// </summary>
    private static ReadOnlySpan<PhysicsHit> Hit(int mask)
    {
        Engine.Physics.OverlapPoint(Vector2.Zero, mask);
        return Engine.Physics.Hits;
    }
}
