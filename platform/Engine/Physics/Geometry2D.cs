/*
 * Answers containment, nearest-point, ray, overlap and distance questions about convex pieces, and
 * splits polygons into triangles. Collide and Distance share one path: CoresIntersect looks for a
 * separating axis, then SeparatingDepth measures overlapping cores while ClosestPoints measures
 * cores that are apart, with the radii added afterwards. Contains, ClosestPoint and Raycast build
 * on ClosestOnCore and InsideConvex instead. The methods hold no state between calls; apart from
 * Triangulate, which appends to the caller's list, they only return values. Cores need at least
 * one point wherever a nearest point is sought.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Tests on convex pieces. A piece is a core (one point, a segment, or a convex polygon of three or
/// more points in either winding) grown by a radius: a circle is a point with a radius, a capsule a
/// segment with a radius, a box or polygon piece has radius 0.
/// </summary>
internal static class Geometry2D
{
    /// <summary>Below this, lengths and gaps count as zero.</summary>
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// Positive when b lies counter-clockwise of a (y up), negative when clockwise, near zero when
    /// parallel: (1, 0) and (0, 1) give 1.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// A quarter turn counter-clockwise with the length kept: (1, 0) becomes (0, 1).
    /// </summary>
    public static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short would make the division below blow up, so it counts as its first
        // end. The squared length is compared with the squared tolerance.
        if (len2 < Epsilon * Epsilon)
        {
            return a;
        }

        // The clamp keeps the result between the ends. For a = (0, 0), b = (4, 0), p = (6, 3), the
        // ratio 24 / 16 = 1.5 becomes 1, giving (4, 0).
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Inside a convex polygon of either winding, edges included.</summary>
    public static bool InsideConvex(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        // An inside point is on the same side of each edge, left or right depending on winding, so
        // only seeing both signs proves it is outside.
        bool positive = false, negative = false;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var edge = poly[(i + 1) % poly.Length] - a;
            var length = edge.Length();
            if (length < Epsilon)
            {
                continue;
            }

            // Dividing by the edge length turns the cross product into a distance from the edge's
            // line, so Epsilon means the same for long and short edges. Points within it count for
            // neither side.
            var side = Cross(edge, p - a) / length;
            if (side > Epsilon)
            {
                positive = true;
            }
            else if (side < -Epsilon)
            {
                negative = true;
            }

            if (positive && negative)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The nearest point of the core itself: the point, the segment, or the polygon's outline.</summary>
    public static Vector2 ClosestOnCore(ReadOnlySpan<Vector2> core, Vector2 p)
    {
        if (core.Length == 1)
        {
            return core[0];
        }

        if (core.Length == 2)
        {
            return ClosestOnSegment(p, core[0], core[1]);
        }

        // For a polygon the result lies on an edge even when p is inside, which is why Contains
        // tests the interior separately. On a tie the earlier edge wins.
        var best = core[0];
        var bestDist = float.PositiveInfinity;
        for (var i = 0; i < core.Length; i++)
        {
            var q = ClosestOnSegment(p, core[i], core[(i + 1) % core.Length]);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDist)
            {
                bestDist = d;
                best = q;
            }
        }

        return best;
    }

    public static bool Contains(ReadOnlySpan<Vector2> core, float radius, Vector2 p)
    {
        if (core.Length >= 3 && InsideConvex(core, p))
        {
            return true;
        }

        var reach = radius + Epsilon;
        return Vector2.DistanceSquared(ClosestOnCore(core, p), p) <= reach * reach;
    }

    /// <summary>The nearest point of the piece (the point itself when inside).</summary>
    public static Vector2 ClosestPoint(ReadOnlySpan<Vector2> core, float radius, Vector2 p)
    {
        if (Contains(core, radius, p))
        {
            return p;
        }

        var q = ClosestOnCore(core, p);
        // The core point is moved towards p by the radius to reach the surface: a circle at (0, 0)
        // with radius 1 and p = (3, 0) gives (1, 0).
        if (radius > 0)
        {
            var away = p - q;
            var d = away.Length();
            if (d > Epsilon)
            {
                q += away * (radius / d);
            }
        }

        return q;
    }

    /// <summary>
    /// Where a ray first enters the piece: a distance along the unit <paramref name="direction"/> up
    /// to <paramref name="maxDistance"/>, and the surface normal there. A ray starting inside hits at
    /// distance 0 with the normal against the ray.
    /// </summary>
    public static bool Raycast(ReadOnlySpan<Vector2> core, float radius, Vector2 origin, Vector2 direction, float maxDistance,
        out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -direction;
        if (Contains(core, radius, origin))
        {
            return true;
        }

        // Starting at the limit rejects farther hits without a separate check, and a hit exactly
        // at maxDistance still counts. Later candidates replace the best one when nearer or equal.
        var best = maxDistance;
        var found = false;
        if (core.Length >= 3)
        {
            var centre = Centroid(core);
            for (var i = 0; i < core.Length; i++)
            {
                var a = core[i];
                var b = core[(i + 1) % core.Length];
                if (RaySegment(origin, direction, a, b, out var t) && t <= best)
                {
                    best = t;
                    found = true;
                    normal = OutwardNormal(a, b, centre);
                }
            }
        }

        // The rounded outline is tested as a circle round each core point plus, for a segment, its
        // two long sides. Parts of those circles lie inside the capsule, but a ray from outside
        // reaches the outer surface first, so the smallest distance is right.
        if (radius > 0)
        {
            foreach (var c in core)
            {
                if (RayCircle(origin, direction, c, radius, out var t) && t <= best)
                {
                    best = t;
                    found = true;
                    normal = Vector2.Normalize(origin + direction * t - c);
                }
            }

            // Coinciding ends give no direction to normalize, and the circles above already cover
            // that shape.
            if (core.Length == 2 && Vector2.DistanceSquared(core[0], core[1]) > Epsilon * Epsilon)
            {
                var side = Vector2.Normalize(Perp(core[1] - core[0]));
                for (var s = -1; s <= 1; s += 2)
                {
                    var offset = side * (radius * s);
                    if (RaySegment(origin, direction, core[0] + offset, core[1] + offset, out var t) && t <= best)
                    {
                        best = t;
                        found = true;
                        normal = side * s;
                    }
                }
            }
        }

        // After a miss the distance is 0 and the normal still holds its starting value, so callers
        // must check the result before using either.
        distance = found ? best : 0;
        return found;
    }

    /// <summary>
    /// Whether two pieces overlap or lie within <paramref name="tolerance"/> of each other. The normal
    /// points from <paramref name="a"/> to <paramref name="b"/>; moving b by normal * depth separates
    /// them (depth is negative when they are apart but within the tolerance).
    /// </summary>
    public static bool Collide(ReadOnlySpan<Vector2> a, float ra, ReadOnlySpan<Vector2> b, float rb, float tolerance,
        out Vector2 normal, out float depth)
    {
        // Intersecting cores have no useful nearest pair to take a direction from, so the push
        // comes from the axes instead.
        if (CoresIntersect(a, b))
        {
            SeparatingDepth(a, ra, b, rb, out normal, out depth);
            return true;
        }

        ClosestPoints(a, b, out var pa, out var pb);
        var gap = Vector2.Distance(pa, pb);
        var separation = gap - ra - rb;
        // Circles of radius 1 at (0, 0) and (1.5, 0) have gap 1.5 and separation -0.5, hence depth
        // 0.5 with normal (1, 0). Depth is set even when the method returns false.
        depth = -separation;
        if (separation > tolerance)
        {
            normal = default;
            return false;
        }

        normal = gap > Epsilon ? (pb - pa) / gap : CentreDirection(a, b);
        return true;
    }

    /// <summary>Surface-to-surface distance; negative by the depth when the pieces overlap.</summary>
    public static float Distance(ReadOnlySpan<Vector2> a, float ra, ReadOnlySpan<Vector2> b, float rb)
    {
        // Takes the same two branches as Collide, so both agree on the measure.
        if (CoresIntersect(a, b))
        {
            SeparatingDepth(a, ra, b, rb, out _, out var depth);
            return -depth;
        }

        ClosestPoints(a, b, out var pa, out var pb);
        return Vector2.Distance(pa, pb) - ra - rb;
    }

    /// <summary>
    /// This is the mean of the vertices, not the centre of area. It lies within a convex core,
    /// which is enough to tell outward from inward.
    /// </summary>
    public static Vector2 Centroid(ReadOnlySpan<Vector2> core)
    {
        var sum = Vector2.Zero;
        foreach (var v in core)
        {
            sum += v;
        }

        return sum / core.Length;
    }

    /// <summary>
    /// Compares the turn at each corner: left and right turns together mean a dent. Nearly straight
    /// corners are ignored, and fewer than three points give true.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> poly)
    {
        bool positive = false, negative = false;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var c = poly[(i + 2) % poly.Length];
            var turn = Cross(b - a, c - b);
            if (turn > Epsilon)
            {
                positive = true;
            }
            else if (turn < -Epsilon)
            {
                negative = true;
            }
        }

        return !(positive && negative);
    }

    /// <summary>
    /// Splits a simple polygon into triangles by ear clipping and appends them (three points each)
    /// to <paramref name="triangles"/>.
    /// </summary>
    public static void Triangulate(ReadOnlySpan<Vector2> poly, List<Vector2> triangles)
    {
        var n = poly.Length;
        var order = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            order.Add(i);
        }

        // The sum is twice the signed area. Only its sign matters: it tells the winding, so that
        // multiplying a corner's turn by it makes convex corners positive.
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            area += Cross(poly[i], poly[(i + 1) % n]);
        }

        var winding = area >= 0 ? 1f : -1f;
        // Each pass clips one corner or leaves the loop, so the guard is only an upper bound on
        // the passes.
        var guard = n * n;
        while (order.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < order.Count; i++)
            {
                var prev = poly[order[(i + order.Count - 1) % order.Count]];
                var cur = poly[order[i]];
                var next = poly[order[(i + 1) % order.Count]];
                // An ear must be a convex corner with no other remaining vertex in its triangle;
                // otherwise the cut would cover area outside the polygon.
                if (Cross(cur - prev, next - cur) * winding <= Epsilon || AnyInside(poly, order, prev, cur, next))
                {
                    continue;
                }

                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                // Dropping the tip leaves a smaller polygon, and the search restarts because
                // positions in order have shifted.
                order.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                // Self-intersecting or degenerate outline: fan the rest so nothing is lost.
                break;
            }
        }

        // Normally three corners remain and give the last triangle. A convex square first clips
        // corners 3, 0, 1 and then adds 1, 2, 3 here. Fewer than three points add nothing.
        for (var i = 1; i + 1 < order.Count; i++)
        {
            triangles.Add(poly[order[0]]);
            triangles.Add(poly[order[i]]);
            triangles.Add(poly[order[i + 1]]);
        }
    }

    private static bool AnyInside(ReadOnlySpan<Vector2> poly, List<int> order, Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> tri = [a, b, c];
        foreach (var index in order)
        {
            var p = poly[index];
            // Corners are skipped by position rather than index, so a repeated vertex lying on a
            // corner does not block the ear. A vertex on the triangle's edge does.
            if (p != a && p != b && p != c && InsideConvex(tri, p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Solves origin + direction * t = a + edge * s. From (0, 0) along (1, 0), the segment (2, -1)
    /// to (2, 1) gives t = 4 / 2 = 2 and s = 1 / 2, its middle.
    /// </summary>
    private static bool RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float t)
    {
        t = 0;
        var edge = b - a;
        var denominator = Cross(direction, edge);
        // A parallel ray or zero-length edge has no single crossing and counts as a miss.
        if (MathF.Abs(denominator) < Epsilon * Epsilon)
        {
            return false;
        }

        var toA = a - origin;
        t = Cross(toA, edge) / denominator;
        var s = Cross(toA, direction) / denominator;
        // The slack on s stops a ray aimed at a shared corner from slipping between two edges.
        return t >= 0 && s >= -Epsilon && s <= 1 + Epsilon;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, which needs a unit direction. From (-3, 0) along (1, 0) to a unit
    /// circle at the origin, b = -3 and c = 8, so t = 3 - 1 = 2.
    /// </summary>
    private static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 centre, float radius, out float t)
    {
        t = 0;
        var m = origin - centre;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        // The origin is outside the circle and the ray leads away from it.
        if (c > 0 && b > 0)
        {
            return false;
        }

        var discriminant = b * b - c;
        if (discriminant < 0)
        {
            return false;
        }

        t = MathF.Max(0, -b - MathF.Sqrt(discriminant));
        return true;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, Vector2 centre)
    {
        var n = Vector2.Normalize(Perp(b - a));
        // Winding may be either way, so the normal is flipped if it points towards the centre.
        return Vector2.Dot(n, a - centre) < 0 ? -n : n;
    }

    private static Vector2 CentreDirection(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var d = Centroid(b) - Centroid(a);
        // Coinciding centres give no direction, so a fixed one keeps the normal at unit length.
        return d.LengthSquared() > Epsilon * Epsilon ? Vector2.Normalize(d) : Vector2.UnitY;
    }

    /// <summary>The candidate separating axes of a core: edge normals, plus a segment's own direction.</summary>
    private static int Axes(ReadOnlySpan<Vector2> core, Span<Vector2> axes, int count)
    {
        if (core.Length == 2)
        {
            var d = core[1] - core[0];
            if (d.LengthSquared() > Epsilon * Epsilon)
            {
                d = Vector2.Normalize(d);
                // The segment's own direction is needed for segments in line: (0, 0)-(1, 0) and
                // (2, 0)-(3, 0) overlap on the perpendicular axis and part only along this one.
                axes[count++] = d;
                axes[count++] = Perp(d);
            }

            return count;
        }

        if (core.Length < 3)
        {
            return count;
        }

        for (var i = 0; i < core.Length; i++)
        {
            var edge = core[(i + 1) % core.Length] - core[i];
            if (edge.LengthSquared() > Epsilon * Epsilon)
            {
                axes[count++] = Vector2.Normalize(Perp(edge));
            }
        }

        return count;
    }

    private static void Project(ReadOnlySpan<Vector2> core, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var v in core)
        {
            var p = Vector2.Dot(v, axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
    }

    /// <summary>
    /// Axes returns the next free index, so b's axes are written straight after a's.
    /// </summary>
    private static int CollectAxes(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Span<Vector2> axes) =>
        Axes(b, axes, Axes(a, axes, 0));

    private static bool CoresIntersect(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        Span<Vector2> axes = stackalloc Vector2[AxisCapacity(a, b)];
        var count = CollectAxes(a, b, axes);
        // With no axes, as for two points, the cores intersect only if they practically coincide.
        if (count == 0)
        {
            ClosestPoints(a, b, out var pa, out var pb);
            return Vector2.DistanceSquared(pa, pb) <= Epsilon * Epsilon;
        }

        for (var i = 0; i < count; i++)
        {
            Project(a, axes[i], out var minA, out var maxA);
            Project(b, axes[i], out var minB, out var maxB);
            // One axis with a gap proves the cores apart. Touching within Epsilon counts as
            // intersecting.
            if (maxA < minB - Epsilon || maxB < minA - Epsilon)
            {
                return false;
            }
        }

        return true;
    }

    private static void SeparatingDepth(ReadOnlySpan<Vector2> a, float ra, ReadOnlySpan<Vector2> b, float rb, out Vector2 normal, out float depth)
    {
        Span<Vector2> axes = stackalloc Vector2[AxisCapacity(a, b)];
        var count = CollectAxes(a, b, axes);
        normal = CentreDirection(a, b);
        // Used when there are no axes: the cores then share a position, and the radii alone decide
        // how far to push.
        depth = ra + rb;
        if (count == 0)
        {
            return;
        }

        depth = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var axis = axes[i];
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            // These are the moves of b along +axis and -axis that clear a; the smallest over the
            // axes wins. If a spans 0 to 2 and b 1.5 to 4 with no radii, forward is 0.5 and back
            // is 4.
            var pushForward = maxA + ra - (minB - rb);
            var pushBack = maxB + rb - (minA - ra);
            if (pushForward < depth)
            {
                depth = pushForward;
                normal = axis;
            }

            if (pushBack < depth)
            {
                depth = pushBack;
                normal = -axis;
            }
        }
    }

    /// <summary>
    /// A polygon yields at most one axis per edge, a segment two and a point none, so this bounds
    /// what CollectAxes writes.
    /// </summary>
    private static int AxisCapacity(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => Math.Max(a.Length, 2) + Math.Max(b.Length, 2);

    /// <summary>The nearest pair of points of two cores that do not intersect; one of them is always a vertex.</summary>
    private static void ClosestPoints(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, out Vector2 pa, out Vector2 pb)
    {
        pa = a[0];
        pb = b[0];
        var best = float.PositiveInfinity;
        NearestToVertices(a, b, ref best, ref pa, ref pb);
        // The roles swap because the nearest vertex may belong to either core. The outputs swap
        // too, keeping pa on a, and the shared best lets this pass replace the pair only when
        // strictly nearer.
        NearestToVertices(b, a, ref best, ref pb, ref pa);
    }

    private static void NearestToVertices(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> core, ref float best,
        ref Vector2 onVertices, ref Vector2 onCore)
    {
        foreach (var v in vertices)
        {
            var q = ClosestOnCore(core, v);
            var d = Vector2.DistanceSquared(v, q);
            if (d < best)
            {
                best = d;
                onVertices = v;
                onCore = q;
            }
        }
    }
}
