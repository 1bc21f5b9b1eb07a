/*
 * Stores a collider's world-space outline as convex pieces packed into one point array, and
 * answers box, point and shape tests on it. A rebuild must follow a fixed order: Begin, then Add
 * for each point with EndPiece after each piece, then Finish to compute the box. The tests read
 * that box and those pieces, so they give stale answers until Finish has run. Radius thickens each
 * piece by the same amount, which lets a single point stand for a circle.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's shape in world space: convex pieces sharing one radius, and their x-y box. The
/// buffers are reused when the shape is rebuilt.
/// </summary>
internal sealed class Shape2D
{
    private Vector2[] _points = new Vector2[4];
    /// <summary>
    /// Piece i runs from _starts[i] up to _starts[i + 1]. A triangle followed by a quad gives 0, 3,
    /// 7, so piece 1 is the four points from index 3.
    /// </summary>
    private int[] _starts = new int[2];
    private int _pointCount;

    public int PieceCount { get; private set; }

    public float Radius { get; private set; }

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    /// <summary>
    /// The span looks into the reused buffer, so it must not be held across a rebuild.
    /// </summary>
    public ReadOnlySpan<Vector2> Piece(int index) => _points.AsSpan(_starts[index], _starts[index + 1] - _starts[index]);

    public void Begin(float radius)
    {
        _pointCount = 0;
        PieceCount = 0;
        _starts[0] = 0;
        Radius = radius;
    }

    public void Add(Vector2 point)
    {
        if (_pointCount == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
        }

        _points[_pointCount++] = point;
    }

    public void EndPiece()
    {
        // No points were added since the last piece, so nothing is recorded and empty pieces
        // cannot arise.
        if (_starts[PieceCount] == _pointCount)
        {
            return;
        }

        // Closing a piece writes index PieceCount + 1, so the array needs PieceCount + 2 entries;
        // the second piece grows it from 2 to 4.
        if (PieceCount + 2 > _starts.Length)
        {
            Array.Resize(ref _starts, _starts.Length * 2);
        }

        _starts[++PieceCount] = _pointCount;
    }

    /// <summary>Computes the box; an empty shape gets an empty box at <paramref name="fallback"/>.</summary>
    public void Finish(Vector2 fallback)
    {
        if (_pointCount == 0)
        {
            // Without this the loop below would leave infinite, inverted bounds for the sort by
            // left edge to work with.
            Min = Max = fallback;
            return;
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < _pointCount; i++)
        {
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }

        // The radius widens the box on each side: one point at (1, 2) with radius 0.5 gives (0.5,
        // 1.5) to (1.5, 2.5).
        var r = new Vector2(Radius);
        Min = min - r;
        Max = max + r;
    }

    /// <summary>
    /// Edges that just meet count as overlapping, and tolerance allows a gap of that size on each
    /// axis.
    /// </summary>
    public bool BoxOverlaps(Shape2D other, float tolerance) =>
        Min.X <= other.Max.X + tolerance && Max.X >= other.Min.X - tolerance &&
        Min.Y <= other.Max.Y + tolerance && Max.Y >= other.Min.Y - tolerance;

    public bool BoxContains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Contains(Vector2 p)
    {
        if (!BoxContains(p))
        {
            return false;
        }

        for (var i = 0; i < PieceCount; i++)
        {
            if (Geometry2D.Contains(Piece(i), Radius, p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The deepest overlap between any piece of this shape and any piece of <paramref name="other"/>.</summary>
    public bool Collide(Shape2D other, float tolerance, out Vector2 normal, out float depth)
    {
        normal = default;
        // Starting at negative infinity lets the first reported pair win whatever its depth, even
        // when tolerance admits shapes that do not quite overlap.
        depth = float.NegativeInfinity;
        var found = false;
        for (var i = 0; i < PieceCount; i++)
        {
            for (var j = 0; j < other.PieceCount; j++)
            {
                if (Geometry2D.Collide(Piece(i), Radius, other.Piece(j), other.Radius, tolerance, out var n, out var d) && d > depth)
                {
                    found = true;
                    depth = d;
                    normal = n;
                }
            }
        }

        return found;
    }
}
