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

        WorldCorners(sprite, transform, flipX, flipY, out var a, out var b, out var c, out var d);
        return BoundsOf(a, b, c, d);
    }

    /// <summary>Where the image's bottom-left .. top-left corners land in the world.</summary>
    public static void WorldCorners(Sprite sprite, Transform transform, bool flipX, bool flipY, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        Corners(sprite, flipX, flipY, out var bl, out var br, out var tr, out var tl);
        var m = transform.LocalToWorld;
        a = Vector3.Transform(new Vector3(bl, 0), m);
        b = Vector3.Transform(new Vector3(br, 0), m);
        c = Vector3.Transform(new Vector3(tr, 0), m);
        d = Vector3.Transform(new Vector3(tl, 0), m);
    }

    public static Bounds BoundsOf(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));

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
        WorldCorners(sprite, transform, flipX, flipY, out var a, out var b, out var c, out var d);
        return Make(view, sprite, a, b, c, d, tint, owner, kind, mask, alphaCutoff);
    }

    /// <summary>The sprite as one quad from its world corners (<see cref="WorldCorners"/>).</summary>
    public static DrawItem Make(
        in RenderView view,
        Sprite sprite,
        Vector3 a,
        Vector3 b,
        Vector3 c,
        Vector3 d,
        Color tint,
        Component owner,
        DrawItemKind kind = DrawItemKind.Quad,
        SpriteMaskInteraction mask = SpriteMaskInteraction.None,
        float alphaCutoff = 0f)
    {
        var region = sprite.Region;
        return new DrawItem
        {
            Kind = kind,
            Image = sprite.Image,
            Source = new Rect(region.X, sprite.Image.Height - region.YMax, region.Width, region.Height),
            P0 = view.WorldToScreen(a),
            P1 = view.WorldToScreen(b),
            P2 = view.WorldToScreen(c),
            P3 = view.WorldToScreen(d),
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
