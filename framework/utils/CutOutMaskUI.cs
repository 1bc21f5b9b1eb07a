using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>
/// A UI picture with a hole: drawn over its rectangle except where the nearest rectangle mask above
/// it lies (a dark overlay around a highlighted button). The toolkit's masks are rectangles, so the
/// hole is the mask's box. Without a mask above it, it draws whole, like an image.
/// </summary>
public sealed class CutOutMaskUI : UiGraphic
{
    public Sprite? Sprite;

    protected override void Draw(UiDrawContext context)
    {
        var r = Rect.Rect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var tint = StateTint;
        var color = new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A * context.Alpha);
        if (color.A <= 0f)
        {
            return;
        }

        if (Hole(r) is not { } hole)
        {
            Piece(context, r, r, color);
            return;
        }

        Piece(context, r, new Rect(r.X, r.Y, r.Width, hole.Y - r.Y), color);
        Piece(context, r, new Rect(r.X, hole.YMax, r.Width, r.YMax - hole.YMax), color);
        Piece(context, r, new Rect(r.X, hole.Y, hole.X - r.X, hole.Height), color);
        Piece(context, r, new Rect(hole.XMax, hole.Y, r.XMax - hole.XMax, hole.Height), color);
    }

    /// <summary>The nearest mask's box in this rectangle's local space, cut to the rectangle; null without one.</summary>
    private Rect? Hole(Rect r)
    {
        var mask = Owner.Parent?.GetComponentInParent<UiRectMask>();
        if (mask is null || mask.GetComponent<UiRect>() is not { } maskRect)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        maskRect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Transform.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        min = Vector2.Clamp(min, r.Position, r.Position + r.Size);
        max = Vector2.Clamp(max, r.Position, r.Position + r.Size);
        return Engine.Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// One part of the picture, with the matching part of the sprite. Added without the mask's clip:
    /// the mask would cut away exactly what this draws.
    /// </summary>
    private void Piece(UiDrawContext context, Rect whole, Rect part, Color color)
    {
        if (part.Width <= 0 || part.Height <= 0)
        {
            return;
        }

        var u0 = (part.X - whole.X) / whole.Width;
        var v0 = (part.Y - whole.Y) / whole.Height;
        var u1 = (part.XMax - whole.X) / whole.Width;
        var v1 = (part.YMax - whole.Y) / whole.Height;
        context.List.Add(new DrawItem
        {
            Kind = DrawItemKind.Quad,
            Image = Sprite?.Image,
            Source = Sprite is null ? default : UiDrawContext.SpriteSource(Sprite, u0, v0, u1, v1),
            P0 = Rect.LocalToScreen(new Vector2(part.X, part.Y)),
            P1 = Rect.LocalToScreen(new Vector2(part.XMax, part.Y)),
            P2 = Rect.LocalToScreen(new Vector2(part.XMax, part.YMax)),
            P3 = Rect.LocalToScreen(new Vector2(part.X, part.YMax)),
            Tint = color,
        });
    }
}
