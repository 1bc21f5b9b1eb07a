using System.Numerics;

namespace Engine;

/// <summary>
/// The geometry of a sprite placed by a transform: its world box and its screen quad. A flip mirrors
/// the sprite about its pivot, so it moves the bounds too when the pivot is off centre.
/// </summary>
public static class SpriteQuad
{
    public static Bounds WorldBounds(Sprite? sprite, Transform transform, bool flipX = false, bool flipY = false)
    {
        if (sprite is null)
        {
            return new Bounds(transform.Position, Vector3.Zero);
        }

        Corners(sprite, flipX, flipY, out var bl, out var br, out var tr, out var tl);
        var m = transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(bl, 0), m);
        var b = Vector3.Transform(new Vector3(br, 0), m);
        var c = Vector3.Transform(new Vector3(tr, 0), m);
        var d = Vector3.Transform(new Vector3(tl, 0), m);
        return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
    }

    /// <summary>The sprite as one quad; P0..P3 are where the image's bottom-left .. top-left corners land.</summary>
    public static DrawItem Make(
        in RenderView view,
        Sprite sprite,
        Transform transform,
        Color tint,
        Component owner,
        bool flipX = false,
        bool flipY = false,
        DrawItemKind kind = DrawItemKind.Quad,
        SpriteMaskInteraction mask = SpriteMaskInteraction.None,
        float alphaCutoff = 0f)
    {
        Corners(sprite, flipX, flipY, out var bl, out var br, out var tr, out var tl);
        var m = transform.LocalToWorld;
        var region = sprite.Region;
        return new DrawItem
        {
            Kind = kind,
            Image = sprite.Image,
            Source = new Rect(region.X, sprite.Image.Height - region.YMax, region.Width, region.Height),
            P0 = view.WorldToScreen(Vector3.Transform(new Vector3(bl, 0), m)),
            P1 = view.WorldToScreen(Vector3.Transform(new Vector3(br, 0), m)),
            P2 = view.WorldToScreen(Vector3.Transform(new Vector3(tr, 0), m)),
            P3 = view.WorldToScreen(Vector3.Transform(new Vector3(tl, 0), m)),
            Tint = tint,
            Mask = mask,
            AlphaCutoff = alphaCutoff,
            Owner = owner,
        };
    }

    /// <summary>Local positions of the image's corners, relative to the pivot, after flipping.</summary>
    private static void Corners(Sprite sprite, bool flipX, bool flipY, out Vector2 bl, out Vector2 br, out Vector2 tr, out Vector2 tl)
    {
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        if (flipX)
        {
            (x0, x1) = (-x0, -x1);
        }

        if (flipY)
        {
            (y0, y1) = (-y0, -y1);
        }

        bl = new Vector2(x0, y0);
        br = new Vector2(x1, y0);
        tr = new Vector2(x1, y1);
        tl = new Vector2(x0, y1);
    }
}
