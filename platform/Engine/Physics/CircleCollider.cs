using System.Numerics;

namespace Engine;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>. A non-uniform scale keeps
/// it a circle, scaled by the larger of the x and y scales.
/// </summary>
public sealed class CircleCollider : Collider2D
{
    [Authored]
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShape(Shape2D shape, in Matrix4x4 localToWorld, Vector3 lossyScale)
    {
        var scale = MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        shape.Begin(MathF.Abs(_radius) * scale);
        shape.Add(ToWorld(Offset, localToWorld));
        shape.EndPiece();
    }
}
