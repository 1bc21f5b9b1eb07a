using System.Numerics;
using Engine;

namespace Tovrin.Game;

/// <summary>Moves to a point along an arc: a Catmull-Rom path through the start, an apex beside the straight line, and the end.</summary>
public static class TweenExtensions
{
    private const int SegmentsPerSection = 10;

    // The path tween copies its points when it is made, so one buffer serves every call (main thread only).
    [ThreadStatic]
    private static Vector3[]? _arc;

    /// <summary>
    /// Moves the world position to <paramref name="endPos"/> through an apex <paramref name="height"/>
    /// units to the left of the travel direction (a negative height bends it right). The object keeps
    /// its depth and its rotation.
    /// </summary>
    public static Tween DoMoveSlerp(this Transform target, Vector2 endPos, float height, float duration, Ease ease = Ease.Linear) =>
        target.TweenPath(Arc(target.Position, endPos, height), duration, SegmentsPerSection).WithEase(ease);

    /// <summary>The same in the parent's space.</summary>
    public static Tween DoLocalMoveSlerp(this Transform target, Vector2 endPos, float height, float duration, Ease ease = Ease.Linear) =>
        target.TweenLocalPath(Arc(target.LocalPosition, endPos, height), duration, SegmentsPerSection).WithEase(ease);

    /// <summary>Start, apex and end, all at the start's depth.</summary>
    internal static Vector3[] ArcPoints(Vector3 start, Vector2 endPos, float height)
    {
        var points = new Vector3[3];
        FillArc(points, start, endPos, height);
        return points;
    }

    private static Vector3[] Arc(Vector3 start, Vector2 endPos, float height)
    {
        var points = _arc ??= new Vector3[3];
        FillArc(points, start, endPos, height);
        return points;
    }

    private static void FillArc(Vector3[] points, Vector3 start, Vector2 endPos, float height)
    {
        var d = new Vector2(endPos.X - start.X, endPos.Y - start.Y);
        var length = d.Length();
        var side = length <= 0.00001f ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
        var apex = new Vector2(start.X, start.Y) + d / 2f + side * height;
        points[0] = start;
        points[1] = new Vector3(apex, start.Z);
        points[2] = new Vector3(endPos, start.Z);
    }
}
