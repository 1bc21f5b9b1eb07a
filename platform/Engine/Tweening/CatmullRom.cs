using System.Numerics;

namespace Engine;

/// <summary>
/// Uniform Catmull-Rom curves through a list of points. The curve needs one control point beyond
/// each end; we mirror the neighbour (P[-1] = 2 P0 - P1, P[n] = 2 P[n-1] - P[n-2]), so the path
/// leaves its first point heading for the second and arrives at the last coming from the one before.
/// </summary>
public static class CatmullRom
{
    public static Vector2 Point(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// Appends <paramref name="resolution"/> straight pieces per section between consecutive points
    /// (resolution × (count - 1) + 1 samples; the listed points are samples i × resolution).
    /// </summary>
    public static void Sample(IReadOnlyList<Vector2> points, int resolution, List<Vector2> output)
    {
        var n = points.Count;
        if (n == 0)
        {
            return;
        }

        resolution = Math.Max(1, resolution);
        for (var i = 0; i < n - 1; i++)
        {
            var p1 = points[i];
            var p2 = points[i + 1];
            var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
            var p3 = i + 2 < n ? points[i + 2] : 2f * p2 - p1;
            for (var s = 0; s < resolution; s++)
            {
                output.Add(s == 0 ? p1 : Point(p0, p1, p2, p3, s / (float)resolution));
            }
        }

        output.Add(points[n - 1]);
    }
}
