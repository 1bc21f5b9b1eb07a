using System.Numerics;

namespace Engine;

/// <summary>
/// The affine map from a surface pixel index (x right, y down from the top row; integer values are
/// pixel centres) to world x-y, through the sprite's pivot, pixels per unit, the renderer's flips and
/// the object's full transform. Rendering projects onto the x-y plane, so z is dropped.
/// </summary>
internal readonly struct PixelMap
{
    public readonly float X0;
    public readonly float XdX;
    public readonly float XdY;
    public readonly float Y0;
    public readonly float YdX;
    public readonly float YdY;
    private readonly float _area;

    public PixelMap(PaintSurface surface, SpriteRenderer renderer, Matrix4x4 localToWorld)
    {
        var sprite = surface.PaintedSprite;
        var ppu = sprite.PixelsPerUnit;
        var fx = renderer.FlipX ? -1f : 1f;
        var fy = renderer.FlipY ? -1f : 1f;

        // Flips mirror about the pivot, as a negative scale would.
        var lx0 = (0.5f - sprite.Pivot.X * surface.Width) / ppu * fx;
        var ly0 = (surface.Height - 0.5f - sprite.Pivot.Y * surface.Height) / ppu * fy;
        var dlx = fx / ppu;
        var dly = -fy / ppu;
        var m = localToWorld;
        X0 = lx0 * m.M11 + ly0 * m.M21 + m.M41;
        Y0 = lx0 * m.M12 + ly0 * m.M22 + m.M42;
        XdX = dlx * m.M11;
        YdX = dlx * m.M12;
        XdY = dly * m.M21;
        YdY = dly * m.M22;

        // The pixel's area in 3D, to tell a sprite seen edge-on from a merely small one.
        var side = new Vector3(m.M11, m.M12, m.M13).Length() * MathF.Abs(dlx);
        var up = new Vector3(m.M21, m.M22, m.M23).Length() * MathF.Abs(dly);
        _area = side * up;
    }

    public float Determinant => XdX * YdY - XdY * YdX;

    /// <summary>True when the sprite is turned (almost) 90 degrees about x or y, or scaled to nothing.</summary>
    public bool IsEdgeOn => !(_area > 0f) || MathF.Abs(Determinant) < 1e-4f * _area;

    public Vector2 ToWorld(float x, float y) => new(X0 + XdX * x + XdY * y, Y0 + YdX * x + YdY * y);

    /// <summary>False when the sprite is seen edge-on (turned 90 degrees about x or y, or scaled to 0).</summary>
    public bool TryToPixel(Vector2 world, out Vector2 pixel)
    {
        var det = Determinant;
        if (IsEdgeOn)
        {
            pixel = default;
            return false;
        }

        var dx = world.X - X0;
        var dy = world.Y - Y0;
        pixel = new Vector2((YdY * dx - XdY * dy) / det, (-YdX * dx + XdX * dy) / det);
        return true;
    }
}
