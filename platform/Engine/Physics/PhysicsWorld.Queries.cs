/*
 * Answers ray, point, circle and box queries against the colliders in the world. Each query
 * gathers candidates in _found through AddFound, and Finish sorts them and copies what fits into
 * the caller's span. Filtering is by layer mask alone, so trigger colliders are reported as well.
 * For the shared buffer the order is StartShared, a query into the returned span, then EndShared
 * with the query's count, after which SharedHits shows the results. The working buffers belong to
 * the world, so only one query can be in progress at a time.
 */
using System.Numerics;

namespace Engine;

internal sealed partial class PhysicsWorld
{
    public const int SharedHitCapacity = 30;

    /// <summary>
    /// Reused by each shared query, so a span taken from SharedHits shows different data once the
    /// next StartShared runs.
    /// </summary>
    private readonly PhysicsHit[] _shared = new PhysicsHit[SharedHitCapacity];
    private int _sharedCount;

    // Every hit of the query in progress, before sorting and cutting to the caller's buffer.
    private PhysicsHit[] _found = new PhysicsHit[64];
    private int _foundCount;

    /// <summary>The hits of the last query into the shared buffer.</summary>
    public ReadOnlySpan<PhysicsHit> SharedHits => _shared.AsSpan(0, _sharedCount);

    /// <summary>Empties the shared buffer for a new query: the previous results go as soon as it starts.</summary>
    public Span<PhysicsHit> StartShared()
    {
        Array.Clear(_shared);
        _sharedCount = 0;
        return _shared;
    }

    /// <summary>
    /// Pass the number the query returned: SharedHits slices the buffer by it, and a value above
    /// the capacity would make that slice throw.
    /// </summary>
    public int EndShared(int count)
    {
        _sharedCount = count;
        return count;
    }

    /// <summary>
    /// Reports at most one hit per collider, at the nearest piece the ray meets. The direction may
    /// have any length, since it is normalised and distance is measured in world units.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<PhysicsHit> results)
    {
        _foundCount = 0;
        var length = direction.Length();
        // A direction this short cannot be normalised, so the ray shrinks to a point test at its
        // origin.
        if (length < Geometry2D.Epsilon)
        {
            return OverlapPoint(origin, layerMask, results);
        }

        direction /= length;
        // NaN and negative distances become 0, which leaves only the origin itself to be tested.
        var maxDistance = float.IsNaN(distance) ? 0 : MathF.Max(0, distance);
        foreach (var c in _colliders)
        {
            if (!InMask(c, layerMask))
            {
                continue;
            }

            var s = c.Shape;
            // A quick rejection by bounding box before the costlier test of each piece.
            if (!RayMeetsBox(origin, direction, maxDistance, s.Min, s.Max))
            {
                continue;
            }

            var best = float.PositiveInfinity;
            var normal = Vector2.Zero;
            for (var i = 0; i < s.PieceCount; i++)
            {
                if (Geometry2D.Raycast(s.Piece(i), s.Radius, origin, direction, maxDistance, out var d, out var n) && d < best)
                {
                    best = d;
                    normal = n;
                }
            }

            if (best <= maxDistance)
            {
                AddFound(new PhysicsHit(c, origin + direction * best, best, normal));
            }
        }

        return Finish(results);
    }

    /// <summary>Every collider containing the point, at distance 0 with a zero normal.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, Span<PhysicsHit> results)
    {
        _foundCount = 0;
        foreach (var c in _colliders)
        {
            if (InMask(c, layerMask) && c.Shape.Contains(point))
            {
                AddFound(new PhysicsHit(c, point, 0, Vector2.Zero));
            }
        }

        return Finish(results);
    }

    /// <summary>
    /// A circle is a single core point with a radius, so it shares the piece test with boxes; a
    /// negative radius counts as its absolute value.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, Span<PhysicsHit> results)
    {
        ReadOnlySpan<Vector2> core = [centre];
        return OverlapPiece(core, MathF.Abs(radius), centre, layerMask, results);
    }

    /// <summary>A box of <paramref name="size"/> turned by <paramref name="angleDegrees"/> counter-clockwise.</summary>
    public int OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, int layerMask, Span<PhysicsHit> results)
    {
        var radians = angleDegrees * MathF.PI / 180f;
        // x and y are the box's half-extents along its turned axes: size (2, 1) at angle 0 gives x
        // = (1, 0) and a y of length 0.5.
        var x = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (MathF.Abs(size.X) * 0.5f);
        var y = Geometry2D.Perp(Vector2.Normalize(x == Vector2.Zero ? Vector2.UnitX : x)) * (MathF.Abs(size.Y) * 0.5f);
        ReadOnlySpan<Vector2> core = [centre - x - y, centre + x - y, centre + x + y, centre - x + y];
        return OverlapPiece(core, 0, centre, layerMask, results);
    }

    /// <summary>
    /// Tests one convex query piece, its core points grown by radius, against the colliders. Hits
    /// carry distance 0, a zero normal and the collider's closest point to centre.
    /// </summary>
    private int OverlapPiece(ReadOnlySpan<Vector2> core, float radius, Vector2 centre, int layerMask, Span<PhysicsHit> results)
    {
        _foundCount = 0;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        // Builds the query's own bounding box, radius included, for the quick rejection below.
        foreach (var v in core)
        {
            min = Vector2.Min(min, v - new Vector2(radius));
            max = Vector2.Max(max, v + new Vector2(radius));
        }

        foreach (var c in _colliders)
        {
            if (!InMask(c, layerMask))
            {
                continue;
            }

            var s = c.Shape;
            if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y)
            {
                continue;
            }

            for (var i = 0; i < s.PieceCount; i++)
            {
                if (Geometry2D.Collide(s.Piece(i), s.Radius, core, radius, Geometry2D.Epsilon, out _, out _))
                {
                    AddFound(new PhysicsHit(c, c.ClosestPoint(centre), 0, Vector2.Zero));
                    // One overlapping piece is enough; going on would list a collider made of
                    // several pieces more than once.
                    break;
                }
            }
        }

        return Finish(results);
    }

    /// <summary>
    /// Layer n is bit n of the mask: mask 5 accepts layers 0 and 2. Comparing with != 0 matters for
    /// layer 31, whose bit makes the int negative.
    /// </summary>
    private static bool InMask(Collider2D c, int layerMask) => (layerMask & (1 << c.Layer)) != 0;

    private void AddFound(PhysicsHit hit)
    {
        if (_foundCount == _found.Length)
        {
            // Doubles from 64 to 128 and so on, and the larger buffer is kept for later queries.
            Array.Resize(ref _found, _found.Length * 2);
        }

        _found[_foundCount++] = hit;
    }

    /// <summary>Sorts every hit found, copies the first ones that fit into the results, and returns how many.</summary>
    private int Finish(Span<PhysicsHit> results)
    {
        var found = _found.AsSpan(0, _foundCount);
        // Sorting precedes the cut, so a short results span gets the first hits in HitOrder rather
        // than whichever colliders came first in the list.
        found.Sort(HitOrder.Comparison);
        var n = Math.Min(found.Length, results.Length);
        found[..n].CopyTo(results);
        // Clearing drops the collider references, which would otherwise stay alive in the buffer
        // until overwritten.
        found.Clear();
        _foundCount = 0;
        return n;
    }

    /// <summary>
    /// Slab test: near and far bound the stretch of the ray inside the box on the axes handled so
    /// far. From (0, 0) along (1, 0), a box with x 2 to 4 and y -1 to 1 gives near 2 and far 4, a
    /// hit; with maxDistance 1, far is 1 and it misses.
    /// </summary>
    private static bool RayMeetsBox(Vector2 origin, Vector2 direction, float maxDistance, Vector2 min, Vector2 max)
    {
        var near = 0f;
        var far = maxDistance;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // The ray runs parallel to this pair of sides, so dividing by d is avoided and the
            // origin must already lie between them.
            if (MathF.Abs(d) < Geometry2D.Epsilon)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far + Geometry2D.Epsilon)
            {
                return false;
            }
        }

        return true;
    }
}
