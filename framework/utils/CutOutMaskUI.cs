using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltra;

/// <summary>
/// A UI picture with a hole (a dark overlay around a highlighted button). Under an image mask
/// (<see cref="UiMask"/>) it draws with a copy of its material whose stencil comparison
/// "_StencilComp" is 6 (not equal), so it shows only outside the mask's shape. Under a rectangle mask
/// it is drawn around the mask's box instead. Without a mask above it, it draws whole, like an image.
/// </summary>
public sealed class CutOutMaskUI : UiGraphic
{
    private static readonly int StencilComp = Shader.PropertyToID(Engine.Material.StencilCompProperty);

    public Sprite? Sprite;

    private Engine.Material? _drawn;
    private Engine.Material? _drawnFrom;
    private int _drawnVersion;

    /// <summary>A fresh copy of the normal material with "_StencilComp" 6, made at every request.</summary>
    public override Engine.Material? MaterialForRendering
    {
        get
        {
            var copy = Material is { } normal ? new Engine.Material(normal) : new Engine.Material("UI Default");
            copy.SetInt(StencilComp, Engine.Material.CompareNotEqual);
            return copy;
        }
    }

    /// <summary>The same copy, kept for drawing and made again only when the material or its properties change.</summary>
    public override Engine.Material? MaterialForDrawing
    {
        get
        {
            var normal = Material;
            if (_drawn is null || !ReferenceEquals(normal, _drawnFrom) || (normal is not null && normal.Version != _drawnVersion))
            {
                _drawn = MaterialForRendering;
                _drawnFrom = normal;
                _drawnVersion = normal?.Version ?? 0;
            }

            return _drawn;
        }
    }

    protected override void Draw(UiDrawContext context)
    {
        var r = Rect.Rect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var tint = StateTint;
        var color = new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);
        if (color.A * context.Alpha <= 0f)
        {
            return;
        }

        if (NearestMask() is UiMask)
        {
            // The stencil cuts the shape out; the whole picture is drawn.
            context.AddQuad(r.Position, r.Position + r.Size, Sprite?.Image, Sprite is null ? default : UiDrawContext.SpriteSource(Sprite), color);
            return;
        }

        color = color with { A = color.A * context.Alpha };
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

    /// <summary>The nearest enabled image or rectangle mask above this object; null without one.</summary>
    private Component? NearestMask()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            // By index: enumerating the read-only list would box its enumerator every frame.
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is UiMask or UiRectMask && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest rectangle mask's box in this rectangle's local space, cut to the rectangle; null without one.</summary>
    private Rect? Hole(Rect r)
    {
        if (NearestMask() is not UiRectMask mask || mask.GetComponent<UiRect>() is not { } maskRect)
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
