/*
 * Stateless helpers for rounding, clamping, random vectors, rotation and 2D segment tests, with
 * angles in degrees. The single-angle pivot turn goes through RotateVector2 and flattens z, while
 * the Euler form becomes a quaternion and keeps z. IntersectLineSegments2D rests on CrossProduct2D
 * and Approximately, and hands a first segment of zero length to PointOnSegment.
 */
using System.Numerics;
using Engine;

namespace Veltra;

public static class VectorHelper
{
    internal const float Deg2Rad = 0.017453292f;
    internal const float Rad2Deg = 57.29578f;
    /// <summary>
    /// An absolute tolerance, compared both with lengths and with cross products, which grow with
    /// the square of the scale.
    /// </summary>
    private const float Epsilon = 0.00001f;

    /// <summary>Each component to the nearest whole number, halves to the even neighbour.</summary>
    public static Vector3 RoundVector(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    public static Vector2 RoundVector(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    /// <summary>
    /// Both components share the bounds: (-2, 7) within 0 to 5 gives (0, 5). Math.Clamp throws when
    /// minimum exceeds maximum.
    /// </summary>
    public static Vector2 ClampVector(Vector2 v, float minimum, float maximum) =>
        new(Math.Clamp(v.X, minimum, maximum), Math.Clamp(v.Y, minimum, maximum));

    public static Vector3 ClampVector(Vector3 v, float minimum, float maximum) =>
        new(Math.Clamp(v.X, minimum, maximum), Math.Clamp(v.Y, minimum, maximum), Math.Clamp(v.Z, minimum, maximum));

    /// <summary>
    /// Each axis is drawn separately, x first, so reordering the calls changes what a seeded run
    /// produces.
    /// </summary>
    public static Vector2 RandomVector(Vector2 minimum, Vector2 maximum) =>
        new(GameRandom.Range(minimum.X, maximum.X), GameRandom.Range(minimum.Y, maximum.Y));

    public static Vector3 RandomVector(Vector3 minimum, Vector3 maximum) =>
        new(GameRandom.Range(minimum.X, maximum.X), GameRandom.Range(minimum.Y, maximum.Y), GameRandom.Range(minimum.Z, maximum.Z));

    /// <summary>Components drawn in [0, 1], then normalised, so every component is non-negative.</summary>
    public static Vector2 GetRandomDirVector2()
    {
        var v = new Vector2(GameRandom.Value, GameRandom.Value);
        // Normalising a zero vector would give NaN, so a tiny draw returns zero; callers get
        // length 1 or 0.
        return v.Length() > Epsilon ? Vector2.Normalize(v) : Vector2.Zero;
    }

    public static Vector3 GetRandomDirVector3()
    {
        var v = new Vector3(GameRandom.Value, GameRandom.Value, GameRandom.Value);
        return v.Length() > Epsilon ? Vector3.Normalize(v) : Vector3.Zero;
    }

    /// <summary>The point's x and y turned counter-clockwise about the pivot's; z of the result is 0.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float angle)
    {
        // (3, 1) about (1, 1) by 90 degrees: the offset (2, 0) turns to (0, 2), giving (1, 3).
        var turned = RotateVector2(new Vector2(point.X - pivot.X, point.Y - pivot.Y), angle);
        return new Vector3(pivot.X + turned.X, pivot.Y + turned.Y, 0f);
    }

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles) =>
        RotatePointAroundPivot(point, pivot, EulerAngles.ToQuaternion(angles));

    /// <summary>
    /// The rotation must have unit length, because Vector3.Transform does not normalise it.
    /// </summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);

    /// <summary>Counter-clockwise by <paramref name="angle"/> degrees.</summary>
    public static Vector2 RotateVector2(Vector2 v, float angle)
    {
        if (angle == 0f)
        {
            return v;
        }

        var rad = angle * Deg2Rad;
        var (sin, cos) = MathF.SinCos(rad);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Positive when b lies counter-clockwise from a, zero when they are parallel or either is
    /// zero; swapping the arguments flips the sign.
    /// </summary>
    public static float CrossProduct2D(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Whether two segments meet; <paramref name="intersection"/> is the meeting point, the middle of
    /// the shared part for overlapping collinear segments, and (0, 0) when they do not meet.
    /// </summary>
    public static bool IntersectLineSegments2D(Vector2 p1start, Vector2 p1end, Vector2 p2start, Vector2 p2end, out Vector2 intersection)
    {
        var r = p1end - p1start;
        var s = p2end - p2start;
        var q = p2start - p1start;
        // Zero when the segments are parallel or either one is a point, where the division further
        // down has no answer.
        var denominator = CrossProduct2D(r, s);
        var qr = CrossProduct2D(q, r);
        intersection = Vector2.Zero;

        if (Approximately(denominator, 0f))
        {
            if (!Approximately(qr, 0f))
            {
                return false;
            }

            var rr = Vector2.Dot(r, r);
            if (rr <= 0f)
            {
                // The first segment is a point: the parameters below would divide by zero.
                return PointOnSegment(p1start, p2start, p2end, out intersection);
            }

            // The second segment's ends as fractions along the first. For (0,0)-(4,0) and
            // (6,0)-(2,0) they are 1.5 and 0.5, swapped to 0.5 and 1.5; cut to 0.5 and 1, the
            // middle is 0.75, the point (3, 0).
            var t0 = Vector2.Dot(q, r) / rr;
            var t1 = t0 + Vector2.Dot(s, r) / rr;
            if (t0 > t1)
            {
                Swap(ref t0, ref t1);
            }

            // Strict comparisons, so segments that only touch at an end still meet.
            if (t0 > 1f || t1 < 0f)
            {
                return false;
            }

            var middle = (MathF.Max(t0, 0f) + MathF.Min(t1, 1f)) * 0.5f;
            intersection = p1start + r * middle;
            return true;
        }

        // u runs along the second segment, t along the first. (0,0)-(4,4) and (0,4)-(4,0) give -16
        // / -32 = 0.5 for both, so they meet at (2, 2).
        var u = qr / denominator;
        var t = CrossProduct2D(q, s) / denominator;
        if (u is >= 0f and <= 1f && t is >= 0f and <= 1f)
        {
            intersection = p1start + r * t;
            return true;
        }

        return false;
    }

    private static bool PointOnSegment(Vector2 point, Vector2 start, Vector2 end, out Vector2 intersection)
    {
        var d = end - start;
        var toPoint = point - start;
        var dd = Vector2.Dot(d, d);
        var along = dd > 0f ? Vector2.Dot(toPoint, d) / dd : 0f;
        // When the segment is a point too, the cross product and along are both 0, so only the
        // distance between the two points decides.
        var on = Approximately(CrossProduct2D(toPoint, d), 0f) && along is >= 0f and <= 1f &&
                 (dd > 0f || Approximately(toPoint.Length(), 0f));
        intersection = on ? point : Vector2.Zero;
        return on;
    }

    internal static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>
    /// A difference equal to the tolerance counts as equal; NaN never does.
    /// </summary>
    internal static bool Approximately(float a, float b, float tolerance = Epsilon) => MathF.Abs(a - b) <= tolerance;
}
