/*
 * Keeps a non-negative size and turns it into one four-cornered world piece whenever the base
 * class finds its cached shape out of date.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider2D
{
    [Authored]
    private Vector2 _size = Vector2.One;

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
        var h = Vector2.Abs(_size) * 0.5f;
        var c = Offset;
        // Radius 0 keeps the corners sharp. The matrix already carries the scale, so lossyScale is
        // not applied again.
        shape.Begin(0);
        shape.Add(ToWorld(c + new Vector2(-h.X, -h.Y), localToWorld));
        shape.Add(ToWorld(c + new Vector2(h.X, -h.Y), localToWorld));
        shape.Add(ToWorld(c + new Vector2(h.X, h.Y), localToWorld));
        shape.Add(ToWorld(c + new Vector2(-h.X, h.Y), localToWorld));
        shape.EndPiece();
    }
}
