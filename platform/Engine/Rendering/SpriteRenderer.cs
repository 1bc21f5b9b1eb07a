using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha, 0..1 per channel.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>World box of the sprite through the full transform; empty at the object's position without a sprite.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var local = Sprite.LocalBounds;
            var m = Transform.LocalToWorld;
            var min = local.Min;
            var max = local.Max;
            var a = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
            var box = new Bounds(a, Vector3.Zero);
            box = box.Encapsulate(Vector3.Transform(new Vector3(max.X, min.Y, 0), m));
            box = box.Encapsulate(Vector3.Transform(new Vector3(min.X, max.Y, 0), m));
            box = box.Encapsulate(Vector3.Transform(new Vector3(max.X, max.Y, 0), m));
            return box;
        }
    }
}
