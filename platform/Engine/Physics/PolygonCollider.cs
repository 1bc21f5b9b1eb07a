using System.Numerics;

namespace Engine;

/// <summary>
/// A simple polygon through <see cref="Points"/> (local space, either winding, concave allowed),
/// moved by <see cref="Collider2D.Offset"/>. Concave outlines are split into triangles once, when the
/// points change. Fewer than three points make an empty shape that nothing hits.
/// </summary>
public sealed class PolygonCollider : Collider2D
{
    [Authored]
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    private readonly List<Vector2> _pieces = [];
    private readonly List<int> _pieceSizes = [];
    private Vector2[]? _splitFrom;

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = points.ToArray();
        ShapeChanged();
    }

    internal override void BuildShape(Shape2D shape, in Matrix4x4 localToWorld, Vector3 lossyScale)
    {
        SplitIfChanged();
        shape.Begin(0);
        var at = 0;
        foreach (var size in _pieceSizes)
        {
            for (var i = 0; i < size; i++)
            {
                shape.Add(ToWorld(_pieces[at + i] + Offset, localToWorld));
            }

            at += size;
            shape.EndPiece();
        }
    }

    private void SplitIfChanged()
    {
        // The points array is replaced, never edited, so its identity says whether to split again.
        if (ReferenceEquals(_splitFrom, _points))
        {
            return;
        }

        _splitFrom = _points;
        _pieces.Clear();
        _pieceSizes.Clear();
        var points = _points ?? [];
        if (points.Length < 3)
        {
            Log.Warning($"A polygon collider needs at least three points; it has {points.Length}.", this);

            return;
        }

        if (Geometry2D.IsConvex(points))
        {
            _pieces.AddRange(points);
            _pieceSizes.Add(points.Length);
            return;
        }

        Geometry2D.Triangulate(points, _pieces);
        for (var i = 0; i < _pieces.Count / 3; i++)
        {
            _pieceSizes.Add(3);
        }
    }
}
