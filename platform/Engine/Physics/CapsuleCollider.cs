using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule fitting a <see cref="Size"/> box around <see cref="Collider2D.Offset"/>: its round ends
/// lie on the longer side (vertical when height >= width, after the object's scale). When the sides
/// are equal it is a circle.
/// </summary>
public sealed class CapsuleCollider : Collider2D
{
    [Authored]
    private Vector2 _size = new(0.5f, 1f);

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShape(Shape2D shape, in Matrix4x4 localToWorld, Vector3 lossyScale)
    {
        var size = Vector2.Abs(_size) * new Vector2(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        var centre = ToWorld(Offset, localToWorld);
        var xAxis = new Vector2(localToWorld.M11, localToWorld.M12);
        xAxis = xAxis.LengthSquared() > 1e-12f ? Vector2.Normalize(xAxis) : Vector2.UnitX;
        var vertical = size.Y >= size.X;
        var axis = vertical ? Geometry2D.Perp(xAxis) : xAxis;
        var radius = (vertical ? size.X : size.Y) * 0.5f;
        var half = (vertical ? size.Y : size.X) * 0.5f - radius;
        shape.Begin(radius);
        if (half > Geometry2D.Epsilon)
        {
            shape.Add(centre - axis * half);
            shape.Add(centre + axis * half);
        }
        else
        {
            shape.Add(centre);
        }

        shape.EndPiece();
    }
}
