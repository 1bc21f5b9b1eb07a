using System.Numerics;

namespace Engine;

/// <summary>
/// 2D physics queries and settings of the running engine. Queries see every enabled collider on an
/// active object whose layer is in the mask (triggers included; the default mask is every layer).
/// Results come by ascending distance; at equal distance the collider whose object comes later in
/// the scene order comes first (children before their parents, later siblings first, later scenes
/// first; on one object the later collider first), which puts what is drawn on top at equal
/// sorting first. Each query has two forms: one writes into the shared buffer <see cref="Hits"/>
/// (at most <see cref="MaxSharedHits"/>, valid until the next query), the other fills the caller's
/// buffer up to its length. Neither allocates.
/// </summary>
public static class Physics
{
    public const int MaxSharedHits = PhysicsWorld.SharedHitCapacity;

    /// <summary>The results of the last shared-buffer query; valid until the next query.</summary>
    public static ReadOnlySpan<PhysicsHit> Hits => World.SharedHits;

    public static Vector2 Gravity
    {
        get => Settings.Gravity;
        set => Settings.Gravity = value;
    }

    public static PhysicsSettings Settings => Runtime.Current.GetService<PhysicsSettings>();

    private static PhysicsWorld World => Runtime.Current.GetService<PhysicsWorld>();

    /// <summary>
    /// Casts a ray up to <paramref name="distance"/> along <paramref name="direction"/> (any length).
    /// A zero direction is a point query: every collider containing the origin, at distance 0.
    /// </summary>
    public static int Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        var w = World;
        return w.EndShared(w.Raycast(origin, direction, distance, layerMask, w.StartShared()));
    }

    public static int Raycast(Vector2 origin, Vector2 direction, Span<PhysicsHit> results, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.All) =>
        World.Raycast(origin, direction, distance, layerMask, results);

    /// <summary>The nearest hit of a ray, if any; uses the shared buffer.</summary>
    public static PhysicsHit? RaycastFirst(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        Raycast(origin, direction, distance, layerMask) > 0 ? Hits[0] : null;

    public static int OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        var w = World;
        return w.EndShared(w.OverlapPoint(point, layerMask, w.StartShared()));
    }

    public static int OverlapPoint(Vector2 point, Span<PhysicsHit> results, int layerMask = LayerMask.All) =>
        World.OverlapPoint(point, layerMask, results);

    /// <summary>
    /// The collider under a point that a touch there means: of the colliders containing it, the one
    /// whose object's renderer draws on top (<see cref="DrawOrder"/>); colliders without an enabled
    /// renderer on their object come after those with one, in query order. Uses the shared buffer.
    /// </summary>
    public static PhysicsHit? TopmostAt(Vector2 point, int layerMask = LayerMask.All)
    {
        var count = OverlapPoint(point, layerMask);
        if (count == 0)
        {
            return null;
        }

        var hits = Hits;
        var best = 0;
        var bestRenderer = DrawnBy(hits[0]);
        for (var i = 1; i < count; i++)
        {
            var renderer = DrawnBy(hits[i]);
            if (renderer is not null && (bestRenderer is null || DrawOrder.Compare(renderer, bestRenderer) > 0))
            {
                best = i;
                bestRenderer = renderer;
            }
        }

        return hits[best];
    }

    private static Renderer? DrawnBy(in PhysicsHit hit)
    {
        var components = hit.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsActiveAndEnabled: true } r)
            {
                return r;
            }
        }

        return null;
    }

    public static int OverlapCircle(Vector2 centre, float radius, int layerMask = LayerMask.All)
    {
        var w = World;
        return w.EndShared(w.OverlapCircle(centre, radius, layerMask, w.StartShared()));
    }

    public static int OverlapCircle(Vector2 centre, float radius, Span<PhysicsHit> results, int layerMask = LayerMask.All) =>
        World.OverlapCircle(centre, radius, layerMask, results);

    /// <summary>Colliders overlapping a box of <paramref name="size"/> turned counter-clockwise by <paramref name="angleDegrees"/>.</summary>
    public static int OverlapBox(Vector2 centre, Vector2 size, float angleDegrees = 0, int layerMask = LayerMask.All)
    {
        var w = World;
        return w.EndShared(w.OverlapBox(centre, size, angleDegrees, layerMask, w.StartShared()));
    }

    public static int OverlapBox(Vector2 centre, Vector2 size, Span<PhysicsHit> results, float angleDegrees = 0, int layerMask = LayerMask.All) =>
        World.OverlapBox(centre, size, angleDegrees, layerMask, results);
}
