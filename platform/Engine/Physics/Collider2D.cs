using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D shape on its object's physics layer, placed by the object's full transform (position,
/// rotation about z, scale) plus <see cref="Offset"/>. While enabled on an active object it is in
/// the physics world: the queries find it and the fixed step computes its contacts. The geometry
/// methods (<see cref="OverlapPoint"/>, <see cref="ClosestPoint"/>, <see cref="Overlaps"/>,
/// <see cref="Bounds"/>) answer for any collider, switched on or not.
/// </summary>
public abstract class Collider2D : Component
{
    [Authored]
    private Vector2 _offset;

    [Authored]
    private bool _isTrigger;

    [Authored]
    private int _layerOverridePriority;

    private readonly Shape2D _shape = new();
    private int _shapeVersion;
    private int _builtShapeVersion = -1;
    private int _builtTransformVersion = -1;
    private float _z;

    /// <summary>Shape centre in the object's local space (scaled and turned with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports trigger contacts and never pushes bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>A ranking number for game code that picks among overlapping colliders; the engine only keeps it.</summary>
    public int LayerOverridePriority
    {
        get => _layerOverridePriority;
        set => _layerOverridePriority = value;
    }

    /// <summary>The object's physics layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body on the same object, if any.</summary>
    public Body2D? Body => Owner.GetComponent<Body2D>();

    /// <summary>World box on x and y, with zero depth at the object's world z.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = Shape;
            var min = new Vector3(s.Min, _z);
            var max = new Vector3(s.Max, _z);
            return Bounds.FromMinMax(min, max);
        }
    }

    internal int PhysicsId { get; set; }

    internal bool InWorld { get; set; }

    internal Shape2D Shape
    {
        get
        {
            var t = Transform;
            if (t.Version != _builtTransformVersion || _shapeVersion != _builtShapeVersion)
            {
                _builtTransformVersion = t.Version;
                _builtShapeVersion = _shapeVersion;
                var m = t.LocalToWorld;
                _z = m.Translation.Z;
                BuildShape(_shape, m, t.LossyScale);
                _shape.Finish(new Vector2(m.Translation.X, m.Translation.Y));
            }

            return _shape;
        }
    }

    /// <summary>Whether the world point lies inside the shape, edges included.</summary>
    public bool OverlapPoint(Vector2 point) => Shape.Contains(point);

    /// <summary>The nearest point of the shape to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        var s = Shape;
        var best = point;
        var bestDist = float.PositiveInfinity;
        for (var i = 0; i < s.PieceCount; i++)
        {
            var q = Geometry2D.ClosestPoint(s.Piece(i), s.Radius, point);
            var d = Vector2.DistanceSquared(q, point);
            if (d < bestDist)
            {
                bestDist = d;
                best = q;
            }
        }

        return best;
    }

    /// <summary>Whether the two shapes overlap; touching counts.</summary>
    public bool Overlaps(Collider2D other) => Shape.Collide(other.Shape, Geometry2D.Epsilon, out _, out _);

    /// <summary>Distance between the two outlines; negative by the overlap depth when they overlap.</summary>
    public float Distance(Collider2D other)
    {
        var a = Shape;
        var b = other.Shape;
        var best = float.PositiveInfinity;
        for (var i = 0; i < a.PieceCount; i++)
        {
            for (var j = 0; j < b.PieceCount; j++)
            {
                best = MathF.Min(best, Geometry2D.Distance(a.Piece(i), a.Radius, b.Piece(j), b.Radius));
            }
        }

        return best;
    }

    /// <summary>Fills <paramref name="shape"/> with the world pieces, given the object's local-to-world matrix.</summary>
    internal abstract void BuildShape(Shape2D shape, in Matrix4x4 localToWorld, Vector3 lossyScale);

    /// <summary>Call when a field that changes the local shape changes.</summary>
    internal void ShapeChanged() => _shapeVersion++;

    protected sealed override void OnEnabled() => Runtime.Current.GetService<PhysicsWorld>().Add(this);

    protected sealed override void OnDisabled() => Runtime.Current.GetService<PhysicsWorld>().Remove(this);

    internal static Vector2 ToWorld(Vector2 local, in Matrix4x4 localToWorld)
    {
        var p = Vector3.Transform(new Vector3(local, 0), localToWorld);
        return new Vector2(p.X, p.Y);
    }
}
